using System.Security.Cryptography;
using System.Text;

namespace Vantori.Game.Core;

/// <summary>
/// AES-CBC with zero padding and standard Base64, keyed by the strings the server hands out at login
/// (<c>GameManager.encKey</c> / <c>encIV</c>). The IV is fixed per login and there is no MAC, so equal values
/// encrypt equally: that is the server's design, which the client must match. The key and IV texts are never logged.
/// </summary>
public static class Encryption
{
    /// <summary>
    /// Extends <paramref name="plainData"/> with 0x00 bytes to a multiple of 16 (nothing when it already is one;
    /// an empty input gives an empty text), encrypts it, and returns the cipher bytes in Base64.
    /// A key or IV of a length AES does not take (the empty texts before login) throws the cipher's error.
    /// </summary>
    public static string Encrypt(byte[] plainData, string key, string iv)
    {
        ArgumentNullException.ThrowIfNull(plainData);
        using var aes = Create(key, iv);
        var cipher = aes.EncryptCbc(plainData, aes.IV, PaddingMode.Zeros);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>The inverse. The zero padding is kept, so the text may end with up to 15 NUL characters.</summary>
    public static string Decrypt(string toDecrypt, string key, string iv)
    {
        ArgumentNullException.ThrowIfNull(toDecrypt);
        using var aes = Create(key, iv);
        var plain = aes.DecryptCbc(Convert.FromBase64String(toDecrypt), aes.IV, PaddingMode.None);
        return Encoding.UTF8.GetString(plain);
    }

    private static Aes Create(string key, string iv)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(iv);
        var aes = Aes.Create();
        try
        {
            // The setters reject sizes AES does not accept; the message names the size, never the text.
            aes.Key = Encoding.UTF8.GetBytes(key);
            aes.IV = Encoding.UTF8.GetBytes(iv);
        }
        catch
        {
            aes.Dispose();
            throw;
        }
        return aes;
    }
}
