using Engine;
using UI;

namespace Game.StartUp;

/// <summary>
/// Keeps the game from running offline when the configuration asks for it: the start-up waits for a
/// network, and a check every 3 s blocks the screen while there is none. Features may also ask once.
/// </summary>
public sealed class InternetVerifier : Behaviour
{
    public static InternetVerifier? Instance { get; private set; }

    public static readonly ConfigValue ActiveConfig = new("InternetChecker", "");

    /// <summary>True while a panel of the periodic check is open.</summary>
    public bool isChecking;

    private TimerHandle? timer;

    public static bool IsInternetAvailable() => Reachability.Current != NetworkReachability.NotReachable;

    protected override void Start()
    {
        if (Instance is not null)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        // Read once: a later change of the switch takes effect at the next start.
        if (ActiveConfig.GetBool()) timer = Timers.Every(3f, Check);
    }

    protected override void OnDestroy()
    {
        timer?.Dispose();
        if (Instance == this) Instance = null;
    }

    public void Check() => CheckForInternet().Forget();

    /// <summary>Opens the notice when offline, unless one of this check's is already open.</summary>
    public async Task CheckForInternet()
    {
        if (isChecking || IsInternetAvailable()) return;
        isChecking = true;
        try
        {
            var panel = await PanelManager.Require().CreateAsync<InternetPanel>(UI.Key.InternetPanel);
            panel.onClosed += () => isChecking = false;
            panel.SetUp(false);
        }
        catch
        {
            // Without a panel nothing would ever clear the flag, and the check would stay silent for the run.
            isChecking = false;
            throw;
        }
    }

    /// <summary>Completes once online; at once when the switch is off. Shows the notice without a close button meanwhile.</summary>
    public static async Task WaitForInternet()
    {
        if (!ActiveConfig.GetBool()) return;
        Log.Info($"INTERNET {IsInternetAvailable()} {Reachability.Current}");
        while (!IsInternetAvailable())
        {
            var panel = await PanelManager.Require().CreateAsync<InternetPanel>(UI.Key.InternetPanel);
            panel.SetUp(false);
            await panel.WaitForClose();
            await Wait.Delay(500);
        }
    }

    /// <summary>True when online; otherwise shows the closable notice and answers false once it closes.</summary>
    public static async Task<bool> CheckInternetAndShowMessage()
    {
        if (IsInternetAvailable()) return true;
        var panel = await PanelManager.Require().CreateAsync<InternetPanel>(UI.Key.InternetPanel);
        panel.SetUp(true);
        await panel.WaitForClose();
        return false;
    }

    /// <summary>Forgets the verifier of the run; for tests.</summary>
    public static void Reset() => Instance = null;
}
