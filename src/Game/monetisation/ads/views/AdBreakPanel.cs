using System.Globalization;
using AD.Views;
using Engine;
using Game;
using IAP;
using Service;

/// <summary>
/// The countdown shown before an interstitial while ad breaks are on, with a random background picture and
/// the gift progress. The ad service shows it, goes on with its interstitial when <see cref="onClosed"/> runs
/// and hides it when the ad comes. One panel serves the whole run: a hidden panel is shown again at the next
/// ad break. The countdown is held while anything holds it: a purchase being made, the gift being opened, the
/// pause button; each holder releases only its own hold.
/// </summary>
public sealed class AdBreakPanel : Behaviour
{
    public const string Key = "AdBreakCanvas";
    public const int SortOrder = 880;
    /// <summary>Game time from a completed purchase to the panel's close.</summary>
    public const int PurchaseCloseMilliseconds = 1000;

    /// <summary>What holds the countdown.</summary>
    public enum Holder
    {
        Purchase,
        Gift,
        Button,
    }

    /// <summary>The panel's object, instantiated once for the run.</summary>
    public static GameObject? op;
    public static AdBreakPanel? Instance;
    private static Task<AdBreakPanel?>? creating;

    public ConfigValue time = new("AdBreakTime", "3");
    public Text? timeText;
    public Action? onClosed;
    public Image? backGroundImg;

    private readonly Dictionary<Holder, int> holds = new();
    private bool counting;
    private float left;
    private int last;
    private AssetHandle<Texture>? background;
    private int closeRequests;

    /// <summary>True while any holder holds the countdown.</summary>
    public bool isPaused => holds.Values.Any(n => n > 0);

    /// <summary>The countdown is running (it stops when it ends or the panel is hidden).</summary>
    public bool IsCounting => counting && isActiveAndEnabled;

    /// <summary>Counts down to the ad; when the panel cannot be made the break ends at once, so the caller always hears back.</summary>
    public static void Show(Action? onClosed) => Create(panel => panel.SetUp(onClosed), () => onClosed?.Invoke());

    /// <summary>Puts the panel in use away; the next <see cref="Show"/> brings the same panel back.</summary>
    public static void Hide()
    {
        if (Instance.IsAlive()) Instance!.Deactive();
    }

    /// <summary>Hands the panel to <paramref name="onDone"/>, instantiating it the first time.</summary>
    public static void Create(Action<AdBreakPanel> onDone, Action? onFailed = null)
    {
        if (Instance.IsAlive())
        {
            onDone(Instance!);
            return;
        }
        Deliver(onDone, onFailed).Forget();
    }

    private static async Task Deliver(Action<AdBreakPanel> onDone, Action? onFailed)
    {
        AdBreakPanel? panel = null;
        try
        {
            creating ??= Instantiate();
            panel = await creating;
        }
        catch (Exception e)
        {
            Log.Error($"The ad break could not be shown: {e.Message}");
        }
        if (panel is not null) onDone(panel);
        else onFailed?.Invoke();
    }

    private static async Task<AdBreakPanel?> Instantiate()
    {
        try
        {
            var go = await Assets.InstantiateAsync(Key);
            var panel = go.GetComponent<AdBreakPanel>()
                ?? throw new InvalidOperationException($"The template under key '{Key}' carries no {nameof(AdBreakPanel)}");
            DontDestroyOnLoad(go);
            op = go;
            Instance = panel;
            return panel;
        }
        finally
        {
            creating = null;
        }
    }

    public void SetUp(Action? onClosed)
    {
        LoadBackground(Rng.Shared.Next(1, AdBreakBackgrounds.Count + 1));
        this.onClosed = onClosed;
        holds.Clear();
        closeRequests++;
        DontDestroyOnLoad(gameObject);
        Active();
        left = time.GetFloat();
        last = -1;
        counting = true;
    }

    private void LoadBackground(int number)
    {
        var previous = background;
        var handle = Assets.LoadAsync<Texture>(AdBreakBackgrounds.KeyOf(number));
        background = handle;
        Apply(handle).Forget();
        previous?.Release();
    }

    private async Task Apply(AssetHandle<Texture> handle)
    {
        Texture texture;
        try
        {
            texture = await handle.Task;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Exception(e, "The ad-break background could not be loaded");
            return;
        }
        if (background == handle && backGroundImg.IsAlive()) backGroundImg!.sprite = Sprite.FromTexture(texture);
    }

    protected override void Update()
    {
        if (!counting) return;
        if (left < 0)
        {
            counting = false;
            RunClosed();
            return;
        }
        if (isPaused) return;
        left -= Time.deltaTime;
        int shown = (int)left;
        if (shown == last) return;
        last = shown;
        if (timeText is not null) timeText.text = shown.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Adds a hold of <paramref name="holder"/>.</summary>
    public void Hold(Holder holder) => holds[holder] = holds.GetValueOrDefault(holder) + 1;

    /// <summary>Takes back one hold of <paramref name="holder"/>; another holder's holds stay.</summary>
    public void Release(Holder holder)
    {
        int n = holds.GetValueOrDefault(holder);
        if (n > 1) holds[holder] = n - 1;
        else holds.Remove(holder);
    }

    /// <summary>The pause button: one hold of its own, however often it is pressed.</summary>
    public void Pause() => holds[Holder.Button] = 1;

    public void Continue() => holds.Remove(Holder.Button);

    public void OnClose()
    {
        Deactive();
        RunClosed();
    }

    public void Active() => gameObject.SetActive(true);

    public void Deactive()
    {
        counting = false;
        gameObject.SetActive(false);
    }

    private void RunClosed()
    {
        var callback = onClosed;
        onClosed = null;
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "The ad break's close callback failed");
        }
    }

    // While the break is up, back reaches neither it nor the panels beneath.
    protected override void OnEnable()
    {
        UI.PanelManager.Instance?.HoldBack(this);
        IAPService.onPurchaseStarted += OnPurchaseStarted;
        IAPService.onPurchaseCancelled += OnPurchaseCancelled;
        IAPService.onPurchased += OnPurchased;
        Messenger.AddListener(EventKey.OnGetRewardStart, OnGetRewardStart, permanent: true);
        Messenger.AddListener(EventKey.OnGetReward, OnGetReward, permanent: true);
    }

    protected override void OnDisable()
    {
        UI.PanelManager.Instance?.ReleaseBack(this);
        IAPService.onPurchaseStarted -= OnPurchaseStarted;
        IAPService.onPurchaseCancelled -= OnPurchaseCancelled;
        IAPService.onPurchased -= OnPurchased;
        Messenger.RemoveListener(EventKey.OnGetRewardStart, OnGetRewardStart, permanent: true);
        Messenger.RemoveListener(EventKey.OnGetReward, OnGetReward, permanent: true);
    }

    protected override void OnDestroy()
    {
        background?.Release();
        background = null;
        if (Instance == this)
        {
            Instance = null;
            op = null;
        }
    }

    public void OnPurchaseStarted(string productID) => Hold(Holder.Purchase);

    public void OnPurchaseCancelled(string productID, string reason) => Release(Holder.Purchase);

    public void OnPurchased(Product product)
    {
        Release(Holder.Purchase);
        CloseAfterPurchase(closeRequests).Forget();
    }

    // Closes even while held; an ad break set up again meanwhile is not closed by an earlier purchase.
    private async Task CloseAfterPurchase(int request)
    {
        await Wait.Delay(PurchaseCloseMilliseconds, Clock.Scaled, destroyCancellationToken);
        if (request == closeRequests && gameObject.activeSelf) OnClose();
    }

    private void OnGetRewardStart() => Hold(Holder.Gift);

    private void OnGetReward() => Release(Holder.Gift);

    public static void ResetStatics()
    {
        op = null;
        Instance = null;
        creating = null;
    }
}
