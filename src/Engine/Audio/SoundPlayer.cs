namespace Engine;

/// <summary>Plays one-shot sounds for its object; one-shots overlap freely.</summary>
public sealed class SoundPlayer : Behaviour
{
    public AudioClip? clip { get; set; }

    /// <summary>Volume from 0 to 1, multiplied with the volume of each one-shot.</summary>
    public float volume { get; set; } = 1f;
    public float pitch { get; set; } = 1f;
    public bool mute { get; set; }

    /// <summary>Plays <see cref="clip"/> each time the object is enabled.</summary>
    public bool playOnEnable { get; set; }

    public void Play() => PlayOneShot(clip);

    /// <summary>Plays <paramref name="oneShot"/> once at <paramref name="volumeScale"/> × <see cref="volume"/>; a null clip plays nothing.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || mute || Audio.pause) return;
        float v = Math.Clamp(volume * volumeScale, 0f, 1f);
        if (float.IsNaN(v) || v <= 0) return;
        Audio.Backend.PlayOneShot(oneShot, v, pitch > 0 ? pitch : 1f);
    }

    protected override void OnEnable()
    {
        if (playOnEnable) Play();
    }
}
