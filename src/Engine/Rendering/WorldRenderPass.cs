namespace Engine;

/// <summary>
/// Draws the scene's <see cref="Renderer2D"/>s through every enabled camera in depth order, under the UI
/// canvases. The draw list is built by walking the hierarchy, then sorted by sorting layer, order in layer
/// and hierarchy order; a <see cref="SortingGroup"/> sorts its subtree as one entry. The list is kept from
/// frame to frame and built again only after something that shapes it has changed (<see cref="MarkStale"/>):
/// the hierarchy or sibling order, an object's active state, a renderer's or group's enabled state, its
/// layer or order, or the layers themselves.
/// </summary>
public sealed class WorldRenderPass : IRenderPass
{
    public const int PassOrder = 0;

    private readonly List<List<Entry>> pool = new();
    private readonly List<Camera> cameras = new();
    private readonly List<GameObject> roots = new();
    private readonly HashSet<Renderer2D> reported = new();
    private int rented;
    private List<Entry>? built;
    private bool stale = true;

    /// <summary>Says that the draw list no longer matches the world; the next frame builds it again.</summary>
    internal static void MarkStale() => Instance.stale = true;

    public static WorldRenderPass Instance { get; } = new();

    public int Order => PassOrder;

    /// <summary>Adds the pass to the pipeline (again after the pipeline was reset).</summary>
    public static void EnsureRegistered() => RenderPipeline.Add(Instance);

    private readonly record struct Entry(int Layer, int Order, int Sequence, Renderer2D? Renderer, List<Entry>? Group);

    private static readonly Comparison<Entry> byDrawOrder = (a, b) =>
        a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer)
        : a.Order != b.Order ? a.Order.CompareTo(b.Order)
        : a.Sequence.CompareTo(b.Sequence);

    public void Render(IRenderer renderer)
    {
        cameras.Clear();
        // Indexed loops here and below: a foreach over a read-only list boxes its enumerator.
        var all = Camera.allCameras;
        for (int i = 0; i < all.Count; i++)
            if (all[i].isActiveAndEnabled) cameras.Add(all[i]);
        if (cameras.Count == 0) return;
        // Stable by depth: cameras of equal depth keep the order they were enabled in. An insertion sort
        // in place, as the handful of cameras is sorted every frame.
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            for (; j >= 0 && cameras[j].depth > c.depth; j--) cameras[j + 1] = cameras[j];
            cameras[j + 1] = c;
        }

        var top = CurrentDrawList();
        foreach (var camera in cameras)
        {
            renderer.BeginWorld(camera.Position2D, camera.orthographicSize);
            try
            {
                DrawList(renderer, top, camera.cullingMask);
            }
            finally
            {
                renderer.EndWorld();
            }
        }
    }

    /// <summary>The renderers in the order they are drawn, for tests and picking.</summary>
    public IReadOnlyList<Renderer2D> DrawOrder()
    {
        var result = new List<Renderer2D>();
        Flatten(CurrentDrawList(), result);
        return result;
    }

    private List<Entry> CurrentDrawList()
    {
        if (!stale && built is not null) return built;
        // Cleared first: a change made while the list is walked (an Awake, say) marks it stale again.
        stale = false;
        rented = 0;
        return built = BuildDrawList();
    }

    private List<Entry> BuildDrawList()
    {
        var top = Rent();
        int seq = 0;
        SceneManager.GetAllRootObjects(roots);
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], top, ref seq);
        roots.Clear();
        top.Sort(byDrawOrder);
        return top;
    }

    private void Collect(GameObject go, List<Entry> into, ref int seq)
    {
        if (!go.activeInHierarchy || go.destroyed) return;
        var target = into;
        var group = go.GetComponent<SortingGroup>();
        if (group is { isActiveAndEnabled: true })
        {
            target = Rent();
            into.Add(new Entry(SortingLayers.Order(group.sortingLayerName), group.sortingOrder, seq++, null, target));
        }
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Renderer2D { isActiveAndEnabled: true } r)
                target.Add(new Entry(SortingLayers.Order(r.sortingLayerName), r.sortingOrder, seq++, r, null));
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i).gameObject, target, ref seq);
        if (!ReferenceEquals(target, into)) target.Sort(byDrawOrder);
    }

    private void DrawList(IRenderer renderer, List<Entry> list, int cullingMask)
    {
        foreach (var e in list)
        {
            if (e.Group is not null)
            {
                DrawList(renderer, e.Group, cullingMask);
                continue;
            }
            var r = e.Renderer!;
            if ((cullingMask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            try
            {
                renderer.StartGroup(r);
                r.Draw(renderer);
            }
            catch (Exception ex)
            {
                // Once per renderer: a broken one would otherwise fill the log every frame.
                if (reported.Add(r)) Log.Exception(ex, $"{r.GetType().Name} on '{r.name}' failed to draw");
            }
        }
    }

    private static void Flatten(List<Entry> list, List<Renderer2D> into)
    {
        foreach (var e in list)
        {
            if (e.Group is not null) Flatten(e.Group, into);
            else into.Add(e.Renderer!);
        }
    }

    private List<Entry> Rent()
    {
        if (rented == pool.Count) pool.Add(new List<Entry>());
        var list = pool[rented++];
        list.Clear();
        return list;
    }

    internal void Reset()
    {
        pool.Clear();
        roots.Clear();
        reported.Clear();
        rented = 0;
        built = null;
        stale = true;
    }
}
