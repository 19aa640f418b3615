/*
 * Checks the team window on small teams built from owned cards: which card it shows, what values
 * and buttons that card gets, and how a card leaves. Leaving is a round trip: the button posts the
 * remaining cards, and the team and the shown card change once the reply arrives. Choosing a card
 * from outside works through shared state followed by a refresh of the window.
 */
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Game.Tests.Cards;

/// <summary>The team card detail window: the card shown by position and by choice, its values and buttons, and leaving the team.</summary>
[Collection(GameCollection.Name)]
public sealed class TeamWindowTests : IDisposable
{
    private readonly CardScreens _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Without an id the window shows the first card of the team, which the swap test relies on
    /// when it expects card a to be replaced.
    /// </summary>
    private TeamView OpenTeam(string? roleCardId = null) => _s.Open<TeamView>(UIRootType.Team, roleCardId);

    [Fact]
    public void After_the_last_card_leaves_the_last_remaining_one_shows_and_otherwise_the_position_stays()
    {
        _s.Own("a", 1001);
        _s.Own("b", 1002);
        _s.Own("c", 1003);
        var team = _s.Team(1, "a", "b", "c");
        var view = OpenTeam("c");
        Assert.Equal(("c", 2), (view.cardInfo!.roldCardId, view.index));

        // The request lists the cards that stay, a and b, while the local team keeps all three
        // until the server answers.
        _s.Tap(view.btnOffStage!);
        Assert.Equal(("1", "a,b", "1"), (_s.LastPost(CmdConstant.CARD_GROUP_SAVE).Field("groupId"), _s.LastPost(CmdConstant.CARD_GROUP_SAVE).Field("cards"), _s.LastPost(CmdConstant.CARD_GROUP_SAVE).Field("isCur")));
        Assert.Equal(["a", "b", "c"], team.CardList);
        _s.Answer(Message_Card.OnCardGroupSaveRcv, CmdConstant.CARD_GROUP_SAVE, "01" + S("a,b"));
        // Position 2 no longer exists in a team of two, so the window steps back to position 1.
        Assert.Equal(("b", 1), (view.cardInfo!.roldCardId, view.index));

        // Removing the card at position 0 moves b into it, so the index stays at 0 while the card
        // changes.
        view.Init(0, "a");
        _s.Tap(view.btnOffStage!);
        _s.Answer(Message_Card.OnCardGroupSaveRcv, CmdConstant.CARD_GROUP_SAVE, "01" + S("b"));
        Assert.Equal(("b", 0), (view.cardInfo!.roldCardId, view.index));
    }

    [Fact]
    public void The_last_card_of_a_team_cannot_leave_it()
    {
        _s.Own("a", 1001);
        _s.Team(1, "a");
        var view = OpenTeam();
        _s.Tap(view.btnOffStage!);
        // The refusal happens on the client: a tip is shown and no save request is sent.
        Assert.Equal(0, _s.Wire.Posts.Count(p => p.Field("actId") == CmdConstant.CARD_GROUP_SAVE.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal("Something went wrong. Please try again.", GameManager.DynamicWin!.CurrentTip);
    }

    /// <summary>
    /// For card 1007 evo 0 gives the god button, evo 1 the change button, and evo 2 both with the
    /// god button switched off. Card 1004 gets neither. The last column counts only in rows that
    /// show the god button.
    /// </summary>
    [Theory]
    [InlineData(1004, 0, false, false, true)]
    [InlineData(1007, 0, true, false, true)]
    [InlineData(1007, 1, false, true, true)]
    [InlineData(1007, 2, true, true, false)]
    public void The_god_and_skill_change_buttons_follow_the_stars_and_the_god_change(int cardId, int evo, bool god, bool change, bool godWorks)
    {
        _s.Own("a", cardId, level: 5, evo: evo);
        _s.Team(1, "a");
        var view = OpenTeam();
        Assert.Equal((god, change), (CardScreens.Shown(view.btnGod), CardScreens.Shown(view.btnSkillChange)));
        if (god)
        {
            Assert.Equal(godWorks, view.btnGod!.Enabled);
            // The grey drawing must go together with the disabled state, present when the button
            // is off and absent when it works.
            Assert.Equal(!godWorks, view.btnGod.GetComponent<Image>()!.Effect == Vantori.Engine.Rendering.DrawEffect.Grayscale);
        }
    }

    [Fact]
    public void Attack_and_hit_points_count_every_worn_piece_and_only_complete_suits()
    {
        _s.Own("a", 1001, level: 10, step: 1);
        _s.Team(1, "a");
        // The piece counts because it is worn by a. The totals are 180 + 50 + 110 = 340 attack and
        // 900 + 200 + 430 = 1530 hit points.
        _s.OwnEquip("e1", 3001, level: 2, star: 2, wearer: "a");
        var view = OpenTeam();
        // Card 1001 (120, 600) grown by ten twentieths (180, 900), step 1 (50, 200), and the sword's total (110, 430);
        // one piece completes no suit.
        Assert.Equal(("340", "1530"), (view.att!.Content, view.hp!.Content));
        Assert.Equal(("10", "Team 1"), (view.lv!.Content, view.GroupText!.Content));
    }

    [Fact]
    public void The_swap_button_opens_the_list_to_replace_the_card_and_the_top_bar_pick_shows_its_card()
    {
        _s.Own("a", 1001);
        _s.Own("b", 1002);
        _s.Team(1, "a", "b");
        var view = OpenTeam();
        _s.Tap(view.btnChangeCard!);
        // The card to be replaced is handed to the list through respaceCardId in the card manager,
        // together with the list type.
        Assert.Equal((UIRootType.CardList, "a", CardEquipListType.Stage), (LuaCavManager.CurrType, _s.Cards.respaceCardId, _s.Cards.cardEquipListType));
        LuaCavManager.PopCavNode(UIRootType.CardList, null);
        _s.Game.Step(3);

        // Stands for a pick on the top bar: the chosen id is stored first, because the refresh
        // with 8 reads it to find the card and its position.
        GameManager.getInstance().CardId = "b";
        LuaCavManager.RefreshCanvas(UIRootType.Team, 8);
        Assert.Equal(("b", 1), (view.cardInfo!.roldCardId, view.index));
        Assert.Equal(1, TopBarIconItem.PendingIndex);
    }
}
