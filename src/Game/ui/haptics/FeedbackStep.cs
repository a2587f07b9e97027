using System.Numerics;

/// <summary>
/// One step of a feedback sequence. A step plays only while it is active and its type is authorised;
/// it may set <see cref="FeedbackDuration"/> so the sequence knows how long it lasts.
/// </summary>
public abstract class FeedbackStep
{
    public bool Active = true;

    /// <summary>Seconds of scaled time from the start of the sequence to this step.</summary>
    public float delay;

    public float FeedbackDuration { get; set; }

    protected FeedbackPlayer? Owner { get; private set; }

    /// <summary>The class-wide switch of the step's type.</summary>
    protected abstract bool TypeAuthorized { get; }

    public virtual void Initialization(FeedbackPlayer owner) => Owner = owner;

    public void Play(Vector3 position, float intensity = 1f)
    {
        if (Active && TypeAuthorized) CustomPlayFeedback(position, intensity);
    }

    protected abstract void CustomPlayFeedback(Vector3 position, float intensity);

    public virtual void OnDestroy() => Owner = null;
}
