/*
 * Writes clips to WAV bytes and reads them back, then feeds the reader altered, damaged and
 * unsupported data. The altered cases patch a valid file at fixed byte offsets, so they depend on
 * the header layout that Wav.Write produces. The last test goes through a real file and the asset
 * catalog, which needs a host and a temporary content root.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

[Collection("Engine")]
public sealed class WavTests
{
    /// <summary>
    /// Two runs of 160 noise samples joined into 320, which over two channels makes 160 frames.
    /// </summary>
    private static AudioClip Stereo() =>
        new("stereo", Synth.Noise(0.02f, 0.9f, seed: 4, sampleRate: 8000).Samples.Concat(Synth.Noise(0.02f, 0.9f, seed: 5, sampleRate: 8000).Samples).ToArray(), 2, 8000);

    [Theory]
    [InlineData(16, 1)]
    [InlineData(16, 2)]
    [InlineData(32, 1)]
    [InlineData(32, 2)]
    public void WrittenBytesReadBackAsTheSameSound(int bits, int channels)
    {
        var clip = channels == 1 ? Synth.Sweep(200, 800, 0.05f, Waveform.Triangle, 0.7f, 11025) : Stereo();
        var back = Wav.Read(Wav.Write(clip, bits), "back");
        Assert.Equal(clip.channels, back.channels);
        Assert.Equal(clip.sampleRate, back.sampleRate);
        Assert.Equal(clip.frameCount, back.frameCount);
        // A 16-bit step is about 1/32768, so rounding stays within 1/30000. At 32 bits the samples
        // must come back exactly.
        float tolerance = bits == 16 ? 1f / 30000 : 0;
        for (int i = 0; i < clip.Samples.Length; i++) Assert.Equal(clip.Samples[i], back.Samples[i], tolerance);
    }

    [Fact]
    public void ExtraOddSizedChunksAndAShortDataChunkAreTolerated()
    {
        var wav = Wav.Write(Synth.Tone(0, 0.01f, Waveform.Square, 0.5f, 1000));
        // Insert a 3-byte "LIST" chunk (padded to 4) after the format chunk, and cut the data short.
        var list = new byte[] { (byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 1, 2, 3, 0 };
        // The 12-byte RIFF header and 24-byte format chunk end at 36, where the data chunk starts.
        // Dropping the last 4 bytes removes two of the ten 16-bit frames while the data chunk
        // still declares its old size, so 8 are expected.
        var bytes = wav[..36].Concat(list).Concat(wav[36..^4]).ToArray();
        var clip = Wav.Read(bytes, "odd");
        Assert.Equal(8, clip.frameCount);
        Assert.All(clip.Samples, s => Assert.Equal(0.5f, s, 3));
    }

    [Theory]
    [InlineData("not a wav at all")]
    [InlineData("RIFF\0\0\0\0WAVE")]
    public void DamagedDataFailsSayingWhy(string text)
    {
        var e = Assert.Throws<InvalidDataException>(() => Wav.Read(System.Text.Encoding.ASCII.GetBytes(text), "bad"));
        Assert.False(string.IsNullOrEmpty(e.Message));
    }

    [Fact]
    public void UnsupportedSampleFormatIsNamed()
    {
        var wav = Wav.Write(Synth.Tone(0, 0.01f, sampleRate: 1000));
        // Offset 20 is the format tag: 12 bytes of RIFF header, then 8 of chunk header.
        BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(20), 2); // ADPCM
        var e = Assert.Throws<InvalidDataException>(() => Wav.Read(wav, "adpcm"));
        Assert.Contains("format 2", e.Message);
    }

    [Fact]
    public void CatalogLoadsClipsFromWavFilesByKey()
    {
        string folder = Path.Combine(Path.GetTempPath(), "quilletry-wav-" + Guid.NewGuid().ToString("N"));
        string oldRoot = ContentPaths.Root;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "sounds"));
            Wav.WriteFile(Synth.Tone(660, 0.25f, sampleRate: 8000), Path.Combine(folder, "sounds", "click.wav"));
            ContentPaths.Root = folder;
            // Disposed when the try block ends, so before the finally block restores the root and
            // deletes the folder.
            using var host = new HeadlessHost();
            Wav.RegisterLoader(Assets.Catalog);
            Assets.Catalog.File("Sound/Click", "sounds/click.wav");
            var handle = Assets.LoadAsync<AudioClip>("Sound/Click");
            host.Await(handle.Task, 5, "the clip to load");
            // The name matches the file, click.wav, and not the catalog key.
            Assert.Equal("click", handle.Result!.name);
            Assert.Equal(0.25f, handle.Result.length, 3);
        }
        finally
        {
            ContentPaths.Root = oldRoot;
            Directory.Delete(folder, true);
        }
    }
}
