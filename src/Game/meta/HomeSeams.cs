namespace Game;

/// <summary>
/// Calls from the home screen into parts built apart: the level launcher starts a session, the level's
/// controller announces itself loaded, the daily gift opens its screen. Each part sets its seam when it lands.
/// </summary>
public static class HomeSeams
{
    /// <summary>Starts a level with the session (its mode, level and round); unset until level play exists.</summary>
    public static Func<LevelSession, Task>? StartLevel;

    /// <summary>
    /// Adds an ordinary listener of the level-loaded event that runs the action and returns its removal. The
    /// event carries the level controller, whose type belongs to level play, so level play supplies this.
    /// </summary>
    public static Func<Action, Action>? ListenGameLoaded;

    /// <summary>Opens the daily gift screen; unset until the daily gift exists.</summary>
    public static Action? OpenDailyGift;

    public static void Reset()
    {
        OpenDailyGift = null;
        StartLevel = null;
        ListenGameLoaded = null;
    }
}
