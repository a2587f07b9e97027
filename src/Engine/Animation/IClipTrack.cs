namespace Engine;

/// <summary>One animated property of a clip: it reads the clip time and writes the property.</summary>
public interface IClipTrack
{
    /// <summary>Time at which the track stops changing.</summary>
    float Length { get; }

    void Apply(float time, float clipDuration);
}

/// <summary>A curve from clip time to a number, written through a setter (a scale, an opacity, an angle).</summary>
public sealed class CurveTrack(Curve curve, Action<float> apply) : IClipTrack
{
    public Curve Curve { get; } = curve;
    public float Length => Curve.LastKeyTime;
    public void Apply(float time, float clipDuration) => apply(Curve.Evaluate(time));
}

/// <summary>A gradient spread over the whole clip (0 at the start, 1 at the end), written through a setter.</summary>
public sealed class GradientTrack(Gradient gradient, Action<Color> apply) : IClipTrack
{
    public Gradient Gradient { get; } = gradient;
    public float Length => 0;
    public void Apply(float time, float clipDuration) => apply(Gradient.Evaluate(clipDuration > 0 ? time / clipDuration : 1));
}
