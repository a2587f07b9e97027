using Engine;
using Game;
using Service;
using UI;

/// <summary>
/// The settings screen: the sound, music, vibration and battery-saver switches, the player's name, the
/// version and country, the gift-code entry, the consent question again and restore purchases. Every switch
/// is stored the moment it flips.
/// </summary>
public sealed class SettingPanel : Panel
{
    public const string VersionFormat = "Version {0}-{1}";
    public const string RestoreText = "Restore Purchase";

    public SettingButton? soundButton;
    public SettingButton? musicButton;
    public SettingButton? vibrationButton;
    public SettingButton? batteryButton;
    public Text? versionText;
    public Text? locationText;

    /// <summary>Creates and sets up the screen; the caller does not wait.</summary>
    public static void Open() => OpenAsync().Forget();

    private static async Task OpenAsync()
    {
        var panel = await PanelManager.Require().CreateAsync<SettingPanel>(UI.Key.SettingPanel);
        panel.SetUp();
    }

    public void SetUp()
    {
        WireSoundSwitches(soundButton, musicButton, vibrationButton);
        batteryButton?.SetUp(FrameRateHandler.SetBatterySaver, FrameRateHandler.IsBatterySaverEnabled());
        if (versionText is not null) versionText.text = string.Format(VersionFormat, SettingsVersion.Text(), SettingsVersion.Code());
        if (locationText is not null) locationText.text = CountryCode();
        Show();
    }

    /// <summary>
    /// The sound, music and vibration switches, as the settings and the pause screen show them; the vibration
    /// switch is hidden on a machine without a motor.
    /// </summary>
    public static void WireSoundSwitches(SettingButton? sound, SettingButton? music, SettingButton? vibration)
    {
        if (Sound.Controller.Instance is { } controller)
        {
            sound?.SetUp(v => controller.SfxEnable = v, controller.SfxEnable);
            music?.SetUp(v => controller.MusicEnable = v, controller.MusicEnable);
        }
        if (vibration is null) return;
        vibration.SetUp(v => Vibration.VIBRATION_ENABLED = v, Vibration.VIBRATION_ENABLED);
        RowOf(vibration).SetActive(Haptics.Current.HasVibrator);
    }

    // A switch sits at the end of its row, beside the row's caption.
    private static GameObject RowOf(SettingButton button) => button.transform.parent?.gameObject ?? button.gameObject;

    private static string CountryCode()
    {
        try
        {
            return GlobalProperty.CountryCode;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"The country code could not be read: {e.Message}");
            return "";
        }
    }

    /// <summary>Bound to the restore button: the store re-reports what it owns at each start, so this only says so.</summary>
    public void RestorePurchase() => MetaNotice.Show(RestoreText);

    /// <summary>Bound to the gift-code button.</summary>
    public void RedeemGiftCode() => RedeemGiftCodePanel.Open();

    /// <summary>Bound to the privacy button: the consent question again, whatever was answered before.</summary>
    public void ChangeConsent()
    {
        if (ServiceHandler.Find<GDPRService>() is { } consent) consent.ShowPrivacyOptions();
        else MetaNotice.Show(GDPRService.Unavailable);
    }
}
