/*
 * Stands in for a full-screen ad and reports through one callback whether it was watched. Open
 * builds the canvas, attaches the component and hands it the callback; from then on Update runs
 * the countdown. The countdown's end, the close button and the Escape key all finish in End, which
 * destroys the object and then answers. If something else destroys the object first, OnDestroy
 * answers false instead. Both take the callback out of the same field, so it is called at most
 * once.
 */
using Engine;
using Sdk.Ads;
using UI;

namespace AD;

/// <summary>
/// A full-screen placeholder ad: a card with a countdown of real time and a close button. Running to the
/// end of the countdown ends it as watched; the close button ends it at once, watched only when the
/// countdown had already run out.
/// </summary>
public sealed class AdPlaceholder : Behaviour
{
    public const string CanvasName = "AdPlaceholder";
    /// <summary>
    /// Higher than the banner's 850 and the ad break's 880, so a full-screen ad sorts over both.
    /// </summary>
    public const int SortOrder = 950;

    public Text? countdownText;
    public Image? progressBar;
    public float total;
    public float remaining;
    public FullScreenKind kind;

    /// <summary>
    /// Set while the ad still owes its answer and null afterwards, which also stops Update.
    /// </summary>
    private Action<bool>? onEnded;

    public static AdPlaceholder Open(FullScreenKind kind, string title, float seconds, Action<bool> onEnded)
    {
        var canvas = Ui.Canvas(CanvasName, SortOrder);
        var root = new UiNode(canvas.gameObject);
        var countdown = Ui.Label("", Theme.Title with { Size = 96 }, 220, 140).Named("Countdown");
        // Has the size and position of the track and is added after it, so the filled part covers
        // the track from one side.
        var progress = Ui.Rect("Progress", 640, 28).At(0, -310).Add<Image>(i =>
        {
            i.shape = ImageShape.RoundedRect;
            i.cornerRadius = 14;
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Horizontal;
            i.color = kind == FullScreenKind.Rewarded ? Theme.CoinGold : Theme.GemCyan;
            i.raycastTarget = false;
        });
        var card = Ui.Rect("Card", 860, 1000).At(0, 40)
            .Add<FrameImage>(f =>
            {
                f.color = Theme.NavyBottom;
                f.border = Theme.FrameBorder;
            })
            .Children(
                Ui.Label(title, Theme.Heading, 760, 100).At(0, 400),
                Picture().At(0, 170),
                Ui.Rect("Ring", 220, 220).At(0, -150).Add<Image>(i =>
                {
                    i.shape = ImageShape.Circle;
                    i.color = Theme.NavyTop;
                    i.raycastTarget = false;
                }).Child(countdown),
                Ui.Rect("Track", 640, 28).At(0, -310).Add<Image>(i =>
                {
                    i.shape = ImageShape.RoundedRect;
                    i.cornerRadius = 14;
                    i.color = Theme.NavyTop;
                    i.raycastTarget = false;
                }),
                progress,
                Ui.Label(kind == FullScreenKind.Rewarded ? "Watch to the end for your reward" : "Thanks for playing",
                    Theme.BodyLight, 760, 90).At(0, -400));
        // The click handler receives the component as its argument, because the component is
        // attached only after the button has been built.
        var close = Ui.IconButton(EIcon.Close, new ButtonStyle("Close", Theme.RibbonRed))
            .Named("AdCloseButton")
            .Anchor(right: 0, top: 0).At(-Theme.SafeMargin - 60, -Theme.SafeMargin - 60)
            .OnClick<AdPlaceholder>(p => p.Close());
        root.Children(Ui.Rect("Background").Stretch().Add<Image>(i => i.color = Theme.NavyTop.Shade(-0.4f)), card, close);
        var placeholder = canvas.gameObject.AddComponent<AdPlaceholder>();
        placeholder.countdownText = countdown.Get<Text>();
        placeholder.progressBar = progress.Get<Image>();
        // A negative length becomes 0; such an ad shows a full bar and ends as watched on its
        // first Update, unless something closes it sooner.
        placeholder.total = placeholder.remaining = Math.Max(0, seconds);
        placeholder.kind = kind;
        placeholder.onEnded = onEnded;
        // The label is created empty, so this writes the starting number without waiting for the
        // first Update.
        placeholder.Refresh();
        DontDestroyOnLoad(canvas.gameObject);
        return placeholder;
    }

    /// <summary>The advertised "game": a sky with a sun and a few plates on a wooden board.</summary>
    private static UiNode Picture()
    {
        var sky = Ui.Rect("Picture", 640, 360).Add<Image>(i =>
        {
            i.shape = ImageShape.RoundedRect;
            i.cornerRadius = 28;
            i.color = Theme.Plates[4].Color;
            i.raycastTarget = false;
        });
        // The radius matters for the rounded shapes only: a plate 70 high with radius 35, half its
        // height, gets fully round ends.
        UiNode Shape(string name, float w, float h, float x, float y, ImageShape shape, Color colour, float radius = 0) =>
            Ui.Rect(name, w, h).At(x, y).Add<Image>(i =>
            {
                i.shape = shape;
                i.cornerRadius = radius;
                i.color = colour;
                i.raycastTarget = false;
            });
        sky.Children(
            Shape("Sun", 110, 110, -220, 100, ImageShape.Circle, Theme.CoinGold),
            Shape("Board", 560, 150, 0, -90, ImageShape.RoundedRect, Theme.Wood, 24),
            Shape("PlateA", 150, 70, -170, -80, ImageShape.RoundedRect, Theme.Plates[0].Color, 35),
            Shape("PlateB", 150, 70, 0, -100, ImageShape.RoundedRect, Theme.Plates[3].Color, 35),
            Shape("PlateC", 150, 70, 170, -80, ImageShape.RoundedRect, Theme.Plates[1].Color, 35),
            Ui.Label("Play free today!", Theme.BodyLight, 420, 80).At(90, 100));
        return sky;
    }

    // A full-screen ad answers back itself, as its close button: the panels beneath never hear it.
    protected override void OnEnable() => UI.PanelManager.Instance?.HoldBack(this);

    /// <summary>
    /// Pairs with the hold taken in OnEnable; without it the panels beneath would stay cut off from
    /// back after the ad is gone.
    /// </summary>
    protected override void OnDisable() => UI.PanelManager.Instance?.ReleaseBack(this);

    protected override void Update()
    {
        if (onEnded is null) return;
        // Checked before time is taken off, so Escape with 0.01 seconds left still counts as not
        // watched, even if this frame would have finished the countdown.
        if (Input.GetKeyDown(Engine.Key.Escape))
        {
            Close();
            return;
        }
        // Unscaled time keeps the ad running when the game's time scale is zero.
        remaining -= Time.unscaledDeltaTime;
        if (remaining <= 0) End(true);
        else Refresh();
    }

    /// <summary>The close button: before the countdown ends the ad was not watched.</summary>
    public void Close() => End(remaining <= 0);

    private void Refresh()
    {
        // Rounds up, so 4.2 seconds left reads 5, and 0 appears only when no time is left.
        if (countdownText is not null) countdownText.text = $"{Math.Ceiling(Math.Max(0, remaining)):0}";
        // With a total of 5 and 4 left the bar is 0.2 full; a total of 0 skips the division and
        // shows it full.
        if (progressBar is not null) progressBar.fillAmount = total > 0 ? 1 - Math.Max(0, remaining) / total : 1;
    }

    private void End(bool watched)
    {
        var call = onEnded;
        // Cleared before the destroy and the call, so neither OnDestroy nor a callback that closes
        // the ad again can answer a second time.
        onEnded = null;
        if (call is null) return;
        Destroy(gameObject);
        call(watched);
    }

    protected override void OnDestroy()
    {
        // Taken away by something else (a scene load, a shutdown): the ad counts as closed early.
        var call = onEnded;
        onEnded = null;
        call?.Invoke(false);
    }
}
