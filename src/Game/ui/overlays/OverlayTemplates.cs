/*
 * Builds in code the wait overlay and three message pop-ups, and registers each builder in the
 * asset catalog under the key its opener later asks for. Registration has to come before the first
 * opening, since creating a panel under an unknown key throws. Each builder lays out a node tree,
 * puts the behaviour class on the root and hands it the child nodes it changes at run time. The
 * texts start empty because the message arrives only when the pop-up is set up.
 */
using Engine;

namespace UI;

/// <summary>The templates of the wait overlay and the three message pop-ups.</summary>
public static class OverlayTemplates
{
    /// <summary>Draws above every panel.</summary>
    public const int WaitingSortOrder = 900;

    /// <summary>
    /// Height of the quick notice's centre above the screen's: below the home's title and the level's top
    /// bar and tray, so a notice never hides what names the screen.
    /// </summary>
    public const float QuickNoticeY = 345;

    public static void Register(AssetCatalog catalog)
    {
        // This one is instantiated by WaitingPanel directly, not through PanelManager, so it gets
        // neither theming nor a place in the panel stack.
        catalog.Template(WaitingPanel.Key, BuildWaiting);
        catalog.Template(Key.QuickNoticePopUp, BuildQuickNotice);
        catalog.Template(Key.NoticePopUp, BuildNotice);
        catalog.Template(Key.MessagePanel, BuildMessage);
    }

    private static GameObject BuildWaiting()
    {
        var canvas = Ui.Canvas(WaitingPanel.Key, WaitingSortOrder);
        var root = new UiNode(canvas.gameObject);
        // Only the red, green and blue matter here: WaitingPanel.SetUp replaces the alpha with the
        // caller's value on each showing.
        var background = Ui.Rect("Background").Stretch().Add<Image>(i => i.color = Theme.NavyTop.Shade(-0.55f));
        var card = Ui.Rect("Card", 520, 340).At(0, -520)
            .Add<FrameImage>(f =>
            {
                f.color = Theme.NavyBottom;
                f.border = 5;
            })
            .Children(
                Ui.Rect("Spinner", 140, 140).At(0, 50).Add<SpinnerImage>(s =>
                {
                    s.color = Theme.GemCyan;
                    s.raycastTarget = false;
                }),
                Ui.Label("Please wait...", Theme.BodyLight, 460, 80).At(0, -90));
        var close = Ui.IconButton(EIcon.Close, new ButtonStyle("Close", Theme.RibbonRed))
            .Named("CloseButton")
            .Anchor(right: 0, top: 0).At(-Theme.SafeMargin - 60, -Theme.SafeMargin - 60)
            .OnClick<WaitingPanel>(w => w.Deactive());
        root.Children(background, card, close);
        // Must sit on the returned root, because WaitingPanel looks for the component there and
        // throws when it is absent.
        var overlay = canvas.gameObject.AddComponent<WaitingPanel>();
        overlay.backGroundImg = background.Get<Image>();
        overlay.closeBtn = close.gameObject;
        close.Active(false);
        // Kept inactive until SetUp activates it, as enabling the overlay holds the back key and
        // broadcasts the full-screen state.
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    private static GameObject BuildQuickNotice()
    {
        // Toast stretches this label inside its card, so the card decides the final size: 860 - 2
        // * 40 = 780 wide.
        var message = Ui.Label("", Theme.BodyLight, 760, 150).Named("Message");
        return Ui.Panel<QuickNoticePopUp>("QuickNoticePopUp", backdrop: false)
            .Child(Toast(860, 170, message).At(0, QuickNoticeY))
            .Build<QuickNoticePopUp>(p => p.messageText = message.Get<Text>());
    }

    private static GameObject BuildNotice()
    {
        // Small: it points at a piece on the board and must not hide the pieces around it.
        var message = Ui.Label("", Theme.BodyLight, 440, 100).Named("Message");
        // The pivot at the bottom centre makes the bubble extend upward from the position it is
        // given, with the point hanging below its lower edge.
        var bubble = Toast(520, 130, message).Named("PopUp").Pivot(0.5f, 0).Child(
            Ui.Rect("Point", 60, 40).Anchor(bottom: 0).At(0, -16).Add<PointerImage>(p =>
            {
                p.color = Theme.NavyBottom;
                p.raycastTarget = false;
            }));
        return Ui.Panel<NoticePopUp>("NoticePopUp", backdrop: false)
            .Child(bubble)
            .Build<NoticePopUp>(p =>
            {
                p.messageText = message.Get<Text>();
                p.popupTransform = bubble.rect;
            });
    }

    private static GameObject BuildMessage()
    {
        var message = Ui.Label("", Theme.Body, 720, 300).Named("Message");
        var frame = Ui.Frame(860, 640).At(0, 40).Children(
            Ui.Ribbon("Message"),
            Ui.CloseButton(),
            message.At(0, 40),
            Ui.PillButton("OK", Theme.Go).Anchor(bottom: 0).At(0, 110).OnClick<MessagePanel>(p => p.Close()));
        // Unlike the notices this keeps the default backdrop and has no timer; OK goes through
        // Close, which also completes WaitForClose.
        return Ui.Panel<MessagePanel>("MessagePanel")
            .Child(frame)
            .Build<MessagePanel>(p => p.messageText = message.Get<Text>());
    }

    /// <summary>A dark rounded notice card that lets touches through.</summary>
    private static UiNode Toast(float width, float height, UiNode message) =>
        Ui.Rect("Toast", width, height)
            .Add<FrameImage>(f =>
            {
                f.color = Theme.NavyBottom;
                f.border = 5;
                f.raycastTarget = false;
            })
            .Child(message.Stretch(new RectOffset(40, 40, 20, 20)));
}
