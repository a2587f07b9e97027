using Engine;
using Service;

/// <summary>
/// The consent button: opens the consent form on demand behind the wait overlay, which goes when the form
/// closes. Presses within 1 s of game time of the last accepted one are ignored.
/// </summary>
public sealed class GDPRButton : Behaviour
{
    public const float PressGuardSeconds = 1;
    public const int OverlayTimeoutSeconds = 5;

    /// <summary>Game time of the last accepted press.</summary>
    public float time;

    private bool pressed;

    public void ShowDialog()
    {
        // The first press is always taken, even in the first second of the run.
        if (pressed && Time.time - time < PressGuardSeconds) return;
        pressed = true;
        time = Time.time;
        WaitingPanel.Show(OnOverlayShown, 1, OverlayTimeoutSeconds);
    }

    private static void OnOverlayShown()
    {
        GDPRService consent;
        try
        {
            consent = ServiceHandler.GetService<GDPRService>();
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
        {
            Log.Exception(e, "The consent form cannot be opened");
            WaitingPanel.Hide();
            return;
        }
        consent.ShowDialog(WaitingPanel.Hide);
    }
}
