using System.Globalization;
using DataManagement;
using Engine;
using Service;
using UI;

/// <summary>
/// The race panel's board: a lane per racer, in the order of their places; a lane with no racer hides. The
/// start and goal levels show when the board has labels for them.
/// </summary>
public sealed class RaceBoard : Behaviour
{
    public const string LevelFormat = "Lv.{0}";

    public List<RacerBoardMarker> lanes = [];
    public RaceData? raceData;
    public Text? startLevelText;
    public Text? endLevelText;

    protected override void OnEnable()
    {
        raceData = RaceService.Find()?.raceData;
        if (raceData is null) return;
        if (startLevelText is not null) startLevelText.text = string.Format(CultureInfo.InvariantCulture, LevelFormat, raceData.levelStart);
        if (endLevelText is not null) endLevelText.text = string.Format(CultureInfo.InvariantCulture, LevelFormat, raceData.levelEnd);
    }

    /// <summary>Lane i shows the racer in place i (the list comes ordered by rank); spare lanes hide.</summary>
    public void Show(IReadOnlyList<Racer> byRank, string? playerId)
    {
        for (int i = 0; i < lanes.Count; i++)
        {
            if (i >= byRank.Count)
            {
                lanes[i].gameObject.SetActive(false);
                continue;
            }
            lanes[i].isPlayer = byRank[i].ID == playerId;
            lanes[i].SetUp(byRank[i]);
        }
    }
}

/// <summary>
/// One racer's lane on the board: its tag, a bar with the progress and "levels/required". When the panel opens
/// the bar slides up to its racer's progress from a tenth below; later changes ease in.
/// </summary>
public sealed class RacerBoardMarker : RacerMarker
{
    public const string ProgressFormat = "{0}/{1}";

    public float initMoveSpeed = 0.05f;
    public float initMoveRange = 0.1f;
    public Text? progressText;
    public RacerTag? racerTag;
    public Image? fill;
    public Image? background;
    public bool isPlayer;
    /// <summary>True while the bar still slides towards its racer's progress.</summary>
    public bool isBusy;

    private string? racerId;
    private bool entered;
    private float shown;
    private float target;

    protected override void OnEnable()
    {
        base.OnEnable();
        entered = false;
        racerId = null;
    }

    public override void SetUp(Racer racer)
    {
        if (racerTag is not null)
        {
            racerTag.isPlayer = isPlayer;
            racerTag.SetUp(racer);
            racerTag.SetRank(racer.rank);
        }
        base.SetUp(racer);
        // The first racer a lane shows slides in; another racer taking the lane over shows at once.
        if (!entered) shown = Math.Max(target - initMoveRange, 0);
        else if (racerId != racer.ID) shown = target;
        entered = true;
        racerId = racer.ID;
        isBusy = shown != target;
        if (fill is not null) fill.fillAmount = shown;
        if (background is not null) background.color = isPlayer ? Theme.CoinGold : Theme.PaperDeep;
    }

    public override void UpdateProgress()
    {
        if (racer is null) return;
        target = racer.totalRequireLevelToFinish > 0 ? Math.Clamp(racer.GetFinishPercentage(), 0, 1) : 0;
        if (progressText is not null)
            progressText.text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, racer.GetCurrentLevel(), racer.totalRequireLevelToFinish);
    }

    protected override void Update()
    {
        if (fill is null || shown == target) return;
        shown += (target - shown) * Math.Clamp(initMoveSpeed, 0, 1);
        if (Math.Abs(target - shown) < 0.002f) shown = target;
        isBusy = shown != target;
        fill.fillAmount = shown;
    }
}

/// <summary>A racer's name (plain text: names come from other players) after its place, and its place badge if any.</summary>
public sealed class RacerTag : Behaviour
{
    public Text? racerNameText;
    public RacerRank? rank;
    public Racer? racer;
    public bool isPlayer;

    private TimerHandle? timer;

    protected override void OnEnable() => timer = Timers.Every(1, () => { if (racer is not null) SetRank(racer.rank); }, unscaled: true);

    protected override void OnDisable()
    {
        timer?.Dispose();
        timer = null;
    }

    public void SetUp(Racer racer)
    {
        this.racer = racer;
        SetRank(RacerRank.NoPlace);
        gameObject.SetActive(true);
    }

    /// <summary>"2. name" once placed, the bare name before.</summary>
    public void SetRank(int place)
    {
        rank?.Set(place);
        if (racerNameText is null || racer is null) return;
        racerNameText.supportRichText = false;
        var name = isPlayer ? RacerMiniMarker.PlayerName : racer.userName;
        racerNameText.text = place is >= 0 and < RacerRank.NoPlace ? (place + 1).ToString(CultureInfo.InvariantCulture) + ". " + name : name;
    }
}
