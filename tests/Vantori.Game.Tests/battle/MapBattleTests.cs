using Vantori.Game.Battle;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Homeland;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;

namespace Vantori.Game.Tests.Battle;

/// <summary>
/// Battles started from the world map against the local server: a monster on the tile map and a monster NPC in a
/// town. The enemy panel shows the object fought, the object's dialogue for the outcome plays before the result
/// panel, and leaving asks for the map again and returns to the map or reopens the town.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class MapBattleTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly Role _role;

    public MapBattleTests()
    {
        (_game, _role) = ServerBattleGame.Start("u-map-battle");
        Preferences.SetFloat(GlobalConstant.PLAY_RREF_TIMESCALE, 2f);
    }

    public void Dispose() => _game.Dispose();

    private static BattleFightUIView Screen => BattleFightUIView.instance!;

    private static bool ResultShown => Screen.winResult!.SceneObject.ActiveSelf || Screen.loseResult!.SceneObject.ActiveSelf;

    /// <summary>
    /// A monster of map stage 1001 ("1,2,3": a dialogue before, group 2 after a win, 3 after a loss), and the town's
    /// monster NPC 503 ("0,2,3": no dialogue before).
    /// </summary>
    public static TheoryData<bool, int, string, string, bool> Foes => new()
    {
        // in town, object id, its name, its head picture, the player loses
        { false, 10012, "obj_10012", "head_1007", false },
        { false, 10012, "obj_10012", "head_1007", true },
        { true, 503, "npc_503", "head_1004", false },
    };

    [Theory]
    [MemberData(nameof(Foes))]
    public void A_map_battle_shows_the_object_fought_plays_its_dialogue_and_goes_back_to_the_map_or_the_town(bool inTown, int objectId, string name, string head, bool lose)
    {
        var map = MapManager.getInstance();
        var tables = ConfigDataModel.getInstance();
        lock (_game.World.Sync)
        {
            _role.FullBattles = false;
            (_role.MapStageId, _role.MapTileStageId, _role.MapPos) = (inTown ? 100001 : 1001, 1001, 27);
            // One experience short of the next level: a won battle raises the role, a lost one (no pay) does not.
            var next = _game.World.Tables.Rows("tb_data_levelup_exp").Single(r => CardTables.Int(r, "levelup_id") == _role.Level + 1);
            _role.Give(LevelUpModule.Exp, CardTables.Int(next, "levelup_exp") - 1 - _role.Holding(LevelUpModule.Exp));
        }
        tables.InitMapData();
        tables.InitMapStageObject(1001);
        map.isInTown = inTown;
        map.stageMapId = inTown ? 100001 : 1001;
        string talks;
        if (inTown)
        {
            var npc = tables.getMapStageBuildingNpc(100001).Single(n => n.map_stage_building_object_id == objectId);
            (map.npcObject, talks) = (npc, npc.talk_group_id!);
            // A monster fought on the map earlier must not stand in for the town's NPC.
            map.enemyObject = tables.getMapStageObject(10012);
        }
        else
        {
            var monster = tables.getMapStageObject(objectId);
            (map.enemyObject, talks) = (monster, monster.talk_group_id!);
        }
        map.mapObjectList.Add(objectId);
        // The hub's battle entry left an earlier picture and stage name behind.
        FightManager.getInstance().enemyPic = new RewardMessage(4, 1001, 1);

        Message_Map.RequestMapBattle(objectId, map.stageMapId);
        _game.Until(() => GameManager.CurrState == GameStateType.GameFight && BattleFightUIView.instance is { EnemySide.info: not null }, "the map battle's screen", 60);
        // The short start cleared the map's object lists.
        Assert.Empty(map.mapObjectList);
        Assert.Equal(name.GetLanguage(), Screen.EnemySide!.PlayerName!.Content);
        Assert.Equal(head, Screen.EnemySide.Pic!._icon!.Sprite!.Name);

        _game.Until(() => FightManager.getInstance().GetFightInfoDic().ContainsKey(1), "round 1", 60);
        if (lose)
        {
            lock (_game.World.Sync)
            {
                foreach (var card in _game.World.FindBattle(FightManager.getInstance().battleId)!.Player)
                {
                    (card.Hp, card.Attack) = (Math.Min(card.Hp, 1), 1);
                }
            }
        }
        Screen.OnSkip();
        _game.Until(() => BattleFightUIView.BattleEndStored() && GameManager.StoryTalkWin is { } s && s.SceneObject.ActiveSelf, "the dialogue after the battle", 60);
        var won = FightManager.getInstance().isWin;
        Assert.Equal(!lose, won);
        var talk = GameManager.StoryTalkWin!;
        Assert.Equal(MapBattleFoe.TalkAfter(talks, won), talk.storyTalkList[0].talk_group_id);
        Assert.False(ResultShown);
        for (var i = 0; i < 10 && !ResultShown; i++)
        {
            talk.DoTalkExcute();
        }
        Assert.Equal((won, !won), (Screen.winResult!.SceneObject.ActiveSelf, Screen.loseResult!.SceneObject.ActiveSelf));
        Assert.False(talk.SceneObject.ActiveSelf);

        (won ? Screen.winResult : Screen.loseResult)!.OnBackHomeland();
        if (won)
        {
            // The level-up window opens over the battle in place of the result panel; its close leads on.
            _game.Until(() => LuaCavManager.CurrType == UIRootType.PlayerLevelUp, "the level-up window", 60);
            Assert.False(Screen.winResult!.SceneObject.ActiveSelf);
            Assert.Equal(GameStateType.GameFight, GameManager.CurrState);
            UiGame.Tap(((PlayerLevelUpView)LuaCavManager.Current()!.uiScript).btnClose!);
        }
        _game.Until(() => GameHomeland.Ghl != null, "the way back to the hub", 60);
        _game.Step(10);
        _game.Until(() => ServerLoadingManager.getInstance().PendingIds.Count == 0, "the hub's requests", 60);
        Assert.False(ChapterManager.getInstance().isMapLevel);
        // The map's objects were asked for again: a beaten monster is gone from the map (a town's NPC 503 is one
        // every player sees, placed without the server's list).
        Assert.NotEmpty(inTown ? map.mapTownList : map.mapObjectList);
        if (!inTown)
        {
            Assert.Equal(!won, map.mapObjectList.Contains(objectId));
        }
        Assert.Equal(inTown, LuaCavManager.IsListed(UIRootType.MapTown));
    }

    [Theory]
    [InlineData("1,2,3", true, 2)]
    [InlineData("1,2,3", false, 3)]
    [InlineData("0,0,3", true, 0)]
    [InlineData("5", false, 0)]
    [InlineData("1,x,3", true, 0)]
    [InlineData("", false, 0)]
    public void The_talk_text_names_the_dialogue_after_a_win_and_after_a_loss(string talks, bool won, int group) =>
        Assert.Equal(group, MapBattleFoe.TalkAfter(talks, won));
}
