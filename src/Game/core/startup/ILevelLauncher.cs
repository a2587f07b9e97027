namespace Game;

/// <summary>
/// Level play as the start-up and the home reach it: it starts the first level, starts a session, and tells
/// when a level's controller has loaded. Registered by <see cref="PlayWiring"/>; a run without level play
/// (the home's own tests) has none, and the home stays open.
/// </summary>
public interface ILevelLauncher
{
    /// <summary>Starts the main mode's saved level (the first, for a new player).</summary>
    void StartFirstLevel();

    /// <summary>Starts a level with the session (its mode, level and round).</summary>
    Task StartLevel(LevelSession session);

    /// <summary>Runs <paramref name="onLoaded"/> each time a level has loaded, until the returned removal is called.</summary>
    Action ListenGameLoaded(Action onLoaded);
}
