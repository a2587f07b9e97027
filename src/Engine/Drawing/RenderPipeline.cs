namespace Engine;

/// <summary>One stage of drawing a frame (the world through the camera, then canvases, then overlays).</summary>
public interface IRenderPass
{
    /// <summary>Passes run in ascending order.</summary>
    int Order { get; }
    void Render(IRenderer renderer);
}

/// <summary>The passes that draw a frame; layers above the runtime add theirs.</summary>
public static class RenderPipeline
{
    private static readonly List<IRenderPass> passes = new();

    /// <summary>The colour a frame starts from when no camera is up; with one, its background colour.</summary>
    public static Color ClearColor { get; set; } = Color.Hex("#1E2A47");

    public static void Add(IRenderPass pass)
    {
        if (passes.Contains(pass)) return;
        passes.Add(pass);
        passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public static void Remove(IRenderPass pass) => passes.Remove(pass);

    public static void Render(IRenderer renderer)
    {
        renderer.BeginFrame(Camera.main?.backgroundColor ?? ClearColor);
        foreach (var pass in passes)
        {
            try
            {
                renderer.StartGroup(pass);
                pass.Render(renderer);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"render pass {pass.GetType().Name} failed");
            }
        }
        renderer.EndFrame();
    }

    internal static void Reset()
    {
        passes.Clear();
        ClearColor = Color.Hex("#1E2A47");
    }
}
