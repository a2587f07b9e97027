using System.Numerics;
using Engine;
using UI;

/// <summary>
/// Fits a full-screen rectangle into the window's safe area and, while ads are on, keeps room for the
/// bottom banner. On the desktop the safe area is the whole window.
/// </summary>
public sealed class SafeAreaHandler : Behaviour
{
    /// <summary>Height of the room for the banner, in canvas reference units.</summary>
    public static float AdOffset = DefaultAdOffset;

    private const float DefaultAdOffset = 200;

    /// <summary>Raised by the ad service when ads switch on or off.</summary>
    public static event Action<bool>? onAdStateChange;

    public bool offsetForAd = true;
    public bool lockMaxY;

    internal static void Reset()
    {
        AdOffset = DefaultAdOffset;
        onAdStateChange = null;
    }

    /// <summary>Tells every enabled handler that the ad state changed.</summary>
    public static void AdStateChanged(bool isAd) => onAdStateChange?.Invoke(isAd);

    protected override void OnEnable()
    {
        onAdStateChange += OnUpdated;
        SetView();
    }

    protected override void OnDisable() => onAdStateChange -= OnUpdated;

    protected override void OnDestroy() => onAdStateChange -= OnUpdated;

    private void OnUpdated(bool isAd) => SetView();

    public void SetView()
    {
        if (transform is not RectTransform rt) return;
        var canvas = GetComponentInParent<Canvas>();
        var renderer = GameLoop.Current?.Renderer;
        float w = renderer?.Width ?? Theme.CanvasWidth, h = renderer?.Height ?? Theme.CanvasHeight;
        var safe = new RectF(0, 0, w, h);
        bool ads = Game.Composition.Current.Find<Game.IAdGate>() is { IsAd: true };
        float lift = ads && offsetForAd ? AdOffset * (canvas?.scaleFactor ?? 1) / h : 0;
        rt.anchorMin = new Vector2(safe.x / w, safe.y / h + lift);
        rt.anchorMax = new Vector2((safe.x + safe.width) / w, lockMaxY ? 1 : (safe.y + safe.height) / h);
    }
}
