using Engine;
using Game.StartUp;

/// <summary>The battery saver: the frame rate follows the display (at least 60) and is halved while saving.</summary>
public static class FrameRateHandler
{
    public const string Key = "BatterySaver";

    public static bool IsBatterySaverEnabled() => Preferences.GetInt(Key, 0) == 1;

    public static void SetBatterySaver(bool on)
    {
        int rate = TargetFrameRate(DisplaySettings.RefreshRate, on);
        DisplaySettings.SetTargetFrameRate(rate);
        Preferences.SetInt(Key, on ? 1 : 0);
        Log.Info($"SET BATTERY SAVER: {on} {rate}");
    }

    internal static int TargetFrameRate(int refreshRate, bool batterySaver) =>
        (int)(Math.Max(60, refreshRate) * (batterySaver ? 0.5f : 1f));
}
