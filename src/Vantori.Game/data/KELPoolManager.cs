using System.Globalization;
using Vantori.Engine.Pools;

namespace Vantori.Game.Data;

/// <summary>
/// Creates the named spawn pools and adds the game's fixed template pools with their preload counts and cull rules.
/// Spawning, returning and clearing are done by the users through the pools themselves.
/// </summary>
public class KELPoolManager : SingletonBase<KELPoolManager>
{
    /// <summary>Seconds a returned instance above the pool's maximum lies unused before it is destroyed.</summary>
    public const float CullDelaySeconds = 5f;

    public void InitKELUIPool() => CreateSpawnPool(VantoriConstant.KEL_UI_POOL);

    public void InitKELPool() => CreateSpawnPool(VantoriConstant.KEL_POOL);

    public void InitKELPlayerMaterialPool() => CreateSpawnPool(VantoriConstant.KEL_PLAYER_MATERIAL_POOL);

    public void InitKELFightSkillEffectlPool() => CreateSpawnPool(VantoriConstant.ZR_PREFAB_SKILLEFFECT);

    public void InitKELMapPlayerPool() => CreateSpawnPool(VantoriConstant.ZR_PREFAB_MAPPLAYER);

    public void InitKELMapPool() => CreateSpawnPool(VantoriConstant.ZR_PREFAB_MAP);

    public void InitKELMapObjectPool() => CreateSpawnPool(VantoriConstant.ZR_PREFAB_MAPOBJECT);

    public void InitKELWorldMapPool() => CreateSpawnPool(VantoriConstant.ZR_PREFAB_WORLDMAP);

    public void InitKELMapUIPool() => CreateSpawnPool(VantoriConstant.ZR_PREFAB_MAPUI);

    public void InitKELMapEffectPool() => CreateSpawnPool(VantoriConstant.ZR_PREFAB_MAPEFFECT);

    /// <summary>Creates the spawn pool under its name when there is none; nothing otherwise.</summary>
    private static void CreateSpawnPool(string name)
    {
        if (!PoolManager.ContainsKey(name))
        {
            PoolManager.Create(name);
        }
    }

    /// <summary>
    /// Adds a template pool for the template <paramref name="prefabName"/> (a whole resource name under the edition
    /// prefix) to the spawn pool <paramref name="poolName"/>, preloading <paramref name="preloadAmount"/> instances;
    /// with a maximum above 0, returned instances beyond it are culled after 5 s. A template that cannot be loaded
    /// makes no pool. The spawn pool must exist already; a second pool for the same template is ignored.
    /// </summary>
    public void InitPrefabPool(string poolName, string prefabName, int preloadAmount, int maxAmount)
    {
        var template = GameAssetManager.getInstance().LoadPrefab<SceneObject>(prefabName);
        if (template == null)
        {
            Log.Warning("pool template '" + prefabName + "' could not be loaded; no pool is made");
            return;
        }
        if (!PoolManager.TryGet(poolName, out var pool))
        {
            Log.Error("InitPrefabPool: there is no spawn pool named '" + poolName + "'");
            return;
        }
        var prefabPool = new PrefabPool(template) { PreloadAmount = preloadAmount };
        if (maxAmount > 0)
        {
            prefabPool.CullDespawned = true;
            prefabPool.CullAbove = maxAmount;
            prefabPool.CullDelay = CullDelaySeconds;
        }
        pool.CreatePrefabPool(prefabPool);
    }

    public void InitFightPlayerMaterialPool()
    {
        foreach (var name in FightPlayerMaterialTemplates())
        {
            InitPrefabPool(VantoriConstant.KEL_PLAYER_MATERIAL_POOL, name, 10, 10);
        }
    }

    /// <summary>The 35 body, weapon and horse textures of the battle figures.</summary>
    public static IEnumerable<string> FightPlayerMaterialTemplates()
    {
        for (var b = 1; b <= 6; b++)
        {
            for (var v = 1; v <= 3; v++)
            {
                yield return string.Create(CultureInfo.InvariantCulture, $"Players/Texture/m_base_{b}_body_{v:00}");
            }
        }
        for (var b = 1; b <= 6; b++)
        {
            for (var v = 1; v <= 2; v++)
            {
                yield return string.Create(CultureInfo.InvariantCulture, $"Players/Texture/m_base_{b}_weapon_{v:00}");
            }
        }
        for (var h = 1; h <= 5; h++)
        {
            yield return string.Create(CultureInfo.InvariantCulture, $"Players/Texture/m_horse_{h:00}");
        }
    }

    public void InitFightUIPool() => InitPrefabPool(VantoriConstant.KEL_UI_POOL, "Players/FightTextObj", 20, 20);

    public void InitMapPlayer()
    {
        foreach (var name in new[] { "Player/ruvel", "Player/morrik", "Player/tasko" })
        {
            InitPrefabPool(VantoriConstant.ZR_PREFAB_MAPPLAYER, name, 1, 1);
        }
    }

    public void InitMapPlayerEffect() => InitPrefabPool(VantoriConstant.ZR_PREFAB_MAPEFFECT, "Effect/transfer", 1, 1);

    public void InitMap(string mapName) => InitPrefabPool(VantoriConstant.ZR_PREFAB_MAP, "Map/" + mapName, 1, 1);

    public void InitMapObect(string name) => InitPrefabPool(VantoriConstant.ZR_PREFAB_MAPOBJECT, "Sprite/MapObject/" + name, 10, 100);

    public void InitMapDefaultObect() => InitPrefabPool(VantoriConstant.ZR_PREFAB_MAPOBJECT, "Sprite/MapObject/npcDefault", 5, 100);

    public void InitWorldMap()
    {
        InitPrefabPool(VantoriConstant.ZR_PREFAB_WORLDMAP, "WorldMap/gate", 5, 10);
        InitPrefabPool(VantoriConstant.ZR_PREFAB_WORLDMAP, "WorldMap/town", 5, 10);
        InitPrefabPool(VantoriConstant.ZR_PREFAB_WORLDMAP, "WorldMap/zhou", 10, 20);
        InitPrefabPool(VantoriConstant.ZR_PREFAB_WORLDMAP, "WorldMap/access", 10, 25);
    }

    public void InitMapUIPrefab() => InitPrefabPool(VantoriConstant.ZR_PREFAB_MAPUI, "Sprite/MapObject/QuestUIPrefab", 5, 30);

    public void InitFightSkillEffect()
    {
        foreach (var id in new[] { "117", "125", "108" })
        {
            InitPrefabPool(VantoriConstant.ZR_PREFAB_SKILLEFFECT, "Skilleffect/skill_effect_" + id, 1, 20);
        }
    }

    /// <summary>The effects of the battle's skill and buff names (the battle hands over its list).</summary>
    public void InitFightSkillEffect2(IEnumerable<string> skillBuffNames)
    {
        foreach (var name in skillBuffNames)
        {
            InitPrefabPool(VantoriConstant.ZR_PREFAB_SKILLEFFECT, "Skilleffect/" + name, 0, 20);
        }
    }

    public void InitFightSkillEffect3()
    {
        for (var i = 101; i <= 107; i++)
        {
            InitPrefabPool(VantoriConstant.ZR_PREFAB_SKILLEFFECT, "Skilleffect/effect_" + i.ToString(CultureInfo.InvariantCulture), 1, 20);
        }
    }

    public void InitFightTechEffect(string skillres) => InitPrefabPool(VantoriConstant.ZR_PREFAB_SKILLEFFECT, "Skilleffect/effect_" + skillres, 5, 5);

    /// <summary>Makes nothing: the battle's effects come from the skill-effect pool.</summary>
    public void InitFightEffectPool()
    {
    }
}
