using DataManagement;
using Engine;
using Game;
using Game.Pooling;
using Service;
using UI;

/// <summary>
/// What the out-of-move offer and the stuck panel share: the level stands from the set-up until the panel
/// goes; the booster row's ways to pay, one purchase button each; a press on a paying button makes the panel
/// busy until the payment answers (an ad never does, so it never makes it busy); a failed payment grants
/// nothing and says why. However the panel goes without a purchase (its Decline button, the close button, the
/// back key, a flow closing every panel), that is declining, exactly once; only the opener withdrawing it
/// (<see cref="Withdraw"/>) closes it without an answer.
/// </summary>
public abstract class SalesPanel : Panel
{
    public const string NotEnoughCoin = QuickNoticePopUp.NotEnoughCoins;
    public const int ShopCoinTab = 2;

    public EBooster booster;
    public PoolHandler? btnPool;
    public Action? onDeclided;
    public bool isPurchased;
    /// <summary>While set, purchases, decline and close do nothing.</summary>
    public bool isBusy;
    private bool paused;
    private bool answered;
    private readonly List<PurchaseButton> shown = [];

    public override void PostInit() { }

    /// <summary>The level stands while the panel is up.</summary>
    protected void Pause()
    {
        if (paused) return;
        paused = true;
        Messenger.Broadcast<bool>(EventKey.OnGamePaused, true);
    }

    /// <summary>Offers the row's ways to pay in order; a rewarded ad is left out for a past buyer unless configured.</summary>
    protected void OfferRow(Func<int, Action<EResource>> purchase, bool showAmount)
    {
        if (GameDataTables.BoosterTable.GetBooster((int)booster) is not { } row) return;
        foreach (var (method, price, amount) in BoosterPanel.Methods(row.Methods))
        {
            var button = Button((int)method);
            if (method == EPaymentMethod.Free) button.resourceType = EResource.Coin;
            Offer(button, price, purchase(amount), showAmount ? amount : PurchaseTexts.NoReward);
        }
    }

    protected PurchaseButton Button(int template) => BoosterPanel.PoolButton(btnPool, template, name);

    protected void Offer(PurchaseButton button, int price, Action<EResource> purchased, int reward)
    {
        bool ad = button is PurchaseWithAdButton;
        button.SetUp(price, purchased, OnFailed, ad ? null : Busy, reward).Show();
        button.canInteract = true;
        BoosterPanel.Dress(button, reward);
        shown.Add(button);
    }

    /// <summary>The paying buttons on offer.</summary>
    public IReadOnlyList<PurchaseButton> Offers => shown;

    private void Busy()
    {
        if (answered) return;
        isBusy = true;
        SetInteract(false);
    }

    protected void SetInteract(bool on)
    {
        foreach (var b in shown)
            if (b.IsAlive()) b.canInteract = on;
    }

    /// <summary>Marks the purchase as taken; false when it was taken (or the panel answered) already.</summary>
    protected bool TakePurchase()
    {
        if (answered) return false;
        answered = true;
        isPurchased = true;
        isBusy = true;
        SetInteract(false);
        return true;
    }

    /// <summary>Runs the opener's purchase step; a failure inside it is logged and the panel goes on.</summary>
    protected void RunSafely(Action? step)
    {
        try
        {
            step?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"The {booster} purchase step failed: {e.Message}");
        }
    }

    /// <summary>A failed payment: the panel stays open and usable; a coin shortage opens the shop.</summary>
    public void OnFailed(EResource failed)
    {
        if (answered) return;
        isBusy = false;
        SetInteract(true);
        switch (failed)
        {
            case EResource.Coin:
                bool buyer = Save.progressData.TotalPurchase >= 1;
                ShopPanel.Open(buyer ? ShopCoinTab : null);
                if (buyer) QuickNoticePopUp.ShowOrLog(NotEnoughCoin);
                break;
            case EResource.AdToken:
                QuickNoticePopUp.ShowOrLog(BoosterPanel.AdNotAvailable);
                break;
        }
    }

    /// <summary>The Decline button: the opener's decline, then the panel closes and ignores every later press.</summary>
    public void Declide()
    {
        if (isBusy || answered) return;
        answered = true;
        RunSafely(onDeclided);
        isBusy = false;
        Close();
        isBusy = true;
    }

    /// <summary>The opener takes the panel away (the board moved on): no answer is given.</summary>
    public void Withdraw()
    {
        if (!this.IsAlive() || !gameObject.activeSelf) return;
        answered = true;
        isBusy = false;
        Close();
    }

    public override void Close()
    {
        if (isBusy) return;
        base.Close();
    }

    public override void Deactive()
    {
        if (!answered)
        {
            answered = true;
            ClosedWithoutAnswer();
        }
        base.Deactive();
        Saved();
        if (!paused) return;
        paused = false;
        Messenger.Broadcast<bool>(EventKey.OnGamePaused, false);
    }

    /// <summary>Gone without a purchase or an answer: that is declining, unless the panel says otherwise.</summary>
    protected virtual void ClosedWithoutAnswer() => RunSafely(onDeclided);

    /// <summary>What the panel saves when it goes.</summary>
    protected abstract void Saved();

    protected static SavePackage Save =>
        ServiceHandler.GetService<PlayerDataService>().PlayerSave
        ?? throw new InvalidOperationException("The offer needs the save package, which is not loaded yet");
}
