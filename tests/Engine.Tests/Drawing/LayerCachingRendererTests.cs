using System.Numerics;

namespace Engine.Tests.Drawing;

/// <summary>
/// Kept layers: what reaches the backend frame by frame when three objects draw, a backdrop, a moving piece
/// and a label, each under its own group.
/// </summary>
public sealed class LayerCachingRendererTests
{
    /// <summary>The backend and its layers writing into one log, in the order the screen gets them.</summary>
    private sealed class Backend : NullRenderer, ILayerTarget
    {
        public readonly List<string> Log = new();
        private int inLayer = -1;

        public Backend() : base(540, 960) { }

        public override void BeginFrame(Color clear) => Log.Clear();
        public override void FillRect(Vector2 position, Vector2 size, Color color, float rotation = 0, Vector2 pivot = default) => Add($"rect {position.X:0.#}");
        public override void DrawText(Font? font, string text, Vector2 position, float size, Color color, float spacing = 0) => Add($"text {text}");
        public override void PushClip(RectF rect) => Add($"clip {rect.x:0}");
        public override void PopClip() => Add("unclip");
        public void BeginLayer(int slot) => inLayer = slot;
        public void EndLayer() => inLayer = -1;
        public void DrawLayer(int slot, RectF area) => Log.Add($"copy {slot}");
        private void Add(string line) => Log.Add(inLayer >= 0 ? $"into {inLayer}: {line}" : line);
    }

    private sealed class Scene
    {
        public readonly object Backdrop = new(), Piece = new(), Label = new();
        public float pieceX;
        public string label = "Level 60";

        public void Draw(IRenderer r)
        {
            r.BeginFrame(Color.black);
            r.StartGroup(Backdrop);
            for (int i = 0; i < 6; i++) r.FillRect(new Vector2(i, 0), Vector2.One, Color.white);
            r.StartGroup(Piece);
            r.FillRect(new Vector2(pieceX, 0), Vector2.One, Color.white);
            r.StartGroup(Label);
            r.PushClip(new RectF(7, 0, 100, 100));
            for (int i = 0; i < 5; i++) r.FillRect(new Vector2(100 + i, 0), Vector2.One, Color.white);
            r.DrawText(null, label, Vector2.Zero, 20, Color.white);
            r.PopClip();
            r.EndFrame();
        }
    }

    private static readonly string[] Backdrop = Enumerable.Range(0, 6).Select(i => $"rect {i}").ToArray();
    private static readonly string[] Label = ["clip 7", .. Enumerable.Range(100, 5).Select(i => $"rect {i}"), "text Level 60", "unclip"];

    [Fact]
    public void ASteadyPictureIsDrawnIntoItsLayersOnceAndThenOnlyCopiedWhatMovesDrawnBetweenThem()
    {
        var backend = new Backend();
        var layers = new LayerCachingRenderer(backend, backend);
        var scene = new Scene();
        for (int frame = 0; frame < LayerCachingRenderer.SteadyFrames; frame++, scene.pieceX++)
        {
            // Until they have held still, everything is drawn as it comes.
            scene.Draw(layers);
            Assert.Equal([.. Backdrop, $"rect {scene.pieceX}", .. Label], backend.Log);
        }
        // One layer is drawn into a frame: the backdrop's first, then the label's.
        scene.Draw(layers);
        Assert.Equal([.. Backdrop.Select(l => "into 0: " + l), "copy 0", $"rect {scene.pieceX}", .. Label], backend.Log);
        scene.pieceX++;
        scene.Draw(layers);
        Assert.Equal([.. Label.Select(l => "into 1: " + l), "copy 0", $"rect {scene.pieceX}", "copy 1"], backend.Log);
        for (int frame = 0; frame < 3; frame++)
        {
            scene.pieceX++;
            scene.Draw(layers);
            Assert.Equal(["copy 0", $"rect {scene.pieceX}", "copy 1"], backend.Log);
        }
    }

    [Fact]
    public void AChangedCallShowsInTheSameFrameAndTheLayerIsKeptAgainOnceItHoldsStill()
    {
        var backend = new Backend();
        var layers = new LayerCachingRenderer(backend, backend);
        var scene = new Scene();
        for (int frame = 0; frame < 5; frame++) scene.Draw(layers);
        Assert.Equal(["copy 0"], backend.Log);

        scene.label = "Level 61";
        scene.Draw(layers);
        // The label draws straight away; the backdrop and the piece, still the same, go into a layer of their own.
        Assert.Equal([.. Backdrop.Select(l => "into 1: " + l), "into 1: rect 0", "copy 1", .. Label.Select(l => l.Replace("60", "61"))], backend.Log);
        int redrawn = 0;
        for (int frame = 0; frame < LayerCachingRenderer.SteadyFrames + LayerCachingRenderer.LayerRestFrames; frame++)
        {
            scene.Draw(layers);
            redrawn += layers.LayersRedrawn;
            Assert.DoesNotContain(backend.Log, l => l.Contains("Level 60", StringComparison.Ordinal));
        }
        // Once the new label has held still, the whole picture is one layer again, drawn into once.
        Assert.Equal(1, redrawn);
        Assert.StartsWith("copy", Assert.Single(backend.Log), StringComparison.Ordinal);
    }
}
