/*
 * Checks how KELPoolManager creates named spawn pools, preloads templates into them and culls
 * surplus returned objects. Each test gets a fresh temporary store of eight small templates and a
 * headless game that reads from it, so the expected names and counts depend on nothing else. A
 * spawn pool is created first, then template pools are added to it, and PoolManager finds it by
 * name. Time passes only when a test steps the game, which makes the cull delay exact.
 */
using System.Numerics;
using Vantori.Engine.Pools;
using Vantori.Game.Data;
using Vantori.Testing;

namespace Vantori.Game.Tests.Data.Assets;

/// <summary>The game's named pools over a small store of templates, stepped with the fixed delta.</summary>
[Collection(GameCollection.Name)]
public sealed class PoolManagerTests : IDisposable
{
    private readonly TempFolder _store = new("vantori-pools");
    private readonly HeadlessGame _game;

    public PoolManagerTests()
    {
        // Each path becomes a JSON file under ZR whose name property is the last part of the path,
        // so WorldMap/gate gives ZR/WorldMap/gate.json with the name gate. Tests later look pools
        // up by that short name. A template left out of this list counts as missing.
        foreach (var path in new[] { "Sprite/MapObject/tree", "Sprite/MapObject/npcDefault", "WorldMap/gate", "WorldMap/town", "WorldMap/zhou", "WorldMap/access", "Skilleffect/skill_effect_117", "Skilleffect/skill_effect_125" })
        {
            var file = _store.File("ZR/" + path + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, $$"""{ "name": "{{Path.GetFileName(path)}}" }""");
        }
        _game = new HeadlessGame(contentRoot: _store.Path);
        _game.Host.MakeCurrent();
    }

    public void Dispose()
    {
        // The game goes first because its content root is the folder that is deleted next.
        _game.Dispose();
        _store.Dispose();
    }

    [Fact]
    public void A_creator_makes_its_spawn_pool_once()
    {
        var manager = KELPoolManager.getInstance();
        manager.InitKELMapObjectPool();
        var pool = PoolManager.Get("MapObject");
        // The second call must keep the existing pool. A replacement would lose the template pools
        // and spawned objects already held by the first.
        manager.InitKELMapObjectPool();

        Assert.Same(pool, PoolManager.Get("MapObject"));
        foreach (var (init, name) in new (Action, string)[]
                 {
                     (manager.InitKELUIPool, "KEL_UI_POOL"), (manager.InitKELPool, "KEL_POOL"), (manager.InitKELPlayerMaterialPool, "KEL_PLAYER_MATERIAL_POOL"),
                     (manager.InitKELFightSkillEffectlPool, "Skilleffect"), (manager.InitKELMapPlayerPool, "MapPlayer"), (manager.InitKELMapPool, "MapMap"),
                     (manager.InitKELWorldMapPool, "WORLDMAP"), (manager.InitKELMapUIPool, "MAPUI"), (manager.InitKELMapEffectPool, "MAPEFFECT"),
                 })
        {
            init();
            Assert.True(PoolManager.ContainsKey(name), name);
        }
    }

    [Fact]
    public void A_map_object_pool_preloads_ten_once_and_culls_returns_above_a_hundred_after_five_seconds()
    {
        var manager = KELPoolManager.getInstance();
        manager.InitKELMapObjectPool();
        manager.InitMapObect("tree");
        // The repeated call must add neither a second template pool nor ten more objects, which
        // the single pool and the count of 10 below confirm.
        manager.InitMapObect("tree");
        var pool = PoolManager.Get("MapObject");

        var prefabPool = Assert.Single(pool.PrefabPools);
        Assert.Equal((10, 0), (prefabPool.DespawnedCount, prefabPool.SpawnedCount));
        Assert.Equal((true, 100, 5f), (prefabPool.CullDespawned, prefabPool.CullAbove, prefabPool.CullDelay));

        // The ten preloaded objects serve the first spawns and the other 95 are made on demand,
        // giving a total of 105. The cull limit of 100 applies to returned objects and does not
        // stop spawning.
        var spawned = Enumerable.Range(0, 105).Select(i => pool.Spawn("tree", new Vector3(i, 0, 0), Quaternion.Identity)!).ToList();
        Assert.All(spawned, t => Assert.True(t.SceneObject.ActiveSelf));
        Assert.Equal(new Vector3(3, 0, 0), spawned[3].Position);
        Assert.Equal(105, prefabPool.TotalCount);

        foreach (var t in spawned)
        {
            pool.Despawn(t);
        }
        // The fixed delta is a thirtieth of a second, so 140 steps stay just short of the
        // five-second delay and nothing is removed yet.
        _game.Step(140); // 4.67 s
        Assert.Equal(105, prefabPool.TotalCount);
        // Now 160 steps, about 5.33 s, have passed since the returns. The five objects above the
        // limit are removed and the 100 allowed ones stay ready for reuse.
        _game.Step(20); // past 5 s
        Assert.Equal(100, prefabPool.TotalCount);
        Assert.Equal(100, prefabPool.DespawnedCount);
    }

    [Fact]
    public void The_world_map_set_uses_its_own_counts_and_a_missing_template_adds_no_pool()
    {
        var manager = KELPoolManager.getInstance();
        manager.InitKELWorldMapPool();
        manager.InitWorldMap();
        var pools = PoolManager.Get("WORLDMAP").PrefabPools.ToDictionary(p => p.Name);

        // Each pair is the preloaded count and the cull limit. Both differ from the 10 and 100 of
        // map objects, so the world map set cannot share those settings.
        Assert.Equal((5, 10), (pools["gate"].DespawnedCount, pools["gate"].CullAbove));
        Assert.Equal((10, 20), (pools["zhou"].DespawnedCount, pools["zhou"].CullAbove));
        Assert.Equal((10, 25), (pools["access"].DespawnedCount, pools["access"].CullAbove));

        manager.InitKELFightSkillEffectlPool();
        manager.InitFightSkillEffect(); // 108 has no template here
        var skill = PoolManager.Get("Skilleffect");
        Assert.Equal(["skill_effect_117", "skill_effect_125"], skill.PrefabPools.Select(p => p.Name).Order());
        // Spawning a name without a pool returns null and does not throw, so callers have to check
        // the result.
        Assert.Null(skill.Spawn("skill_effect_108"));
    }

    [Fact]
    public void A_pool_without_a_maximum_keeps_culling_off()
    {
        var manager = KELPoolManager.getInstance();
        manager.InitKELFightSkillEffectlPool();
        // The last two arguments are the preload count and the maximum. A maximum of 0 means no
        // limit: two objects are preloaded and culling stays off.
        manager.InitPrefabPool("Skilleffect", "Skilleffect/skill_effect_117", 2, 0);

        var prefabPool = Assert.Single(PoolManager.Get("Skilleffect").PrefabPools);
        Assert.False(prefabPool.CullDespawned);
        Assert.Equal(2, prefabPool.DespawnedCount);
    }

    [Fact]
    public void The_battle_figure_textures_are_the_thirty_five_named_ones()
    {
        var names = KELPoolManager.FightPlayerMaterialTemplates().ToList();

        Assert.Equal(35, names.Count);
        Assert.Equal("Players/Texture/m_base_1_body_01", names[0]);
        Assert.Contains("Players/Texture/m_base_6_body_03", names);
        Assert.Contains("Players/Texture/m_base_6_weapon_02", names);
        // The names are not a full grid of figures and parts: figure 6 has a weapon 02, but figure
        // 1 has no weapon 03.
        Assert.DoesNotContain("Players/Texture/m_base_1_weapon_03", names);
        Assert.Equal("Players/Texture/m_horse_05", names[^1]);
    }
}
