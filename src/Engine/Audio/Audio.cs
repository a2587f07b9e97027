namespace Engine;

/// <summary>
/// The audio backend in use. It is silent until a host starts a device; tests call <see cref="Reset"/>
/// (the headless host does not start one, so tests always run silently).
/// </summary>
public static class Audio
{
    private static IAudioBackend? backend;

    public static IAudioBackend Backend
    {
        get
        {
            MainThread.Ensure("Audio.Backend");
            return backend ??= new SilentAudioBackend();
        }
    }

    /// <summary>Makes <paramref name="next"/> the backend; its owner disposes it (after calling <see cref="Reset"/>).</summary>
    public static void Use(IAudioBackend next)
    {
        MainThread.Ensure("Audio.Use");
        backend = next;
    }

    /// <summary>While set, music holds still and one-shots are not played (a full-screen ad, for one).</summary>
    public static bool pause { get; set; }

    /// <summary>Back to a fresh silent backend (does not dispose the one in use).</summary>
    public static void Reset()
    {
        backend = null;
        pause = false;
    }
}
