using Engine;
using UI;

/// <summary>
/// The small button beside the banner ad: it opens the remove-ads offer and hides itself meanwhile; it comes
/// back when the offer closes only if ads are still on.
/// </summary>
public sealed class RemoveBannerAdButton : Behaviour
{
    public void Select()
    {
        gameObject.SetActive(false);
        Open().Forget();
    }

    private async Task Open()
    {
        RemoveAdOfferPanel panel;
        try
        {
            panel = await PanelManager.Require().CreateAsync<RemoveAdOfferPanel>(UI.Key.RemoveAdOfferPanel);
        }
        catch
        {
            // The button must not stay away because the offer could not open.
            OnOfferClosed();
            throw;
        }
        panel.onClosed += OnOfferClosed;
        panel.Show();
    }

    private void OnOfferClosed()
    {
        if (IsDestroyed) return;
        if (RemoveAdOffers.Ads is { IsAd: true }) gameObject.SetActive(true);
    }
}
