namespace Engine;

/// <summary>
/// The display of a run without a window: a refresh rate that tests may set (60 by default), the renderer's
/// size (a request does not change it), and every request remembered for tests to read.
/// </summary>
public sealed class HeadlessDisplay : IDisplay
{
    private readonly Func<(int width, int height)> rendererSize;

    public HeadlessDisplay(IRenderer? renderer = null) =>
        rendererSize = renderer is null ? () => (0, 0) : () => (renderer.Width, renderer.Height);

    public int RefreshRate { get; set; } = 60;
    public int TargetFrameRate { get; private set; }
    public (int width, int height)? RequestedSize { get; private set; }
    public (int width, int height) Size => rendererSize();

    public void SetTargetFrameRate(int fps) => TargetFrameRate = fps;

    public void SetSize(int width, int height) => RequestedSize = (width, height);
}
