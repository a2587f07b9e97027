using System.Globalization;
using DataManagement;
using Engine;

namespace Game;

/// <summary>
/// A buy button: a price in some resource (or in ads) and what to do when the price is paid or not.
/// The press is bound to <see cref="Purchase"/>; presses while one is being paid are ignored.
/// </summary>
public abstract class PurchaseButton : Behaviour
{
    public EResource resourceType;
    public int value;
    public Action<EResource>? onPurchased;
    public Action<EResource>? onFailed;
    public Action? onClicked;
    public Text? priceText;
    public Text? rewardText;
    /// <summary>The format of the reward figure, "{0}" the amount.</summary>
    public string rewardFormat = "+{0}";
    private bool paying;

    public virtual PurchaseButton SetUp(int value, Action<EResource>? onPurchased, Action<EResource>? onFailed, Action? onClicked, int reward = PurchaseTexts.NoReward)
    {
        this.value = value;
        this.onPurchased = onPurchased;
        this.onFailed = onFailed;
        this.onClicked = onClicked;
        if (priceText is not null) priceText.text = PriceText();
        if (rewardText is not null) rewardText.text = PurchaseTexts.Reward(rewardFormat, reward) ?? "";
        return this;
    }

    /// <summary>The press.</summary>
    public void Purchase()
    {
        if (paying) return;
        paying = true;
        Press().Forget();
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    protected abstract string PriceText();

    /// <summary>Pays and reports to the callbacks.</summary>
    protected abstract Task Pay();

    private async Task Press()
    {
        try
        {
            onClicked?.Invoke();
            await Pay();
        }
        finally
        {
            paying = false;
        }
    }

    protected static string Amount(int amount) => amount.ToString("N0", CultureInfo.InvariantCulture);
}
