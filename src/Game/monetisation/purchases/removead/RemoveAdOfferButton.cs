using Engine;
using Service;
using UI;

/// <summary>
/// The home button that offers ad removal. It is shown only to players who still see ads: a player holding
/// ad removal or any VIP pass never meets it, and it goes the moment ads are switched off.
/// </summary>
public sealed class RemoveAdOfferButton : GameFunctionButton
{
    private AdService? service;

    protected override void Refresh()
    {
        base.Refresh();
        Unsubscribe();
        service = RemoveAdOffers.Ads;
        if (service is not null) service.onAdStateChange += OnChanged;
    }

    public override bool IsAvailable() => RemoveAdOffers.IsOffered();

    public void OnChanged(bool isAd) => gameObject.SetActive(isAd && IsAvailable());

    protected override void OnSelected() => Open().Forget();

    private static async Task Open()
    {
        var panel = await PanelManager.Require().CreateAsync<RemoveAdOfferPanel>(UI.Key.RemoveAdOfferPanel);
        panel.SetUp();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (service is not null) service.onAdStateChange -= OnChanged;
        service = null;
    }
}
