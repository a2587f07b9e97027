/*
 * Takes the size from the first 24 bytes: the path overload reads them, and the span overload
 * checks and decodes them.
 */
namespace Engine;

/// <summary>Reads the image size from a PNG file's signature and IHDR chunk, without decoding pixels.</summary>
public static class PngHeader
{
    private static readonly byte[] signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static bool TryRead(string path, out int width, out int height)
    {
        Span<byte> head = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            // A single Read may return fewer bytes than asked for, so this keeps reading until 24
            // arrive or the file ends.
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
            {
                width = height = 0;
                return false;
            }
        }
        return TryRead(head, out width, out height);
    }

    public static bool TryRead(ReadOnlySpan<byte> head, out int width, out int height)
    {
        width = height = 0;
        // The length test comes first because the slices after it would throw on a shorter span.
        if (head.Length < 24 || !head[..8].SequenceEqual(signature) || !head.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        uint w = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(head.Slice(16, 4));
        uint h = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(head.Slice(20, 4));
        // Above int.MaxValue the casts below would give negative sizes.
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) return false;
        width = (int)w;
        height = (int)h;
        return true;
    }
}
