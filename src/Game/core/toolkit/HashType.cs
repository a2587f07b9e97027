/*
 * Selects the digest that HashService computes; its default is SHA_256, not zero.
 */
namespace Velko.Core.Toolkit.Hash;

public enum HashType
{
    MD5 = 0,
    SHA_256 = 1,
    SHA_512 = 2,
}
