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
            _role.Give(112, 950);
        }
        Message_Card.CheckPlayerLevelUp();
        _game.StepWhileWaiting(() => LuaCavManager.CurrType == UIRootType.PlayerLevelUp, 10, "the level-up window");
        var view = (PlayerLevelUpView)LuaCavManager.Current()!.uiScript;
        Assert.Equal(("Level 5", "Level 3"), (view.nowPlrlvTxt!.Content, view.prePlrlvTxt!.Content));
        Assert.Equal(5, GameManager._Player.lv);
        var lines = view.functiontxt.Where(t => t.Transform.Parent!.SceneObject.ActiveSelf).Select(t => t.Content);
        Assert.Equal(["Friends", "Equipment level-up", "Card atlas"], lines);
        Assert.Equal(3, GameManager._Player.levelUpRwdList.Count);
    }
}
