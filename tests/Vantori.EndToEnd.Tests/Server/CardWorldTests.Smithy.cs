/*
 * Checks the requests that use up, reset or raise a card, each sent through Send to a new
 * CardModule or SmithyModule. A test gives the role its cards, sets levels, teams or gold directly
 * on the world's objects, sends the command and compares the reply packets with expected bytes. It
 * then looks at the role itself, because a right reply does not prove that the cards, items and
 * gold changed as well. For some refusals a Snapshot from before the request must equal one taken
 * after it.
 */
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>The smithy's answers: what a split gives by star, the reborn's refund, the god change's gate and the skill books.</summary>
public sealed partial class CardWorldTests
{
    /// <summary>
    /// An essence of 0 marks a row where the split must be refused. The others give 5, 15 and 30,
    /// rising with the star of the card.
    /// </summary>
    [Theory]
    [InlineData(1001, 5)]
    [InlineData(1002, 15)]
    [InlineData(1004, 30)]
    [InlineData(1007, 0)]
    [InlineData(1010, 0)]
    public void A_split_card_gives_the_essence_of_its_star(int cardId, int essence)
    {
        var card = _world.GiveCard(_role, cardId);
        var before = Snapshot();
        var packets = Send(new CardModule(), CmdConstant.CARD_RESOLVE, ("roleCardIds", card.RecordId));
        if (essence == 0)
        {
            // The split offers cards of one to three stars: a card of four or five is refused and kept.
            AssertRefused(packets, CmdConstant.CARD_RESOLVE, CardReplies.CodeSmithyRefuses);
            Assert.Equal(before, Snapshot());
        }
        else
        {
            // The reply holds the success byte, the card's record id and a list of one reward,
            // whose last two numbers are the item id and the amount.
            AssertGave(packets, CmdConstant.CARD_RESOLVE, "01" + S(card.RecordId), H(1) + I(3) + I(SmithyYields.Essence) + I(essence));
        }
        // A role without essence has no entry, which reads as 0, so this one check serves both the
        // refused and the paid rows.
        Assert.Equal(essence, _role.Items.GetValueOrDefault(SmithyYields.Essence));
    }

    /// <summary>
    /// The other tests here get their cards from GiveCard, while this one looks at the card that
    /// CreateRole makes.
    /// </summary>
    [Fact]
    public void A_new_roles_starting_card_has_its_star_and_first_skill_so_reborn_and_skill_refine_find_them()
    {
        var card = Assert.Single(_world.CreateRole("u2", "Starter", 1002).Cards);
        Assert.Equal((2, "1_2021"), (card.Star, card.SkillsText));
    }

    [Fact]
    public void A_refined_card_becomes_the_pieces_of_its_recipe()
    {
        var card = _world.GiveCard(_role, 1007);
        AssertGave(Send(new CardModule(), CmdConstant.CARD_REFINE, ("roleCardId", card.RecordId)), CmdConstant.CARD_REFINE, "01" + S(card.RecordId),
            H(1) + I(13) + I(1007) + I(30));
        // The 30 pieces are kept in CardPieces under the id of the card that was refined.
        Assert.Equal(30, _role.CardPieces[1007]);
    }

    [Fact]
    public void A_reborn_card_returns_to_level_0_with_its_first_skills_and_the_cost_of_its_levels()
    {
        var card = _world.GiveCard(_role, 1001);
        (card.Level, card.EvoLevel) = (2, 1);
        card.MergeSkills("10_2012");
        // The snapshot is taken before the card joins a team. The team is removed again before the
        // comparison, so any difference left would come from the refused request.
        var before = Snapshot();
        _role.Teams.Add(new OwnedTeam(_world.NewId(), 1));
        _role.Teams[0].Cards.Add(card.RecordId);
        AssertRefused(Send(new SmithyModule(), CmdConstant.CARD_REBORN, ("roleCardId", card.RecordId)), CmdConstant.CARD_REBORN, CardReplies.CodeSmithyRefuses);
        _role.Teams.Clear();
        Assert.Equal(before, Snapshot());

        // Level 1 cost 200 gold and a training stone, level 2 300 gold and a stone.
        AssertGave(Send(new SmithyModule(), CmdConstant.CARD_REBORN, ("roleCardId", card.RecordId)), CmdConstant.CARD_REBORN, "01" + S(card.RecordId),
            H(2) + I(3) + I(101) + I(500) + I(3) + I(103) + I(2));
        // The skill merged in above is gone along with the levels, and only the first one is left.
        Assert.Equal((0, 0, "1_2011"), (card.Level, card.EvoLevel, card.SkillsText));
        // The card is now back at level 0 and the same request is refused, so the refund cannot be
        // collected twice.
        AssertRefused(Send(new SmithyModule(), CmdConstant.CARD_REBORN, ("roleCardId", card.RecordId)), CmdConstant.CARD_REBORN, CardReplies.CodeSmithyRefuses);
    }

    /// <summary>
    /// Each of the first three rows breaks one condition: a level below 10, a copy that is in a
    /// team, or gold that is one short at 9999. The last row meets them all and expects no refusal.
    /// </summary>
    [Theory]
    [InlineData(9, true, true, SmithyModule.CodeGodLevel)]
    [InlineData(10, false, true, CardReplies.CodeRefused)]
    [InlineData(10, true, false, "10101")]
    [InlineData(10, true, true, null)]
    public void The_god_change_takes_a_card_of_level_10_a_copy_and_a_card_of_its_star(int level, bool copyFree, bool paid, string? refusal)
    {
        var card = _world.GiveCard(_role, 1007).With(c => c.Level = level);
        var copy = _world.GiveCard(_role, 1007);
        var sameStar = _world.GiveCard(_role, 1008);
        if (!copyFree)
        {
            _role.Teams.Add(new OwnedTeam(_world.NewId(), 1));
            _role.Teams[0].Cards.Add(copy.RecordId);
        }
        _role.Assets[101] = paid ? 10000 : 9999;
        var before = Snapshot();
        var packets = Send(new SmithyModule(), CmdConstant.CARD_EVOLUTION, ("upgradeCardId", card.RecordId), ("sameCardId", copy.RecordId), ("starCardId", sameStar.RecordId));
        if (refusal is not null)
        {
            AssertRefused(packets, CmdConstant.CARD_EVOLUTION, refusal);
            Assert.Equal(before, Snapshot());
            return;
        }
        AssertPaid(packets, CmdConstant.CARD_EVOLUTION, "01" + S(card.RecordId) + S(copy.RecordId) + S(sameStar.RecordId));
        Assert.Equal((1, 0), (card.EvoLevel, _role.Assets[101]));
        // The copy and the card of the same star are both used up, leaving only the card that was
        // raised.
        Assert.Equal([card.RecordId], _role.Cards.Select(c => c.RecordId));
    }

    [Fact]
    public void A_skill_refine_pays_its_cost_uses_up_the_card_and_gives_its_book_by_the_seeded_draw()
    {
        var card = _world.GiveCard(_role, 1007);
        var levelled = _world.GiveCard(_role, 1008).With(c => c.Level = 1);
        // The gold covers exactly one refine, so the balance of 0 at the end also shows that the
        // two refusals below cost nothing.
        _role.Assets[101] = 500;
        AssertRefused(Send(new SmithyModule(), CmdConstant.CARD_MAKE_SKILLBOOK, ("roleCardId", levelled.RecordId), ("openLev", "1")), CmdConstant.CARD_MAKE_SKILLBOOK, CardReplies.CodeSmithyRefuses);
        AssertRefused(Send(new SmithyModule(), CmdConstant.CARD_MAKE_SKILLBOOK, ("roleCardId", card.RecordId), ("openLev", "10")), CmdConstant.CARD_MAKE_SKILLBOOK);

        // Skill 2071 of book 7 is refined at 500 gold with a rate of 5000 in 10000.
        var made = new Vantori.Engine.Core.RandomSource(ServerWorld.CardSeed).Range(0, SmithyModule.RateScale) < 5000;
        var packets = Send(new SmithyModule(), CmdConstant.CARD_MAKE_SKILLBOOK, ("roleCardId", card.RecordId), ("openLev", "1"));
        Assert.Equal(2, packets.Count);
        // The first byte says the request was accepted and the second whether the draw succeeded.
        // A failed draw is still a valid reply, with an empty list in place of one book 7.
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.CARD_MAKE_SKILLBOOK, "01" + (made ? "01" : "00") + S(card.RecordId) + (made ? Pairs((7, 1)) : H(0)))),
            Convert.ToHexString(packets[0]));
        Assert.Equal(CmdConstant.PlayerAsset, BitConverter.ToInt16(packets[1], 0));
        // Gold and card are spent whichever way the draw goes; only the book depends on it.
        Assert.Equal((0, made ? 1 : 0), (_role.Assets[101], _role.SkillBooks.GetValueOrDefault(7)));
        Assert.Equal([levelled.RecordId], _role.Cards.Select(c => c.RecordId));
    }
}
