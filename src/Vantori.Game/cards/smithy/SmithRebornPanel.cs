using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The reborn panel: one card in no team above level 0 back to level 0 (smithy type <see cref="SmithType.Reborn"/>),
/// or one piece of equipment worn by no card back to level 1 (any other type the window gives it). The pick comes
/// from the card list; the button asks first and sends only on yes.
/// </summary>
public class SmithRebornPanel : SmithBasePanel
{
    /// <summary>The question the reborn button asks.</summary>
    public const string ConfirmWord = "ui_base_157";

    public uGUICommonIcon? Icon;
    public SingleUIResponse? response;
    public SingleUIResponse? btnCardReborn;

    private static bool IsCardReborn => CardManager.getInstance().currSmithType == SmithType.Reborn;

    public override void Open()
    {
        Init();
        base.Open();
    }

    public override void Refresh() => Init();

    public void Init()
    {
        if (IsCardReborn)
        {
            SmithRefinePanel.DrawCardPick(Icon);
            response?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.CardList, TrainType.Card, CardEquipListType.Reborn), EventTriggerType.PointerClick);
        }
        else
        {
            var em = EquipManager.getInstance();
            if (!string.IsNullOrEmpty(em.EquipRebornRoleId) && em.EquipDic.TryGetValue(em.EquipRebornRoleId, out var piece))
            {
                ShowIcon(Icon, ResourceManager.PackEquipLocalBase(piece.dataEquip));
            }
            else
            {
                ClearIcon(Icon);
            }
            response?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.CardList, TrainType.Equip, CardEquipListType.Reborn), EventTriggerType.PointerClick);
        }
        btnCardReborn?.ResetEvent(onRefine, EventTriggerType.PointerClick);
    }

    /// <summary>Asks first; yes sends the reborn of the pick and closes the box. Nothing without a pick.</summary>
    public void onRefine()
    {
        var card = IsCardReborn;
        var pick = card ? CardManager.getInstance().cardrefineRoleId : EquipManager.getInstance().EquipRebornRoleId;
        if (string.IsNullOrEmpty(pick))
        {
            return;
        }
        var arg = MessageArgsFactory.CreateNormalConfirmArg(ConfirmWord.GetLanguage(), () =>
        {
            if (card)
            {
                Message_Card.SendCardReborn(pick);
            }
            else
            {
                Message_Equip.SendEquipReborn(pick);
            }
            LuaCavManager.PopCavNode(UIRootType.TipMessage, null);
        }, null);
        LuaCavManager.PushCavNode(UIRootType.TipMessage, arg);
    }
}
