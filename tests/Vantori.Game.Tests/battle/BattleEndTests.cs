/*
 * Feeds hand-built battle records to BattleEnd.Of and compares the hands, stages, totals and
 * result it works out. The small helpers nest from the inside out: Card makes a card's figures,
 * Act an action, Batch a reply with one round, and End runs the batches against two fixed lineups.
 * No game is started, since the records are plain objects. The last theory checks separately how
 * the hp text is written.
 */
using Vantori.Game.Battle;

namespace Vantori.Game.Tests.Battle;

/// <summary>
/// The end of a battle worked out from its records, as Skip draws it: side hp totals, which cards are back in their
/// hand (transmigration, a recall, a revival elsewhere), dead or left on stage with their last figures.
/// </summary>
public sealed class BattleEndTests
{
    /// <summary>
    /// The ids fill both lists in the same order, and that order is the one the expected hands are
    /// written in.
    /// </summary>
    private static FightPlayerInfo Side(int hp, params string[] ids) => new()
    {
        hp = hp,
        cardInfoList = ids.Select(id => new FightCardInfo(id, 1001, 1, 0, 0, 100, 500, [])).ToList(),
        RoleCardIDList = [.. ids],
    };

    /// <summary>
    /// The hp is what the card has left after the action, not the change; 0 marks a card that was
    /// brought down.
    /// </summary>
    private static RoundAttackInfo Card(string id, int hp, StatusType state = StatusType.Normal, int attack = 100) =>
        new() { roldCardId = id, nowtHp = hp, nowAttack = attack, state = state };

    /// <summary>
    /// A null actor also clears hasAct, so the two cannot disagree. Unlike a card's hp, playerHp
    /// and enemyHp are changes to the side totals, negative for damage.
    /// </summary>
    private static RoundFightInfo Act(ActionType type, RoundAttackInfo? actor, int playerHp = 0, int enemyHp = 0, params RoundAttackInfo[] targets) =>
        new() { actType = type, hasAct = actor is not null, attackInfo = actor, attackedInfo = [.. targets], nowHp = playerHp, enemyHp = enemyHp };

    /// <summary>
    /// The round is numbered 1 in every batch, so a case with several batches relies on their order
    /// in the array.
    /// </summary>
    private static FightInfo Batch(FightResultType result, string[] onStage, params RoundFightInfo[] acts) =>
        new() { roundinfoList = [new RoundInfo { order = 1, CardStringList = [.. onStage], roundFightInfoList = [.. acts], resultType = result }] };

    private static BattleEnd End(params FightInfo[] batches) =>
        BattleEnd.Of([Side(1000, "p1", "p2", "p3"), Side(800, "e1", "e2")], batches, 1000, 800);

    /// <summary>
    /// A returning card takes its lineup place in the hand: p1 comes back before p2 and p3. The
    /// stage instead keeps the order of arrival: in the last case p1 and p2 die, p3 comes on, then
    /// p1 is revived, which gives p3, p1, while p2 goes to the hand and the recalled e1 leaves e2
    /// alone on stage.
    /// </summary>
    public static TheoryData<string, FightInfo[], string[], string[], string[], string[]> Cases => new()
    {
        // name, batches, player hand, player stage, enemy hand, enemy stage
        { "nothing played", [], ["p1", "p2", "p3"], [], ["e1", "e2"], [] },
        {
            "cards come on and one dies",
            [Batch(FightResultType.Continue, ["p1", "e1"], Act(ActionType.NormalAttack, Card("p1", 500), 0, 0, Card("e1", 0)), Act(ActionType.Dead, Card("e1", 0)))],
            ["p2", "p3"], ["p1"], ["e2"], []
        },
        {
            "a transmigrating card goes back to its hand at full hp",
            [Batch(FightResultType.Continue, ["p1", "e1"], Act(ActionType.NormalAttack, Card("e1", 500), 0, 0, Card("p1", 0)), Act(ActionType.Assist, Card("p1", 500, StatusType.Transmigration)))],
            ["p1", "p2", "p3"], [], ["e2"], ["e1"]
        },
        {
            "a recalled card returns, a revived one comes back on stage, one revived elsewhere goes to the hand",
            [
                Batch(FightResultType.Continue, ["p1", "p2", "e1", "e2"], Act(ActionType.SkillAttack, Card("e1", 500), 0, 0, Card("p1", 0)), Act(ActionType.Dead, Card("p1", 0)),
                    Act(ActionType.SkillAttack, Card("e2", 500), 0, 0, Card("p2", 0)), Act(ActionType.Dead, Card("p2", 0))),
                Batch(FightResultType.Continue, ["p3"], Act(ActionType.SkillAttack, Card("p3", 500), 0, 0, Card("e1", 500, StatusType.Return)),
                    Act(ActionType.SkillAttack, Card("p3", 500), 0, 0, Card("p1", 250, StatusType.Revive)),
                    Act(ActionType.SkillAttack, Card("p3", 500), 0, 0, Card("p2", 250, StatusType.ReviveOther))),
            ],
            ["p2"], ["p3", "p1"], ["e1"], ["e2"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hands_and_stage_follow_every_move_of_the_records(string name, FightInfo[] batches, string[] playerHand, string[] playerStage, string[] enemyHand, string[] enemyStage)
    {
        var end = End(batches);
        // SequenceEqual makes order count as well as content. The four results are compared in one
        // assertion so that a failure prints both sides' lists together.
        Assert.True(
            (playerHand.SequenceEqual(end.PlayerHand), playerStage.SequenceEqual(end.PlayerStage.Select(c => c.RoleCardId)),
             enemyHand.SequenceEqual(end.EnemyHand), enemyStage.SequenceEqual(end.EnemyStage.Select(c => c.RoleCardId))) == (true, true, true, true),
            $"{name}: hand {string.Join(",", end.PlayerHand)} stage {string.Join(",", end.PlayerStage.Select(c => c.RoleCardId))} | enemy hand {string.Join(",", end.EnemyHand)} stage {string.Join(",", end.EnemyStage.Select(c => c.RoleCardId))}");
    }

    [Fact]
    public void Side_totals_sum_every_change_and_the_last_round_gives_the_result_and_the_figures()
    {
        var end = End(
            Batch(FightResultType.Continue, ["p1", "e1"], Act(ActionType.NormalAttack, Card("e1", 500), -300, 0), Act(ActionType.NormalAttack, Card("p1", 500, attack: 140), 0, -500)),
            Batch(FightResultType.Win, [], Act(ActionType.SkillAttack, Card("p1", 480, attack: 150), 0, -450)));
        // The player ends at 1000 - 300 = 700 and the enemy at 800 - 500 - 450 = -150; the total
        // is not held at zero.
        Assert.Equal((700, -150, FightResultType.Win), (end.PlayerHp, end.EnemyHp, end.Result));
        // The second batch lists no new cards, so p1 stays on from the first, and its later
        // figures, attack 150 and hp 480, replace 140 and 500.
        Assert.Equal(new BattleEnd.StageCard("p1", 150, 480), end.PlayerStage.Single());
    }

    /// <summary>
    /// Only the lower end is limited, and only in the text: -192 is shown as 0, while 1200 of 900
    /// stays as it is.
    /// </summary>
    [Theory]
    [InlineData(-192, 900, "0/900")]
    [InlineData(0, 900, "0/900")]
    [InlineData(450, 900, "450/900")]
    [InlineData(1200, 900, "1200/900")]
    public void The_hp_bar_never_shows_below_zero(int hp, int max, string shown) =>
        Assert.Equal(shown, FightSidePanel.HpText(hp, max));
}
