using System.Numerics;
using Engine;

/// <summary>
/// A sound of a scene object with a source of its own: plays the source's clip when enabled, and
/// one-shots in place or at a world position (showing the object for the clip's length).
/// </summary>
public sealed class ObjectSoundHandler : Behaviour
{
    /// <summary>The object's own source; its clip is the one played on enable and by <see cref="Play"/>.</summary>
    public MusicPlayer audioSource = null!;
    public bool playOnAwake = true;

    private TimerHandle? hideTimer;

    private static bool EffectsOn => Sound.Controller.Instance?.SfxEnable == true;

    protected override void Awake()
    {
        if (!audioSource.IsAlive()) audioSource = GetComponent<MusicPlayer>() ?? AddComponent<MusicPlayer>();
        audioSource.loop = false;
    }

    protected override void OnEnable()
    {
        if (playOnAwake && EffectsOn) audioSource.Play();
    }

    protected override void OnDestroy() => hideTimer?.Dispose();

    public void Play() => audioSource.Play();

    public void Stop() => audioSource.Stop();

    public void PlayOneShot(AudioClip? clip, float v)
    {
        if (!EffectsOn || clip is null) return;
        Audio.Backend.PlayOneShot(clip, Math.Clamp(v * audioSource.volume, 0f, 1f));
    }

    /// <summary>Shows the object at <paramref name="position"/>, plays the clip and hides the object once it has played.</summary>
    public void PlayOneShot(Vector3 position, AudioClip? clip, float v)
    {
        if (!EffectsOn) return;
        transform.position = position;
        gameObject.SetActive(true);
        PlayOneShot(clip, v);
        hideTimer?.Dispose();
        hideTimer = Timers.After(clip?.length ?? 0f, Deactive);
    }

    public void Deactive()
    {
        if (this.IsAlive()) gameObject.SetActive(false);
    }
}
