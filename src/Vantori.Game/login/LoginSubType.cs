namespace Vantori.Game.Login;

/// <summary>The kind of account a login or bind uses.</summary>
public enum LoginSubType
{
    None = 0,
    Device = 1,
    Wechat = 2,
    QQ = 3,
    SinaWeibo = 4,
    Facebook = 5,
}
