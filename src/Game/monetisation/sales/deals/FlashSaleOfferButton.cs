using DataManagement;
using Engine;
using Game;
using UI;

/// <summary>
/// The home button of the hot deal: unlocked while the deal runs for a player who has bought nothing, else
/// shown locked ("No deal"); a press on the unlocked button reopens the home sale pop-up.
/// </summary>
public sealed class FlashSaleOfferButton : GameFunctionButton
{
    public const string NoDealText = "No deal";
    public const string NoDealNotice = "No hot deal right now";

    protected override void Refresh()
    {
        base.Refresh();
        if (!gameObject.activeSelf) return;
        // The state is right from the first frame, then followed once a second.
        Tick();
        var every = Timers.Every(1f, Tick);
        cancellationToken.Register(every.Dispose);
    }

    public bool Running
    {
        get
        {
            var save = GlobalProperty.PlayerDataService.PlayerSave!;
            return save.saleData.GetDeal(ESaleID.HotDealList1) is { } deal && deal.expireDate > TimeManager.Now && save.progressData.TotalPurchase == 0;
        }
    }

    private void Tick()
    {
        bool running = Running;
        isUnlocked = running;
        GetComponentInChildren<StateHandler>(includeInactive: true)?.SetState(running ? StateHandler.StatusState.Unlock : StateHandler.StatusState.Lock);
        titleTextObj?.SetActive(running);
        lockTextObj?.SetActive(!running);
        if (lockText is not null) lockText.text = NoDealText;
        // The lock strip's level bar means nothing here: the deal has no level.
        for (var t = progressBar?.transform; t is not null && t.gameObject != lockTextObj; t = t.parent)
            if (t.parent?.gameObject == lockTextObj) t.gameObject.SetActive(false);
    }

    public override bool IsAvailable() => true;

    protected override void OnSelected() => Messenger.Broadcast(EventKey.OnFlashSalePopUpCreated);

    protected override void OnFailed() => MetaNotice.Show(NoDealNotice);
}
