using DataManagement;
using Engine;
using Game;
using UI;

/// <summary>
/// A small hint at a bolt with nowhere to go: one press opens a reserve hole, through a held hole token or,
/// without one (the ad badge shows), a rewarded ad that grants the token first. At most one opens a second;
/// each closes itself after two seconds.
/// </summary>
public sealed class StuckNoticePopUp : Panel
{
    public const string AdPlace = "stuck_unlockhole";
    public const float Spacing = 1f;

    public RectTransform? popupTransform;
    public GameObject? adObj;
    /// <summary>Game time of the last accepted press.</summary>
    public float time;
    /// <summary>Game time of the last opening.</summary>
    public static float lastErrorTime;
    private readonly TimedNotice timer = new();

    /// <summary>Opens the hint at the target unless one opened within the last second.</summary>
    public static void Show(Transform target)
    {
        float now = Time.time;
        if (now - lastErrorTime <= Spacing && lastErrorTime > 0) return;
        lastErrorTime = now;
        Open(target).Forget();
    }

    private static async Task Open(Transform target)
    {
        var popUp = await PanelManager.Require().CreateAsync<StuckNoticePopUp>(UI.Key.StuckNoticePopUp);
        if (target.IsAlive()) popUp.SetUp(target);
        else popUp.Close();
    }

    public void SetUp(Transform target)
    {
        if (popupTransform is not null)
        {
            if (target is RectTransform || Camera.main is not { } camera) popupTransform.position = target.position;
            else NoticePopUp.PointAt(popupTransform, camera, new System.Numerics.Vector2(target.position.X, target.position.Y));
        }
        adObj?.SetActive(!PurchaseHandler.IsValid(EResource.UnlockHoleToken, 1));
        Show();
        timer.Schedule(this);
    }

    public override void PostInit() { }

    /// <summary>Its button: the hole, for the token held or for a rewarded ad; at most one press a second.</summary>
    public void Select()
    {
        float now = Time.time;
        if (now - time < Spacing && time > 0) return;
        time = now;
        if (adObj is not { activeSelf: true })
        {
            UseBooster();
            return;
        }
        LevelAds.ShowRewardedAd(AdPlace, rewarded =>
        {
            if (!rewarded) return;
            RewardHandler.Grant(EResource.UnlockHoleToken, 1);
            UseBooster();
        });
    }

    private void UseBooster()
    {
        Close();
        Messenger.Broadcast<EGameAction, object?>(EventKey.SendGameAction, EGameAction.UnlockHole, null);
    }

    public override void Close()
    {
        timer.Cancel();
        if (this.IsAlive() && gameObject.activeSelf) base.Close();
    }
}
