/*
 * Checks the pools that reuse scene objects instead of creating and destroying them. PoolManager
 * finds a SpawnPool by name, and each SpawnPool holds a PrefabPool per template. Spawn takes a
 * waiting instance or copies the template; Despawn deactivates the instance and puts it back under
 * the pool's Group, where culling may later destroy it. Time moves only through the fixture's
 * Step, so delays are counted in exact steps. The constructor loads scene A before each test.
 */
using System.Numerics;
using Vantori.Engine.Pools;
using Vantori.Engine.Scenes;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Pools;

[Collection(EngineCollection.Name)]
public sealed class SpawnPoolTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public SpawnPoolTests()
    {
        _f.Host.Scenes.Register("A", _ => { });
        _f.Host.Scenes.Register("B", _ => { });
        SceneManager.LoadScene("A");
        // The step lets the requested load take effect, so objects made by a test belong to scene
        // A.
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The template is dormant, so its own hooks do not run and copies start with all counters at
    /// zero.
    /// </summary>
    private static SceneObject Template(string name)
    {
        var t = SceneObject.CreateDormant(name, rect: false);
        t.AddComponent<Hooks>();
        return t;
    }

    /// <summary>
    /// A limit of 0 switches culling off altogether, rather than culling down to nothing.
    /// </summary>
    private static PrefabPool Prefab(string name, int preload, int cullAbove = 0, float cullDelay = 5f) => new(Template(name))
    {
        PreloadAmount = preload,
        CullDespawned = cullAbove > 0,
        CullAbove = cullAbove,
        CullDelay = cullDelay,
    };

    [Fact]
    public void Preloaded_instances_wait_hidden_under_the_pool_and_spawning_reuses_them_with_fresh_enable_hooks()
    {
        var pool = PoolManager.Create("KEL_POOL");
        Assert.True(pool.CreatePrefabPool(Prefab("skill_effect_117", preload: 3)));
        var prefab = pool.GetPrefabPool("skill_effect_117")!;
        Assert.Equal(3, pool.Group.ChildCount);
        Assert.All(pool.Group.Children, c => Assert.False(c.SceneObject.ActiveSelf));
        // Preloading must not run Awake; it first runs when an instance is spawned.
        Assert.All(pool.Group.Children, c => Assert.Equal(0, c.SceneObject.GetComponent<Hooks>()!.Awakes));

        var parent = new SceneObject("Panel").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var a = pool.Spawn("skill_effect_117", new Vector3(1, 2, 3), Quaternion.Identity, parent)!;
        Assert.Equal("skill_effect_117", a.SceneObject.Name);
        Assert.Same(parent, a.Parent);
        // The parent stands at x = 10, yet Position reads back as requested: the spawn position is
        // not shifted by the parent.
        Assert.Equal(new Vector3(1, 2, 3), a.Position);
        Assert.True(a.SceneObject.ActiveInHierarchy);
        Assert.True(pool.IsSpawned(a));
        Assert.Equal(3, prefab.TotalCount);

        Assert.True(pool.Despawn(a));
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Same(pool.Group, a.Parent);
        Assert.False(pool.IsSpawned(a));
        var hooks = a.SceneObject.GetComponent<Hooks>()!;
        Assert.Equal((1, 1, 1), (hooks.Awakes, hooks.Enables, hooks.Disables));

        // Returned instances go to the back of the line; spawn all three, then a fourth is made.
        var spawned = Enumerable.Range(0, 4).Select(_ => pool.Spawn("skill_effect_117")!).ToList();
        // After the first return the line is the two untouched instances, then a, so a comes out
        // third (index 2). The fourth spawn finds the line empty and raises the total from 3 to 4.
        Assert.Same(a, spawned[2]);
        Assert.Equal(2, hooks.Enables);
        Assert.Equal(4, prefab.TotalCount);
        Assert.Null(pool.Spawn("no_such_effect", Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Returned_instances_above_the_limit_are_culled_once_they_have_lain_for_the_delay()
    {
        var pool = PoolManager.Create("MapObject");
        pool.CreatePrefabPool(Prefab("npc", preload: 0, cullAbove: 2, cullDelay: 1f));
        var prefab = pool.GetPrefabPool("npc")!;
        var items = Enumerable.Range(0, 6).Select(_ => pool.Spawn("npc")!).ToList();
        _f.Step(1, 0.1f);
        pool.Despawn(items[0]);
        pool.Despawn(items[1]);
        pool.Despawn(items[2]);
        _f.Step(5, 0.1f);
        pool.Despawn(items[3]);

        _f.Step(4, 0.1f); // 0.9 s after the first returns
        Assert.Equal(6, prefab.TotalCount);
        _f.Step(1, 0.1f); // 1.0 s: the first three may go, but spawned ones are never culled
        // With 6 in total and a limit of 2, four are surplus, but only three have lain for the
        // full second. Two spawned ones and the later return remain, which makes 3.
        Assert.Equal(3, prefab.TotalCount);
        Assert.Equal(1, prefab.DespawnedCount);
        Assert.False(items[0].SceneObject.IsAlive);
        Assert.True(items[3].SceneObject.IsAlive);
        _f.Step(5, 0.1f); // the fourth has lain 1 s too
        // The total of 3 is still above 2, so the fourth return goes as well. The limit counts
        // spawned instances too, which is why none is left waiting.
        Assert.Equal(2, prefab.TotalCount);
        Assert.Equal(0, prefab.DespawnedCount);
    }

    [Fact]
    public void Preloaded_instances_above_the_limit_are_culled_after_the_delay_and_a_pool_without_limit_keeps_all()
    {
        var pool = PoolManager.Create("KEL_SFX_POOL");
        pool.CreatePrefabPool(Prefab("SFXGo", preload: 10, cullAbove: 4, cullDelay: 5f));
        pool.CreatePrefabPool(Prefab("Keep", preload: 10));
        _f.Step(49, 0.1f);
        // After 49 steps of 0.1 s, 4.9 s have passed, short of the 5 s delay; two more steps reach
        // 5.1 s and cut 10 down to 4.
        Assert.Equal(10, pool.GetPrefabPool("SFXGo")!.TotalCount);
        _f.Step(2, 0.1f);
        Assert.Equal(4, pool.GetPrefabPool("SFXGo")!.TotalCount);
        Assert.Equal(10, pool.GetPrefabPool("Keep")!.TotalCount);
    }

    [Fact]
    public void A_delayed_return_happens_after_its_game_time()
    {
        var pool = PoolManager.Create("Skilleffect");
        pool.CreatePrefabPool(Prefab("fx", preload: 1));
        var fx = pool.Spawn("fx")!;
        pool.Despawn(fx, 0.5f);
        // Four steps make 0.4 s, so the instance is still out; the fifth reaches 0.5 s and returns
        // it.
        _f.Step(4, 0.1f);
        Assert.True(pool.IsSpawned(fx));
        _f.Step(1, 0.1f);
        Assert.False(pool.IsSpawned(fx));
        Assert.False(fx.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Created_pools_outlive_scene_loads_while_scene_pools_go_with_their_scene()
    {
        var kept = PoolManager.Create("KEL_POOL");
        Assert.Same(kept, PoolManager.Create("KEL_POOL"));
        kept.CreatePrefabPool(Prefab("fx", preload: 2));
        // A second template of the same name is refused, and its preload of 5 is not added: the
        // count below is still 2.
        Assert.False(kept.CreatePrefabPool(Prefab("fx", preload: 5)));
        // A SpawnPool added as a component registers under its object's name, and leaves the
        // manager when its scene is unloaded.
        var inScene = new SceneObject("MapMap").AddComponent<SpawnPool>();
        Assert.Same(inScene, PoolManager.Get("MapMap"));

        SceneManager.LoadScene("B");
        _f.Step(2);

        Assert.True(PoolManager.TryGet("KEL_POOL", out var after));
        Assert.Same(kept, after);
        Assert.Equal(2, after.GetPrefabPool("fx")!.TotalCount);
        Assert.NotNull(after.Spawn("fx"));
        Assert.False(PoolManager.ContainsKey("MapMap"));
        Assert.Throws<KeyNotFoundException>(() => PoolManager.Get("MapMap"));
    }

    [Fact]
    public void Returning_an_object_the_pool_did_not_spawn_changes_nothing_and_says_so()
    {
        var pool = PoolManager.Create("MAPUI");
        var stranger = new SceneObject("stranger");
        Assert.False(pool.Despawn(stranger.Transform));
        // A refused object must be left active, since it may be in use elsewhere.
        Assert.True(stranger.ActiveSelf);
        Assert.Contains(_f.Log.Lines, e => e.Message.Contains("did not spawn"));
    }

    [Fact]
    public void Returning_twice_or_returning_a_destroyed_instance_leaves_the_pool_sound()
    {
        var pool = PoolManager.Create("MAPFX");
        pool.CreatePrefabPool(Prefab("spark", preload: 0));
        var kept = pool.Spawn("spark")!;
        var lost = pool.Spawn("spark")!;
        var alsoLost = pool.Spawn("spark")!;
        Assert.True(pool.Despawn(kept));
        // The second return must not queue the instance again, or two later spawns would hand out
        // the same object.
        Assert.False(pool.Despawn(kept));
        EngineObject.DestroyImmediate(lost.SceneObject);
        EngineObject.DestroyImmediate(alsoLost.SceneObject);

        Assert.False(pool.IsSpawned(alsoLost));
        Assert.False(pool.Despawn(alsoLost));
        var p = pool.GetPrefabPool("spark")!;
        // Two destroyed instances were never returned, so the one kept is all that waits.
        Assert.Equal(1, p.DespawnedCount);
        // Only the instance that was returned is handed out again, then a new one is made.
        Assert.Same(kept, pool.Spawn("spark"));
        var fresh = pool.Spawn("spark")!;
        Assert.True(fresh.SceneObject.IsAlive);
        Assert.NotSame(kept, fresh);
    }

    [Fact]
    public void A_destroyed_template_still_hands_out_returned_instances_but_makes_no_empty_copies()
    {
        var pool = PoolManager.Create("Skilleffect");
        var prefab = Prefab("skill_effect_117", preload: 1);
        pool.CreatePrefabPool(prefab);
        // One preloaded copy already exists, so the first spawn still succeeds; the second would
        // need the template and gives null with a log line.
        EngineObject.DestroyImmediate(prefab.Template);

        var reused = pool.Spawn("skill_effect_117")!;
        Assert.NotNull(reused.SceneObject.GetComponent<Hooks>());
        Assert.Null(pool.Spawn("skill_effect_117"));
        Assert.Contains(_f.Log.Lines, e => e.Message.Contains("template was destroyed"));
        // Spawning by the destroyed template itself throws, unlike spawning by name.
        Assert.Throws<ArgumentException>(() => pool.Spawn(prefab.Template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Clearing_destroys_every_instance_and_forgets_the_templates()
    {
        var pool = PoolManager.Create("WORLDMAP");
        pool.CreatePrefabPool(Prefab("gate", preload: 2));
        var one = pool.Spawn("gate")!;
        pool.Clear();
        // The step lets the destruction complete before the instance and the group are examined.
        // The spawned instance goes too, not only the waiting one.
        _f.Step();
        Assert.False(one.SceneObject.IsAlive);
        Assert.Null(pool.Spawn("gate"));
        Assert.Equal(0, pool.Group.ChildCount);
    }

    /// <summary>
    /// Counts the hooks each instance receives, which tells a reused object (one Awake, several
    /// Enables) from a newly made one.
    /// </summary>
    public sealed class Hooks : Behaviour
    {
        public int Awakes;
        public int Enables;
        public int Disables;

        protected override void Awake() => Awakes++;

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }
}
