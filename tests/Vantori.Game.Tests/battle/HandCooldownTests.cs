/*
 * Plays a hand slot against the fight model, whose cooldown notes and list of chosen ids decide
 * what the slot shows and whether a tap counts. The counter theory binds a card to a slot and
 * steps it through four rounds. The other tests tap slots through OnChoose and check the chosen
 * ids together with their visible effect, such as the stage row, the toast or the tip.
 */
using Vantori.Game.Battle;
using Vantori.Game.Core;

namespace Vantori.Game.Tests.Battle;

/// <summary>A hand slot's cooldown counter round by round, and the choice of up to five ready cards.</summary>
[Collection(GameCollection.Name)]
public sealed class HandCooldownTests : IDisposable
{
    private readonly BattleStage _b = new();

    public void Dispose() => _b.Dispose();

    /// <summary>
    /// Skips slots that hold no card. An id that is not in the hand gives null, which fails at the
    /// caller's first use.
    /// </summary>
    private FightCardSmallItem Slot(string id) => BattleStage.Screen.PlayerSide!.Icon.Find(s => s.info?.cardRoleId == id)!;

    // Cards of the sample table: 1001 has cooldown 0, 1002 1, 1003 2, 1004 3.
    [Theory]
    [InlineData(1004, "", "3 2 1 -")]
    [InlineData(1003, "", "2 1 - -")]
    [InlineData(1001, "", "- - - -")]
    [InlineData(1004, "half", "1 1 - -")]
    [InlineData(1004, "full", "3 3 2 1")]
    public void The_counter_counts_the_rounds_down_from_the_cooldown(int cardId, string back, string shown)
    {
        var fm = FightManager.getInstance();
        var card = new FightCardInfo("x", cardId, 1, 0, 0, 100, 500, []);
        // The note is in the model before the slot is initialised. For a cooldown of 3 it changes
        // the plain "3 2 1 -": half gives "1 1 - -", and full holds the 3 for one more round, "3 3
        // 2 1".
        if (back == "half")
        {
            fm.SethalfCdRoleCardIdList("x");
        }
        else if (back == "full")
        {
            fm.SetCdRoleCardIdList("x");
        }
        var slot = BattleStage.Screen.PlayerSide!.Icon[9];
        slot.SceneObject.SetActive(true);
        slot.Init(card);
        var seen = new List<string>();
        for (var round = 1; round <= 4; round++)
        {
            // Round 1 is what Init alone shows, so four rounds take three countdown steps, each
            // given half a second to play out before it is read.
            if (round > 1)
            {
                slot.SetCdNum();
                _b.Run(0.5f);
            }
            seen.Add(slot.IsReady ? "-" : slot.numTxt!.Content);
        }
        Assert.Equal(shown, string.Join(' ', seen));
    }

    [Fact]
    public void A_sixth_choice_is_refused_with_a_toast_and_a_chosen_card_is_taken_back()
    {
        var fm = FightManager.getInstance();
        // The five ids go straight into the list, none of them p1, so it is full before the slot
        // is tapped.
        fm.OnChooseID.AddRange(["a", "b", "c", "d", "f"]);
        var slot = Slot("p1");
        slot.OnChoose();
        Assert.Equal(5, fm.OnChooseID.Count);
        Assert.DoesNotContain("p1", fm.OnChooseID);
        Assert.Equal("game_error_2".GetLanguage(), GameManager.DynamicWin!.CurrentTip);

        // With room in the list the same slot works as a toggle: one tap adds p1 to the list and
        // the stage row, the next removes it from both.
        fm.OnChooseID.Clear();
        slot.OnChoose();
        Assert.Equal(["p1"], fm.OnChooseID);
        Assert.Equal("p1", _b.Stage.PlayerCards[0].rolecardId);
        slot.OnChoose();
        Assert.Empty(fm.OnChooseID);
        Assert.Equal("", _b.Stage.PlayerCards[0].rolecardId);
    }

    [Fact]
    public void A_card_that_is_not_ready_ignores_the_tap_and_a_replayed_round_takes_no_choice()
    {
        var fm = FightManager.getInstance();
        Slot("p2").OnChoose();
        Assert.Empty(fm.OnChooseID);
        fm.isDoingRound = true;
        // The tip is shown first, so that finding it hidden afterwards proves the ignored tap
        // still dismissed it.
        BattleStage.Screen.ShowTip(true);
        Slot("p1").OnChoose();
        Assert.Empty(fm.OnChooseID);
        Assert.False(BattleStage.Screen.tip!.ActiveSelf);
    }
}
