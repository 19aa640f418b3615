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

        // The next quest wants a battle won first: handing it in at 0/1 is refused with its message, pays nothing and
        // shows no reward window (not the first quest's again).
        LuaCavManager.PopCavNode(UIRootType.Quest, null);
        _game.Step(10);
        GameHomeland.Ghl!.OnQuestEnter();
        UntilIdle("the map quest");
        _game.TapWhenIdle("Cav_Quest/Panel/BtnComplete");
        UntilIdle("the hand-in");
        Assert.Equal(before + 500, Gold());
        Assert.Equal(2, MapQuestManager.getInstance().nowQuestId);
        Assert.Equal("This quest is not finished yet: meet its goals first.", GameManager.DynamicWin!.CurrentServerError?.contentWord);
        Assert.DoesNotContain(UIRootType.RewardPop, LuaCavManager.OpenTypes());
        Assert.Null(SceneObject.FindByName("Cav_Talk"));
    }

    [Fact]
    public void A_gift_code_pays_once_a_second_use_and_an_unknown_code_are_refused_each_with_its_own_message()
    {
        var before = Gold();
        LuaCavManager.PushCavNode(UIRootType.Coupon);
        _game.Step(20);
        var field = _game.Find<Vantori.Engine.UI.InputField>("Cav_Coupon/Panel/Input");
        string? Try(string code)
        {
            // The player closes what the last try put up: its refusal box, or the rewards it paid.
            if (GameManager.DynamicWin!.CurrentServerError is not null)
            {
                GameManager.DynamicWin!.OnServerButton();
            }
            if (LuaCavManager.OpenTypes().Contains(UIRootType.RewardPop))
            {
                LuaCavManager.PopCavNode(UIRootType.RewardPop, null);
            }
            field.Text = code;
            _game.TapWhenIdle("Cav_Coupon/Panel/BtnGain");
            UntilIdle("the gift code " + code);
            Assert.Equal("", field.Text);
            Assert.Contains(UIRootType.Coupon, LuaCavManager.OpenTypes());
            return GameManager.DynamicWin!.CurrentServerError?.contentWord;
        }

        Assert.Null(Try("VANTORI-WELCOME"));
        Assert.Equal(before + 5000, Gold());
        var used = Try("VANTORI-WELCOME");
        var unknown = Try("NO-SUCH-CODE");
        Assert.Equal(before + 5000, Gold());
        Assert.Equal(("That gift code has been used already.", "That gift code does not exist."), (used, unknown));
    }
}
