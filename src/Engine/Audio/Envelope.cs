namespace Engine;

/// <summary>
/// Attack, decay, sustain, release: seconds to rise to full, seconds to fall to <see cref="sustain"/>
/// (a level from 0 to 1) and seconds to fade out at the end of the sound.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A short click-free pluck, the shape of most interface sounds.</summary>
    public static readonly Envelope Pluck = new(0.005f, 0.08f, 0.4f, 0.1f);

    /// <summary>Gain at <paramref name="time"/> of a sound that lasts <paramref name="length"/> seconds.</summary>
    public float GainAt(float time, float length)
    {
        float a = Math.Max(0, attack), d = Math.Max(0, decay), r = Math.Max(0, release);
        float level = Math.Clamp(sustain, 0, 1);
        // A sound shorter than its envelope keeps the envelope's proportions.
        float total = a + d + r;
        if (total > length && total > 0)
        {
            float k = length / total;
            a *= k; d *= k; r *= k;
        }
        if (time < 0 || time > length) return 0;
        if (time < a) return time / a;
        if (time < a + d) return 1 - (1 - level) * (time - a) / d;
        float releaseStart = length - r;
        if (time < releaseStart || r <= 0) return level;
        return level * (length - time) / r;
    }
}
