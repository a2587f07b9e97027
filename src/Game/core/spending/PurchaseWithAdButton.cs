using System.Globalization;
using DataManagement;
using Engine;

namespace Game;

/// <summary>
/// Pays out after a number of rewarded ads; the ads watched so far are kept under the button's object name,
/// across restarts, and start again at 0 after a pay-out.
/// </summary>
public class PurchaseWithAdButton : PurchaseButton
{
    public string placement = "";
    public string outOfMoveKey = "";
    public string Format = "+{0}";
    /// <summary>The count view's text: ads watched, ads needed.</summary>
    public string countFormat = "{0}/{1}";
    public Text? adCountText;
    public Text? rewardText;

    // The placement the next ad is asked with. The template's placement stays as it is, so a button set up
    // again while out of moves names the state once, not once per opening.
    private string askPlacement = "";

    private AdPayment Ads => new(gameObject.name);

    public override PurchaseButton SetUp(int value, Action<EResource>? onPurchased, Action<EResource>? onFailed, Action? onClicked, int reward = PurchaseTexts.NoReward)
    {
        resourceType = EResource.AdToken;
        base.SetUp(value, onPurchased, onFailed, onClicked, reward);
        ShowCount(Ads.Watched);
        ShowReward(rewardText, Format, reward);
        askPlacement = AdPayment.Placement(placement, outOfMoveKey);
        return this;
    }

    public override void Purchase() => Pay().Forget();

    internal async Task Pay()
    {
        onClicked?.Invoke();
        var ads = Ads;
        var (watched, paidOut) = await ads.Watch(askPlacement.Length > 0 ? askPlacement : placement, value);
        if (!watched)
        {
            onFailed?.Invoke(EResource.AdToken);
            return;
        }
        ShowCount(ads.Watched);
        if (!paidOut) return;
        onPurchased?.Invoke(EResource.AdToken);
        onAction.Invoke();
    }

    private void ShowCount(int watched)
    {
        if (adCountText is not null) adCountText.text = string.Format(CultureInfo.InvariantCulture, countFormat, watched, value);
    }
}
