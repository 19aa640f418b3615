namespace Vantori.Game.Core;

/// <summary>The edition identifier, sent to the server as the "channel" form field.</summary>
public enum Publisher
{
    None = 0,
    Arlo = 1,
    Brisa = 2,
    Corvo = 3,
    NoSDK = 4,
    ROVovade = 5,
    APPSTORE_KEL = 6,
    Dorvin = 7,
    Elsmere = 8,
    AndroidCN = 9,
    WeChatTest = 10,
    Fenwick = 11,
    ApplicationCode = 12,
    Galloway = 13,
    Harrow = 14,
    Test = 15,
    Istra = 23,
    Jorum = 24,
    APPSTORE_TAMO = 25,
    Kestle = 26,
    Lumora = 27,
    GWYFenwick = 28,
    GWYCHANELA = 29,
    Orrin = 30,
}
