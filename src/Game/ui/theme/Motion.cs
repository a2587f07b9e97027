using Engine;

namespace UI;

/// <summary>The curves of the house motion: things pop or slide in within 0.2 to 0.35 s.</summary>
public static class Motion
{
    /// <summary>Opacity 0 to 1 over 0.2 s.</summary>
    public static Curve FadeIn => Curve.EaseInOut(0, 0, 0.2f, 1);

    /// <summary>Scale from 0.6 with a small overshoot, settled at 0.3 s.</summary>
    public static Curve PopIn => new(new Keyframe(0, 0.6f, 0, 5), new Keyframe(0.18f, 1.06f), new Keyframe(0.3f, 1f));

    /// <summary>A slide offset from 1 (out of place) to 0 over 0.25 s.</summary>
    public static Curve SlideIn => new(new Keyframe(0, 1, -6, -6), new Keyframe(0.25f, 0));

    /// <summary>An idle pulse for buttons that call for attention.</summary>
    public static Curve Pulse => new(new Keyframe(0, 1), new Keyframe(0.6f, 1.06f), new Keyframe(1.2f, 1));
}
