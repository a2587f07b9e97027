using Engine;
using DataManagement;
using Game;
using Service;

/// <summary>The level texts the trackers send: level numbers padded to three figures, and the running session.</summary>
internal static class TrackerTexts
{
    public const string True = "True";
    public const string False = "False";

    public static string Flag(bool value) => value ? True : False;

    /// <summary>The main mode's 1-based level, padded ("007").</summary>
    public static string MainLevel() => GlobalProperty.CurrentMainLevel.ConvertToLevelFormat(3);

    /// <summary>The running level's 1-based number, padded; none outside a level.</summary>
    public static string SessionLevel(LevelSession session) => (session.Level + 1).ConvertToLevelFormat(3);

    /// <summary>The saved 0-based level of the bolt mode, padded, as it stands ("0000" for none).</summary>
    public static string SavedLevel() => Save().playData.GetData(EGameMode.Normal).level.ConvertToLevelFormat(3);

    /// <summary>The session of the level being played; none outside a level.</summary>
    public static LevelSession? RunningSession() =>
        Controller.Instance?.gameController is { } controller && controller.IsAlive() ? controller.Session : null;

    /// <summary>The 1-based level directly followed by the 1-based round: level 12, round 2 gives "122".</summary>
    public static string LevelAndRound(int levelIndex, int roundIndex) =>
        string.Concat((levelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            (roundIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static SavePackage Save() =>
        ServiceHandler.GetService<PlayerDataService>().PlayerSave ?? throw new InvalidOperationException("The save package is not loaded yet");

    /// <summary>Runs one send; analytics is best effort, so a failure inside is dropped.</summary>
    public static void Send(Action send)
    {
        try
        {
            send();
        }
        catch (Exception)
        {
            // Dropped on purpose: a report must never stop the game.
        }
    }

    /// <summary>Adds the running level, its 1-based round and the elapsed seconds of rounds 1 to 3.</summary>
    public static EventBuilder WithRounds(EventBuilder builder, LevelSession session)
    {
        var times = session.ElapsedTimes;
        return builder.Add("Level", SessionLevel(session))
            .Add("Round", session.SubLevel + 1)
            .Add("Round1", times.Length > 0 ? times[0] : 0)
            .Add("Round2", times.Length > 1 ? times[1] : 0)
            .Add("Round3", times.Length > 2 ? times[2] : 0);
    }

    /// <summary>
    /// The session of the level being set up. A level's first set-up is announced before its controller has
    /// been handed its session, with the controller's empty one; the level launcher holds the real one then.
    /// </summary>
    public static LevelSession LevelBeingSetUp(LevelSession announced) => Controller.Instance?.CurrentLevelSession ?? announced;
}
