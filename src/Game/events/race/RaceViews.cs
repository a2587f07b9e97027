using System.Globalization;
using DataManagement;
using Engine;
using Game;
using Service;

/// <summary>The race's time left, redrawn every second while the race runs; "Ended" once its end time has passed.</summary>
public sealed class RaceTimeView : Behaviour
{
    public const string EndedText = "Ended";

    public Text? timeText;
    /// <summary>The text around the time ("{0}" alone by default).</summary>
    public string format = "{0}";

    private TimerHandle? timer;

    protected override void OnEnable()
    {
        Refresh();
        timer = Timers.Every(1, Refresh, unscaled: true);
    }

    protected override void OnDisable()
    {
        timer?.Dispose();
        timer = null;
    }

    public void Refresh()
    {
        if (timeText is null || RaceService.Find()?.raceData is not { } data) return;
        if (data.GetRaceState() == ERaceState.InProgress)
        {
            int seconds = Math.Max(0, (int)(data.endTime - TimeManager.Now).TotalSeconds);
            timeText.text = string.Format(CultureInfo.InvariantCulture, format, Utility.GetTime(seconds, true));
            return;
        }
        timeText.text = EndedText;
        timer?.Dispose();
        timer = null;
    }
}

/// <summary>The races left today out of the day's races; hidden while the race is locked. Redrawn when a race is created.</summary>
public sealed class RaceAttendCountView : Behaviour
{
    public const string Format = "{0}/{1}";

    public Text? text;
    public Image? progressBar;
    /// <summary>The text around the count (<see cref="Format"/> by default).</summary>
    public string format = Format;

    protected override void OnEnable()
    {
        if (RaceService.Find()?.raceData is not { } data) return;
        this.While(() => data.onUpdated += Refresh, () => data.onUpdated -= Refresh);
        Refresh(data);
    }

    private void Refresh(RaceData data)
    {
        if (data.GetRaceState() == ERaceState.Lock)
        {
            gameObject.SetActive(false);
            return;
        }
        int open = RaceConfig.DailyOpenValue.GetInt(), left = Math.Max(0, open - data.totalAttendOfDay);
        if (text is not null) text.text = string.Format(CultureInfo.InvariantCulture, format, left, open);
        if (progressBar is not null) progressBar.fillAmount = open > 0 ? (float)left / open : 0;
    }
}
