/*
 * Sweeps a marker along a sine and turns its place into a zone of multiplyRates. Update moves the
 * tip and, on entering a new zone, passes its rate to onSwitch and starts Zoom on the matching
 * field. Stop makes Update return early, while a zoom already running plays out. OnEnable supplies
 * the sweep width and the token that OnDestroy cancels to end zooms.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The moving multiplier bar of the win panel: a marker sweeps over zones of multipliers (2, 3, 5, 3, 2)
/// and reports each zone it enters; the bonus button stops it where it stands.
/// </summary>
public sealed class MultiRewardView : Behaviour
{
    public Action<int>? onSwitch;
    public float speed = 1f;
    public RectTransform? tip;
    public int[] multiplyRates = [2, 3, 5, 3, 2];
    public RectTransform[] fields = [];
    public Curve zoomCurve = new(new Keyframe(0, 1), new Keyframe(0.12f, 1.18f), new Keyframe(0.25f, 1));
    public float width;
    public bool active = true;
    private CancellationTokenSource? cancellation;
    public Vector2 position;
    public float a;
    /// <summary>
    /// Starts at -1, which no zone matches, so the first active Update reports the zone it starts
    /// in.
    /// </summary>
    public int index = -1;

    public int total => multiplyRates.Length;

    protected override void OnEnable()
    {
        cancellation = new CancellationTokenSource();
        if (transform is RectTransform rect) width = rect.rect.width * 80 / 100;
    }

    protected override void OnDestroy()
    {
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
    }

    public void Stop() => active = false;

    protected override void Update()
    {
        if (!active || total == 0) return;
        float s = MathF.Sin(a);
        position.X = s * width * 0.5f;
        if (tip is not null) tip.anchoredPosition = new Vector2(position.X, position.Y);
        a += Time.deltaTime * speed;
        // Maps the sine from -1..1 onto 0..total: with five zones, 0 gives 2.5, so zone 2 (rate
        // 5). Exactly 1 gives 5, past the end, hence the clamps below.
        int z = (int)((s + 1) * 0.5f * total);
        if (z == index) return;
        index = z;
        onSwitch?.Invoke(multiplyRates[Math.Clamp(z, 0, total - 1)]);
        if (fields.Length > 0) Zoom(fields[Math.Clamp(z, 0, fields.Length - 1)]).Forget();
    }

    private async Task Zoom(RectTransform field)
    {
        var token = cancellation?.Token ?? new CancellationToken(canceled: true);
        float t = 0, m = zoomCurve.LastKeyTime;
        try
        {
            while (field.IsAlive())
            {
                if (t > m)
                {
                    // Frame steps can jump past the last key, so the field is set to the curve's
                    // exact end value.
                    float end = zoomCurve.Evaluate(m);
                    field.localScale = new Vector3(end, end, end);
                    return;
                }
                float v = zoomCurve.Evaluate(t);
                field.localScale = new Vector3(v, v, v);
                t += Time.deltaTime;
                await Wait.NextFrame(token);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
