using System.Globalization;
using DataManagement;
using Engine;
using Game;
using Game.Seasons;
using Service;
using UI;

/// <summary>
/// A season screen: the season's name, picture and time left, the level progress, and one row per tier with
/// its free and VIP reward. It draws itself again when a token balance changes or the season rolls over, so
/// a screen opened before a roll-over never offers the old season's slots.
/// </summary>
public abstract class SeasonPanel : Panel
{
    public const string NoSeason = "No season is running right now.";

    public Text? titleText;
    public Text? timeText;
    public Text? levelText;
    public Text? progressText;
    public Image? progressBar;
    public Image? art;
    public RectTransform? artIcon;
    public RectTransform? content;
    public ScrollRect? scroll;
    public GameObject? buyButton;

    private ResourceData? resources;
    private SeasonFeature? subscribed;

    public abstract SeasonFeature Feature { get; }

    /// <summary>True while this feature's screens may show (its side of the switch-over date).</summary>
    protected abstract bool InItsPeriod();

    protected abstract string Title();

    protected abstract string TimeLeft();

    /// <summary>The picture: a colour and an icon.</summary>
    protected abstract (Color colour, EIcon icon) Picture();

    protected abstract string OfferKey { get; }

    public void SetUp()
    {
        if (!InItsPeriod() || Feature.IsReady)
        {
            if (Feature.IsReady) MetaNotice.Show(NoSeason);
            Destroy();
            return;
        }
        Redraw();
        Show();
        if (scroll is not null && content is not null)
            ScrollViewFocusFunctions.FocusAtPoint(scroll, new System.Numerics.Vector2(0, content.rect.height - SeasonTemplates.RowHeight * Math.Max(0, Feature.Reached())));
    }

    protected override void OnEnable()
    {
        if (ServiceHandler.Instance is null || ServiceHandler.GetService<PlayerDataService>().PlayerSave is not { } save) return;
        resources = save.resourceData;
        resources.onUpdated += OnBalance;
        subscribed = Feature;
        subscribed.RolledOver += Redraw;
    }

    protected override void OnDisable()
    {
        if (resources is not null) resources.onUpdated -= OnBalance;
        if (subscribed is not null) subscribed.RolledOver -= Redraw;
        resources = null;
        subscribed = null;
    }

    private void OnBalance(EResource type, int value, int previous)
    {
        if (type == EResource.ScrewToken || type == Feature.Token) Redraw();
    }

    /// <summary>Bound to the VIP button: the offer of this season.</summary>
    public void OpenOffer() => SeasonOfferPanel.Open(OfferKey, Feature);

    public void Redraw()
    {
        if (Feature.IsReady || content is null) return;
        var requirements = Feature.Requirements();
        int balance = Feature.ScrewTokens;
        var (level, done, span, fill) = SeasonRules.LevelProgress(requirements, balance);
        if (titleText is not null) titleText.text = Title();
        if (timeText is not null) timeText.text = TimeLeft();
        if (levelText is not null) levelText.text = level.ToString(CultureInfo.InvariantCulture);
        if (progressText is not null) progressText.text = $"{done}/{span}";
        if (progressBar is not null) progressBar.fillAmount = fill;
        var (colour, icon) = Picture();
        if (art is not null) art.color = colour;
        if (artIcon is not null)
        {
            for (int i = artIcon.childCount - 1; i >= 0; i--) Destroy(artIcon.GetChild(i).gameObject);
            Ui.Icon(icon, 150, Color.white).rect.SetParent(artIcon, false);
        }
        buyButton?.SetActive(Resources.Get(Feature.Token) == 0 && Feature.VipLocked());
        for (int i = content.childCount - 1; i >= 0; i--) Destroy(content.GetChild(i).gameObject);
        int reached = Feature.Reached();
        var rows = Feature.Slots();
        content.sizeDelta = new System.Numerics.Vector2(content.sizeDelta.X, SeasonTemplates.RowHeight * rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = SeasonTemplates.Row(this, i, requirements[i], i < reached, rows[i]);
            row.rect.SetParent(content, false);
            row.Anchor(top: 0).At(0, -SeasonTemplates.RowHeight * (i + 0.5f));
        }
    }

    private static ResourceData Resources => ServiceHandler.GetService<PlayerDataService>().PlayerSave!.resourceData;
}

public sealed class SeasonPassPanel : SeasonPanel
{
    public override SeasonFeature Feature => SeasonPassHandler.Feature;

    protected override bool InItsPeriod() => TimeManager.Now.Ticks < GlobalProperty.SeasonMissionTriggerDate;

    protected override string Title() => SeasonRules.QuarterNames[SeasonRules.Quarter(TimeManager.Now)].ToUpperInvariant() + " SEASON";

    protected override string TimeLeft()
    {
        var season = SeasonPassFeature.Created() ?? TimeManager.Now;
        return SeasonRules.TimeLeft(SeasonRules.QuarterEnd(season) - TimeManager.Now);
    }

    protected override (Color colour, EIcon icon) Picture() => SeasonTemplates.PassPictures[SeasonRules.Quarter(TimeManager.Now)];

    protected override string OfferKey => UI.Key.SeasonPassOfferPanel;
}

public sealed class SeasonMissionPanel : SeasonPanel
{
    public static readonly ConfigValue Titles = new("SeasonMissionTitle", "");

    public override SeasonFeature Feature => SeasonMissionHandler.Feature;

    protected override bool InItsPeriod() => TimeManager.Now.Ticks > GlobalProperty.SeasonMissionTriggerDate;

    protected override string Title() => SeasonTitle(Titles.GetString(), SeasonMissionHandler.Feature.SeasonIndex, SeasonMissionHandler.Feature.IsReady);

    /// <summary>Title number s modulo their count; "SeasonPass" before the first season.</summary>
    public static string SeasonTitle(string titles, int season, bool noSeason)
    {
        if (noSeason) return "SeasonPass";
        var names = titles.Split(';');
        return names[season % names.Length].ToUpperInvariant() + " MISSION";
    }

    protected override string TimeLeft()
    {
        var mission = SeasonMissionHandler.Feature;
        return mission.SeasonEnded ? timeText?.text ?? "" : SeasonRules.TimeLeft(mission.EndDate - TimeManager.Now);
    }

    protected override (Color colour, EIcon icon) Picture() =>
        SeasonTemplates.MissionPictures[SeasonMissionHandler.Feature.SeasonIndex % SeasonTemplates.MissionPictures.Count];

    protected override string OfferKey => UI.Key.SeasonMissionOfferPanel;
}

/// <summary>
/// One reward of one tier in one track. A tap on a reached, unclaimed slot claims it (the whole reward is saved
/// with its flag at once); a tap on a locked VIP slot opens the offer; taps within 5 s of a claim are ignored.
/// </summary>
public sealed class SeasonRewardSlot : Behaviour
{
    public const float ClaimCooldown = 5f;

    public SeasonPanel? panel;
    public int track;
    public int position;
    public bool locked;
    public float lastClaimTime = float.NegativeInfinity;

    public void CollectReward()
    {
        if (panel is null || Time.time - lastClaimTime < ClaimCooldown) return;
        if (locked)
        {
            panel.OpenOffer();
            return;
        }
        if (panel.Feature.Claim(track, position) is not { } rewards) return;
        lastClaimTime = Time.time;
        if (rewards.Any(r => r?.item is { } item && item.resourceType is not (EResource.Coin or EResource.Gem or EResource.Ticket or EResource.Life)))
            RewardPanel.Open(rewards);
        Game.Effect.Confetti.Instance?.Play();
        EventBuilder.Create(string.Format(CultureInfo.InvariantCulture, TrackingEventKey.SeasonPassClaimGift, track == 0 ? "Free" : "Vip", position)).Push();
        panel.Redraw();
    }
}
