namespace Game;

/// <summary>
/// Calls from the home screen into parts built apart: the level launcher starts a session, the level's
/// controller announces itself loaded. One set per run, in <see cref="Seams"/>.
/// </summary>
public sealed class HomeSeams
{
    /// <summary>Starts a level with the session (its mode, level and round); unset until level play exists.</summary>
    public Func<LevelSession, Task>? StartLevel;

    /// <summary>
    /// Adds an ordinary listener of the level-loaded event that runs the action and returns its removal. The
    /// event carries the level controller, whose type belongs to level play, so level play supplies this.
    /// </summary>
    public Func<Action, Action>? ListenGameLoaded;
}
