using DataManagement;
using Engine;
using UI;

namespace Game;

/// <summary>
/// Plays the level again from its first round for a coin fee, with no life spent and no end-of-level
/// report. The fee is always asked: a player short of coins is refused and sent to the shop.
/// </summary>
public sealed class ReplayLevelBoosterButton : Behaviour
{
    public const string TrackerText = "ReplayLevelPopup";

    public PurchaseButton? adBtn;
    public ConfigValue ReplayFee = new("ReplayFee", "100");

    protected override void OnEnable() =>
        adBtn?.SetUp(ReplayFee.GetInt(), ReplayLevel, OnFailed, null, PurchaseTexts.NoReward);

    public void ReplayLevel(EResource paid)
    {
        Messenger.Broadcast<string>(EventKey.SendPlayTimeTracker, TrackerText);
        Messenger.Broadcast<EBooster, EResource>(EventKey.SendPlayBoosterTracker, EBooster.ReplayLevel, paid);
        Controller.ShowAdWithNotice(() =>
        {
            if (GetComponentInParent<Panel>() is { } panel)
            {
                panel.onClosed += StartReplay;
                panel.Close();
            }
            else StartReplay();
        });
    }

    private static void StartReplay()
    {
        if (Controller.Instance?.gameController is { } controller) new ReplayLevelBooster(controller).ReplayForFee().Forget();
    }

    public void OnFailed(EResource failed) => ShopPanel.Open(null);
}
