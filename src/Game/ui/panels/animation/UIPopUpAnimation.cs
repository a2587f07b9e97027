using System.Numerics;
using Engine;

/// <summary>Scales its object up from nothing along a curve, after a delay, each time it is enabled.</summary>
public sealed class UIPopUpAnimation : Behaviour
{
    public Curve curve = new(new Keyframe(0, 0), new Keyframe(0.2f, 1.1f), new Keyframe(0.3f, 1f));
    /// <summary>Seconds of scaled game time before the scale-up.</summary>
    public float delay;

    protected override void OnEnable()
    {
        transform.localScale = Vector3.Zero;
        Play(cancellationToken).Forget();
    }

    private async Task Play(CancellationToken ct)
    {
        await Wait.Delay((int)(delay * 1000), Clock.Scaled, ct);
        float end = curve.LastKeyTime;
        for (float t = 0; ; t = Math.Min(t + Time.deltaTime, end))
        {
            float s = curve.Evaluate(t);
            transform.localScale = new Vector3(s, s, s);
            if (t >= end) return;
            await Wait.NextFrame(ct);
        }
    }
}
