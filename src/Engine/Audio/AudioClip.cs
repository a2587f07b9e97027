namespace Engine;

/// <summary>
/// A sound held in memory: interleaved float samples from -1 to 1. Read from a WAV file or made by
/// <see cref="Synth"/>; a backend keeps its own loaded form in <see cref="Native"/>.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = Synth.DefaultSampleRate, string? path = null)
    {
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has 1 to 8 channels");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a clip needs a positive sample rate");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"clip '{name}': {samples.Length} samples do not divide into {channels} channels", nameof(samples));
        this.name = name;
        Samples = samples;
        this.channels = channels;
        this.sampleRate = sampleRate;
        this.path = path;
    }

    public string name { get; }

    /// <summary>Interleaved samples: frame 0 channel 0, frame 0 channel 1, …</summary>
    public float[] Samples { get; }

    public int channels { get; }
    public int sampleRate { get; }

    /// <summary>The file it was read from; null for a clip made in code.</summary>
    public string? path { get; }

    /// <summary>Samples per channel.</summary>
    public int frameCount => Samples.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => frameCount / (float)sampleRate;

    /// <summary>The audio backend's loaded form of this clip (a device buffer); null until first played.</summary>
    public object? Native { get; set; }

    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch, {sampleRate} Hz)";
}
