using Engine;

namespace Game;

/// <summary>
/// On the in-level screen's banner-safe area: the world view keeps clear of the room that area leaves below it
/// for the banner, so the board ends above the booster bar whatever the window's shape, as it does with no banner.
/// </summary>
public sealed class BannerRoom : Behaviour
{
    protected override void LateUpdate()
    {
        if (transform is RectTransform area && Lens() is { } lens) lens.bottomInset = area.anchorMin.Y;
    }

    protected override void OnDisable()
    {
        if (Lens() is { } lens) lens.bottomInset = 0;
    }

    private static VirtualCamera? Lens() => CameraController.Instance is { cam: { } lens } && lens.IsAlive() ? lens : null;
}
