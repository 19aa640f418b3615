/*
 * Opens the dungeon tower and its ranking window on model values set by hand and checks the drawn
 * cells and the requests their buttons send. OpenTower and OpenRanking fill the shared
 * ChapterManager before pushing the window, which draws from it. Clicks leave posts in _wire, and
 * replies are handed to their handlers with CardGame.Deliver, so a test decides when each step of
 * a request chain goes on. Shown and Cells read only what is visible on screen.
 */
using Vantori.Game.Battle;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.Social;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Battle;

/// <summary>
/// The dungeon tower and its ranking window in the sample home hub, with requests held on a wire that never answers
/// and replies handed in from bytes written here.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class TowerWindowTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;

    public TowerWindowTests()
    {
        _game = ShellGame.HomeGallery(out _wire);
    }

    public void Dispose()
    {
        // One test sets this static to false. It outlives the game object, so it is put back to
        // true for the tests that follow.
        GameManager.isRewardBoss = true;
        _game.Dispose();
    }

    private static ChapterManager Chapters => ChapterManager.getInstance();

    private T Open<T>(UIRootType type) where T : UIScriptBase
    {
        LuaCavManager.PushCavNode(type);
        _game.Step(10);
        return LuaCavManager.GetLoaded(type)?.uiScript as T ?? throw new InvalidOperationException($"{type} did not open");
    }

    /// <summary>
    /// Sets the last cleared floor, the best floor and the rank before opening; a rank of -1 means
    /// not ranked. The group id 9001 is the one the start and sweep requests must carry.
    /// </summary>
    private LevelDungenView OpenTower(int nowPataId, int maxLevel, int nowRank = -1)
    {
        (Chapters.nowPataId, Chapters.maxLevel, Chapters.nowRank) = (nowPataId, maxLevel, nowRank);
        Chapters.stageSubInfo = new StageSubInfo { levelGroupId = 9001 };
        Chapters.ChapterType = ChapterType.Train;
        return Open<LevelDungenView>(UIRootType.LevelDunGen);
    }

    /// <summary>
    /// A missing component counts as not shown, and so does one whose parent is hidden.
    /// </summary>
    private static bool Shown(Component? c) => c != null && c!.SceneObject.ActiveInHierarchy;

    private static bool Shown(SceneObject? o) => o != null && o!.ActiveInHierarchy;

    /// <summary>
    /// Floors come in groups of five, and the group shown is the one holding nowPataId + 1. After
    /// floor 4 the next is 5, still in group 1 (1 to 5); after floor 5 it is 6, so group 2 (6 to
    /// 10) is drawn with 6 marked. The best floor is shown only when it is above 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 1, 2, 3, 4, 5 }, 1, 1, false)]
    [InlineData(4, 4, new[] { 1, 2, 3, 4, 5 }, 5, 1, true)]
    [InlineData(5, 7, new[] { 6, 7, 8, 9, 10 }, 6, 2, true)]
    // Past the floor table: the floors show without a boss picture.
    [InlineData(10, 10, new[] { 11, 12, 13, 14, 15 }, 11, 3, true)]
    public void The_cells_show_the_group_that_holds_the_next_floor(int nowPataId, int maxLevel, int[] floors, int marked, int group, bool history)
    {
        var view = OpenTower(nowPataId, maxLevel);
        Assert.Equal(floors, view.townItems.Select(c => c.floor));
        Assert.Equal(floors.Select(f => LevelTips.Format("ui_base_12", f)), view.townItems.Select(c => c.name!.Content));
        // Compared with a one-element list, so a second marked cell would fail as well.
        Assert.Equal([marked], view.townItems.Where(c => Shown(c.nowChoose)).Select(c => c.floor));
        // A cleared floor's boss frame is hidden; every floor from the next one up shows it.
        Assert.Equal(floors.Where(f => f > nowPataId), view.townItems.Where(c => Shown(c.icon!.Transform.Parent!.SceneObject)).Select(c => c.floor));
        Assert.Equal(LevelTips.Format("ui_base_187", group), view.nowLevel!.Content);
        Assert.Equal(history, Shown(view.history));
        Assert.Equal(LevelTips.Format("ui_base_12", maxLevel), view.history!.Content);
    }

    /// <summary>
    /// 50 is the last rank shown as a number; 51 and the unranked -1 give the same text.
    /// </summary>
    [Theory]
    [InlineData(50, "50")]
    [InlineData(1, "1")]
    [InlineData(51, null)]
    [InlineData(-1, null)]
    public void The_rank_shows_its_number_up_to_50_and_else_not_ranked(int rank, string? shown)
    {
        // The text is checked on the function itself, then on the opened window, which must use
        // it.
        Assert.Equal(shown ?? "arena_rank_06".GetLanguage(), LevelDungenView.RankText(rank));
        Assert.Equal(shown ?? "arena_rank_06".GetLanguage(), OpenTower(0, 0, rank).ranktxt!.Content);
    }

    [Fact]
    public void A_cleared_floor_shows_its_rewards_and_the_tip_while_only_the_next_floor_is_fought_through_the_battle_start()
    {
        // With floor 4 cleared, cell 1 (floor 2) is already done and cell 4 (floor 5) is the next
        // to fight.
        var view = OpenTower(4, 4);
        var floor2 = ConfigDataModel.getInstance().getFbLevelReward(2);
        _game.Click(view.townItems[1].Transform.GetPath());
        _game.Step(2);
        Assert.True(Shown(view.obj));
        Assert.Equal(LevelTips.Format("ui_base_12", 2), view.name!.Content);
        Assert.True(Shown(view.tip));
        Assert.False(Shown(view.btnFight));
        // Each comma-separated part of the reward text fills one slot, so the slot at index parts
        // is the first that must stay hidden.
        var parts = floor2.reward_display!.Split(',').Length;
        Assert.Equal(parts, view.RwdItems.Count(Shown));
        Assert.False(Shown(view.RwdItems[parts]));

        _game.Click(view.btnClose!.Transform.GetPath());
        _game.Step(2);
        Assert.False(Shown(view.obj));

        _game.Click(view.townItems[4].Transform.GetPath());
        _game.Step(2);
        Assert.False(Shown(view.tip));
        Assert.True(Shown(view.btnFight));
        _game.Click(view.btnFight!.Transform.GetPath());
        _game.Step(3);
        var start = _wire.Posts.Last(p => p.Field("actId") == "1014");
        // The group id is sent both as levelGroupId and as stageId.
        Assert.Equal(("9001", "10002", "9001"), (start.Field("levelGroupId"), start.Field("chapterId"), start.Field("stageId")));
        Assert.Equal(ChapterManager.TowerChapterId, Chapters.ChapterId);

        // Set to false beforehand, so that finding it true below shows that the battle start has
        // set it.
        GameManager.isRewardBoss = false;
        // The reply's second number, 90015, must come back as the levelId of the battle request.
        CardGame.Deliver(Message_Level.OnLevelStartRcv, "01" + CardReplyBytes.I(900101) + CardReplyBytes.I(90015));
        _game.Step(2);
        var battle = _wire.Posts.Last(p => p.Field("actId") == "1016");
        Assert.Equal(("10002", "90015"), (battle.Field("chapterId"), battle.Field("levelId")));
        Assert.True(GameManager.isRewardBoss);
        // The enemy picture is the boss of floor 5, the floor chosen in the window, and not one
        // named in the reply.
        Assert.Equal(LevelDungenView.BossOf(ConfigDataModel.getInstance().getFbLevelReward(5))!.code, FightManager.getInstance().GetEnemyIcon()!.code);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sweep_asks_first_then_sweeps_asks_for_the_rank_and_the_sub_level_one_after_the_other_and_redraws(bool swept)
    {
        // Floor 1 is cleared and the best is 4, so the next floor is 2 and a sweep has floors to
        // pass.
        var view = OpenTower(1, 4);
        _game.Click(view.btnWipeOut!.Transform.GetPath());
        _game.Step(3);
        Assert.Equal("ui_base_205".GetLanguage(), _game.TextOf("Cav_TipMessage/Panel/TxtMain"));
        // Input is locked while the box opens, and the click on its confirm button has to wait for
        // that.
        _game.StepUntil(() => !UIInputLock.IsLocked, 5f, "the box's opening");
        _game.Click("Cav_TipMessage/Panel/BtnConfirm");
        _game.Step(3);
        // Only the sweep has gone out; the rank waits for the sweep's reply, and the sub-level
        // list for the rank's.
        Assert.Equal((1, 0, 0), (_wire.PostsOf(CmdConstant.TOWER_FB_WIPEOUT), _wire.PostsOf(CmdConstant.TOWER_FB_RANK), _wire.PostsOf(CmdConstant.STAGE_SUB_LIST)));
        var sweep = _wire.Posts.Last(p => p.Field("actId") == "3030");
        Assert.Equal("9001", sweep.Field("stageId"));

        CardGame.Deliver(Message_Level.OnTowerWipeOutStartRcv, swept ? "01" : "00");
        _game.Step(2);
        Assert.Equal(swept ? 1 : 0, _wire.PostsOf(CmdConstant.TOWER_FB_RANK));
        if (!swept)
        {
            // A refused sweep ends the chain: no rank is asked for, and floor 2 stays marked.
            Assert.Equal(2, view.townItems.Single(c => Shown(c.nowChoose)).floor);
            return;
        }
        CardGame.Deliver(Message_Level.OnTowerRankRcv, "01" + CardReplyBytes.I(4) + CardReplyBytes.I(4) + CardReplyBytes.H(0));
        _game.Step(2);
        Assert.Equal(1, _wire.PostsOf(CmdConstant.STAGE_SUB_LIST));
        // The rank reply has arrived, but the cells are not redrawn until the sub-level list has
        // too, so floor 2 is still marked.
        Assert.Equal(2, view.townItems.Single(c => Shown(c.nowChoose)).floor);
        CardGame.Deliver(Message_Level.OnStageSubListRcv, "01" + CardReplyBytes.I(1) + CardReplyBytes.I(9001) + CardReplyBytes.I(2) + CardReplyBytes.S("stage_name_9001")
            + CardReplyBytes.I(3) + CardReplyBytes.I(6) + CardReplyBytes.I(1) + CardReplyBytes.H(0) + CardReplyBytes.S("") + CardReplyBytes.I(0));
        _game.Step(2);
        // Now the window is redrawn with floor 4 as the last cleared, which moves the mark to 4 +
        // 1 = 5.
        Assert.Equal(5, view.townItems.Single(c => Shown(c.nowChoose)).floor);
        Assert.Equal("arena_rank_06".GetLanguage(), view.ranktxt!.Content);
    }

    /// <summary>
    /// Builds one ranking entry per row, with a level of 10 + rank, so rank 1 shows level 11.
    /// Called without rows it sets an empty list.
    /// </summary>
    private LevelDungeRewardView OpenRanking(params (int Rank, string Name)[] rows)
    {
        Chapters.rankinfoList = rows.Select(r => new RankInfo { rank = r.Rank, roleId = "r" + r.Rank, roleName = r.Name, rolePic = 1001, roleLevel = 10 + r.Rank }).ToList();
        return Open<LevelDungeRewardView>(UIRootType.DungenRank);
    }

    /// <summary>
    /// Returns the visible cells of one kind from top to bottom. Leaving out the inactive ones lets
    /// an empty result mean that the other tab is shown.
    /// </summary>
    private static List<T> Cells<T>(LevelDungeRewardView view) where T : UIItemsBase =>
        view.ItemGrid!.SceneObject.GetComponentsInChildren<T>().Where(c => c.SceneObject.ActiveInHierarchy)
            .OrderByDescending(c => c.rectTrans.WorldRect.Center.Y).ToList();

    [Fact]
    public void An_empty_ranking_shows_an_empty_list()
    {
        var view = OpenRanking();
        Assert.Empty(Cells<DungenRankInfoItem>(view));
        Assert.Equal(0, view.shownTab);
    }

    [Fact]
    public void The_ranking_rows_follow_the_server_order_and_the_reward_tab_lists_the_brackets_until_the_ranking_tab_comes_back()
    {
        var view = OpenRanking((1, "Ysolde"), (2, "Brannoc"), (3, "Mirela"));
        var rows = Cells<DungenRankInfoItem>(view);
        Assert.Equal(["1", "2", "3"], rows.Select(r => r.Ranktxt!.Content));
        Assert.Equal(["Ysolde", "Brannoc", "Mirela"], rows.Select(r => r.Name!.Content));
        Assert.Equal("ui_base_70".GetLanguage() + "11", rows[0].Lv!.Content);

        _game.Click(view.toggleItems[1].Transform.GetPath());
        _game.Step(3);
        Assert.Empty(Cells<DungenRankInfoItem>(view));
        var brackets = Cells<DungenRankRwdItem>(view);
        var table = ConfigDataModel.getInstance().getDataDungenRankRewardDict().Values.ToList();
        // The brackets must stand in the table's order, each labelled with its highest rank.
        Assert.Equal(table.Select(r => r.rank_max.ToString(System.Globalization.CultureInfo.InvariantCulture)), brackets.Select(b => b.rank!.Content));
        // Each sample bracket has two rewards in its four slots.
        Assert.All(brackets, b => Assert.Equal([true, true, false, false], b.rwdIcon.Select(i => i.SceneObject.ActiveSelf)));
        Assert.True(view.toggleItems[1].Tog!.IsOn);

        // Scrolls the reward list away from the top, so that the position of 0 checked below shows
        // that changing the tab resets it.
        view.ItemGrid!.GetComponent<Vantori.Engine.Lists.LoopScrollList>()!.ContentPosition = new System.Numerics.Vector2(0, 40);
        _game.Click(view.toggleItems[0].Transform.GetPath());
        _game.Step(3);
        Assert.Empty(Cells<DungenRankRwdItem>(view));
        Assert.Equal(["Ysolde", "Brannoc", "Mirela"], Cells<DungenRankInfoItem>(view).Select(r => r.Name!.Content));
        Assert.Equal(0, view.ItemGrid.GetComponent<Vantori.Engine.Lists.LoopScrollList>()!.ContentPosition.Y);
        Assert.True(view.toggleItems[0].Tog!.IsOn);
    }
}
