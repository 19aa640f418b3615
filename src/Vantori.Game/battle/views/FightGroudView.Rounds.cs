using System.Collections;
using System.Numerics;
using Vantori.Engine.Tweens;

namespace Vantori.Game.Battle;

public sealed partial class FightGroudView
{
    /// <summary>The hand-card list and the enemy panel of the battle screen (null outside one).</summary>
    private static FightCardSmallList? Hand => BattleFightUIView.instance is { } ui ? ui.PlayerSide : null;

    private static EnemySideItem? EnemyPanel => BattleFightUIView.instance is { } ui ? ui.EnemySide : null;

    private static void Step()
    {
        if (BattleFightUIView.instance is { } ui)
        {
            ui.FightInfoExcute();
        }
    }

    /// <summary>Begins a round: places its new cards on their side's row, then steps the battle screen.</summary>
    public void Init(RoundInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _roundinfo = info;
        SetTouchScroll(false);
        if (Content != null)
        {
            Content!.AnchoredPosition = Vector2.Zero;
        }
        if (info.CardStringList.Count == 0)
        {
            SetRowLayouts(true);
            setIndex();
            isBeginRound = true;
            Step();
            return;
        }
        StopRoutine(cor);
        cor = StartRoutine(fm.isPlayerAttack(info.CardStringList[0]) ? ShowPlayerGotoStage(info.CardStringList) : ShowEnemyGotoStage(info.CardStringList));
    }

    /// <summary>Closes up both rows after a round, then steps the battle screen.</summary>
    public void horGridEnable()
    {
        StopRoutine(cor);
        cor = StartRoutine(ShowCardMoveAni(null));
    }

    private IEnumerator ShowPlayerGotoStage(List<string> ids)
    {
        var present = PlayerCards.Where(v => v.IsBound).Select(v => v.rolecardId).ToHashSet(StringComparer.Ordinal);
        foreach (var id in ids)
        {
            if (present.Contains(id))
            {
                continue;
            }
            var slot = FreeSlot(PlayerCards, id);
            if (slot == null)
            {
                continue;
            }
            SetLayout(playerCardTran, true);
            slot!.InitCard(id, PlayerType.Player);
            slot.index = PlayerCards.IndexOf(slot);
            yield return null;
            slot.isAni = true;
            GetPos(true, id);
            yield return WaitForScroll();
            // Shown before the flight (not after it), so that the card is seen flying in from the hand.
            slot.SceneObject.SetActive(true);
            ShowFlyAni(slot);
            yield return WaitForCard(slot);
            yield return null;
        }
        yield return null;
        SetRowLayouts(true);
        setIndex();
        isBeginRound = true;
        if (Hand is { } hand && hand.grid != null)
        {
            hand.grid!.Enabled = true;
        }
        Step();
    }

    private IEnumerator ShowEnemyGotoStage(List<string> ids)
    {
        if (Content != null && Content!.AnchoredPosition.X != 0f)
        {
            Content.AnchoredPosition = Vector2.Zero;
            yield return Pause.ThreeTenths;
        }
        yield return null;
        for (var p = 0; p < PlayerCards.Count; p++)
        {
            var view = PlayerCards[p];
            if (!view.IsBound && view.SceneObject.ActiveSelf)
            {
                view.SceneObject.SetActive(false);
                SetLayout(playerCardTran, true);
            }
            else
            {
                SlideToPlace(view, p);
            }
        }
        for (var p = 0; p < EnemyCards.Count; p++)
        {
            SlideToPlace(EnemyCards[p], p);
        }
        yield return Pause.Half;
        var present = EnemyCards.Where(v => v.IsBound).Select(v => v.rolecardId).ToHashSet(StringComparer.Ordinal);
        foreach (var id in ids)
        {
            if (present.Contains(id))
            {
                continue;
            }
            var slot = FreeSlot(EnemyCards, id);
            if (slot == null)
            {
                continue;
            }
            SetLayout(enemyCardTran, true);
            slot!.InitCard(id, PlayerType.Enemy);
            slot.index = EnemyCards.IndexOf(slot);
            slot.SceneObject.SetActive(true);
            yield return null;
            slot.isAni = true;
            GetPos(false, id);
            yield return WaitForScroll();
            ShowEnemyFlyAni(slot);
            yield return WaitForCard(slot);
            yield return null;
        }
        yield return null;
        SetRowLayouts(true);
        setIndex();
        isBeginRound = true;
        Step();
    }

    /// <summary>The first empty slot of a row, or null when the row already holds the card or has no room.</summary>
    private static FightCardView? FreeSlot(List<FightCardView> row, string id)
    {
        foreach (var view in row)
        {
            if (view.rolecardId == id)
            {
                return null;
            }
            if (!view.IsBound)
            {
                return view;
            }
        }
        return null;
    }

    private static void SlideToPlace(FightCardView view, int p)
    {
        if (!view.IsBound || view.index == p)
        {
            return;
        }
        view.Transform.KillTweens();
        view.Transform.TweenLocalMoveX(view.Transform.LocalPosition.X + pos1 * (view.index - p), 0.5f);
    }

    private void ShowFlyAni(FightCardView view)
    {
        var item = Hand is { } hand ? hand.GetSmallItem(view.rolecardId) : null;
        var picture = view.CardIcon == null ? null : view.CardIcon!.Transform;
        if (item == null || picture == null)
        {
            ExtensionFunction.Visible(view.CardIcon, true);
            GiveCardController(view);
            view.isAni = false;
            return;
        }
        picture!.Position = item!.Transform.Position;
        var id = view.rolecardId;
        picture.TweenLocalMoveX(picture.LocalPosition.X - 50f, 0f).OnComplete(() =>
        {
            ExtensionFunction.Visible(view.CardIcon, true);
            if (Hand is { } h)
            {
                h.RemoveCard(id);
            }
            picture.TweenLocalMove(Vector3.Zero, 0.3f).OnComplete(() =>
            {
                GiveCardController(view);
                view.isAni = false;
            });
        });
    }

    private void ShowEnemyFlyAni(FightCardView view)
    {
        var picture = view.CardIcon == null ? null : view.CardIcon!.Transform;
        var panel = EnemyPanel;
        if (picture == null || panel == null || panel!.bgs.Length == 0)
        {
            ExtensionFunction.Visible(view.CardIcon, true);
            GiveCardController(view);
            view.isAni = false;
            return;
        }
        var back = panel.bgs[Math.Clamp(panel.GetCardsIndex(), 0, panel.bgs.Length - 1)];
        picture!.Position = back.Transform.Position;
        picture.TweenLocalMoveX(picture.LocalPosition.X - 50f, 0f).OnComplete(() =>
        {
            ExtensionFunction.Visible(view.CardIcon, true);
            panel.RemoveCard(1);
            picture.TweenLocalMove(Vector3.Zero, 0.3f).OnComplete(() =>
            {
                GiveCardController(view);
                view.isAni = false;
            });
        });
    }

    private IEnumerator ShowCardMoveAni(Action? then)
    {
        if (Content != null && Content!.AnchoredPosition.X != 0f)
        {
            Content.AnchoredPosition = Vector2.Zero;
            yield return Pause.ThreeTenths;
        }
        yield return null;
        for (var p = 0; p < PlayerCards.Count; p++)
        {
            SlideToPlace(PlayerCards[p], p);
        }
        for (var p = 0; p < EnemyCards.Count; p++)
        {
            SlideToPlace(EnemyCards[p], p);
        }
        yield return Pause.Half;
        if (then is not null)
        {
            then();
            yield return null;
        }
        SetRowLayouts(true);
        setIndex();
        yield return null;
        Step();
    }
}
