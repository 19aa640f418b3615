namespace Vantori.Game.Login;

/// <summary>The inputs of the account form.</summary>
public enum PassportType
{
    Account = 0,
    Password = 1,
}
