using Engine;

namespace Game;

/// <summary>A level in play that can be paused as its pause button does; registered by the level's screen while it lives.</summary>
public interface ILevelPause
{
    /// <summary>Pauses the level with its pause panel up, when a level is in play and nothing is over its screen.</summary>
    void PauseLevel();
}

/// <summary>
/// The window losing its focus or being minimised pauses a level in play as the pause button does, so its clock
/// never runs while the player is away and the pause panel is up when they come back. Elsewhere (the home, a level's
/// end) nothing changes.
/// </summary>
public sealed class PauseOnLeave : Behaviour
{
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Pause();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Pause();
    }

    private static void Pause() => Composition.Current.Find<ILevelPause>()?.PauseLevel();
}
