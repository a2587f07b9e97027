using Engine;

namespace Game;

/// <summary>
/// The scene's registry of tutorial targets by id, and the lift that draws a target above the rest of the
/// interface (a canvas of its own that overrides the sorting) and puts it back. Ids share an entry when their
/// hash codes match; the later registration wins.
/// </summary>
public sealed class TutObjectListHandler : Behaviour
{
    /// <summary>The order of a lifted target whose nearest canvas does not override the sorting.</summary>
    public const int DefaultFocusOrder = 135;

    public static TutObjectListHandler? Instance { get; private set; }

    public readonly Dictionary<int, GameObject> objects = new();

    // A registry: it keeps hearing its targets come and go while it is disabled, until it is destroyed.
    protected override void Awake()
    {
        this.While(() => TutObject.onTutObjectSpawned += OnSpawned, () => TutObject.onTutObjectSpawned -= OnSpawned, untilDestroyed: true);
        this.While(() => TutObject.onTutObjectDespawned += OnDespawned, () => TutObject.onTutObjectDespawned -= OnDespawned, untilDestroyed: true);
    }

    protected override void Start() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void OnSpawned(TutObject target)
    {
        if (target is null) return;
        objects[target.Id.GetHashCode()] = target.gameObject;
    }

    private void OnDespawned(TutObject target)
    {
        if (target is null) return;
        objects.Remove(target.Id.GetHashCode());
    }

    /// <summary>The registered object of an id.</summary>
    /// <exception cref="KeyNotFoundException">Nothing is registered under the id.</exception>
    public static GameObject GetObject(string id) =>
        Instance is { } handler && handler.objects.TryGetValue(id.GetHashCode(), out var go) && go.IsAlive()
            ? go
            : throw new KeyNotFoundException($"No tutorial target \"{id}\" is registered");

    /// <summary>Whether a live object is registered under the id.</summary>
    public static bool Has(string id) => Instance is { } handler && handler.objects.TryGetValue(id.GetHashCode(), out var go) && go.IsAlive();

    /// <summary>
    /// Shows or hides a target and, with <paramref name="useCanvas"/>, lifts it to <paramref name="overrideOrder"/>
    /// (-1: one above its canvas when that overrides the sorting, else <see cref="DefaultFocusOrder"/>); without, it
    /// drops any lift. An id that is not registered does nothing.
    /// </summary>
    public static void FocusOnObject(string objectID, bool active, int overrideOrder = -1, bool useCanvas = true)
    {
        if (!Has(objectID)) return;
        var go = GetObject(objectID);
        var found = go.GetComponentInParent<Canvas>();
        go.SetActive(active);
        if (!useCanvas)
        {
            RemoveLift(go);
            return;
        }
        int order = overrideOrder != -1 ? overrideOrder
            : found is { overrideSorting: true } ? found.sortingOrder + 1
            : DefaultFocusOrder;
        var canvas = go.GetComponent<Canvas>() ?? go.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = order;
    }

    /// <summary>Drops a target's lift and shows or hides it; an id that is not registered is nothing to do.</summary>
    public static void DefocusOnObject(string objectID, bool active)
    {
        if (!Has(objectID)) return;
        var go = GetObject(objectID);
        RemoveLift(go);
        go.SetActive(active);
    }

    /// <summary>The order a lifted target draws at, or null when it is not lifted.</summary>
    public static int? FocusOrder(string objectID) =>
        Has(objectID) && GetObject(objectID).GetComponent<Canvas>() is { overrideSorting: true, IsDestroyed: false } c ? c.sortingOrder : null;

    private static void RemoveLift(GameObject go)
    {
        // A root canvas is the screen itself, not a lift.
        if (go.GetComponent<Canvas>() is { } canvas && !canvas.isRootCanvas)
        {
            canvas.overrideSorting = false;
            // At once: a lift dropped and taken again in one frame (one step ending, the next starting) gets a
            // canvas of its own instead of the one still waiting to be destroyed.
            DestroyImmediate(canvas);
        }
    }

    public static void ResetStatics() => Instance = null;
}
