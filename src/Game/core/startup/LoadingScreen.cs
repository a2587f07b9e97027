using System.Globalization;
using Engine;

namespace Game.StartUp;

/// <summary>
/// The full-screen loading canvas with its bar and percentage. It survives the scene switch it covers and
/// removes itself when its closing animation ends.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    public const string Key = "LoadingScreen";
    public const string LOADING = "Loading ";

    /// <summary>The loading screen that started last.</summary>
    public static LoadingScreen? Instance { get; private set; }

    public Image? progressBar;
    public Text? progressText;
    public ClipAnimator? animator;

    public static async Task<LoadingScreen> Create()
    {
        var go = await Assets.InstantiateAsync(Key);
        return go.GetComponent<LoadingScreen>() ?? throw new KeyNotFoundException($"Template '{Key}' has no LoadingScreen");
    }

    protected override void Start()
    {
        Instance = this;
        DontDestroyOnLoad(gameObject);
        SetProgress(0);
    }

    public void Show() => gameObject.SetActive(true);

    /// <summary>Fills the bar and shows the percentage, rounded half to even.</summary>
    public void SetProgress(float progress)
    {
        if (progressBar is not null) progressBar.fillAmount = progress;
        if (progressText is not null) progressText.text = LOADING + Percent(progress) + "%";
    }

    internal static string Percent(float progress) =>
        ((int)MathF.Round(progress * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts the closing animation, which ends in <see cref="Deactive"/>.</summary>
    public void Hide()
    {
        if (animator is null) Deactive();
        else animator.SetTrigger(LoadingScreenTemplate.CloseTrigger);
    }

    public void Deactive()
    {
        if (!this.IsAlive()) return;
        gameObject.SetActive(false);
        if (Instance == this) Instance = null;
        Destroy(gameObject);
    }

    /// <summary>Forgets the screen of the run; for tests.</summary>
    public static void Reset() => Instance = null;
}
