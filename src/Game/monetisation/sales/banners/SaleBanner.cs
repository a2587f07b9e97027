using DataManagement;
using Engine;
using IAP;
using Tracking;

/// <summary>The component at the root of every banner template: the offer it sells and the banner it is.</summary>
public class SaleBanner : Behaviour
{
    public ESaleID saleID;
    public ESaleID bannerID;

    /// <summary>Ids fixed by the template stay; the purchase button's outcome goes to the slot's handlers.</summary>
    public virtual void SetUp(ESaleID saleID, ESaleID bannerID, Action<string>? onPurchaseComplete, Action<string?, string, string>? onPurchaseFailed)
    {
        if (GetComponent<SaleBannerTracker>() is null) gameObject.AddComponent<SaleBannerTracker>();
        if (this.saleID == ESaleID.None) this.saleID = saleID;
        if (this.bannerID == ESaleID.None) this.bannerID = bannerID;
        if (GetComponent<PurchaseButton>() is { } button)
        {
            if (onPurchaseComplete is not null) button.onPurchaseComplete += onPurchaseComplete;
            if (onPurchaseFailed is not null) button.onPurchaseFailed += onPurchaseFailed;
        }
        foreach (var inner in GetComponentsInChildren<SaleBanner>())
            if (inner != this && inner.isActiveAndEnabled) inner.SetUp(saleID, bannerID, onPurchaseComplete, onPurchaseFailed);
        gameObject.SetActive(true);
    }

    public void SetActive(bool active) => gameObject.SetActive(active);
}
