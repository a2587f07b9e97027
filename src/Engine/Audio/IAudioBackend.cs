namespace Engine;

/// <summary>What plays sound: a device backend for the window, a silent one for headless runs and machines without a sound card.</summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    /// <summary>True when nothing is heard (no device); everything still behaves, only quietly.</summary>
    bool IsSilent { get; }

    /// <summary>Plays a clip once; one-shots overlap freely. Volume 0 to 1, pitch 1 is the clip's own.</summary>
    void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f);

    /// <summary>Opens a stream that plays one clip as music; its owner updates it every frame and disposes it.</summary>
    IMusicStream OpenMusic(AudioClip clip);

    /// <summary>Length of a clip in seconds as this backend plays it.</summary>
    float ClipLength(AudioClip clip) => clip.length;

    /// <summary>Frees what the backend loaded for the clip; it is loaded again when next played.</summary>
    void Unload(AudioClip clip);
}
