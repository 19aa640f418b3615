/*
 * Loads animator controllers and effect objects through the running engine and checks their
 * triggers, clip lengths, loop flags and events. The effect names come from the skill and buff
 * tables, so a new table row in the scanned id ranges is covered without touching the test.
 * Controller turns a path that loads nothing into a failure that names it.
 */
using Vantori.Engine.Animation;
using Vantori.Game.Battle;
using Vantori.Game.Core;
using Vantori.Game.Data;

namespace Vantori.Game.Tests.Battle;

/// <summary>Every clip and effect the battle waits on is in the store, plays once and has a length a battle can be read at.</summary>
[Collection(GameCollection.Name)]
public sealed class BattleClipTests : IDisposable
{
    /// <summary>
    /// The tests never read this field, but its constructor starts the headless game and loads the
    /// tables, which EngineHost.Current and ConfigDataModel need.
    /// </summary>
    private readonly BattleGame _g = new();

    public void Dispose() => _g.Dispose();

    private static AnimatorController Controller(string path) =>
        EngineHost.Current.Resources.Load<AnimatorController>(path) ?? throw new Xunit.Sdk.XunitException($"no animator '{path}'");

    [Fact]
    public void The_card_body_shakes_dies_and_comes_back_by_its_triggers()
    {
        var card = Controller(GameManager.Path + FightGroudView.CardController);
        // Ordinal order puts the capital S before the lower-case names, and comparing the whole
        // list also fails on an extra parameter.
        Assert.Equal(["Shaking", "backToIdelTri", "onDeathTri"], card.Parameters.Select(p => p.Name).Order(StringComparer.Ordinal));
        var death = card.FindState(FightCardView.DeathState)!;
        Assert.False(death.Clip!.Loop);
        Assert.InRange(death.Clip.Length, 0.3f, 1.5f);
    }

    [Fact]
    public void Every_skill_and_buff_of_the_tables_has_its_effect_and_every_card_its_portrait()
    {
        var config = ConfigDataModel.getInstance();
        // These three are checked whether or not a table row names them; the set drops effects
        // shared by several rows.
        var names = new HashSet<string>(StringComparer.Ordinal) { "skill_effect_117", "skill_effect_125", "skill_effect_108" };
        // The second argument is a count, so this scans ids 2000 to 2199. The pattern skips both
        // missing rows and rows whose skill_res is 0.
        foreach (var id in Enumerable.Range(2000, 200))
        {
            if (config.getSkill(id) is { skill_res: not 0 } skill)
            {
                names.Add(FightCardView.SkillEffectPrefix + FightCardView.Number(skill.skill_res));
            }
        }
        foreach (var id in Enumerable.Range(1, 50))
        {
            if (config.getAttackEffectOrNone(id) is { effect_res: not 0 } buff)
            {
                names.Add(FightCardView.BuffEffectPrefix + FightCardView.Number(buff.effect_res));
            }
        }
        foreach (var name in names)
        {
            var effect = EngineHost.Current.Resources.Load<SceneObject>(GameManager.Path + FightCardView.EffectFolder + "/" + name);
            Assert.True(effect is not null, $"no effect '{name}'");
            Assert.Equal(name, effect!.Name);
            var clip = Controller(effect.GetComponent<Animator>()!.Controller).Entry!.Clip!;
            // Buff marks stay on the card; every other effect plays once and is waited on.
            Assert.Equal(name.StartsWith(FightCardView.BuffEffectPrefix, StringComparison.Ordinal), clip.Loop);
            Assert.InRange(clip.Length, 0.2f, BattleCaps.Effect / 2);
        }
        foreach (var card in config.getCardDict().Values)
        {
            Assert.True(Controller(FightCardView.PortraitFolder + FightCardView.Number(card.card_res)).Entry!.Clip!.Loop);
        }
    }

    [Fact]
    public void The_summon_reveal_shows_its_card_at_the_middle_of_its_clip()
    {
        var reveal = Controller("TAMO/Ani/UIEffect/kaidan_effect").FindState("kaidan_effect")!.Clip!;
        var show = Assert.Single(reveal.Events);
        Assert.Equal("showCard", show.Function);
        // The event time is taken as a share of the clip: in a 2 s clip it must fall between 0.6 s
        // and 1.2 s.
        Assert.InRange(show.Time / reveal.Length, 0.3f, 0.6f);
        Assert.NotNull(Controller("TAMO/Ani/UIEffect/chouka_effect").FindState("chouka_effect"));
    }
}
