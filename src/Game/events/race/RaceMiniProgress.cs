using System.Globalization;
using System.Numerics;
using DataManagement;
using Engine;
using Game;
using Game.Pooling;
using Service;
using UI;

/// <summary>
/// The race's compact strip: one small card per racer, placed by rank (first place at the left) and redrawn
/// every second; a new race rebuilds it. With no race running the strip stays hidden.
/// </summary>
public sealed class RaceMiniProgress : Behaviour
{
    public PoolHandler? racerPool;
    public RaceData? raceData;
    /// <summary>What the strip shows over and around its cards; shown only while a race runs.</summary>
    public GameObject? frame;

    /// <summary>Each racer's card, by racer id; filled by the last build.</summary>
    public readonly Dictionary<string, RacerMiniMarker> markers = [];

    private TimerHandle? timer;

    protected override void OnEnable()
    {
        raceData = RaceService.Find()?.raceData;
        if (raceData is { } data) this.While(() => data.onUpdated += OnUpdated, () => data.onUpdated -= OnUpdated);
        timer = Timers.Every(1, ReRank, unscaled: true);
        Build();
    }

    protected override void OnDisable()
    {
        timer?.Dispose();
        timer = null;
        markers.Clear();
    }

    private void OnUpdated(RaceData data) => Build();

    /// <summary>One card per racer of the record, in the record's order.</summary>
    public void Build()
    {
        racerPool?.Clear();
        markers.Clear();
        bool running = raceData is { racers.Count: > 0 } && racerPool is not null;
        frame?.SetActive(running);
        if (!running) return;
        foreach (var racer in raceData!.Racers())
        {
            var marker = racerPool!.Get(0).GetComponent<RacerMiniMarker>()
                ?? throw new InvalidOperationException("the strip's card template has no " + nameof(RacerMiniMarker));
            marker.isPlayer = racer.ID == RaceService.Find()?.PlayerId;
            marker.SetUp(racer);
            markers[racer.ID] = marker;
        }
        ReRank();
    }

    /// <summary>Ranks again; the cards' sibling order follows, the first place drawn last (on top).</summary>
    public void ReRank()
    {
        RaceService.Find()?.CalculateRank();
        var byRank = markers.Values.Where(m => m.racer is not null).OrderBy(m => m.racer!.rank).ToList();
        foreach (var marker in byRank) marker.transform.SetAsFirstSibling();
    }
}

/// <summary>One racer on a track: kept up to date every second while enabled.</summary>
public abstract class RacerMarker : Behaviour
{
    public RectTransform? rectTransform;
    /// <summary>The width of the marker's parent: the track's length, or one slot of a strip.</summary>
    public float boardSize;
    public Racer? racer;

    private TimerHandle? timer;

    protected override void OnEnable() => Measure();

    private void Measure()
    {
        rectTransform = transform as RectTransform;
        boardSize = (transform.parent as RectTransform)?.rect.width ?? 0;
    }

    protected override void OnDisable()
    {
        timer?.Dispose();
        timer = null;
    }

    public virtual void SetUp(Racer racer)
    {
        this.racer = racer;
        gameObject.SetActive(true);
        // A card taken from the pool this frame is enabled only at the next one.
        Measure();
        UpdateProgress();
        timer?.Dispose();
        timer = Timers.Every(1, UpdateProgress, unscaled: true);
    }

    public virtual void UpdateProgress() { }
}

/// <summary>A racer's card on the compact strip: its place badge, name and levels done out of those required.</summary>
public sealed class RacerMiniMarker : RacerMarker
{
    public const string ProgressFormat = "{0}/{1}";
    public const string PlayerName = "You";

    public Text? userNameText;
    public Text? progressText;
    public RacerRank? rank;
    public Image? board;
    public bool isPlayer;

    public override void SetUp(Racer racer)
    {
        if (board is not null) board.color = isPlayer ? Theme.CoinGold : Theme.PaperDeep;
        if (userNameText is not null)
        {
            // Names come from other players: plain text, never markup.
            userNameText.supportRichText = false;
            userNameText.text = isPlayer ? PlayerName : racer.userName;
        }
        base.SetUp(racer);
    }

    public override void UpdateProgress()
    {
        if (racer is null || rectTransform is null) return;
        rectTransform.anchoredPosition = new Vector2(boardSize * racer.rank, rectTransform.anchoredPosition.Y);
        if (progressText is not null)
            progressText.text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, racer.GetCurrentLevel(), racer.totalRequireLevelToFinish);
        rank?.Set(racer.rank);
    }
}

/// <summary>A place badge: "1"–"3" on gold, silver and bronze, a later place on plain paper, "-" for no place yet.</summary>
public sealed class RacerRank : Behaviour
{
    public const int NoPlace = 99;

    public Text? text;
    public Image? badge;
    public int shown = NoPlace;

    public void Set(int rank)
    {
        shown = rank;
        if (text is not null) text.text = rank is >= 0 and < NoPlace ? (rank + 1).ToString(CultureInfo.InvariantCulture) : "-";
        if (badge is not null)
            badge.color = rank switch
            {
                0 => Theme.CoinGold,
                1 => Silver,
                2 => Bronze,
                _ => Theme.Paper,
            };
    }

    public static readonly Color Silver = new(0.76f, 0.79f, 0.84f);
    public static readonly Color Bronze = new(0.8f, 0.5f, 0.2f);
}
