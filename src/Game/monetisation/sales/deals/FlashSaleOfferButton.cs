using DataManagement;
using Engine;
using Game;
using UI;

/// <summary>The home button of the hot deal: unlocked while the deal runs for a player who has bought nothing; a press reopens the home sale pop-up.</summary>
public sealed class FlashSaleOfferButton : GameFunctionButton
{
    protected override void OnButtonEnable()
    {
        var every = Timers.Every(1f, Tick);
        cancellationToken.Register(every.Dispose);
    }

    private void Tick()
    {
        var save = GlobalProperty.PlayerDataService.PlayerSave!;
        bool running = save.saleData.GetDeal(ESaleID.HotDealList1) is { } deal && deal.expireDate > TimeManager.Now && save.progressData.TotalPurchase == 0;
        GetComponentInChildren<StateHandler>(includeInactive: true)?.SetState(running ? StateHandler.StatusState.Unlock : StateHandler.StatusState.Lock);
    }

    public override bool IsAvailable() => true;

    protected override void OnSelected() => Messenger.Broadcast(EventKey.OnFlashSalePopUpCreated);
}
