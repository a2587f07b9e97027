/*
 * Enabling the component creates a cancellation source, draws the starting state and listens for
 * resource updates; a change in wheel tickets runs SetUp again. SetUp empties the bar, writes the
 * two end numbers and starts SetProgress, which moves the fill frame by frame. Whenever the whole
 * level shown changes, SetProgress starts FadeCurrent on one counter text and ShowCurrent on the
 * other. The two texts swap roles through index, whose parity picks the one now showing. Disabling
 * or destroying cancels the token that these waits share.
 */
using System.Globalization;
using System.Numerics;
using DataManagement;
using Engine;
using Game;
using Service;

/// <summary>
/// The bar from the last level mark to the next: after a short wait it fills to the completed levels while
/// its counter steps up, one number fading out as the next grows in; a full bar shakes the wheel. Past the last
/// mark it stays full.
/// </summary>
public sealed class LuckySpinProgress : Behaviour
{
    public Image? progressBar;
    public Text?[] levelProgressTexts = new Text?[2];
    public Text? targetLevelText;
    public RectTransform? effectRect;
    public Transform? spinTransform;
    public float fillSpeed = 1;
    public float textFadeSpeed = 1;
    public int delay = 500;
    public ConfigValue LevelMark = LuckyWheelMarks.LevelMark;
    public Vector2 defaultScale;
    public Vector2 tipPosition;
    public int index;
    private CancellationTokenSource? cancellation;

    protected override void OnEnable()
    {
        // The source must exist before SetUp, which starts the animation only when it finds one.
        cancellation = new CancellationTokenSource();
        SetUp();
        var resources = ServiceHandler.GetService<PlayerDataService>().PlayerSave?.resourceData;
        if (resources is not null) this.While(() => resources.onUpdated += OnUpdated, () => resources.onUpdated -= OnUpdated);
    }

    protected override void OnDisable() => Cancel();

    protected override void OnDestroy() => Cancel();

    /// <summary>
    /// Runs on disable and again on destroy; clearing the field makes the second call do nothing.
    /// </summary>
    private void Cancel()
    {
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
    }

    private void OnUpdated(EResource type, int value, int previous)
    {
        if (type == EResource.LuckyWheelTicket) SetUp();
    }

    public void SetUp()
    {
        index = 0;
        SetAlpha(levelProgressTexts[0], 1);
        SetAlpha(levelProgressTexts[1], 0);
        if (progressBar?.transform is RectTransform bar) defaultScale = bar.rect.size;
        var marks = LuckyWheelMarks.Parse(LevelMark.GetString());
        var (previous, target, _) = LuckyWheelMarks.Span(marks, LuckyWheelMarks.Next);
        SetText(levelProgressTexts[index % 2], previous);
        if (targetLevelText is not null) targetLevelText.text = target.ToString(CultureInfo.InvariantCulture);
        if (progressBar is not null) progressBar.fillAmount = 0;
        // With marks 5,10,20, next 1 and 7 levels completed, the stretch is 5 to 10 and the fill
        // is (7 - 5) / (10 - 5) = 0.4.
        float progress = LuckyWheelMarks.Fill(marks, LuckyWheelMarks.Next, LuckyWheelMarks.Completed);
        if (cancellation is { } source) SetProgress(progress, previous, target, source.Token).Forget();
    }

    public async Task SetProgress(float progress, int previous, int target, CancellationToken ct)
    {
        try
        {
            await Wait.Delay(delay, Clock.Scaled, ct);
            float a = 0;
            int last = 0;
            while (a <= progress)
            {
                if (progressBar is not null) progressBar.fillAmount = a;
                // The cast cuts the fraction off, so a number appears only once its level is
                // reached: from 5 to 10 at a = 0.5, 7.5 gives 7.
                int value = (int)(a * (target - previous) + previous);
                if (value != last)
                {
                    FadeCurrent(levelProgressTexts[index % 2], ct).Forget();
                    // Moving index on between the two calls makes the text that was hidden the
                    // current one.
                    index++;
                    SetText(levelProgressTexts[index % 2], value);
                    ShowCurrent(levelProgressTexts[index % 2], ct).Forget();
                    last = value;
                }
                if (effectRect is not null)
                {
                    float w = defaultScale.X;
                    // The effect is placed from the bar's middle: on a bar 600 wide, a = 0 gives
                    // -300 and a = 1 gives 300.
                    effectRect.anchoredPosition = new Vector2(w * a - w * 0.5f, tipPosition.Y);
                }
                // Math.Min below makes a land exactly on progress, so this test ends the loop;
                // without it a would stay at progress and the loop would run on.
                if (a == progress) break;
                a = Math.Min(progress, a + Time.deltaTime * fillSpeed);
                await Wait.NextFrame(ct);
            }
            if (progress >= 1 && spinTransform.IsAlive())
                spinTransform!.Shake(0.3f, 0.02f, 12, new Vector2(spinTransform!.position.X, spinTransform.position.Y)).Forget();
        }
        catch (OperationCanceledException)
        {
        }
    }

    public async Task FadeCurrent(Text? text, CancellationToken ct)
    {
        if (text is null) return;
        // The test for the end comes after the write, so the text is left at exactly 0 and not at
        // the last step above it.
        for (float alpha = 1; ; alpha = Math.Max(0, alpha - Time.deltaTime * textFadeSpeed))
        {
            SetAlpha(text, alpha);
            if (alpha <= 0) return;
            await Wait.NextFrame(ct);
        }
    }

    public async Task ShowCurrent(Text? text, CancellationToken ct)
    {
        if (text is null) return;
        for (float alpha = 0; ; alpha = Math.Min(1, alpha + Time.deltaTime * textFadeSpeed))
        {
            SetAlpha(text, alpha);
            // The size falls from 120 at alpha 0 to 60 at alpha 1, so the number shrinks into
            // place as it appears.
            text.fontSize = 60 * (2 - alpha);
            if (alpha >= 1) return;
            await Wait.NextFrame(ct);
        }
    }

    public static void SetText(Text? text, int value)
    {
        if (text is not null) text.text = value.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetAlpha(Text? text, float alpha)
    {
        if (text is not null) text.color = text.color.WithAlpha(alpha);
    }
}
