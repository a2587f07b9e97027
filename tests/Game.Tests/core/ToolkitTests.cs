/*
 * Checks the encryption, hash, HMAC and compression helpers against fixed expected texts, round
 * trips and damaged input. The tests call the algorithm class directly or go through the static
 * services, which choose an algorithm from an enum value or use a default. No engine host or
 * shared state is involved, so each test stands alone. The failure cases matter as much as the
 * results: some bad input raises, while a wrong digest or an unknown encryption type gives null.
 */
using System.Security.Cryptography;
using System.Text;
using Velko.Core.Toolkit.Compression;
using Velko.Core.Toolkit.Encryption;
using Velko.Core.Toolkit.Hash;
using Velko.Core.Toolkit.HMac;

namespace Game.Tests.Core;

public sealed class ToolkitTests
{
    /// <summary>
    /// 32 characters give a 256-bit AES key, and the 16 of Salt fill the one-block IV; other
    /// lengths such as "short" are refused by the constructor.
    /// </summary>
    private const string Secret = "0123456789abcdef0123456789abcdef";
    private const string Salt = "fedcba9876543210";

    // Vectors from an independent AES implementation with the same key and IV bytes.
    [Theory]
    [InlineData("Quilletry save", "MWSl6i2uu9g5c3Sn0BvLyg==")]
    [InlineData("", "BJiXSBVu/WANms7iJn3Mww==")]
    public void Aes_cbc_matches_known_cipher_text_and_round_trips(string plain, string cipher)
    {
        // The 14 bytes of "Quilletry save" are padded to one 16-byte block, which is 24 Base64
        // characters. Empty text also gives a full block, made of padding alone.
        var aes = new AesCbcAlgorithm(Secret, Salt);
        Assert.Equal(cipher, aes.Encrypt(plain));
        Assert.Equal(plain, aes.Decrypt(cipher));
    }

    [Fact]
    public void Aes_cbc_round_trips_non_ascii_and_is_deterministic()
    {
        const string text = "{\"UserName\":\"Gärtnerin ✓ 名前\"}";
        var first = EncryptionService.Encrypt(Secret, Salt, text);
        // The overload without a type must match AES_CBC. The texts can be equal only because the
        // IV is fixed by Salt and not drawn anew per call.
        Assert.Equal(first, EncryptionService.Encrypt(EncryptionType.AES_CBC, Secret, Salt, text));
        Assert.Equal(text, EncryptionService.Decrypt(Secret, Salt, first));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("")]                           // no cipher block
    [InlineData("MWSl6i2uu9g5c3Sn0BvLzg==")]  // last block damaged
    [InlineData("MWSl6i2uu9g5c3Sn")]          // truncated to less than a block
    public void Damaged_cipher_text_raises_instead_of_returning_a_text(string damaged)
    {
        var aes = new AesCbcAlgorithm(Secret, Salt);
        var e = Record.Exception(() => aes.Decrypt(damaged));
        // Which exception appears depends on where decoding stops: bad Base64 gives
        // FormatException, a broken block or padding CryptographicException, and bytes that are
        // not valid text DecoderFallbackException. Callers have to expect all three.
        Assert.True(e is FormatException or CryptographicException or DecoderFallbackException, e?.ToString() ?? "no error");
    }

    [Fact]
    public void Wrong_iv_never_gives_back_the_plain_text()
    {
        var cipher = new AesCbcAlgorithm(Secret, Salt).Encrypt("a longer text that spans several AES blocks of data");
        string? plain;
        // In CBC a wrong IV spoils only the first block, and the padding sits in the last.
        // Decryption may therefore succeed and return a partly wrong text, so both that and an
        // exception are accepted.
        try { plain = new AesCbcAlgorithm(Secret, "0000000000000000").Decrypt(cipher); }
        catch (Exception e) when (e is CryptographicException or DecoderFallbackException) { plain = null; }
        Assert.NotEqual("a longer text that spans several AES blocks of data", plain);
    }

    [Theory]
    [InlineData("short", Salt)]
    [InlineData(Secret, "short")]
    public void Key_and_iv_lengths_are_checked(string secret, string salt) =>
        Assert.Throws<ArgumentException>(() => new AesCbcAlgorithm(secret, salt));

    [Fact]
    public void Digest_variant_prefixes_sha256_and_rejects_a_changed_digest()
    {
        var algorithm = EncryptionService.CreateEncryptAlgorithm(EncryptionType.AES_CBC_SHA_256, Secret, Salt)!;
        var sealedText = algorithm.Encrypt("Quilletry save");

        // The sealed form is the hex SHA-256 of the plain text, a dot, then the ordinary AES_CBC
        // text.
        Assert.Equal(HashService.Hash("Quilletry save") + ".MWSl6i2uu9g5c3Sn0BvLyg==", sealedText);
        Assert.Equal("Quilletry save", algorithm.Decrypt(sealedText));
        // Swaps the first hex digit for another valid one, so the form stays intact and only the
        // digest comparison can fail. That gives null, whereas "abc", which has no dot, raises.
        var tampered = (sealedText[0] == 'a' ? 'b' : 'a') + sealedText[1..];
        Assert.Null(algorithm.Decrypt(tampered));
        Assert.Throws<FormatException>(() => algorithm.Decrypt("abc"));
    }

    [Theory]
    [InlineData(HashType.MD5, "", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData(HashType.SHA_256, "abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData(HashType.SHA_512, "abc", "ddaf35a193617abacc417349ae20413112e6fa4e89a97ea20a9eeee64b55d39a2192992a274fc1a836ba3c23a3feebbd454d4423643ce80e2a9ac94fa54ca49f")]
    public void Hashes_match_standard_vectors(HashType type, string input, string hex) =>
        Assert.Equal(hex, HashService.Hash(type, input));

    [Theory]
    [InlineData(HMacType.HMAC_MD5, "80070713463e7749b90c2dc24911e275")]
    [InlineData(HMacType.HMAC_SHA_256, "f7bc83f430538424b13298e6aa6fb143ef4d59a14946175997479dbc2d1a3cd8")]
    public void Hmacs_match_standard_vectors(HMacType type, string hex) =>
        Assert.Equal(hex, HMacService.HMac(type, "key", "The quick brown fox jumps over the lazy dog"));

    [Fact]
    public void Defaults_are_sha256_and_unknown_types_fail()
    {
        Assert.Equal(HashService.Hash(HashType.SHA_256, "x"), HashService.Hash("x"));
        Assert.Equal(HMacService.HMac(HMacType.HMAC_SHA_256, "k", "x"), HMacService.HMac("k", "x"));
        // SHA-512 yields 64 bytes, written as two hex digits each.
        Assert.Equal(128, HashService.Hash(HashType.SHA_512, "x").Length);
        // The casts produce values outside the enums, to show that the services throw and do not
        // fall back to a default.
        Assert.Throws<ArgumentOutOfRangeException>(() => HashService.Hash((HashType)7, "x"));
        Assert.Throws<ArgumentOutOfRangeException>(() => HMacService.HMac((HMacType)7, "k", "x"));
        Assert.Throws<ArgumentOutOfRangeException>(() => CompressService.Compress((CompressType)1, "x"));
        // Unlike the hash, HMAC and compression services, this factory returns null for an unknown
        // type, so a caller has to check the result.
        Assert.Null(EncryptionService.CreateEncryptAlgorithm((EncryptionType)5, Secret, Salt));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Schraube → Brett ✓ 螺丝")]
    public void Gzip_round_trips_and_is_a_standard_stream(string text)
    {
        var packed = CompressService.Compress(text);
        Assert.Equal(text, CompressService.Decompress(packed));
        var bytes = Convert.FromBase64String(packed);
        // 1f 8b is the signature that opens a gzip stream, so other gzip tools can recognise the
        // decoded bytes.
        Assert.Equal(new byte[] { 0x1f, 0x8b }, bytes[..2]);
    }

    [Fact]
    public void Gzip_of_damaged_input_raises()
    {
        Assert.Throws<FormatException>(() => CompressService.Decompress("%%%"));
        // Here the Base64 is valid but the bytes are not gzip, so the error comes from the later
        // step. ThrowsAny also accepts exceptions derived from InvalidDataException.
        Assert.ThrowsAny<InvalidDataException>(() => CompressService.Decompress(Convert.ToBase64String("plain"u8.ToArray())));
    }
}
