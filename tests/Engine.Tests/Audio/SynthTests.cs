/*
 * Checks generated sound by measuring the samples themselves: length, peak, pitch, envelope gain,
 * mixing, joining and seeded noise. Constant signals from 0 Hz square waves make the expected
 * values simple to work out, since a sample then equals the volume times the gain. The code works
 * on clips in memory and needs no host or audio backend.
 */
namespace Engine.Tests.Audio;

public sealed class SynthTests
{
    [Theory]
    [InlineData(440f, 0.5f, Waveform.Sine, 44100)]
    [InlineData(100f, 0.25f, Waveform.Square, 22050)]
    [InlineData(220f, 1f, Waveform.Triangle, 8000)]
    [InlineData(50f, 0.1f, Waveform.Saw, 48000)]
    public void ToneHasTheAskedLengthPeakAndPitch(float hz, float seconds, Waveform waveform, int rate)
    {
        var clip = Synth.Tone(hz, seconds, waveform, volume: 0.5f, sampleRate: rate);
        Assert.Equal((int)Math.Round(seconds * rate), clip.frameCount);
        Assert.Equal(seconds, clip.length, 4);
        // Samples may fall beside the exact crest of a wave, so the peak may be up to 10% below
        // the volume of 0.5.
        Assert.InRange(clip.Samples.Max(), 0.45f, 0.5f);
        Assert.InRange(clip.Samples.Min(), -0.5f, -0.45f);
        // Each period crosses upwards through zero once.
        int rising = 0;
        for (int i = 1; i < clip.Samples.Length; i++)
            if (clip.Samples[i - 1] < 0 && clip.Samples[i] >= 0) rising++;
        // 440 Hz for 0.5 s gives about 220 crossings. One either way is allowed because a crossing
        // at the clip's very start or end may not be counted.
        Assert.InRange(rising, hz * seconds - 1, hz * seconds + 1);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]   // half way up the attack
    [InlineData(0.1f, 1f)]      // peak
    [InlineData(0.2f, 0.75f)]   // half way down the decay to 0.5
    [InlineData(0.5f, 0.5f)]    // sustain
    [InlineData(0.85f, 0.25f)]  // half way through the release
    [InlineData(0.9999f, 0f)]
    public void EnvelopeShapesAttackDecaySustainRelease(float t, float gain)
    {
        // A 0 Hz square wave is a steady 1, so the shaped clip shows the envelope itself.
        var flat = Synth.Tone(0, 1f, Waveform.Square, sampleRate: 10000);
        // Attack ends at 0.1 s, decay at 0.3 s, and release fills the last 0.3 s from 0.7 s. At
        // 0.85 s half the release is over, so the sustain gain of 0.5 has dropped to 0.25.
        var shaped = Synth.Shape(flat, new Envelope(0.1f, 0.2f, 0.5f, 0.3f));
        Assert.Equal(gain, shaped.Samples[(int)(t * 10000)], 2);
    }

    [Fact]
    public void EnvelopeLongerThanTheSoundKeepsItsProportions()
    {
        var env = new Envelope(1, 1, 0.5f, 2); // 4 s of envelope on a 2 s sound: halved
        // After halving, attack ends at 0.5 s, decay at 1 s and release at 2 s, so 1.5 s is midway
        // from 0.5 to 0.
        Assert.Equal(1f, env.GainAt(0.5f, 2), 4);
        Assert.Equal(0.5f, env.GainAt(1f, 2), 4);
        Assert.Equal(0.25f, env.GainAt(1.5f, 2), 4);
    }

    [Fact]
    public void MixTakesTheLongestAndClipsConcatJoinsAndMismatchedFormatsAreRefused()
    {
        var loud = Synth.Tone(0, 0.2f, Waveform.Square, 0.8f, 1000);
        var shortLoud = Synth.Tone(0, 0.1f, Waveform.Square, 0.8f, 1000);
        var mix = Synth.Mix(loud, shortLoud);
        Assert.Equal(200, mix.frameCount);
        // Both clips sound at frame 50, and 0.8 + 0.8 = 1.6 is limited to 1. Frame 150 lies past
        // the 100 frames of the shorter clip, so the longer one is heard alone.
        Assert.Equal(1f, mix.Samples[50]);
        Assert.Equal(0.8f, mix.Samples[150], 4);
        Assert.Equal(300, Synth.Concat(loud, shortLoud).frameCount);

        var other = Synth.Tone(440, 0.1f, sampleRate: 2000, name: "odd rate");
        var e = Assert.Throws<ArgumentException>(() => Synth.Concat(loud, other));
        Assert.Contains("odd rate", e.Message);
    }

    [Fact]
    public void NoiseRepeatsForTheSameSeed()
    {
        Assert.Equal(Synth.Noise(0.05f, seed: 9).Samples, Synth.Noise(0.05f, seed: 9).Samples);
        Assert.NotEqual(Synth.Noise(0.05f, seed: 9).Samples, Synth.Noise(0.05f, seed: 10).Samples);
    }
}
