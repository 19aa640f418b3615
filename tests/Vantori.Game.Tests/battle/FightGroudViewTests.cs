/*
 * Drives the stage of a BattleStage fixture, made anew for each test and disposed after it, and
 * reads the results from its rows of card views. InitPlayerCard puts a card in the player row or
 * takes it off again, InitCard binds one view directly, and GetPos scrolls the content to the slot
 * of a given card. Scrolling takes game time, so a test has to run the stage before it reads the
 * final position.
 */
using Vantori.Game.Battle;

namespace Vantori.Game.Tests.Battle;

/// <summary>The stage's rows: where cards go, how they leave, and where the view scrolls to show a slot.</summary>
[Collection(GameCollection.Name)]
public sealed class FightGroudViewTests : IDisposable
{
    private readonly BattleStage _b = new();

    public void Dispose() => _b.Dispose();

    private RectTransform Content => _b.Stage.scrollRect!.Content!;

    /// <summary>
    /// Slots up to 4 share the start position, and each later slot moves the content 127 further
    /// left: slot 7 is three steps on, -320 - 3 * 127 = -701.
    /// </summary>
    [Theory]
    [InlineData(0, -320f)]
    [InlineData(4, -320f)]
    [InlineData(5, -447f)]
    [InlineData(7, -701f)]
    public void A_slot_is_shown_as_the_fifth_visible_slot_from_slot_5_on(int slot, float localX) =>
        Assert.Equal(localX, FightGroudView.ScrollTarget(slot));

    [Fact]
    public void Scrolling_to_a_first_slot_from_the_start_needs_no_tween_and_to_slot_7_takes_0_3_s()
    {
        var stage = _b.Stage;
        stage.InitPlayerCard("p1");
        stage.GetPos(true, "p1");
        Assert.False(stage.isDoMoving);

        // The view is bound directly because InitPlayerCard would take the first free slot; its
        // index is set to 7 so that the scroll has a distance to cover.
        var far = stage.PlayerCards[7];
        far.InitCard("p2", PlayerType.Player);
        far.index = 7;
        stage.GetPos(true, "p2");
        Assert.True(stage.isDoMoving);
        // Slightly longer than the 0.3 s tween, so that it has ended when the position is read.
        _b.Run(0.34f);
        Assert.False(stage.isDoMoving);
        Assert.Equal(-701f, Content.LocalPosition.X, 1);

        // An id that no card carries starts no scroll.
        stage.GetPos(true, "nobody");
        Assert.False(stage.isDoMoving);
    }

    [Fact]
    public void A_chosen_card_takes_the_first_free_slot_and_a_second_tap_takes_it_off_to_the_end_of_the_row()
    {
        var stage = _b.Stage;
        stage.InitPlayerCard("p1");
        stage.InitPlayerCard("p2");
        Assert.Equal(["p1", "p2"], stage.PlayerCards.Take(2).Select(v => v.rolecardId));
        var first = stage.PlayerCards[0];

        // The same call with an id already in the row removes it: the view is cleared, hidden and
        // moved to the end, p2 moves up to slot 0, and the lookup entry for p1 goes.
        stage.InitPlayerCard("p1");
        Assert.Equal("", first.rolecardId);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Same(first, stage.PlayerCards[^1]);
        Assert.Equal("p2", stage.PlayerCards[0].rolecardId);
        Assert.False(stage.GetIndexByRoleIDDic.ContainsKey("p1"));

        // An empty slot followed by an occupied one is passed over: p3 goes behind p2.
        stage.PlayerCards[0].rolecardId = "";
        stage.PlayerCards[1].InitCard("p2", PlayerType.Player);
        stage.InitPlayerCard("p3");
        Assert.Equal("p3", stage.PlayerCards[2].rolecardId);
    }

    [Fact]
    public void A_card_bound_to_a_slot_keeps_it_and_a_record_id_of_no_side_leaves_the_slot_empty()
    {
        var view = _b.Stage.EnemyCards[0];
        view.InitCard("e1", PlayerType.Enemy);
        // The view is already bound to e1, so this second call changes nothing.
        view.InitCard("e2", PlayerType.Enemy);
        Assert.Equal("e1", view.rolecardId);
        Assert.Equal("500", view.Hp!.Content);
        var other = _b.Stage.EnemyCards[1];
        // Here p1 is asked for as an enemy; no enemy record matches, so the view stays unbound and
        // the lookup by card finds nothing.
        other.InitCard("p1", PlayerType.Enemy);
        Assert.False(other.IsBound);
        Assert.Null(_b.Stage.GetFightCard(false, "p1"));
    }
}
