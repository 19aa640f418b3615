using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Homeland;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.LocalServer;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests;

/// <summary>
/// The store window against the local server through the real HTTP stack, tapped as a player would: a special slot
/// bought and then shown sold out, and stamina bought in the buy pop-up at the day's price. The client's bag and
/// counters end as the server's world does.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class StoreRoundTripTests : IDisposable
{
    private const string Root = "HomelandWin/Hang/Cav_Store";
    private readonly HeadlessGame _game;
    private readonly Role _role;

    public StoreRoundTripTests()
    {
        Vantori.Game.GameStatics.Reset();
        _game = new HeadlessGame();
        _game.LoadScene(Vantori.Desktop.ClientSetup.FirstScene);
        lock (_game.World.Sync)
        {
            _role = _game.World.AddRole("u-store", "Tester");
            _role.Assets[102] = 1000;
        }
        GameManager._Player.RoleId = _role.RoleId;
        GameManager._Player.PlayerId = _role.UserId;
        ServerSignIn.As(_game.Server, _role.UserId);
        Vantori.Game.Net.HttpClient.getInstance().SetServerUrl("", _game.ServerUrl);
        GameManager.ChangeScene(GameStateType.Game_Homeland);
        _game.StepUntil(() => GameManager.CurrState == GameStateType.Game_Homeland && !GameManager.IsSceneDone, 10f, "the home hub");
        var tables = ConfigDataModel.getInstance();
        if (tables.getShopItemList(1).Count == 0)
        {
            tables.InitDataAll();
            tables.InitDataAll1();
            tables.InitDataAll2();
            tables.InitDataAll3();
        }
        GameManager._Player.GetItemPacket().AddItemToPacket(102, 1000);
        MessagePackFactory.SyncSystemConstant(GameManager._Player, tables);
    }

    public void Dispose() => _game.Dispose();

    private int WorldHolding(int code)
    {
        lock (_game.World.Sync)
        {
            return _role.Holding(code);
        }
    }

    /// <summary>
    /// Closes the window the goods' arrival put over <paramref name="below"/> (the reward window, or the download box
    /// while it has no template); closing it refreshes the window below.
    /// </summary>
    private void CloseWindowAbove(UIRootType below)
    {
        _game.Until(() => LuaCavManager.CurrType != below, "the window over " + below);
        LuaCavManager.PopCavNode(1);
        _game.Until(() => LuaCavManager.CurrType == below, "back to " + below);
    }

    [Fact]
    public void A_special_slot_is_bought_after_its_price_is_confirmed_and_then_shows_sold_out()
    {
        LuaCavManager.PushCavNode(UIRootType.Store, (int)StorePanelType.Special);
        var store = StoreManager.getInstance();
        _game.Until(() => store.storeSpecialList.Count == 6 && _game.Find(Root + "/Body/Special/Grid/Viewport/Content").Transform.ChildCount == 6, "the special slots");
        var first = _game.Find(Root + "/Body/Special/Grid/Viewport/Content").Transform.GetChild(0).SceneObject.GetComponent<StoreSpecialItem>()!;
        _game.TapWhenIdle(first.btnBuy!);
        _game.Until(() => LuaCavManager.CurrType == UIRootType.TipMessage, "the price box");
        var box = LuaCavManager.GetLoaded(UIRootType.TipMessage)!.uiScript.Transform;
        _game.TapWhenIdle(box.Find("Panel/BtnConfirm")!.SceneObject.GetComponent<SingleUIResponse>()!);
        _game.Until(() => store.storeSpecialList.Count == 6 && store.storeSpecialList[0].buyCnt == 1, "the slots again");
        CloseWindowAbove(UIRootType.Store);
        _game.Until(() => first.soldOut!.ActiveSelf, "the slot drawn sold out");
        var bag = GameManager._Player.GetItemPacket();
        _game.Until(() => bag.HaveItem(1007) == 5, "the goods in the bag");
        Assert.Equal((950, 950, 5), (bag.HaveItem(102), WorldHolding(102), WorldHolding(1007)));
    }

    [Fact]
    public void Stamina_is_bought_in_the_buy_pop_up_at_the_days_price_on_both_sides()
    {
        var row = ConfigDataModel.getInstance().getShopItem(2);
        LuaCavManager.PushCavNode(UIRootType.ItemConfirmPop, row);
        _game.Step(5);
        var pop = (ItemCheckView)LuaCavManager.GetLoaded(UIRootType.ItemConfirmPop)!.uiScript;
        var store = StoreManager.getInstance();
        for (var i = 1; i <= 3; i++)
        {
            _game.TapWhenIdle(pop.btnOnce!);
            var bought = i;
            _game.Until(() => store.buyStaminaCount == bought && !ServerLoadingManager.getInstance().IsPending(CmdConstant.SHOP_ITEM_BUY), $"purchase {i}");
            CloseWindowAbove(UIRootType.ItemConfirmPop);
        }
        // 50, 50, then 60: one step of 10 after two purchases (system constant 21).
        _game.Until(() => GameManager._Player.GetItemPacket().HaveItem(102) == 840, "the diamonds paid");
        lock (_game.World.Sync)
        {
            Assert.Equal((3, 840), (_role.StaminaBuys, _role.Holding(102)));
        }
        Assert.Equal("60", pop.costOnce!.Content);
    }

    public static TheoryData<string> WaysHome => new() { "Back", "Home" };

    /// <summary>
    /// The store opened from the top bar's diamond + and left by its Back or by Home: the store is gone and the hub
    /// is as it was before, with the team strip and the side buttons and without the back row.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysHome))]
    public void The_store_opened_from_the_diamond_plus_is_left_by_back_or_home_to_the_hub_as_it_was(string way)
    {
        _game.Until(() => LuaCavManager.TopBar != null && GameHomeland.Ghl != null, "the hub's top bar");
        var bar = LuaCavManager.TopBar!;
        _game.TapWhenIdle(bar.DiamondBtn1!);
        _game.Until(() => LuaCavManager.CurrType == UIRootType.Store && ServerLoadingManager.getInstance().PendingIds.Count == 0, "the store and its goods");
        var store = LuaCavManager.GetLoaded(UIRootType.Store)!.uiScript;
        Assert.True(bar.topBarGo4!.ActiveInHierarchy); // the back row is up over the store
        var target = way == "Back" ? bar.btnBack! : bar.HomeBtn!;
        _game.TapWhenIdle(target);
        _game.Until(() => LuaCavManager.orderLength == 0, "the store closed");
        _game.Step(5);
        Assert.False(store.RenderView);
        Assert.Equal((false, false), (bar.topBarGo4!.ActiveInHierarchy, bar.BlankTGo1!.ActiveInHierarchy));
        Assert.True(bar.grid!.SceneObject.ActiveInHierarchy);
        Assert.True(bar.PlayerNameTxt!.SceneObject.ActiveInHierarchy);
        Assert.True(bar.btnMap!.SceneObject.ActiveInHierarchy);
        Assert.True(bar.bgBtn![(int)AniType.Home].ActiveSelf);
    }
}
