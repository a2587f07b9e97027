using Engine;

namespace TimeHandler;

/// <summary>
/// A developer's control of the game's time: slow motion, freeze and back to normal. The physics step follows the
/// time scale (0.02 s at scale 1). A frozen world is a paused one: scaled time and the fixed steps stand still, and
/// the physics step keeps its last length, so <see cref="Continue"/> or a new ratio picks up from there.
/// </summary>
public static class TimeControl
{
    public const float BaseStep = 0.02f;

    public delegate void OnTimeChanged(float timeScale);

    public static event OnTimeChanged? onTimeChanged;

    /// <summary>Time runs 1 / <paramref name="ratio"/> as fast (2 halves it); a ratio that is not above 0 changes nothing.</summary>
    public static void SetBulletTime(float ratio)
    {
        if (!(ratio > 0) || float.IsInfinity(ratio))
        {
            Log.Warning($"Bullet time needs a ratio above 0, not {ratio}; the time scale stays {Time.timeScale}");
            return;
        }
        Apply(1 / ratio);
    }

    public static void Freeze()
    {
        Time.timeScale = 0;
        onTimeChanged?.Invoke(0);
    }

    public static void Continue() => Apply(1);

    /// <summary>Forgets the listeners; the run's reset calls it.</summary>
    public static void Reset() => onTimeChanged = null;

    private static void Apply(float scale)
    {
        Time.timeScale = scale;
        Time.fixedDeltaTime = scale * BaseStep;
        onTimeChanged?.Invoke(scale);
    }
}
