/*
 * Offers the chain offer's button only while its theme is the configured one, and on selection
 * looks up the theme's panel key, creates that panel and calls its SetUp. A theme without a key,
 * or a creation that fails in an expected way, ends in a notice.
 */
using Engine;
using Game;
using UI;

/// <summary>The home button of the chain offer for one theme: available when that theme is the configured one.</summary>
public sealed class ChainOfferFunctionButton : GameFunctionButton
{
    public const string NotAvailable = "Not available";

    public ETheme chainOfferType = ETheme.Default;
    public ChainOfferPackSO chainOfferPack = new() { maps = [new(ETheme.Default, UI.Key.ChainOfferPanel)] };

    public override bool IsAvailable()
    {
        var configured = GlobalProperty.ChainOfferPack;
        Log.Info($"chai {chainOfferType} {configured}");
        return chainOfferType == configured && base.IsAvailable();
    }

    protected override void OnSelected() => Open().Forget();

    private async Task Open()
    {
        if (chainOfferPack.Get(chainOfferType) is not { } key)
        {
            QuickNoticePopUp.Show(NotAvailable);
            return;
        }
        // Only these two exception types become a notice; others leave through the task that
        // OnSelected does not await.
        try
        {
            (await PanelManager.Require().CreateAsync<ChainOfferPanel>(key)).SetUp();
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
        {
            Log.Warning($"The chain offer cannot be opened: {e.Message}");
            QuickNoticePopUp.Show(NotAvailable);
        }
    }
}
