/*
 * Builds the loading screen's object tree in code and wires its closing fade. Build takes an
 * inactive canvas root, has Face fill it, and hands the resulting bar and text to the
 * LoadingScreen component. LoadingScreenCover calls Face too, so a layout change here alters both
 * screens alike. The root is returned inactive, and the caller has to activate it.
 */
using System.Numerics;
using Engine;

namespace Game.StartUp;

/// <summary>The "LoadingScreen" template: backdrop, title, bar, percentage and the "Close" fade that ends in removal.</summary>
internal static class LoadingScreenTemplate
{
    public const string CloseTrigger = "Close";
    private const string DeactiveEvent = "Deactive";
    private const float CloseSeconds = 0.3f;

    /// <summary>The loading screen's canvas order: above the scenes' canvases, below the loading scene's panels.</summary>
    public const int SortOrder = 1000;

    public static GameObject Build()
    {
        // The root stays inactive throughout, so the bar, text and animator references are all set
        // before the screen is first enabled.
        var root = StartupUi.Screen("LoadingScreen", SortOrder);
        var group = root.AddComponent<CanvasGroup>();
        var screen = root.AddComponent<LoadingScreen>();
        (screen.progressBar, screen.progressText) = Face(root.transform);

        var animator = root.AddComponent<ClipAnimator>();
        // Unscaled time lets the fade finish even while the game's time scale is zero.
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.AddClip("Idle", 0f);
        animator.defaultClip = "Idle";
        // Alpha runs from 1 at 0 s through 0.5 at 0.15 s to 0 at 0.3 s, for the whole canvas
        // through its group.
        animator.AddClip(CloseTrigger, CloseSeconds).Track(Curve.Linear(0f, 1f, CloseSeconds, 0f), a => group.alpha = a);
        // Placed at the clip's end, so Deactive is called only when the fade has run out.
        animator.AddEvent(CloseTrigger, CloseSeconds, DeactiveEvent);
        animator.AddTransition(ClipAnimator.AnyState, CloseTrigger, CloseTrigger);
        animator.OnEvent += name => { if (name == DeactiveEvent) screen.Deactive(); };
        screen.animator = animator;
        return root;
    }

    /// <summary>What the screen shows: backdrop, title, an empty bar and "Loading 0%".</summary>
    public static (Image fill, Text progress) Face(Transform root)
    {
        StartupUi.Backdrop(root);
        StartupUi.Label(root, "Title", "Quilletry", 120).rectTransform.Place(new Vector2(0, 0.58f), new Vector2(1, 0.72f));

        var track = StartupUi.Box(root, "Bar", StartupUi.NavyLight, 30);
        track.rectTransform.Place(new Vector2(0.15f, 0.30f), new Vector2(0.85f, 0.335f));
        var fill = StartupUi.Box(track.transform, "Fill", StartupUi.Gold, 30);
        fill.rectTransform.Place(Vector2.Zero, Vector2.One);
        // The fill rectangle always spans the whole track; progress changes fillAmount, not the
        // anchors.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;
        var progress = StartupUi.Label(root, "Progress", LoadingScreen.LOADING + "0%", 48);
        progress.rectTransform.Place(new Vector2(0, 0.22f), new Vector2(1, 0.28f));
        return (fill, progress);
    }
}
