/*
 * Tests the smaller parts around the hub: the function list's locks and buttons, the timed unlock
 * items, the home root's cameras and window order, the tutorial module's widget search and the
 * offline check. Tests that need the hub start ShellGame and change to the home state, while those
 * for single components build scene objects by hand under UiGame. Time passes only through
 * game.Step, so a wait in seconds is divided by FrameDelta to get a number of frames.
 */
using Vantori.Engine.Animation;
using Vantori.Game.Core;
using Vantori.Game.Homeland;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Homeland;

/// <summary>The function list, the unlock items of the home scene, the home root's UI 3D cameras and the rescanning tutorial module.</summary>
[Collection(GameCollection.Name)]
public sealed class HubPiecesTests
{
    /// <summary>
    /// Ends in a slash because the tests append a button's name, and sometimes a child such as
    /// "/Lock", to form the full path.
    /// </summary>
    private const string List = "Cav_FunList/Panel/Buttons/";

    /// <summary>The hub with the function list open, functions 18, 20 and 33 open or closed.</summary>
    private static HeadlessGame FunList(bool open, bool trophyNews, out Vantori.Testing.ScriptedTransport wire)
    {
        var game = ShellGame.Start();
        wire = ShellGame.Wire();
        GameManager._Player.RoleId = "role-1";
        GameManager._Player.lv = 10;
        // The second number of each entry acts as the level that opens the function. The player is
        // at level 10, so 1 leaves it open and 50 keeps it closed.
        GameManager._Player.SetGameSystemOpenStatus(new[] { 18, 20, 33 }.Select(id => (id, open ? 1 : 50, 0)));
        SystemActivityManager.hasTrophy = trophyNews;
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        // Pushed last, so the list is built from the level, the open states and the trophy flag
        // set above.
        LuaCavManager.PushCavNode(UIRootType.FunList);
        return game;
    }

    /// <summary>
    /// The news mark needs both conditions: trophies open and news waiting. The rows cover each one
    /// missing in turn and both met.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)] // a closed trophy function hides the trophy news
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void The_function_list_shows_its_locks_and_the_trophy_news_only_while_trophies_are_open(bool open, bool news, bool newShown)
    {
        using var game = FunList(open, news, out _);
        foreach (var button in new[] { "BtnGuild", "BtnTrophy", "BtnIllustration" })
        {
            Assert.Equal(!open, game.Find(List + button + "/Lock").ActiveSelf);
        }
        Assert.Equal(newShown, game.Find(List + "BtnTrophy/New").ActiveSelf);
    }

    /// <summary>
    /// A command of 0 in a row means that nothing may be sent and a tip must appear instead. The
    /// closed flag is the reverse of the open flag that FunList takes.
    /// </summary>
    [Theory]
    [InlineData("BtnGuild", false, CmdConstant.ROLE_EXTRA)]
    [InlineData("BtnTrophy", false, CmdConstant.TROPHY_LIST)]
    [InlineData("BtnNotice", false, CmdConstant.ANNOUNCE_INFO)]
    [InlineData("BtnGuild", true, 0)]
    [InlineData("BtnTrophy", true, 0)]
    [InlineData("BtnNotice", true, CmdConstant.ANNOUNCE_INFO)] // the notices have no lock
    public void A_function_list_button_acts_or_tells_the_level_that_opens_it(string button, bool closed, short cmd)
    {
        using var game = FunList(!closed, false, out var wire);
        var before = wire.Posts.Count;
        UiGame.Tap(game.Find(List + button).GetComponent<SingleUIResponse>()!);
        if (cmd == 0)
        {
            Assert.Equal(before, wire.Posts.Count);
            // Only the presence of a tip is checked, not its wording.
            Assert.NotEqual("", GameManager.DynamicWin!.CurrentTip);
        }
        else
        {
            Assert.Equal(cmd.ToString(System.Globalization.CultureInfo.InvariantCulture), wire.Posts[^1].Field("actId"));
        }
    }

    /// <summary>
    /// Shows that a second ShowUnlock starts the wait afresh instead of letting the first one
    /// finish. The calls come at 0 s and 0.5 s, and the label is checked at 1.5 s and 1.8 s.
    /// </summary>
    [Fact]
    public void A_second_unlock_of_a_label_restarts_its_animation_and_it_ends_open_after_the_last_call()
    {
        using var game = UiGame.Start();
        var root = new SceneObject("Label");
        var item = root.AddComponent<BgUnlockItem>();
        SceneObject Part(string name)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(root.Transform, false);
            return o;
        }
        (item.grayName, item.normalName, item.unlockEfx, item.lockEfx, item.lockTip) = (Part("Gray"), Part("Normal"), Part("Unlock"), Part("Lock"), Part("Tip"));
        // Here true gives the locked look, with the normal name hidden.
        item.SetUnlockState(true);
        Assert.False(item.normalName!.ActiveSelf);

        item.ShowUnlock();
        game.Step((int)(0.5f / HeadlessGame.FrameDelta));
        // Without a restart the first call's animation would be 1.5 s old at the next check and
        // already over, since 1.3 s is enough to end it.
        item.ShowUnlock();
        game.Step((int)(1.0f / HeadlessGame.FrameDelta));
        Assert.False(item.normalName.ActiveSelf); // 1.0 s after the last call: still breaking open
        game.Step((int)(0.3f / HeadlessGame.FrameDelta));
        Assert.True(item.normalName.ActiveSelf);
        Assert.False(item.grayName!.ActiveSelf);
        Assert.False(item.unlockEfx!.ActiveSelf);
    }

    /// <summary>
    /// Begins with the two incomplete set-ups, no mesh and then a mesh with no material, where
    /// SetGray must pass without an error or a change, and goes on to the full one.
    /// </summary>
    [Fact]
    public void A_3d_unlock_item_takes_its_normal_material_after_0_4_s_and_changes_nothing_without_a_material()
    {
        using var game = UiGame.Start();
        var o = new SceneObject("Building");
        var item = o.AddComponent<BgUnlock3DItem>();
        item.SetGray(true); // no mesh: nothing
        var mesh = o.AddComponent<MeshRenderer>();
        (item.mesh, item.grayMat, item.normalMat) = (mesh, new Material("Gray"), new Material("Normal"));
        item.SetGray(true); // a mesh without a material: nothing
        Assert.Empty(mesh.SharedMaterials);

        // The mesh needs a material of its own before the item will swap it, as the step above
        // shows.
        mesh.SharedMaterial = item.normalMat;
        item.InitUnlock(true);
        Assert.Same(item.grayMat, mesh.SharedMaterial);
        item.ShowUnlock();
        // 0.3 s is short of the 0.4 s wait, so the grey material must still be there; the further
        // 0.2 s brings the total to 0.5 s, past it.
        game.Step((int)(0.3f / HeadlessGame.FrameDelta));
        Assert.Same(item.grayMat, mesh.SharedMaterial);
        game.Step((int)(0.2f / HeadlessGame.FrameDelta));
        Assert.Same(item.normalMat, mesh.SharedMaterial);
    }

    [Fact]
    public void The_home_root_shows_and_hides_only_the_cameras_it_has_and_tints_the_circles_without_a_backdrop()
    {
        using var game = ShellGame.Start();
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        var home = GameManager.HomelandWin!;
        // The cameras start inactive, so an active one later can only have been switched on by
        // OpenUI3DCamera.
        Camera Cam(string name)
        {
            var o = new SceneObject(name);
            o.SetActive(false);
            return o.AddComponent<Camera>();
        }
        (home.homeUI3dCmr, home.popUI3dCmr, home.popCollectCmr) = (Cam("Home3D"), Cam("Pop3D"), Cam("Collect3D"));
        Assert.Same(home.popUI3dCmr, home.OpenUI3DCamera((int)UICamera3DType.PopUI));
        Assert.True(home.popUI3dCmr!.SceneObject.ActiveSelf);
        // Index 3 matches no camera: opening it returns null, and closing it must leave the open
        // pop-up camera alone.
        Assert.Null(home.OpenUI3DCamera(3));
        home.CloseUI3DCamera(3);
        Assert.True(home.popUI3dCmr.SceneObject.ActiveSelf);
        home.CloseUI3DCamera((int)UICamera3DType.PopUI);
        Assert.False(home.popUI3dCmr.SceneObject.ActiveSelf);

        var circle = new SceneObject("Circle", rect: true).AddComponent<Image>();
        // With no backdrop the method must skip that image and still colour the circles, which
        // take the second colour, blue.
        home.bgImage = null;
        home.circleImgs = [circle];
        home.SetBackGroundColor(true, Color.Red, Color.Blue);
        Assert.Equal(Color.Blue, circle.Color);
    }

    [Fact]
    public void A_window_that_already_hangs_under_the_home_root_keeps_its_parent_and_only_moves_last()
    {
        using var game = ShellGame.Start();
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        var home = GameManager.HomelandWin!;
        var window = new SceneObject("Window", rect: true);
        window.Transform.SetParent(home.hang!, false);
        // Placed first among its siblings, so that where there are others its last place at the
        // end comes from HangTargetInQueue.
        window.Transform.SetSiblingIndex(0);
        home.HangTargetInQueue(window.Transform);
        Assert.Same(home.hang, window.Transform.Parent);
        Assert.Same(window.Transform, home.hang!.GetChild(home.hang.ChildCount - 1));
    }

    [Fact]
    public void The_guide_module_finds_a_tagged_widget_made_after_the_panel_was_initialised()
    {
        using var game = UiGame.Start();
        var screen = new SceneObject("Screen", rect: true).AddComponent<UIScriptBase>();
        var panel = new SceneObject("Panel", rect: true);
        panel.Transform.SetParent(screen.Transform, false);
        var module = panel.AddComponent<UIGuideModule>();
        // Must run before the late button exists, since the test is about a widget that this first
        // scan could not see.
        module.Initialize(screen);
        var late = new SceneObject("LateButton", rect: true) { Tag = UIScriptModule.TagMixBtn };
        late.Transform.SetParent(panel.Transform, false);
        Assert.DoesNotContain("LateButton", module.TaggedWidgets.Keys);
        // The call matters for its side effect: a name not yet known makes the module scan again
        // and add the widget to TaggedWidgets.
        module.FindWidget("LateButton");
        Assert.Same(late.Transform, module.TaggedWidgets["LateButton"]);
    }

    /// <summary>
    /// With a network the action runs and no box shows. Without one the box appears, and the
    /// offline login flag adds the sentence about training.
    /// </summary>
    [Theory]
    [InlineData(true, false, "")]
    [InlineData(false, false, "You were away for a while.")]
    [InlineData(false, true, "You were away for a while. Your team kept training while you were away.")]
    public void The_offline_check_runs_its_action_only_with_a_network_and_otherwise_says_why(bool reachable, bool loginOffline, string box)
    {
        using var game = ShellGame.Start();
        ShellGame.Wire();
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        // Installed after the hub is up, so the lost network affects the check and not the way
        // into the home state.
        FixedReachability.Install(game.Host, reachable);
        GameManager.getInstance().isLoginOffline = loginOffline;
        var ran = 0;
        GameHomeland.CheckOffline(() => ran++);
        game.Step(2);
        Assert.Equal(reachable ? 1 : 0, ran);
        var server = GameManager.DynamicWin!.serverModule!;
        // A hidden box may still hold text, so it counts as empty unless it is active in the
        // scene.
        var shown = server.SceneObject.ActiveInHierarchy ? server.text!.Content : "";
        Assert.Equal(box, shown);
        if (!reachable)
        {
            Assert.Equal("Come back tomorrow for more.", server.confirmTxt!.Content);
        }
    }
}
