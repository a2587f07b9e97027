using Engine;
using Game;
using Service;
using UI;

/// <summary>The home page of the main menu, with the Play button: checks lives, builds the session of the next main level and starts it.</summary>
public sealed class HomePanel : Panel
{
    public const float PlayCoolDown = 1f;
    public const string LevelsComingSoon = "Levels are coming soon";

    public static HomePanel? Instance { get; private set; }

    /// <summary>Engine time of the last accepted Play press.</summary>
    public float time;

    public override void PostInit()
    {
        Instance = this;
        base.PostInit();
    }

    public void SetUp() => Show();

    /// <summary>Bound to the Play button.</summary>
    public void Play()
    {
        if (Time.time - time < PlayCoolDown) return;
        time = Time.time;
        LifeHandler.HasLife(OnLifeChecked, showOffer: true);
    }

    private void OnLifeChecked(bool allowed)
    {
        if (!allowed) return;
        if (Composition.Current.Find<ILevelLauncher>() is not { } launcher)
        {
            // Without level play wired in the home stays open, so the player is never left on an empty screen.
            Log.Warning("Play pressed, but no level launcher is set; staying home");
            MetaNotice.Show(LevelsComingSoon);
            return;
        }
        Close();
        Sound.Controller.Instance?.StopMusic();
        Sound.SoundData.Default?.PlayStartSFX();
        launcher.StartLevel(NextSession()).Forget();
    }

    /// <summary>The main mode's saved level and round; past the table's end a random level that does not advance the save.</summary>
    public static LevelSession NextSession()
    {
        var mode = GlobalProperty.MainMode;
        var saved = ServiceHandler.GetService<PlayerDataService>().PlayerSave!.playData.GetData(mode);
        var session = new LevelSession { GameMode = mode, Level = saved.level, SubLevel = saved.subLevel };
        int total = ServiceHandler.GetService<DatabaseService>().GetLevelData(mode).Total;
        if (saved.level + 1 > total)
        {
            session.Level = HomeRules.RandomLevel(total, Rng.Shared);
            session.isRandomLevel = true;
        }
        return session;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public static void ResetStatics() => Instance = null;
}
