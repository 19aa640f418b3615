/*
 * Steps motion components one frame at a time and compares the texture offset, particle size or
 * hand angle they leave with values worked out by hand. The scroll and particle tests build their
 * object inactive, set the fields and only then activate it, so the component comes alive with its
 * final settings. xUnit creates a new instance of the class for each test, so _h is a new host
 * each time and Dispose ends it.
 */
using System.Numerics;
using Vantori.Engine.Particles;
using Vantori.Game.UI;

namespace Vantori.Game.Tests.UI;

/// <summary>The texture scroll, the particle scale and the clock, stepped with frames of 0.125 s.</summary>
[Collection(GameCollection.Name)]
public sealed class MotionComponentTests : IDisposable
{
    private readonly EffectsHost _h = new();

    public void Dispose() => _h.Dispose();

    private static (UvAnimationKEL Uv, MeshRenderer Renderer) Scroller(float start, float end, float speed, float blink)
    {
        var so = new SceneObject("Band");
        so.SetActive(false);
        var renderer = so.AddComponent<MeshRenderer>();
        var uv = so.AddComponent<UvAnimationKEL>();
        uv.startOffsetX = start;
        uv.endOffsetX = end;
        uv.speed = speed;
        uv.blinkInterval = blink;
        so.SetActive(true);
        return (uv, renderer);
    }

    private List<float> Offsets(MeshRenderer renderer, int frames)
    {
        var seen = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            // The frame runs before the read, so the first entry is the offset after one frame.
            // Rounding to four places hides the float error that repeated addition builds up.
            _h.Step();
            seen.Add(MathF.Round(renderer.Material.GetTextureOffset(Material.MainTex).X, 4));
        }
        return seen;
    }

    [Fact]
    public void The_scroll_climbs_from_the_start_offset_wraps_to_zero_past_the_end_and_climbs_again()
    {
        var (_, renderer) = Scroller(0.2f, 1f, 1f, 0f);
        // The seventh frame would reach 0.95 + 0.125 = 1.075, past the end of 1, and shows 0,
        // neither the start offset 0.2 nor the remainder 0.075.
        Assert.Equal([0.325f, 0.45f, 0.575f, 0.7f, 0.825f, 0.95f, 0f, 0.125f, 0.25f], Offsets(renderer, 9));
    }

    [Fact]
    public void The_flip_alternates_between_the_two_offsets_every_interval()
    {
        var (uv, renderer) = Scroller(0.25f, 0.75f, 0f, 0.25f);
        // The start offset shows at once; as it is the one shown, the first flip goes to the end offset.
        Assert.Equal([0.25f, 0.75f, 0.75f, 0.25f, 0.25f, 0.75f], Offsets(renderer, 6));
        Assert.Equal(0.75f, uv.CurrentOffsetX);
    }

    [Fact]
    public void Particle_sizes_scale_by_the_factor_from_what_was_recorded_and_never_compound()
    {
        var root = new SceneObject("Fx");
        root.SetActive(false);
        var child = new SceneObject("Sparks");
        child.Transform.SetParent(root.Transform, false);
        var ps = child.AddComponent<ParticleSystem>();
        ps.StartSize = 2f;
        ps.lengthScale = 3f;
        var scale = root.AddComponent<ScaleParticles>();
        root.SetActive(true);
        _h.Step();
        Assert.Equal(new Vector2(2f, 2f), ps.startSize);
        scale.SetParticleScale(2f);
        // The repeat must change nothing: 2 times 2 is 4, while scaling the current size again
        // would give 8.
        scale.SetParticleScale(2f);
        Assert.Equal(new Vector2(4f, 4f), ps.startSize);
        Assert.Equal(6f, ps.lengthScale);
        Assert.Equal(new Vector3(2f), root.Transform.LocalScale);
        scale.SetParticleScale(0.5f);
        Assert.Equal(new Vector2(1f, 1f), ps.startSize);
    }

    [Fact]
    public void The_clock_ticks_a_quarter_turn_a_second_and_ticks_again_after_a_re_enable()
    {
        var hand = new SceneObject("Hand");
        hand.AddComponent<ClockAni>();
        float Angle() => MathF.Round(hand.Transform.EulerAngles.Z) % 360;
        _h.Step();
        // Adding 360 before the remainder turns a reading of -90 into 270, so either sign passes.
        Assert.Equal(270f, (Angle() + 360) % 360);
        _h.Step(8);
        Assert.Equal(180f, (Angle() + 360) % 360);
        hand.SetActive(false);
        Assert.Equal(0f, Angle());
        hand.SetActive(true);
        // Nine frames, since the first tick falls on the first frame after enabling and the second
        // comes 1 s, or eight frames, later: 0, 270, 180.
        _h.Step(9);
        Assert.Equal(180f, (Angle() + 360) % 360);
    }
}
