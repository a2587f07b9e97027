namespace Engine;

/// <summary>
/// Makes sounds in code: tones, sweeps, noise and silence, shaped by envelopes, mixed and joined.
/// The game's interface sounds are built from these, so no sound file has to ship.
/// </summary>
public static class Synth
{
    public const int DefaultSampleRate = 44100;

    public static AudioClip Tone(float frequency, float seconds, Waveform waveform = Waveform.Sine, float volume = 1f,
        int sampleRate = DefaultSampleRate, string? name = null) =>
        Sweep(frequency, frequency, seconds, waveform, volume, sampleRate, name ?? $"{waveform} {frequency:0.#} Hz");

    /// <summary>A tone whose pitch glides from <paramref name="fromHz"/> to <paramref name="toHz"/> (phase stays continuous).</summary>
    public static AudioClip Sweep(float fromHz, float toHz, float seconds, Waveform waveform = Waveform.Sine, float volume = 1f,
        int sampleRate = DefaultSampleRate, string? name = null)
    {
        int n = Frames(seconds, sampleRate);
        var samples = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            samples[i] = volume * Wave(waveform, phase);
            double f = fromHz + (toHz - fromHz) * (n > 1 ? i / (double)(n - 1) : 0);
            phase += f / sampleRate;
            phase -= Math.Floor(phase);
        }
        return new AudioClip(name ?? $"sweep {fromHz:0.#}-{toHz:0.#} Hz", samples, 1, sampleRate);
    }

    /// <summary>White noise; the same seed gives the same samples.</summary>
    public static AudioClip Noise(float seconds, float volume = 1f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        var random = new Random(seed);
        var samples = new float[Frames(seconds, sampleRate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = volume * (float)(random.NextDouble() * 2 - 1);
        return new AudioClip("noise", samples, 1, sampleRate);
    }

    public static AudioClip Silence(float seconds, int channels = 1, int sampleRate = DefaultSampleRate) =>
        new("silence", new float[Frames(seconds, sampleRate) * channels], channels, sampleRate);

    /// <summary>A copy of <paramref name="clip"/> shaped by <paramref name="envelope"/> over its whole length.</summary>
    public static AudioClip Shape(AudioClip clip, Envelope envelope)
    {
        var src = clip.Samples;
        var dst = new float[src.Length];
        int ch = clip.channels;
        float length = clip.length;
        for (int f = 0; f < clip.frameCount; f++)
        {
            float gain = envelope.GainAt(f / (float)clip.sampleRate, length);
            for (int c = 0; c < ch; c++) dst[f * ch + c] = src[f * ch + c] * gain;
        }
        return new AudioClip(clip.name, dst, ch, clip.sampleRate);
    }

    /// <summary>Plays clips together from the same start, clipped to -1..1; as long as the longest.</summary>
    public static AudioClip Mix(params AudioClip[] clips)
    {
        var (ch, rate) = Format(clips, "mix");
        var dst = new float[clips.Max(c => c.Samples.Length)];
        foreach (var clip in clips)
        {
            var src = clip.Samples;
            for (int i = 0; i < src.Length; i++) dst[i] += src[i];
        }
        for (int i = 0; i < dst.Length; i++) dst[i] = Math.Clamp(dst[i], -1f, 1f);
        return new AudioClip("mix", dst, ch, rate);
    }

    /// <summary>Plays clips one after another.</summary>
    public static AudioClip Concat(params AudioClip[] clips)
    {
        var (ch, rate) = Format(clips, "join");
        var dst = new float[clips.Sum(c => c.Samples.Length)];
        int at = 0;
        foreach (var clip in clips)
        {
            clip.Samples.CopyTo(dst, at);
            at += clip.Samples.Length;
        }
        return new AudioClip("sequence", dst, ch, rate);
    }

    /// <summary>Frequency in Hz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static float Wave(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Saw => (float)(2 * phase - 1),
        _ => (float)Math.Sin(2 * Math.PI * phase),
    };

    private static int Frames(float seconds, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        return seconds > 0 ? (int)Math.Round(seconds * sampleRate) : 0;
    }

    private static (int channels, int sampleRate) Format(AudioClip[] clips, string what)
    {
        if (clips.Length == 0) throw new ArgumentException($"nothing to {what}", nameof(clips));
        int ch = clips[0].channels, rate = clips[0].sampleRate;
        foreach (var c in clips)
            if (c.channels != ch || c.sampleRate != rate)
                throw new ArgumentException($"cannot {what} '{c.name}' ({c.channels} ch, {c.sampleRate} Hz) with {ch} ch, {rate} Hz clips", nameof(clips));
        return (ch, rate);
    }
}
