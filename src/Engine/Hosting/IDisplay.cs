namespace Engine;

/// <summary>
/// What the game may ask of the display it runs on: the refresh rate, a frame-rate cap and the window's size.
/// The host that creates the loop hands one in; <see cref="GameLoop.Display"/> reaches it.
/// </summary>
public interface IDisplay
{
    /// <summary>The refresh rate of the monitor the window is on, in hertz.</summary>
    int RefreshRate { get; }

    /// <summary>The frame rate asked for last; 0 before the first request.</summary>
    int TargetFrameRate { get; }

    /// <summary>Caps the frame rate at <paramref name="fps"/> frames a second (0 or less: uncapped).</summary>
    void SetTargetFrameRate(int fps);

    /// <summary>The size of the drawing area in pixels.</summary>
    (int width, int height) Size { get; }

    /// <summary>The size asked for last, or none.</summary>
    (int width, int height)? RequestedSize { get; }

    /// <summary>Asks for a drawing area of this size; the host may fit it to the monitor.</summary>
    void SetSize(int width, int height);

    /// <summary>
    /// What the window shows now, as a texture at the drawing area's own resolution; none where nothing is
    /// drawn (a headless run). The texture stays loaded for the run.
    /// </summary>
    Texture? CaptureScreen() => null;
}
