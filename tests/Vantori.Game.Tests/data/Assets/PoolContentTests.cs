/*
 * Fills the spawn pools of KELPoolManager from the game's default content and checks what each one
 * then holds. The first group of calls creates the named spawn pools and the second adds template
 * pools to them, so the creators run first. Results are read back through PoolManager by pool
 * name, and the log shows whether a template failed to load.
 */
using Vantori.Engine.Pools;
using Vantori.Game.Data;
using Vantori.Testing;

namespace Vantori.Game.Tests.Data.Assets;

/// <summary>The fixed template sets find their templates in the real resource store.</summary>
[Collection(GameCollection.Name)]
public sealed class PoolContentTests
{
    [Fact]
    public void Every_fixed_template_set_makes_all_its_pools_from_the_store()
    {
        using var game = new HeadlessGame();
        // Made current before the first use of the managers, which are reached through static
        // calls and not through this game object.
        game.Host.MakeCurrent();
        var m = KELPoolManager.getInstance();
        m.InitKELPlayerMaterialPool();
        m.InitKELUIPool();
        m.InitKELMapPlayerPool();
        m.InitKELMapEffectPool();
        m.InitKELMapObjectPool();
        m.InitKELWorldMapPool();
        m.InitKELMapUIPool();
        m.InitKELFightSkillEffectlPool();

        m.InitFightPlayerMaterialPool();
        m.InitFightUIPool();
        m.InitMapPlayer();
        m.InitMapPlayerEffect();
        m.InitMapDefaultObect();
        m.InitWorldMap();
        m.InitMapUIPrefab();
        m.InitFightSkillEffect();
        m.InitFightSkillEffect3();

        Assert.Equal(35, PoolManager.Get("KEL_PLAYER_MATERIAL_POOL").PrefabPools.Count);
        Assert.Equal(["FightTextObj"], PoolManager.Get("KEL_UI_POOL").PrefabPools.Select(p => p.Name));
        Assert.Equal(3, PoolManager.Get("MapPlayer").PrefabPools.Count);
        Assert.Equal(["transfer"], PoolManager.Get("MAPEFFECT").PrefabPools.Select(p => p.Name));
        Assert.Equal(["npcDefault"], PoolManager.Get("MapObject").PrefabPools.Select(p => p.Name));
        Assert.Equal(4, PoolManager.Get("WORLDMAP").PrefabPools.Count);
        Assert.Equal(["QuestUIPrefab"], PoolManager.Get("MAPUI").PrefabPools.Select(p => p.Name));
        Assert.Equal(10, PoolManager.Get("Skilleffect").PrefabPools.Count);
        // A missing template adds no pool, so this also covers the sets checked by count alone and
        // names the cause in the log.
        Assert.False(game.Log.Contains("could not be loaded"));
    }
}
