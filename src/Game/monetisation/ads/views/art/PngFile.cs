/*
 * Encode turns raw pixels into a complete PNG in memory: the signature, then a header chunk, one
 * chunk of compressed rows and an empty end chunk. Chunk frames each of them with its length, type
 * and checksum, and Crc computes that checksum from a table built once when the class is
 * initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace AD.Views;

/// <summary>Writes 8-bit RGB or RGBA pictures as PNG files.</summary>
public static class PngFile
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>The PNG bytes of <paramref name="rgb"/>, rows top first, three bytes a pixel (four with alpha).</summary>
    public static byte[] Encode(int width, int height, byte[] rgb, int channels = 3)
    {
        if (channels is not (3 or 4)) throw new ArgumentOutOfRangeException(nameof(channels), "a pixel is three or four bytes");
        // For example, 270 by 480 pixels at three bytes need exactly 388,800 bytes.
        if (rgb.Length != width * height * channels) throw new ArgumentException("the pixels do not match the size", nameof(rgb));
        using var output = new MemoryStream();
        output.Write(Signature);
        // The last three bytes stay zero: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = (byte)(channels == 4 ? 6 : 2); // truecolour, with alpha or without
        Chunk(output, "IHDR", header);
        using var packed = new MemoryStream();
        // The compressor must be disposed before packed is read, since that writes its last data
        // and checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // PNG puts a filter byte before each row, so a row of 270 RGB pixels takes 811
                // bytes before compression.
                z.WriteByte(0); // no filter
                z.Write(rgb, y * width * channels, width * channels);
            }
        }
        Chunk(output, "IDAT", packed.ToArray());
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        // Type and data are joined because the checksum covers both, while the length stays
        // outside it.
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        output.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Each step handles one bit, lowest first. Entry 128 shifts down to 1 in seven steps,
            // and the eighth makes it 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
