namespace Vantori.Game.Core;

/// <summary>Where an item can be obtained: the link kind and its arguments.</summary>
public struct ItemOriginArgInfo
{
    public UISystemLinkType originType;
    public string originArg;
    public int arg1;
    public int arg2;
    public string argStr1;
}
