using System.Numerics;
using Vantori.Engine.Tweens;

namespace Vantori.Game.Battle;

public sealed partial class FightGroudView
{
    /// <summary>
    /// Draws the stage as the battle ended (after a skip): every slot is emptied and the cards left on stage are put
    /// on their rows in the order they came on, each with its last attack and hp. Nothing is animated.
    /// </summary>
    public void ShowEnd(BattleEnd end)
    {
        ArgumentNullException.ThrowIfNull(end);
        StopRoutine(cor);
        KillRowTweens();
        if (Content != null)
        {
            Content!.KillTweens();
            Content.Transform.KillTweens();
            Content.AnchoredPosition = Vector2.Zero;
        }
        isDoMoving = false;
        cardview = null;
        Fill(PlayerCards, GetIndexByRoleIDDic, end.PlayerStage, PlayerType.Player, playerCardTran);
        Fill(EnemyCards, GetIndexByEnemyRoleId, end.EnemyStage, PlayerType.Enemy, enemyCardTran);
        setIndex();
        SetTouchScroll(true);
    }

    private void Fill(List<FightCardView> row, Dictionary<string, FightCardView> map, IReadOnlyList<BattleEnd.StageCard> cards, PlayerType side, RectTransform? rowTransform)
    {
        foreach (var view in row.ToList())
        {
            view.StopAllRoutines();
            view.Transform.KillTweens();
            view.Reset();
            view.isAni = false;
            TakeOff(view, row);
        }
        map.Clear();
        for (var i = 0; i < cards.Count && i < row.Count; i++)
        {
            var view = row[i];
            view.InitCard(cards[i].RoleCardId, side);
            view.SceneObject.SetActive(true);
            view.ShowFigures(cards[i].Attack, cards[i].Hp);
            view.index = i;
            map[cards[i].RoleCardId] = view;
            GiveCardController(view);
        }
        SetLayout(rowTransform, true);
    }
}
