/*
 * Scales the x and y of the target's direct child "Content" along popUpCurve, forwards to show and
 * backwards to hide, one fixed step at a time. The inherited Show and Hide start these steps, and
 * a target without that child is left unchanged.
 */
using System.Numerics;
using Engine;

/// <summary>Scales the target's direct child "Content" along a curve (never the target itself).</summary>
public sealed class PopUpUIAnimation : UIAnimationClip
{
    public const string ContentHolder = "Content";

    /// <summary>
    /// Grows from 0.6, overshoots to 1.06 at 0.18 and settles at 1 at 0.3.
    /// </summary>
    public Curve popUpCurve = new(new Keyframe(0, 0.6f), new Keyframe(0.18f, 1.06f), new Keyframe(0.3f, 1f));

    public PopUpUIAnimation() { }

    public PopUpUIAnimation(Curve curve) => popUpCurve = curve;

    private static Transform? Content(GameObject target)
    {
        for (int i = 0; i < target.transform.childCount; i++)
            if (target.transform.GetChild(i).gameObject.name == ContentHolder) return target.transform.GetChild(i);
        return null;
    }

    protected override async Task ShowSteps(GameObject target, CancellationToken ct)
    {
        await Wait.NextFrame();
        // A target without content has nothing to scale; the clip simply ends.
        if (Content(target) is not { } content) return;
        // Depth is the curve's end value, 1 by default, so z holds still while x and y overshoot.
        float end = popUpCurve.LastKeyTime, depth = popUpCurve.Evaluate(end);
        for (float t = 0; t < end; t += StepLength)
        {
            float s = popUpCurve.Evaluate(t);
            content.localScale = new Vector3(s, s, depth);
            await Wait.NextFixedStep(ct);
        }
        float last = popUpCurve.Evaluate(end);
        // The loop stops short of the end, so the resting scale is applied here.
        content.localScale = new Vector3(last, last, depth);
    }

    protected override async Task HideSteps(GameObject target, CancellationToken ct)
    {
        if (Content(target) is not { } content) return;
        for (float t = popUpCurve.LastKeyTime; t >= 0; t -= StepLength)
        {
            float s = popUpCurve.Evaluate(t);
            // Z stays 0 after a hide until ShowSteps writes depth again.
            content.localScale = new Vector3(s, s, 0);
            await Wait.NextFixedStep(ct);
        }
    }
}
