using Engine;
using Game;
using Game.Seasons;
using UI;

/// <summary>The start and end pop-ups of a season: a title and a line of progress.</summary>
public abstract class SeasonPopUpPanel : Panel
{
    public Text? titleText;
    public Text? progressText;
    public string panelKey = "";

    public void SetUp(string title, string progress)
    {
        if (titleText is not null) titleText.text = title;
        if (progressText is not null) progressText.text = progress;
        Show();
    }
}

public sealed class SeasonEndPanel : SeasonPopUpPanel { }

public sealed class SeasonStartPanel : SeasonPopUpPanel
{
    /// <summary>Bound to the pop-up's button: the season's screen, then this closes.</summary>
    public void JoinNow()
    {
        if (panelKey.Length > 0) SeasonButtons.OpenPanel(panelKey, "SeasonPassStartPanel").Forget();
        Close();
    }
}

/// <summary>The VIP offer: every reward of the season merged by item, and the product that opens the VIP track.</summary>
public sealed class SeasonOfferPanel : Panel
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

/// <summary>Opens the season pop-ups as panels; a wait ends when the panel closes or its scene takes it away.</summary>
public sealed class PanelSeasonPopUps : ISeasonPopUps
{
    public async Task ShowEnd(SeasonFeature feature, SeasonRollOver rollOver)
    {
        bool pass = feature is SeasonPassFeature;
        string title = pass && rollOver.EndedSeason >= 0
            ? $"{SeasonRules.QuarterNames[rollOver.EndedSeason]} Season {rollOver.EndedYear} has ended!"
            : "The season has ended!";
        await Show(pass ? UI.Key.SeasonPassEndPanel : UI.Key.SeasonMissionEndPanel, "", title, $"You collected {rollOver.ScrewTokens} screws");
        if (!PanelManager.Instance.IsAlive()) return;
        var rewards = await PanelManager.Require().CreateAsync<RewardPanel>(UI.Key.RewardPanel);
        rewards.SetUp(rollOver.Rewards);
        await ClosedOrGone(rewards);
    }

    public Task ShowStart(SeasonFeature feature, SeasonRollOver rollOver)
    {
        bool pass = feature is SeasonPassFeature;
        string title = pass
            ? $"{SeasonRules.QuarterNames[rollOver.NewSeason]} Season {rollOver.NewYear} has started!"
            : "A new season has started!";
        return Show(pass ? UI.Key.SeasonPassStartPanel : UI.Key.SeasonMissionStartPanel,
            pass ? UI.Key.SeasonPassPanel : UI.Key.SeasonMissionPanel, title, "Collect screws in levels to climb the tiers");
    }

    private static async Task Show(string key, string panelKey, string title, string progress)
    {
        if (!PanelManager.Instance.IsAlive()) return;
        var panel = await PanelManager.Require().CreateAsync<SeasonPopUpPanel>(key);
        panel.panelKey = panelKey;
        panel.SetUp(title, progress);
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
