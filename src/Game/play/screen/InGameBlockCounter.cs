using System.Numerics;
using Engine;
using Game;
using Game.Level;

/// <summary>
/// The "+{0}" pop-up of collected plates in the level screen, and the landing place of their flying
/// tokens. It shows on the first plate, stays while plates keep coming and hides 3 s after the last.
/// </summary>
public sealed class InGameBlockCounter : Behaviour, IBlockCounter
{
    public const string TEMPLATE = "+{0}";
    public const float HideAfterFirst = 1f;
    public const float HideAfterLast = 3f;

    public static InGameBlockCounter? Instance;

    public Text? countText;
    public int total;
    private UIPanelAnimationHandler? anim;
    private CancellationTokenSource? cancellation;
    public RectTransform? holderRect;
    public AudioClip[] collectSFXs = [];
    public int index;
    public bool isBusy;
    public float shakeTime = -1;
    private TimerHandle? hideTimer;

    public bool IsShown => this.IsAlive() && gameObject.activeInHierarchy;

    public Transform? holder => holderRect;

    /// <summary>The room kept between the counter and the reserve strip or the screen's edge, in counter heights.</summary>
    public const float PinRowGap = 0.1f;

    protected override void OnEnable()
    {
        Instance = this;
        anim = GetComponent<UIPanelAnimationHandler>();
        cancellation = new CancellationTokenSource();
        ScheduleHide(HideAfterFirst);
        MoveToPinRow(cancellationToken).Forget();
    }

    /// <summary>
    /// Half a second after it is enabled the counter glides up to the height of the board's reserve row,
    /// a fifth of the way each frame, following the row while the camera settles. It keeps its own x unless it would then cover the reserve strip: it
    /// then sits beside the strip on its own side, or on the other when there is no room; with no room on
    /// either side, or no board in play, it stays where it was placed.
    /// </summary>
    private async Task MoveToPinRow(CancellationToken ct)
    {
        try
        {
            await Wait.Delay(500, Clock.Scaled, ct);
            if (transform is not RectTransform rect) return;
            // The target is taken again each frame: the camera may still be settling on the board.
            while (PinRowTarget(rect) is { } target)
            {
                var step = target - rect.screenRect.center;
                if (step.Length() <= 0.1f) return;
                var at = Flat(rect.position);
                rect.position = new Vector3(at + step * 0.2f, 0);
                await Wait.NextFrame(ct);
            }
        }
        catch (OperationCanceledException)
        {
            // Disabled on the way: it stays where it got to.
        }
    }

    /// <summary>Where the counter's centre goes on the screen, or null when it stays put.</summary>
    public Vector2? PinRowTarget(RectTransform rect)
    {
        if (Controller.Instance?.gameController?.LevelSpawner.CurrentLevelMap is not { } board || !board.IsAlive()) return null;
        if (board.transform.Find("Pins") is not { } pins || Camera.main is not { } camera) return null;
        var own = rect.screenRect;
        float x = own.center.X, half = own.width / 2, gap = own.height * PinRowGap;
        if (Strip(pins, camera) is { } strip && x + half > strip.left - gap && x - half < strip.right + gap)
        {
            float width = GameLoop.Current?.Renderer.Width ?? float.MaxValue;
            float right = strip.right + gap + half, left = strip.left - gap - half;
            bool rightFits = right + half <= width - gap, leftFits = left - half >= gap;
            bool ownSideRight = x >= (strip.left + strip.right) / 2;
            if (ownSideRight ? rightFits : !leftFits && rightFits) x = right;
            else if (leftFits) x = left;
            else return null;
        }
        return new Vector2(x, camera.WorldToScreenPoint(Flat(pins.position)).Y);
    }

    // The left and right screen x of the reserve row's strip, from its drawn shape.
    private static (float left, float right)? Strip(Transform pins, Camera camera)
    {
        if (pins.Find("Strip")?.GetComponent<ShapeRenderer>() is not { shape: { } shape } strip) return null;
        var b = shape.Bounds;
        var l = camera.WorldToScreenPoint(strip.transform.TransformPoint(new Vector2(b.xMin, b.center.Y)));
        var r = camera.WorldToScreenPoint(strip.transform.TransformPoint(new Vector2(b.xMax, b.center.Y)));
        return (MathF.Min(l.X, r.X), MathF.Max(l.X, r.X));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    protected override void OnDisable()
    {
        hideTimer?.Dispose();
        hideTimer = null;
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
        if (Instance == this) Instance = null;
    }

    public void AddBlock(Block block)
    {
        // A token may land after the level screen has gone.
        if (!this.IsAlive()) return;
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
        if (!isBusy)
        {
            isBusy = true;
            SetVisible(true);
            anim?.Show().Forget();
        }
        ScheduleHide(HideAfterLast);
        if (holderRect is not null && Time.time - shakeTime > 0.1f)
        {
            shakeTime = Time.time;
            UiShake.Shake(holderRect, 0.08f, 0.02f, 10f).Forget();
        }
        total++;
        if (countText is not null) countText.text = string.Format(TEMPLATE, total);
        if (collectSFXs.Length > 0) LevelSound.PlayOneShot(collectSFXs[index++ % collectSFXs.Length], 0.5f);
    }

    private void ScheduleHide(float seconds)
    {
        hideTimer?.Dispose();
        hideTimer = Timers.After(seconds, () => Hide().Forget());
    }

    private async Task Hide()
    {
        var source = cancellation = new CancellationTokenSource();
        if (anim is not null)
        {
            try
            {
                await anim.Hide(source: source);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
        if (source.IsCancellationRequested) return;
        SetVisible(false);
        isBusy = false;
        if (cancellation == source) cancellation = null;
        source.Dispose();
    }

    // The pop-up's body, not the component's object, comes and goes, so the counter keeps listening.
    private void SetVisible(bool shown)
    {
        if (holderRect is not null) holderRect.gameObject.SetActive(shown);
    }
}
