using System.Numerics;
using DataManagement;
using Engine;
using Game;

/// <summary>
/// The countdown of a timed level: the time left as text and as a bar, and a warning that beats once a
/// second from 14 s, twice from 9 s and four times from 5 s, with a pulse of the text and the overlay.
/// Hidden on levels of several rounds, on untimed levels and while an unlimited-time token is held.
/// </summary>
public sealed class GameTimeView : Behaviour
{
    private static readonly ConfigValue bonusTimeMultiplier = new("BonusTimeMultiplier", "");

    public Text? timeText;
    public Image? timeProgress;
    public Image? fadeImg;
    public int defaultTime;
    public AudioClip[] countDownSFXs = [];
    public GameObject? bonusTimeObj;
    public Gradient color = new(
        [new GradientColorKey(Color.Hex("#F2394B"), 0), new GradientColorKey(Color.Hex("#FFC928"), 0.35f), new GradientColorKey(Color.Hex("#43B94A"), 1)],
        [new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 1)]);
    public Color outOfTimeColor = Color.Hex("#FF5A5A");
    public int sfxIndex;
    private CancellationTokenSource? cancellation;
    public bool isRunningOutOfTime;
    private Transform? timeTextTransform;
    public int index;
    private Vector3 scale;
    private Color fadeColor = new(1, 1, 1, 1);
    private float a;
    private float a2;
    private float frequency = 1;
    private ResourceData? resources;

    protected override void OnEnable()
    {
        isRunningOutOfTime = false;
        timeTextTransform = timeText?.transform;
        if (timeProgress is not null) timeProgress.color = color.Evaluate(1);
        cancellation = new CancellationTokenSource();
        Messenger.AddListener<LevelSession>(EventKey.OnLevelStart, OnLevelInit);
        Messenger.AddListener<float, float>(EventKey.OnTimeUpdated, OnTimeUpdated);
        if (ServiceHandler() is { } data)
        {
            resources = data;
            data.onUpdated += OnUpdated;
            bonusTimeObj?.SetActive(data.Get(EResource.BonusTimeToken) >= 1);
            if (data.Get(EResource.UnlimitToken) >= 1) gameObject.SetActive(false);
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void Stop()
    {
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
        Messenger.RemoveListener<LevelSession>(EventKey.OnLevelStart, OnLevelInit);
        Messenger.RemoveListener<float, float>(EventKey.OnTimeUpdated, OnTimeUpdated);
        if (resources is not null) resources.onUpdated -= OnUpdated;
        resources = null;
    }

    private static ResourceData? ServiceHandler() =>
        Service.ServiceHandler.Instance is null ? null : PlaySave.Package.resourceData;

    public void OnLevelInit(LevelSession session)
    {
        // The bar counts from the same seconds as the timer, so both show one time.
        int seconds = ChallengeGameController.LevelSeconds(LevelRows.Room(session));
        if (LevelRows.Rounds(session) != 1 || seconds <= 0)
        {
            gameObject.SetActive(false);
            return;
        }
        int multiplier = resources?.Get(EResource.BonusTimeToken) >= 1 ? 100 + bonusTimeMultiplier.GetInt() : 100;
        defaultTime = (int)(seconds * multiplier / 100f);
        ShowSeconds(defaultTime);
    }

    public void OnTimeUpdated(float timeLeft, float elapsedTime)
    {
        index++;
        ShowSeconds(Math.Max(0, (int)timeLeft));
        if (timeProgress is not null && defaultTime > 0)
        {
            float f = timeLeft / defaultTime;
            if (fadeImg is not null) fadeImg.fillAmount = f;
            timeProgress.fillAmount = f;
            timeProgress.color = color.Evaluate(Math.Clamp(f, 0, 1));
        }
        Beat(timeLeft);
    }

    // The clock's text is written (and laid out) only when the second it shows changes.
    private int shownSeconds = -1;
    private string[] clockTexts = [];

    private void ShowSeconds(int seconds)
    {
        if (timeText is null || seconds == shownSeconds) return;
        shownSeconds = seconds;
        // Every text a countdown from here will show is made at once (as the level is set up), not once a second in play.
        if (seconds >= clockTexts.Length)
        {
            clockTexts = new string[seconds + 1];
            for (int i = 0; i < clockTexts.Length; i++) clockTexts[i] = Utility.GetTime(i, true);
        }
        timeText.text = clockTexts[seconds];
    }

    private void Beat(float t)
    {
        if (t <= 5)
        {
            Warn(0.15f, 0.03f, 6f);
            frequency = 9;
        }
        else if (t <= 9 && index % 2 == 0)
        {
            Warn(0.2f, 0.04f, 5f);
            frequency = 7;
            isRunningOutOfTime = true;
        }
        else if (t <= 14 && index % 4 == 0)
        {
            Warn(0.3f, 0.05f, 4f);
            frequency = 3;
            if (!isRunningOutOfTime && timeText is not null) timeText.color = outOfTimeColor;
            isRunningOutOfTime = true;
        }
        else if (t > 14 && isRunningOutOfTime)
        {
            isRunningOutOfTime = false;
        }
    }

    private void Warn(float time, float freqency, float amplitude)
    {
        if (countDownSFXs.Length > 0) LevelSound.PlayOneShot(countDownSFXs[sfxIndex++ % countDownSFXs.Length], 1f);
        else sfxIndex++;
        if (transform is RectTransform rect && cancellation is { } source) UiShake.Shake(rect, time, freqency, amplitude, source.Token).Forget();
    }

    protected override void Update()
    {
        if (!isRunningOutOfTime) return;
        float s = 1 + MathF.Abs(MathF.Sin(a)) / 5;
        a += Time.deltaTime * frequency;
        scale = new Vector3(s, s, 1);
        if (timeTextTransform is not null) timeTextTransform.localScale = scale;
        if (fadeImg is null) return;
        a2 += Time.deltaTime * MathF.PI * frequency;
        fadeImg.color = fadeColor.WithAlpha(MathF.Abs(MathF.Sin(a2)) * 0.5f);
    }

    public void OnUpdated(EResource type, int value, int previous)
    {
        if (type == EResource.BonusTimeToken) bonusTimeObj?.SetActive(value > 0);
        else if (type == EResource.UnlimitToken) gameObject.SetActive(value == 0);
    }
}
