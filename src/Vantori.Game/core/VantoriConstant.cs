/*
 * Gathers shared name strings and one texture lookup table, with no logic of its own. The emotion
 * table has keys 1 to 8, so indexing with another key throws. Its offsets are multiples of 0.25,
 * as in a four-by-four grid: (0.5, 0.75) is two cells across, three up.
 */
using System.Numerics;

namespace Vantori.Game.Core;

/// <summary>Names of the object pools, avatar animator parameters and the emotion bubble's texture offsets.</summary>
public static class VantoriConstant
{
    public const string KEL_UI_POOL = "KEL_UI_POOL";
    public const string KEL_POOL = "KEL_POOL";
    public const string KEL_PLAYER_MATERIAL_POOL = "KEL_PLAYER_MATERIAL_POOL";
    public const string KEL_SFX_POOL = "KEL_SFX_POOL";
    /// <summary>
    /// The text, not the constant's name, is the key: ZR_PREFAB_MAP holds "MapMap", and casing
    /// varies between entries.
    /// </summary>
    public const string ZR_PREFAB_SKILLEFFECT = "Skilleffect";
    public const string ZR_PREFAB_MAPPLAYER = "MapPlayer";
    public const string ZR_PREFAB_MAP = "MapMap";
    public const string ZR_PREFAB_MAPOBJECT = "MapObject";
    public const string ZR_PREFAB_WORLDMAP = "WORLDMAP";
    public const string ZR_PREFAB_MAPUI = "MAPUI";
    public const string ZR_PREFAB_MAPEFFECT = "MAPEFFECT";
    /// <summary>
    /// Must match the animator's own parameter name, so rename both together.
    /// </summary>
    public const string ANIMATOR_PARAM_PLAYER_STATE = "playerState";
    public const string ANIMATOR_PARAM_IS_EMOTION = "isEmotion";

    /// <summary>Emotion type → the texture offsets (u, v) one of which the bubble shows.</summary>
    public static readonly IReadOnlyDictionary<int, Vector2[]> HUD_EMOTION_DICT = new Dictionary<int, Vector2[]>
    {
        [1] = [new(0, 0), new(0.25f, 0), new(0.25f, 0.25f)],
        [2] = [new(0.5f, 0.75f)],
        [3] = [new(0.75f, 0.75f), new(0, 0.5f)],
        [4] = [new(0.75f, 0), new(0.75f, 0.25f)],
        [5] = [new(0.5f, 0)],
        [6] = [new(0.25f, 0.5f), new(0, 0)],
        [7] = [new(0, 0.75f), new(0.75f, 0.5f), new(0.5f, 0.25f)],
        [8] = [new(0.25f, 0.25f), new(0.25f, 0.75f)],
    };
}
