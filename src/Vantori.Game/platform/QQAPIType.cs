namespace Vantori.Game.Platform;

/// <summary>The QQ open-API requests: user information and the login check.</summary>
public enum QQAPIType
{
    GET_USER_INFO = 0,
    IS_LOGIN = 1,
    COUNT = 2,
}
