using System.Security.Cryptography;
using System.Text;

namespace Vantori.LocalServer;

/// <summary>
/// A salted hash of a password (PBKDF2 with SHA-256). Making one and checking a password against one take a
/// deliberate moment of work, so the server does both outside the world's lock.
/// </summary>
public sealed class PasswordHash
{
    private readonly byte[] _salt;
    private readonly byte[] _hash;

    private PasswordHash(byte[] salt, byte[] hash)
    {
        _salt = salt;
        _hash = hash;
    }

    /// <summary>A fresh random salt and the hash of the password under it.</summary>
    public static PasswordHash Of(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        return new PasswordHash(salt, Hash(password, salt));
    }

    /// <summary>The salt and the hash, for the world file (never the password).</summary>
    internal (byte[] Salt, byte[] Hash) Stored => (_salt, _hash);

    /// <summary>A hash read back from the world file.</summary>
    internal static PasswordHash FromStored(byte[] salt, byte[] hash) => new(salt, hash);

    public bool Accepts(string password) => CryptographicOperations.FixedTimeEquals(Hash(password, _salt), _hash);

    private static byte[] Hash(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, 1000, HashAlgorithmName.SHA256, 32);
}
