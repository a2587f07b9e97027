using Engine;
using UI;

/// <summary>A notice placed at a target object, at most one a second; it closes itself after two seconds.</summary>
public sealed class NoticePopUp : Panel
{
    /// <summary>Scaled game time of the last accepted <see cref="Show(string, Transform)"/>.</summary>
    public static float lastErrorTime;

    /// <summary>How far from a scene piece's middle its notice points (about a bolt's radius, in world units).</summary>
    public const float TargetRadius = 0.3f;

    public Text? messageText;
    public RectTransform? popupTransform;
    private readonly TimedNotice timer = new();

    /// <summary>Opens a notice at the target unless one was accepted within the last second.</summary>
    public static void Show(string message, Transform target)
    {
        float now = Time.time;
        if (now - lastErrorTime <= 1f) return;
        lastErrorTime = now;
        Open(message, target).Forget();
    }

    private static async Task Open(string message, Transform target)
    {
        var popUp = await PanelManager.Require().CreateAsync<NoticePopUp>(UI.Key.NoticePopUp);
        popUp.SetUp(message, target);
    }

    public void SetUp(string message, Transform target)
    {
        if (messageText is not null) messageText.text = message;
        if (popupTransform is not null && target.IsAlive())
        {
            if (target is RectTransform || Camera.main is not { } camera)
            {
                popupTransform.position = target.position;
                KeepInside(popupTransform, target.position.X);
            }
            else PointAt(popupTransform, camera, new System.Numerics.Vector2(target.position.X, target.position.Y));
        }
        Show();
        timer.Schedule(this);
    }

    /// <summary>
    /// A piece of the scene: the bubble points at where it shows on screen, from the side of the screen's
    /// middle, so a piece high up gets its notice below it and one low down above it; neither reaches the
    /// edges where the trays, the holes and the buttons are.
    /// </summary>
    internal static void PointAt(RectTransform bubble, Camera camera, System.Numerics.Vector2 world)
    {
        bool below = world.Y > camera.Position2D.Y;
        float side = below ? 1 : -1;
        // The tip of the pointer touches the piece's edge, not its middle.
        var edge = camera.WorldToScreenPoint(world - new System.Numerics.Vector2(0, side * TargetRadius));
        float reach = 0;
        bubble.pivot = new System.Numerics.Vector2(0.5f, below ? 1 : 0);
        if (bubble.Find("Point") is RectTransform point)
        {
            float y = below ? 1 : 0;
            point.anchorMin = new System.Numerics.Vector2(point.anchorMin.X, y);
            point.anchorMax = new System.Numerics.Vector2(point.anchorMax.X, y);
            point.anchoredPosition = new System.Numerics.Vector2(point.anchoredPosition.X, side * MathF.Abs(point.anchoredPosition.Y));
            if (point.GetComponent<PointerImage>() is { } image) image.up = below;
            reach = (MathF.Abs(point.anchoredPosition.Y) + point.rect.height / 2) * MathF.Abs(bubble.lossyScale.Y);
        }
        bubble.position = new System.Numerics.Vector3(edge.X, edge.Y + side * reach, 0);
        KeepInside(bubble, edge.X);
    }

    /// <summary>
    /// Keeps the bubble inside the screen's side margins; its pointer moves the other way, so it still touches
    /// what it points at (at <paramref name="targetX"/>, in screen pixels).
    /// </summary>
    internal static void KeepInside(RectTransform bubble, float targetX)
    {
        float x = targetX;
        float half = bubble.rect.width * MathF.Abs(bubble.lossyScale.X) / 2;
        float screenWidth = GameLoop.Current?.Renderer?.Width ?? 0;
        float margin = Theme.SafeMargin * MathF.Abs(bubble.lossyScale.X);
        if (screenWidth > 2 * (half + margin)) x = Math.Clamp(x, margin + half, screenWidth - margin - half);
        if (bubble.Find("Point") is RectTransform shifted && bubble.lossyScale.X != 0)
        {
            float limit = Math.Max(0, bubble.rect.width / 2 - shifted.rect.width / 2 - 16);
            float offset = Math.Clamp((targetX - x) / MathF.Abs(bubble.lossyScale.X), -limit, limit);
            shifted.anchoredPosition = new System.Numerics.Vector2(offset, shifted.anchoredPosition.Y);
        }
        bubble.position = bubble.position with { X = x };
    }

    public override void PostInit() { }

    public override void Close()
    {
        timer.Cancel();
        base.Close();
    }

    public static void ResetStatics() => lastErrorTime = 0;
}
