using Engine;
using UI;

namespace Game.StartUp;

/// <summary>
/// The no-internet notice: re-tests every 1.5 s and closes itself once the machine is online; its close
/// button shows only where the player may go on offline. "Retry" tests at once.
/// </summary>
public sealed class InternetPanel : Panel
{
    public const string Message = "Check your connection.\nThe game goes on as soon as you are back online.";

    public GameObject? closeBtn;

    /// <summary>The running re-check; null when none runs.</summary>
    private TimerHandle? cancel;

    public void SetUp(bool canClose)
    {
        cancel = Timers.Every(1.5f, CheckForInternet);
        closeBtn?.SetActive(canClose);
        // Without its close button the notice waits for the connection; back must not dismiss it either.
        overrideBack = !canClose;
        Show();
    }

    public void CheckForInternet()
    {
        if (!InternetVerifier.IsInternetAvailable()) return;
        StopCheck();
        Close();
    }

    public override void Deactive()
    {
        base.Deactive();
        StopCheck();
    }

    public override void PostInit() { }

    protected override void OnDestroy() => StopCheck();

    private void StopCheck()
    {
        cancel?.Dispose();
        cancel = null;
    }

    internal static GameObject Build()
    {
        var close = Ui.CloseButton();
        var frame = Ui.Frame(860, 620).At(0, 40).Children(
            Ui.Ribbon("No Internet"),
            close,
            Ui.Label(Message, Theme.Body, 720, 220).Named("Message").At(0, 40),
            Ui.PillButton("Retry", Theme.Go).Anchor(bottom: 0).At(0, 110).OnClick<InternetPanel>(p => p.CheckForInternet()));
        return Ui.Panel<InternetPanel>("InternetPanel")
            .Child(frame)
            .Build<InternetPanel>(p => p.closeBtn = close.gameObject);
    }
}
