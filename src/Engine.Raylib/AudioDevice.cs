using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Opens the sound device for a desktop run and makes it the engine's audio backend. With no device
/// (no sound card, or QUILLETRY_AUDIO=off) the game runs silently instead of failing.
/// </summary>
public static class AudioDevice
{
    public const string SwitchVariable = "QUILLETRY_AUDIO";

    /// <summary>Starts sound; disposing the result closes the device and puts the silent backend back.</summary>
    public static IDisposable Start()
    {
        if (Environment.GetEnvironmentVariable(SwitchVariable) is "off" or "0")
            return UseSilent($"{SwitchVariable} is off");

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return UseSilent("no audio device is ready");

        var backend = new AudioRaylibBackend();
        Audio.Use(backend);
        return new Session(backend);
    }

    private static IDisposable UseSilent(string reason)
    {
        var silent = new SilentAudioBackend(reason);
        silent.TellOnce(); // a desktop player should learn at start why there is no sound
        Audio.Use(silent);
        return new Session(silent);
    }

    private sealed class Session(IAudioBackend backend) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            Audio.Reset();
            backend.Dispose();
        }
    }
}
