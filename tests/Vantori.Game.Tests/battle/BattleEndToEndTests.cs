using Vantori.Game.Battle;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.LocalServer;
using Vantori.Testing;
using HttpClient = Vantori.Game.Net.HttpClient;

namespace Vantori.Game.Tests.Battle;

/// <summary>
/// Battles against the local server through the real HTTP stack: the level start, the battle start, rounds with
/// chosen cards, auto and skip; the model fills, and only a won battle moves the role on and pays it. The login road
/// is not built yet, so the role is made in the server's world and handed to the player model directly.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class BattleEndToEndTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly Role _role;

    public BattleEndToEndTests()
    {
        (_game, _role) = ServerBattleGame.Start("u-battle");
        var cm = ChapterManager.getInstance();
        (cm.ChapterType, cm.ChapterId, cm.stageId, cm.isBossLevel) = (ChapterType.Main, 1, 101, true);
    }

    public void Dispose() => _game.Dispose();

    private static FightManager Fight => FightManager.getInstance();

    private T InWorld<T>(Func<ServerWorld, T> read)
    {
        lock (_game.World.Sync)
        {
            return read(_game.World);
        }
    }

    private void StartBattle()
    {
        var cm = ChapterManager.getInstance();
        cm.Levelid = 0;
        Message_Level.RequestLevelStart(cm.stageId, cm.ChapterId);
        _game.Until(() => cm.Levelid != 0, "the level start's reply", 20);
        Fight.ClearData();
        Fight.battleId = "";
        Message_Level.RequestBattleStart(cm.ChapterId, cm.Levelid);
        _game.Until(() => Fight.playerInfoList.Count == 2 && Fight.battleId != "", "the battle start's reply", 20);
    }

    [Fact]
    public void A_battle_played_round_by_round_then_on_auto_is_won_and_moves_the_role_on()
    {
        StartBattle();
        Assert.Equal(1011, ChapterManager.getInstance().Levelid);
        Assert.Equal(_role.RoleId, Fight.GetPlayerInfo(FightSideType.us).roleid);
        Assert.Equal(PlayerType.Enemy, Fight.GetPlayerInfo(FightSideType.Enermy).playerType);
        var mine = Fight.GetPlayerInfo(FightSideType.us).RoleCardIDList;
        Assert.Equal(3, mine.Count);

        // The battle scene holds input while it starts; round 1 is sent once it has let go, so the check after the
        // round sees the round request's own hold alone.
        _game.Until(() => GameManager.CurrState == GameStateType.GameFight && (GameManager.CurrEvent == null || GameManager.CurrEvent.Enabled), "the battle scene's start", 20);

        // Round 1 with one chosen card: only that card of the player's comes on stage.
        Message_Level.SendBattleCards(mine[0]);
        _game.Until(() => Fight.GetFightInfoDic().ContainsKey(1), "round 1", 20);
        var round1 = Fight.GetFightInfoDic()[1].roundinfoList[0];
        Assert.Contains(mine[0], round1.CardStringList);
        Assert.DoesNotContain(mine[1], round1.CardStringList);
        Assert.True(round1.roundFightInfoList[0].attackInfo!.isPlayer);
        Assert.True(GameManager.CurrEvent == null || GameManager.CurrEvent.Enabled);

        Message_Level.SendBattleAuto(null);
        _game.Until(() => !Fight.IsBattleRequestOpen(CmdConstant.BATTLE_AUTO), "the rest of the battle", 20);
        Assert.True(Fight.isWin);
        Assert.Equal(FightResultType.Win, Fight.GetLastFightInfo()!.roundinfoList[^1].resultType);
        Assert.Contains(Fight.rwdList, r => r.code == (int)ResCode.Gold && r.count == 50);
        Assert.Equal(1, Fight.needCheckLevel);
        // What the win panel shows is what the world paid; the next battle is the stage's second sub-level.
        var shownGold = Fight.rwdList.Where(r => r.type == 3 && r.code == (int)ResCode.Gold).Sum(r => r.count);
        Assert.Equal((shownGold, 2), InWorld(w => (w.FindRole(_role.RoleId)!.Assets.GetValueOrDefault(101), w.SubOf(_role, 101))));
    }

    [Fact]
    public void Skip_runs_its_action_and_a_lost_whole_battle_pays_nothing()
    {
        // The stage's last sub-level: its first clear also pays a card, which reaches the client's card store.
        InWorld(w => _role.StageSub[101] = 3);
        var cardsBefore = Vantori.Game.Cards.CardManager.getInstance().CardDic.Count;
        StartBattle();
        var skipped = false;
        Message_Level.SendBattleAuto(() => skipped = true);
        _game.Until(() => skipped, "the skip action", 20);
        Assert.False(Fight.isDoingRound);
        Assert.True(Fight.isWin);
        var gold = InWorld(w => _role.Assets.GetValueOrDefault(101));
        var won = InWorld(w => _role.Cards[^1]);
        var store = Vantori.Game.Cards.CardManager.getInstance();
        Assert.Equal(cardsBefore + 1, store.CardDic.Count);
        Assert.Equal(won.CardId, store.CardDic[won.RecordId].cardId);
        Assert.Equal(InWorld(w => _role.CardPieces[won.CardId]), store.CardPieceDic[won.CardId].cardPiece);
        Assert.Equal(102, InWorld(w => w.MainStageOf(_role)));

        // A role without cards loses, and its whole battle (1200) comes in one reply.
        InWorld(w =>
        {
            _role.Cards.Clear();
            _role.FullBattles = true;
            return 0;
        });
        ChapterManager.getInstance().isBossLevel = true;
        StartBattle();
        Assert.False(Fight.isWin);
        Assert.Empty(Fight.rwdList);
        Assert.Equal(2, Fight.needCheckLevel);
        Assert.Equal((gold, 1, 102), InWorld(w => (_role.Assets.GetValueOrDefault(101), w.SubOf(_role, 101), w.MainStageOf(_role))));
        Assert.Equal(GameStateType.GameFight, GameManager.TargetState);
    }

    [Fact]
    public void The_level_commands_answer_from_the_world()
    {
        var cm = ChapterManager.getInstance();
        var done = 0;
        // The super stages' list is asked for once their function is open.
        InWorld(w =>
        {
            Vantori.Testing.FeatureLevels.Reach(w.Tables, _role, Vantori.LocalServer.Modules.FunctionGates.SuperLevel);
            return 0;
        });
        Message_Level.RequestStageList(1, () => done++);
        Message_Level.RequestStageSubList(101, () => done++);
        Message_Level.SendTowerRank(() => done++);
        Message_Level.RequestChapterSuperList(() => done++);
        _game.Until(() => done == 4, "the four replies", 20);
        Assert.Equal(101, cm.nowStageId);
        Assert.Equal((1, 6), (cm.stageSubInfo!.subNumber, cm.stageSubInfo.iconpath.Count));
        // The world's sample rivals are ranked; a role that has climbed no floor is not.
        Assert.Equal(-1, cm.nowRank);
        Assert.Equal(["Ysolde", "Brannoc", "Mirela", "Tavish"], cm.rankinfoList.Select(r => r.roleName));
        Assert.Equal([8002, 8001], cm.GetSuperLevelInfoStageIdList());
        Message_Level.RequestChapterTranList();
        _game.Until(() => cm.chapterTrainList.Count == 2, "the training chapters", 20);
        Assert.Equal(0, cm.chapterTrainList[0].resetTime);
    }
    [Theory]
    [InlineData(102, 1, false, 21)]
    [InlineData(201, 1, false, 23)]
    [InlineData(102, 2, false, 0)]
    [InlineData(102, 1, true, 0)]
    // The tutorial's first stage has none: its first fight is the tutorial's.
    [InlineData(101, 1, false, 0)]
    public void A_stage_sends_its_story_with_its_first_sub_level_until_it_is_cleared(int stageId, int sub, bool cleared, int talk)
    {
        InWorld(w =>
        {
            _role.StageSub[stageId] = sub;
            if (cleared)
            {
                _role.ClearedStages.Add(stageId);
            }
            return 0;
        });
        var done = 0;
        Message_Level.RequestStageSubList(stageId, () => done++);
        _game.Until(() => done == 1, "the sub-level", 20);
        Assert.Equal(talk, ChapterManager.getInstance().stageSubInfo!.talkGroupId);
    }

    [Fact]
    public void The_fight_button_of_a_stage_with_a_story_plays_it_and_the_fight_starts_when_it_ends()
    {
        var cm = ChapterManager.getInstance();
        InWorld(w =>
        {
            _role.MainStage = 102;
            return 0;
        });
        (cm.ChapterType, cm.ChapterId, cm.stageId, cm.nowStageId, cm.isBossLevel) = (ChapterType.Main, 1, 102, 102, false);
        var done = 0;
        Message_Level.RequestStageSubList(102, () => done++);
        _game.Until(() => done == 1, "the sub-level", 20);
        LuaCavManager.PushCavNode(UIRootType.LevelDetail);
        _game.Step(3);
        var detail = (LevelDetailView)LuaCavManager.GetLoaded(UIRootType.LevelDetail)!.uiScript;
        GameManager._Player.GetStamina().NowPoint = 50;
        _game.ClickAt(detail.NormalPanel!.GotoFight!.SceneObject.RectTransform!.WorldRect.Center);
        var story = GameManager.StoryTalkWin!;
        Assert.True(story.SceneObject.ActiveSelf);
        Assert.Equal(21, story.storyTalkList[0].talk_group_id);
        // Nothing is asked for while the story plays.
        _game.Step(5);
        Assert.Null(InWorld(w => _role.PickedLevel));
        for (var i = 0; i < 10 && story.SceneObject.ActiveSelf; i++)
        {
            story.DoTalkExcute();
        }
        Assert.False(story.SceneObject.ActiveSelf);
        _game.Until(() => InWorld(w => _role.PickedLevel) is not null, "the level start after the story", 20);
    }
}
