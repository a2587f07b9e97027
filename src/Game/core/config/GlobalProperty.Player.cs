using Service;

namespace Game;

public static partial class GlobalProperty
{
    private static PlayerDataService? playerDataService;

    /// <summary>The save-data service, found in the registry at first use and kept.</summary>
    public static PlayerDataService PlayerDataService => playerDataService ??= ServiceHandler.GetService<PlayerDataService>();

    public static string UserID => PlayerSave.userData.id ?? "";

    /// <summary>The 1-based level of the main mode: the saved 0-based level plus 1.</summary>
    public static int CurrentMainLevel => PlayerSave.playData.GetData(MainMode).level + 1;

    public static EGameState GameState => RunningSession is null ? EGameState.Idle : EGameState.InGame;

    /// <summary>The 1-based level being played, else the main level.</summary>
    public static int CurrentLevel => RunningSession is { } session ? session.level + 1 : CurrentMainLevel;

    /// <summary>The 1-based round being played, else 1.</summary>
    public static int CurrentRound => RunningSession is { } session ? session.round + 1 : 1;

    public static EGameMode CurrentMode => RunningSession is { } session ? session.mode : MainMode;

    private static (EGameMode mode, int level, int round)? RunningSession => Composition.Current.Find<ISessionSource>()?.Running;

    private static DataManagement.SavePackage PlayerSave =>
        PlayerDataService.PlayerSave ?? throw new InvalidOperationException("The save package is not loaded yet");
}
