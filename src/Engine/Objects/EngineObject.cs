using System.Numerics;

namespace Engine;

/// <summary>Base of everything that lives in a scene: game objects and their components.</summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyQueued;

    public abstract string name { get; set; }

    /// <summary>False once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed => destroyed;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys a game object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.destroyed || obj.destroyQueued) return;
        MainThread.Ensure("Destroy");
        obj.destroyQueued = true;
        if (GameLoop.Current is { } loop) loop.World.QueueDestroy(obj);
        else World.DestroyNow(obj);
    }

    /// <summary>Destroys at once, running OnDisable and OnDestroy now. For scene unloads and tests.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        MainThread.Ensure("DestroyImmediate");
        World.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (or the root of the given object) across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject
            ?? throw new ArgumentException("DontDestroyOnLoad takes a game object or a component");
        var root = go.transform.root.gameObject;
        SceneManager.MoveToPersistent(root);
    }

    /// <summary>Builds a new object from a template.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    /// <summary>Builds a copy of an object that was built from a template (the template is run again).</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var t = original.SourceTemplate
            ?? throw new NotSupportedException(
                $"Instantiate can only copy objects built from a template; '{original.name}' was built by hand. Register a template for it in the asset catalog.");
        return t.Instantiate(parent);
    }

    public static GameObject Instantiate(GameObject original, Vector3 position, float rotation, Transform? parent = null)
    {
        var go = Instantiate(original, parent);
        go.transform.position = position;
        go.transform.rotation = rotation;
        return go;
    }

    /// <summary>Copies the template object that carries <paramref name="original"/> and returns the same component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var go = Instantiate(original.gameObject, parent);
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"the copy of '{original.name}' has no {typeof(T).Name}");
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in SceneManager.AllRootObjects())
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            var found = go.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var go in SceneManager.AllRootObjects())
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            go.CollectInChildren(result, includeInactive);
        }
        return result;
    }
}

public static class EngineObjectExtensions
{
    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj is not null && !obj.destroyed;
}
