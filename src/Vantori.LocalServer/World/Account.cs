using System.Security.Cryptography;
using System.Text;

namespace Vantori.LocalServer;

/// <summary>A login account: its name, its issued login user id and a salted hash of its password (never the password).</summary>
public sealed class Account
{
    private readonly byte[] _salt;
    private readonly byte[] _hash;

    public Account(string accountId, string userId, string password)
    {
        AccountId = accountId;
        UserId = userId;
        _salt = RandomNumberGenerator.GetBytes(16);
        _hash = Hash(password, _salt);
    }

    public string AccountId { get; }

    public string UserId { get; }

    public bool Accepts(string password) => CryptographicOperations.FixedTimeEquals(Hash(password, _salt), _hash);

    private static byte[] Hash(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, 1000, HashAlgorithmName.SHA256, 32);
}
