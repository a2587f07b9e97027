using Engine;

/// <summary>
/// The full-screen wait overlay shown while the game waits for an outside operation. Its close button shows
/// only after a timeout of real time. There is one current overlay; <see cref="Hide"/> removes every overlay.
/// </summary>
public sealed class WaitingPanel : Behaviour
{
    public const string Key = "WaitingCanvas";

    private static WaitingPanel? instance;
    private static readonly List<WaitingPanel> live = new();
    private static Task<WaitingPanel>? pending;
    private static int hides;

    public GameObject? closeBtn;
    public Image? backGroundImg;

    /// <summary>The current overlay; a destroyed one reads as absent.</summary>
    public static WaitingPanel? Instance => instance.IsAlive() && !instance!.closing ? instance : null;

    private bool closing;

    /// <summary>Hands the current overlay to <paramref name="onDone"/>, creating it first when there is none (not set up).</summary>
    public static void Create(Action<WaitingPanel> onDone)
    {
        if (Instance is { } shown)
        {
            onDone(shown);
            return;
        }
        Deliver(onDone).Forget();
    }

    private static async Task Deliver(Action<WaitingPanel> onDone)
    {
        if (await Obtain() is { } overlay) onDone(overlay);
    }

    public static void Show(Action? onShown = null, float backGroundAlpha = 1, int timeout = 5) => Create(overlay =>
    {
        overlay.SetUp(backGroundAlpha, timeout);
        onShown?.Invoke();
    });

    /// <summary>Shows the overlay and completes with it; an overlay already shown is set up again and reused.</summary>
    public static async Task<WaitingPanel> ShowAsync(float backGroundAlpha = 1, int timeout = 5)
    {
        var overlay = Instance ?? await Obtain();
        if (overlay is null) throw new OperationCanceledException("the wait overlay was hidden before it appeared");
        overlay.SetUp(backGroundAlpha, timeout);
        return overlay;
    }

    /// <summary>Removes every overlay, the current one and any left without reference.</summary>
    public static void Hide()
    {
        hides++;
        foreach (var overlay in live.ToArray()) overlay.Deactive();
        live.Clear();
        instance = null;
    }

    /// <summary>
    /// The current overlay, or a new one. Requests that arrive while one is being built share it; one that a
    /// hide overtook while it was being built is removed on arrival and gives none.
    /// </summary>
    private static async Task<WaitingPanel?> Obtain()
    {
        int hidesAtStart = hides;
        pending ??= Instantiate();
        WaitingPanel overlay;
        try
        {
            overlay = await pending;
        }
        finally
        {
            pending = null;
        }
        if (hides != hidesAtStart)
        {
            overlay.Deactive();
            return null;
        }
        return overlay;
    }

    private static async Task<WaitingPanel> Instantiate()
    {
        var go = await Assets.InstantiateAsync(Key);
        var overlay = go.GetComponent<WaitingPanel>()
            ?? throw new InvalidOperationException($"The template under key '{Key}' carries no WaitingPanel");
        live.Add(overlay);
        instance = overlay;
        return overlay;
    }

    public void SetUp(float backGroundAlpha, int timeout)
    {
        if (backGroundImg is not null) backGroundImg.color = backGroundImg.color.WithAlpha(backGroundAlpha);
        Active();
        if (closeBtn.IsAlive()) closeBtn!.SetActive(false);
        ShowCloseAfter(timeout).Forget();
    }

    private async Task ShowCloseAfter(int seconds)
    {
        await Wait.Delay(seconds * 1000, Clock.Real, destroyCancellationToken);
        if (!closing) ShowClose();
    }

    public void Active() => gameObject.SetActive(true);

    public void Deactive()
    {
        if (closing) return;
        closing = true;
        live.Remove(this);
        if (instance == this) instance = null;
        gameObject.SetActive(false);
        Destroy(gameObject);
    }

    public void ShowClose()
    {
        if (closeBtn.IsAlive()) closeBtn!.SetActive(true);
    }

    // While the overlay is up the panels beneath never hear the back key; once its close button shows,
    // back acts as that button.
    protected override void OnEnable()
    {
        UI.PanelManager.Instance?.HoldBack(this);
        Messenger.Broadcast(EventKey.OnFullScreenUIStateChanged, true);
    }

    protected override void OnDisable()
    {
        UI.PanelManager.Instance?.ReleaseBack(this);
        Messenger.Broadcast(EventKey.OnFullScreenUIStateChanged, false);
    }

    protected override void Update()
    {
        if (closeBtn.IsAlive() && closeBtn!.activeSelf && Input.GetKeyDown(Engine.Key.Escape)) Deactive();
    }

    public static void ResetStatics()
    {
        instance = null;
        live.Clear();
        pending = null;
        hides = 0;
    }
}
