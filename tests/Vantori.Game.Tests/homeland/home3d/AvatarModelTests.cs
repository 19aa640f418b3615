/*
 * Exercises the avatar figures through UI3dModelManager, which makes and caches them, and through
 * their components: PlayerControllerSimple for states, idle timing and flight, and PlayerEmotion
 * for the face and the bubble above the head. A figure may hold a second animated part in
 * playerSubController, the mount, with its own animator and face. Shown gives separate copies
 * already switched on, while the "Only" getters hand back a cached one that is hidden. Tests move
 * time by calling Step, so timers and flights are checked by counting frames.
 */
using System.Numerics;
using Vantori.Engine.Animation;
using Vantori.Engine.Core;
using Vantori.Game.Core;
using Vantori.Game.Homeland;
using Vantori.Testing;

namespace Vantori.Game.Tests.Homeland;

/// <summary>The avatar figures of content/: the expression table, the idle timer on both animated parts, and the model cache by kind.</summary>
[Collection(GameCollection.Name)]
public sealed class AvatarModelTests : IDisposable
{
    private readonly HeadlessGame _game;

    /// <summary>
    /// Static state is cleared before the game is built, because a test that ran earlier may have
    /// left something in it.
    /// </summary>
    public AvatarModelTests()
    {
        GameStatics.Reset();
        _game = new HeadlessGame(withServer: false);
        _game.Host.MakeCurrent();
        GameManager.Path = "ZR/";
    }

    /// <summary>
    /// The game is disposed first and the statics are reset after it, so anything its shutdown
    /// leaves in them is cleared too.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// Runs the host for a number of frames of dt seconds each, so the time covered is their
    /// product: Step(20, 0.1f) is 2 s.
    /// </summary>
    private void Step(int frames, float dt)
    {
        for (var i = 0; i < frames; i++)
        {
            _game.Host.Step(dt);
        }
    }

    private static UI3dModelManager Models => UI3dModelManager.GetInstance();

    /// <summary>
    /// Gives a new figure on each call, so a test can change it without touching a cached one. It
    /// is switched on here because the tests need its components running.
    /// </summary>
    private static PlayerControllerSimple Shown(int avId)
    {
        var m = Models.GeAvDisposable(avId)!;
        m.SceneObject.SetActive(true);
        return m;
    }

    /// <summary>
    /// The atlas has four columns and two rows: x is n % 4 * 0.25 and y is n / 4 * 0.5 in whole
    /// division. For n = 6 that is 2 * 0.25 = 0.5 and 1 * 0.5 = 0.5. Whether the extra face shows
    /// depends on the avatar as well; for 12 the answer is null, which means it is left as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, true, true)]
    [InlineData(1, 0.25f, 0f, false, true)]
    [InlineData(2, 0.5f, 0f, true, true)]
    [InlineData(3, 0.75f, 0f, false, true)]
    [InlineData(4, 0f, 0.5f, true, false)]
    [InlineData(5, 0.25f, 0.5f, true, true)]
    [InlineData(6, 0.5f, 0.5f, false, false)]
    [InlineData(7, 0.75f, 0.5f, true, true)]
    public void The_expression_table_gives_each_cell_and_the_extra_face_of_avatars_11_and_14(int n, float x, float y, bool shown11, bool shown14)
    {
        Assert.Equal(new Vector2(x, y), ExpressionTable.Offset(n));
        Assert.Equal(shown11, ExpressionTable.ExtraFaceShown(11, n));
        Assert.Equal(shown14, ExpressionTable.ExtraFaceShown(14, n));
        Assert.Null(ExpressionTable.ExtraFaceShown(12, n));
    }

    [Fact]
    public void An_expression_moves_the_face_atlas_once_and_a_number_past_the_table_moves_nothing()
    {
        var figure = Shown(14);
        var emotion = figure.GetComponent<PlayerEmotion>()!;
        // The face atlas is the renderer's second material, and an expression is shown by moving
        // that material's texture offset.
        var atlas = emotion.meshRenderer!.SharedMaterials[1];
        var blush = emotion.extraMeshRenderer!;
        emotion.ShowEmotion(6, 14);
        Assert.Equal(new Vector2(0.5f, 0.5f), atlas.MainTextureOffset);
        Assert.False(blush.ActiveSelf);
        blush.SetActive(false);
        emotion.ShowEmotion(6, 14);
        Assert.False(blush.ActiveSelf);
        // Number 9 is past the last entry, 7. It is still recorded as the current expression, but
        // the atlas stays on the cell of 6 and the extra face comes back on.
        emotion.ShowEmotion(9, 14);
        Assert.Equal(9, emotion._curEmotion);
        Assert.Equal(new Vector2(0.5f, 0.5f), atlas.MainTextureOffset);
        Assert.True(blush.ActiveSelf);
        // The atlas is the figure's own copy: another figure's face stays where it was.
        var other = Shown(14).GetComponent<PlayerEmotion>()!.meshRenderer!.SharedMaterials[1];
        Assert.NotSame(atlas, other);
        Assert.Equal(Vector2.Zero, other.MainTextureOffset);
    }

    [Fact]
    public void The_extra_face_is_left_alone_for_other_avatars_and_the_mount_shows_expression_7()
    {
        var figure = Shown(12);
        var emotion = figure.GetComponent<PlayerEmotion>()!;
        // Expression 6 hides the extra face on both 11 and 14, so it would reveal their rule being
        // applied to 12 by mistake.
        emotion.ShowEmotion(6, 12);
        Assert.True(emotion.extraMeshRenderer!.ActiveSelf);
        // The mount keeps an expression of its own: 7 is the last column of the second row, hence
        // (0.75, 0.5), while the rider shows 6.
        var mount = figure.playerSubController!.GetComponent<PlayerEmotion>()!;
        Assert.Equal(7, mount._curEmotion);
        Assert.Equal(new Vector2(0.75f, 0.5f), mount.meshRenderer!.SharedMaterials[1].MainTextureOffset);
    }

    [Fact]
    public void An_acted_expression_nods_the_rider_and_the_default_comes_back()
    {
        var figure = Shown(11);
        var emotion = figure.GetComponent<PlayerEmotion>()!;
        emotion.SetDefaultEmotion(2);
        // Passing true makes this an acted expression, which drives the animator as well as the
        // face. The acting flag must be down again once the default is shown.
        emotion.ShowEmotion(5, true);
        Step(2, 0.05f);
        // The animator may still be blending after two frames, so the state counts whether it is
        // the current or the next one.
        Assert.True(figure.ani!.GetCurrentAnimatorStateInfo(0).IsName("Emotion") || figure.ani.GetNextAnimatorStateInfo(0).IsName("Emotion"));
        emotion.ShowDefaultEmotion();
        Assert.Equal(2, emotion._curEmotion);
        Assert.False(emotion._isActEmotion);
    }

    [Fact]
    public void The_idle_timer_fires_on_both_parts_then_draws_again_and_a_nitro_pauses_it()
    {
        var figure = Shown(11);
        // Each wait is a whole number of seconds from 7 to 14; comparing it with its own rounded
        // value checks that it is whole.
        Assert.InRange(figure._idleTime, 7f, 14f);
        Assert.Equal(figure._idleTime, MathF.Round(figure._idleTime));
        var mount = figure.playerSubController!._animator!;
        // Cut to 0.25 s, the timer runs out on the third frame of 0.1 s. The two frames left take
        // about 0.2 s off the new draw, so even the shortest, 7, still reads 6.8 and passes the
        // lower bound of 6.5.
        figure._idleTime = 0.25f;
        Step(5, 0.1f);
        Assert.True(figure.ani!.GetNextAnimatorStateInfo(0).IsName("Wave") || figure.ani.GetCurrentAnimatorStateInfo(0).IsName("Wave"));
        Assert.True(mount.GetNextAnimatorStateInfo(0).IsName("Hop") || mount.GetCurrentAnimatorStateInfo(0).IsName("Hop"));
        Assert.InRange(figure._idleTime, 6.5f, 14f);
        // The state number goes to both animators, so rider and mount change together. The timer
        // then holds for 2 s of frames and runs on from the same value after BossIdle.
        figure.BossNitro();
        Assert.Equal(7, figure.ani.GetInteger(PlayerControllerSimple.PlayerStateParam));
        Assert.Equal(7, mount.GetInteger(PlayerControllerSimple.PlayerStateParam));
        var held = figure._idleTime;
        Step(20, 0.1f);
        Assert.Equal(held, figure._idleTime);
        figure.BossIdle();
        Step(1, 0.1f);
        Assert.True(figure._idleTime < held);
    }

    [Fact]
    public void A_figure_without_a_second_part_never_counts_down()
    {
        var figure = Shown(12);
        // Taking the second part away is enough to stop the countdown. The 30 frames of 0.5 s make
        // 15 s, longer than the longest wait of 14 s, so a running timer would have to show.
        figure.playerSubController = null;
        var t = figure._idleTime;
        Step(30, 0.5f);
        Assert.Equal(t, figure._idleTime);
        Assert.True(figure.IsBoss());
    }

    [Fact]
    public void The_same_pop_up_avatar_comes_back_hidden_and_a_destroyed_copy_is_loaded_again()
    {
        var first = Models.GetPopUpAvatarOnly(11)!;
        Assert.Equal("11_pop", first.Name);
        first.SceneObject.SetActive(true);
        // A repeated request returns the cached copy, but hidden and turned to a yaw of 180
        // degrees, so the caller has to switch it on each time.
        var again = Models.GetPopUpAvatarOnly(11)!;
        Assert.Same(first, again);
        Assert.False(again.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0, 180, 0), MathUtil.ToEuler(again.Transform.Rotation), new Vector3Tolerance());
        // The cached copy is destroyed behind the manager's back. The next request must not hand
        // out the dead object; it loads a new one and stores it under the same id.
        EngineObject.DestroyImmediate(first.SceneObject);
        var fresh = Models.GetPopUpAvatarOnly(11)!;
        Assert.NotSame(first, fresh);
        Assert.Same(fresh, Models.popUpRabbitModelDict[11]);
    }

    [Fact]
    public void Asking_for_a_global_copy_hides_every_other_one_and_a_missing_template_gives_none()
    {
        var a = Models.GetAvatarOnly(11)!;
        a.SceneObject.SetActive(true);
        // Asking for 12 hides 11, and 12 itself comes back hidden too. An id without a template
        // gives null and leaves no entry in the dictionary.
        var b = Models.GetAvatarOnly(12)!;
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.Null(Models.GetAvatarOnly(999));
        Assert.False(Models.globalRabbitModelDict.ContainsKey(999));
    }

    [Fact]
    public void The_home_boss_is_one_hidden_model_on_the_default_layer()
    {
        var boss = Models.GetHomeBossModel()!;
        // Switched on by hand so that the second request can be seen to hide it. The layer check
        // passes true to include inactive children.
        boss.SceneObject.SetActive(true);
        Assert.Same(boss, Models.GetHomeBossModel());
        Assert.False(boss.SceneObject.ActiveSelf);
        Assert.All(boss.SceneObject.GetComponentsInChildren<Transform>(true), t => Assert.Equal(0, t.SceneObject.Layer));
    }

    [Fact]
    public void The_home_model_is_placed_at_its_own_scale_and_the_relays_do_nothing_without_it()
    {
        // The relay is called before any model is loaded and must simply return. This has to come
        // first, as LoadRabbitAvModel sets the current model.
        ModelObjectController.Instance.TriggerRandomAction();
        Assert.Null(ModelObjectController.GetCurrent());
        var model = ModelObjectController.Instance.LoadRabbitAvModel(11, false, false)!;
        Assert.Same(model, ModelObjectController.GetCurrent());
        Assert.True(model.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(model.selfScale), model.Transform.LocalScale);
    }

    [Fact]
    public void A_leaving_boss_races_to_above_its_target_drops_its_parts_on_arrival_and_goes_at_2_8_s()
    {
        var boss = Shown(1502);
        var target = new SceneObject("Target").Transform;
        // The target stands at height 0, so the flight ends at (4, BossRise, 6).
        target.Position = new Vector3(4, 0, 6);
        boss.BossShow(target);
        Assert.False(boss._isIdle);
        // 31 frames of 1/15 s are about 2.07 s. By then the parts are hidden, yet the figure's own
        // object has to stay on for the rest of the sequence.
        Step(31, 1f / 15f); // just past 2 s
        Assert.True(Vector3.Distance(new Vector3(4, PlayerControllerSimple.BossRise, 6), boss.Transform.Position) < 1e-3f);
        Assert.All(boss.modelGoArr, go => Assert.False(go.ActiveSelf));
        Assert.False(boss.playerSubController!.SceneObject.ActiveSelf);
        Assert.True(boss.SceneObject.ActiveSelf);
        // Twelve more frames bring the total to 43 / 15, about 2.87 s, which is past the 2.8 s at
        // which the whole figure goes.
        Step(12, 1f / 15f);
        Assert.False(boss.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Decorations_load_once_under_their_holder_and_a_new_reborn_effect_replaces_the_old_one()
    {
        var model = Shown(11);
        var card = model.ShowGiftBox("CollectItem_101", "Head")!;
        Assert.Same(model.ani!.SceneObject.Find("Head")!.Transform, card.Transform.Parent);
        // Hidden by hand, to show that a second call switches the same box back on instead of
        // making another.
        card.SetActive(false);
        Assert.Same(card, model.ShowGiftBox("CollectItem_101", "Head"));
        Assert.True(card.ActiveSelf);
        // The box is kept once made; a model without the named holder gets none.
        Assert.Null(Shown(14).ShowGiftBox("CollectItem_101", "NoSuchChild"));

        model.ShowVipCard("Effect_jueseshengli", "Head");
        Assert.True(model.vipCardModel!.ActiveSelf);
        model.InactiveVipCard();
        Assert.False(model.vipCardModel!.ActiveSelf);

        model.ShowGiftRebronEfx("Effect_jueseshengli");
        var first = model.packageRebornEfx!;
        model.ShowGiftRebronEfx("Effect_jueseshibai");
        // One frame runs before the check, so a removal that waits for the end of the frame is
        // covered as well.
        Step(1, 0.1f);
        Assert.False(first.IsAlive);
        Assert.Same(model.Transform, model.packageRebornEfx!.Transform.Parent);
    }

    [Fact]
    public void The_head_up_emotion_shows_one_cell_of_its_type_and_moves_for_a_boss_bite()
    {
        var emotion = Shown(11).GetComponent<PlayerEmotion>()!;
        var bubble = emotion._effectEmotion!;
        Assert.False(bubble.ActiveSelf);
        // No bubble appears for type 99, so an unknown type is ignored without an error.
        emotion.PlayHudEmotion(99);
        Assert.False(bubble.ActiveSelf);
        // The cell shown for a type may differ from call to call, so the call is repeated and each
        // result need only be among the cells listed for type 7.
        for (var i = 0; i < 10; i++)
        {
            emotion.PlayHudEmotion(7);
            var offset = bubble.GetComponentInChildren<Renderer>()!.SharedMaterial!.GetTextureOffset(Material.MainTex);
            Assert.Contains(offset, VantoriConstant.HUD_EMOTION_DICT[7]);
        }
        Assert.True(bubble.ActiveSelf);
        // Each model's bubble has its own material: another model's bubble keeps its cell.
        var other = Shown(14).GetComponent<PlayerEmotion>()!;
        Assert.NotSame(bubble.GetComponentInChildren<Renderer>(true)!.SharedMaterial, other._effectEmotion!.GetComponentInChildren<Renderer>(true)!.SharedMaterial);
        emotion.ChangeHudEmotionPos4BossEat();
        Assert.Equal(PlayerEmotion.BossEatHudPos, bubble.Transform.LocalPosition);
        emotion.ShowEmotionWithState(PlayerState.Idle);
        Assert.False(bubble.ActiveSelf);
    }

    [Fact]
    public void The_upgrade_models_are_made_once_at_the_scene_root_and_the_burn_model_hides_the_home_copies()
    {
        var home = Models.GetAvatarOnly(11)!;
        home.SceneObject.SetActive(true);
        // Loading the burn model hides the home copies, shows the model and plays its effect once.
        var burn = ModelObjectController.Instance.LoadRabbitBurnModel(false)!;
        Assert.False(home.SceneObject.ActiveSelf);
        Assert.True(burn.SceneObject.ActiveSelf);
        Assert.Null(burn.Parent);
        Assert.Equal(1, burn.SceneObject.GetComponent<UpgradeBurn>()!.played);
        // The flag picks between two cached models: false gives the one already loaded as the burn
        // model, true gives another. InactiveAllGlobalModel has to hide both.
        Assert.Same(burn.SceneObject, Models.GetUpEfxModel(false));
        var high = Models.GetUpEfxModel(true)!;
        Assert.NotSame(burn.SceneObject, high);
        high.SetActive(true);
        Models.InactiveAllGlobalModel();
        Assert.False(high.ActiveSelf);
        Assert.False(burn.SceneObject.ActiveSelf);
    }

    /// <summary>Item, scale, the yaw limits of its drag (none: 0 and 360).</summary>
    [Theory]
    [InlineData(101, 1f, 310f, 50f)]
    [InlineData(201, 0.8f, 0f, 360f)]
    [InlineData(900, 0.9f, 0f, 360f)]
    public void A_collectible_item_is_made_once_scaled_by_its_id_without_its_spin_and_glow_and_turns_by_drag(int id, float scale, float y1, float y2)
    {
        var cam = new SceneObject("ItemCam").AddComponent<Camera>();
        var item = Models.getCollect3D(id, cam)!;
        // The spin component is removed while the glow is only switched off. A frame passes before
        // the checks, so the removal has taken effect even if it waits for the frame's end.
        Step(1, 0.1f);
        Assert.Same(Models.Transform, item.Transform.Parent);
        Assert.Equal(new Vector3(scale), item.Transform.LocalScale);
        Assert.Null(item.GetComponent<RotateSelf>());
        Assert.False(item.Find(UI3dModelManager.CollectGlowName)!.ActiveSelf);
        var drag = item.GetComponent<DragRotate>()!;
        Assert.Same(cam, drag.m_Camera);
        Assert.Same(item.Transform, drag.m_Cube);
        Assert.Equal((y1, y2), (drag.y1, drag.y2));
        // A repeated request returns the cached item, and an id without a template gives null.
        Assert.Same(item, Models.getCollect3D(id, cam));
        Assert.Null(Models.getCollect3D(555, cam));
    }

    [Fact]
    public void The_reward_effect_is_made_once_at_its_place_and_hides_on_close()
    {
        Models.ShowEffect();
        var effect = Models.effect!;
        Assert.True(effect.ActiveSelf);
        Assert.Equal(UI3dModelManager.RewardEffectPos, effect.Transform.LocalPosition);
        Models.CloseEffect();
        Assert.False(effect.ActiveSelf);
        // Closing hides the effect without destroying it, so showing it again reuses the same
        // object.
        Models.ShowEffect();
        Assert.Same(effect, Models.effect);
        Assert.True(effect.ActiveSelf);
    }

    /// <summary>
    /// Turning a quaternion back into angles leaves small rounding errors, so vectors less than
    /// 0.01 apart count as equal.
    /// </summary>
    private sealed class Vector3Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-2f;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and a constant is the simple way to
        /// keep that rule under a tolerance.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
