using Engine;

namespace Game;

/// <summary>A picture of the screen as it stands.</summary>
public static class ScreenCapture
{
    /// <summary>The screen at its own resolution, or none where the run draws nothing.</summary>
    public static Texture? Capture() => GameLoop.Current?.Display.CaptureScreen();
}
