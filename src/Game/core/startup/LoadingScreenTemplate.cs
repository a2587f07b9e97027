using System.Numerics;
using Engine;

namespace Game.StartUp;

/// <summary>The "LoadingScreen" template: backdrop, title, bar, percentage and the "Close" fade that ends in removal.</summary>
internal static class LoadingScreenTemplate
{
    public const string CloseTrigger = "Close";
    private const string DeactiveEvent = "Deactive";
    private const float CloseSeconds = 0.3f;

    public static GameObject Build()
    {
        var root = StartupUi.Screen("LoadingScreen", 1000);
        var group = root.AddComponent<CanvasGroup>();
        var screen = root.AddComponent<LoadingScreen>();
        StartupUi.Backdrop(root.transform);
        StartupUi.Label(root.transform, "Title", "Quilletry", 120).rectTransform.Place(new Vector2(0, 0.58f), new Vector2(1, 0.72f));

        var track = StartupUi.Box(root.transform, "Bar", StartupUi.NavyLight, 30);
        track.rectTransform.Place(new Vector2(0.15f, 0.30f), new Vector2(0.85f, 0.335f));
        var fill = StartupUi.Box(track.transform, "Fill", StartupUi.Gold, 30);
        fill.rectTransform.Place(Vector2.Zero, Vector2.One);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        screen.progressBar = fill;
        screen.progressText = StartupUi.Label(root.transform, "Progress", LoadingScreen.LOADING + "0%", 48);
        screen.progressText.rectTransform.Place(new Vector2(0, 0.22f), new Vector2(1, 0.28f));

        var animator = root.AddComponent<ClipAnimator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.AddClip("Idle", 0f);
        animator.defaultClip = "Idle";
        animator.AddClip(CloseTrigger, CloseSeconds).Track(Curve.Linear(0f, 1f, CloseSeconds, 0f), a => group.alpha = a);
        animator.AddEvent(CloseTrigger, CloseSeconds, DeactiveEvent);
        animator.AddTransition(ClipAnimator.AnyState, CloseTrigger, CloseTrigger);
        animator.OnEvent += name => { if (name == DeactiveEvent) screen.Deactive(); };
        screen.animator = animator;
        return root;
    }
}
