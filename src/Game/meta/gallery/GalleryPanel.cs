using DataManagement;
using Engine;
using Game;
using Game.Painting;
using Service;
using UI;

/// <summary>
/// The painting gallery: the painting being collected, large, with its pieces and its claim; every painting
/// of the table by category, each locked, in progress, complete or claimed; and the gift that the painting
/// tokens pay for.
/// </summary>
public sealed class GalleryPanel : Panel
{
    public const string LockedNotice = "Finish the paintings before it first";
    public const string CollectingNotice = "Win levels to collect its pieces";

    public PaintingFrame? currentFrame;
    public Text? titleText;
    public Text? piecesText;
    public GameObject? claimBtn;
    public RectTransform? list;
    private GalleryItem? shown;

    public static void Open() => OpenAsync().Forget();

    private static async Task OpenAsync()
    {
        var panel = await PanelManager.Require().CreateAsync<GalleryPanel>(UI.Key.GalleryPanel);
        panel.SetUp();
    }

    private static GalleryData? Data => ServiceHandler.GetService<PlayerDataService>().PlayerSave?.galleryData;

    public void SetUp()
    {
        Refresh();
        Show();
        currentFrame?.Show().Forget();
    }

    /// <summary>Draws the gallery again from the record: the current painting and the list.</summary>
    public void Refresh()
    {
        if (Data is not { items.Count: > 0 } data) return;
        var current = data.GetCurrent();
        var entity = GameDataTables.GalleryTable.GetItem(current.id);
        if (!ReferenceEquals(shown, current))
        {
            shown = current;
            if (currentFrame is not null && entity is not null)
            {
                currentFrame.SetUp(current, entity);
                if (!current.isRewarded) currentFrame.SetReward(entity.GetRewards().Where(r => r.item is not null).ToArray());
                if (current.isRewarded) currentFrame.Reveal(current);
                else currentFrame.ShowNow();
            }
        }
        if (titleText is not null) titleText.text = GameDataTables.ItemTable.GetItem(current.id)?.description ?? current.id;
        ShowCount();
        if (list is not null) GalleryTemplates.FillList(list, data);
    }

    private void ShowCount()
    {
        if (shown is null) return;
        if (piecesText is not null)
            piecesText.text = shown.isRewarded ? "Every painting is collected!" : $"{shown.TotalPiece}/{GalleryRules.Pieces} pieces";
        claimBtn?.SetActive(GalleryRules.CanClaim(shown));
        if (GalleryRules.CanClaim(shown)) currentFrame?.ShowNotice();
    }

    /// <summary>The claim button: the current painting's claim.</summary>
    public void Claim() => currentFrame?.Select();

    /// <summary>A painting of the list was tapped.</summary>
    public void Pick(string paintingID)
    {
        if (Data is not { } data) return;
        switch (GalleryRules.State(data, paintingID))
        {
            case EPaintingState.Locked:
                QuickNoticePopUp.ShowOrLog(LockedNotice);
                break;
            case EPaintingState.Collecting:
                QuickNoticePopUp.ShowOrLog(CollectingNotice);
                break;
            case EPaintingState.Complete:
                Claim();
                break;
            case EPaintingState.Claimed:
                PaintingRewardPanel.Open(data.GetByPaintingID(paintingID)!);
                break;
        }
    }
}
