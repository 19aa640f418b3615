namespace Vantori.Game.Shop;

/// <summary>The places of the game that ask for the pop-up package of their place.</summary>
public enum PackageLocation
{
    EnterBgMain = 1,
    EnterEndless = 2,
    EndlessResult = 4,
    EnterGVG = 5,
    GVGLoseStage = 7,
    EnterRabbit = 8,
    EnterRabbitUpgrade = 9,
    EnterCore = 10,
    EnterCoreUpgrade = 11,
    EnterMall = 12,
    EnterActivity = 13,
    EnterWelfare = 14,
}
