using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The equipment tab of the card training screen: the card's four slots (weapon, clothes, trousers, special) with
/// the piece worn in each, and the suit bonus the worn pieces complete. An empty slot opens the equipment list to
/// wear a piece of its type; a worn piece opens its information; the suit button shows the suit bonuses.
/// </summary>
public class CardEquipPanel : CardEquipPanelBase
{
    /// <summary>The system constant of the level a card needs to wear equipment.</summary>
    public const int WearLevelConstant = 59;

    public SingleUIResponse[] slots = [];
    public Image[] slotIcons = [];
    public Text[] slotNames = [];
    public Text? suitAtt;
    public Text? suitHp;
    public SingleUIResponse? btnSuit;
    public string roleId = "";

    private static readonly EquipType[] SlotTypes = [EquipType.Weapon, EquipType.Clothes, EquipType.Jeans, EquipType.SP];

    public override void Open(string id)
    {
        roleId = id;
        Refresh();
        base.Open(id);
    }

    public override void Refresh()
    {
        var em = EquipManager.getInstance();
        if (!CardManager.getInstance().CardDic.TryGetValue(roleId, out var card))
        {
            return;
        }
        var worn = em.getEquipOnCard(roleId);
        for (var i = 0; i < SlotTypes.Length && i < slots.Length; i++)
        {
            var type = SlotTypes[i];
            var piece = worn.GetValueOrDefault((int)type);
            var icon = i < slotIcons.Length ? slotIcons[i] : null;
            if (icon != null)
            {
                ExtensionFunction.Visible(icon, piece is not null);
                if (piece is not null)
                {
                    uGUIPlayTool.LoadTextruePrefab(ResourceManager.PackEquipLocalBase(piece.dataEquip).iconPath, icon, true);
                }
            }
            if (i < slotNames.Length)
            {
                ExtensionFunction.SetText(slotNames[i], piece is null ? "" : (piece.dataEquip.equip_name ?? "").GetLanguage());
            }
            slots[i]?.ResetEvent(() => OnSlot(card, type, piece), EventTriggerType.PointerClick);
        }
        em.SumSuitBonus();
        ExtensionFunction.SetText(suitAtt, em.attNum.ToString(CultureInfo.InvariantCulture));
        ExtensionFunction.SetText(suitHp, em.hpNum.ToString(CultureInfo.InvariantCulture));
        btnSuit?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.EquipPop, "", EquipPopType.Suit), EventTriggerType.PointerClick);
    }

    public override void Stop()
    {
    }

    public override void Rest()
    {
    }

    private static void OnSlot(CardInfo card, EquipType type, EquipInfo? piece)
    {
        if (piece is not null)
        {
            LuaCavManager.PushCavNode(UIRootType.EquipPop, piece.roldEquipId, EquipPopType.Property);
            return;
        }
        var need = int.TryParse(ConfigDataModel.getInstance().getDataSystemConstant(WearLevelConstant)?.constant_value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : 0;
        if (card.cardLevel < need)
        {
            GameManager.DynamicWin?.ShowTips("ui_base_217".GetLanguage(), 2f);
            return;
        }
        var em = EquipManager.getInstance();
        em.roleCardId = card.roldCardId;
        em.currentEquipType = type;
        LuaCavManager.PushCavNode(UIRootType.CardList, TrainType.Equip, CardEquipListType.Stage);
    }
}
