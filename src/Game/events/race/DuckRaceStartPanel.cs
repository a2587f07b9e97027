using System.Globalization;
using Engine;
using Game;
using Game.StartUp;
using Service;
using UI;

/// <summary>
/// The race's invitation: how long a race lasts, the races left today and Start, shown locked when none is
/// left. Start needs a connection; offline the no-internet notice shows and the panel stays.
/// </summary>
public sealed class DuckRaceStartPanel : Panel
{
    public const string DurationFormat = "Race time: {0}";
    public const string AttendFormat = "Races left today: {0}/{1}";
    public const float StartCoolDown = 1f;

    public static readonly ConfigValue RaceTimeConfig = new("RaceTimeLimit", "");

    public GameObject? startButton;
    public GameObject? lockedText;
    public Text? timeText;
    public Action? onStarted;
    /// <summary>Engine time of the last accepted Start press.</summary>
    public float time = float.NegativeInfinity;

    public void SetUp(Action onStarted)
    {
        this.onStarted = onStarted;
        bool canAttend = RaceService.Find()?.CanAttend ?? false;
        startButton?.SetActive(canAttend);
        lockedText?.SetActive(!canAttend);
        if (timeText is not null)
            timeText.text = string.Format(CultureInfo.InvariantCulture, DurationFormat, Utility.GetTime(Math.Max(0, RaceTimeConfig.GetInt()), true));
        Show();
    }

    /// <summary>Bound to Start.</summary>
    public void StartRace()
    {
        if (Time.time - time < StartCoolDown) return;
        time = Time.time;
        Begin().Forget();
    }

    private async Task Begin()
    {
        if (!await InternetVerifier.CheckInternetAndShowMessage() || !this.IsAlive()) return;
        var started = onStarted;
        onStarted = null;
        Close();
        started?.Invoke();
    }
}
