/*
 * Checks the map quest window, from the progress text of a single target to the requests its
 * complete button leads to. Open stores the quest and its progress in the MapQuestManager
 * singleton and then pushes the window, which takes its content from there. Quest builds the row
 * with defaults that a test overrides to bring up a button. Since the transport gives no answers,
 * a test that needs a reply delivers it by hand.
 */
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Homeland;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Shop;

/// <summary>The map quest window in the sample home hub: its targets, rewards and buttons, with requests held on a wire that never answers.</summary>
[Collection(GameCollection.Name)]
public sealed class QuestWindowTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;

    public QuestWindowTests()
    {
        _game = ShellGame.HomeGallery(out _wire);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// For kind 1 the goal is the number of ids split by "|", and the progress is looked up by the
    /// word before the colon: "walk:5,kill:2," gives 2/3 in spite of the trailing comma. A missing
    /// entry or an unreadable number counts as 0, and kill:1,kill:7 still shows 1/1. Kind 3 ignores
    /// the progress text and sets the player's level against the number after the colon, 4/5.
    /// </summary>
    [Theory]
    [InlineData(1, "kill:101|102|103", "", 0, "0/3")]
    [InlineData(1, "kill:101|102|103", "walk:5,kill:2,", 0, "2/3")]
    [InlineData(1, "kill:101|102|103", "walk:5", 0, "0/3")]
    [InlineData(1, "kill:101", "kill:1,kill:7", 0, "1/1")]
    [InlineData(1, "kill:101", "kill:x", 0, "0/1")]
    [InlineData(3, "1:5", "", 4, "4/5")]
    public void A_target_shows_its_progress_by_the_quest_kind(int type, string condition, string progress, int level, string shown) =>
        Assert.Equal(shown, QuestView.TargetValue(type, condition, progress, level));

    private QuestView Open(DataMapQuest quest, string progress, object? para = null)
    {
        // The manager must be filled before the push, because the window shows the quest it finds
        // there.
        var quests = MapQuestManager.getInstance();
        quests.nowQuestId = quest.quest_id;
        quests.value = progress;
        quests.mapQuest = quest;
        LuaCavManager.PushCavNode(UIRootType.Quest, para);
        _game.Step(20);
        return LuaCavManager.GetLoaded(UIRootType.Quest)?.uiScript as QuestView ?? throw new InvalidOperationException("the quest window did not open");
    }

    /// <summary>
    /// The default finish npc and portal "0" keep the complete and portal buttons hidden;
    /// BoardFinishNpc and portal "1" show them.
    /// </summary>
    private static DataMapQuest Quest(int type, string conditions, string labels, string rewards, string finishNpc = "1_1", string portal = "0") => new()
    {
        quest_id = 9, quest_name = "quest_window_title", quest_desc = "Find [color=yellow]Ned[/color].", quest_type = type,
        quest_condition = conditions, quest_condition_desc = labels, quest_reward = rewards, quest_finish_npc = finishNpc, map_portal = portal,
    };

    [Fact]
    public void The_window_shows_the_targets_it_has_rows_for_and_one_icon_per_reward()
    {
        // There are four targets but three rows, so "Rats" is left out. Target a needs two ids and
        // has 1, giving 1/2; b has no progress, giving 0/1. The two rewards light two of the four
        // icons.
        var view = Open(Quest(1, "a:1|2,b:3,c:4,d:5", "Wolves,Bears,Crows,Rats", "3_101_1000,3_102_10"), "a:1,c:1");
        Assert.Equal("Quest", _game.TextOf("Cav_Quest/Panel/Title"));
        Assert.Equal([true, true, true], view.targetTxt.Select(t => t.SceneObject.ActiveSelf));
        Assert.Equal(["Wolves", "Bears", "Crows"], view.targetTxt.Select(t => t.Content));
        Assert.Equal(["1/2", "0/1", "1/1"], view.targetValueTxt.Select(t => t.Content));
        Assert.Equal([true, true, false, false], view.rwds.Select(r => r.SceneObject.ActiveSelf));
        Assert.False(view.btnPortal!.SceneObject.ActiveSelf);
        Assert.False(view.btnComplete!.SceneObject.ActiveSelf);

        // The first window is closed and given time to go before the next quest opens. With one
        // target, the second and third rows must be hidden, not left with the old texts.
        LuaCavManager.PopCavNode(UIRootType.Quest, null);
        _game.Step(10);
        view = Open(Quest(3, "1:5", "Role level 5", "3_102_20", finishNpc: QuestView.BoardFinishNpc, portal: "1"), "");
        Assert.Equal([true, false, false], view.targetTxt.Select(t => t.SceneObject.ActiveSelf));
        Assert.Equal([false, false], view.targetValueTxt.Skip(1).Select(t => t.SceneObject.ActiveSelf));
        Assert.Equal($"{GameManager._Player.lv}/5", view.targetValueTxt[0].Content);
        Assert.True(view.btnPortal!.SceneObject.ActiveSelf);
        Assert.True(view.btnComplete!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Handing_in_closes_the_window_acts_on_the_quest_board_then_asks_for_the_quest()
    {
        Open(Quest(2, "", "", "3_101_500", finishNpc: QuestView.BoardFinishNpc), "");
        _game.Click("Cav_Quest/Panel/BtnComplete");
        _game.Step(10);
        Assert.DoesNotContain(UIRootType.Quest, LuaCavManager.OpenTypes());
        var act = Assert.Single(_wire.Posts, p => p.Field("actId") == "3005");
        Assert.Equal("1", act.Field("mapStageBuildObjectId"));
        // The reply is delivered with the parameters that were kept for this command when it was
        // sent, so the handler can carry on with the hand-in and post 3012.
        CardGame.Deliver(Message_Map.OnMapBuildingObjectActRcv, "01" + CardReplyBytes.I(0), CmdConstant.MAP_BUILDING_OBJECT_ACT,
            ServerLoadingManager.getInstance().GetParas(CmdConstant.MAP_BUILDING_OBJECT_ACT));
        Assert.Single(_wire.Posts, p => p.Field("actId") == "3012");
    }

    [Fact]
    public void After_a_finish_both_buttons_only_close_the_window()
    {
        // The same quest posts 3005 in the test above; here the AfterFinish parameter turns the
        // complete button into a plain close.
        Open(Quest(2, "", "", "3_101_500", finishNpc: QuestView.BoardFinishNpc), "", QuestView.AfterFinish);
        _game.Click("Cav_Quest/Panel/BtnComplete");
        _game.Step(10);
        Assert.DoesNotContain(UIRootType.Quest, LuaCavManager.OpenTypes());
        // Only the background, shown again, asks for its banners.
        Assert.DoesNotContain(_wire.Posts, p => p.Field("actId") != "1100");
    }
}
