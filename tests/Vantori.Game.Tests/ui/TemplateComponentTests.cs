/*
 * Puts one template component at a time on small scene objects, advances time through the shared
 * EffectsHost and reads the resulting state. The test framework makes a new instance of the class
 * for each test, so each test has its own host, and Dispose ends it. A frame lasts 0.125 s, and
 * the step counts are chosen to land just before and just after a component's deadline. Where a
 * component does its work on activation, the object is kept inactive until its fields are set.
 */
using System.Numerics;
using Vantori.Engine.Animation;
using Vantori.Engine.Particles;
using Vantori.Engine.Physics;
using Vantori.Engine.Pools;
using Vantori.Game.Core;
using Vantori.Game.UI;

namespace Vantori.Game.Tests.UI;

/// <summary>The components that templates carry: animator drivers, clip staggering, sorting, material switches, press sinking, the real effect templates.</summary>
[Collection(GameCollection.Name)]
public sealed class TemplateComponentTests : IDisposable
{
    private readonly EffectsHost _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The clip is still playing at 1.5 s, when the stagger test takes its last reading, so a "1"
    /// there means that a player has started.
    /// </summary>
    private static AnimationClip Still(string name) => new(name, 10f, true, []);

    [Fact]
    public void Staggered_clips_start_the_first_at_once_and_again_then_one_more_each_interval()
    {
        var root = new SceneObject("Row");
        // The row stays inactive until the cells and queDelay are in place, so that activation
        // starts the staggering with the full set of players.
        root.SetActive(false);
        var players = new List<ClipPlayer>();
        for (var i = 0; i < 3; i++)
        {
            var so = new SceneObject("Cell" + i);
            so.Transform.SetParent(root.Transform, false);
            var p = so.AddComponent<ClipPlayer>();
            // Without this a player could start on activation by itself and hide the stagger.
            p.playAutomatically = false;
            p.AddClip(Still("Pop" + i));
            players.Add(p);
        }
        root.AddComponent<AnimationDelayPlay>().queDelay = 0.5f;
        root.SetActive(true);
        var playing = new List<string>();
        // One digit per player in row order: "110" means that the first two are playing and the
        // third is not.
        string Now() => string.Concat(players.Select(p => p.IsPlaying ? "1" : "0"));
        // Read before any frame, so playing[k] holds the state after k frames.
        playing.Add(Now());
        for (var i = 0; i < 12; i++)
        {
            _h.Step();
            playing.Add(Now());
        }
        // Frames of 0.125 s: clip 1 starts at 1.0 s (frame 8), clip 2 at 1.5 s (frame 12).
        Assert.Equal("100", playing[0]);
        // Frame 7 is 0.875 s. The interval at 0.5 s has passed by then, but it only starts the
        // first clip again, which this string cannot show, so the second player is still silent.
        Assert.Equal("100", playing[7]);
        Assert.Equal("110", playing[8]);
        Assert.Equal("111", playing[12]);
    }

    /// <summary>
    /// Two states joined by two triggers: pnl_open_trigger leads from Normal to Centre and
    /// pnl_close_trigger leads back. The bools pnl_open and isRender drive no transition here, so
    /// tests read them directly from the animator. The animator goes on the object before the
    /// component under test, which works on it.
    /// </summary>
    private static Animator PanelAnimator(SceneObject so, string entry)
    {
        var controller = new AnimatorController("Panel",
            [new("pnl_open_trigger", AnimatorParameterType.Trigger), new("pnl_close_trigger", AnimatorParameterType.Trigger), new("pnl_open", AnimatorParameterType.Bool), new("isRender", AnimatorParameterType.Bool), new("Play", AnimatorParameterType.Trigger)],
            [new AnimatorState("Normal", Still("Normal")), new AnimatorState("Centre", Still("Centre"))],
            [new AnimatorTransition("Normal", "Centre", [new AnimatorCondition("pnl_open_trigger", AnimatorConditionMode.If)], null, 0f),
             new AnimatorTransition("Centre", "Normal", [new AnimatorCondition("pnl_close_trigger", AnimatorConditionMode.If)], null, 0f)],
            entry);
        var animator = so.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        return animator;
    }

    [Fact]
    public void A_panel_goes_to_the_centre_and_back_and_a_panel_already_there_is_not_sent_again()
    {
        var so = new SceneObject("Panel");
        var animator = PanelAnimator(so, "Normal");
        var panel = so.AddComponent<PanelAnimatorDesire>();
        _h.Step();
        // The panel is already in Normal. A trigger set now would stay set until a transition used
        // it, and would send the panel straight back after its next opening.
        panel.SetToIdle();
        Assert.False(animator.IsTriggerSet("pnl_close_trigger"));
        panel.SetToCentre();
        // Frames are needed for the animator to use the trigger and enter Centre; the call alone
        // only sets it.
        _h.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Centre"));
        // Checked without a step in between, so a trigger set by mistake would still be visible.
        panel.SetToCentre();
        Assert.False(animator.IsTriggerSet("pnl_open_trigger"));
        panel.OpenPanel();
        Assert.True(animator.GetBool("pnl_open"));
        panel.ClosePanel();
        Assert.False(animator.GetBool("pnl_open"));
    }

    [Fact]
    public void A_widget_shows_at_once_for_no_delay_and_after_the_wait_otherwise()
    {
        var so = new SceneObject("Widget");
        var animator = PanelAnimator(so, "Normal");
        var widget = so.AddComponent<WidgetAnimatorDesire>();
        // No frame runs before the check, so a delay of zero must set isRender within the call
        // itself.
        widget.DelayPlay(0f);
        Assert.True(animator.GetBool("isRender"));
        // isRender is true from the first part and must go back to false, or the second wait could
        // not be observed.
        widget.SetToIdle();
        widget.DelayPlay(0.5f);
        // Three frames are 0.375 s, short of the 0.5 s delay; two more make 0.625 s and pass it.
        _h.Step(3);
        Assert.False(animator.GetBool("isRender"));
        _h.Step(2);
        Assert.True(animator.GetBool("isRender"));
    }

    [Fact]
    public void Effect_sorting_reaches_the_object_and_its_children_but_not_deeper()
    {
        var root = new SceneObject("Fx");
        // Inactive while the tree is built, so that the sorting is applied on activation with
        // sortingOrder already 7 and the child systems present.
        root.SetActive(false);
        var own = root.AddComponent<ParticleSystem>();
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform, false);
        var near = child.AddComponent<ParticleSystem>();
        var grand = new SceneObject("Grand");
        grand.Transform.SetParent(child.Transform, false);
        var deep = grand.AddComponent<ParticleSystem>();
        root.AddComponent<EffectSortingLayer>().sortingOrder = 7;
        root.SetActive(true);
        Assert.Equal(("UIEffect", 7), (own.SortingLayerName, own.SortingOrder));
        Assert.Equal(("UIEffect", 7), (near.SortingLayerName, near.SortingOrder));
        // The grandchild keeps the default layer and order, so the search stops at direct
        // children. An effect nested deeper needs its own sorting.
        Assert.Equal(("Default", 0), (deep.SortingLayerName, deep.SortingOrder));
    }

    [Fact]
    public void A_model_turns_see_through_only_for_players_other_than_its_carrier()
    {
        // The model hangs under the carrier, and both carrier and walker have the Player tag, so
        // the tag alone cannot tell them apart: the component must also recognise its own parent.
        var carrier = new SceneObject("Carrier") { Tag = "Player" };
        var model = new SceneObject("Model");
        model.Transform.SetParent(carrier.Transform, false);
        var mesh = model.AddComponent<MeshRenderer>();
        var normal = new Material { Name = "normal" };
        var clear = new Material { Name = "clear" };
        mesh.SharedMaterial = normal;
        var change = model.AddComponent<ModelNormalTransparentChange>();
        change.mesh = mesh;
        change.normalMat = normal;
        change.transparentMat = clear;
        var carrierBody = carrier.AddComponent<SphereCollider>();
        var walker = new SceneObject("Walker") { Tag = "Player" }.AddComponent<SphereCollider>();
        var rock = new SceneObject("Rock").AddComponent<SphereCollider>();

        // The trigger handlers are called directly, so no physics step or real overlap is
        // involved.
        change.OnTriggerEnter(carrierBody);
        change.OnTriggerEnter(rock);
        Assert.Same(normal, mesh.SharedMaterial);
        // Stay comes without a preceding enter, so it must be able to switch the material alone.
        change.OnTriggerStay(walker);
        Assert.Same(clear, mesh.SharedMaterial);
        change.OnTriggerExit(walker);
        Assert.Same(normal, mesh.SharedMaterial);
        Assert.False(change.isTrans);
    }

    [Fact]
    public void A_second_press_without_a_release_puts_the_button_back_before_it_sinks_again()
    {
        var button = EffectsHost.UiObject("Button");
        button.Transform.LocalPosition = new Vector3(10, 20, 0);
        var sink = button.AddComponent<BtnTween>();
        // A frame passes before the first press so that the component is started while the button
        // is at its resting place.
        _h.Step();
        sink.OnPointerDown(null!);
        _h.Step(2);
        // The sink is an offset of (3, -2): 10 + 3 = 13 and 20 - 2 = 18.
        Assert.Equal(new Vector3(13, 18, 0), button.Transform.LocalPosition);
        // Without the reset first, the offset would add up and the button would end at (16, 16).
        sink.OnPointerDown(null!);
        _h.Step(2);
        Assert.Equal(new Vector3(13, 18, 0), button.Transform.LocalPosition);
        sink.OnPointerUp(null!);
        // The release puts the position back within the call, with no frame in between.
        Assert.Equal(new Vector3(10, 20, 0), button.Transform.LocalPosition);
    }

    [Fact]
    public void Without_a_festival_a_button_gets_no_decoration()
    {
        var button = EffectsHost.UiObject("Button");
        var deco = button.AddComponent<ButtonFestivalDecorate>();
        // The field and the child are both checked, so neither a reference nor a stray object may
        // be left on the button.
        Assert.Null(deco.decorate);
        Assert.Null(button.Transform.Find(ButtonFestivalDecorate.DecorateName));
    }

    [Theory]
    [InlineData("Effect_goumaibaoshi")]
    [InlineData("Effect__jinsewuping")]
    public void The_shop_effects_spawn_from_the_general_pool_on_the_effect_layer_and_go_back_when_they_end(string name)
    {
        var pool = PoolManager.Create(VantoriConstant.KEL_POOL);
        var template = Vantori.Game.Data.GameAssetManager.getInstance().LoadPrefab<SceneObject>("iArts/Effect", name);
        Assert.NotNull(template);
        var fx = pool.Spawn(template!, Vector3.Zero, Quaternion.Identity).SceneObject;
        var life = fx.GetComponent<EffectLife>()!;
        Assert.NotEmpty(life.ParticleList);
        Assert.All(life.ParticleList, ps => Assert.Equal("UIEffect", ps.SortingLayerName));
        // Duration and isPool are set before PlayEffect, which starts the life of the effect.
        // isPool makes the end a return to the pool instead of a destruction.
        life.duration = 1f;
        life.isPool = true;
        life.PlayEffect();
        // Ten frames are 1.25 s, already past the duration of 1 s, and the effect is still out.
        // After four more, at 1.75 s, it is back, so the return comes some time after the
        // duration.
        _h.Step(10);
        Assert.True(pool.IsSpawned(fx.Transform));
        _h.Step(4);
        Assert.False(pool.IsSpawned(fx.Transform));
        Assert.False(fx.ActiveSelf);
    }

    [Fact]
    public void The_tap_effect_destroys_itself_once_its_burst_is_over()
    {
        var template = EngineHost.Current.Resources.Load<SceneObject>("TAMO/Effect/dianji");
        Assert.NotNull(template);
        var fx = EngineObject.Instantiate(template!);
        // Nobody calls Play, so the instance must start its burst by itself on creation.
        Assert.True(fx.GetComponent<ParticleSystem>()!.IsPlaying);
        _h.Step(12);
        // The variable still holds a reference; the comparison is true because the engine's own
        // equality treats a destroyed object as null. Assert.Null would check the bare reference
        // and fail.
        Assert.True(fx == null);
    }
}
