using Engine;

namespace Game.Transitioner;

/// <summary>A full-screen cover effect: covers the screen in a colour, then uncovers it; each hides its own object.</summary>
public abstract class TransitionUI : Behaviour
{
    public virtual void Init() { }

    public abstract Task Trigger(Color color, float fadeInDuration);

    public abstract Task Release(float fadeOutDuration);

    /// <summary>
    /// Steps <paramref name="apply"/> once a frame on unscaled time with t/d (or 1 - t/d when uncovering),
    /// starting at the curve's start value, and ends with the end value.
    /// </summary>
    protected static async Task Animate(float duration, bool uncover, Action<float> apply, CancellationToken ct)
    {
        float t = 0f;
        while (t < duration)
        {
            apply(uncover ? 1f - t / duration : t / duration);
            await Wait.NextFrame(ct);
            t += Time.unscaledDeltaTime;
        }
        apply(uncover ? 0f : 1f);
    }
}
