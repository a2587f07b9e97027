using Engine;
using Game;
using Game.Seasons;
using UI;

/// <summary>The start and end pop-ups of a season: a title and a line of progress.</summary>
public abstract class SeasonPopUpPanel : Panel
{
    public Text? titleText;
    public Text? progressText;

    protected void SetUp(string title, string progress)
    {
        if (titleText is not null) titleText.text = title;
        if (progressText is not null) progressText.text = progress;
        Show();
    }

    protected static string Collected(int screws) => $"You collected {screws} screws";
}

public abstract class SeasonEndPanel : SeasonPopUpPanel { }

public abstract class SeasonStartPanel : SeasonPopUpPanel
{
    protected const string Climb = "Collect screws in levels to climb the tiers";

    /// <summary>The season's screen, opened by "Join Now".</summary>
    protected abstract string ScreenKey { get; }

    /// <summary>Bound to the pop-up's button: the season's screen, then this closes.</summary>
    public void JoinNow()
    {
        SeasonButtons.OpenPanel(ScreenKey, "SeasonPassStartPanel").Forget();
        Close();
    }
}

/// <summary>"{0} Season {1} has ended!" with the quarter's name and the year, and the screws collected.</summary>
public sealed class SeasonPassEndPanel : SeasonEndPanel
{
    public void SetUp(int screws, int season, int year) =>
        SetUp(season >= 0 ? $"{SeasonRules.QuarterNames[season]} Season {year} has ended!" : "The season has ended!", Collected(screws));
}

public sealed class SeasonMissionEndPanel : SeasonEndPanel
{
    public void SetUp(int screws) => SetUp("The season has ended!", Collected(screws));
}

/// <summary>"{0} Season {1} has started!" with the quarter's name and the year.</summary>
public sealed class SeasonPassStartPanel : SeasonStartPanel
{
    protected override string ScreenKey => UI.Key.SeasonPassPanel;

    public void SetUp(int season, int year) => SetUp($"{SeasonRules.QuarterNames[season]} Season {year} has started!", Climb);
}

public sealed class SeasonMissionStartPanel : SeasonStartPanel
{
    protected override string ScreenKey => UI.Key.SeasonMissionPanel;

    public void SetUp() => SetUp("A new season has started!", Climb);
}

/// <summary>The VIP offer: every reward of the season merged by item, and the product that opens the VIP track.</summary>
public abstract class SeasonOfferPanel : Panel
{
    public RewardPoolHandler? pool;
    public IAP.PurchaseButton? buyButton;
    private SeasonFeature? feature;

    public static void Open(string key, SeasonFeature feature) => OpenAsync(key, feature).Forget();

    private static async Task OpenAsync(string key, SeasonFeature feature)
    {
        var panel = await PanelManager.Require().CreateAsync<SeasonOfferPanel>(key);
        panel.SetUp(feature);
    }

    /// <summary>A bought token opens the track: the offer has done its work and closes.</summary>
    protected override void OnEnable()
    {
        if (Service.ServiceHandler.Instance is null
            || Service.ServiceHandler.GetService<Service.PlayerDataService>().PlayerSave?.resourceData is not { } resources) return;
        this.While(() => resources.onUpdated += OnBalance, () => resources.onUpdated -= OnBalance);
    }

    private void OnBalance(DataManagement.EResource type, int value, int previous)
    {
        if (feature is not null && type == feature.Token && value > previous) Close();
    }

    public void SetUp(SeasonFeature feature)
    {
        this.feature = feature;
        var merged = new List<Reward>();
        foreach (var row in feature.Table.Get().Values)
            foreach (var text in new[] { row.freeRewards, row.vipRewards })
                foreach (var reward in RewardHandler.GetRewards(text) ?? [])
                {
                    if (reward?.item is null) continue;
                    if (merged.FirstOrDefault(m => m.item?.id == reward.item.id) is { } known) known.value += reward.value;
                    else merged.Add(new Reward { item = reward.item, value = reward.value });
                }
        pool?.SetUp(merged);
        Show();
    }
}

public sealed class SeasonPassOfferPanel : SeasonOfferPanel
{
    public void SetUp() => SetUp(SeasonPassHandler.Feature);
}

public sealed class SeasonMissionOfferPanel : SeasonOfferPanel
{
    public void SetUp() => SetUp(SeasonMissionHandler.Feature);
}

/// <summary>Opens the season pop-ups as panels; a wait ends when the panel closes or its scene takes it away.</summary>
public sealed class PanelSeasonPopUps : ISeasonPopUps
{
    public async Task ShowEnd(SeasonFeature feature, SeasonRollOver rollOver)
    {
        if (feature is SeasonPassFeature)
            await Show<SeasonPassEndPanel>(UI.Key.SeasonPassEndPanel, p => p.SetUp(rollOver.ScrewTokens, rollOver.EndedSeason, rollOver.EndedYear));
        else
            await Show<SeasonMissionEndPanel>(UI.Key.SeasonMissionEndPanel, p => p.SetUp(rollOver.ScrewTokens));
        if (!PanelManager.Instance.IsAlive()) return;
        var rewards = await PanelManager.Require().CreateAsync<RewardPanel>(UI.Key.RewardPanel);
        rewards.SetUp(rollOver.Rewards);
        await ClosedOrGone(rewards);
    }

    public Task ShowStart(SeasonFeature feature, SeasonRollOver rollOver) => feature is SeasonPassFeature
        ? Show<SeasonPassStartPanel>(UI.Key.SeasonPassStartPanel, p => p.SetUp(rollOver.NewSeason, rollOver.NewYear))
        : Show<SeasonMissionStartPanel>(UI.Key.SeasonMissionStartPanel, p => p.SetUp());

    private static async Task Show<T>(string key, Action<T> setUp) where T : SeasonPopUpPanel
    {
        if (!PanelManager.Instance.IsAlive()) return;
        var panel = await PanelManager.Require().CreateAsync<T>(key);
        setUp(panel);
        await ClosedOrGone(panel);
    }

    /// <summary>
    /// Waits until the player closes the panel. A panel that goes with its scene first ends the showing: what
    /// it showed is saved already, and nothing more opens over the next scene.
    /// </summary>
    private static async Task ClosedOrGone(Panel panel)
    {
        var closed = panel.WaitForClose();
        await Wait.Until(() => closed.IsCompleted || !panel.IsAlive());
        if (!closed.IsCompleted) throw new OperationCanceledException($"{panel.name} went with its scene before it was closed");
    }
}
