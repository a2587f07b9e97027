using Engine;
using Game;
using UI;

/// <summary>Opens the chain offer by itself once per player, after a finished level past the unlock level, while the event pass is on.</summary>
public sealed class ChainOfferActivationTracker : Behaviour
{
    public const string Key = "ChainOfferTutorial";

    public ConfigValue ChainOfferUnlockLevelConfig = new("ChainOfferUnlockLevel", "12");

    protected override void OnEnable() => this.Listen(EventKey.OnEndGameShow, OnEndGameShow);

    private void OnEndGameShow()
    {
        var properties = GlobalProperty.PlayerDataService.PlayerSave!.propertyData;
        if (!GlobalProperty.EventPassEnable || GlobalProperty.CurrentMainLevel <= ChainOfferUnlockLevelConfig.GetInt() || properties.GetInt(Key) != 0) return;
        properties.SetInt(Key, 1);
        Open().Forget();
    }

    private static async Task Open() => (await PanelManager.Require().CreateAsync<ChainOfferPanel>(UI.Key.ChainOfferPanel)).SetUp();
}
