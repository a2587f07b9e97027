using DataManagement;
using Engine;
using Game;
using Service;
using UI;
using UIHandler;

/// <summary>
/// The painting tokens gathered toward the gallery gift: a bar and a counter that fill from empty to the
/// balance, the gift's button switched on once the bar is full, and every painting token that flies while
/// the view is shown flying to the gift. Without a price above 0 the bar stays empty and the gift closed.
/// </summary>
public sealed class GalleryGiftProgress : Behaviour
{
    public Image? progressBar;
    public Text?[] levelProgressTexts = new Text?[2];
    public Text? targetLevelText;
    public RectTransform? effectRect;
    public RectTransform? giftTransform;
    public UIButton? giftButton;
    public float fillSpeed = 1;
    public float textFadeSpeed = 1;
    public int delay = 500;
    public ConfigValue RequireToken = new("GalleryGiftToken", "");
    public System.Numerics.Vector2 defaultScale;
    public System.Numerics.Vector2 tipPosition;
    public int index;
    public float createTime;
    // The counter's resting sizes, taken once: a number popping in grows from twice its size back to it.
    private float[]? restSizes;
    // A text's newest fade wins: an older fade or pop of the same text stops at its next frame.
    private readonly int[] turns = new int[2];

    /// <summary>The bar's end: the balance's share of the price, never above 1; 0 when there is no price.</summary>
    public static float Progress(int total, int target) => target <= 0 ? 0 : Math.Clamp((float)Math.Min(total, target) / target, 0, 1);

    protected override void OnEnable()
    {
        createTime = Time.time;
        index = 0;
        restSizes ??= [.. levelProgressTexts.Select(t => t?.fontSize ?? 0)];
        SetAlpha(levelProgressTexts[0], 1);
        SetAlpha(levelProgressTexts[1], 0);
        if (progressBar?.transform is RectTransform bar) defaultScale = bar.sizeDelta;
        if (ServiceHandler.Instance is null || ServiceHandler.GetService<PlayerDataService>().PlayerSave is not { } save) return;
        SetUp(save.resourceData.Get(EResource.PaintingToken));
        this.While(() => save.resourceData.onUpdated += OnUpdated, () => save.resourceData.onUpdated -= OnUpdated);
        this.Listen<EResource, CurrencyViewCallback>(EventKey.OnRewarded, OnRewarded);
    }

    private void OnUpdated(EResource type, int value, int previous)
    {
        if (type == EResource.PaintingToken) SetUp(value);
    }

    public void SetUp(int total)
    {
        giftButton?.SetInteract(false);
        int target = RequireToken.GetInt();
        SetText(levelProgressTexts[index % 2], 0);
        if (targetLevelText is not null) targetLevelText.text = Math.Max(0, target).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (progressBar is not null) progressBar.fillAmount = 0;
        if (target <= 0)
        {
            Log.Warning($"The gallery gift has no price above 0 (\"{RequireToken.GetString()}\"); it stays closed");
            return;
        }
        SetProgress(0, Progress(total, target), 0, target).Forget();
    }

    public async Task SetProgress(float lastProgress, float progress, int previous, int target)
    {
        var token = cancellationToken;
        try
        {
            await Wait.Delay(delay, Clock.Scaled, token);
            float a = lastProgress;
            int last = 0;
            while (a <= progress)
            {
                if (progressBar is not null) progressBar.fillAmount = a;
                int value = (int)(a * (target - previous) + previous);
                if (value != last)
                {
                    FadeCurrent(levelProgressTexts[index % 2], token).Forget();
                    index++;
                    SetText(levelProgressTexts[index % 2], value);
                    ShowCurrent(levelProgressTexts[index % 2], token).Forget();
                    last = value;
                }
                if (effectRect is not null)
                {
                    float w = defaultScale.X;
                    effectRect.anchoredPosition = new System.Numerics.Vector2(w * a - w * 0.5f, tipPosition.Y);
                }
                if (a >= progress) break;
                a = Math.Min(progress, a + Time.deltaTime * fillSpeed);
                await Wait.NextFrame(token);
            }
            if (progress >= 1)
            {
                if (giftTransform is not null) UiShake.Shake(giftTransform, 0.3f, 0.02f, 12, token).Forget();
                Timers.After(0.4f, () =>
                {
                    if (giftButton.IsAlive()) giftButton!.SetInteract(true);
                });
            }
        }
        catch (OperationCanceledException) { }
    }

    private async Task FadeCurrent(Text? text, CancellationToken token)
    {
        if (text is null) return;
        int slot = Array.IndexOf(levelProgressTexts, text), turn = ++turns[slot];
        for (float alpha = 1; turns[slot] == turn; alpha = Math.Max(0, alpha - Time.deltaTime * textFadeSpeed))
        {
            SetAlpha(text, alpha);
            if (alpha <= 0) return;
            await Wait.NextFrame(token);
        }
    }

    private async Task ShowCurrent(Text? text, CancellationToken token)
    {
        if (text is null) return;
        int slot = Array.IndexOf(levelProgressTexts, text), turn = ++turns[slot];
        float size = restSizes?[slot] ?? text.fontSize;
        for (float alpha = 0; turns[slot] == turn; alpha = Math.Min(1, alpha + Time.deltaTime * textFadeSpeed))
        {
            SetAlpha(text, alpha);
            text.fontSize = size * (2 - alpha);
            if (alpha >= 1) return;
            await Wait.NextFrame(token);
        }
    }

    /// <summary>Painting tokens of any reward fly to the gift while the view is shown.</summary>
    public void OnRewarded(EResource resource, CurrencyViewCallback reply)
    {
        if (resource != EResource.PaintingToken || !giftTransform.IsAlive()) return;
        reply.targetView = giftTransform;
        reply.createTime = createTime;
    }

    public static void SetText(Text? text, int value)
    {
        if (text is not null) text.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void SetAlpha(Text? text, float alpha)
    {
        if (text is not null) text.color = text.color.WithAlpha(alpha);
    }
}
