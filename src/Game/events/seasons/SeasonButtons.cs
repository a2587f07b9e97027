using Engine;
using Game;
using Game.Seasons;
using UI;

/// <summary>Opening the season screens from their buttons and pop-ups.</summary>
public static class SeasonButtons
{
    public static async Task OpenPanel(string key, string opener)
    {
        var panel = await PanelManager.Require().CreateAsync<SeasonPanel>(key);
        panel.previousPanel = opener;
        panel.SetUp();
    }
}

/// <summary>The home button of the season pass: shown before the switch-over date; the first tap of a new player starts the season.</summary>
public sealed class SeasonPassButton : GameFunctionButton
{
    public override bool IsVisible() => BeforeSwitchOver && base.IsVisible();

    public override bool IsAvailable() => BeforeSwitchOver && base.IsAvailable();

    private static bool BeforeSwitchOver => TimeManager.Now.Ticks < GlobalProperty.SeasonMissionTriggerDate;

    protected override void OnSelected()
    {
        if (SeasonPassHandler.Feature.IsReady)
        {
            // Only an active pass starts a season: one made otherwise would never roll over.
            if (SeasonPassHandler.IsActive()) SeasonPassHandler.CreateSeason().Forget();
            else MetaNotice.Show(SeasonPanel.NoSeason);
            return;
        }
        SeasonButtons.OpenPanel(UI.Key.SeasonPassPanel, localtion).Forget();
    }
}

/// <summary>The home button of the season mission: shown from the switch-over date on; says so while no season runs.</summary>
public sealed class SeasonMissionButton : GameFunctionButton
{
    public override bool IsVisible() => FromSwitchOver && base.IsVisible();

    public override bool IsAvailable() => FromSwitchOver && base.IsAvailable();

    private static bool FromSwitchOver => TimeManager.Now.Ticks >= GlobalProperty.SeasonMissionTriggerDate;

    protected override void OnSelected()
    {
        if (SeasonMissionHandler.Feature.IsReady)
        {
            MetaNotice.Show(SeasonPanel.NoSeason);
            return;
        }
        SeasonButtons.OpenPanel(UI.Key.SeasonMissionPanel, localtion).Forget();
    }
}

/// <summary>A reached tier has an unclaimed reward on an open season-pass track.</summary>
public sealed class NoticeCheckClaimSeasonPassReward : INoticeHandler
{
    public Task<bool> CheckState() => Task.FromResult(SeasonNotice.Claimable(SeasonPassHandler.Feature));
}

/// <summary>As the pass's check, over the season mission.</summary>
public sealed class NoticeCheckClaimSeasonMissionReward : INoticeHandler
{
    public Task<bool> CheckState() => Task.FromResult(SeasonNotice.Claimable(SeasonMissionHandler.Feature));
}

internal static class SeasonNotice
{
    public static bool Claimable(SeasonFeature feature) =>
        Service.ServiceHandler.GetService<Service.PlayerDataService>().PlayerSave is not null && feature.HasClaimable();
}
