using System.Globalization;
using DataManagement;
using Engine;
using Game;
using Service;
using UI;

/// <summary>
/// The race panel: one lane per racer with its progress, redrawn and re-ranked every second, and the time left.
/// While the race runs: Play at home, Close inside a level. Once it is over: the player's place and a Finish
/// button; a rewarded place opens the gift box a second after the panel, and the panel ignores its buttons
/// meanwhile. Ending the race (the reward's claim, Finish) closes the panel.
/// </summary>
public sealed class DuckRacePanel : Panel
{
    public const string ReadyText = "Win {0} levels before the others reach the goal.\nRaces left today: {1}";
    public const string NoRaceLeftText = "No race left today. Come back tomorrow!";
    public const string RunningText = "Win levels to move ahead. The first three win prizes!";
    public const string TimeLeftFormat = "Time left {0}";
    public const string OverFormat = "You placed {0}!";
    public const float PlayCoolDown = 1f;
    public const int RewardDelayMs = 1000;

    public Text? infoText;
    public Text? timeText;
    public GameObject? playButton;
    public GameObject? closeButton;
    public GameObject? finishButton;
    public RaceBoard? board;
    public RaceService? raceService;
    public bool isBusy;
    /// <summary>Engine time of the last accepted Play press.</summary>
    public float time = float.NegativeInfinity;

    private IDisposable? timer;
    private bool rewardAsked;

    public override void PostInit()
    {
        raceService = RaceService.Find();
        base.PostInit();
    }

    protected override void OnEnable()
    {
        this.Listen(EventKey.OnRaceEnded, OnRaceEnded);
        base.OnEnable();
    }

    private void OnRaceEnded()
    {
        if (this.IsAlive() && isActiveAndEnabled) base.Close();
    }

    public void SetUp()
    {
        raceService ??= RaceService.Find();
        Show();
        Refresh();
        timer?.Dispose();
        timer = Timers.Every(1, Refresh, unscaled: true);
    }

    /// <summary>A second after the result shows, the gift box of the place; the panel is busy a second more.</summary>
    private async Task AskReward()
    {
        rewardAsked = isBusy = true;
        try
        {
            await Wait.Delay(RewardDelayMs, Clock.Unscaled);
            if (!this.IsAlive() || raceService?.MainPlayer is not { } player) return;
            raceService.GrantRewards(player.rank);
            await Wait.Delay(RewardDelayMs, Clock.Unscaled);
        }
        finally
        {
            isBusy = false;
        }
    }

    protected override void OnDisable()
    {
        timer?.Dispose();
        timer = null;
        base.OnDisable();
    }

    /// <summary>
    /// Closes the panel; a race past its end time ends with it, unless the place reward is still owed (it is
    /// offered again the next time the panel opens).
    /// </summary>
    public override void Close()
    {
        if (isBusy) return;
        base.Close();
        if (raceService is { raceData: { } data } race && race.State == ERaceState.Ended && race.OwedReward() is null) data.EndRace();
    }

    /// <summary>Bound to Finish: ends an over race, or offers its place reward when that is still owed.</summary>
    public void FinishRace()
    {
        if (isBusy || raceService is not { raceData: { } data } race) return;
        if (race.OwedReward() is not null && race.MainPlayer is { } player)
        {
            race.GrantRewards(player.rank);
            return;
        }
        if (data.racers.Count > 0) data.EndRace();
        Close();
    }

    /// <summary>Bound to Play: the next main level (a random one past the level table), once a life allows it.</summary>
    public void Play()
    {
        if (isBusy || Time.time - time < PlayCoolDown) return;
        time = Time.time;
        LifeHandler.HasLife(OnLifeChecked, showOffer: true);
    }

    private void OnLifeChecked(bool allowed)
    {
        if (!allowed || !this.IsAlive()) return;
        if (Composition.Current.Find<ILevelLauncher>() is not { } launcher)
        {
            MetaNotice.Show(HomePanel.LevelsComingSoon);
            return;
        }
        Close();
        if (HomePanel.Instance.IsAlive()) HomePanel.Instance!.Close();
        Sound.Controller.Instance?.StopMusic();
        Sound.SoundData.Default?.PlayStartSFX();
        launcher.StartLevel(HomePanel.NextSession()).Forget();
    }

    public void Refresh()
    {
        if (raceService is not { raceData: { } data, Rules: { } rules } race) return;
        bool over = race.IsOver;
        rules.CalculateRank();
        var racers = data.Racers().OrderBy(r => r.rank).ToList();
        bool running = racers.Count > 0;
        board?.Show(racers, race.PlayerId);
        var player = race.MainPlayer;
        if (infoText is not null)
        {
            var config = RaceConfig.Current();
            var left = Math.Max(0, config.DailyOpen - data.totalAttendOfDay);
            infoText.text = !running
                ? (rules.CanAttend ? string.Format(CultureInfo.InvariantCulture, ReadyText, config.RequireLevel, left) : NoRaceLeftText)
                : over && player is not null ? string.Format(CultureInfo.InvariantCulture, OverFormat, Place(player.rank + 1)) : RunningText;
        }
        timeText?.gameObject.SetActive(running && !over);
        bool inLevel = GlobalProperty.GameState == EGameState.InGame;
        playButton?.SetActive(running && !over && !inLevel);
        closeButton?.SetActive(!running || (!over && inLevel));
        finishButton?.SetActive(over);
        // The race may end while the panel is watched: the place reward comes as when it opens on a result.
        if (over && !rewardAsked && race.OwedReward() is not null) AskReward().Forget();
    }

    public static string Place(int place) => place switch
    {
        1 => "1st", 2 => "2nd", 3 => "3rd",
        _ => place.ToString(CultureInfo.InvariantCulture) + "th",
    };
}
