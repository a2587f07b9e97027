using Engine;

/// <summary>
/// An opening and a closing animation applied to a target object, stepped on the fixed step so that it
/// stands still while the game clock is stopped. A target destroyed while a clip runs cancels the clip.
/// </summary>
public abstract class UIAnimationClip
{
    public virtual Task Show(GameObject target, CancellationTokenSource? source = null) => Run(target, source, ShowSteps);

    public virtual Task Hide(GameObject target, CancellationTokenSource? source = null) => Run(target, source, HideSteps);

    protected abstract Task ShowSteps(GameObject target, CancellationToken ct);

    protected abstract Task HideSteps(GameObject target, CancellationToken ct);

    /// <summary>The curve time that one step moves on: one fixed step of scaled game time.</summary>
    protected static float StepLength => Time.fixedDeltaTime;

    private static async Task Run(GameObject target, CancellationTokenSource? given, Func<GameObject, CancellationToken, Task> steps)
    {
        var source = given ?? new CancellationTokenSource();
        var watch = target.GetComponent<ClipTargetWatch>() ?? target.AddComponent<ClipTargetWatch>();
        // Watching ends with the clip, whichever way it ends.
        using var watching = watch.destroyCancellationToken.Register(static s => ((CancellationTokenSource)s!).Cancel(), source);
        source.Token.ThrowIfCancellationRequested();
        await steps(target, source.Token);
    }
}
