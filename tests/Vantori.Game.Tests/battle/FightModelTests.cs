/*
 * Calls the battle model's setters directly and reads the result back through its getters, with no
 * stage or view involved. The model is reached through the static Fight member, so each test
 * builds a BattleGame first and disposes it afterwards, and the class runs in the shared game
 * collection.
 */
using Vantori.Game.Battle;
using Vantori.Game.Core;
using static Vantori.Game.Tests.Battle.BattleGame;

namespace Vantori.Game.Tests.Battle;

/// <summary>The battle model's own operations.</summary>
[Collection(GameCollection.Name)]
public sealed class FightModelTests : IDisposable
{
    private readonly BattleGame _g = new();

    public void Dispose() => _g.Dispose();

    [Fact]
    public void Choosing_a_card_twice_takes_it_back_and_cooldown_notes_are_kept_once()
    {
        var fm = Fight;
        // Each call toggles the id: a goes in, b goes in, the second a takes the first one out,
        // and only b is left.
        fm.SetOnChooseID("a");
        fm.SetOnChooseID("b");
        fm.SetOnChooseID("a");
        Assert.Equal(["b"], fm.GetOnChooseId());
        fm.SethalfCdRoleCardIdList("x");
        fm.SethalfCdRoleCardIdList("x");
        fm.SetCdRoleCardIdList("y");
        Assert.Equal((1, 1), (fm.GethalfCdId().Count, fm.GetCdId().Count));
        // 0 is not stored as a skill, and a repeated id is stored once.
        fm.SetSkillIdList(0);
        fm.SetSkillIdList(7);
        fm.SetSkillIdList(7);
        Assert.Equal([7], fm.SkillIdList);
    }

    [Fact]
    public void Effect_names_skip_none_the_normal_attack_and_its_hit_and_come_once_per_effect()
    {
        // Effect numbers of the sample skills: 2011 none, 2021 and 2022 share 101, 2051 is the normal attack's 117,
        // 2071 its hit's 125, 2031 is 109; 424242 has no row.
        foreach (var id in new[] { 2011, 2021, 2051, 2022, 2071, 424242, 2031 })
        {
            Fight.SetSkillIdList(id);
        }
        Fight.SetskillBuffNameList();
        // Names come in the order their effects first appear: 2021 brings 101, 2022 adds nothing
        // new, and 2031 brings 109 last.
        Assert.Equal(["skill_effect_101", "skill_effect_109"], Fight.GetSkillBuffNameList());
    }

    [Fact]
    public void Clearing_the_battle_keeps_the_enemy_picture_and_the_battle_id()
    {
        var fm = Fight;
        fm.SetEnemyIcon(new RewardMessage(4, 1002, 1));
        fm.battleId = "b1";
        // These fields get values that differ from their cleared state, so that the checks below
        // can tell a reset from a field that was never set.
        fm.isWin = true;
        fm.needCheckLevel = 1;
        fm.SynchronizFightInfoDic(1, new FightInfo());
        fm.BoxRewareMs = new RewardMessage(14, 1, 1);
        fm.ClearData();
        // The picture is compared by its text, which joins the three numbers with underscores.
        Assert.Equal(("4_1002_1", "b1"), (fm.GetEnemyIcon()?.ToString(), fm.battleId));
        Assert.Equal((false, 0, 0, 0), (fm.isWin, fm.needCheckLevel, fm.GetFightInfoDic().Count, fm.GetFightInfoOrder().Count));
        Assert.Null(fm.BoxRewareMs);
        Assert.Null(fm.GetLastFightInfo());
        Assert.False(fm.isPlayerAttack("anything"));
    }
}
