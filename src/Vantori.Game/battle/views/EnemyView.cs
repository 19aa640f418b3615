/*
 * Shows the enemy side's cards in a fixed row of icon slots and holds the battle at time scale
 * zero meanwhile. Each show after the first render redraws every slot from the battle model, so
 * nothing is cached between openings; closing puts the stored battle speed back.
 */
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>The enemy lineup pop-up: the enemy's cards with their levels; the battle pauses while it is open.</summary>
public sealed class EnemyView : UIScriptBase
{
    /// <summary>
    /// Up to this many cards, the slots from this index on are hidden; above it, every slot stays
    /// shown.
    /// </summary>
    public const int ShortLineup = 10;

    public uGUICommonIcon[] Icons = [];
    public SingleUIResponse? btnCancel;

    protected override void Awake()
    {
        base.Awake();
        btnCancel?.ResetEvent(OnCancel, EventTriggerType.PointerClick);
    }

    public override void ImplentOnRender()
    {
        // The first render only lays the window out; every later one is a show.
        if (mInit)
        {
            Time.TimeScale = 0f;
            Draw();
        }
        base.ImplentOnRender();
    }

    public override void CloseOnRender()
    {
        // Reads the speed from the battle model, since the pause overwrote the time scale without
        // saving it.
        Time.TimeScale = FightManager.StoredSpeed();
        base.CloseOnRender();
    }

    /// <summary>
    /// With 15 slots, 8 cards fill slots 0-7, leave 8 and 9 empty and hide 10-14; 12 cards leave
    /// 12-14 empty but shown.
    /// </summary>
    private void Draw()
    {
        var fm = FightManager.getInstance();
        // Entry 1 is the enemy's side; without it the lineup counts as empty.
        var cards = fm.playerInfoList.Count > 1 ? fm.playerInfoList[1].cardInfoList : [];
        var config = Data.ConfigDataModel.getInstance();
        for (var i = 0; i < Icons.Length; i++)
        {
            var icon = Icons[i];
            var holder = icon.Transform.Parent is { } p ? p.SceneObject : icon.SceneObject;
            // A card with no configuration row falls through to the branches below and is drawn as
            // an empty slot.
            if (i < cards.Count && config.getCardOrNone(cards[i].cardId) is { } row)
            {
                holder.SetActive(true);
                icon.ShowIcon(ResourceManager.PackCardLocalBase(row, true, cards[i].cardEvoLevel != 0));
                if (icon.LvText != null)
                {
                    icon.LvText!.Content = "ui_base_70".GetLanguage() + FightCardView.Number(cards[i].cardLevel);
                }
                ExtensionFunction.Visible(icon.Poker, true);
                ExtensionFunction.Visible(icon.pokertxt, true);
                ExtensionFunction.Visible(icon.cdTxt == null ? null : icon.cdTxt!.Transform.Parent?.SceneObject, true);
            }
            else if (cards.Count > ShortLineup)
            {
                holder.SetActive(true);
                DrawEmpty(icon);
            }
            else if (i >= ShortLineup)
            {
                holder.SetActive(false);
            }
            else
            {
                // The holder needs no activation here, because only slots from ShortLineup up are
                // ever hidden.
                DrawEmpty(icon);
            }
        }
    }

    private static void DrawEmpty(uGUICommonIcon icon)
    {
        ExtensionFunction.Visible(icon.Poker, false);
        ExtensionFunction.Visible(icon.pokertxt, false);
        ExtensionFunction.Visible(icon.cdTxt == null ? null : icon.cdTxt!.Transform.Parent?.SceneObject, false);
        ExtensionFunction.Visible(icon.LvText, false);
        uGUIPlayTool.LoadTextruePrefab("BaseUI/icon_bg", icon._bg ?? icon._icon, true);
        uGUIPlayTool.LoadTextruePrefab("BaseUI/icon_frame_0", icon._frame, true);
    }

    private void OnCancel()
    {
        // Pops only while this window is the current one, so a late tap cannot act on another
        // window.
        if (LuaCavManager.CurrType == UIRootType.EnemyGroup)
        {
            LuaCavManager.PopCavNode(UIRootType.EnemyGroup, null);
        }
    }
}
