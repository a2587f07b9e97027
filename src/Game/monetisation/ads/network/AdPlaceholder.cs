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
    public const int SortOrder = 950;

    public Text? countdownText;
    public float remaining;
    public FullScreenKind kind;

    private Action<bool>? onEnded;

    public static AdPlaceholder Open(FullScreenKind kind, string title, float seconds, Action<bool> onEnded)
    {
        var canvas = Ui.Canvas(CanvasName, SortOrder);
        var root = new UiNode(canvas.gameObject);
        var countdown = Ui.Label("", Theme.Title, 700, 160).Named("Countdown").At(0, -80);
        var accent = kind == FullScreenKind.Rewarded ? Theme.CoinGold : Theme.GemCyan;
        var card = Ui.Rect("Card", 860, 900).At(0, 40)
            .Add<FrameImage>(f =>
            {
                f.color = Theme.NavyBottom;
                f.border = Theme.FrameBorder;
            })
            .Children(
                Ui.Label(title, Theme.Heading, 760, 100).At(0, 330),
                Ui.Rect("Picture", 560, 300).At(0, 110).Add<Image>(i =>
                {
                    i.color = accent;
                    i.raycastTarget = false;
                }),
                countdown,
                Ui.Label(kind == FullScreenKind.Rewarded ? "Watch to the end for your reward" : "Thanks for playing",
                    Theme.BodyLight, 760, 90).At(0, -300));
        var close = Ui.IconButton(EIcon.Close, new ButtonStyle("Close", Theme.RibbonRed))
            .Named("AdCloseButton")
            .Anchor(right: 0, top: 0).At(-Theme.SafeMargin - 60, -Theme.SafeMargin - 60)
            .OnClick<AdPlaceholder>(p => p.Close());
        root.Children(Ui.Rect("Background").Stretch().Add<Image>(i => i.color = Theme.NavyTop.Shade(-0.4f)), card, close);
        var placeholder = canvas.gameObject.AddComponent<AdPlaceholder>();
        placeholder.countdownText = countdown.Get<Text>();
        placeholder.remaining = Math.Max(0, seconds);
        placeholder.kind = kind;
        placeholder.onEnded = onEnded;
        placeholder.Refresh();
        DontDestroyOnLoad(canvas.gameObject);
        return placeholder;
    }

    protected override void Update()
    {
        if (onEnded is null) return;
        remaining -= Time.unscaledDeltaTime;
        if (remaining <= 0) End(true);
        else Refresh();
    }

    /// <summary>The close button: before the countdown ends the ad was not watched.</summary>
    public void Close() => End(remaining <= 0);

    private void Refresh()
    {
        if (countdownText is not null) countdownText.text = $"{Math.Ceiling(Math.Max(0, remaining)):0}";
    }

    private void End(bool watched)
    {
        var call = onEnded;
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
