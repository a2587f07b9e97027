using Game.StartUp;
using Game.Tests.Meta;
using UI;

namespace Game.Tests.Ui.Panels;

/// <summary>The home's host with every template of the game registered; opens a panel by key as its opener would.</summary>
public sealed class AllPanels : IDisposable
{
    public readonly MetaHost Meta = new();

    public AllPanels()
    {
        GameScenes.Register();
        PlayWiring.Register();
    }

    /// <summary>Creates the panel and shows it, through its own set-up where a bare show would miss its data.</summary>
    public Panel Open(string key)
    {
        var panel = Meta.Create<Panel>(key);
        switch (panel)
        {
            case InternetPanel internet: internet.SetUp(canClose: false); break;
            case EndGamePanel end:
                end.SetUp(new LevelSession(), 3, [new Reward { item = Service.GameDataTables.ItemTable.GetItem("Coin"), value = 10 }]);
                // Laid out as once ads have started, with the bonus offer.
                end.ShowBonusOffer(true);
                break;
            case MessagePanel message: message.SetUp("Hello"); break;
            case QuickNoticePopUp quick: quick.SetUp("Reach lv.10 to unlock"); break;
            case LoseWarningPanel warning: warning.SetUp(null); break;
            case OutOfMovePanel offer: offer.SetUp(EBooster.OutOfMove, _ => { }, () => { }); break;
            case ObjectStuckPanel stuck: stuck.SetUp(EBooster.Resolve, DataManagement.EResource.ResolveToken, () => { }, () => { }); break;
            case TimeOfferPanel time: time.SetUp(); break;
            case CoinOfferPanel coins: coins.SetUp(RewardHandler.GetReward("Coin", 25)); break;
            default: panel.Show(); break;
        }
        return panel;
    }

    public void Dispose() => Meta.Dispose();
}
