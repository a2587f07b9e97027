/*
 * Selects the algorithm in CompressService, which must map each value added.
 */
namespace Velko.Core.Toolkit.Compression;

public enum CompressType
{
    GZIP = 0,
}
