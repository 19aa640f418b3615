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

    public AvatarModelTests()
    {
        GameStatics.Reset();
        _game = new HeadlessGame(withServer: false);
        _game.Host.MakeCurrent();
        GameManager.Path = "ZR/";
    }

    public void Dispose()
    {
        _game.Dispose();
        GameStatics.Reset();
    }

    private void Step(int frames, float dt)
    {
        for (var i = 0; i < frames; i++)
        {
            _game.Host.Step(dt);
        }
    }

    private static UI3dModelManager Models => UI3dModelManager.GetInstance();

    private static PlayerControllerSimple Shown(int avId)
    {
        var m = Models.GeAvDisposable(avId)!;
        m.SceneObject.SetActive(true);
        return m;
    }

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
        var atlas = emotion.meshRenderer!.SharedMaterials[1];
        var blush = emotion.extraMeshRenderer!;
        emotion.ShowEmotion(6, 14);
        Assert.Equal(new Vector2(0.5f, 0.5f), atlas.MainTextureOffset);
        Assert.False(blush.ActiveSelf);
        blush.SetActive(false);
        emotion.ShowEmotion(6, 14);
        Assert.False(blush.ActiveSelf);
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
        emotion.ShowEmotion(6, 12);
        Assert.True(emotion.extraMeshRenderer!.ActiveSelf);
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
        emotion.ShowEmotion(5, true);
        Step(2, 0.05f);
        Assert.True(figure.ani!.GetCurrentAnimatorStateInfo(0).IsName("Emotion") || figure.ani.GetNextAnimatorStateInfo(0).IsName("Emotion"));
        emotion.ShowDefaultEmotion();
        Assert.Equal(2, emotion._curEmotion);
        Assert.False(emotion._isActEmotion);
    }

    [Fact]
    public void The_idle_timer_fires_on_both_parts_then_draws_again_and_a_nitro_pauses_it()
    {
        var figure = Shown(11);
        Assert.InRange(figure._idleTime, 7f, 14f);
        Assert.Equal(figure._idleTime, MathF.Round(figure._idleTime));
        var mount = figure.playerSubController!._animator!;
        figure._idleTime = 0.25f;
        Step(5, 0.1f);
        Assert.True(figure.ani!.GetNextAnimatorStateInfo(0).IsName("Wave") || figure.ani.GetCurrentAnimatorStateInfo(0).IsName("Wave"));
        Assert.True(mount.GetNextAnimatorStateInfo(0).IsName("Hop") || mount.GetCurrentAnimatorStateInfo(0).IsName("Hop"));
        Assert.InRange(figure._idleTime, 6.5f, 14f);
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
        var again = Models.GetPopUpAvatarOnly(11)!;
        Assert.Same(first, again);
        Assert.False(again.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0, 180, 0), MathUtil.ToEuler(again.Transform.Rotation), new Vector3Tolerance());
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
        boss.SceneObject.SetActive(true);
        Assert.Same(boss, Models.GetHomeBossModel());
        Assert.False(boss.SceneObject.ActiveSelf);
        Assert.All(boss.SceneObject.GetComponentsInChildren<Transform>(true), t => Assert.Equal(0, t.SceneObject.Layer));
    }

    [Fact]
    public void The_home_model_is_placed_at_its_own_scale_and_the_relays_do_nothing_without_it()
    {
        ModelObjectController.Instance.TriggerRandomAction();
        Assert.Null(ModelObjectController.GetCurrent());
        var model = ModelObjectController.Instance.LoadRabbitAvModel(11, false, false)!;
        Assert.Same(model, ModelObjectController.GetCurrent());
        Assert.True(model.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(model.selfScale), model.Transform.LocalScale);
    }

    private sealed class Vector3Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-2f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
