using System.Numerics;
using Engine;

namespace App;

/// <summary>A small scene that shows the runtime works: shapes, a text and a dot that hops on a timer.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        var go = new GameObject("Demo");
        go.AddComponent<DemoView>();
    }
}

public sealed class DemoView : Behaviour, IRenderPass
{
    private static readonly Color[] palette =
    {
        Color.Hex("#E84A5F"), Color.Hex("#F6A623"), Color.Hex("#F8E71C"), Color.Hex("#7ED321"),
        Color.Hex("#2EC4B6"), Color.Hex("#4A90E2"), Color.Hex("#9B59B6"), Color.Hex("#FF7EB6"),
    };

    private TimerHandle? hop;
    private int step;

    public int Order => 0;

    protected override void OnEnable()
    {
        RenderPipeline.Add(this);
        hop = Timers.Every(0.5f, () => step++);
    }

    protected override void OnDisable()
    {
        RenderPipeline.Remove(this);
        hop?.Dispose();
    }

    public void Render(IRenderer r)
    {
        float w = r.Width, h = r.Height;
        r.FillGradientRect(Vector2.Zero, new Vector2(w, h), Color.Hex("#1E2A47"), Color.Hex("#2E3F6B"));
        var board = new Vector2(w * 0.1f, h * 0.3f);
        var size = new Vector2(w * 0.8f, h * 0.4f);
        r.FillRoundedRect(board + new Vector2(0, 8), size, 36, Color.black.WithAlpha(0.3f));
        r.FillRoundedRect(board, size, 36, Color.Hex("#8B5A2B"));
        r.OutlineRoundedRect(board, size, 36, 6, Color.Hex("#5E3A17"));
        for (int i = 0; i < palette.Length; i++)
        {
            float x = board.X + size.X * (i + 0.5f) / palette.Length;
            float y = board.Y + size.Y * (i % 2 == 0 ? 0.35f : 0.65f);
            r.FillCircle(new Vector2(x, y), size.X / 22, palette[i]);
            r.Ring(new Vector2(x, y), size.X / 40, size.X / 30, Color.white.WithAlpha(0.8f));
        }
        var dot = board + new Vector2(size.X * ((step % 8) + 0.5f) / 8, size.Y + 40);
        r.FillCircle(dot, 14, Color.Hex("#FFD54A"));
        r.DrawText(null, "Quilletry", new Vector2(w * 0.1f, h * 0.12f), h * 0.06f, Color.white);
        r.DrawText(null, $"frame {Time.frameCount}", new Vector2(w * 0.1f, h * 0.2f), h * 0.025f, Color.white.WithAlpha(0.7f));
    }
}
