namespace Vantori.Game.Login;

/// <summary>The kind of login a login request makes.</summary>
public enum LoginSubType
{
    Normal = 0,
}
