/*
 * Carries one pop-up's data, where type decides which of the other fields creators fill.
 */
namespace Vantori.Game.Core;

/// <summary>A reward pop-up plan.</summary>
public struct LuaRewardInfo
{
    public RewardLocalCollection? collection;
    public RewardLuaType type;
    public string? tittle;
    public int equipId;
    public int coreId;
    public int RwdId;
    public bool showLimit;
}
