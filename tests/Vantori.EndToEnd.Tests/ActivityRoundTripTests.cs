using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Homeland;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests;

/// <summary>
/// The quest window and the gift-code dialog against the local server through the real HTTP stack: a quest handed in
/// at the board pays once, a gift code pays once and its second use is refused with its alert.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class ActivityRoundTripTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly Role _role;

    public ActivityRoundTripTests()
    {
        Vantori.Game.GameStatics.Reset();
        _game = new HeadlessGame();
        _game.LoadScene(Vantori.Desktop.ClientSetup.FirstScene);
        lock (_game.World.Sync)
        {
            _role = _game.World.AddRole("u-act", "Tester");
        }
        GameManager._Player.RoleId = _role.RoleId;
        GameManager._Player.PlayerId = _role.UserId;
        ServerSignIn.As(_game.Server, _role.UserId);
        Vantori.Game.Net.HttpClient.getInstance().SetServerUrl("", _game.ServerUrl);
        ConfigDataModel.getInstance().InitDataAll();
        GameManager.ChangeScene(GameStateType.Game_Homeland);
        _game.StepUntil(() => GameHomeland.Ghl != null, 10f, "the hub controller");
        _game.StepUntil(() => !UIInputLock.IsLocked, 5f, "the hub's start-up");
    }

    public void Dispose() => _game.Dispose();

    private void UntilIdle(string what)
    {
        _game.StepWhileWaiting(() => ServerLoadingManager.getInstance().PendingIds.Count == 0, 10, what);
        _game.Step(10);
    }

    private int Gold()
    {
        lock (_game.World.Sync)
        {
            return _role.Assets.GetValueOrDefault(101);
        }
    }

    [Fact]
    public void The_first_quest_handed_in_at_the_board_pays_once_and_the_window_shows_the_next()
    {
        var before = Gold();
        GameHomeland.Ghl!.OnQuestEnter();
        UntilIdle("the map quest");
        Assert.Equal([UIRootType.Quest], LuaCavManager.OpenTypes());
        _game.TapWhenIdle("Cav_Quest/Panel/BtnComplete");
        UntilIdle("the hand-in");
        Assert.Equal(before + 500, Gold());
        Assert.Equal(2, MapQuestManager.getInstance().nowQuestId);
        // The reward pop-up shows what was paid, while the finished quest's finish event plays its dialogue; the next
        // quest's window opens when the dialogue ends.
        Assert.Equal([UIRootType.RewardPop], LuaCavManager.OpenTypes());
        Assert.True(_game.Find("Cav_Talk").ActiveInHierarchy);
        LuaCavManager.PopCavNode(UIRootType.RewardPop, null);
        _game.TapWhenIdle("Cav_Talk/BtnSkip");
        UntilIdle("the next quest");
        Assert.Equal([UIRootType.Quest], LuaCavManager.OpenTypes());
        Assert.Equal("0/1", _game.TextOf("Cav_Quest/Panel/Targets/Row1/Value"));

        // The next quest wants a battle won first: handing it in now pays nothing.
        LuaCavManager.PopCavNode(UIRootType.Quest, null);
        _game.Step(10);
        GameHomeland.Ghl!.OnQuestEnter();
        UntilIdle("the map quest");
        _game.TapWhenIdle("Cav_Quest/Panel/BtnComplete");
        UntilIdle("the hand-in");
        Assert.Equal(before + 500, Gold());
        Assert.Equal(2, MapQuestManager.getInstance().nowQuestId);
    }

    [Fact]
    public void A_gift_code_pays_once_and_a_second_use_is_refused()
    {
        var before = Gold();
        LuaCavManager.PushCavNode(UIRootType.Coupon);
        _game.Step(20);
        _game.Find<Vantori.Engine.UI.InputField>("Cav_Coupon/Panel/Input").Text = "VANTORI-WELCOME";
        _game.TapWhenIdle("Cav_Coupon/Panel/BtnGain");
        UntilIdle("the gift code");
        Assert.Equal(before + 5000, Gold());
        Assert.Contains(UIRootType.Coupon, LuaCavManager.OpenTypes());
        Assert.Null(GameManager.DynamicWin!.CurrentServerError);

        GameManager.SetInputEnabled(true);
        ((CouponView)LuaCavManager.GetLoaded(UIRootType.Coupon)!.uiScript!).GetRwd();
        UntilIdle("the gift code again");
        Assert.Equal(before + 5000, Gold());
        Assert.Equal(("GAME_" + ActivityModule.CodeGiftUsed).GetLanguage(), GameManager.DynamicWin!.CurrentServerError?.contentWord);
    }
}
