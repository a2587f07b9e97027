using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a screen-space UI tree. Its rectangle covers the window; canvas units are those of the
/// reference resolution (1080×1920), scaled to the window by a blend of the width and height ratios.
/// Canvases draw after the world in ascending <see cref="sortingOrder"/>, their children in hierarchy order.
/// A canvas nested in another is part of its parent unless it overrides the sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Order of the UI pass in the render pipeline: after the world, before overlays.</summary>
    public const int RenderOrder = 100;

    private static readonly List<Canvas> enabledCanvases = new();
    private static readonly List<Canvas> drawList = new();
    private static bool drawListDirty = true;
    private static int sequence;

    private int seq;
    private int sortingOrderV;
    private bool overrideSortingV;
    private (int w, int h, float s, Vector2 pivot) lastScreen;

    public Vector2 referenceResolution = new(1080, 1920);

    /// <summary>0 scales by the width ratio, 1 by the height ratio, between blends them logarithmically.</summary>
    public float matchWidthOrHeight = 1f;

    public int sortingOrder
    {
        get => sortingOrderV;
        set { sortingOrderV = value; drawListDirty = true; }
    }

    /// <summary>A nested canvas with this set draws on its own at its sorting order.</summary>
    public bool overrideSorting
    {
        get => overrideSortingV;
        set { overrideSortingV = value; drawListDirty = true; }
    }

    /// <summary>Screen pixels per canvas unit (of the root canvas).</summary>
    public float scaleFactor => isRootCanvas ? lastScreen.s == 0 ? 1 : lastScreen.s : rootCanvas.scaleFactor;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"canvas '{name}' needs a RectTransform: create it with new GameObject(name, typeof(RectTransform), typeof(Canvas))");

    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = transform.parent; p is not null; p = p.parent)
                if (p.gameObject.GetComponent<Canvas>() is { } found) c = found;
            return c;
        }
    }

    /// <summary>Enabled canvases that draw on their own, in draw order (lowest first).</summary>
    public static IReadOnlyList<Canvas> drawOrder => DrawList();

    /// <summary>The scale of a reference resolution in a window, blended by the match factor.</summary>
    public static float ScaleFor(Vector2 reference, float match, int width, int height)
    {
        if (reference.X <= 0 || reference.Y <= 0 || width <= 0 || height <= 0) return 1;
        float lw = MathF.Log2(width / reference.X), lh = MathF.Log2(height / reference.Y);
        return MathF.Pow(2, lw + (lh - lw) * Math.Clamp(match, 0, 1));
    }

    protected override void OnEnable()
    {
        if (transform is not RectTransform)
        {
            Log.Error($"canvas '{name}' has no RectTransform and will not draw");
            return;
        }
        if (seq == 0) seq = ++sequence;
        enabledCanvases.Add(this);
        drawListDirty = true;
        lastScreen = default;
        RenderPipeline.Add(CanvasRenderPass.Instance);
        // Fitted at once, so a tree built before the first frame already has its sizes.
        var (w, h) = ScreenSize();
        FitScreen(w, h);
    }

    protected override void OnDisable()
    {
        enabledCanvases.Remove(this);
        drawListDirty = true;
    }

    /// <summary>Fits a root canvas to the window; cheap when nothing changed.</summary>
    internal void FitScreen(int width, int height)
    {
        var rt = rectTransform;
        if (!isRootCanvas)
        {
            // Moved under another canvas: from now on an ordinary rectangle of that tree, without the
            // window scale it had as a root.
            if (rt.canvasSize is null) return;
            rt.canvasSize = null;
            lastScreen = default;
            rt.localScale = Vector3.One;
            rt.Refresh();
            return;
        }
        float s = ScaleFor(referenceResolution, matchWidthOrHeight, width, height);
        var key = (width, height, s, rt.pivot);
        if (key == lastScreen && rt.canvasSize is not null) return;
        lastScreen = key;
        rt.canvasSize = new Vector2(width / s, height / s);
        // Canvas space is y up; the flip in the scale turns it into screen pixels (y down).
        var at = new Vector3(width * rt.pivot.X, height * (1 - rt.pivot.Y), rt.localPosition.Z);
        if (rt.parent is null)
        {
            rt.localPosition = at;
            rt.localScale = new Vector3(s, -s, 1);
            rt.localRotation = 0;
        }
        else
        {
            var ps = rt.parent.lossyScale;
            rt.position = at;
            rt.rotation = 0;
            rt.localScale = new Vector3(s / (ps.X == 0 ? 1 : ps.X), -s / (ps.Y == 0 ? 1 : ps.Y), 1);
        }
        rt.Refresh();
    }

    /// <summary>The window size the UI lays out for: the running renderer's, else the reference resolution.</summary>
    internal static (int w, int h) ScreenSize()
    {
        var r = GameLoop.Current?.Renderer;
        return r is null ? (1080, 1920) : (r.Width, r.Height);
    }

    /// <summary>Fits every root canvas to the window and runs the layout groups and fitters of their trees.</summary>
    internal static void PrepareAll(int width, int height)
    {
        // Reparenting can turn a root canvas into a nested one; sorting a handful of canvases is cheap.
        drawListDirty = true;
        foreach (var c in enabledCanvases) c.FitScreen(width, height);
        foreach (var c in DrawList())
            if (c.isRootCanvas) UILayout.Rebuild(c.rectTransform);
    }

    internal static List<Canvas> DrawList()
    {
        if (!drawListDirty) return drawList;
        drawList.Clear();
        foreach (var c in enabledCanvases)
            if (c.isRootCanvas || c.overrideSortingV) drawList.Add(c);
        drawList.Sort((a, b) => a.sortingOrderV != b.sortingOrderV ? a.sortingOrderV.CompareTo(b.sortingOrderV) : a.seq.CompareTo(b.seq));
        drawListDirty = false;
        return drawList;
    }

    internal static void ResetStatics()
    {
        enabledCanvases.Clear();
        drawList.Clear();
        drawListDirty = true;
        sequence = 0;
    }
}
