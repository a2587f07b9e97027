using DataManagement;
using Engine;
using UIHandler;

namespace Game;

/// <summary>
/// A button with a price: the screen that shows it sets it up with the price and its callbacks each time it
/// opens; a press pays (a resource, watched ads or nothing, by kind) and reports the outcome.
/// </summary>
public abstract class PurchaseButton : UIButton
{
    public EResource resourceType;
    /// <summary>The price, or the number of ads.</summary>
    public int value;
    public Action<EResource>? onPurchased;
    public Action<EResource>? onFailed;
    public Action? onClicked;
    /// <summary>The actions a template binds to a paid-out press.</summary>
    public UIEvent onAction { get; } = new();

    // The press pays, as the button's binding in a template would.
    protected PurchaseButton() => onClick.AddListener(Purchase);

    /// <summary>Stores the price and the callbacks and refreshes the texts; <paramref name="reward"/> -1 shows no reward.</summary>
    public virtual PurchaseButton SetUp(int value, Action<EResource>? onPurchased, Action<EResource>? onFailed, Action? onClicked, int reward = PurchaseTexts.NoReward)
    {
        this.value = value;
        this.onPurchased = onPurchased;
        this.onFailed = onFailed;
        this.onClicked = onClicked;
        return this;
    }

    /// <summary>What the player's press does.</summary>
    public abstract void Purchase();

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    /// <summary>Puts the reward text in its view; nothing for no reward or no view.</summary>
    protected static void ShowReward(Text? view, string format, int reward)
    {
        if (view is not null && PurchaseTexts.Reward(format, reward) is { } text) view.text = text;
    }
}
