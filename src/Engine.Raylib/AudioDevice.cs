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

        // Without a sound device the sound system's own libraries print dozens of lines of their search to stderr;
        // the one line that matters is ours below.
        using (QuietStderr.Begin())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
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

/// <summary>Sends what native code writes to stderr nowhere while it lasts (Unix only; elsewhere it does nothing).</summary>
internal static class QuietStderr
{
    private const int StandardError = 2;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "dup")]
    private static extern int Dup(int fd);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "dup2")]
    private static extern int Dup2(int from, int to);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);

    public static IDisposable Begin()
    {
        if (OperatingSystem.IsWindows()) return new Restore(-1);
        try
        {
            Console.Error.Flush();
            int saved = Dup(StandardError);
            if (saved < 0) return new Restore(-1);
            using var sink = new FileStream("/dev/null", FileMode.Open, FileAccess.Write);
            if (Dup2((int)sink.SafeFileHandle.DangerousGetHandle(), StandardError) < 0)
            {
                Close(saved);
                return new Restore(-1);
            }
            return new Restore(saved);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            return new Restore(-1);
        }
    }

    private sealed class Restore(int saved) : IDisposable
    {
        public void Dispose()
        {
            if (saved < 0) return;
            Dup2(saved, StandardError);
            Close(saved);
        }
    }
}
