/*
 * Pins Encryption as AES in CBC mode with zero padding and Base64 output, by comparing it with
 * independently computed vectors and by decrypting its own result. The methods are static and take
 * key and IV on each call, so the tests share only constants.
 */
using System.Text;
using Vantori.Game.Core;

namespace Vantori.Game.Tests.Net;

/// <summary>
/// Vectors computed independently with openssl, e.g.
/// <c>printf 'ORD-20261226-0001' + 15 NULs | openssl enc -aes-128-cbc -K 3031…6566 -iv 6665…3130 -nopad | base64</c>.
/// </summary>
public sealed class EncryptionTests
{
    private const string Key16 = "0123456789abcdef";
    private const string Iv16 = "fedcba9876543210";

    [Theory]
    [InlineData("ORD-20261226-0001", Key16, "aWs0QLgvuMa2Y1oiUvLnxbChk4ktLd5q6DvPepiBwzs=")]
    [InlineData("0123456789ABCDEF", Key16, "cWNtN9G7OrdfnapNuoEaXw==")]
    [InlineData("order-42", "k3y-for-the-arena-and-pay-result", "y1fSvgvxEEOl2TZS3PYu+A==")]
    [InlineData("", Key16, "")]
    public void Encrypt_matches_the_openssl_vectors_with_zero_padding(string plain, string key, string expected)
    {
        Assert.Equal(expected, Encryption.Encrypt(Encoding.UTF8.GetBytes(plain), key, Iv16));
    }

    [Fact]
    public void Sixteen_bytes_give_24_characters_seventeen_give_44_and_equal_values_encrypt_equally()
    {
        // A full block gets no padding: 16 bytes become 24 Base64 characters, while 17 are padded
        // to 32 and become 44.
        Assert.Equal(24, Encryption.Encrypt(new byte[16], Key16, Iv16).Length);
        Assert.Equal(44, Encryption.Encrypt(new byte[17], Key16, Iv16).Length);
        var once = Encryption.Encrypt("x"u8.ToArray(), Key16, Iv16);
        Assert.Equal(once, Encryption.Encrypt("x"u8.ToArray(), Key16, Iv16));
    }

    [Fact]
    public void Decrypt_returns_the_value_with_its_nul_padding()
    {
        var cipher = Encryption.Encrypt("order-7"u8.ToArray(), Key16, Iv16);
        // Zero padding cannot be told from data, so it stays on: seven bytes come back with nine
        // NULs, which the caller must expect.
        Assert.Equal("order-7" + new string('\0', 9), Encryption.Decrypt(cipher, Key16, Iv16));
    }

    [Fact]
    public void The_empty_key_before_login_throws_the_ciphers_error()
    {
        Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(() => Encryption.Encrypt("1"u8.ToArray(), "", ""));
    }
}
