/*
 * Converts between WAV bytes and AudioClip samples held as interleaved floats, where full scale is
 * 1. Writing fills one 44-byte header and then the samples. Reading walks the chunk list first,
 * remembering the format fields and a slice of the sample data, and decodes only after the walk,
 * so the two chunks may come in either order. Loading from disk wraps reading to put the path into
 * format errors, and that loader is what gets registered with an asset catalog.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine;

/// <summary>
/// Reads and writes RIFF WAVE data: PCM of 8, 16, 24 or 32 bits and 32- or 64-bit float, plain or
/// extensible headers. Read in the engine (not by a backend) so that sounds load in headless runs too.
/// </summary>
public static class Wav
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>WAV bytes of <paramref name="clip"/>: 16-bit PCM, or 32-bit float when <paramref name="bitsPerSample"/> is 32.</summary>
    public static byte[] Write(AudioClip clip, int bitsPerSample = 16)
    {
        // Only these two depths pass, so below this line "not 32" means 16-bit PCM.
        if (bitsPerSample is not (16 or 32)) throw new ArgumentOutOfRangeException(nameof(bitsPerSample), bitsPerSample, "WAV output is 16-bit PCM or 32-bit float");
        int bytesPerSample = bitsPerSample / 8;
        int dataBytes = clip.Samples.Length * bytesPerSample;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out its own tag and size field: 44 + dataBytes - 8 = 36 +
        // dataBytes.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], bitsPerSample == 32 ? FormatFloat : FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.sampleRate);
        // Bytes per second, then bytes per frame across the channels: 44100 Hz stereo at 16 bits
        // gives 176400 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.sampleRate * clip.channels * bytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.channels * bytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], (ushort)bitsPerSample);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var data = span[44..];
        var samples = clip.Samples;
        // The same scale as reading (2^15), so a clip written and read back keeps its values to half a step.
        for (int i = 0; i < samples.Length; i++)
        {
            // The clamp applies to float output too, so samples beyond full scale are cut in both
            // formats. For 16 bits, 0.5 becomes 16384 and -1 becomes -32768, while 1 scales to
            // 32768, which a short cannot hold, and is limited to 32767.
            float s = Math.Clamp(samples[i], -1f, 1f);
            if (bitsPerSample == 32) BinaryPrimitives.WriteSingleLittleEndian(data[(i * 4)..], s);
            else BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], (short)Math.Clamp(MathF.Round(s * 32768f), short.MinValue, short.MaxValue));
        }
        return bytes;
    }

    public static void WriteFile(AudioClip clip, string path, int bitsPerSample = 16) => File.WriteAllBytes(path, Write(clip, bitsPerSample));

    /// <summary>Reads a WAV file; the clip is named after the file.</summary>
    public static AudioClip Load(string path)
    {
        // Outside the try, so a missing or locked file surfaces as its own I/O exception; only
        // malformed content is rewrapped with the path.
        byte[] bytes = File.ReadAllBytes(path);
        try
        {
            return Read(bytes, Path.GetFileNameWithoutExtension(path), path);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"'{path}' is not a readable WAV file: {e.Message}", e);
        }
    }

    /// <summary>Teaches a catalog to load <see cref="AudioClip"/> assets from WAV files.</summary>
    public static void RegisterLoader(AssetCatalog catalog) => catalog.Loader<AudioClip>(Load);

    /// <summary>
    /// Parses a whole file held in memory and throws InvalidDataException for whatever it cannot
    /// decode. The name and path play no part in parsing; they are only handed to the clip.
    /// </summary>
    public static AudioClip Read(ReadOnlySpan<byte> bytes, string name, string? path = null)
    {
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
            throw new InvalidDataException("no RIFF/WAVE header");

        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        ReadOnlySpan<byte> data = default;
        bool haveFormat = false, haveData = false;
        int at = 12;
        // Each chunk is a 4-byte tag, a 4-byte size and a body. Unknown tags are skipped, and
        // fewer than 8 trailing bytes end the walk.
        while (at + 8 <= bytes.Length)
        {
            uint declared = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 4)..]);
            int body = at + 8;
            // Writers that stream often leave a wrong size in the last chunk: take what is there.
            int size = (int)Math.Min(declared, (uint)(bytes.Length - body));
            var chunk = bytes.Slice(body, size);
            if (Tag(bytes, at, "fmt "))
            {
                // The fields read below reach up to the bit depth at offset 14, which ends at byte
                // 16.
                if (size < 16) throw new InvalidDataException("format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // An extensible header keeps the real format code in the first two bytes of its
                // sub-format at offset 24, hence the need for 26 bytes. With a shorter chunk the
                // code stays 0xFFFE and the decoder choice rejects it.
                if (format == FormatExtensible && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                haveFormat = true;
            }
            else if (Tag(bytes, at, "data"))
            {
                // A later data chunk replaces an earlier one; they are not joined.
                data = chunk;
                haveData = true;
            }
            // Chunks are padded to even length and the size omits the pad byte: a 5-byte body
            // advances 6.
            at = body + size + (size & 1);
        }
        if (!haveFormat) throw new InvalidDataException("no format chunk");
        if (!haveData) throw new InvalidDataException("no data chunk");
        // Zero channels must be refused here because the frame count below divides by the channel
        // count.
        if (channels is < 1 or > 8 || rate <= 0) throw new InvalidDataException($"{channels} channels at {rate} Hz is not a sound format");

        // Picks one decoder for the whole file. 8-bit samples are unsigned around 128, so 128
        // reads as 0; the wider PCM depths are signed. The 24-bit case builds the value in the top
        // three bytes and shifts it back down to extend the sign, so FF FF FF becomes -1 and not
        // 16777215. Float samples are passed on unclamped.
        Func<ReadOnlySpan<byte>, float> decode = (format, bits) switch
        {
            (FormatPcm, 8) => static b => (b[0] - 128) / 128f,
            (FormatPcm, 16) => static b => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
            (FormatPcm, 24) => static b => ((b[2] << 24 | b[1] << 16 | b[0] << 8) >> 8) / 8388608f,
            (FormatPcm, 32) => static b => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
            (FormatFloat, 32) => static b => BinaryPrimitives.ReadSingleLittleEndian(b),
            (FormatFloat, 64) => static b => (float)BinaryPrimitives.ReadDoubleLittleEndian(b),
            _ => throw new InvalidDataException($"sample format {format} with {bits} bits is not supported"),
        };
        int step = bits / 8;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2
        // frames, and the last 2 bytes are ignored.
        int frames = data.Length / (step * channels);
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = decode(data.Slice(i * step, step));
        return new AudioClip(name, samples, channels, rate, path);
    }

    /// <summary>
    /// Yields false when fewer than four bytes remain at the offset, so callers need no bounds
    /// check of their own.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> bytes, int at, string tag) =>
        bytes.Length >= at + 4 && bytes[at] == tag[0] && bytes[at + 1] == tag[1] && bytes[at + 2] == tag[2] && bytes[at + 3] == tag[3];
}
