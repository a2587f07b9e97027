using System.Numerics;
using Engine;
using UIHandler;

namespace UI;

/// <summary>
/// The template builder in the house style. Every template builds its tree from these pieces, so frames,
/// ribbons, buttons and labels look alike everywhere.
/// </summary>
public static class Ui
{
    public const string ContentName = PopUpUIAnimation.ContentHolder;

    /// <summary>A bare rectangle.</summary>
    public static UiNode Rect(string name, float width = 100, float height = 100)
    {
        var go = new GameObject(name, typeof(RectTransform));
        return new UiNode(go).Size(width, height);
    }

    /// <summary>A screen canvas at the reference resolution.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.referenceResolution = new Vector2(Theme.CanvasWidth, Theme.CanvasHeight);
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// A panel template: a full-screen rectangle carrying the panel component, stored inactive. A pop-up gets
    /// the dimmed backdrop (unless it is a notice that lets touches through) and a "Content" holder that its pop-up clip scales; children go into the holder.
    /// </summary>
    public static UiNode Panel<T>(string name, bool popUp = true, bool backdrop = true) where T : Panel, new()
    {
        var root = new GameObject(name, typeof(RectTransform));
        root.AddComponent<T>();
        ((RectTransform)root.transform).Stretch();
        var handler = root.AddComponent<UIPanelAnimationHandler>();
        handler.clips.Add(new FadeUIAnimation(Motion.FadeIn));
        Transform target = root.transform;
        if (popUp)
        {
            if (backdrop) Backdrop().rect.SetParent(root.transform, false);
            var content = Rect(ContentName).Stretch();
            content.rect.SetParent(root.transform, false);
            target = content.rect;
            handler.clips.Add(new PopUpUIAnimation(Motion.PopIn));
        }
        root.SetActive(false);
        return new UiNode(root, target);
    }

    /// <summary>The dimmed layer behind pop-ups; it takes the touches meant for what lies below.</summary>
    public static UiNode Backdrop()
    {
        var node = Rect("Backdrop").Stretch();
        node.Add<Image>(i => i.color = Theme.Backdrop);
        return node;
    }

    /// <summary>The navy gradient of full screens.</summary>
    public static UiNode Background()
    {
        var node = Rect("Background").Stretch();
        node.Add<GradientImage>();
        return node;
    }

    /// <summary>A panel frame (rounded, darker border, drop shadow) of a size, centred.</summary>
    public static UiNode Frame(float width, float height, Color? colour = null)
    {
        var node = Rect("Frame", width, height);
        node.Add<FrameImage>(f =>
        {
            f.color = colour ?? Theme.Paper;
            f.glossHeight = 0;
        });
        return node;
    }

    /// <summary>A label in a style; it wraps inside its rectangle and lets touches through.</summary>
    public static UiNode Label(string text, TextStyle? style = null, float width = 800, float height = 120)
    {
        var s = style ?? Theme.Body;
        var node = Rect("Label", width, height);
        node.Add<Text>(t =>
        {
            t.text = text;
            t.font = s.Font;
            t.boldFont = Theme.Bold;
            t.fontSize = s.Size;
            t.color = s.Color;
            t.outlineWidth = s.Outline;
            t.outlineColor = Theme.TextOutline;
            t.alignment = s.Alignment;
            t.raycastTarget = false;
        });
        return node;
    }

    /// <summary>A pill button: lighter top half, squeeze on touch, bounce on click, grey while locked.</summary>
    public static UiNode PillButton(string text, ButtonStyle style, EIcon? icon = null, float width = 440) =>
        PillButton<UIButton>(text, style, icon, width);

    /// <summary>A pill button whose button component is <typeparamref name="TButton"/> (a purchase button, say).</summary>
    public static UiNode PillButton<TButton>(string text, ButtonStyle style, EIcon? icon = null, float width = 440) where TButton : UIButton, new()
    {
        var node = Rect(text.Length == 0 ? "Button" : text + "Button", Math.Max(width, Theme.MinTouch), Theme.PillHeight);
        node.Add<PillImage>(p => p.color = style.Fill);
        node.Add<ImageStateHandler>(h => h.colors.AddRange([Theme.Locked.Fill, style.Fill, style.Fill, style.Fill]));
        node.Add<TButton>();
        var label = Label(text, Theme.ButtonText, width - 40, Theme.PillHeight - 10).Named("Caption").Stretch(new RectOffset(20, 20, 0, 10));
        if (icon is { } i)
        {
            var mark = Icon(i, 84).Anchor(left: 0).At(70, 5);
            node.Child(mark);
            label.Stretch(new RectOffset(110, 24, 0, 10));
        }
        return node.Child(label);
    }

    /// <summary>A round button with an icon.</summary>
    public static UiNode IconButton(EIcon icon, ButtonStyle style, float size = Theme.CloseSize)
    {
        var node = Rect(icon + "Button", Math.Max(size, Theme.MinTouch), Math.Max(size, Theme.MinTouch));
        node.Add<RoundButtonImage>(b =>
        {
            b.color = style.Fill;
            b.icon = icon;
        });
        node.Add<ImageStateHandler>(h => h.colors.AddRange([Theme.Locked.Fill, style.Fill, style.Fill, style.Fill]));
        node.Add<UIButton>();
        return node;
    }

    /// <summary>The round close button at the top right corner of its parent; it closes the panel it sits in.</summary>
    public static UiNode CloseButton()
    {
        var node = IconButton(EIcon.Close, new ButtonStyle("Close", Theme.RibbonRed)).Named("CloseButton");
        node.Anchor(right: 0, top: 0).At(-18, -18);
        node.Add<PanelCloseButton>();
        return node;
    }

    /// <summary>A title ribbon straddling the top edge of its parent.</summary>
    public static UiNode Ribbon(string title, float width = 640)
    {
        var node = Rect("Ribbon", width, Theme.RibbonHeight).Anchor(top: 0).At(0, 10);
        node.Add<RibbonImage>(r => r.color = Theme.RibbonRed);
        return node.Child(Label(title, Theme.Title, width - 60, Theme.RibbonHeight).Named("Title").Stretch(new RectOffset(30, 30, 0, 6)));
    }

    /// <summary>An icon of the set, drawn from shapes.</summary>
    public static UiNode Icon(EIcon icon, float size = 96, Color? colour = null)
    {
        var node = Rect(icon + "Icon", size, size);
        node.Add<Image>(i =>
        {
            i.shape = ImageShape.Custom;
            i.customDraw = Icons.Drawer(icon);
            i.color = colour ?? Theme.IconColour(icon);
            i.raycastTarget = false;
        });
        return node;
    }
}
