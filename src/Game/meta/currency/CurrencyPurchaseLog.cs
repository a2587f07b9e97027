/*
 * Shows a running total of balance changes as a short floating label and switches its own object
 * off once they stop. CurrencyView calls SetUp on each change; the first call activates the object
 * and starts Run, and later calls only update the text and push back the fade. Run slides and
 * fades in through Follow, waits for quiet, fades out and deactivates. Disabling cancels the
 * running tasks and clears the total.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using DataManagement;
using Engine;
using Game;

/// <summary>
/// The gain label of a counter: "+100" slides out beside it and fades in, stays while gains keep coming
/// (they add up), then fades out and switches itself off.
/// </summary>
public sealed class CurrencyPurchaseLog : Behaviour
{
    public static readonly string ADD = "+";

    private CancellationTokenSource? cancellation;
    public Text? valueText;
    private readonly StringBuilder temp = new();
    public int total;
    /// <summary>
    /// Engine time of the latest SetUp; Run measures idleTime from here.
    /// </summary>
    public float waitTime;
    private RectTransform? _transform;
    public float last = float.NegativeInfinity;
    public Curve moveCurve = Curve.EaseInOut(0, 0, 0.3f, -70);
    public Curve fadeCurve = Curve.Linear(0, 0, 0.2f, 1);
    public Curve fadeOutCurve = Curve.Linear(0, 1, 0.3f, 0);
    public float speed = 1;
    public float idleTime = 2;

    private RectTransform Rect => _transform ??= (RectTransform)transform;

    public void SetUp(EResource type, int value)
    {
        total += value;
        temp.Clear();
        // A negative total brings its own minus sign: +100 then +50 reads "+150", while -30 alone
        // reads "-30".
        if (total > 0) temp.Append(ADD);
        temp.Append(total.ToString(CultureInfo.InvariantCulture));
        temp.Append(RewardIcons.SmallIcon(type.ToString()));
        if (valueText is not null) valueText.text = temp.ToString();
        waitTime = Time.time;
        if (gameObject.activeSelf)
        {
            // Shakes start more than 0.06 apart, so a burst of gains does not stack them; the
            // initial negative infinity lets the first one through.
            if (Time.time - last > 0.06f)
            {
                last = Time.time;
                var rest = Rect.position;
                Rect.Shake(0.05f, 0.01f, 4f, new Vector2(rest.X, rest.Y), cancellation?.Token ?? default).Forget();
            }
            return;
        }
        Rect.anchoredPosition = Vector2.Zero;
        // Activation has to precede Run, because OnEnable creates the token source that Run's
        // token comes from.
        gameObject.SetActive(true);
        Run(cancellation!.Token).Forget();
    }

    protected override void OnEnable() => cancellation = new CancellationTokenSource();

    protected override void OnDisable()
    {
        cancellation?.Cancel();
        // Without this reset the next gain would be added to a sum already shown.
        total = 0;
    }

    protected override void OnDestroy() => cancellation?.Cancel();

    private async Task Run(CancellationToken ct)
    {
        try
        {
            float x = Rect.anchoredPosition.X;
            await Task.WhenAll(
                Follow(moveCurve, y => Rect.anchoredPosition = new Vector2(x, y), ct),
                Follow(fadeCurve, SetAlpha, ct));
            while (Time.time - waitTime < idleTime) await Wait.NextFrame(ct);
            await Follow(fadeOutCurve, SetAlpha, ct);
            gameObject.SetActive(false);
        }
        catch (OperationCanceledException)
        {
        }
    }

    // Curves run on the physics step, as the label's motion does everywhere else.
    private async Task Follow(Curve curve, Action<float> apply, CancellationToken ct)
    {
        float end = curve.LastKeyTime;
        for (float t = 0; ; t += Time.fixedDeltaTime * speed)
        {
            // Clamping to the last key makes the curve finish exactly on its end value, even when
            // a step overshoots it. The loop ends only if speed is above zero.
            apply(curve.Evaluate(Math.Min(t, end)));
            if (t >= end) return;
            await Wait.NextFixedStep(ct);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (valueText is not null) valueText.color = valueText.color.WithAlpha(Math.Clamp(alpha, 0, 1));
    }
}
