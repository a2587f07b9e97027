using Engine;

namespace Game;

/// <summary>
/// The wheel's speed curve (seconds to degrees turned per physics step), authored in the built-in data, and the
/// turn it gives. The turn is counted in whole steps of the game's physics step, so the same curve always stops
/// at the same angle, whatever the frame rate and whatever the debug time scale does to the step.
/// </summary>
public sealed class LuckySpinCurve
{
    public const string Resource = "LuckySpinWheel";
    public const float Step = TimeHandler.FixedStep;

    public sealed class Key
    {
        public float time;
        public float value;
        public float inTangent;
        public float outTangent;
    }

    public sealed class Data
    {
        public Key[] speedCurve = [];
    }

    public static Curve Load()
    {
        if (FromData(Resources.Load<Data>(Resource)) is { } curve) return curve;
        Log.Error($"Resource '{Resource}' holds no speed curve; the wheel turns by a plain slowing curve");
        return Curve.EaseInOut(0, 20, 4, 0);
    }

    /// <summary>The authored keys as a curve; null without at least two keys.</summary>
    public static Curve? FromData(Data? data) =>
        data is null || data.speedCurve.Length < 2
            ? null
            : new Curve([.. data.speedCurve.Select(k => new Keyframe(k.time, k.value, k.inTangent, k.outTangent))]);

    /// <summary>The number of steps a spin takes: every step time from 0 up to the curve's last key, inclusive.</summary>
    public static int StepCount(Curve curve) => (int)Math.Floor(curve.LastKeyTime / Step + 1e-4) + 1;

    /// <summary>The wheel's angle after each step of a spin that starts at 0.</summary>
    public static IEnumerable<float> Angles(Curve curve)
    {
        double z = 0;
        int steps = StepCount(curve);
        for (int i = 0; i < steps; i++)
        {
            z += curve.Evaluate(i * Step);
            yield return LuckySpinGeometry.Normalise((float)(z % 360.0));
        }
    }

    /// <summary>The angle a spin ends at.</summary>
    public static float StopAngle(Curve curve) => Angles(curve).LastOrDefault();
}
