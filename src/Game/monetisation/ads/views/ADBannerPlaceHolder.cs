using Engine;
using Service;

/// <summary>The room kept for the banner ad, with the remove-ads button beside it while ads are on.</summary>
public sealed class ADBannerPlaceHolder : Behaviour
{
    public GameObject? removeAdBtn;

    private AdService? service;

    protected override void OnEnable()
    {
        service = RemoveAdOffers.Ads;
        if (service is null) return;
        service.onAdStateChange += OnUpdated;
        OnUpdated(service.IsAd);
    }

    public void OnUpdated(bool isAd)
    {
        if (GetComponentInChildren<Image>(includeInactive: true) is { } area) area.enabled = true;
        removeAdBtn?.SetActive(isAd);
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (service is not null) service.onAdStateChange -= OnUpdated;
        service = null;
    }
}
