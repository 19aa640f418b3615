using Vantori.Game.Battle;
using Vantori.Game.Core;

namespace Vantori.Game.Tests.Battle;

/// <summary>What the battle screen tells the stage about the next action, and the skip button's grey rule.</summary>
[Collection(GameCollection.Name)]
public sealed class BattleNextActionTests : IDisposable
{
    private readonly BattleStage _b = new();

    public void Dispose() => _b.Dispose();

    private static RoundFightInfo Act(RoundAttackInfo? actor, params string[] targets) => new()
    {
        attackInfo = actor,
        hasAct = actor is not null,
        attackedInfo = [.. targets.Select(t => new RoundAttackInfo { roldCardId = t })],
    };

    [Theory]
    // the next action's actor, its state and kind, its targets; the card asked about; whether it stays on stage
    [InlineData("p1", StatusType.Normal, ActionType.NormalAttack, "", "p1", true)]
    [InlineData("p1", StatusType.Transmigration, ActionType.Assist, "", "p1", false)]
    [InlineData("p1", StatusType.Normal, ActionType.Dead, "", "p1", false)]
    [InlineData("p1", StatusType.Normal, ActionType.NormalAttack, "e1", "e1", true)]
    [InlineData("p1", StatusType.Normal, ActionType.NormalAttack, "e1", "e2", false)]
    [InlineData("", StatusType.Normal, ActionType.NormalAttack, "e1", "e1", false)]
    public void A_card_that_acts_or_is_hit_in_the_next_action_stays_on_stage(string actor, StatusType state, ActionType type, string target, string asked, bool stays)
    {
        var ui = BattleStage.Screen;
        var next = Act(actor.Length == 0 ? null : new RoundAttackInfo { roldCardId = actor, state = state, actType = type }, target.Length == 0 ? [] : [target]);
        ui.roundInfo = new RoundInfo { roundFightInfoList = [Act(new RoundAttackInfo { roldCardId = "p2" }), next] };
        ui.nowRoundFight = 1;
        Assert.Equal(stays, ui.isOnStageNextAction(asked));
        Assert.Same(next, ui.getNextStageFightInfo());

        ui.nowRoundFight = 2;
        Assert.False(ui.isOnStageNextAction(asked));
        Assert.Null(ui.getNextStageFightInfo());
    }

    [Theory]
    [InlineData(false, ChapterType.Main, true, true)]
    [InlineData(true, ChapterType.Main, true, false)]
    [InlineData(false, ChapterType.Train, true, false)]
    [InlineData(false, ChapterType.Main, false, false)]
    public void The_skip_button_is_grey_for_a_player_who_never_paid_in_a_main_chapter_with_cards_in_hand(bool paid, ChapterType type, bool cardsInHand, bool grey)
    {
        GameManager.hasCharge = paid;
        ChapterManager.getInstance().ChapterType = type;
        var ui = BattleStage.Screen;
        if (!cardsInHand)
        {
            foreach (var slot in ui.PlayerSide!.Icon)
            {
                slot.SceneObject.SetActive(false);
            }
        }
        ui.ChangeSkipIcon();
        Assert.Equal(grey, ui.SkipImg!.Effect == DrawEffect.Grayscale);
    }
}

/// <summary>The enemy lineup pauses the battle only: toasts and the window stack go on, and closing it resumes the stored speed.</summary>
[Collection(GameCollection.Name)]
public sealed class EnemyLineupTests : IDisposable
{
    private readonly BattleStage _b = new();

    public void Dispose() => _b.Dispose();

    [Fact]
    public void The_lineup_pauses_the_battle_while_toasts_and_its_close_button_work_and_closing_resumes_speed_2()
    {
        Vantori.Engine.Platform.Preferences.SetFloat(GlobalConstant.PLAY_RREF_TIMESCALE, 2f);
        Time.TimeScale = 2f;
        _b.Game.Click("Cav_Fight/EnemySide/Head");
        _b.Game.Step(2);
        Assert.Equal(Vantori.Game.UI.UIRootType.EnemyGroup, Vantori.Game.UI.LuaCavManager.CurrType);
        Assert.Equal(0f, Time.TimeScale);
        var view = SceneObject.FindByName("Cav_Enemy")!.GetComponent<EnemyView>()!;
        // Two enemy cards fill the first two slots; the next eight are empty frames; the last two are hidden.
        Assert.Equal([true, true, false], new[] { 0, 1, 2 }.Select(i => view.Icons[i].Poker!.SceneObject.ActiveSelf));
        Assert.False(view.Icons[10].Transform.Parent!.SceneObject.ActiveSelf);

        GameManager.DynamicWin!.ShowTips("a toast", 2f);
        // The toast lasts its 2 s and its 0.5 s fade.
        _b.Game.Step((int)(2.7f / Testing.HeadlessGame.FrameDelta));
        Assert.Equal("", GameManager.DynamicWin.CurrentTip);

        _b.Game.Click("Cav_Enemy/Panel/BtnClose");
        _b.Game.Step(2);
        Assert.NotEqual(Vantori.Game.UI.UIRootType.EnemyGroup, Vantori.Game.UI.LuaCavManager.CurrType);
        Assert.Equal(2f, Time.TimeScale);
    }
}
