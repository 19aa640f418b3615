/*
 * Plays single hand-built battle actions on a headless stage and checks where the cards end up.
 * The constructor puts p1, p2 and e1 on the stage and leaves p3 in the hand; Card and Act build a
 * record, Play steps the game until the stage hands back, and Where reads a card's place from the
 * views. Cases are named by strings: Cases holds the expected place and Build the action, so a new
 * case needs an entry in both. The last three tests look closer, at cooldowns, panel hp and buff
 * marks, and two of them play several actions in a row, where the order matters.
 */
using Vantori.Game.Battle;

namespace Vantori.Game.Tests.Battle;

/// <summary>One action of each kind and state played on the stage: it always hands back, and leaves the cards where the record says.</summary>
[Collection(GameCollection.Name)]
public sealed class BattlePlaybackTests : IDisposable
{
    private readonly BattleStage _b = new();

    /// <summary>
    /// xUnit builds a new instance for each case, so every test starts from this layout and no card
    /// moved by one case is seen by the next.
    /// </summary>
    public BattlePlaybackTests()
    {
        var stage = _b.Stage;
        stage.InitPlayerCard("p1");
        stage.InitPlayerCard("p2");
        stage.EnemyCards[0].InitCard("e1", PlayerType.Enemy);
        stage.EnemyCards[0].SceneObject.SetActive(true);
        // The hand shows p3 only: p1 and p2 are on stage, e1 as well.
        BattleStage.Screen.PlayerSide!.RemoveCard("p1");
        BattleStage.Screen.PlayerSide.RemoveCard("p2");
    }

    public void Dispose() => _b.Dispose();

    /// <summary>
    /// The side follows from the id's first letter, so a player's card must have an id starting
    /// with 'p'. hp and hpAdd are set apart and neither is worked out from the other: a killing hit
    /// has to pass hp: 0 as well as hpAdd: -300.
    /// </summary>
    private static RoundAttackInfo Card(string id, StatusType state = StatusType.Normal, int hp = 300, int hpAdd = 0, params int[] buffs) => new()
    {
        roldCardId = id, isPlayer = id.StartsWith('p'), state = state, nowtHp = hp, hpAdd = hpAdd, nowAttack = 100, BuffList = [.. buffs],
    };

    private static RoundFightInfo Act(ActionType type, RoundAttackInfo? actor, params RoundAttackInfo[] targets)
    {
        var act = new RoundFightInfo { actType = type, hasAct = actor is not null, attackInfo = actor, attackedInfo = [.. targets] };
        // Append adds a null when there is no actor and OfType drops it, so the action's kind is
        // stamped on each real record, targets and actor alike.
        foreach (var r in targets.Append(actor).OfType<RoundAttackInfo>())
        {
            r.actType = type;
        }
        return act;
    }

    /// <summary>Plays the action; true when it handed back to the battle screen within <paramref name="seconds"/>.</summary>
    private bool Play(RoundFightInfo act, float seconds = 8f)
    {
        var ui = BattleStage.Screen;
        // The flag is raised before Init because its fall is the signal: the action counts as
        // handed back once isSkip is false.
        ui.isSkip = true;
        _b.Stage.Init(act);
        // The limit is counted in game time, one FrameDelta a step, so it does not depend on how
        // fast the machine runs. An action that hangs ends the loop and gives false instead of
        // blocking the test run.
        for (var t = 0f; t < seconds && ui.isSkip; t += Testing.HeadlessGame.FrameDelta)
        {
            _b.Game.Step();
        }
        return !ui.isSkip;
    }

    /// <summary>
    /// Row and hand are looked up separately, so a card shown in both gives "stage+hand" and one
    /// shown in neither gives "gone". Objects must be active to count, since a view or slot can
    /// still hold a card's data while hidden.
    /// </summary>
    private string Where(string id)
    {
        var onRow = _b.Stage.GetFightCard(id.StartsWith('p'), id) is { } v && v.cardObject!.ActiveSelf;
        var inHand = BattleStage.Screen.PlayerSide!.Icon.Exists(s => s.SceneObject.ActiveSelf && s.info?.cardRoleId == id);
        return onRow && inHand ? "stage+hand" : onRow ? "stage" : inHand ? "hand" : "gone";
    }

    public static TheoryData<string, string, string> Cases => new()
    {
        // case name, card asked about, where it is after the action
        { "normal hit", "e1", "stage" },
        { "normal hit kills", "e1", "gone" },
        { "dodge", "e1", "stage" },
        { "crit", "e1", "stage" },
        { "skill resisted", "e1", "stage" },
        { "skill immune", "e1", "stage" },
        { "skill mage armour", "e1", "stage" },
        { "skill ice", "e1", "stage" },
        { "counter", "e1", "stage" },
        { "tearing tick kills", "p1", "gone" },
        { "return", "p2", "hand" },
        { "revive other", "p3", "hand" },
        { "heal", "p2", "stage" },
        // Back into the hand; the hit before it (not played here) takes the card off the stage.
        { "transmigration", "p1", "stage+hand" },
        { "on stage", "p1", "stage" },
        { "dead", "p1", "gone" },
        { "kind 5", "p1", "stage" },
        { "no actor", "e1", "stage" },
    };

    /// <summary>
    /// Takes the names in the first column of Cases and throws on any other. "kind 5" casts a bare
    /// number, to show that such an action hands back too and leaves p1 on the stage.
    /// </summary>
    private static RoundFightInfo Build(string name) => name switch
    {
        "normal hit" => Act(ActionType.NormalAttack, Card("p1"), Card("e1", hpAdd: -50)),
        "normal hit kills" => Act(ActionType.NormalAttack, Card("p1"), Card("e1", hp: 0, hpAdd: -300)),
        "dodge" => Act(ActionType.NormalAttack, Card("p1"), Card("e1", StatusType.Dodge)),
        "crit" => Act(ActionType.NormalAttack, Card("p1"), Card("e1", StatusType.Crit, hpAdd: -90)),
        "skill resisted" => Act(ActionType.SkillAttack, Card("p1"), Card("e1", StatusType.Resist, hpAdd: -20)),
        "skill immune" => Act(ActionType.SkillAttack, Card("p1"), Card("e1", StatusType.Immune)),
        "skill mage armour" => Act(ActionType.SkillAttack, Card("p1"), Card("e1", StatusType.MageArmor, hpAdd: -20)),
        "skill ice" => Act(ActionType.NormalAttack, Card("p1"), Card("e1", StatusType.IceHauberk)),
        "counter" => Act(ActionType.NormalAttack, Card("p1", hpAdd: -10), Card("e1", StatusType.Hitback, hpAdd: -50)),
        "tearing tick kills" => Act(ActionType.BuffCalculate, Card("p1", StatusType.Tearing, hp: 0, hpAdd: -40)),
        "return" => Act(ActionType.SkillAttack, Card("e1"), Card("p2", StatusType.Return)),
        "revive other" => Act(ActionType.SkillAttack, Card("p1"), Card("p3", StatusType.ReviveOther)),
        "heal" => Act(ActionType.Assist, Card("p1"), Card("p2", hpAdd: 40, hp: 540)),
        "transmigration" => Act(ActionType.Assist, Card("p1", StatusType.Transmigration)),
        "on stage" => Act(ActionType.OnStage, Card("p1")),
        "dead" => Act(ActionType.Dead, Card("p1", hp: 0)),
        "kind 5" => Act((ActionType)5, Card("p1"), Card("e1")),
        "no actor" => Act(ActionType.NormalAttack, null, Card("e1", hpAdd: -5)),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_action_kind_and_state_plays_to_its_end_and_leaves_the_cards_where_the_record_says(string name, string card, string where)
    {
        Assert.True(Play(Build(name)), $"'{name}' did not hand back");
        Assert.Equal(where, Where(card));
        // Covers both rows, not just the card asked about, so an animation flag left up on a
        // bystander fails the case as well.
        Assert.All(_b.Stage.PlayerCards.Concat(_b.Stage.EnemyCards), v => Assert.False(v.isAni));
        Assert.False(BattleStage.Screen.PlayerSide!.isAni);
        Assert.False(BattleStage.Screen.EnemySide!.isAni);
    }

    [Fact]
    public void A_returned_card_comes_back_with_its_full_cooldown_and_a_revived_one_into_the_hand_with_half()
    {
        // p2's card (1002) has a cooldown of 1, p3's (1003) of 2.
        Play(Build("return"));
        // Both slots read 1 by different ways: p2 gets its full cooldown of 1, p3 half of its 2.
        Assert.Equal((1, -1), Slot("p2"));
        Play(Build("revive other"));
        Assert.Equal((1, -1), Slot("p3"));
        Assert.Empty(FightManager.getInstance().CdRoleCardIdList);
        Assert.Empty(FightManager.getInstance().halfCdRoleCardIdList);
    }

    private (int Cd, int Count) Slot(string id)
    {
        // The card must be in an active hand slot by now; call this after the play that puts it
        // there.
        var slot = BattleStage.Screen.PlayerSide!.Icon.Find(s => s.SceneObject.ActiveSelf && s.info?.cardRoleId == id)!;
        return (slot.cd, slot.cdcnt);
    }

    [Fact]
    public void A_side_hit_moves_the_panels_hp_and_a_revived_card_stands_on_its_row_again()
    {
        Play(Build("normal hit kills"));
        var enemy = BattleStage.Screen.EnemySide!;
        // This hit has no target card. The change sits on the action itself as enemyHp, and takes
        // the panel from 1000 to 880.
        var hit = Act(ActionType.NormalAttack, Card("p1"));
        hit.enemyHp = -120;
        Play(hit);
        Assert.Equal(880, enemy.info!.hp);
        Assert.Equal("880/1000", enemy.uiSlider!.valueText!.Content);
        // e1 was killed by the first play, so finding it on the stage again can come from the
        // revive alone.
        Play(Act(ActionType.SkillAttack, Card("e2"), Card("e1", StatusType.Revive, hp: 150)));
        Assert.Equal("stage", Where("e1"));
    }

    [Fact]
    public void A_buff_calculate_shows_the_marks_its_record_lists_and_hides_the_others()
    {
        var view = _b.Stage.GetFightCard(true, "p1")!;
        var burn = BattleStage.Effect("effect_201", 1f);
        var other = BattleStage.Effect("effect_202", 1f);
        // Switched on beforehand, so finding it off afterwards proves that the play hid it.
        other.SetActive(true);
        view.effectDic["effect_201"] = burn;
        view.effectDic["effect_202"] = other;
        // Buff 2 lights effect_201 and not effect_202: the number in the record is not the number
        // in the effect's name.
        Play(Act(ActionType.BuffCalculate, Card("p1", hpAdd: -20, buffs: 2)));
        Assert.True(burn.ActiveSelf);
        Assert.False(other.ActiveSelf);
        Assert.Equal("-20", view.fighttxt!.Tips!.Content);
    }
}
