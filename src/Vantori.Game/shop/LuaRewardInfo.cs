namespace Vantori.Game.Shop;

/// <summary>The kind of a reward pop-up plan.</summary>
public enum RewardLuaType
{
    Equip = 1,
    Other = 2,
    Traval = 3,
    Core = 4,
    RewardBox = 5,
    Package = 10,
}

/// <summary>A reward pop-up plan.</summary>
public partial struct LuaRewardInfo
{
    public RewardLocalCollection? collection;
    public RewardLuaType type;
    public string? tittle;
    public int equipId;
    public int coreId;
    public int RwdId;
    public bool showLimit;
}
