using Engine;
using IAP;
using Sdk.Store;
using UI;

/// <summary>
/// The local store's confirmation dialog, drawn in the window on its own canvas above the wait overlay: the
/// product, its price, a note that no money is taken, and Buy, Cancel and Decline (a declined payment).
/// </summary>
public sealed class StoreDialog : IStoreDialog
{
    public const int SortOrder = OverlayTemplates.WaitingSortOrder + 50;
    public const string CanvasName = "StoreDialog";

    public Task<StoreAnswer> Ask(PurchaseProduct product, Product record)
    {
        var canvas = Ui.Canvas(CanvasName, SortOrder);
        var dialog = canvas.gameObject.AddComponent<StoreDialogPanel>();
        Build(canvas, dialog, product, record);
        return dialog.Answer;
    }

    private static void Build(Canvas canvas, StoreDialogPanel dialog, PurchaseProduct product, Product record)
    {
        string price = record.localizedPriceString + " " + record.isoCurrencyCode;
        var frame = Ui.Frame(860, 820).Children(
            Ui.Ribbon("Local Store"),
            Ui.Label(product.title, Theme.Heading with { Color = Theme.Ink, Outline = 0 }, 760, 80).At(0, 230),
            Ui.Label(product.description, Theme.Body, 760, 70).At(0, 150),
            Ui.Label(price, Theme.Title with { Color = Theme.Ink, Outline = 0 }, 760, 90).Named("Price").At(0, 60),
            Ui.Label("Test purchase: no money changes hands", Theme.Body with { Size = 32 }, 760, 50).At(0, -20),
            Ui.PillButton("Buy", Theme.Buy, width: 520).At(0, -130).OnClick(() => dialog.Choose(StoreAnswer.Buy)),
            Ui.PillButton("Cancel", Theme.Neutral, width: 330).At(-180, -290).OnClick(() => dialog.Choose(StoreAnswer.Cancel)),
            Ui.PillButton("Decline", Theme.Locked, width: 330).At(180, -290).OnClick(() => dialog.Choose(StoreAnswer.Decline)));
        var backdrop = Ui.Backdrop();
        backdrop.rect.SetParent(canvas.transform, false);
        frame.rect.SetParent(canvas.transform, false);
    }
}
