namespace Vantori.LocalServer;

/// <summary>A login account: its name, its issued login user id and a salted hash of its password (never the password).</summary>
public sealed class Account
{
    private readonly PasswordHash _password;

    public Account(string accountId, string userId, string password)
        : this(accountId, userId, PasswordHash.Of(password))
    {
    }

    public Account(string accountId, string userId, PasswordHash password)
    {
        AccountId = accountId;
        UserId = userId;
        _password = password;
    }

    public string AccountId { get; }

    public string UserId { get; }

    /// <summary>Checks a password; safe to call outside the world's lock (the account never changes).</summary>
    public bool Accepts(string password) => _password.Accepts(password);

    internal PasswordHash Password => _password;
}
