using Engine;
using IAP;

/// <summary>
/// An offer card with its own availability and events. The game clock stands still from the card's buy click
/// until that purchase ends; a refusal because another purchase is still open does not end it, and a card
/// that goes away mid-purchase gives the clock back.
/// </summary>
public class SalePopUp : Behaviour
{
    public const string Pending = "ExistingPurchasePending";

    private bool holdsClock;

    /// <summary>The third "_" part of the card's object name: A_B_C gives C.</summary>
    public string Name => gameObject.name.Replace("(Clone)", "").Split('_') is { Length: >= 3 } parts ? parts[2] : "";

    protected override void OnEnable()
    {
        if (GetComponentInChildren<PurchaseButton>(includeInactive: true) is not { } button) return;
        Action<string> started = _ => OnClick(), done = _ => OnPurchased();
        Action<string?, string, string> failed = (_, reason, _) => OnFailedToPurchase(reason);
        this.While(() =>
        {
            button.onPurchaseStarted += started;
            button.onPurchaseComplete += done;
            button.onPurchaseFailed += failed;
        }, () =>
        {
            button.onPurchaseStarted -= started;
            button.onPurchaseComplete -= done;
            button.onPurchaseFailed -= failed;
        });
    }

    protected override void OnDisable() => ReleaseClock();

    public virtual void OnClick()
    {
        if (!holdsClock)
        {
            holdsClock = true;
            Time.timeScale = 0;
        }
        EventBuilder.Create($"StartSale_Click_{Name}").Push();
    }

    public virtual void OnPurchased()
    {
        ReleaseClock();
        EventBuilder.Create($"StartSale_Success_{Name}").Push();
    }

    public virtual void OnFailedToPurchase() => ReleaseClock();

    /// <summary>A refusal because another purchase is still open leaves this card's own purchase, and the clock, as they are.</summary>
    public void OnFailedToPurchase(string reason)
    {
        if (reason != Pending) OnFailedToPurchase();
    }

    public virtual void Show()
    {
        EventBuilder.Create($"StartSale_Show_{Name}").Push();
        gameObject.SetActive(true);
    }

    public bool IsAvailable() => IsAvailable(Condition.SaleFacts.Current);

    public virtual bool IsAvailable(Condition.ISaleFacts facts) => true;

    public bool HoldsClock => holdsClock;

    private void ReleaseClock()
    {
        if (!holdsClock) return;
        holdsClock = false;
        Time.timeScale = 1;
    }
}
