/*
 * Runs a headless game on the home gallery and checks how the 3D backdrop behaves behind the hub's
 * windows. The constructor starts the game, and xUnit builds a new instance of the class per test
 * case, so a test can take the running scene from MainScene.getInstance() with no setup of its
 * own. A test then changes the scene, steps frames until movements or window changes have had time
 * to end, and reads the cameras, models and flags. Dispose ends the game after the case.
 */
using System.Numerics;
using Vantori.Engine.Core;
using Vantori.Game.Core;
using Vantori.Game.Homeland;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Homeland;

/// <summary>The home 3D backdrop in the sample hub: drawn behind the windows while no world map is laid out, and reset by the shop.</summary>
[Collection(GameCollection.Name)]
public sealed class HomeSceneHubTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;

    public HomeSceneHubTests()
    {
        _game = ShellGame.HomeGallery(out _wire);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_hub_draws_the_backdrop_under_its_windows_with_the_look_of_the_hour()
    {
        var scene = MainScene.getInstance()!;
        Assert.NotNull(scene.CurrentLook);
        Assert.True(scene.homeCam!.Enabled);
        _game.Step();
        // Copied into a list so that both searches below look at the same drawn frame by index.
        var frame = _game.Backend.LastFrame.ToList();
        // FindIndex gives -1 when nothing matches. The check for >= 0 catches a missing mesh, and
        // a missing widget fails too, since no index from 0 up is below -1.
        var firstMesh = frame.FindIndex(c => c.Payload is MeshDrawCommand);
        var firstWidget = frame.FindIndex(c => c.Source is Graphic);
        Assert.True(firstMesh >= 0 && firstMesh < firstWidget, "the backdrop draws before the hub's windows");
    }

    [Fact]
    public void Opening_the_shop_hides_the_home_models_and_closing_it_resets_the_camera()
    {
        var scene = MainScene.getInstance()!;
        var model = UI3dModelManager.GetInstance().GetAvatarOnly(11)!;
        // Switched on by hand, so that the later check sees the shop hide it and not a model that
        // was hidden from the start.
        model.SceneObject.SetActive(true);
        // Moves the camera off its rest state first; the centre view lifts it to 0.6, so None and
        // a zero position at the end show a real reset.
        scene.ChangeToCenter();
        _game.Step(10);
        LuaCavManager.PushCavNode(UIRootType.Shop);
        _game.StepUntil(() => LuaCavManager.CurrType == UIRootType.Shop, 5f, "the shop");
        Assert.False(model.SceneObject.ActiveSelf);
        LuaCavManager.PopCavNode(1);
        _game.StepUntil(() => LuaCavManager.CurrType != UIRootType.Shop, 5f, "the shop closing");
        Assert.Equal(HomeCamPos.None, scene._homeCamPos);
        Assert.Equal(Vector3.Zero, scene.homeCam!.Transform.Position);
    }

    /// <summary>
    /// Turns a duration into whole frames. Rounding matters because the float division can land
    /// just under a whole number, and a plain cast would then drop a frame: 35.9999 must become 36,
    /// not 35.
    /// </summary>
    private void Seconds(float seconds) => _game.Step((int)MathF.Round(seconds / HeadlessGame.FrameDelta));

    /// <summary>View, camera rotation, camera height, the stand the home model falls onto (null: it stays).</summary>
    public static TheoryData<string, Vector3, float, string?> Views => new()
    {
        { "Left", MainScene.LeftCamEuler, 0.9f, "Left" },
        { "Right", MainScene.RightCamEuler, 0.9f, "Center" },
        { "Up", MainScene.UpCamEuler, 25.8f, "Up" },
        { "Center", MainScene.HomeCamEuler, 0.6f, null },
    };

    /// <summary>
    /// The view name does two jobs: it picks the call in the switch and is parsed as a HomeCamPos
    /// member. A new row therefore needs a matching enum member, and a case of its own, or it runs
    /// the centre view.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void Each_camera_view_turns_and_lifts_the_home_camera_and_drops_the_home_model_onto_its_stand(string view, Vector3 euler, float height, string? stand)
    {
        var scene = MainScene.getInstance()!;
        var model = UI3dModelManager.GetInstance().GetAvatarOnly(11)!;
        ModelObjectController.Instance.OnModelAction(model, false);
        // Read after OnModelAction, so a move made by that call is not mistaken for one made by
        // the view change. The Center row compares against this value.
        var before = model.Transform.Position;
        switch (view)
        {
            case "Left": scene.ChangeToLeft(); break;
            case "Right": scene.ChangeToRight(); break;
            case "Up": scene.ChangeToUp(); break;
            default: scene.ChangeToCenter(); break;
        }
        // The turn, the lift and the drop must have ended within 1.2 seconds, since the checks
        // below expect final values.
        Seconds(1.2f);
        var cam = scene.homeCam!.Transform;
        Assert.Equal(height, cam.Position.Y, 3);
        var turned = MathUtil.ToEuler(cam.Rotation);
        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 counts as a match. The bound 0.9999 allows about 1.6 degrees of error.
        Assert.True(Quaternion.Dot(cam.Rotation, MathUtil.FromEuler(euler)) is > 0.9999f or < -0.9999f, $"{view}: {turned}");
        Assert.Equal(Enum.Parse<HomeCamPos>(view), scene._homeCamPos);
        var home = scene.home3D!;
        // Right shares the Center stand, while the Center view itself has a null stand and falls
        // through to the position held before the change.
        var target = stand switch
        {
            "Left" => home.leftRabbitPos!.Position,
            "Up" => home.upRabbitPos!.Position,
            "Center" => home.homeRabbitPos!.Position,
            _ => before,
        };
        Assert.True(Vector3.Distance(target, model.Transform.Position) < 1e-3f, $"{view}: the model stands at {model.Transform.Position}, not {target}");
    }

    [Fact]
    public void The_boss_flies_from_its_start_to_its_stay_point_then_along_its_path_and_is_hidden()
    {
        var scene = MainScene.getInstance()!;
        var home = scene.home3D!;
        scene.PlayHomeBossAni();
        var boss = UI3dModelManager.GetInstance().homeBoss!;
        Assert.True(boss.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(MainScene.BossScale), boss.Transform.LocalScale);
        // No frame has been stepped since the start call, so the boss must still be near its start
        // point.
        Assert.True(Vector3.Distance(home.boosFlyStartPoint!.Position, boss.Transform.Position) < 0.5f);
        Assert.False(boss._isIdle); // racing in
        // The extra 0.05 seconds carries the clock past the end of the fly-in, after which the
        // idle flag must be set.
        Seconds(MainScene.BossFlyInSeconds + 0.05f);
        Assert.True(Vector3.Distance(home.boosFlyStayPoint!.Position, boss.Transform.Position) < 0.35f);
        Assert.True(boss._isIdle);
        // Counted on from the previous check: two bobs, then the whole path, then 0.2 seconds of
        // margin. The boss must end at the path's last point, hidden, with the flying flag
        // cleared.
        Seconds(2 * MainScene.BossBobSeconds + MainScene.BossPathSeconds + 0.2f);
        Assert.True(Vector3.Distance(home.bossFlyPathPointArr[^1].Position, boss.Transform.Position) < 0.05f);
        Assert.False(boss.SceneObject.ActiveSelf);
        Assert.False(scene.IsBossFlying);
    }

    /// <summary>What a tap picked: its name, its layer, whether the home model is asked for an expression.</summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData("Avatar_11", HomeLayers.Player, true)]
    [InlineData("QX_UI_Point_3", HomeLayers.Player, false)]
    [InlineData("btn_home_shop", HomeLayers.Player, false)]
    [InlineData("Crown", HomeLayers.Home3D, false)]
    public void A_tap_on_the_backdrop_asks_the_home_model_only_when_it_picked_an_avatar(string? name, int layer, bool asks)
    {
        SceneObject? picked = name is null ? null : new SceneObject(name) { Layer = layer };
        // Three rows share the Player layer but only Avatar_11 asks, so the layer alone does not
        // decide; the name counts as well. A null pick, meaning the tap hit nothing, gives false.
        Assert.Equal(asks, MainScene.OnTapObject(picked));
    }

    [Fact]
    public void The_backdrop_rests_while_a_tile_map_fills_the_view_and_shows_past_its_edges()
    {
        var scene = MainScene.getInstance()!;
        var mapObject = new SceneObject("TestMap");
        var tiles = mapObject.AddComponent<Vantori.Engine.TileMaps.TileMap>();
        tiles.Width = 20;
        tiles.Height = 20;
        var camObject = new SceneObject("TestMapCamera");
        var cam = camObject.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 3f;
        // Starts as SolidColor so that both outcomes can be seen: it stays while the map covers
        // the view and turns to Depth when the backdrop shows.
        cam.ClearFlags = CameraClearFlags.SolidColor;
        var map = mapObject.AddComponent<MapController>();
        map.camera3d = cam;
        map.tileMap = tiles;
        // Inside the map (cells run right and down from its origin): the map covers the view.
        camObject.Transform.Position = new Vector3(10, -10, -50);
        _game.Step(2);
        Assert.True(MainScene.MapCoversView(map, cam));
        Assert.False(scene.BackdropShown);
        Assert.Equal(CameraClearFlags.SolidColor, cam.ClearFlags);
        // At the map's left edge the sky shows beside it, and the map draws over the backdrop without clearing it.
        camObject.Transform.Position = new Vector3(1, -10, -50);
        _game.Step(2);
        Assert.False(MainScene.MapCoversView(map, cam));
        Assert.True(scene.BackdropShown);
        Assert.Equal(CameraClearFlags.Depth, cam.ClearFlags);
        // Clearing only depth keeps the colours already on screen, which works only if the home
        // camera has rendered before the map camera.
        Assert.True(scene.homeCam!.Depth < cam.Depth, "the backdrop draws first");
    }

    [Fact]
    public void The_guild_battle_effects_are_made_once_hidden_under_the_line_up_and_an_unknown_stand_gives_none()
    {
        var home = MainScene.getInstance()!.home3D!;
        var win = home.GetGvgStageEfx(1, true)!;
        Assert.False(win.ActiveSelf);
        Assert.Same(home.gvgRabbitPos[1].Parent, win.Transform.Parent);
        // Asked for stand 0 but given the effect made for stand 1: an effect is kept per win or
        // lose, not per stand.
        Assert.Same(win, home.GetGvgStageEfx(0, true));
        var lose = home.GetGvgStageEfx(2, false)!;
        Assert.NotSame(win, lose);
        lose.SetActive(true);
        home.RestGvgStageEfx();
        Assert.False(lose.ActiveSelf);
        // Once made, an effect is handed back whatever the stand; without one, an unknown stand gives none.
        Assert.Same(lose, home.GetGvgStageEfx(9, false));
        // A new Home3D has no effect made yet, so stand 9 has nothing to fall back on and gives
        // null.
        var fresh = new SceneObject("Bare").AddComponent<Home3D>();
        Assert.Null(fresh.GetGvgStageEfx(9, true));
    }

    [Fact]
    public void The_vip_ship_places_each_level_s_picture_once_the_first_level_in_front_and_the_bar_shows_its_backing()
    {
        var holder = new SceneObject("Ships", rect: true);
        holder.Transform.SetParent(_game.Find("HomelandWin").Transform, false);
        var ships = holder.AddComponent<MainBGShip>();
        var two = ships.getShip(2)!;
        Assert.Same(holder.Transform, two.Transform.Parent);
        Assert.Equal(Vector2.Zero, two.RectTransform!.AnchoredPosition);
        Assert.Same(two, ships.getShip(2));
        var zero = ships.getShip(0)!;
        // Level 0 is asked for after level 2 and still becomes the first child, so its place does
        // not follow from the order of the calls.
        Assert.Equal(0, zero.Transform.GetSiblingIndex());
        // Two children after three calls: the second request for level 2 added nothing.
        Assert.Equal(2, holder.Transform.ChildCount);
        Assert.Null(ships.getShip(77));

        var bar = new SceneObject("Bar").AddComponent<MainBgBtnsBar>();
        bar.barBg = new SceneObject("BarBg");
        // Closing comes before opening so that both changes of the backing's active flag are seen.
        bar.Close();
        Assert.False(bar.barBg.ActiveSelf);
        bar.Open();
        Assert.True(bar.barBg.ActiveSelf);
    }
}
