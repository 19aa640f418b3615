/*
 * Runs a chain of card and equipment requests on one role and checks after each that client and
 * server hold the same. The test seeds the role under the world's lock and loads the client with
 * FillStores. It then sends each request, steps the game until the client shows the result, and
 * compares the texts built by the World and Client helpers of this class. Balances carry over from
 * one request to the next, so the order of the steps matters.
 */
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.LocalServer;

namespace Vantori.EndToEnd.Tests;

/// <summary>The smithy's and the god change's requests against the local server: each changes the client's stores and the world alike.</summary>
public sealed partial class CardRoundTripTests
{
    [Fact]
    public void The_smithy_requests_change_both_sides_alike()
    {
        OwnedCard split, refine, reborn, books, god, copy, sameStar;
        string raised;
        lock (_game.World.Sync)
        {
            var w = _game.World;
            split = w.GiveCard(_role, 1002);
            refine = w.GiveCard(_role, 1007);
            reborn = w.GiveCard(_role, 1005);
            // The wait after the reborn looks for level 0, so the card has to start above it for
            // the change to show.
            reborn.Level = 5;
            books = w.GiveCard(_role, 1010);
            god = w.GiveCard(_role, 1008);
            god.Level = 12;
            copy = w.GiveCard(_role, 1008);
            sameStar = w.GiveCard(_role, 1009);
            // Level 4 is set apart from the 1 that the equipment reborn is expected to leave.
            _role.Equipment[0].Level = 4;
            raised = _role.Equipment[0].RecordId;
        }
        FillStores();
        int Held(int code) => GameManager._Player.GetItemPacket().HaveItem(code);
        int WorldHeld(int code)
        {
            lock (_game.World.Sync)
            {
                return _role.Holding(code);
            }
        }

        Message_Card.SendCardResolve(split.RecordId);
        // The constructor seeds 10 of item 104, so 25 means that the split paid 15.
        _game.Until(() => !Cards.CardDic.ContainsKey(split.RecordId) && Held(104) == 25, "the split and its essence");
        Assert.Equal(WorldCards(), ClientCards());
        Assert.Equal(WorldHeld(104), Held(104));

        Message_Card.SendCardRefine(refine.RecordId);
        _game.Until(() => !Cards.CardDic.ContainsKey(refine.RecordId) && ClientPieces().Contains("1007=", StringComparison.Ordinal), "the refine and its pieces");
        Assert.Equal(WorldPieces(), ClientPieces());

        Message_Card.SendCardReborn(reborn.RecordId);
        _game.Until(() => Cards.CardDic[reborn.RecordId].cardLevel == 0, "the reborn");
        _game.Until(() => Held(101) == WorldHeld(101), "the refunded gold");
        Assert.Equal(WorldCards(), ClientCards());

        Message_Card.SendCardMakeSkillBook(books.RecordId, 1);
        _game.Until(() => !Cards.CardDic.ContainsKey(books.RecordId), "the skill refine");
        lock (_game.World.Sync)
        {
            Assert.Equal(_role.SkillBooks.Where(b => b.Value > 0).Select(b => $"{b.Key}={b.Value}").Order(),
                Cards.SkillBookDic.Values.Select(b => $"{b.skillBookId}={b.count}").Order());
        }

        Message_Card.SendCardEvoLution(god.RecordId, copy.RecordId, sameStar.RecordId);
        _game.Until(() => Cards.CardDic[god.RecordId].cardEvoLevel == 1, "the god change");
        Assert.Equal(WorldCards(), ClientCards());
        lock (_game.World.Sync)
        {
            // WorldCards leaves EvoLevel out of its text, so the world's side of the god change is
            // checked on the card itself.
            Assert.Equal(1, god.EvoLevel);
        }
        Assert.Equal(WorldHeld(101), Held(101));

        Message_Equip.SendEquipReborn(raised);
        _game.Until(() => Equips.EquipDic[raised].equipLevel == 1, "the equipment reborn");
        // The role has two pieces of equipment, so this picks the one that was not reborn.
        var other = Equips.EquipDic.Keys.First(id => id != raised);
        Message_Equip.SendEquipResolve(other);
        _game.Until(() => !Equips.EquipDic.ContainsKey(other), "the equipment split");
        _game.Until(() => Held(101) == WorldHeld(101), "the gold they gave back");
        Assert.Equal(WorldEquips(), ClientEquips());
    }
}
