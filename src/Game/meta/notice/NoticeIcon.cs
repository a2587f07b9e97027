using System.Numerics;
using Engine;
using UIHandler;

/// <summary>
/// A home button's pulsing red dot. Its flags, chosen in the template, pick the checks; every 2 s of game
/// time they are asked in order and the first that answers true lights the dot, none hides it. A check that
/// fails ends that pass and leaves the dot as it was. A tap on the button hides the dot until the next pass.
/// </summary>
public sealed class NoticeIcon : Behaviour
{
    [Flags]
    public enum NoticeType
    {
        None = 0,
        DailyReward = 2,
        CheckClaimSeasonPassReward = 4,
        SmartRaceReady = 8,
        AdventureNewLevel = 16,
        SmartRaceFinish = 32,
        HouseIntro = 64,
        NewHouseItem = 128,
        CheckClaimSeasonMissionReward = 256,
    }

    public const float Interval = 2f;
    public const float PulseStep = 0.12566371f;

    public Transform? _transform;
    public UIButton? mainButton;
    public Image? image;
    public NoticeType noticeType;
    public List<INoticeHandler> handler = new();
    public Vector3 scale = Vector3.One;
    public float a;

    private TimerHandle? timer;

    protected override void OnEnable()
    {
        image ??= GetComponent<Image>();
        SetActive(false);
        _transform = transform;
        mainButton ??= GetComponentInParent<UIButton>();
        handler = Checks(noticeType);
        if (mainButton is { } button) this.While(() => button.onClick.AddListener(Hide), () => button.onClick.RemoveListener(Hide));
        UpdateState();
        timer = Timers.Every(Interval, UpdateState);
    }

    protected override void OnDisable()
    {
        timer?.Dispose();
        timer = null;
    }

    /// <summary>One check per set flag, in ascending flag order; flags whose feature is not built give none.</summary>
    public static List<INoticeHandler> Checks(NoticeType flags)
    {
        var checks = new List<INoticeHandler>();
        foreach (var flag in Enum.GetValues<NoticeType>())
        {
            if (flag == NoticeType.None || !flags.HasFlag(flag)) continue;
            if (Check(flag) is { } check) checks.Add(check);
        }
        return checks;
    }

    private static INoticeHandler? Check(NoticeType flag) => flag switch
    {
        NoticeType.DailyReward => new NoticeCheckDailyReward(),
        NoticeType.AdventureNewLevel => new NoticeCheckAdventure(),
        NoticeType.HouseIntro => new NoticeHouseIntro(),
        NoticeType.CheckClaimSeasonPassReward => new NoticeCheckClaimSeasonPassReward(),
        NoticeType.CheckClaimSeasonMissionReward => new NoticeCheckClaimSeasonMissionReward(),
        NoticeType.SmartRaceReady => new NoticeCheckSmartRaceReady(),
        NoticeType.SmartRaceFinish => new NoticeCheckSmartRaceFinish(),
        NoticeType.NewHouseItem => new NoticeNewHouseItem(),
        _ => null,
    };

    protected override void Update()
    {
        if (_transform is null) return;
        float s = 1 + MathF.Sin(a) / 12;
        _transform.localScale = new Vector3(s, s, scale.Z);
        a += PulseStep;
    }

    /// <summary>One polling pass: the checks in order, the first true lights the dot.</summary>
    public void UpdateState() => Poll().Forget();

    private async Task Poll()
    {
        try
        {
            foreach (var check in handler.ToArray())
            {
                if (!await check.CheckState()) continue;
                if (this.IsAlive()) SetActive(true);
                return;
            }
            if (this.IsAlive()) SetActive(false);
        }
        catch (Exception e)
        {
            // A check that keeps failing (a mode this build ships no data for) is said once, not every poll.
            if (reported.Add(e.Message)) Log.Warning($"A notice check of '{name}' failed ({e.Message}); the dot stays as it was");
        }
    }

    private readonly HashSet<string> reported = new();

    public void Hide() => SetActive(false);

    public void SetActive(bool value)
    {
        if (image is not null) image.enabled = value;
    }
}
