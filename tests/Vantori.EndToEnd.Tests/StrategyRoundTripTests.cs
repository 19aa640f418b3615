/*
 * Runs the client against the local server and checks both after each request. The constructor
 * puts a role with known goods into the server's world, signs the client in as that role and
 * enters the home hub; xUnit builds a new instance for each test, so no test sees another's
 * spending. A test then sends a request through a message class, steps the game until the client's
 * store or window shows the reply, and reads the role under the world's lock. Waiting comes before
 * asserting, because a reply arrives some time after the send returns.
 */
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests;

/// <summary>
/// The strategies, the player picture, the add-point value and the equipment training of the whole client against
/// the local server, through the real HTTP stack, in the home hub: each request changes the client's stores and the
/// server's world alike, and a refused one changes neither.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class StrategyRoundTripTests : IDisposable
{
    private readonly HeadlessGame _game;
    /// <summary>
    /// The server's own record of the player: tests change its goods and read its results inside
    /// the lock on World.Sync.
    /// </summary>
    private readonly Role _role;

    public StrategyRoundTripTests()
    {
        Vantori.Game.GameStatics.Reset();
        _game = new HeadlessGame();
        _game.LoadScene(Vantori.Desktop.ClientSetup.FirstScene);
        var world = _game.World;
        lock (world.Sync)
        {
            _role = world.AddRole("u-strategy", "Tester");
            FeatureLevels.Reach(world.Tables, _role, FunctionGates.StrategyLevelUp, FunctionGates.EquipList, FunctionGates.EquipStep, FunctionGates.EquipTrain);
            // Two first levels at 100 each leave 50, too few for a second level at 200; the
            // strategy test counts on these sums.
            _role.Assets[StrategyModule.IdeaItem] = 250;
            _role.Assets[101] = 100000;
            // The picture test later chooses this card as the player's picture.
            world.GiveCard(_role, 1005);
        }
        // No login window is played, so the ids are copied from the role by hand and must match
        // the user signed in below.
        GameManager._Player.RoleId = _role.RoleId;
        GameManager._Player.PlayerId = _role.UserId;
        GameManager._Player.UserId = _role.UserId;
        ServerSignIn.As(_game.Server, _role.UserId);
        Vantori.Game.Net.HttpClient.getInstance().SetServerUrl("", _game.ServerUrl);
        GameManager.ChangeScene(GameStateType.Game_Homeland);
        _game.StepUntil(() => GameManager.CurrState == GameStateType.Game_Homeland && !GameManager.IsSceneDone, 10f, "the home hub");
        if (ConfigDataModel.getInstance().getCardDict().Count == 0)
        {
            ConfigDataModel.getInstance().InitDataAll();
        }
    }

    public void Dispose() => _game.Dispose();

    private static CardManager Cards => CardManager.getInstance();

    /// <summary>
    /// A refused request changes no store, so a test waits for the end of its pending state
    /// instead.
    /// </summary>
    private static bool Idle(short cmd) => !ServerLoadingManager.getInstance().IsPending(cmd);

    [Fact]
    public void The_strategy_list_and_level_ups_follow_the_world_and_the_ideas_run_out_with_a_refusal()
    {
        Message_Card.RequestTechList(null);
        _game.Until(() => LuaCavManager.CurrType == UIRootType.TechList, "the strategy list");
        Assert.Equal([0, 0, 0, 0], Cards.TechInfoDic.Values.Select(t => t.level));
        // Raised by hand: it must survive the fall to 150 ideas and drop at 50, which pays neither
        // 100 nor 200.
        SystemActivityManager.hasStragety = true;

        var pair = Cards.GetTechInfo(TechType.Two)!;
        Message_Card.SendTechLevelUp(pair.roleTechId, pair.techId);
        _game.Until(() => pair.level == 1, "the first level");
        // The level and the bag are awaited separately, since one may show before the other.
        _game.Until(() => GameManager._Player.GetItemPacket().HaveItem(StrategyModule.IdeaItem) == 150, "the bag after it");
        Assert.Equal(200, pair.nextCost);
        // 150 ideas still pay a first level of another strategy.
        Assert.True(SystemActivityManager.hasStragety);

        var three = Cards.GetTechInfo(TechType.Three)!;
        Message_Card.SendTechLevelUp(three.roleTechId, three.techId);
        _game.Until(() => three.level == 1 && GameManager._Player.GetItemPacket().HaveItem(StrategyModule.IdeaItem) == 50, "the second level");
        Assert.False(SystemActivityManager.hasStragety);

        // 50 ideas do not pay 200: refused, and neither side changes.
        Message_Card.SendTechLevelUp(pair.roleTechId, pair.techId);
        _game.Until(() => Idle(CmdConstant.TECH_LEVELUP), "the refusal");
        Assert.Equal(1, pair.level);
        lock (_game.World.Sync)
        {
            Assert.Equal((1, 1, 50), (_role.Strategies[1], _role.Strategies[2], _role.Assets[StrategyModule.IdeaItem]));
        }
        // Asks the server anew, so the levels compared below do not rest only on what the client
        // kept.
        Message_Card.RequestTechList(() => { });
        _game.Until(() => Idle(CmdConstant.TECH_LIST), "the list again");
        Assert.Equal([1, 1, 0, 0], Cards.TechInfoDic.Values.Select(t => t.level));
    }

    [Fact]
    public void The_picture_list_opens_the_card_list_and_a_change_becomes_the_players_picture()
    {
        Message_Player.SendPlayerIconListMessage();
        _game.Until(() => LuaCavManager.CurrType == UIRootType.CardList, "the picture list");
        Assert.Equal(CardEquipListType.ChangeIcon, Cards.cardEquipListType);
        lock (_game.World.Sync)
        {
            // The role may own a card twice while the picture list names it once, hence Distinct;
            // both sides are sorted so that order does not matter.
            Assert.Equal(_role.Cards.Select(c => c.CardId).Distinct().Order(), Cards.PlayerIconList.Select(c => c.cardId).Order());
        }
        Message_Player.SendPlayerIconMessage(1005, null);
        _game.Until(() => GameManager._Player.PlayerIconId == 1005, "the picture change");
        _game.Until(() => LuaCavManager.CurrType != UIRootType.CardList, "the list closing");
        lock (_game.World.Sync)
        {
            Assert.Equal(1005, _role.Icon);
        }

        Message_AddPoint.SendAddPointMessage();
        _game.Until(() => !Message_AddPoint.waitRcv, "the add-point reply");
        Assert.Equal(0f, GameManager._Player.AddPoint);
    }

    [Fact]
    public void Equipment_levels_steps_and_stars_change_both_sides_alike()
    {
        // Two pieces of one kind: the first is trained, the second is used up for its star.
        string boots, spare;
        lock (_game.World.Sync)
        {
            _role.Items[106] = 10;
            _role.Items[107] = 10;
            boots = _game.World.GiveEquip(_role, 3004).RecordId;
            spare = _game.World.GiveEquip(_role, 3004).RecordId;
        }
        Message_Equip.ResquestEquipList();
        var equips = EquipManager.getInstance();
        _game.Until(() => equips.EquipDic.ContainsKey(spare), "the equipment list");

        // 19 is the number of levels to add, not the target: the piece arrives at 20, the level
        // the step below starts from.
        Message_Equip.SendEquipLevelUp(boots, 19);
        _game.Until(() => equips.EquipDic[boots].equipLevel == 20, "the levels to the step");
        Assert.Equal(2071, equips.EquipDic[boots].skillId);
        Message_Equip.SendEquipStep(boots);
        _game.Until(() => equips.EquipDic[boots].equipStep == 1, "the step");
        equips.EquipChoosenId = spare;
        Message_Equip.SendEquipStar(boots, spare);
        _game.Until(() => equips.EquipDic[boots].equipStar == 3, "the star");
        Assert.False(equips.EquipDic.ContainsKey(spare));
        lock (_game.World.Sync)
        {
            var piece = _role.FindEquip(boots)!;
            Assert.Equal((20, 1, 3, 2071), (piece.Level, piece.Step, piece.Star, piece.SkillId));
            Assert.Null(_role.FindEquip(spare));
            // Compares the two balances rather than a fixed sum, so the check holds whatever the
            // training cost.
            Assert.Equal(_role.Holding(101), GameManager._Player.GetItemPacket().HaveItem(101));
        }
    }
}
