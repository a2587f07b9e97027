using DataManagement;
using Engine;
using Game;

/// <summary>
/// The offer of more reserve holes on a board with no move left: each way to pay shows the holes it buys
/// ("+N"), and the opener turns the amount bought into holes; declining loses the level.
/// </summary>
public class OutOfMovePanel : SalesPanel
{
    public void SetUp(EBooster booster, Action<int> onPurchased, Action onDeclided)
    {
        this.booster = booster;
        Pause();
        this.onDeclided = onDeclided;
        OfferRow(amount => _ => Purchased(onPurchased, amount), showAmount: true);
        Show();
    }

    private void Purchased(Action<int> onPurchased, int amount)
    {
        if (!TakePurchase()) return;
        RunSafely(() => onPurchased(amount));
        isBusy = false;
        Close();
        Sound.Controller.Instance?.PlayOneShot(Sound.SoundData.Default?.purchaseSFX, 1f);
    }

    protected override void Saved() => Save.resourceData.Save();
}

/// <summary>The same offer under its own key; no flow opens it.</summary>
public sealed class ContinueOfferPanel : OutOfMovePanel;
