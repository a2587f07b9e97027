using System.Numerics;
using Engine;

/// <summary>
/// One of a bomb's feedback players: its target swells and settles, and may rock, <see cref="repeats"/> times
/// of <see cref="duration"/> seconds each (or without end when <see cref="loop"/>), on the bomb's own time.
/// Playing again restarts it; the time multiplier speeds it up. Stopping puts the target back as it was.
/// </summary>
public sealed class BombFeedback : Behaviour
{
    public Transform? target;
    public float duration = 0.3f;
    public int repeats = 1;
    public bool loop;
    /// <summary>How much bigger the target grows at the height of a beat (0.2: a fifth).</summary>
    public float swell = 0.2f;
    /// <summary>How far the target rocks either way during a beat, in degrees.</summary>
    public float rock;
    public float timeMultiplier = 1;

    private float elapsed = -1;
    private Vector3 restScale;
    private float restRotation;

    public bool IsPlaying => elapsed >= 0;

    /// <summary>How many times the feedback has been started.</summary>
    public int Plays { get; private set; }

    public void Play(float multiplier = 1)
    {
        if (target is null) return;
        if (!IsPlaying)
        {
            restScale = target.localScale;
            restRotation = target.localRotation;
        }
        timeMultiplier = multiplier;
        elapsed = 0;
        Plays++;
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        elapsed = -1;
        if (target is null) return;
        target.localScale = restScale;
        target.localRotation = restRotation;
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (!IsPlaying || target is null) return;
        elapsed += Time.deltaTime * timeMultiplier;
        if (!loop && elapsed >= duration * repeats)
        {
            Stop();
            return;
        }
        float beat = duration > 0 ? elapsed % duration / duration : 1;
        target.localScale = restScale * (1 + swell * MathF.Sin(beat * MathF.PI));
        target.localRotation = restRotation + rock * MathF.Sin(beat * 2 * MathF.PI);
    }
}
