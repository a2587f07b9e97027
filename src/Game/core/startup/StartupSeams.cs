namespace Game.StartUp;

/// <summary>
/// Calls from arriving home into parts of the game that are built later: the level orchestrator starts the
/// first level, the sound controller plays the menu music. Each part sets its seam when it lands.
/// </summary>
public static class StartupSeams
{
    /// <summary>Starts the main mode's saved level (the first, for a new player); unset until level play exists.</summary>
    public static Action? StartFirstLevel;

    public static Action? PlayMenuTheme;

    public static void Reset()
    {
        StartFirstLevel = null;
        PlayMenuTheme = null;
    }
}
