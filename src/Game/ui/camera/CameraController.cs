/*
 * Ratios and offsets are measured from the lens size and position that Capture reads once, so the
 * methods that use them call Capture first. The two eases loop: read the present value, set one
 * closer to the target, wait a physics step, and set the target itself once near enough. Shake
 * touches only the noise gains, which VirtualCamera turns into an offset on the engine camera, so
 * a shake and an ease can run together. The cancellation field holds the source of the running
 * shake, through which a later shake ends it.
 */
using System.Numerics;
using Engine;
using UI;

/// <summary>
/// Frames the board through the virtual camera: zoom as a ratio of the lens size found at start, position
/// as an offset from the position found at start, both set at once or eased over physics steps, and a shake
/// through the camera's noise for a given time. One per load of the main scene.
/// </summary>
public class CameraController : Behaviour, ICameraShake
{
    public static CameraController? Instance { get; private set; }

    public VirtualCamera? cam;
    public float shakeDuration = 0.3f;
    public float shakeAmplitude = 0.15f;
    public float shakeFreqency = 2f;

    internal CameraNoise? m_noiseComp;
    internal Camera? camera;
    internal float defaultSize = 5f;
    internal Vector3 defaultPosition;
    private CancellationTokenSource? cancellation;
    private Transform? _transform;
    private bool captured;

    /// <summary>
    /// The virtual camera's transform, not the controller's own.
    /// </summary>
    public Transform Transform => _transform ??= Cam.transform;

    private VirtualCamera Cam => cam ?? throw new InvalidOperationException($"camera controller '{name}' has no virtual camera set");

    protected override void Start()
    {
        Instance = this;
        Capture();
        Game.Composition.Current.Register<ICameraShake>(this, this);
    }

    // Eases can be asked for before Start when the controller is built in the same frame.
    private void Capture()
    {
        // Only the first call may read the start values: read again after a zoom or move, the
        // changed view would become the new zero.
        if (captured) return;
        captured = true;
        defaultPosition = Transform.localPosition;
        defaultSize = Cam.orthographicSize;
        camera = Cam.output ?? Camera.main;
        m_noiseComp = Cam.GetComponentInChildren<CameraNoise>(includeInactive: true);
    }

    protected override void OnEnable() => Messenger.AddListener(EventKey.OnCameraShake, OnCameraShake);

    protected override void OnDisable() => Messenger.RemoveListener(EventKey.OnCameraShake, OnCameraShake);

    protected override void OnDestroy()
    {
        Messenger.RemoveListener(EventKey.OnCameraShake, OnCameraShake);
        // A newer controller may already have taken the place in its Start and must keep it.
        if (Instance != this) return;
        Instance = null;
    }

    private void OnCameraShake() => Shake(shakeDuration, shakeAmplitude, shakeFreqency).Forget();

    public float GetSize() => Cam.orthographicSize;

    public float GetSizeRatio()
    {
        Capture();
        // With a start size of 5, a lens of 6 gives 1.2; above 1 the view shows more.
        return Cam.orthographicSize / defaultSize;
    }

    public void SetSize(float ratio)
    {
        Capture();
        Cam.orthographicSize = defaultSize * ratio;
    }

    public Vector3 GetPosition()
    {
        Capture();
        return Transform.localPosition - defaultPosition;
    }

    public void SetPosition(Vector3 offset)
    {
        Capture();
        Transform.localPosition = defaultPosition + offset;
    }

    public async Task LerpSize(float ratio, float lerp, CancellationToken cancellation = default)
    {
        float k = Math.Clamp(lerp, 0f, 1f);
        while (true)
        {
            float r = GetSizeRatio();
            // Each step closes the share k of the gap, so the end has to be snapped: from 1 to 2
            // with k 0.5, seven steps leave 0.0078 and the exact ratio is set. With k 0 the gap
            // stays, so lerp must be above 0.
            if (MathF.Abs(r - ratio) < 0.01f)
            {
                SetSize(ratio);
                return;
            }
            SetSize(r + (ratio - r) * k);
            await Wait.NextFixedStep(cancellation);
        }
    }

    public async Task LerpPosition(Vector3 destination, float lerp, CancellationToken cancellation = default)
    {
        float k = Math.Clamp(lerp, 0f, 1f);
        // The fast stretch: from 1 unit away with k 0.5, three steps leave 0.125 and the loop
        // ends.
        while (Vector3.Distance(GetPosition(), destination) > 0.2f)
        {
            var current = GetPosition();
            SetPosition(current + (destination - current) * k);
            await Wait.NextFixedStep(cancellation);
        }
        // The last stretch runs at a steady one unit per second instead of slowing down further;
        // the Min keeps a step from passing the destination.
        while (Vector3.Distance(GetPosition(), destination) > 0.02f)
        {
            var current = GetPosition();
            var towards = destination - current;
            float step = Math.Min(Time.fixedDeltaTime, towards.Length());
            SetPosition(current + Vector3.Normalize(towards) * step);
            await Wait.NextFixedStep(cancellation);
        }
        SetPosition(destination);
    }

    /// <summary>Shakes for <paramref name="duration"/> seconds of physics time; a new shake replaces a running one.</summary>
    public async Task Shake(float duration, float amplitude, float frequency)
    {
        Capture();
        if (cancellation is not null)
        {
            cancellation.Cancel();
            cancellation.Dispose();
            cancellation = null;
        }
        var source = cancellation = new CancellationTokenSource();
        float timer = duration;
        SetGains(amplitude, frequency);
        // Time is counted in whole steps, rounded up: 0.25 s at a step of 0.1 s waits three times.
        // A duration of 0 or less clears the gains at once.
        while (timer > 0)
        {
            timer -= Time.fixedDeltaTime;
            await Wait.NextFixedStep(source.Token);
        }
        SetGains(0, 0);
        // Only the shake that still owns the field clears it, so a newer shake's source is left
        // alone.
        if (cancellation == source)
        {
            cancellation = null;
            source.Dispose();
        }
    }

    private void SetGains(float amplitude, float frequency)
    {
        if (!m_noiseComp.IsAlive()) return;
        m_noiseComp!.amplitudeGain = amplitude;
        m_noiseComp.frequencyGain = frequency;
    }

    /// <summary>
    /// Without a camera the screen point comes back unconverted.
    /// </summary>
    public Vector2 GetTouchPoint(Vector2 screenPoint) => (camera ?? Camera.main)?.ScreenToWorldPoint(screenPoint) ?? screenPoint;

    public Vector2 GetTouchPoint2(Vector2 viewportPoint)
    {
        var r = GameLoop.Current?.Renderer;
        // Viewport y grows upwards and screen y downwards, hence the flip: (0.5, 0.25) on 1080 by
        // 1920 is (540, 1440).
        var screen = new Vector2(viewportPoint.X * (r?.Width ?? 1080), (1 - viewportPoint.Y) * (r?.Height ?? 1920));
        return GetTouchPoint(screen);
    }

    /// <summary>Forgets the controller of the scene; for tests.</summary>
    public static void Reset() => Instance = null;
}
