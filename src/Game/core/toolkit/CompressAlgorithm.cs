namespace Velko.Core.Toolkit.Compression;

/// <summary>A text compressor: text in, Base64 of the compressed bytes out, and back.</summary>
public interface CompressAlgorithm
{
    string Compress(string input);
    string Decompress(string input);
}
