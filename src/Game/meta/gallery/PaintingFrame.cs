using System.Numerics;
using DataManagement;
using Engine;
using UI;

namespace Game.Painting;

using UiNode = UI.UiNode;

/// <summary>
/// A painting in its frame: five pieces over a darkened placeholder, each fading in as it is collected, the
/// painting's rewards beneath, and the claim when all five are there. A claimed painting (or one without
/// rewards) opens the whole picture on its own screen.
/// </summary>
public sealed class PaintingFrame : Behaviour
{
    public static readonly Color HiddenPiece = new(0.2f, 0.2f, 0.2f, 0);
    public const float PieceFadeSeconds = 0.25f;

    /// <summary>The picture's rectangle, <see cref="PaintingArt.Width"/> by <see cref="PaintingArt.Height"/>; pieces go beneath it.</summary>
    public RectTransform? canvas;
    public GameObject?[] pieceImages = new GameObject?[GalleryRules.Pieces];
    public Color[] pieceColours = new Color[GalleryRules.Pieces];
    public GameObject? fullImage;
    public GameObject? placeholder;
    public Reward[] rewardPackages = [];
    public GalleryItem? painting;
    public GameObject? rewardObj;
    public Text? rewardText;
    public GameObject? noticeObj;
    public GameObject? handTutObj;
    public GameObject? claimedObj;
    private CancellationTokenSource? cancellation;
    private string? loaded;
    private string? loadedFull;

    /// <summary>Set up for a painting of the table: its pieces cut and darkened, listening to its count.</summary>
    public void SetUp(GalleryItem item, GalleryEntity entity)
    {
        Clear();
        cancellation = new CancellationTokenSource();
        rewardPackages = [];
        rewardObj?.SetActive(false);
        painting = item;
        item.onUpdated += OnUpdated;
        LoadTexture(entity.paintingID);
        claimedObj?.SetActive(item.isRewarded);
    }

    /// <summary>Cuts the drawn picture into its pieces, each dark and clear until it is shown.</summary>
    public void LoadTexture(string paintingID)
    {
        if (canvas is null) return;
        if (loaded != paintingID)
        {
            foreach (var piece in pieceImages) if (piece.IsAlive()) Destroy(piece!);
            var pieces = PaintingCutter.Pieces(PaintingArt.Width, PaintingArt.Height);
            for (int k = 0; k < pieces.Count && k < pieceImages.Length; k++) pieceImages[k] = BuildPiece(pieces[k], paintingID, k);
            loaded = paintingID;
        }
        fullImage?.SetActive(false);
        placeholder?.SetActive(true);
        for (int k = 0; k < pieceImages.Length; k++)
        {
            pieceImages[k]?.SetActive(true);
            SetColour(k, HiddenPiece);
        }
    }

    private void LoadFull(string paintingID)
    {
        if (loadedFull == paintingID && fullImage.IsAlive()) return;
        if (fullImage.IsAlive()) Destroy(fullImage!);
        var full = PaintingArt.Picture(paintingID).Named("FullImage");
        full.rect.SetParent(canvas!, false);
        fullImage = full.gameObject;
        loadedFull = paintingID;
    }

    private GameObject BuildPiece(PaintingPiece piece, string paintingID, int k)
    {
        var (x, y) = piece.Centre(PaintingArt.Width, PaintingArt.Height);
        var picture = PaintingArt.Picture(paintingID).At(-x, -y);
        var shade = MetaUi.Box("Shade", piece.Width, piece.Height, Color.black, 0);
        var node = Ui.Rect("Piece" + k, piece.Width, piece.Height).At(x, y).Add<RectMask>().Add<CanvasGroup>().Children(picture, shade);
        node.rect.SetParent(canvas!, false);
        return node.gameObject;
    }

    /// <summary>Fades in the collected pieces one after another.</summary>
    public async Task Show()
    {
        if (painting is null) return;
        var token = cancellation?.Token ?? default;
        for (int i = 0; i < pieceImages.Length && i < painting.TotalPiece; i++)
            await ShowPiece(i, Color.white, shake: true, token);
    }

    /// <summary>Shows every collected piece at once, with no animation (a thumbnail).</summary>
    public void ShowNow()
    {
        if (painting is null) return;
        for (int i = 0; i < pieceImages.Length; i++) SetColour(i, i < painting.TotalPiece ? Color.white : HiddenPiece);
    }

    public async Task ShowPiece(int index, Color target, bool shake, CancellationToken token = default)
    {
        if (index < 0 || index >= pieceImages.Length || pieceImages[index] is not { } piece) return;
        if (shake && piece.transform is RectTransform rect) UiShake.Shake(rect, 0.2f, 0.05f, 9, token).Forget();
        for (float t = 0; t < PieceFadeSeconds; t += Time.deltaTime)
        {
            var c = pieceColours[index];
            SetColour(index, Color.Lerp(c, target, 0.2f));
            await Wait.NextFrame(token);
        }
        SetColour(index, target);
    }

    /// <summary>The colour a piece is drawn in: its alpha is the piece's, its darkness the shade over it.</summary>
    public void SetColour(int index, Color colour)
    {
        pieceColours[index] = colour;
        if (pieceImages[index] is not { } piece) return;
        if (piece.GetComponent<CanvasGroup>() is { } group) group.alpha = colour.a;
        if (piece.transform.Find("Shade")?.gameObject.GetComponent<Image>() is { } shade) shade.color = Color.black.WithAlpha(1 - colour.r);
    }

    private void OnUpdated(GalleryItem item)
    {
        int n = item.TotalPiece;
        if (n <= 0 || n > pieceImages.Length)
        {
            item.onUpdated -= OnUpdated;
            return;
        }
        ShowPiece(n - 1, Color.white, shake: true, cancellation?.Token ?? default).Forget();
    }

    /// <summary>The painting's rewards under the frame; a new player is shown where to tap.</summary>
    public void SetReward(Reward[] rewards)
    {
        rewardPackages = rewards;
        rewardObj?.SetActive(rewards.Length > 0);
        if (rewardText is not null)
            rewardText.text = "Reward: " + string.Join("  ", rewards.Where(r => r.item is not null).Select(r => r.value + RewardIcons.SmallIcon(r.item!)));
        if (GlobalProperty.CurrentMainLevel - 1 <= 10) ShowNotice();
    }

    public void ShowNotice()
    {
        noticeObj?.SetActive(painting is { IsFinished: true, isRewarded: false });
        handTutObj?.SetActive(painting is { IsFinished: true, isRewarded: false });
    }

    /// <summary>The frame's button: a complete painting is claimed once; after that (or with no rewards) it opens the whole picture.</summary>
    public void Select()
    {
        if (painting is null || painting.TotalPiece <= 4) return;
        noticeObj?.SetActive(false);
        handTutObj?.SetActive(false);
        if (rewardPackages.Length == 0 || painting.isRewarded)
        {
            // A row without rewards still counts as claimed, so the next painting comes.
            if (!painting.isRewarded) Claim();
            PaintingRewardPanel.Open(painting);
            return;
        }
        Claim();
    }

    private void Claim()
    {
        if (painting is null || GalleryClaim.Claim(painting) is null) return;
        rewardObj?.SetActive(false);
        rewardPackages = [];
        claimedObj?.SetActive(true);
        GetComponentInParent<GalleryPanel>()?.Refresh();
    }

    /// <summary>The whole picture, for the reward screen.</summary>
    public void Reveal(GalleryItem item)
    {
        painting = item;
        if (canvas is null) return;
        // The whole picture alone: its pieces are cut only for a painting still being collected.
        LoadFull(item.id);
        for (int k = 0; k < pieceImages.Length; k++) pieceImages[k]?.SetActive(false);
        placeholder?.SetActive(false);
        fullImage?.SetActive(true);
    }

    public void Clear()
    {
        if (painting is not null) painting.onUpdated -= OnUpdated;
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
    }

    protected override void OnDisable() => Clear();

    protected override void OnDestroy() => Clear();

    /// <summary>Scales a frame built at the picture's size to a width on screen.</summary>
    public static void Fit(RectTransform rect, float width)
    {
        float k = width / PaintingArt.Width;
        rect.localScale = new Vector3(k, k, 1);
    }
}
