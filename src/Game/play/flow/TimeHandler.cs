using Engine;

namespace Game;

/// <summary>Freezes and resumes the game's time: physics first, then the clock, so no step runs in between.</summary>
public static class TimeHandler
{
    public const float FixedStep = 0.02f;

    public static void Pause()
    {
        Time.fixedDeltaTime = 0;
        Time.timeScale = 0;
    }

    public static void UnPause()
    {
        Time.fixedDeltaTime = FixedStep;
        Time.timeScale = 1;
    }
}
