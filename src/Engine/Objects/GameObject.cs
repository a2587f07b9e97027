/*
 * Holds the component list and the active state of one node, and drives its behaviours' callbacks
 * from both. A new object starts as an active root handed to SceneManager. AddComponent and
 * SetActive lead to Behaviour.RefreshEnabledState, which runs Awake, OnEnable or OnDisable; while
 * World.Constructing is set they call World.DeferActivation instead. RefreshActive carries a
 * change down through the children. The component lookups walk the same list and skip destroyed
 * entries.
 */
namespace Engine;

/// <summary>A node of a scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    private bool activeSelfFlag = true;
    private string objectName;

    public GameObject(string name = "GameObject") : this(name, Type.EmptyTypes) { }

    /// <summary>
    /// Creates an object with the given components; a type derived from <see cref="Transform"/> among them
    /// (such as a rect transform) becomes its transform.
    /// </summary>
    public GameObject(string name, params Type[] componentTypes)
    {
        objectName = name;
        MainThread.Ensure("new GameObject");
        // The first transform type listed wins, and the loop below skips any further one without
        // an error; with none listed a plain Transform is made. The transform takes index 0 of
        // components.
        var transformType = componentTypes.FirstOrDefault(t => typeof(Transform).IsAssignableFrom(t)) ?? typeof(Transform);
        transform = (Transform)Activator.CreateInstance(transformType)!;
        transform.Attach(this);
        components.Add(transform);
        // Set directly, as a new object has no parent and its own flag is on. It must precede the
        // AddComponent calls, whose RefreshEnabledState reads it to decide whether Awake runs.
        activeInHierarchy = true;
        SceneManager.AddRoot(this);
        foreach (var t in componentTypes)
            if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
    }

    public override string name
    {
        get => objectName;
        set => objectName = value;
    }

    public Transform transform { get; }
    public string tag { get; set; } = "Untagged";
    public int layer
    {
        get => layerValue;
        set
        {
            if (layerValue == value) return;
            layerValue = value;
            LayerStamp++;
        }
    }

    private int layerValue;

    /// <summary>Counts changes of any object's layer; the physics sync looks at layers only after one.</summary>
    internal static long LayerStamp;
    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy { get; private set; }
    public Scene? scene { get; internal set; }
    public GameObject gameObject => this;

    /// <summary>The template this object was built from, so it can be instantiated again.</summary>
    public Template? SourceTemplate { get; internal set; }

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed) return;
        MainThread.Ensure("SetActive");
        activeSelfFlag = value;
        RefreshActive();
    }

    /// <summary>Recomputes the hierarchy-active flag after a change of the own flag or the parent.</summary>
    internal void RefreshActive()
    {
        var parent = transform.parent;
        // Reads the parent's stored flag, so a node must store its own before its children are
        // visited. A child switched off by its own flag gets false both before and after a
        // parent's change, returns at the next line and leaves its subtree untouched.
        bool now = activeSelfFlag && (parent is null || parent.gameObject.activeInHierarchy);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        WorldRenderPass.MarkStale();
        if (World.Constructing)
        {
            World.DeferActivation(this);
        }
        else
        {
            // Goes by index because Awake or OnEnable may add components to this list, which would
            // make a foreach throw; the loop then reaches the added ones too.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Behaviour b) b.RefreshEnabledState();
        }
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        MainThread.Ensure("AddComponent");
        if (destroyed) throw new InvalidOperationException($"cannot add {type.Name} to destroyed object '{name}'");
        if (typeof(Transform).IsAssignableFrom(type))
            throw new InvalidOperationException($"'{name}' already has a transform; pass a transform type to the GameObject constructor instead");
        var c = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"cannot create component {type.Name}"));
        // Attach comes before the refresh below, since Awake may already read gameObject or
        // transform.
        c.Attach(this);
        components.Add(c);
        if (c is Behaviour b)
        {
            GameLoop.Current?.World.Register(b);
            // Outside construction, Awake and OnEnable of an active object run here, before the
            // caller gets the component, so values set on the result come too late for them. On an
            // inactive object both wait for activation.
            if (World.Constructing) World.DeferActivation(this);
            else b.RefreshEnabledState();
        }
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        // T may be an interface or a base class; the earliest added live match wins.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when the result is false, although its type is not nullable.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive node hides its whole subtree unless includeInactive is set. Otherwise the
        // search goes depth first: this object, then child 0 with all its descendants, then child
        // 1.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and, unlike the downward searches, ignores the active
        // state.
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds a root object of any loaded scene by name.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var go in SceneManager.AllRootObjects())
        {
            // The name must match exactly, case included, and an object inactive in the hierarchy
            // is not returned.
            if (go.name == name && go.activeInHierarchy) return go;
            var t = go.transform.FindDeep(name);
            if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
        }
        return null;
    }
}
