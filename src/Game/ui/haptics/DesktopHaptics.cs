using Engine;

/// <summary>A desktop has no vibration motor: requests are dropped, and the log says so once.</summary>
public sealed class DesktopHaptics : IHaptics
{
    private bool told;

    public bool HasVibrator => false;

    public void PlayConstant(float amplitude, float frequency, float duration)
    {
        if (told) return;
        told = true;
        Log.Info("Vibration has no device on the desktop; vibrations are skipped");
    }
}
