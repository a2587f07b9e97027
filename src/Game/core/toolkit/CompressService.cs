/*
 * Compresses texts and restores them through an algorithm picked by type; the overloads without a
 * type use GZIP, and each call creates a new algorithm object.
 */
namespace Velko.Core.Toolkit.Compression;

public static class CompressService
{
    public static CompressAlgorithm? CreateCompressAlgorithm(CompressType type) =>
        type == CompressType.GZIP ? new GZipAlgorithm() : null;

    public static string Compress(string input) => Compress(CompressType.GZIP, input);
    public static string Decompress(string input) => Decompress(CompressType.GZIP, input);

    public static string Compress(CompressType type, string input) => Create(type).Compress(input);
    public static string Decompress(CompressType type, string input) => Create(type).Decompress(input);

    /// <summary>
    /// Turns the null that CreateCompressAlgorithm gives for an unknown type into an exception.
    /// </summary>
    private static CompressAlgorithm Create(CompressType type) =>
        CreateCompressAlgorithm(type) ?? throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown compression type");
}
