/*
 * Holds pool names as compile-time constants, whose values are copied into the assemblies that use
 * them, so those need rebuilding after a change.
 */
namespace Vantori.Game.Data;

/// <summary>The names of the spawn pools.</summary>
public static partial class PoolNames
{
    public const string KEL_UI_POOL = "KEL_UI_POOL";
    public const string KEL_POOL = "KEL_POOL";
    public const string KEL_PLAYER_MATERIAL_POOL = "KEL_PLAYER_MATERIAL_POOL";
    /// <summary>
    /// From here on value and member name differ, as in "MapMap" for ZR_PREFAB_MAP.
    /// </summary>
    public const string ZR_PREFAB_SKILLEFFECT = "Skilleffect";
    public const string ZR_PREFAB_MAPPLAYER = "MapPlayer";
    public const string ZR_PREFAB_MAP = "MapMap";
    public const string ZR_PREFAB_MAPOBJECT = "MapObject";
    public const string ZR_PREFAB_WORLDMAP = "WORLDMAP";
    public const string ZR_PREFAB_MAPUI = "MAPUI";
    public const string ZR_PREFAB_MAPEFFECT = "MAPEFFECT";
}
