/*
 * Opens the hub's entries on a headless client and checks the data and windows that the server's
 * replies produce. The constructor creates a role, signs it in and brings the hub to the point
 * where input is free. A test then triggers an entry, either by a method of GameHomeland or by
 * UiGame on a button, and calls UntilIdle so that the replies are in before it asserts. Expected
 * names and counts come mostly from the same configuration tables that the client reads.
 */
using Vantori.Engine;
using Vantori.Engine.UI;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Homeland;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.LocalServer;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests;

/// <summary>
/// The hub's list entries against the local server through the real HTTP stack: each list comes back as the client
/// reads it, and the entry's window (or, for a window not built yet, the download box) opens from the reply.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class HubRoundTripTests : IDisposable
{
    /// <summary>
    /// Path prefix of the hub's main panel; button and tray names are appended to it, so it ends
    /// with a slash.
    /// </summary>
    private const string Panel = "HomelandWin/Hang/Cav_Background/MainPanel/";

    private readonly HeadlessGame _game;

    public HubRoundTripTests()
    {
        Vantori.Game.GameStatics.Reset();
        _game = new HeadlessGame();
        _game.LoadScene(Vantori.Desktop.ClientSetup.FirstScene);
        Role role;
        lock (_game.World.Sync)
        {
            role = _game.World.AddRole("u-hub", "Tester");
        }
        GameManager._Player.RoleId = role.RoleId;
        GameManager._Player.PlayerId = role.UserId;
        ServerSignIn.As(_game.Server, role.UserId);
        Vantori.Game.Net.HttpClient.getInstance().SetServerUrl("", _game.ServerUrl);
        // The tables are loaded before the hub starts, and the tests read them for their expected
        // values.
        ConfigDataModel.getInstance().InitDataAll();
        GameManager.ChangeScene(GameStateType.Game_Homeland);
        _game.StepUntil(() => GameHomeland.Ghl != null, 10f, "the hub controller");
        // The controller exists before start-up is over, so the input lock is waited for as well.
        _game.StepUntil(() => !UIInputLock.IsLocked, 5f, "the hub's start-up");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Steps the game until no request is pending. It must follow the action that sends the
    /// request, because an empty list looks the same before sending as after the reply.
    /// </summary>
    private void UntilIdle(string what) =>
        _game.StepWhileWaiting(() => Vantori.Game.Net.ServerLoadingManager.getInstance().PendingIds.Count == 0, 10, what);

    [Fact]
    public void The_tray_shows_the_roles_boxes_from_the_servers_list()
    {
        // The tray opens with the reward boxes' level.
        GameManager._Player.lv = ConfigDataModel.getInstance().getFunction((int)SystemStatusType.Box).open_level;
        // The open status is worked out again after the level is set; the button would otherwise
        // still follow the old level.
        GameManager._Player.SetGameSystemOpenStatus();
        UiGame(Panel + "BtnOpenTreasure");
        UntilIdle("the box list");
        Assert.True(_game.Find(Panel + "TreasureObject").ActiveSelf);
        var rows = ConfigDataModel.getInstance();
        var names = Enumerable.Range(0, 3).Select(k => _game.TextOf(Panel + $"TreasureObject/Slot{k}/Has/Locked/Name")).ToArray();
        // Slots count from 0 and box rows from 1, so Slot0 must show the name of row 1 and Slot2
        // that of row 3. The fourth slot stays empty.
        Assert.Equal(Enumerable.Range(1, 3).Select(id => ExtensionFunction.GetLanguage(rows.getDataRewardBox(id)!.name_lang_id!)), names);
        Assert.True(_game.Find(Panel + "TreasureObject/Slot3/Empty").ActiveSelf);
        Assert.Equal(3, RewardBoxManager.getInstance().RewardBoxsDict.Count);
    }

    /// <summary>
    /// Opens a box and checks that its card is in the client's model straight after the reply,
    /// before the card list is requested, and then in the window itself.
    /// </summary>
    [Fact]
    public void A_boxs_card_is_in_the_card_list_at_once()
    {
        UiGame(Panel + "BtnOpenTreasure");
        UntilIdle("the box list");
        Role role;
        string boxId;
        HashSet<string> before;
        lock (_game.World.Sync)
        {
            role = _game.World.Roles.Single(r => r.RoleId == GameManager._Player.RoleId);
            // A role far enough on the road for the boxes, with a wooden box (one card) ready to open.
            role.Level = 60;
            // Slot is read before the box is added, so it takes the next free index: with three
            // boxes already there, slot 3.
            var box = new ServerBox { Id = _game.World.NewId(), RowId = 1, Slot = role.RewardBoxes.Count, Unlocking = true, EndMs = 1 };
            role.RewardBoxes.Add(box);
            boxId = box.Id;
            // Record ids are noted before the box is opened, so the difference afterwards is just
            // what the box gave, whichever card was drawn.
            before = role.Cards.Select(c => c.RecordId).ToHashSet();
        }
        Vantori.Game.Shop.Message_RewardBox.SendLevelBoxOpen(boxId);
        UntilIdle("the box");
        List<string> owned;
        lock (_game.World.Sync)
        {
            owned = role.Cards.Select(c => c.RecordId).Where(id => !before.Contains(id)).ToList();
        }
        Assert.NotEmpty(owned);
        var cards = Vantori.Game.Cards.CardManager.getInstance();
        Assert.All(owned, id => Assert.Contains(id, cards.CardDic.Keys));

        // The reward window that the opened box brought up is closed before the card list is
        // entered.
        LuaCavManager.PopCavNode(UIRootType.RewardPop, null);
        GameHomeland.Ghl!.OnCardEnter();
        UntilIdle("the card list");
        _game.Step(10);
        // Rows that are inactive or have no card are left out, so a match means the card is really
        // on show.
        var shown = _game.Find("Cav_CardList").GetComponentsInChildren<Vantori.Game.Cards.CardInfoItem>()
            .Where(c => c.SceneObject.ActiveInHierarchy && c.cardInfo is not null).Select(c => c.cardInfo!.roldCardId).ToList();
        Assert.All(owned, id => Assert.Contains(id, shown));
    }

    [Fact]
    public void The_quest_entry_reads_the_current_map_quest_and_opens_its_window_or_the_download_box()
    {
        GameHomeland.Ghl!.OnQuestEnter();
        UntilIdle("the map quest");
        Assert.Equal(1, MapQuestManager.getInstance().nowQuestId);
        Assert.Equal(1, MapQuestManager.getInstance().mapQuest?.quest_id);
        // The whole list of open types is compared, so an extra window or message box also fails
        // the test.
        Assert.Equal([UIRootType.Quest], LuaCavManager.OpenTypes());
    }

    [Fact]
    public void The_notice_entry_reads_the_notice_list_and_its_reply_opens_the_window_or_the_download_box()
    {
        // The background's own banner request goes first (while it waits, the wait layer would take a player's tap).
        _game.Step(10);
        UntilIdle("the banner request");
        GameHomeland.Ghl!.OnNoticeEnter();
        UntilIdle("the notice list");
        Assert.Equal([1, 2, 3], SystemActivityManager.SystemNoticeInfoList.Select(n => n.orderId));
        Assert.Equal([Shown(UIRootType.Notice)], LuaCavManager.OpenTypes());
    }

    // A window whose template exists opens; one not built yet shows the download box instead.
    private static UIRootType Shown(UIRootType window) =>
        UIRootTemplates.NameOf(window) is { } name && File.Exists(Path.Combine(RepoPaths.Content, "ZR", "2D", name + ".json")) ? window : UIRootType.TipMessage;

    /// <summary>
    /// Each case taps one hub button and expects a single window, which Shown picks from the
    /// content on disk.
    /// </summary>
    [Theory]
    [InlineData("BtnTrophy", UIRootType.ActivityView)]
    [InlineData("BtnSeven", UIRootType.SevenRwd)]
    [InlineData("BtnDaily", UIRootType.Daily)]
    [InlineData("BtnStrategy", UIRootType.TechList)]
    public void A_goal_list_button_opens_its_window_or_the_download_box_from_the_servers_list(string button, UIRootType window)
    {
        GameManager._Player.lv = 999;
        // Every function row of the table is given a status, so the buttons do not depend on what
        // a new role has unlocked.
        GameManager._Player.SetGameSystemOpenStatus(ConfigDataModel.getInstance().getFunctionDic().Values.Select(f => (f.function_id, f.open_level, 0)));
        UiGame(Panel + button);
        UntilIdle("the list of " + button);
        Assert.Equal([Shown(window)], LuaCavManager.OpenTypes());
    }

    [Fact]
    public void The_strategy_list_gives_every_strategy_of_the_table_at_level_zero_with_its_first_cost()
    {
        GameHomeland.Ghl!.OnTechEnter();
        UntilIdle("the strategy list");
        var techs = Vantori.Game.Cards.CardManager.getInstance().TechInfoDic.Values;
        Assert.Equal(ConfigDataModel.getInstance().getTechDict().Count, techs.Count);
        // Each strategy must come back as level 0 with a next cost of 100, and the count above
        // shows that none is missing from the table's set.
        Assert.All(techs, t => Assert.Equal((0, 100), (t.level, t.nextCost)));
    }

    /// <summary>
    /// Taps a button by sending press, release and click to its handler in that order. No hit test
    /// is made, so a layer drawn over the button does not stop it. One frame is run afterwards;
    /// waiting for a reply is left to the caller.
    /// </summary>
    private void UiGame(string button)
    {
        var handler = _game.Find(button).GetComponent<SingleUIResponse>()!;
        var data = new PointerEventData(EventSystem.Current);
        handler.OnPointerDown(data);
        handler.OnPointerUp(data);
        handler.OnPointerClick(data);
        _game.Step();
    }
}
