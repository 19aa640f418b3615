using Vantori.Game.Battle;
using Vantori.Game.Core;
using Vantori.Testing;

namespace Vantori.Game.Tests.Battle;

/// <summary>A stage card's hit, attack and death as the player sees them: which effect shows and hides when, and when the card is free again.</summary>
[Collection(GameCollection.Name)]
public sealed class FightCardViewTests : IDisposable
{
    private readonly BattleStage _b = new();
    private readonly FightCardView _view;

    public FightCardViewTests()
    {
        _b.Stage.InitPlayerCard("p1");
        _view = _b.Stage.GetFightCard(true, "p1")!;
        // Effects of known lengths: the normal attack's and three skills' (effect numbers 101, 124 and 115).
        foreach (var (key, length) in new[] { ("skill_effect_117", 0.4f), ("skill_effect_101", 0.6f), ("skill_effect_124", 0.6f), ("skill_effect_115", 0.6f) })
        {
            var effect = BattleStage.Effect(key, length);
            FightCardView.Place(effect, _view.SkillPos!);
            _view.SkilleffectDic[key] = effect;
        }
    }

    public void Dispose() => _b.Dispose();

    // Skill ids of the sample table by their effect number.
    private const int Fire101 = 2021, Holy124 = 2061, Frost115 = 2041;

    /// <summary>Plays the hit and returns, frame by frame, what changed: "+N"/"-N" for effect N shown or hidden, "df" for the hit picture, "end".</summary>
    private List<string> PlayHit(StatusType state, ActionType type, int[] skills)
    {
        var info = new RoundAttackInfo { roldCardId = "p1", isPlayer = true, state = state, actType = type, skillList = [.. skills], nowtHp = 100 };
        var shown = _view.SkilleffectDic.ToDictionary(p => p.Key, _ => false);
        var log = new List<string>();
        var picture = _view.AniIcon!.Sprite?.Name;
        _view.ShowAni(info);
        for (var frame = 0; frame < 300 && _view.isAni; frame++)
        {
            _b.Game.Step();
            if (_view.AniIcon.Sprite?.Name is { } now && now != picture && now.Contains("s_df_", StringComparison.Ordinal))
            {
                log.Add("df");
            }
            picture = _view.AniIcon.Sprite?.Name;
            foreach (var (key, effect) in _view.SkilleffectDic)
            {
                if (effect.ActiveSelf != shown[key])
                {
                    shown[key] = effect.ActiveSelf;
                    log.Add((effect.ActiveSelf ? "+" : "-") + key["skill_effect_".Length..]);
                }
            }
        }
        log.Add(_view.isAni ? "busy" : "end");
        return log;
    }

    public static TheoryData<StatusType, ActionType, int[], string> Hits => new()
    {
        // Not defended, normal attack: the hit picture, the normal effect to its end.
        { StatusType.Normal, ActionType.NormalAttack, [], "df +117 -117 end" },
        // A dodge: the normal effect to 0.75, and it stays shown when no skill effect follows.
        { StatusType.Dodge, ActionType.NormalAttack, [], "+117 end" },
        // A dodge with a skill: the skill effect's 0.3 mark hides the normal effect; the last effect hides at its end.
        { StatusType.Dodge, ActionType.NormalAttack, [Fire101], "+117 +101 -117 -101 end" },
        // A crit from a normal attack with a skill chain: normal effect first, then each skill effect.
        { StatusType.Crit, ActionType.NormalAttack, [Fire101], "df +117 -117 +101 -101 end" },
        // A skill hit, not defended: 101 and 124 show no hit picture; the first stays until the second reaches 0.75.
        { StatusType.Normal, ActionType.SkillAttack, [Fire101, Holy124], "+101 +124 -101 -124 end" },
        { StatusType.Normal, ActionType.SkillAttack, [Frost115], "df +115 -115 end" },
        // Resisted skill: the chain alone.
        { StatusType.Resist, ActionType.SkillAttack, [Fire101], "+101 -101 end" },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_plays_its_effects_in_the_order_of_its_case(StatusType state, ActionType type, int[] skills, string expected)
    {
        Assert.Equal(expected, string.Join(' ', PlayHit(state, type, skills)));
        Assert.Equal(System.Numerics.Vector3.One, _view.cardTran!.LocalScale);
    }

    [Fact]
    public void An_effect_that_never_ends_holds_the_hit_only_until_its_cap()
    {
        var stuck = BattleStage.Effect("skill_effect_117", 0.4f, speed: 0f);
        _view.SkilleffectDic["skill_effect_117"].SetActive(false);
        FightCardView.Place(stuck, _view.SkillPos!);
        _view.SkilleffectDic["skill_effect_117"] = stuck;
        _view.ShowAni(new RoundAttackInfo { roldCardId = "p1", isPlayer = true, actType = ActionType.NormalAttack });
        _b.Run(BattleCaps.Effect - 0.2f);
        Assert.True(_view.isAni);
        _b.Run(0.6f);
        Assert.False(_view.isAni);
        Assert.True(_b.Game.Log.Contains("did not end within"));
    }

    [Fact]
    public void An_attack_without_the_attack_flag_and_of_a_kind_without_animation_leaves_the_card_free()
    {
        _view.ShowAni(Fire101, false, ActionType.Assist, StatusType.Normal, 0);
        Assert.False(_view.isAni);
        _view.ShowAni(Fire101, true, ActionType.SkillAttack, StatusType.Normal, 0);
        Assert.True(_view.isAni);
        _b.Run(1f);
        Assert.False(_view.isAni);
        Assert.False(_view.SkilleffectDic["skill_effect_101"].ActiveSelf);
    }

    [Fact]
    public void Strikes_hits_steps_forward_and_numbers_played_again_make_nothing_and_leave_the_card_as_they_did()
    {
        var hit = new RoundAttackInfo { roldCardId = "p1", isPlayer = true, state = StatusType.Normal, actType = ActionType.SkillAttack, skillList = [Fire101, Holy124], nowtHp = 100, hpAdd = -25 };
        var normal = new RoundAttackInfo { roldCardId = "p1", isPlayer = true, state = StatusType.Dodge, actType = ActionType.NormalAttack, skillList = [Fire101], nowtHp = 75, hpAdd = 25 };
        var body = _view.cardTran!;
        // An action's turns on one card, each cut short by the next as the stage's actions do: the skill picture and
        // pulse, the strike, a hit, a second hit, a normal attack's hop and hit, the floating numbers. What is made
        // is counted around the game's calls and frames, not the trace.
        var meter = new ThreadAllocations();
        long bytes = 0;
        void Measured(Action a) => bytes += meter.Measure(a);
        Action run02 = () => _b.Run(0.2f), run01 = () => _b.Run(0.1f), run03 = () => _b.Run(0.3f), step = () => _b.Game.Step();
        Action turns1 = () =>
        {
            _view.ShowUpAni(true, ActionType.SkillAttack);
            _view.ShowAni(Fire101, true, ActionType.SkillAttack, StatusType.Normal, 0);
        };
        Action turns2 = () => _view.ShowAni(hit);
        Action turns3 = () =>
        {
            _view.ShowAni(hit);
            _view.ShowTips(hit, 0);
        };
        Action turns4 = () =>
        {
            _view.ShowUpAni(true, ActionType.NormalAttack);
            _view.ShowAni(normal);
            _view.ShowTips(normal, 0);
        };
        List<string> Act()
        {
            var trace = new List<string>();
            foreach (var a in new[] { turns1, run02, turns2, run01, turns3, run03, turns4 })
            {
                Measured(a);
            }
            for (var frame = 0; frame < 120; frame++)
            {
                Measured(step);
                trace.Add($"{_view.isAni} {MathF.Round(body.LocalScale.X, 3)} {MathF.Round(body.LocalPosition.Y, 2)} {_view.AniIcon!.Sprite?.Name} {_view.fighttxt!.Tips!.Content}"
                    + string.Concat(_view.SkilleffectDic.Values.Select(e => e.ActiveSelf ? "1" : "0")));
            }
            return trace;
        }
        var first = Act();
        Assert.Contains(first, f => f.StartsWith("True", StringComparison.Ordinal));
        Assert.StartsWith("False 1 0", first[^1], StringComparison.Ordinal);
        var made = _view.StepsMade;
        bytes = 0;
        Assert.Equal(first, Act());
        Assert.Equal(0, bytes);
        Assert.Equal(made, _view.StepsMade);
    }

    [Fact]
    public void Death_plays_to_its_end_then_runs_its_action_and_hides_the_buff_marks()
    {
        var mark = BattleStage.Effect("effect_201", 1f);
        mark.SetActive(true);
        _view.effectDic["effect_201"] = mark;
        var ended = false;
        _view.ShowDeathAni(() => ended = true);
        Assert.False(mark.ActiveSelf);
        _b.Run(0.3f);
        Assert.False(ended);
        _b.Run(0.8f);
        Assert.True(ended);
        Assert.False(_view.isAni);
    }

    [Theory]
    [InlineData(25, 0, "+25", true)]
    [InlineData(-25, 0, "-25", false)]
    [InlineData(0, Fire101, "+0", true)]
    [InlineData(0, 0, "", true)]
    public void The_floating_number_shows_the_hp_change(int hpAdd, int skill, string shown, bool green)
    {
        _view.ShowTips(new RoundAttackInfo { roldCardId = "p1", hpAdd = hpAdd, nowAttack = 120, nowtHp = -3 }, skill);
        var tips = _view.fighttxt!.Tips!;
        Assert.Equal(shown, tips.Content);
        if (shown.Length > 0)
        {
            Assert.Equal(green ? GlobalConstant.GreenColor : GlobalConstant.RedColor, tips.Color);
        }
        Assert.Equal("0", _view.Hp!.Content);
        Assert.Equal(GlobalConstant.BlueColor, _view.Attack!.Color);
        _b.Run(FightCardView.TipSeconds + 0.1f);
        Assert.Equal("", tips.Content);
    }

    // What the floating number shows, frame by frame, over a second.
    private List<(float Y, float Alpha, string Text)> Rise(int hpAdd)
    {
        _view.ShowTips(new RoundAttackInfo { roldCardId = "p1", hpAdd = hpAdd, nowtHp = 50 }, 0);
        var tips = _view.fighttxt!.Tips!;
        var trace = new List<(float, float, string)>();
        for (var frame = 0; frame < 30; frame++)
        {
            _b.Game.Step();
            trace.Add((MathF.Round(tips.Transform.LocalPosition.Y, 3), tips.Alpha, tips.Content));
        }
        return trace;
    }

    // The card body's scale and height, frame by frame, over half a second of a step forward.
    /// <summary>The step forward frame by frame; with <paramref name="cutAt"/>, the next step starts at that frame, cutting it short.</summary>
    private List<(float Scale, float Y)> Step(ActionType type, int cutAt = -1)
    {
        var body = _view.cardTran!;
        _view.Reset();
        _view.ShowUpAni(true, type);
        var trace = new List<(float, float)>();
        for (var frame = 0; frame < 15; frame++)
        {
            if (frame == cutAt)
            {
                _view.ShowUpAni(true, type);
            }
            _b.Game.Step();
            trace.Add((MathF.Round(body.LocalScale.X, 4), MathF.Round(body.LocalPosition.Y, 3)));
        }
        return trace;
    }

    [Fact]
    public void Numbers_and_steps_forward_play_the_same_each_time_their_tweens_are_run_again()
    {
        var first = Rise(-25);
        Assert.Equal((40f, 0f, ""), first[^1]);
        Assert.Contains(first, f => f is { Alpha: 1f, Text: "-25" } && f.Y is > 0f and < 40f);
        // After the first number has gone, the next plays frame for frame as it did, with its own text.
        Assert.Equal(first.Select(f => (f.Y, f.Alpha, f.Text.Length == 0 ? "" : "-25")), Rise(-7).Select(f => (f.Y, f.Alpha, f.Text.Length == 0 ? "" : "-25")));

        // A number within the rise of the one before: that rise goes on under the new one, its clear is cancelled.
        _view.ShowTips(new RoundAttackInfo { roldCardId = "p1", hpAdd = 3, nowtHp = 50 }, 0);
        _b.Run(0.5f);
        var tips = _view.fighttxt!.Tips!;
        var risen = tips.Transform.LocalPosition.Y;
        var next = Rise(-9);
        Assert.True(next[0].Y >= risen - 0.01f, $"the new rise starts where the last stands ({risen}), not at {next[0].Y}");
        Assert.All(next.Take(20), f => Assert.Equal("-9", f.Text));
        Assert.Equal((40f, 0f, ""), next[^1]);

        // The step forward: a pulse or a hop, the same again once the last has ended, and a pulse cut short by the
        // next step (as an action's second step does) the same each time it is cut.
        // At twice the speed the new press ends in the tick that lets the cut pulse's tweens go.
        foreach (var (type, cutAt, speed) in new[] { (ActionType.SkillAttack, -1, 1f), (ActionType.NormalAttack, -1, 1f), (ActionType.SkillAttack, 2, 1f), (ActionType.SkillAttack, 3, 2f) })
        {
            Time.TimeScale = speed;
            var step = Step(type, cutAt);
            Assert.Contains(step, f => type == ActionType.NormalAttack ? f.Y != 0f : f.Scale > 1.05f);
            _b.Run(0.5f);
            Assert.Equal(step, Step(type, cutAt));
            _b.Run(0.5f);
            Assert.Equal(step, Step(type, cutAt));
            Time.TimeScale = 1f;
        }
    }
}
