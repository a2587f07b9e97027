using DataManagement;
using Engine;
using Game;
using Game.Level;
using UI;

/// <summary>
/// The panel of an obstacle that holds the round (a move bomb at zero, a board that only an obstacle
/// blocks): its help text, and the Resolve booster for a held token or the row's ways to pay. A purchase
/// by ad goes on at once, any other a second later (the purchase sound has its moment); declining is the
/// opener's loss, and so is closing without a choice unless the opener says what a close means.
/// </summary>
public sealed class ObjectStuckPanel : SalesPanel
{
    public const float PaidDelay = 1f;

    public Action? onPurchased;
    /// <summary>Run instead of the decline when the panel is closed without a choice; none: a close declines.</summary>
    public Action? onClosedWithoutChoice;
    public Text? descriptionText;
    public Text? titleText;
    public Image? iconImg;
    /// <summary>The obstacles' help entries; read from the content folder on first use.</summary>
    public SpecialObjectHelpSO? data;

    public void SetUp(EBooster booster, EResource resource, Action onPurchased, Action onDeclided, Action? onClosed = null)
    {
        this.booster = booster;
        onClosedWithoutChoice = onClosed;
        Pause();
        if (Controller.Instance?.gameController?.LevelTimer is { } timer) timer.Pause();
        this.onPurchased = onPurchased;
        this.onDeclided = onDeclided;
        if (PurchaseHandler.IsValid(resource, 1))
        {
            var button = Button(0);
            button.resourceType = resource;
            Offer(button, 1, OnPurchased, PurchaseTexts.NoReward);
        }
        else OfferRow(_ => OnPurchased, showAmount: false);
        Show();
    }

    /// <summary>The help entry of the obstacle kind (its class name): its name and text.</summary>
    public void SetObject(string objectID)
    {
        data ??= SpecialObjectHelpSO.Load();
        if (data is null || !data.IsValid(objectID)) return;
        var entry = data.GetData(objectID);
        if (descriptionText is not null) descriptionText.text = entry.description;
        if (titleText is not null) titleText.text = entry.objectName;
        if (iconImg is not null)
        {
            var icon = Icon(objectID);
            iconImg.customDraw = Icons.Drawer(icon);
            iconImg.color = Theme.IconColour(icon);
        }
    }

    /// <summary>The picture of an obstacle kind, from the icon set.</summary>
    public static EIcon Icon(string objectID) => objectID switch
    {
        _ when objectID.Contains("Bomb", StringComparison.Ordinal) => EIcon.Bomb,
        _ when objectID.Contains("Key", StringComparison.Ordinal) => EIcon.Key,
        _ when objectID.Contains("Ice", StringComparison.Ordinal) => EIcon.Drop,
        _ when objectID.Contains("Collectable", StringComparison.Ordinal) => EIcon.Star,
        _ => EIcon.Lock,
    };

    public void OnPurchased(EResource paid)
    {
        if (!TakePurchase()) return;
        Messenger.Broadcast<EBooster, EResource>(EventKey.SendPlayBoosterTracker, booster, paid);
        Sound.Controller.Instance?.PlayOneShot(Sound.SoundData.Default?.purchaseSFX, 1f);
        Continue(paid == EResource.AdToken ? 0 : PaidDelay).Forget();
    }

    private async Task Continue(float seconds)
    {
        try
        {
            if (seconds > 0) await Wait.Delay((int)(seconds * 1000), Clock.Unscaled, destroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            // The panel went first; the purchase still counts.
        }
        RunSafely(onPurchased);
        isBusy = false;
        if (this.IsAlive()) Close();
    }

    protected override void Saved() => Save.Save();

    protected override void ClosedWithoutAnswer()
    {
        if (onClosedWithoutChoice is { } closed) RunSafely(closed);
        else base.ClosedWithoutAnswer();
    }
}
