using Engine;

namespace Game.StartUp;

/// <summary>
/// The no-internet notice: re-tests every 1.5 s and closes itself once the machine is online; its close
/// button shows only where the player may go on offline. It has behaviour and no look of its own yet.
/// </summary>
public sealed class InternetPanel : StandInPanel
{
    public GameObject? closeBtn;

    /// <summary>The running re-check; null when none runs.</summary>
    private TimerHandle? cancel;

    public void SetUp(bool canClose)
    {
        cancel = Timers.Every(1.5f, CheckForInternet);
        closeBtn?.SetActive(canClose);
        Show();
    }

    public void CheckForInternet()
    {
        if (!InternetVerifier.IsInternetAvailable()) return;
        cancel?.Dispose();
        cancel = null;
        Close();
    }

    public override void Deactive()
    {
        base.Deactive();
        cancel?.Dispose();
        cancel = null;
    }

    protected override void OnDestroy() => cancel?.Dispose();

    internal static GameObject Build()
    {
        var root = StartupUi.Screen("InternetPanel", 2000);
        var panel = root.AddComponent<InternetPanel>();
        var close = StartupUi.Node("Close", root.transform).gameObject;
        close.AddComponent<Button>().onClick.AddListener(panel.Close);
        panel.closeBtn = close;
        return root;
    }
}
