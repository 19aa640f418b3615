/*
 * Checks the life of a particle system, from emission, delay, looping, pause and clearing to the
 * moment it counts as dead, as well as what it draws and how a coroutine waits for it. Most tests
 * start from Burst, which returns a system whose burst at time 0 has already fired, then step
 * frames and read the particle count and state. A default step is 0.1 s of game time, so the frame
 * counts stand for lifetimes: eleven steps outlast a lifetime of one second.
 */
using System.Numerics;
using Vantori.Engine.Particles;
using Vantori.Engine.Rendering;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Particles;

[Collection(EngineCollection.Name)]
public sealed class ParticleTests : IDisposable
{
    private readonly EngineFixture _f = new(screenWidth: 450, screenHeight: 800);

    public ParticleTests()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => _f.Dispose();

    private static ParticleSystem Burst(int count, float lifetime, bool loop = false)
    {
        var so = new SceneObject("Burst");
        // The object stays inactive until it is set up, because activating it starts playback and
        // fires the burst at once with whatever values are set by then.
        so.SetActive(false);
        var ps = so.AddComponent<ParticleSystem>();
        ps.loop = loop;
        ps.duration = 0.5f;
        ps.rateOverTime = 0;
        ps.bursts.Add(new ParticleBurst(0f, count));
        ps.StartLifetime = lifetime;
        so.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_then_the_system_is_no_longer_alive()
    {
        var ps = Burst(12, 1f);
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        // After 0.6 s the 0.5 s duration is over, yet the system counts as alive because its
        // particles still have time left.
        _f.Step(6);
        Assert.True(ps.IsSystemAlive());
        Assert.Equal(12, ps.ParticleCount);
        _f.Step(5);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsSystemAlive());
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void A_burst_at_the_start_waits_for_the_start_delay_and_never_comes_with_emission_off()
    {
        var ps = Burst(6, 1f);
        // Burst has already fired the first particles, so they are cleared before the delay is
        // tried.
        ps.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        ps.startDelay = 0.25f;
        ps.Play();
        Assert.Equal(0, ps.ParticleCount);
        // Two steps reach 0.2 s, short of the 0.25 s delay; the third passes it.
        _f.Step(2);
        Assert.Equal(0, ps.ParticleCount);
        _f.Step();
        Assert.Equal(6, ps.ParticleCount);

        ps.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        ps.startDelay = 0f;
        ps.EmissionEnabled = false;
        ps.Play();
        _f.Step();
        Assert.Equal(0, ps.ParticleCount);
        ps.EmissionEnabled = true;
        // The burst belongs to the start of a run, so after emission is switched on again the
        // system is stopped and played anew to get it.
        ps.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        ps.Play();
        Assert.Equal(6, ps.ParticleCount);
    }

    [Fact]
    public void A_looping_system_bursts_every_cycle_and_stopping_lets_particles_die_out()
    {
        var ps = Burst(5, 0.8f, loop: true);
        _f.Step(5);
        // The second cycle begins at 0.5 s, while the first five particles live until 0.8 s, so
        // both bursts are counted.
        Assert.Equal(10, ps.ParticleCount);
        ps.Stop();
        Assert.True(ps.IsSystemAlive());
        _f.Step(10);
        Assert.False(ps.IsSystemAlive());
    }

    [Fact]
    public void Emission_off_pause_and_clear_do_what_they_say()
    {
        var so = new SceneObject("Sparkles");
        var ps = so.AddComponent<ParticleSystem>();
        ps.rateOverTime = 20;
        ps.StartLifetime = 10;
        _f.Step(5);
        // 20 particles a second over 0.5 s make 10. Their lifetime of 10 s outlasts the test, so
        // later counts change through the calls made here and not through ageing.
        Assert.Equal(10, ps.ParticleCount);
        ps.EmissionEnabled = false;
        _f.Step(5);
        Assert.Equal(10, ps.ParticleCount);
        ps.Pause();
        Assert.True(ps.IsPaused);
        Assert.False(ps.IsPlaying);
        var before = ps.Particles[0].Age;
        _f.Step(3);
        Assert.Equal(before, ps.Particles[0].Age);
        ps.Play();
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Particles_age_in_game_time_unless_told_otherwise()
    {
        var ps = Burst(3, 1f);
        Time.TimeScale = 0;
        // Twenty frames would be two seconds, twice the lifetime, but at time scale 0 no game time
        // passes.
        _f.Step(20);
        Assert.Equal(3, ps.ParticleCount);
        ps.useUnscaledTime = true;
        _f.Step(11);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Particles_draw_with_the_material_texture_and_offset_in_their_sorting_place()
    {
        var ps = Burst(4, 1f);
        ps.SortingLayerName = "UIEffect";
        ps.SortingOrder = 3;
        var texture = Texture2D.Solid(Color.Red);
        ps.Material.MainTexture = texture;
        ps.Material.MainTextureOffset = new Vector2(0.5f, 0);
        _f.Step();
        var quads = _f.Backend.From(ps).ToList();
        Assert.Equal(4, quads.Count);
        Assert.All(quads, q => Assert.Same(texture, q.Texture));
        // The vector holds the left, top, right and bottom texture coordinates in turn, or at
        // least the two corners: the offset moves both U edges by 0.5 and leaves the width at 1.
        Assert.All(quads, q => Assert.Equal(new Vector4(0.5f, 0, 1.5f, 1), q.Uv));
        Assert.Equal(new DrawSortKey(0, SortingLayers.ValueOf("UIEffect"), 3), ps.SortKey);
    }

    [Fact]
    public void A_system_without_a_material_draws_plain_squares_and_still_ends()
    {
        var ps = Burst(2, 0.3f);
        _f.Step();
        Assert.All(_f.Backend.From(ps), q => Assert.Null(q.Texture));
        // Six steps in all outlast both the 0.3 s lifetime and the 0.5 s duration.
        _f.Step(5);
        Assert.False(ps.IsSystemAlive());
        Assert.Empty(_f.Backend.From(ps));
    }

    [Fact]
    public void A_wait_on_a_system_ends_when_its_particles_are_gone_or_it_is_destroyed()
    {
        var ps = Burst(3, 0.5f);
        var endless = new SceneObject("Endless").AddComponent<ParticleSystem>();
        var host = new SceneObject("Waiter").AddComponent<Vantori.Engine.Tests.Animation.EventCounter>();
        // -1 marks a wait that has not ended yet, as frame numbers are never negative.
        long first = -1, second = -1;
        System.Collections.IEnumerator Body()
        {
            yield return ps.WaitUntilDead();
            first = Time.FrameCount;
            // The cap lies far beyond the nine frames of this test, so it cannot be what ends the
            // wait.
            yield return endless.WaitUntilDead(capSeconds: 100f);
            second = Time.FrameCount;
        }
        host.StartRoutine(Body());
        _f.Step(7);
        // The particles live 0.5 s, which is five frames, and the routine goes on in the sixth.
        Assert.Equal(6, first);
        Assert.Equal(-1, second);
        EngineObject.Destroy(endless.SceneObject);
        _f.Step(2);
        // The destroy commits at the end of frame 8; the wait sees it in frame 9.
        Assert.Equal(9, second);
    }
}
