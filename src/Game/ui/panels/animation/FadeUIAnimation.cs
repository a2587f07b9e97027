/*
 * Drives the alpha of the target's canvas group along fadeCurve, forwards to show and backwards to
 * hide, one fixed step at a time. The inherited Show and Hide run these steps with a token whose
 * cancellation ends a loop early, leaving alpha where it stood.
 */
using Engine;

/// <summary>Fades the target with everything beneath it through its canvas group (added when missing).</summary>
public sealed class FadeUIAnimation : UIAnimationClip
{
    public Curve fadeCurve = Curve.EaseInOut(0, 0, 0.2f, 1);

    public FadeUIAnimation() { }

    public FadeUIAnimation(Curve curve) => fadeCurve = curve;

    private static CanvasGroup Group(GameObject target) => target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();

    protected override async Task ShowSteps(GameObject target, CancellationToken ct)
    {
        var group = Group(target);
        group.alpha = 0;
        await Wait.NextFrame(ct);
        float end = fadeCurve.LastKeyTime;
        for (float t = 0; t <= end; t += StepLength)
        {
            group.alpha = fadeCurve.Evaluate(t);
            await Wait.NextFixedStep(ct);
        }
        // Steps rarely land exactly on the end: with a step of 0.03 and an end of 0.2 the loop
        // stops after 0.18, so the final value is set here.
        group.alpha = fadeCurve.Evaluate(end);
    }

    protected override async Task HideSteps(GameObject target, CancellationToken ct)
    {
        var group = Group(target);
        for (float t = fadeCurve.LastKeyTime; t >= 0; t -= StepLength)
        {
            group.alpha = fadeCurve.Evaluate(t);
            await Wait.NextFixedStep(ct);
        }
        group.alpha = fadeCurve.Evaluate(0);
    }
}
