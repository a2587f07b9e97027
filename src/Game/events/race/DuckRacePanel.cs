using System.Globalization;
using DataManagement;
using Engine;
using Game;
using Service;
using UI;

/// <summary>
/// The race panel. With no race: what the race is, today's races left and a Start button. During a race:
/// one lane per racer with its progress, redrawn every second, and the time left. When the race is over: the
/// player's place and a Claim button for the first three places (paid once), or Close to end it.
/// </summary>
public sealed class DuckRacePanel : Panel
{
    public const string ReadyText = "Win {0} levels before the others reach the goal.\nRaces left today: {1}";
    public const string NoRaceLeftText = "No race left today. Come back tomorrow!";
    public const string TimeLeftFormat = "Time left {0:mm\\:ss}";
    public const string OverFormat = "You placed {0}!";

    public Text? infoText;
    public Text? timeText;
    public GameObject? startButton;
    public GameObject? claimButton;
    public GameObject? closeRaceButton;
    public List<DuckRaceLane> lanes = [];

    private IDisposable? timer;

    private static RaceService? Race => RaceService.Find();

    public static async Task<DuckRacePanel> Open()
    {
        var panel = await PanelManager.Require().CreateAsync<DuckRacePanel>(UI.Key.RacePanel);
        panel.SetUp();
        return panel;
    }

    public void SetUp()
    {
        Refresh();
        timer?.Dispose();
        timer = Timers.Every(1, Refresh, unscaled: true);
        Show();
    }

    protected override void OnDisable()
    {
        timer?.Dispose();
        timer = null;
        base.OnDisable();
    }

    /// <summary>Bound to Start.</summary>
    public void StartRace()
    {
        if (Race?.StartRace() == true) Refresh();
    }

    /// <summary>Bound to Claim: pays the place reward once (a second press finds it paid) and closes.</summary>
    public void Claim()
    {
        Race?.Claim();
        Close();
    }

    /// <summary>Bound to the close button of a race without a reward: the race ends.</summary>
    public void EndRace()
    {
        if (Race?.raceData is { } data && data.racers.Count > 0) data.EndRace();
        Close();
    }

    public void Refresh()
    {
        if (Race is not { raceData: { } data, Rules: { } rules } race) return;
        var state = data.GetRaceState();
        bool over = data.racers.Count > 0 && (state == ERaceState.Ended || rules.CheckFinishState(race.PlayerId));
        rules.CalculateRank();
        var racers = data.Racers().OrderBy(r => r.rank).ToList();
        bool running = racers.Count > 0;
        for (int i = 0; i < lanes.Count; i++)
        {
            if (i < racers.Count) lanes[i].SetUp(racers[i], racers[i].ID == race.PlayerId);
            else lanes[i].gameObject.SetActive(false);
        }
        var player = race.MainPlayer;
        if (infoText is not null)
        {
            var left = Math.Max(0, RaceConfig.Current().DailyOpen - data.totalAttendOfDay);
            infoText.text = !running
                ? (rules.CanAttend ? string.Format(CultureInfo.InvariantCulture, ReadyText, RaceConfig.Current().RequireLevel, left) : NoRaceLeftText)
                : over && player is not null ? string.Format(CultureInfo.InvariantCulture, OverFormat, Place(player.rank + 1)) : "";
        }
        if (timeText is not null)
            timeText.text = running && !over ? string.Format(CultureInfo.InvariantCulture, TimeLeftFormat, Clamp(data.endTime - TimeManager.Now)) : "";
        startButton?.SetActive(!running && rules.CanAttend);
        bool rewarded = over && player is not null && player.rank < RaceRules.RewardedPlaces && !data.rankRewardPaid;
        claimButton?.SetActive(rewarded);
        closeRaceButton?.SetActive(over && !rewarded);
    }

    private static TimeSpan Clamp(TimeSpan left) => left < TimeSpan.Zero ? TimeSpan.Zero : left;

    public static string Place(int place) => place switch
    {
        1 => "1st", 2 => "2nd", 3 => "3rd",
        _ => place.ToString(CultureInfo.InvariantCulture) + "th",
    };
}

/// <summary>One racer's lane: the name (plain text), a bar with the progress and "levels/required".</summary>
public sealed class DuckRaceLane : Behaviour
{
    public Text? nameText;
    public Text? levelText;
    public Image? fill;
    public Image? background;

    public void SetUp(Racer racer, bool isPlayer)
    {
        gameObject.SetActive(true);
        if (nameText is not null)
        {
            nameText.supportRichText = false;
            nameText.text = (racer.rank + 1).ToString(CultureInfo.InvariantCulture) + ". " + (isPlayer ? "You" : racer.userName);
        }
        float progress = racer.totalRequireLevelToFinish > 0 ? Math.Clamp(racer.GetFinishPercentage(), 0, 1) : 0;
        if (fill is not null) fill.fillAmount = progress;
        if (levelText is not null)
            levelText.text = racer.GetCurrentLevel().ToString(CultureInfo.InvariantCulture) + "/" + racer.totalRequireLevelToFinish.ToString(CultureInfo.InvariantCulture);
        if (background is not null) background.color = isPlayer ? Theme.CoinGold : Theme.PaperDeep;
    }
}
