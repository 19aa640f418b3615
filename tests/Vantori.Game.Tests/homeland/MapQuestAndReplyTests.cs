/*
 * Feeds hand-built reply bytes to the map's message handlers and checks what they leave in the
 * shared managers, then covers follower paths, line wrapping, the story dialogue, quest finish
 * events and a path search. The constructor starts a gallery game and takes the transport that
 * records its posts, so a request is checked by its actId and fields. MapManager, MapQuestManager,
 * GameManager and Preferences are reached statically, so a test sets the state it depends on
 * before it calls the code. Work spread over frames, such as queued events and slides, needs
 * _game.Step before its result is asserted.
 */
using System.Numerics;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Homeland;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Game.Tests.Homeland;

/// <summary>The map's replies read from hand-written bytes, the party's queues, the dialogue and a quest's finish events.</summary>
[Collection(GameCollection.Name)]
public sealed class MapQuestAndReplyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the constructor and Dispose
    /// bracket every case with its own game.
    /// </summary>
    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;

    public MapQuestAndReplyTests()
    {
        _game = ShellGame.HomeGallery(out _wire);
        // The role id is the prefix of the party's preference keys (r1MAPPOS, r1mapStageId) and
        // the roleId of the requests, so the tests below spell it out.
        GameManager._Player.RoleId = "r1";
        // The dialogue test expects this name as a speaker and inside the full-screen line.
        GameManager._Player.PlayerName = "Aurelia";
    }

    public void Dispose() => _game.Dispose();

    private static MapManager State => MapManager.getInstance();

    /// <summary>
    /// Gives one entry per post with that actId, in posting order, so a comparison checks both how
    /// often a command went out and what it carried. An empty list means it was not sent.
    /// </summary>
    private List<string?> Sent(string cmd, string field) => _wire.Posts.Where(p => p.Field("actId") == cmd).Select(p => p.Field(field)).ToList();

    /// <summary>
    /// The columns are the stage, the stored tile, the server's tile, the town flag and the tile
    /// left in the store. In the second row State.pos becomes 9 while the store ends at 5; in the
    /// third both are 9.
    /// </summary>
    [Theory]
    [InlineData(1001, 0, 5, false, 5)]      // no stored tile: the server's
    [InlineData(1001, 9, 5, false, 5)]      // a stored tile wins for the party; the store then takes the server's
    [InlineData(100001, 9, 5, true, 9)]     // in a town the store keeps the party's tile
    [InlineData(100000, 0, 5, false, 5)]    // the town bounds are left out
    [InlineData(200000, 0, 5, false, 5)]
    public void The_map_start_sets_the_stage_the_tile_and_the_town_flag(int stage, int stored, int server, bool town, int kept)
    {
        // Written before the reply is delivered, because the handler reads it then. Zero counts as
        // no stored tile.
        Preferences.SetInt("r1MAPPOS", stored);
        // The reply is the byte 01, then the stage, then the tile. The refusals in this class are
        // the lone byte 00.
        CardGame.Deliver(Message_Map.OnMapInitRcv, "01" + I(stage) + I(server));
        Assert.Equal(stage, State.stageMapId);
        Assert.Equal(stored != 0 ? stored : server, State.pos);
        Assert.Equal(town, State.isInTown);
        Assert.Equal(kept, Preferences.GetInt("r1MAPPOS"));
        Assert.Single(Sent("3012", "roleId"));
        // A town start sends no 3001 at all, while a map start sends exactly one with its own
        // stage.
        Assert.Equal(town ? [] : [stage.ToString(System.Globalization.CultureInfo.InvariantCulture)], Sent("3001", "stageMapId"));
        if (town)
        {
            Assert.Equal(1, Preferences.GetInt("r1mapStageId")); // the town's region row names the tile map
        }
    }

    /// <summary>
    /// The town flag at the moment the reply arrives picks the list that is filled, not anything in
    /// the reply itself.
    /// </summary>
    [Fact]
    public void The_object_list_fills_the_list_of_the_map_or_the_town_and_a_refused_one_changes_nothing()
    {
        var ran = 0;
        // After the 01 comes the number of ids and then the ids, so the count has to match what
        // follows it.
        CardGame.Deliver(Message_Map.OnNpcListRcv, "01" + H(2) + I(10012) + I(10013), CmdConstant.MAP_OBJECT_LIST, (Action)(() => ran++));
        Assert.Equal([10012, 10013], State.mapObjectList);
        CardGame.Deliver(Message_Map.OnNpcListRcv, "00", CmdConstant.MAP_OBJECT_LIST, (Action)(() => ran++));
        Assert.Equal([10012, 10013], State.mapObjectList);
        // Flipped by hand between two replies of the same kind: the next ids must land in
        // mapTownList and leave mapObjectList as it was.
        State.isInTown = true;
        CardGame.Deliver(Message_Map.OnNpcListRcv, "01" + H(1) + I(7), CmdConstant.MAP_OBJECT_LIST, (Action)(() => ran++));
        Assert.Equal([7], State.mapTownList);
        Assert.Equal([10012, 10013], State.mapObjectList);
        // Three replies were delivered but the callback ran twice, so a refusal is not counted as
        // a finished list.
        Assert.Equal(2, ran);
    }

    [Fact]
    public void A_refused_act_or_entry_gives_the_input_back_and_ends_a_portal_transfer()
    {
        Message_Map.RequestMapStageObjectActList(10013, null);
        // Checked before the refusal is delivered; otherwise the unlocked state below would prove
        // nothing about the handler.
        Assert.True(UIInputLock.IsLocked);
        CardGame.Deliver(Message_Map.OnMapStageObjectListRcv, "00");
        Assert.False(UIInputLock.IsLocked);

        Message_Map.RequestMapBuildingObjectActList(1, null);
        CardGame.Deliver(Message_Map.OnMapBuildingObjectActRcv, "00");
        Assert.False(UIInputLock.IsLocked);

        // Set by hand, as no teleport runs here. A refused entry has to clear it, or the transfer
        // would still count as under way.
        State.isWorldProtal = true;
        CardGame.Deliver(Message_Map.OnMapInStageRcv, "00");
        Assert.False(State.isWorldProtal);
    }

    [Fact]
    public void The_requests_carry_their_fields_and_a_map_battle_marks_a_map_level()
    {
        Message_Map.RequestMapInStage(1002, 15, null);
        // The stage changes as soon as the entry is requested, before any reply.
        Assert.Equal(1002, State.stageMapId);
        Message_Map.RequestMapBattle(10012, 1001);
        // Single also fails on a second post, so a request sent twice is caught here.
        var entry = _wire.Posts.Single(p => p.Field("actId") == "3007");
        Assert.Equal(("1002", "15", "r1"), (entry.Field("stageMapId"), entry.Field("pos"), entry.Field("roleId")));
        var battle = _wire.Posts.Single(p => p.Field("actId") == "3010");
        Assert.Equal(("10012", "1001"), (battle.Field("mapStageObjectId"), battle.Field("stageMapId")));
        // Asking for the battle also writes to the shared ChapterManager, which has to know the
        // kind of level before the battle's reply comes.
        Assert.True(Vantori.Game.Battle.ChapterManager.getInstance().isMapLevel);
        Assert.Equal(Vantori.Game.Battle.ChapterType.Activity, Vantori.Game.Battle.ChapterManager.getInstance().ChapterType);
    }

    [Fact]
    public void Followers_start_from_their_own_place_and_stop_their_number_of_points_short()
    {
        var s = new Vector2(0, 0);
        var (a, b, c) = (new Vector2(1, 0), new Vector2(2, 0), new Vector2(3, 0));
        var members = Enumerable.Range(0, 3).Select(_ => new SceneObject("M").AddComponent<PlayerController2D>()).ToList();
        // The leader's path drops the point it stands on. Each follower is then packed from the
        // OriginPath of the member before it, so the calls must run in party order.
        members[0].PackPath(0, [s, a, b, c]);
        members[1].PackPath(1, members[0].OriginPath);
        members[2].PackPath(2, members[1].OriginPath);
        // All three paths have three steps, so the party stops together: the leader at (3,0), the
        // first follower at (2,0) and the second at (1,0).
        Assert.Equal([a, b, c], members[0].Path);
        Assert.Equal([s, a, b], members[1].Path); // a stand step, then two moves
        Assert.Equal([s, s, a], members[2].Path); // two stand steps
    }

    [Fact]
    public void The_party_is_the_last_world_player_row_covering_the_quest()
    {
        // The order is part of the result: quests 2 and 4 give the same three members with a
        // different one in front. A quest no row covers gives an empty party.
        Assert.Equal(["1", "2", "3"], PlayerMove.PartyFor(2));
        Assert.Equal(["2", "1", "3"], PlayerMove.PartyFor(4));
        Assert.Empty(PlayerMove.PartyFor(-5));
    }

    /// <summary>
    /// A Latin letter counts one unit and a Chinese character two, so a line holds 34 letters or 17
    /// characters. A question mark counts two as well: eighteen of them break after the
    /// seventeenth. A word too long for a whole line is cut, so 40 letters become 34 and 6.
    /// </summary>
    [Theory]
    [InlineData("Hello", "Hello")]
    [InlineData("abcdefghijklmnopqrstuvwxyzabcdefghijklmn", "abcdefghijklmnopqrstuvwxyzabcdefgh\nijklmn")]
    [InlineData("一二三四五六七八九十一二三四五六七八九十", "一二三四五六七八九十一二三四五六七\n八九十")]
    [InlineData("??????????????????", "?????????????????\n?")]
    // English words stay whole: the line breaks at its last space, which the break takes.
    [InlineData("The village has waited for you, traveller, all winter long.", "The village has waited for you,\ntraveller, all winter long.")]
    [InlineData("abcdefghijklmnopqrstuvwxyzabcdefgh next", "abcdefghijklmnopqrstuvwxyzabcdefgh\nnext")]
    [InlineData("Go abcdefghijklmnopqrstuvwxyzabcdefghijklmn", "Go\nabcdefghijklmnopqrstuvwxyzabcdefgh\nijklmn")]
    [InlineData("Welcome, {0}! The elders of Millbrook are waiting.", "Welcome, {0}! The elders of\nMillbrook are waiting.")]
    // The text's own line break starts a new line, so the next line has the full width.
    [InlineData("Listen.\nabcdefghijklmnopqrstuvwxyzabcdefgh", "Listen.\nabcdefghijklmnopqrstuvwxyzabcdefgh")]
    public void Side_lines_wrap_at_34_width_units(string text, string wrapped) => Assert.Equal(wrapped, TalkItem.SplitNameByASCII(text));

    private static UITalkBase Talk() => GameManager.StoryTalkWin!;

    [Fact]
    public void A_talk_group_shows_its_lines_in_a_column_and_runs_its_end_action_once()
    {
        var ended = 0;
        var talk = Talk();
        // The player's own line takes its head picture from this id: 1004 gives head_1004.
        GameManager._Player.PlayerIconId = 1004;
        // Init shows the first line itself, so the queue holds one line before any DoTalkExcute.
        talk.Init(1, () => ended++);
        // Group 1: a left line of card 1001, a right line spoken by the player (with the player's own head), a middle line.
        var first = talk.TalkShowQue.Single();
        Assert.Equal(("Ardent Knight", "head_1001"), (first.name!.Content, first.icon!.Sprite?.Name));
        talk.DoTalkExcute();
        Assert.Equal(("Aurelia", "head_1004"), (talk.TalkShowQue.Last().name!.Content, talk.TalkShowQue.Last().icon!.Sprite?.Name));
        talk.DoTalkExcute();
        Assert.Equal(3, talk.TalkShowQue.Count);
        Assert.Equal(0, ended);
        // Init and two calls have shown all three lines. Both calls from here go past the last
        // one, and the end action must still run only once.
        talk.DoTalkExcute();
        talk.DoTalkExcute();
        Assert.Equal(1, ended);

        // A new group puts the old lines back first; the full-screen line fills in the player's name.
        talk.Init(2, () => ended++);
        // The full-screen line is held in FullMode and not in the queue, so the queue is empty
        // while a line is showing.
        Assert.Empty(talk.TalkShowQue);
        Assert.True(talk.FullMode!.SceneObject.ActiveSelf);
        Assert.Equal("Aurelia and the heroes set out at dawn.", talk.FullMode.des!.Content);
    }

    [Fact]
    public void The_fourth_line_slides_the_oldest_out_of_the_column()
    {
        var talk = Talk();
        // Adds a group of four like rows to the loaded tables under id 99, so that only the words
        // tell the lines apart. It must be there before Init asks for it.
        ConfigDataModel.getInstance().storyTalkDict[99] =
        [
            .. Enumerable.Range(0, 4).Select(i => new DataStoryTalk { talk_type = 2, talk_words = "line " + i }),
        ];
        talk.Init(99, null);
        talk.DoTalkExcute();
        talk.DoTalkExcute();
        Assert.Equal(3, talk.TalkShowQue.Count);
        talk.DoTalkExcute();
        // The oldest line stays in the queue until its slide has ended, so the count is four for a
        // short time.
        Assert.Equal(4, talk.TalkShowQue.Count);
        _game.Step(12); // the end of the frame, then 0.35 s of slide
        Assert.Equal(["line 1", "line 2", "line 3"], talk.TalkShowQue.Select(t => t.des!.Content));
    }

    /// <summary>
    /// Events are separated by commas, and each is a type, an underscore and its argument: 1_2
    /// plays talk group 2.
    /// </summary>
    [Theory]
    [InlineData("1_2,2_0", 2)]        // a dialogue, then a wait: the quest window after both
    [InlineData("9_x,2_0", 0)]        // an event of no known type is skipped; the next still runs
    [InlineData("", 0)]               // no events: the window at once
    public void A_finished_quest_plays_its_finish_events_in_order_and_then_opens_the_next_quest(string events, int dialogue)
    {
        var quests = MapQuestManager.getInstance();
        // Loaded quest 1 against current quest 2 is what makes a finish outstanding;
        // needToCheckFinish compares this state.
        quests.mapQuest = new DataMapQuest { quest_id = 1, quest_finish_event = events };
        quests.nowQuestId = 2;
        Assert.True(quests.needToCheckFinish());
        // Turns the quest's event text into the queue and starts it; the steps that follow let it
        // run.
        quests.PackUnityAct();
        _game.Step(3);
        if (dialogue != 0)
        {
            Assert.Single(quests.EventStrQue); // the wait is held while the dialogue runs
            Assert.Empty(LuaCavManager.OpenTypes());
            var talk = Talk();
            // Taps through the dialogue until it hides. The limit of ten makes a dialogue that
            // will not close fail below instead of looping forever.
            for (var i = 0; i < 10 && talk.SceneObject.ActiveSelf; i++)
            {
                talk.DoTalkExcute();
            }
            Assert.False(talk.SceneObject.ActiveSelf);
            _game.Step(3);
        }
        Assert.Empty(quests.EventStrQue);
        Assert.False(quests.isDoingAct);
        // Once the queue is empty the manager moves on from quest 1 to the row of nowQuestId, and
        // only then is the quest window open.
        Assert.Equal(2, quests.mapQuest!.quest_id);
        Assert.Equal([UIRootType.Quest], LuaCavManager.OpenTypes());
    }

    [Fact]
    public void A_refused_map_change_ends_the_finish_events()
    {
        var quests = MapQuestManager.getInstance();
        // The first event asks for stage 1001 at tile 5; the dialogue behind it must wait for the
        // server's answer.
        quests.mapQuest = new DataMapQuest { quest_id = 5, quest_finish_event = "3_1001|5|0,1_2" };
        quests.nowQuestId = 6;
        quests.PackUnityAct();
        _game.Step(3);
        Assert.Equal(["1001"], Sent("3007", "stageMapId"));
        Assert.Equal(5, State.pos);
        CardGame.Deliver(Message_Map.OnMapInStageRcv, "00");
        // The refusal drops the waiting dialogue too, and the last assertion shows that the quest
        // window is not opened either.
        Assert.Empty(quests.EventStrQue);
        Assert.False(quests.isDoingAct);
        _game.Step(3);
        Assert.Empty(LuaCavManager.OpenTypes());
    }

    [Fact]
    public void Quest_npc_and_finish_checks_are_false_while_no_quest_is_loaded()
    {
        var quests = MapQuestManager.getInstance();
        quests.mapQuest = null;
        quests.nowQuestId = 3;
        Assert.False(quests.isQuestNpc(10011));
        Assert.False(quests.needToCheckFinish());
        // Only the id after the underscore names the NPC, so 10011 matches and the leading 1 does
        // not.
        quests.mapQuest = new DataMapQuest { quest_id = 3, quest_finish_npc = "1_10011" };
        Assert.True(quests.isQuestNpc(10011));
        Assert.False(quests.isQuestNpc(1));
    }

    [Fact]
    public void The_path_finder_bench_writes_the_path_or_that_there_is_none()
    {
        var bench = new SceneObject("Bench").AddComponent<MainControl>();
        // The path is written from the target back to the start, here from (1,3) to (1,1).
        Assert.Equal(MainControl.PathText + "(1,3) (1,2) (1,1) ", bench.Search(new Vantori.Engine.PathFinding.GridPoint(1, 3)));
        Assert.Equal(MainControl.NoPathText, bench.Search(new Vantori.Engine.PathFinding.GridPoint(10, 20))); // on the first wall
        // Only the beginning is compared, which is the target, so the route taken is left open.
        Assert.StartsWith(MainControl.PathText + "(20,50)", bench.Search(new Vantori.Engine.PathFinding.GridPoint(20, 50)), StringComparison.Ordinal);
    }
}
