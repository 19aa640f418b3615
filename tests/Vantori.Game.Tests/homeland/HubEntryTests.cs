/*
 * Drives the home scene's controller through its entry methods and checks the window on top, its
 * parameter and the requests sent. Each test begins with Hub, which starts a game, overlays plain
 * window templates, installs a scripted wire and enters the home state with no window open; the
 * test disposes the game it gets. The theories pass an entry's name, which Entries turns into a
 * call on GameHomeland.Ghl. Where an entry asks the server first, the test takes the follow-up
 * kept by ServerLoadingManager and runs it by hand in place of a reply. Player, cards and windows
 * live in static or single-instance managers, so tests change them after Hub returns.
 */
using System.Globalization;
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Homeland;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.Social;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Homeland;

/// <summary>
/// The hub's entries, each from the live controller of the home scene: the window it opens at once, or the list
/// request it sends first and the window its follow-up opens once the reply has come. Every window has a plain
/// stand-in template here, so that what is asked for is what opens.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HubEntryTests
{
    /// <summary>
    /// Maps the name in a theory row to the call it stands for, so the rows hold plain values only.
    /// Entries with an argument get a fixed one here, "card7" for OnTeamEnter1 and 2 for
    /// OnChapterEnter, and the AtOnce rows expect those same values back as window parameters. The
    /// chapter entries are static and ignore the controller. A row whose name has no key here fails
    /// with a KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Action<GameHomeland>> Entries = new(StringComparer.Ordinal)
    {
        ["OnTeamEnter"] = h => h.OnTeamEnter(),
        ["OnTeamEnter1"] = h => h.OnTeamEnter1("card7"),
        ["OnCardEnter"] = h => h.OnCardEnter(),
        ["OnBoxListEnter"] = h => h.OnBoxListEnter(),
        ["OnCardGroupEnter"] = h => h.OnCardGroupEnter(),
        ["OnEquipEnter"] = h => h.OnEquipEnter(),
        ["OnArenaListEnter"] = h => h.OnArenaListEnter(),
        ["OnPvpArenaEnter"] = h => h.OnPvpArenaEnter(),
        ["OnQuestEnter"] = h => h.OnQuestEnter(),
        ["OnBackPackEnter"] = h => h.OnBackPackEnter(),
        ["OnStoreDiamondEnter"] = h => h.OnStoreDiamondEnter(),
        ["OnStoreDungenEnter"] = h => h.OnStoreDungenEnter(),
        ["OnLevelDungenRankRewardEnter"] = h => h.OnLevelDungenRankRewardEnter(),
        ["OnWorldMapEnter"] = h => h.OnWorldMapEnter(),
        ["OnSummonEnter"] = h => h.OnSummonEnter(),
        ["OnSettingEnter"] = h => h.OnSettingEnter(),
        ["OnMailEnter"] = h => h.OnMailEnter(),
        ["OnActivityEnter"] = h => h.OnActivityEnter(),
        ["OnPackageEnter"] = h => h.OnPackageEnter(),
        ["OnTrophyEnter"] = h => h.OnTrophyEnter(),
        ["OnSevenInfoListEnter"] = h => h.OnSevenInfoListEnter(),
        ["OnDailyInfoListEnter"] = h => h.OnDailyInfoListEnter(),
        ["OnVipEnter"] = h => h.OnVipEnter(),
        ["OnGuildEnter"] = h => h.OnGuildEnter(),
        ["OnGuild"] = h => h.OnGuild(),
        ["OnPortalEnter"] = h => h.OnPortalEnter(),
        ["OnInstructionEnter"] = h => h.OnInstructionEnter(),
        ["OnIllustrationEnter"] = h => h.OnIllustrationEnter(),
        ["OnChapterListEnter"] = _ => GameHomeland.OnChapterListEnter(),
        ["OnChapterEnter"] = _ => GameHomeland.OnChapterEnter(2),
        ["OnSmithEnter"] = h => h.OnSmithEnter(),
        ["DownLoadAssetBundle"] = h => h.DownLoadAssetBundle(),
        ["OnNoticeEnter"] = h => h.OnNoticeEnter(),
        ["OnShopEnter"] = h => h.OnShopEnter(),
        ["OnTechEnter"] = h => h.OnTechEnter(),
        ["OnArenaEnter"] = h => h.OnArenaEnter(),
        ["OnSuperLevelEnter"] = h => h.OnSuperLevelEnter(),
    };

    /// <summary>Entries that open their window at once: entry, cards in the store, window, parameter.</summary>
    public static TheoryData<string, int, UIRootType, object?> AtOnce => new()
    {
        { "OnTeamEnter", 0, UIRootType.Team, null },
        { "OnTeamEnter1", 0, UIRootType.Team, "card7" },
        { "OnCardEnter", 11, UIRootType.CardList, TrainType.Card },
        { "OnCardGroupEnter", 0, UIRootType.CardGroup, null },
        { "OnEquipEnter", 0, UIRootType.CardList, TrainType.Equip },
        { "OnArenaListEnter", 0, UIRootType.ArenaList, null },
        { "OnBackPackEnter", 0, UIRootType.BackPack, BackPackType.Item },
        { "OnStoreDiamondEnter", 0, UIRootType.Store, StorePanelType.Diamond },
        { "OnStoreDungenEnter", 0, UIRootType.Store, StorePanelType.Dungen },
        { "OnLevelDungenRankRewardEnter", 0, UIRootType.DungenRank, null },
        { "OnWorldMapEnter", 0, UIRootType.WorldMap, null },
        { "OnSettingEnter", 0, UIRootType.Setting, null },
        { "OnGuild", 0, UIRootType.Guild, GuildTabType.GuildList },
        { "OnPortalEnter", 0, UIRootType.WorldPortal, null },
        { "OnInstructionEnter", 0, UIRootType.Instruction, null },
        { "OnIllustrationEnter", 0, UIRootType.Illustration, null },
        { "OnChapterListEnter", 0, UIRootType.ChapterList, null },
        { "OnChapterEnter", 0, UIRootType.Chapter, 2 },
        { "OnSmithEnter", 0, UIRootType.SmithList, null },
        { "DownLoadAssetBundle", 0, UIRootType.PatchDownLoad, null },
    };

    /// <summary>
    /// OnCardEnter is the reason for the card count in each row: with 11 cards it opens its window
    /// straight away, while with a small store it asks first and so also has a row in AfterTheList.
    /// </summary>
    [Theory]
    [MemberData(nameof(AtOnce))]
    public void An_entry_without_a_list_opens_its_window_at_once_and_sends_nothing(string entry, int cards, UIRootType window, object? para)
    {
        using var game = Hub(out var wire);
        GiveCards(cards);
        // Entering the hub can post requests of its own, so the test compares against the count at
        // this point instead of expecting zero.
        var before = wire.Posts.Count;
        Entries[entry](GameHomeland.Ghl!);
        Assert.Equal(before, wire.Posts.Count);
        AssertOnTop(window, para);
    }

    /// <summary>Entries that ask first: entry, command, extra form field, window the follow-up opens, its parameter.</summary>
    public static TheoryData<string, short, string?, UIRootType, object?> AfterTheList => new()
    {
        { "OnCardEnter", CmdConstant.CARD_LIST, null, UIRootType.CardList, TrainType.Card },
        { "OnBoxListEnter", CmdConstant.BOX_LIST, null, UIRootType.BoxRwdPop, null },
        { "OnPvpArenaEnter", CmdConstant.ROLE_PK_RANK, "userId", UIRootType.Arena, null },
        { "OnQuestEnter", CmdConstant.MAP_QUEST, null, UIRootType.Quest, null },
        { "OnMailEnter", CmdConstant.MAIL_LIST, null, UIRootType.Mail, null },
        { "OnActivityEnter", CmdConstant.ACTIVE_INFO, null, UIRootType.ActivityView, SystemActType.Active },
        { "OnPackageEnter", CmdConstant.ACTIVE_INFO, null, UIRootType.PackagePop, 0 },
        { "OnTrophyEnter", CmdConstant.TROPHY_LIST, null, UIRootType.ActivityView, SystemActType.Trophy },
        { "OnSevenInfoListEnter", CmdConstant.ACTIVE_INFO_SEVEN, null, UIRootType.SevenRwd, null },
        { "OnDailyInfoListEnter", CmdConstant.ACTIVE_INFO_DAILY, null, UIRootType.Daily, null },
        { "OnVipEnter", CmdConstant.VIP_INTO, null, UIRootType.Vip, null },
        { "OnGuildEnter", CmdConstant.ROLE_EXTRA, null, UIRootType.Guild, GuildTabType.GuildList },
    };

    /// <summary>
    /// The card store is left as Hub provides it. The OnCardEnter row relies on that store holding
    /// ten cards or fewer, since a larger one would open the window with no request.
    /// </summary>
    [Theory]
    [MemberData(nameof(AfterTheList))]
    public void An_entry_with_a_list_sends_its_request_and_its_follow_up_opens_the_window(string entry, short cmd, string? extra, UIRootType window, object? para)
    {
        using var game = Hub(out var wire);
        Entries[entry](GameHomeland.Ghl!);
        // The entry's request is the newest post, so taking the last one skips whatever the hub
        // sent on arrival.
        var sent = wire.Posts[^1];
        // The command travels as decimal text in the form field actId; the invariant culture keeps
        // the expected text the same on every machine.
        Assert.Equal(cmd.ToString(CultureInfo.InvariantCulture), sent.Field("actId"));
        Assert.Equal(GameManager._Player.RoleId, sent.Field("roleId"));
        // Only the OnPvpArenaEnter row names an extra field, userId. Its value just has to be
        // present, which holds because Hub sets a user id.
        if (extra is not null)
        {
            Assert.False(string.IsNullOrEmpty(sent.Field(extra)));
        }
        // Nothing opens before the reply.
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
        // The follow-up waits under the command number of its request. It may come back bare or as
        // the single element of an object array, so the next step unwraps exactly that shape.
        // Anything else that is not an Action fails at the cast, and null fails when it is called.
        var pending = ServerLoadingManager.getInstance().GetParas(cmd);
        var followUp = pending is object?[] { Length: 1 } one ? one[0] : pending;
        ((Action)followUp!)();
        // Running the action by hand shows what the follow-up opens; how the reply's bytes are
        // read is not exercised here.
        AssertOnTop(window, para);
    }

    /// <summary>Entries whose reply opens the window itself: they leave no follow-up with the request.</summary>
    [Theory]
    [InlineData("OnNoticeEnter", CmdConstant.ANNOUNCE_INFO)]
    [InlineData("OnSummonEnter", CmdConstant.SHOP_CARD_LIST)]
    [InlineData("OnShopEnter", CmdConstant.SHOP_PACKAGE_LIST)]
    [InlineData("OnTechEnter", CmdConstant.TECH_LIST)]
    [InlineData("OnArenaEnter", CmdConstant.PVP_LIST)]
    [InlineData("OnSuperLevelEnter", CmdConstant.TOWER_LIST)]
    public void An_entry_whose_reply_opens_the_window_sends_its_request_without_a_follow_up(string entry, short cmd)
    {
        using var game = Hub(out var wire);
        wire.Standing.Clear(); // no reply, not even to the notice list, so that the request is seen waiting
        Entries[entry](GameHomeland.Ghl!);
        Assert.Equal(cmd.ToString(CultureInfo.InvariantCulture), wire.Posts[^1].Field("actId"));
        // Read while the request is still waiting: null means the entry stored no action with it,
        // where the rows of AfterTheList find one under their command.
        Assert.Null(ServerLoadingManager.getInstance().GetParas(cmd));
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
    }

    /// <summary>
    /// Pins both sides of the limit: 10 cards give one CARD_LIST post and no window, 11 give no
    /// post and the card list on top.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void The_card_entry_asks_for_the_card_list_only_for_a_store_of_ten_cards_or_fewer(int cards, bool asks)
    {
        using var game = Hub(out var wire);
        GiveCards(cards);
        GameHomeland.Ghl!.OnCardEnter();
        // Counting by command leaves out the other posts the hub may have made.
        Assert.Equal(asks ? 1 : 0, wire.PostsOf(CmdConstant.CARD_LIST));
        Assert.Equal(asks ? UIRootType.None : UIRootType.CardList, LuaCavManager.CurrType);
    }

    /// <summary>
    /// The flag hasList chooses the path of OnSummonEnter: true opens the summon window with no
    /// post, false sends SHOP_CARD_LIST. The test walks through both in one game, with a fresh
    /// entry into the home state between them that sets the flag back to false.
    /// </summary>
    [Fact]
    public void The_summon_banners_are_asked_for_again_on_every_hub_visit_until_the_summon_screen_has_them()
    {
        using var game = Hub(out var wire);
        // This has to come after Hub, because entering the home state clears the flag.
        CardManager.getInstance().hasList = true; // the summon screen has read the banners
        GameHomeland.Ghl!.OnSummonEnter();
        Assert.Equal(0, wire.PostsOf(CmdConstant.SHOP_CARD_LIST));
        Assert.Equal(UIRootType.CardSummon, LuaCavManager.CurrType);

        // Closes the summon window first, so the second visit does not begin with it still open.
        LuaCavManager.PopCavNode(99);
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland); // a later return to the hub
        Assert.False(CardManager.getInstance().hasList);
        GameHomeland.Ghl!.OnSummonEnter();
        // The count covers the whole game. It is 1 because the first call posted nothing and the
        // second posted once.
        Assert.Equal(1, wire.PostsOf(CmdConstant.SHOP_CARD_LIST));
    }

    /// <summary>
    /// OnGuild opens the same window in both rows; hasGuild only decides which tab is passed as its
    /// parameter.
    /// </summary>
    [Theory]
    [InlineData(false, GuildTabType.GuildList)]
    [InlineData(true, GuildTabType.MyGuild)]
    public void The_guild_opens_on_the_players_guild_only_when_there_is_one(bool hasGuild, GuildTabType tab)
    {
        using var game = Hub(out _);
        GameManager._Player.hasGuild = hasGuild;
        GameHomeland.Ghl!.OnGuild();
        AssertOnTop(UIRootType.Guild, tab);
    }

    /// <summary>
    /// Covers the two bad endings of a request. "refused" queues a reply that arrives but says no,
    /// and "failed" queues ten HTTP errors so that repeated posts meet errors as well. Both are
    /// queued before the entry is called, so they are ready when its request goes out.
    /// </summary>
    [Theory]
    [InlineData("refused")]
    [InlineData("failed")]
    public void A_list_request_that_is_refused_or_fails_opens_nothing_and_leaves_input_unlocked(string outcome)
    {
        using var game = Hub(out var wire);
        // Start-up can hold the input lock itself. Waiting up to 5 seconds for its release makes
        // the last assertion speak about the box request alone.
        game.StepUntil(() => !UIInputLock.IsLocked, 5f, "the hub's start-up");
        if (outcome == "refused")
        {
            // The body is a single byte 0 after the command, which the list handler takes as a
            // refusal; no rows follow it.
            wire.Reply(WireBytes.Packet(CmdConstant.BOX_LIST).U8(0).Framed());
        }
        else
        {
            // Every re-post fails too.
            for (var i = 0; i < 10; i++)
            {
                wire.Fail("404 Not Found");
            }
        }
        GameHomeland.Ghl!.OnBoxListEnter();
        // A refusal ends the request; a post that keeps failing ends in the server box, which takes the player's answer.
        game.Step((int)(3f / HeadlessGame.FrameDelta));
        // Looks through all open windows, not just the top one, because the server box may lie
        // over the others by now.
        Assert.DoesNotContain(UIRootType.BoxRwdPop, LuaCavManager.OpenTypes());
        // A lock left behind by the ended request would keep the player from tapping anything,
        // including the answer in the server box.
        Assert.False(UIInputLock.IsLocked);
    }

    /// <summary>
    /// The true row must end the tutorial and move the guide point to its end; the false row must
    /// open the same window and leave the point at 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_quest_window_ends_a_running_tutorial(bool running)
    {
        using var game = Hub(out _);
        var guide = Tutorial.GuideController.getInstance();
        guide.isGuideRun = running;
        // The group key is kept in step with the flag: 1 while a tutorial runs, 0 when there is
        // none.
        guide.curGuideGroupKey = running ? 1 : 0;
        // Starting from 0 makes a move to FinishedGuidePoint visible in one row and the lack of a
        // move visible in the other.
        GameManager._Player.finishGuidePoint = 0;
        // The entry only sends MAP_QUEST and leaves its action; the window opens when that action
        // is run by hand on the next step.
        GameHomeland.Ghl!.OnQuestEnter();
        ((Action)ServerLoadingManager.getInstance().GetParas(CmdConstant.MAP_QUEST)!)();
        Assert.Equal(UIRootType.Quest, LuaCavManager.CurrType);
        // In the false row this holds from the start, so the guide point below is what tells the
        // two rows apart.
        Assert.False(guide.isGuideRun);
        // Only a running tutorial is ended (its guide point goes to the end); a hub without one keeps its point.
        Assert.Equal(running ? Tutorial.GuideController.FinishedGuidePoint : 0, GameManager._Player.finishGuidePoint);
    }

    /// <summary>Doors other screens call that this game has no window for.</summary>
    public static TheoryData<string> Doors => new()
    {
        "OnPlayerEnter", "OnSecretStoreEnter", "OnMallEnter", "OnSaveLoadENter", "OnWelfareEnter", "OnProcessRewardEnter",
        "OnAccountDetailEnter", "OnGoToLevelDetail", "OnMainMessionEnter", "OnBattelEnter",
    };

    /// <summary>
    /// The doors are found by name through reflection, so each must stay a public method without
    /// parameters. A renamed door still compiles but makes GetMethod return null, and its row
    /// fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Doors))]
    public void A_door_without_a_feature_opens_nothing_and_sends_nothing(string door)
    {
        using var game = Hub(out var wire);
        var before = wire.Posts.Count;
        typeof(GameHomeland).GetMethod(door)!.Invoke(GameHomeland.Ghl, null);
        var ran = false;
        // CheckPreFight takes an action, so it cannot be listed among the doors and is called in
        // each row instead; the action it is given must not run.
        GameHomeland.Ghl!.CheckPreFight(() => ran = true);
        // A few frames give anything put off to a later frame the chance to show before the
        // checks.
        game.Step(3);
        Assert.Equal(before, wire.Posts.Count);
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
        Assert.False(ran);
    }

    /// <summary>
    /// The entries are reached through the static Ghl, so it has to be cleared when the state
    /// changes; a stale value would let other screens call into a hub that is gone. The first
    /// assertion proves that there was something to clear.
    /// </summary>
    [Fact]
    public void Leaving_the_hub_leaves_no_controller_for_the_entries()
    {
        using var game = Hub(out _);
        Assert.NotNull(GameHomeland.Ghl);
        ShellGame.ChangeTo(game, GameStateType.GameFight);
        Assert.Null(GameHomeland.Ghl);
    }

    /// <summary>
    /// Checks the window type first, so a window that did not open is reported as a wrong type
    /// before its script is read. The parameter is compared by value, and a null expects a window
    /// opened without one.
    /// </summary>
    private static void AssertOnTop(UIRootType window, object? para)
    {
        Assert.Equal(window, LuaCavManager.CurrType);
        Assert.Equal(para, LuaCavManager.Current()!.uiScript.GetPara());
    }

    /// <summary>
    /// Makes the store hold exactly n cards, whatever it held before; 0 leaves it empty. Keys run
    /// from c0 to c(n-1), so n = 11 ends at c10, and each key equals its card's roldCardId so that
    /// the dictionary and the cards agree.
    /// </summary>
    private static void GiveCards(int n)
    {
        var cards = CardManager.getInstance().CardDic;
        cards.Clear();
        for (var i = 0; i < n; i++)
        {
            cards["c" + i] = new CardInfo(1001, 0) { roldCardId = "c" + i };
        }
    }

    /// <summary>The hub after a login, on a scripted wire whose posts hang, with a stand-in template for every window.</summary>
    private static HeadlessGame Hub(out ScriptedTransport wire)
    {
        // The order matters: the templates and the wire must be in place, and the player's ids
        // set, before the change to the home state, which can already open windows and post.
        var game = ShellGame.Start();
        game.Host.Resources.AddOverlay(StandInWindows(game));
        wire = ShellGame.Wire();
        GameManager._Player.RoleId = "role-1";
        GameManager._Player.UserId = "user-1";
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        // Removes the windows that entering the hub left open, so that CurrType starts at None and
        // a later window can only come from the entry under test.
        LuaCavManager.PopCavNode(99);
        return game;
    }

    /// <summary>
    /// Writes one small JSON template for each window type that has a template name and returns the
    /// overlay's root. The files lie below it in ZR/2D, so the caller must pass on the root and not
    /// that folder.
    /// </summary>
    private static string StandInWindows(HeadlessGame game)
    {
        var folder = Path.Combine(game.DataFolder, "stand-in-windows", "ZR", "2D");
        Directory.CreateDirectory(folder);
        foreach (var type in Enum.GetValues<UIRootType>())
        {
            var name = UIRootTemplates.NameOf(type);
            if (name is null || type is UIRootType.Backgroud or UIRootType.TipMessage or UIRootType.PopWin)
            {
                continue;
            }
            // With two dollar signs only doubled braces are filled in, so the single braces stay
            // as JSON. The file name and the name field both come from the same value and must
            // match.
            File.WriteAllText(Path.Combine(folder, name + ".json"),
                $$"""{"kind":"template","name":"{{name}}","layer":"UI","rect":{},"components":[{"type":"Canvas"},{"type":"UIScriptBase","winType":"Normal_Override"}]}""");
        }
        return Path.Combine(game.DataFolder, "stand-in-windows");
    }
}
