/*
 * Drives card and equipment requests through a headless client against a server world that the
 * test can reach directly. The constructor seeds a role, signs the client in as its user and
 * enters the home scene. A test then adds its own seeds, calls FillStores, sends a request and
 * steps the game with Until until the client's store shows the result. The world is compared with
 * the stores as sorted text, so the order in which either side holds its entries does not matter.
 * Values outside those texts, such as training levels, have asserts of their own.
 */
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests;

/// <summary>
/// The card side of the whole client against the local server, through the real HTTP stack, in the home hub. The
/// login road is not built yet, so the test seeds the role in the server's world, gives the client its ids, and
/// rides the game-start packets (card list, teams, equipment list) on the first card request, as the game-start
/// reply will carry them. Each request then changes the client's stores and the server's world the same way; a
/// refused one changes neither.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed partial class CardRoundTripTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly Role _role;

    public CardRoundTripTests()
    {
        // The client keeps its state in statics and singletons that outlive one test, so the reset
        // comes before the new game is built.
        Vantori.Game.GameStatics.Reset();
        _game = new HeadlessGame();
        _game.LoadScene(Vantori.Desktop.ClientSetup.FirstScene);
        var world = _game.World;
        // The server works on this same world while the client runs, so the role is seeded under
        // the world's lock.
        lock (world.Sync)
        {
            _role = world.AddRole("u-cards", "Tester");
            // Code 101 is the gold that the summon and the level-ups are paid from.
            _role.Assets[101] = 100000;
            // The card, equipment and smithy features this class plays are open at the role's level.
            FeatureLevels.Reach(world.Tables, _role, FunctionGates.CardTrain, FunctionGates.EquipStep, FunctionGates.EquipTrain, FunctionGates.Summon,
                FunctionGates.Smith, FunctionGates.CardReborn, FunctionGates.EquipSplit, FunctionGates.EquipReborn, FunctionGates.SkillRefine,
                FunctionGates.CardGod, FunctionGates.CardSkillChange, FunctionGates.CardEquip, FunctionGates.SkillLearnUp);
            _role.Items[103] = 10;
            _role.Items[104] = 10;
            // These pieces pay for card 1007, which the compose request makes.
            _role.CardPieces[1007] = 30;
            // FillStores waits for exactly two pieces of equipment, which are these two.
            world.GiveEquip(_role, 3001);
            world.GiveEquip(_role, 3002);
            var team = new OwnedTeam(world.NewId(), 1) { IsCurrent = true };
            // A team lists record ids, not card ids. No card is given here, so Cards[0] is one
            // that the new role already has.
            team.Cards.Add(_role.Cards[0].RecordId);
            _role.Teams.Add(team);
        }
        // The client's ids must be those of the seeded role, as packets are pushed to that role id
        // and the sign-in uses that user id.
        GameManager._Player.RoleId = _role.RoleId;
        GameManager._Player.PlayerId = _role.UserId;
        ServerSignIn.As(_game.Server, _role.UserId);
        Vantori.Game.Net.HttpClient.getInstance().SetServerUrl("", _game.ServerUrl);
        GoToHub();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Enters the home scene and makes sure that the config tables are filled before a test sends
    /// anything.
    /// </summary>
    private void GoToHub()
    {
        GameManager.ChangeScene(GameStateType.Game_Homeland);
        // The change of scene finishes over several steps, so the game is stepped until the state
        // has switched and IsSceneDone is false.
        _game.StepUntil(() => GameManager.CurrState == GameStateType.Game_Homeland && !GameManager.IsSceneDone, 10f, "the home hub");
        var tables = ConfigDataModel.getInstance();
        // An empty card table means that the scene did not load the config data; tables that are
        // already filled are not loaded again.
        if (tables.getCardDict().Count == 0)
        {
            tables.InitDataAll();
        }
    }

    private static CardManager Cards => CardManager.getInstance();

    private static EquipManager Equips => EquipManager.getInstance();

    /// <summary>
    /// Gives one entry per card as record id, card id, level, step and skills, joined by colons.
    /// ClientCards must use the same fields in the same order, or equal holdings would compare as
    /// different. EvoLevel and Train are not part of the text, so a test that changes them has to
    /// check them separately.
    /// </summary>
    private string WorldCards()
    {
        lock (_game.World.Sync)
        {
            return string.Join(" ", _role.Cards.Select(c => $"{c.RecordId}:{c.CardId}:{c.Level}:{c.Step}:{c.SkillsText}").Order());
        }
    }

    private static string ClientCards() =>
        string.Join(" ", Cards.CardDic.Values.Select(c => $"{c.roldCardId}:{c.cardId}:{c.cardLevel}:{c.cardStep}:{Skills(c)}").Order());

    /// <summary>
    /// Writes the skills as slot_skill pairs: slot 1 with 2011 and slot 30 with 2051 give
    /// "1_2011,30_2051". The pairs are not sorted here, so the client has to hold them in the order
    /// that the world's SkillsText lists them.
    /// </summary>
    private static string Skills(CardInfo c) => string.Join(",", c.SkillOwnIdDic.Select(p => $"{p.Key}_{p.Value}"));

    /// <summary>
    /// Compares level and wearer only. Step, training and skill are left out, which is why the
    /// training test asserts them on their own.
    /// </summary>
    private string WorldEquips()
    {
        lock (_game.World.Sync)
        {
            return string.Join(" ", _role.Equipment.Select(e => $"{e.RecordId}:{e.EquipId}:{e.Level}:{e.Wearer}").Order());
        }
    }

    private static string ClientEquips() =>
        string.Join(" ", Equips.EquipDic.Values.Select(e => $"{e.roldEquipId}:{e.equipId}:{e.equipLevel}:{e.roleCardId}").Order());

    /// <summary>
    /// Counts of zero are dropped on both sides, so a card whose pieces are used up matches one
    /// that has no entry.
    /// </summary>
    private string WorldPieces()
    {
        lock (_game.World.Sync)
        {
            return string.Join(" ", _role.CardPieces.Where(p => p.Value > 0).Select(p => $"{p.Key}={p.Value}").Order());
        }
    }

    private static string ClientPieces() =>
        string.Join(" ", Cards.CardPieceDic.Values.Where(p => p.cardPiece > 0).Select(p => $"{p.cardId}={p.cardPiece}").Order());

    /// <summary>
    /// Brings the client level with the world's seeds: the packets are queued for the role first,
    /// and the card list request then gives them a reply to travel on. The wait needs exactly one
    /// team and two pieces of equipment, so a test must not add either to the role before calling
    /// this.
    /// </summary>
    private void FillStores()
    {
        lock (_game.World.Sync)
        {
            foreach (var packet in CardModule.GameStartPackets(_game.World, _role))
            {
                _game.World.Push(_role.RoleId, packet);
            }
        }
        Message_Card.ResquestCardList(null);
        _game.Until(() => Cards.GroupDic.Count == 1 && Equips.EquipDic.Count == 2, "the game-start pushes");
    }

    [Fact]
    public void The_pushes_fill_the_stores_and_each_request_changes_both_sides_alike()
    {
        FillStores();
        Assert.Equal(WorldCards(), ClientCards());
        Assert.Equal(WorldEquips(), ClientEquips());
        Assert.Equal(WorldPieces(), ClientPieces());
        var first = _role.Cards[0].RecordId;
        // The list of cards on stage follows the current team, which was seeded with this one
        // card.
        Assert.Equal([first], Cards.GroupOnStageCardList.Select(c => c.roldCardId));

        // A summon: one card drawn, paid in gold.
        var before = Cards.CardDic.Count;
        Message_Card.SendShopCardDo(1, 1, null);
        _game.Until(() => Cards.CardDic.Count == before + 1, "the summoned card");
        Assert.Equal(WorldCards(), ClientCards());
        Assert.Single(Cards.rwdQue);

        // A level-up of the team's card, through the wait and its kept record id.
        Message_Card.SendCardLevelUp(first, 3);
        _game.Until(() => Cards.CardDic[first].cardLevel == 3, "the level-up");
        Assert.Equal(WorldCards(), ClientCards());
        // The on-stage list is checked apart from CardDic, because a separate copy of the card
        // there could keep its old level.
        Assert.Equal(3, Cards.GroupOnStageCardList[0].cardLevel);

        // A compose from the pieces of 1007.
        Message_Card.SendCardCompound(1);
        _game.Until(() => Cards.CardDic.Values.Any(c => c.cardId == 1007), "the composed card");
        Assert.Equal(WorldCards(), ClientCards());
        Assert.Equal(WorldPieces(), ClientPieces());

        // A team save of two cards made current.
        var second = _role.Cards[1].RecordId;
        // The record ids travel as one comma-joined string, and their order is kept: the asserts
        // below expect first and then second.
        Message_Card.SendCardGroupSave(1, first + "," + second, 1, null);
        _game.Until(() => Cards.GroupDic[1].CardList.Count == 2, "the saved team");
        lock (_game.World.Sync)
        {
            Assert.Equal(_role.Teams[0].Cards, Cards.GroupDic[1].CardList);
        }
        Assert.Equal([first, second], Cards.GroupOnStageCardList.Select(c => c.roldCardId));

        // Wearing a piece, then taking every piece off.
        var sword = Equips.EquipDic.Keys.First();
        Message_Equip.SendEquipSave(first, sword);
        _game.Until(() => Equips.EquipDic[sword].roleCardId == first, "the worn piece");
        Assert.Equal(WorldEquips(), ClientEquips());
        Message_Equip.SendEquipOff(first, [sword]);
        // An empty wearer id marks a piece that no card wears.
        _game.Until(() => Equips.EquipDic[sword].roleCardId == "", "the piece taken off");
        Assert.Equal(WorldEquips(), ClientEquips());
    }

    [Fact]
    public void The_banners_the_skill_commands_and_a_team_the_client_did_not_hold_change_both_sides_alike()
    {
        string first;
        lock (_game.World.Sync)
        {
            var card = _role.Cards[0];
            first = card.RecordId;
            (card.Level, card.Step, card.EvoLevel) = (40, 2, 1);
            card.Skills.Clear();
            // A single known skill in slot 1 makes the later results fixed: the luck request names
            // 2012 as the next skill, and the raise turns 2011 into it.
            card.Skills.Add((1, 2011));
            // The raise spends two of the five books 1 and leaves 3; learning the super skill
            // spends one of the two books 5 and leaves 1.
            _role.SkillBooks[1] = 5;
            _role.SkillBooks[5] = 2;
            // The first raise's draw succeeds (its rate is 9999), whatever ran before.
            _game.World.CardRandom.Reseed(1);
        }
        FillStores();

        var listed = false;
        Message_Card.RequestShopCardList(() => listed = true);
        _game.Until(() => listed, "the banner list");
        Assert.Equal([1, 2], Cards.CardShopItemList.Select(b => b.shopId));

        Message_Card.RequestCardSkillBookList(null);
        _game.Until(() => Cards.SkillBookDic.Count == 2, "the skill books");
        var asked = false;
        Message_Card.SendCardSkillLuck(2011, () => asked = true);
        // The callback marks the reply, since a Luck of 0 could not be told from a value that was
        // there before.
        _game.Until(() => asked, "the luck of the first skill");
        Assert.Equal((0, 2012), (Cards.Luck, Cards.NextSkillId));

        Message_Card.SendCardSkillLevelUp(first, 1);
        _game.Until(() => Cards.CardDic[first].SkillOwnIdDic[1] == 2012, "the raised skill");
        Assert.Equal(3, Cards.SkillBookDic[1].count);
        Message_Card.SendCardSkillLearn(5, first, 30);
        // Slot 30 is missing until the skill is learnt, so the lookup falls back to 0 instead of
        // throwing while the wait polls.
        _game.Until(() => Cards.CardDic[first].SkillOwnIdDic.GetValueOrDefault(30) == 2051, "the learnt super skill");
        Assert.Equal(1, Cards.SkillBookDic[5].count);
        Assert.Equal(WorldCards(), ClientCards());
        lock (_game.World.Sync)
        {
            Assert.Equal((3, 1), (_role.SkillBooks[1], _role.SkillBooks[5]));
        }

        // Team 2 is made on its first save; the client holds it from the reply on, current, and team 1 no longer is.
        Message_Card.SendCardGroupSave(2, first, 1, null);
        _game.Until(() => Cards.GroupDic.ContainsKey(2), "the new team");
        Assert.Equal([first], Cards.GroupDic[2].CardList);
        Assert.Equal((true, false), (Cards.GroupDic[2].isCur, Cards.GroupDic[1].isCur));
        lock (_game.World.Sync)
        {
            // The new team is added behind team 1, so the flags read false and then true.
            Assert.Equal([false, true], _role.Teams.Select(t => t.IsCurrent));
        }
    }

    [Fact]
    public void The_training_requests_of_the_card_screens_change_both_sides_alike()
    {
        string first, sword;
        lock (_game.World.Sync)
        {
            first = _role.Cards[0].RecordId;
            // Replaces the 10 that the constructor seeded, as this test levels a card much
            // further.
            _role.Items[103] = 100;
            _role.Items[107] = 10;
            _role.SkillBooks[7] = 2;
            _role.EquipPieces[3001] = 10;
            // A spare copy for the first step, and a sword at the level of its first step.
            _game.World.GiveCard(_role, _role.Cards[0].CardId);
            _role.Equipment[0].Level = 20;
            sword = _role.Equipment[0].RecordId;
        }
        FillStores();

        // Up to the next step's level limit in one request (the level panel's second button), then the step.
        Message_Card.SendCardLevelUp(first, 20);
        _game.Until(() => Cards.CardDic[first].cardLevel == 20, "the level-up to the step limit");
        Message_Card.SendCardStep(first);
        _game.Until(() => Cards.CardDic[first].cardStep == 1, "the step");
        Assert.Equal(WorldCards(), ClientCards());

        Message_Card.SendCardTain(first, 2);
        _game.Until(() => Cards.CardDic[first].cardTrain == 2, "the card training");
        Message_Equip.SendEquipStep(sword);
        _game.Until(() => Equips.EquipDic[sword].equipStep == 1, "the equipment step");
        Message_Equip.SendEquipTrain(sword, 1);
        _game.Until(() => Equips.EquipDic[sword].equipTrain == 1, "the equipment training");
        Message_Equip.SendEquipCompound(1);
        // The two seeded pieces and the one made from the pieces of 3001 give three.
        _game.Until(() => Equips.EquipDic.Count == 3, "the piece made from pieces");

        string special;
        lock (_game.World.Sync)
        {
            // This piece is given to the world alone, after the stores were filled, so the client
            // learns of it only by asking for the equipment list again.
            var piece = _game.World.GiveEquip(_role, 3004);
            piece.Level = 5;
            special = piece.RecordId;
        }
        Message_Equip.ResquestEquipList();
        _game.Until(() => Equips.EquipDic.ContainsKey(special), "the equipment list");
        Message_Equip.SendEquipSkillLevelUp(special);
        _game.Until(() => Equips.EquipDic[special].skillId == 2072, "the equipment skill raise");
        lock (_game.World.Sync)
        {
            // The piece given last is at the end of the list, so [^1] is the one whose skill was
            // raised. The zero shows that both books 7 were used.
            Assert.Equal((2, 1, 1, 2072, 0), (_role.Cards[0].Train, _role.Equipment[0].Step, _role.Equipment[0].Train, _role.Equipment[^1].SkillId, _role.SkillBooks[7]));
        }
        Assert.Equal(WorldEquips(), ClientEquips());
    }

    [Fact]
    public void A_refused_level_up_changes_neither_the_store_nor_the_world()
    {
        FillStores();
        lock (_game.World.Sync)
        {
            // The gold is taken away only after FillStores, and only in the world, so the level-up
            // can no longer be paid there.
            _role.Assets[101] = 0;
        }
        var first = _role.Cards[0].RecordId;
        // Both texts are taken before the request, so each side is compared with its own earlier
        // state and not just with the other side.
        var world = WorldCards();
        var client = ClientCards();
        Message_Card.SendCardLevelUp(first, 1);
        // A refusal leaves no change in the stores to wait for. The wait therefore watches the
        // parameters kept for the request, which are gone once it has been answered.
        _game.Until(() => ServerLoadingManager.getInstance().GetParas(CmdConstant.CARD_LEVELUP) is null, "the refusal");
        Assert.Equal(world, WorldCards());
        Assert.Equal(client, ClientCards());
        Assert.Equal(0, Cards.CardDic[first].cardLevel);
        lock (_game.World.Sync)
        {
            Assert.Equal(0, _role.Assets[101]);
        }
    }
}
