using System.Globalization;
using Engine;

/// <summary>
/// The player's vibration switch ("Vibration" in the preferences) and the standard pattern, read once
/// from the configuration as three integers in hundredths: amplitude;frequency;duration.
/// </summary>
public sealed class Vibration : Behaviour
{
    public const string VibrationPref = "Vibration";

    // Used when the configured pattern cannot be read: half strength for a tenth of a second.
    private const float DefaultAmplitude = 0.5f, DefaultFrequency = 0.5f, DefaultDuration = 0.1f;

    public static Vibration? Instance { get; private set; }

    private static bool vibration;

    public ConfigValue VibrationConfig = new("VibrationConfig", "50;50;10");
    public float amplitude = DefaultAmplitude;
    public float frequency = DefaultFrequency;
    public float duration = DefaultDuration;

    // A broken motor fails every call; the first failure is logged, the rest would only repeat it.
    private bool hapticsFailureLogged;

    public static bool VIBRATION_ENABLED
    {
        get => vibration;
        set
        {
            vibration = value;
            if (value) Vibrate();
            Preferences.SetInt(VibrationPref, value ? 1 : 0);
        }
    }

    public static void Vibrate()
    {
        if (Instance is { } live) live.Play(live.amplitude, live.frequency, live.duration);
    }

    public static void Vibrate(float amplitude, float frequency, float duration) => Instance?.Play(amplitude, frequency, duration);

    public void Play(float amplitude, float frequency, float duration)
    {
        if (!vibration) return;
        try
        {
            Haptics.Current.PlayConstant(amplitude, frequency, duration);
        }
        catch (Exception e)
        {
            // A missing motor or a platform error must not stop the move that asked for the buzz.
            if (hapticsFailureLogged) return;
            hapticsFailureLogged = true;
            Log.Warning($"Vibration failed ({e.GetType().Name}: {e.Message}); later failures are not logged");
        }
    }

    protected override void Start()
    {
        Instance = this;
        vibration = Preferences.GetInt(VibrationPref, 1) == 1;
        Preferences.SetInt(VibrationPref, vibration ? 1 : 0);
        DontDestroyOnLoad(gameObject);
        (amplitude, frequency, duration) = ReadPattern(VibrationConfig);
        Messenger.AddListener(EventKey.OnVibrate, OnVibrate, permanent: true);
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener(EventKey.OnVibrate, OnVibrate, permanent: true);
        if (Instance == this) Instance = null;
    }

    private void OnVibrate() => Play(amplitude, frequency, duration);

    /// <summary>The pattern of a configuration text; a text that does not hold three integers gives the default pattern.</summary>
    public static (float amplitude, float frequency, float duration) ReadPattern(ConfigValue config)
    {
        string text;
        try
        {
            text = config.GetString();
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"Vibration pattern \"{config.key}\" could not be read ({e.Message}); the default pattern is used");
            return (DefaultAmplitude, DefaultFrequency, DefaultDuration);
        }
        var parts = text.Split(';');
        if (parts.Length >= 3
            && int.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int a)
            && int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int f)
            && int.TryParse(parts[2].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int d))
            return (a / 100f, f / 100f, d / 100f);
        Log.Warning($"Vibration pattern \"{config.key}\": \"{text}\" is not three integers separated by \";\"; the default pattern is used");
        return (DefaultAmplitude, DefaultFrequency, DefaultDuration);
    }

    /// <summary>Forgets the live component and the switch; for tests.</summary>
    public static void Reset()
    {
        Instance = null;
        vibration = false;
    }
}
