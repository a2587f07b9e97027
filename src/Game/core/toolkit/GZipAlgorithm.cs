using System.IO.Compression;
using System.Text;

namespace Velko.Core.Toolkit.Compression;

public sealed class GZipAlgorithm : CompressAlgorithm
{
    // Header, one empty final deflate block, CRC-32 0 and size 0.
    private const string EmptyStream = "H4sIAAAAAAAA/wMAAAAAAAAAAAA=";

    public string Compress(string input)
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(Encoding.UTF8.GetBytes(input));
        // The platform writes nothing at all for an empty input, which standard readers reject.
        if (buffer.Length == 0) return EmptyStream;
        return Convert.ToBase64String(buffer.ToArray());
    }

    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="InvalidDataException">The bytes are not a GZip stream.</exception>
    public string Decompress(string input)
    {
        using var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(input)), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        gzip.CopyTo(plain);
        return Encoding.UTF8.GetString(plain.ToArray());
    }
}
