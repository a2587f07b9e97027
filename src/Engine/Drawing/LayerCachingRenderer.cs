using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps the parts of the picture that do not change as layers, so a frame draws each of them with one copy
/// instead of all its shapes and glyphs again. The passes name the object whose calls follow
/// (<see cref="IRenderer.StartGroup"/>); the frame's calls are held until it ends, and each object's calls are
/// compared with its calls of the frame before. Objects whose calls stayed the same for a few frames, next
/// to one another in drawing order, make a run; a run of some size is drawn into a layer when it first
/// shows or when anything in it changed (its members, their order, any of their calls, the clip or the
/// camera they were drawn under), and from then on only copied. Everything else is drawn as it comes, in
/// order between the layers, so the picture is the same as drawn directly.
/// </summary>
public sealed class LayerCachingRenderer : IRenderer
{
    /// <summary>Frames an object's calls must repeat before it joins a layer.</summary>
    public const int SteadyFrames = 2;
    /// <summary>An object that changed this often must stay as it is for longer (a clock's second, a blink).</summary>
    public const int RestlessChanges = 3;
    public const int RestlessSteadyFrames = 90;
    /// <summary>A run of fewer calls is cheaper drawn than copied.</summary>
    public const int MinLayerCalls = 6;

    private readonly IRenderer inner;
    private readonly ILayerTarget target;
    private readonly int maxLayers;

    private struct Call
    {
        public DrawKind kind;
        public Vector2 a, b;
        public float f0, f1, f2, f3;
        public Color c0, c1;
        public RectF r0, r1;
        public object? obj;
        public string? text;
        public int pointStart, pointCount;
        public bool closed;
        // The state it was drawn under.
        public bool world;
        public Vector2 camera;
        public float ortho;
        public RectF clip;
        public bool clipped;
    }

    private struct Group
    {
        public object source;
        public int first, count;
        public int version, steady, changes;
        public int layer;
    }

    private sealed class Frame
    {
        public Call[] calls = new Call[256];
        public int callCount;
        public Vector2[] points = new Vector2[1024];
        public int pointCount;
        public Group[] groups = new Group[64];
        public int groupCount;
        public readonly Dictionary<object, int> bySource = new(ReferenceEqualityComparer.Instance);

        public void Clear()
        {
            callCount = pointCount = groupCount = 0;
            bySource.Clear();
        }
    }

    private Frame current = new(), previous = new();
    private int versions;
    private readonly List<(object source, int version)>[] layerMembers;
    private readonly List<(object source, int version)> runMembers = new();
    private readonly int[] runStart, runEnd;
    private readonly Stack<RectF> clips = new();
    private readonly object unnamed = new();
    private Color clear;
    private bool world;
    private Vector2 camera;
    private float ortho = 5;
    private int width = -1, height = -1;

    public LayerCachingRenderer(IRenderer inner, ILayerTarget target, int maxLayers = 6)
    {
        this.inner = inner;
        this.target = target;
        this.maxLayers = maxLayers;
        layerMembers = new List<(object, int)>[maxLayers];
        for (int i = 0; i < maxLayers; i++) layerMembers[i] = new();
        runStart = new int[maxLayers];
        runEnd = new int[maxLayers];
        layerUsed = new bool[maxLayers];
        layerDrawnAt = new long[maxLayers];
        Array.Fill(layerDrawnAt, long.MinValue / 2);
        runLayer = new int[maxLayers];
        runRedraw = new bool[maxLayers];
        layerArea = new RectF[maxLayers];
    }

    /// <summary>Layers drawn into during the last frame, and layers copied (for tests and the frame probe).</summary>
    public int LayersRedrawn { get; private set; }
    public int LayersCopied { get; private set; }
    /// <summary>Calls drawn directly in the last frame, not through a layer.</summary>
    public int DirectCalls { get; private set; }
    /// <summary>The objects whose calls were drawn directly in the last frame (the first few).</summary>
    public List<object> DirectSources { get; } = new();

    public int Width => inner.Width;
    public int Height => inner.Height;
    public float PixelsPerUnit => world ? CameraMath.PixelsPerUnit(ortho, Height) : 1f;

    public void BeginFrame(Color clearColor)
    {
        clear = clearColor;
        (current, previous) = (previous, current);
        current.Clear();
        clips.Clear();
        world = false;
        if (Width != width || Height != height)
        {
            // Layers of another size are drawn afresh.
            width = Width;
            height = Height;
            foreach (var m in layerMembers) m.Clear();
            Array.Fill(layerDrawnAt, long.MinValue / 2);
        }
    }

    public void StartGroup(object source)
    {
        var f = current;
        if (f.groupCount == f.groups.Length) Array.Resize(ref f.groups, f.groups.Length * 2);
        f.groups[f.groupCount++] = new Group { source = source, first = f.callCount };
    }

    public void BeginWorld(Vector2 cameraPosition, float orthographicSize)
    {
        world = true;
        camera = cameraPosition;
        ortho = orthographicSize;
    }

    public void EndWorld() => world = false;

    public void PushClip(RectF rect)
    {
        var r = world ? ToScreen(rect) : rect;
        if (clips.Count > 0) r = clips.Peek().Intersect(r);
        clips.Push(r);
    }

    public void PopClip()
    {
        if (clips.Count > 0) clips.Pop();
    }

    private RectF ToScreen(RectF w)
    {
        var topLeft = CameraMath.WorldToScreen(new Vector2(w.x, w.y + w.height), camera, ortho, Width, Height);
        float ppu = CameraMath.PixelsPerUnit(ortho, Height);
        return new RectF(topLeft.X, topLeft.Y, w.width * ppu, w.height * ppu);
    }

    private ref Call Add(DrawKind kind)
    {
        var f = current;
        if (f.groupCount == 0) StartGroup(unnamed);
        if (f.callCount == f.calls.Length) Array.Resize(ref f.calls, f.calls.Length * 2);
        ref var c = ref f.calls[f.callCount++];
        f.groups[f.groupCount - 1].count++;
        c = default;
        c.kind = kind;
        c.world = world;
        if (world)
        {
            c.camera = camera;
            c.ortho = ortho;
        }
        if (clips.Count > 0)
        {
            c.clipped = true;
            c.clip = clips.Peek();
        }
        return ref c;
    }

    private void AddPoints(ref Call c, ReadOnlySpan<Vector2> pts)
    {
        var f = current;
        if (f.pointCount + pts.Length > f.points.Length) Array.Resize(ref f.points, Math.Max(f.points.Length * 2, f.pointCount + pts.Length));
        pts.CopyTo(f.points.AsSpan(f.pointCount));
        c.pointStart = f.pointCount;
        c.pointCount = pts.Length;
        f.pointCount += pts.Length;
    }

    public void FillRect(Vector2 position, Vector2 size, Color color, float rotation = 0, Vector2 pivot = default)
    {
        ref var c = ref Add(DrawKind.FillRect);
        (c.a, c.b, c.c0, c.f0, c.r0) = (position, size, color, rotation, new RectF(pivot.X, pivot.Y, 0, 0));
    }

    public void OutlineRect(Vector2 position, Vector2 size, float thickness, Color color)
    {
        ref var c = ref Add(DrawKind.OutlineRect);
        (c.a, c.b, c.f0, c.c0) = (position, size, thickness, color);
    }

    public void FillRoundedRect(Vector2 position, Vector2 size, float radius, Color color)
    {
        ref var c = ref Add(DrawKind.FillRoundedRect);
        (c.a, c.b, c.f0, c.c0) = (position, size, radius, color);
    }

    public void OutlineRoundedRect(Vector2 position, Vector2 size, float radius, float thickness, Color color)
    {
        ref var c = ref Add(DrawKind.OutlineRoundedRect);
        (c.a, c.b, c.f0, c.f1, c.c0) = (position, size, radius, thickness, color);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        ref var c = ref Add(DrawKind.FillCircle);
        (c.a, c.f0, c.c0) = (center, radius, color);
    }

    public void Ring(Vector2 center, float innerRadius, float outerRadius, Color color, float startAngle = 0, float endAngle = 360)
    {
        ref var c = ref Add(DrawKind.Ring);
        (c.a, c.f0, c.f1, c.c0, c.f2, c.f3) = (center, innerRadius, outerRadius, color, startAngle, endAngle);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        ref var c = ref Add(DrawKind.FillPolygon);
        c.c0 = color;
        AddPoints(ref c, points);
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        ref var c = ref Add(DrawKind.Line);
        (c.a, c.b, c.f0, c.c0) = (from, to, thickness, color);
    }

    public void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color color, bool closed = false)
    {
        ref var c = ref Add(DrawKind.Polyline);
        (c.f0, c.c0, c.closed) = (thickness, color, closed);
        AddPoints(ref c, points);
    }

    public void FillGradientRect(Vector2 position, Vector2 size, Color top, Color bottom)
    {
        ref var c = ref Add(DrawKind.FillGradientRect);
        (c.a, c.b, c.c0, c.c1) = (position, size, top, bottom);
    }

    public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotation, Color tint)
    {
        ref var c = ref Add(DrawKind.Texture);
        (c.obj, c.r0, c.r1, c.a, c.f0, c.c0) = (texture, source, destination, origin, rotation, tint);
    }

    public void DrawText(Font? font, string text, Vector2 position, float size, Color color, float spacing = 0)
    {
        ref var c = ref Add(DrawKind.Text);
        (c.obj, c.text, c.a, c.f0, c.c0, c.f1) = (font, text, position, size, color, spacing);
    }

    public Vector2 ScreenToWorld(Vector2 screen, Vector2 cameraPosition, float orthographicSize) =>
        inner.ScreenToWorld(screen, cameraPosition, orthographicSize);

    public Vector2 WorldToScreen(Vector2 worldPoint, Vector2 cameraPosition, float orthographicSize) =>
        inner.WorldToScreen(worldPoint, cameraPosition, orthographicSize);

    // --- the frame's end: compare, draw the layers that changed, then the screen -------------------------

    public void EndFrame()
    {
        Compare();
        int runs = FindRuns();
        frameNumber++;
        inner.BeginFrame(clear);
        LayersRedrawn = LayersCopied = DirectCalls = 0;
        DirectSources.Clear();
        AssignLayers(runs);
        for (int k = 0; k < runs; k++)
        {
            if (runLayer[k] < 0 || !runRedraw[k]) continue;
            target.BeginLayer(runLayer[k]);
            Replay(runStart[k], runEnd[k]);
            Settle();
            target.EndLayer();
            LayersRedrawn++;
        }
        var groups = current.groups;
        int run = 0;
        for (int g = 0; g < current.groupCount; g++)
        {
            while (run < runs && runEnd[run] <= g) run++;
            if (run < runs && g == runStart[run] && runLayer[run] >= 0)
            {
                Settle();
                target.DrawLayer(runLayer[run], layerArea[runLayer[run]]);
                LayersCopied++;
                g = runEnd[run] - 1;
                continue;
            }
            Replay(g, g + 1);
            DirectCalls += groups[g].count;
            if (groups[g].count > 0 && DirectSources.Count < 32) DirectSources.Add(groups[g].source);
        }
        Settle();
        inner.EndFrame();
    }

    /// <summary>
    /// Gives each run the layer that holds it as it is; a run no layer holds gets a layer no run of this
    /// frame uses, one that was not drawn into in the last few frames, and at most one a frame (while the
    /// picture settles, runs change from frame to frame, and drawing them into layers each time would cost
    /// more than drawing them). A run without a layer is drawn as it comes.
    /// </summary>
    private void AssignLayers(int runs)
    {
        Array.Fill(layerUsed, false);
        for (int k = 0; k < runs; k++)
        {
            NoteMembers(k);
            runLayer[k] = -1;
            runRedraw[k] = false;
            for (int slot = 0; slot < maxLayers; slot++)
            {
                if (layerUsed[slot] || !SameMembers(layerMembers[slot])) continue;
                runLayer[k] = slot;
                layerUsed[slot] = true;
                break;
            }
        }
        bool drawnOne = false;
        for (int k = 0; k < runs && !drawnOne; k++)
        {
            if (runLayer[k] >= 0) continue;
            int best = -1;
            for (int slot = 0; slot < maxLayers; slot++)
            {
                if (layerUsed[slot] || frameNumber - layerDrawnAt[slot] < LayerRestFrames) continue;
                if (best < 0 || layerDrawnAt[slot] < layerDrawnAt[best]) best = slot;
            }
            if (best < 0) break;
            NoteMembers(k);
            layerMembers[best].Clear();
            layerMembers[best].AddRange(runMembers);
            layerDrawnAt[best] = frameNumber;
            layerArea[best] = Area(runStart[k], runEnd[k]);
            layerUsed[best] = true;
            runLayer[k] = best;
            runRedraw[k] = true;
            drawnOne = true;
        }
    }

    /// <summary>Frames a layer rests after it was drawn into before it is drawn into again for another run.</summary>
    public const int LayerRestFrames = 8;

    private long frameNumber;
    private readonly RectF[] layerArea;
    private readonly bool[] layerUsed;
    private readonly long[] layerDrawnAt;
    private readonly int[] runLayer;
    private readonly bool[] runRedraw;

    /// <summary>Each object's calls against its calls of the frame before: same, or a new version.</summary>
    private void Compare()
    {
        var f = current;
        for (int g = 0; g < f.groupCount; g++)
        {
            ref var group = ref f.groups[g];
            group.layer = -1;
            if (!f.bySource.TryAdd(group.source, g))
            {
                // Drawn twice in one frame: never kept.
                group.version = ++versions;
                continue;
            }
            bool known = previous.bySource.TryGetValue(group.source, out int p);
            if (known && SameCalls(in previous.groups[p], in group))
            {
                ref var before = ref previous.groups[p];
                group.version = before.version;
                group.steady = before.steady + 1;
                group.changes = before.changes;
            }
            else
            {
                group.version = ++versions;
                group.steady = 0;
                group.changes = known ? previous.groups[p].changes + 1 : 0;
            }
        }
    }

    private bool Steady(in Group g) =>
        g.count > 0 && g.steady >= (g.changes >= RestlessChanges ? RestlessSteadyFrames : SteadyFrames);

    /// <summary>Runs of steady objects next to one another, the largest first up to the layers there are; returns how many.</summary>
    private int FindRuns()
    {
        var f = current;
        int runs = 0;
        for (int g = 0; g < f.groupCount && runs < maxLayers;)
        {
            if (!Steady(in f.groups[g]))
            {
                g++;
                continue;
            }
            int start = g, calls = 0;
            // Empty groups (objects that drew nothing) do not break a run.
            while (g < f.groupCount && (Steady(in f.groups[g]) || f.groups[g].count == 0))
                calls += f.groups[g++].count;
            if (calls < MinLayerCalls) continue;
            runStart[runs] = start;
            runEnd[runs] = g;
            runs++;
        }
        return runs;
    }

    /// <summary>
    /// The screen pixels the calls of some groups can touch, a little wide (text by its measured size and
    /// half its height round it, every edge by two pixels), within their clips and the window, in whole pixels.
    /// </summary>
    private RectF Area(int firstGroup, int endGroup)
    {
        var f = current;
        int from = f.groups[firstGroup].first;
        int to = endGroup < f.groupCount ? f.groups[endGroup].first : f.callCount;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = from; i < to; i++)
        {
            var b = Bounds(f.calls[i], f.points);
            if (f.calls[i].clipped) b = b.Intersect(f.calls[i].clip);
            if (b.width <= 0 || b.height <= 0) continue;
            x0 = MathF.Min(x0, b.x);
            y0 = MathF.Min(y0, b.y);
            x1 = MathF.Max(x1, b.x + b.width);
            y1 = MathF.Max(y1, b.y + b.height);
        }
        x0 = MathF.Max(0, MathF.Floor(x0 - 2));
        y0 = MathF.Max(0, MathF.Floor(y0 - 2));
        x1 = MathF.Min(Width, MathF.Ceiling(x1 + 2));
        y1 = MathF.Min(Height, MathF.Ceiling(y1 + 2));
        return x1 > x0 && y1 > y0 ? new RectF(x0, y0, x1 - x0, y1 - y0) : default;
    }

    /// <summary>A screen rectangle round everything one call can draw.</summary>
    private RectF Bounds(Call c, Vector2[] points)
    {
        float ppu = c.world ? CameraMath.PixelsPerUnit(c.ortho, Height) : 1f;
        Vector2 Screen(Vector2 p) => c.world ? CameraMath.WorldToScreen(p, c.camera, c.ortho, Width, Height) : p;
        RectF Around(Vector2 centre, float radius)
        {
            var s = Screen(centre);
            float r = radius * ppu;
            return new RectF(s.X - r, s.Y - r, 2 * r, 2 * r);
        }
        switch (c.kind)
        {
            case DrawKind.FillRect or DrawKind.OutlineRect or DrawKind.FillRoundedRect or DrawKind.OutlineRoundedRect or DrawKind.FillGradientRect:
            {
                // Turned or not, a rectangle stays within the circle round its pivot that reaches its far corner.
                var pivot = c.kind == DrawKind.FillRect ? new Vector2(c.r0.x, c.r0.y) : Vector2.Zero;
                float reach = MathF.Max(pivot.Length(), (c.b - pivot).Length());
                reach = MathF.Max(reach, MathF.Max(new Vector2(pivot.X, c.b.Y - pivot.Y).Length(), new Vector2(c.b.X - pivot.X, pivot.Y).Length()));
                float pad = c.kind is DrawKind.OutlineRect or DrawKind.OutlineRoundedRect ? (c.kind == DrawKind.OutlineRect ? c.f0 : c.f1) : 0;
                return Around(c.a + pivot, reach + pad);
            }
            case DrawKind.FillCircle: return Around(c.a, c.f0);
            case DrawKind.Ring: return Around(c.a, MathF.Max(c.f0, c.f1));
            case DrawKind.Line:
            {
                var a = Screen(c.a);
                var b = Screen(c.b);
                float pad = MathF.Max(1, c.f0 * ppu);
                return new RectF(MathF.Min(a.X, b.X) - pad, MathF.Min(a.Y, b.Y) - pad, MathF.Abs(a.X - b.X) + 2 * pad, MathF.Abs(a.Y - b.Y) + 2 * pad);
            }
            case DrawKind.FillPolygon or DrawKind.Polyline:
            {
                if (c.pointCount == 0) return default;
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                for (int i = 0; i < c.pointCount; i++)
                {
                    var p = Screen(points[c.pointStart + i]);
                    (x0, y0, x1, y1) = (MathF.Min(x0, p.X), MathF.Min(y0, p.Y), MathF.Max(x1, p.X), MathF.Max(y1, p.Y));
                }
                float pad = c.kind == DrawKind.Polyline ? MathF.Max(1, c.f0 * ppu) : 0;
                return new RectF(x0 - pad, y0 - pad, x1 - x0 + 2 * pad, y1 - y0 + 2 * pad);
            }
            case DrawKind.Texture:
            {
                var d = c.r1;
                var pivot = c.a;
                var size = new Vector2(d.width, d.height);
                float reach = MathF.Max(MathF.Max(pivot.Length(), (size - pivot).Length()),
                    MathF.Max(new Vector2(pivot.X, size.Y - pivot.Y).Length(), new Vector2(size.X - pivot.X, pivot.Y).Length()));
                return Around(new Vector2(d.x, d.y) + pivot, reach);
            }
            case DrawKind.Text:
            {
                var size = TextMetrics.Measure((Font?)c.obj, c.text!, c.f0, c.f1);
                float pad = c.f0 / 2;
                // The text's top-left corner is its position in either space; in the world it runs down from it.
                var at = Screen(c.a);
                return new RectF(at.X - pad * ppu, at.Y - pad * ppu, (size.X + 2 * pad) * ppu, (size.Y + 2 * pad) * ppu);
            }
        }
        return new RectF(0, 0, Width, Height);
    }

    /// <summary>The objects of run <paramref name="k"/> with their versions, into <see cref="runMembers"/>.</summary>
    private void NoteMembers(int k)
    {
        runMembers.Clear();
        var f = current;
        for (int g = runStart[k]; g < runEnd[k]; g++)
            if (f.groups[g].count > 0) runMembers.Add((f.groups[g].source, f.groups[g].version));
    }

    private bool SameMembers(List<(object source, int version)> kept)
    {
        if (kept.Count != runMembers.Count) return false;
        for (int i = 0; i < kept.Count; i++)
            if (!ReferenceEquals(kept[i].source, runMembers[i].source) || kept[i].version != runMembers[i].version) return false;
        return true;
    }

    private bool SameCalls(in Group a, in Group b)
    {
        if (a.count != b.count) return false;
        for (int i = 0; i < a.count; i++)
            if (!SameCall(in previous.calls[a.first + i], previous.points, in current.calls[b.first + i], current.points)) return false;
        return true;
    }

    private static bool SameCall(in Call x, Vector2[] xp, in Call y, Vector2[] yp)
    {
        if (x.kind != y.kind || x.a != y.a || x.b != y.b || x.f0 != y.f0 || x.f1 != y.f1 || x.f2 != y.f2 || x.f3 != y.f3
            || x.c0 != y.c0 || x.c1 != y.c1 || x.r0 != y.r0 || x.r1 != y.r1 || !ReferenceEquals(x.obj, y.obj)
            || !string.Equals(x.text, y.text, StringComparison.Ordinal) || x.closed != y.closed || x.world != y.world
            || x.camera != y.camera || x.ortho != y.ortho || x.clipped != y.clipped || x.clip != y.clip || x.pointCount != y.pointCount)
            return false;
        return xp.AsSpan(x.pointStart, x.pointCount).SequenceEqual(yp.AsSpan(y.pointStart, y.pointCount));
    }

    // --- replaying into the backend ----------------------------------------------------------------------

    private bool innerWorld;
    private Vector2 innerCamera;
    private float innerOrtho;
    private bool innerClipped;
    private RectF innerClip;

    private void Replay(int firstGroup, int endGroup)
    {
        var f = current;
        if (firstGroup >= endGroup) return;
        int from = f.groups[firstGroup].first;
        int to = endGroup < f.groupCount ? f.groups[endGroup].first : f.callCount;
        for (int i = from; i < to; i++) Draw(in f.calls[i], f.points);
    }

    /// <summary>Leaves the backend in screen space without a clip.</summary>
    private void Settle()
    {
        if (innerWorld) inner.EndWorld();
        innerWorld = false;
        if (innerClipped) inner.PopClip();
        innerClipped = false;
    }

    private void Draw(in Call c, Vector2[] points)
    {
        if (c.clipped != innerClipped || (c.clipped && c.clip != innerClip))
        {
            // Clips are kept in screen pixels: pushed outside the world space.
            if (innerWorld) inner.EndWorld();
            innerWorld = false;
            if (innerClipped) inner.PopClip();
            innerClipped = c.clipped;
            innerClip = c.clip;
            if (c.clipped) inner.PushClip(c.clip);
        }
        if (c.world != innerWorld || (c.world && (c.camera != innerCamera || c.ortho != innerOrtho)))
        {
            if (innerWorld) inner.EndWorld();
            innerWorld = c.world;
            innerCamera = c.camera;
            innerOrtho = c.ortho;
            if (c.world) inner.BeginWorld(c.camera, c.ortho);
        }
        var pts = new ReadOnlySpan<Vector2>(points, c.pointStart, c.pointCount);
        switch (c.kind)
        {
            case DrawKind.FillRect: inner.FillRect(c.a, c.b, c.c0, c.f0, new Vector2(c.r0.x, c.r0.y)); break;
            case DrawKind.OutlineRect: inner.OutlineRect(c.a, c.b, c.f0, c.c0); break;
            case DrawKind.FillRoundedRect: inner.FillRoundedRect(c.a, c.b, c.f0, c.c0); break;
            case DrawKind.OutlineRoundedRect: inner.OutlineRoundedRect(c.a, c.b, c.f0, c.f1, c.c0); break;
            case DrawKind.FillCircle: inner.FillCircle(c.a, c.f0, c.c0); break;
            case DrawKind.Ring: inner.Ring(c.a, c.f0, c.f1, c.c0, c.f2, c.f3); break;
            case DrawKind.FillPolygon: inner.FillPolygon(pts, c.c0); break;
            case DrawKind.Line: inner.Line(c.a, c.b, c.f0, c.c0); break;
            case DrawKind.Polyline: inner.Polyline(pts, c.f0, c.c0, c.closed); break;
            case DrawKind.FillGradientRect: inner.FillGradientRect(c.a, c.b, c.c0, c.c1); break;
            case DrawKind.Texture: inner.DrawTexture((Texture)c.obj!, c.r0, c.r1, c.a, c.f0, c.c0); break;
            case DrawKind.Text: inner.DrawText((Font?)c.obj, c.text!, c.a, c.f0, c.c0, c.f1); break;
        }
    }
}
