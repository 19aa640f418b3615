using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Login;
using Vantori.Engine.UI;
using Vantori.Game.UI;
using Vantori.LocalServer;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests;

/// <summary>
/// The rename and the level-up check of the whole client against the local server, through the real HTTP stack,
/// in the home hub. The login road seeds nothing here yet, so the role is made in the server's world and the
/// client is given its ids.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class RoleRoundTripTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly Role _role;

    public RoleRoundTripTests()
    {
        Vantori.Game.GameStatics.Reset();
        _game = new HeadlessGame();
        _game.LoadScene(Vantori.Desktop.ClientSetup.FirstScene);
        lock (_game.World.Sync)
        {
            _role = _game.World.AddRole("u-role", "Tester");
        }
        var player = GameManager._Player;
        player.RoleId = _role.RoleId;
        player.PlayerId = _role.UserId;
        ServerSignIn.As(_game.Server, _role.UserId);
        player.PlayerName = _role.Name;
        Vantori.Game.Net.HttpClient.getInstance().SetServerUrl("", _game.ServerUrl);
        GameManager.ChangeScene(GameStateType.Game_Homeland);
        _game.StepUntil(() => GameManager.CurrState == GameStateType.Game_Homeland && !GameManager.IsSceneDone, 10f, "the home hub");
        var tables = ConfigDataModel.getInstance();
        tables.InitDataAll();
        tables.InitDataAll1();
        tables.InitDataAll2();
        tables.InitDataAll3();
        player.lv = 3;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_rename_from_the_settings_window_renames_the_role_on_both_sides_and_closes_the_windows()
    {
        lock (_game.World.Sync)
        {
            _role.Assets[102] = 130; // the rename's 100 diamonds and some
        }
        var settings = (SettingView)LuaCavManager.PushCavNode(UIRootType.Setting)!.uiScript;
        _game.Host.Step(0.3f);
        UiGame.Tap(settings.btnChangeName!);
        _game.Host.Step(0.3f);
        var rename = (ChangeRoleNameView)LuaCavManager.Current()!.uiScript;
        rename.playerNameInput!.Text = "Brisk";
        UiGame.Tap(rename.btnConfirm!);
        _game.StepWhileWaiting(() => GameManager._Player.PlayerName == "Brisk", 10, "the rename reply");
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
        lock (_game.World.Sync)
        {
            Assert.Equal(("Brisk", 30), (_role.Name, _role.Holding(102)));
        }
        _game.StepWhileWaiting(() => GameManager._Player.GetItemPacket().HaveItem(102) == 30, 10, "the diamonds left in the client's bag");
    }

    [Fact]
    public void The_level_up_check_opens_the_window_with_the_servers_levels_and_the_features_opened_between()
    {
        lock (_game.World.Sync)
        {
            _role.Level = 3;
            _role.Give(112, 250);
        }
        _game.StepUntil(() => LuaCavManager.BG != null, 5f, "the hub's background");
        GameManager._Player.SetGameSystemOpenStatus();
        LuaCavManager.RefreshLocks();
        const string Hub = "HomelandWin/Hang/Cav_Background/MainPanel/";
        Assert.True(_game.Find(Hub + "BtnEquip/Lock").ActiveSelf);
        Assert.True(_game.Find("HomelandWin/Hang/Cav_TopBar/ButtonBar/ShopBtn/Lock").ActiveSelf);

        SystemInfoManager.Clear();
        Message_Card.CheckPlayerLevelUp();
        _game.StepWhileWaiting(() => LuaCavManager.CurrType == UIRootType.PlayerLevelUp, 10, "the level-up window");
        var view = (PlayerLevelUpView)LuaCavManager.Current()!.uiScript;
        Assert.Equal(("Level 5", "Level 3"), (view.nowPlrlvTxt!.Content, view.prePlrlvTxt!.Content));
        Assert.Equal(5, GameManager._Player.lv);
        var lines = view.functiontxt.Where(t => t.Transform.Parent!.SceneObject.ActiveSelf).Select(t => t.Content);
        // Functions 11 and 23 open at level 4, 19 at 5 (27 and 33 too, past the window's lines).
        Assert.Equal(["Equipment", "Packs", "Shop"], lines);
        Assert.Equal(10, GameManager._Player.levelUpRwdList.Count);
        // The bag the reply brought holds the rewards: the client's counts are the server's.
        lock (_game.World.Sync)
        {
            Assert.Equal((_role.Holding(101), _role.Holding(110), _role.Holding(103)),
                (GameManager._Player.GetItemPacket().HaveItem(101), GameManager._Player.GetStamina().NowPoint, GameManager._Player.GetItemPacket().HaveItem(103)));
        }
        // The unlock push came with the reply, and the hub's locks of the opened functions are gone without a restart.
        // (This edition skips the tutorial, so the push records the systems 1 to 17 whatever it lists.)
        Assert.Equal(GameManager.isSkipGuide ? Enumerable.Range(1, 17) : [1, 7, 8, 9, 10, 11, 12, 16, 17, 19, 20, 22, 23, 27, 30, 31, 33, 38],
            SystemInfoManager.Instance.gameSystemDefaultOpenStatus);
        Assert.Equal(GameStateType.Game_Homeland, GameManager.CurrState);
        Assert.False(_game.Find(Hub + "BtnEquip/Lock").ActiveSelf);
        Assert.False(_game.Find(Hub + "BtnPackage/Lock").ActiveSelf);
        Assert.True(_game.Find(Hub + "BtnSmith/Lock").ActiveSelf);
        Assert.False(_game.Find("HomelandWin/Hang/Cav_TopBar/ButtonBar/ShopBtn/Lock").ActiveSelf);
    }
}
