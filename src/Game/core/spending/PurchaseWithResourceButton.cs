/*
 * Shows a resource price, marks whether the balance covers it, and on a press lets ResourcePayment
 * decide, passing its answer to the callbacks stored by SetUp.
 */
using DataManagement;
using Engine;
using UI;

namespace Game;

/// <summary>Pays its price in a resource; a life price asks first, unless lives are unlimited.</summary>
public class PurchaseWithResourceButton : PurchaseButton
{
    /// <summary>
    /// A reward of 5 reads "+5"; -1 leaves the reward view's text as it was.
    /// </summary>
    public string Format = "+{0}";
    public bool useSmallIcon = true;
    public Text? text;
    public Text? rewardText;

    public override PurchaseButton SetUp(int value, Action<EResource>? onPurchased, Action<EResource>? onFailed, Action? onClicked, int reward = PurchaseTexts.NoReward)
    {
        base.SetUp(value, onPurchased, onFailed, onClicked, reward);
        if (text is not null) text.text = PurchaseTexts.Price(resourceType, value, useSmallIcon);
        ShowReward(rewardText, Format, reward);
        // Computed only during SetUp, so a later balance change doesn't move it; a balance equal
        // to the price unlocks.
        GetComponent<StateHandler>()?.SetState(PurchaseHandler.IsValid(resourceType, value) ? StateHandler.StatusState.Unlock : StateHandler.StatusState.Lock);
        return this;
    }

    public override void Purchase() => Pay().Forget();

    internal async Task Pay()
    {
        onClicked?.Invoke();
        // On failure the resource tells why: None when the player declined the life warning, the
        // price's own when the balance fell short.
        var (paid, resource) = await ResourcePayment.Pay(resourceType, value);
        if (paid) onPurchased?.Invoke(resource);
        else onFailed?.Invoke(resource);
    }
}
