/*
 * Checks when an EffectLife ends its effect and in which way: back to a pool, deactivated or
 * destroyed. Effect() and Sparks() build a small particle effect from a Case, EffectsHost moves
 * the clock in fixed steps, and the test looks at the object at a chosen time. The watch looks at
 * intervals rather than each frame, so an effect ends at the first look after its time is up, and
 * the check times are set between looks. Further tests cover replaying, a missing pool, gathering
 * particle systems and blinking.
 */
using Vantori.Engine.Particles;
using Vantori.Engine.Pools;
using Vantori.Game.Core;
using Vantori.Game.UI;

namespace Vantori.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class EffectLifeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own host and
    /// clock, and Dispose ends it.
    /// </summary>
    private readonly EffectsHost _h = new();

    public void Dispose() => _h.Dispose();

    public enum Ending { Active, Pooled, Deactivated, Destroyed }

    /// <summary>
    /// CheckAt is a time on the game clock, not a time since the effect began: with a start at 10,
    /// 12.25 means 2.25 s of life. ToString gives the name alone, which keeps the test list
    /// readable.
    /// </summary>
    public sealed record Case(string Name, bool Looping, float Duration, bool Part, bool Pool, bool Deactivate, bool Auto, bool Play, float CheckAt, Ending Expected)
    {
        public override string ToString() => Name;
    }

    // The clock stands at 10 s when each effect is made (and played, where the case plays it).
    public static TheoryData<Case> Cases => new()
    {
        new("no time limit with an effect part never dies", false, 0f, true, false, true, false, true, 30f, Ending.Active),
        new("a duration of 2 lives through the look at 12", true, 2f, false, false, true, false, true, 12.25f, Ending.Active),
        new("a duration of 2 ends at the look at 12.5 though particles are left", true, 2f, false, false, true, false, true, 12.75f, Ending.Deactivated),
        new("particles run out: the effect ends at the next look", false, 0f, false, false, true, false, true, 11.75f, Ending.Deactivated),
        new("auto-watched, never played, its duration counts from its creation", true, 2f, false, false, false, true, false, 12.25f, Ending.Active),
        new("auto-watched, never played, ends once its duration has passed", true, 2f, false, false, false, true, false, 12.75f, Ending.Destroyed),
        new("pool and deactivate both set: the pool wins", true, 1f, false, true, true, false, true, 11.75f, Ending.Pooled),
        new("no end flag: a dead effect is left as it is", true, 1f, false, false, false, false, true, 11.75f, Ending.Active),
    };

    /// <summary>
    /// The object stays inactive while its values are set, so they are in place when the system
    /// wakes. Without looping it emits for 0.5 s and a particle lives 0.8 s, so the last is gone
    /// about 1.3 s after the start.
    /// </summary>
    private static ParticleSystem Sparks(SceneObject parent, bool looping, bool playOnAwake = false)
    {
        var so = new SceneObject("Sparks");
        so.Transform.SetParent(parent.Transform, false);
        so.SetActive(false);
        var ps = so.AddComponent<ParticleSystem>();
        ps.playOnAwake = playOnAwake;
        ps.loop = looping;
        ps.duration = 0.5f;
        ps.rateOverTime = 20f;
        ps.StartLifetime = 0.8f;
        so.SetActive(true);
        return ps;
    }

    /// <summary>An effect object with one particle system under it, made inactive so that its flags are in place when it wakes.</summary>
    private (SceneObject Fx, EffectLife Life) Effect(Case c, SpawnPool? pool)
    {
        var template = new SceneObject("Fx");
        template.SetActive(false);
        // Auto-watched effects are not played by the test, so their particles have to start on
        // waking.
        Sparks(template, c.Looping, playOnAwake: c.Auto);
        var life = template.AddComponent<EffectLife>();
        life.duration = c.Duration;
        life.isPool = c.Pool;
        life.OnlyDeactivate = c.Deactivate;
        life.isAutoDestory = c.Auto;
        if (c.Part)
        {
            var part = new SceneObject("Part");
            part.Transform.SetParent(template.Transform, false);
            life.effectPart = part.Transform;
        }
        // Without a pool the template itself is woken and used as the effect.
        if (pool is null)
        {
            template.SetActive(true);
            return (template, life);
        }
        // With a pool, the effect is the object that Spawn hands back, so its EffectLife is read
        // from there and not from the template.
        var fx = pool.Spawn(template, default, global::System.Numerics.Quaternion.Identity).SceneObject;
        return (fx, fx.GetComponent<EffectLife>()!);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_watch_ends_a_dead_effect_by_its_first_end_flag(Case c)
    {
        var pool = c.Pool ? PoolManager.Create(VantoriConstant.KEL_POOL) : null;
        // The clock has to reach 10 before the effect is made, since an effect that is never
        // played counts from its creation.
        _h.StepTo(10f);
        var (fx, life) = Effect(c, pool);
        if (c.Play)
        {
            life.PlayEffect();
        }
        _h.StepTo(c.CheckAt);
        // The order matters. A destroyed object compares equal to null and must be caught before
        // its members are read, and a pooled object is inactive too, so testing for Deactivated
        // first would hide the Pooled result.
        var ending = fx == null ? Ending.Destroyed
            : pool is not null && !pool.IsSpawned(fx.Transform) ? Ending.Pooled
            : !fx.ActiveSelf ? Ending.Deactivated
            : Ending.Active;
        Assert.Equal(c.Expected, ending);
        if (ending == Ending.Pooled)
        {
            Assert.False(fx!.ActiveSelf);
            Assert.Same(pool!.Group, fx.Transform.Parent);
        }
    }

    /// <summary>
    /// With a duration of 1, the play at 10 alone would have ended the effect before 11.75. The
    /// second play, at 10.75, moves the end to 11.75, so the effect is still active at that moment
    /// and gone by 12.375.
    /// </summary>
    [Fact]
    public void A_second_play_restarts_the_one_watch_from_its_own_time()
    {
        _h.StepTo(10f);
        var (fx, life) = Effect(new("", true, 1f, false, false, true, false, true, 0f, Ending.Active), null);
        life.PlayEffect();
        _h.StepTo(10.75f);
        life.PlayEffect();
        _h.StepTo(11.75f);
        Assert.True(fx.ActiveSelf);
        _h.StepTo(12.375f);
        Assert.False(fx.ActiveSelf);
    }

    [Fact]
    public void An_effect_to_end_in_a_pool_that_did_not_spawn_it_is_deactivated_with_a_log_line()
    {
        // The pool flag is set but no pool is passed, so the effect wakes without having been
        // spawned. It must fall back to deactivation and say so in the log.
        var (fx, life) = Effect(new("", true, 1f, false, true, false, false, true, 0f, Ending.Active), null);
        life.PlayEffect();
        // Counted from the current time, because this test does not first move the clock to 10.
        _h.StepTo(Time.GameTime + 1.75f);
        Assert.False(fx.ActiveSelf);
        Assert.True(_h.Log.Contains("did not spawn it"));
    }

    [Fact]
    public void Gathering_takes_children_and_grandchildren_then_the_own_system_only_when_none()
    {
        var root = new SceneObject("Fx");
        root.SetActive(false);
        var a = Sparks(root, true);
        var b = Sparks(a.SceneObject, true);
        // A third level down, which must not be gathered. The root's own system, added next, is
        // left out as well because systems were found below it.
        Sparks(b.SceneObject, true);
        root.AddComponent<ParticleSystem>();
        var life = root.AddComponent<EffectLife>();
        root.SetActive(true);
        Assert.Equal([a, b], life.ParticleList);

        var lone = new SceneObject("Lone");
        var own = lone.AddComponent<ParticleSystem>();
        // With nothing below it, the object's own system is the one taken.
        Assert.Equal([own], lone.AddComponent<EffectLife>().ParticleList);
    }

    [Fact]
    public void Blinking_shows_the_renderer_for_0_2_s_hides_it_for_0_1_s_and_stopping_leaves_it_shown()
    {
        var (fx, life) = Effect(new("", true, 0f, false, false, false, false, false, 0f, Ending.Active), null);
        var renderer = fx.GetComponentInChildren<ParticleSystem>()!;
        life.blinkRenderer = renderer;
        life.StartBlink();
        var shown = new List<bool>();
        for (var i = 0; i < 6; i++)
        {
            _h.Step(1, 0.1f);
            shown.Add(renderer.Enabled);
        }
        // At 0.1 s a frame: visible frames add up past 0.2 s on the third, hidden past 0.1 s on the second.
        Assert.Equal([true, true, false, false, true, true], shown);
        // The renderer has been visible for 0.1 s since it came back; this frame of 0.125 s takes
        // that to 0.225 s, past 0.2, so it is hidden when StopBlink is called. Without this step
        // the last check would prove nothing.
        _h.Step();
        life.StopBlink();
        Assert.True(renderer.Enabled);
    }
}
