/*
 * Draws one equipment record and decides from the list's purpose which buttons it offers. Init
 * finds the record through the tab state held in EquipManager, fills the pictures and texts, and
 * hands the choose buttons to BindChoice. A tap either sends a save message, opens another screen,
 * or writes a pick into EquipManager, which other cells read when they are drawn. PickAndClose
 * ends a single pick by leaving the list, while Unpick keeps the list open and redraws it. The tab
 * state and purpose must therefore be set before a cell is initialised.
 */
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// One cell of the equipment list: the piece's icon, suit, name, level, totals and stars, with the actions of the
/// list's purpose (<see cref="CardManager.cardEquipListType"/>): wear or take off, choose as star-up material, as
/// the piece to reborn or as a piece to decompose, and the info pop-up, training screen and smithy.
/// </summary>
public class EquipItem : UIItemsBase
{
    public Image? icon;
    public Image? bg;
    public Image? frame;
    public Image? poker;
    public Text? name;
    public Text? lv;
    public Text? attackTxt;
    public Text? hpTxt;
    public Text? onStageTip;
    public Image[] star = [];
    public SingleUIResponse? btnIcon;
    public SingleUIResponse? btnReborn;
    public SingleUIResponse? btnLevelUp;
    public SingleUIResponse? btnOffStage;
    public SingleUIResponse? btnChoose;
    public SingleUIResponse? btnUnChoose;
    public EquipInfo? equipInfo;

    /// <summary>The text after the wearer's name on a worn piece.</summary>
    public const string InUseSuffix = "使用中";

    private static EquipManager Equips => EquipManager.getInstance();

    /// <summary>Draws the record at <paramref name="index"/> of the open tab's list and binds the buttons.</summary>
    public override void Init(int index)
    {
        base.Init(index);
        var em = Equips;
        var list = em.getEquipListDic((int)em.currentType, (int)em.currentEquipType);
        // With an empty list the cell returns early and keeps its earlier record, texts and button
        // handlers.
        if (list.Count == 0)
        {
            return;
        }
        // An index outside the list is pulled to its nearest end: index 7 in a list of 5 draws
        // record 4.
        var info = list.GetAt(Math.Clamp(index, 0, list.Count - 1)).Value;
        equipInfo = info;
        var purpose = CardManager.getInstance().cardEquipListType;
        var worn = info.IsWorn;
        ExtensionFunction.Visible(btnLevelUp, purpose == CardEquipListType.Normal && !worn);
        ExtensionFunction.Visible(btnOffStage, purpose == CardEquipListType.Normal && worn);

        var reward = ResourceManager.PackEquipLocalBase(info.dataEquip);
        Picture(icon, reward.iconPath);
        Picture(bg, reward.bgPath);
        Picture(frame, reward.framePath);
        Picture(poker, "BaseUI/poker_" + Invariant(info.dataEquip.suit));
        ExtensionFunction.SetText(name, (info.dataEquip.equip_name ?? "").GetLanguage());
        ExtensionFunction.SetText(lv, "ui_base_70".GetLanguage() + Invariant(info.equipLevel));
        ExtensionFunction.SetText(attackTxt, Invariant(info.TotalAttack));
        ExtensionFunction.SetText(hpTxt, Invariant(info.TotalHp));
        // Visibility follows the level-up row, not the total just written: a zero there hides the
        // label, and a missing row hides both.
        ExtensionFunction.Visible(attackTxt, (info.dataEquiplevelUp?.at ?? 0) != 0);
        ExtensionFunction.Visible(hpTxt, (info.dataEquiplevelUp?.hp ?? 0) != 0);
        ShowStar(info.equipStar);
        BindChoice(purpose, info);
        ExtensionFunction.Visible(onStageTip, worn);
        if (worn)
        {
            // When the wearer is not in the card dictionary, its raw record id stands in for the
            // name.
            var wearer = CardManager.getInstance().CardDic.TryGetValue(info.roleCardId, out var card) ? (card.dataCard.name ?? "").GetLanguage() : info.roleCardId;
            ExtensionFunction.SetText(onStageTip, wearer + InUseSuffix);
        }

        // The handlers capture this local, so each one acts on the piece drawn when it was bound,
        // even if equipInfo changes later.
        var id = info.roldEquipId;
        // An empty card id in the save message takes the piece off.
        btnOffStage?.ResetEvent(() => Message_Equip.SendEquipSave("", id), EventTriggerType.PointerClick);
        btnIcon?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.EquipPop, id, EquipPopType.Property), EventTriggerType.PointerClick);
        btnReborn?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.Smith, SmithType.EquipReborn), EventTriggerType.PointerClick);
        btnLevelUp?.ResetEvent(() =>
        {
            // Set before the push, so the level tab is already selected when the training screen
            // opens.
            Equips.Tabtype = EquipTabType.Level;
            LuaCavManager.PushCavNode(UIRootType.EquipLevel, id);
        }, EventTriggerType.PointerClick);
    }

    /// <summary>Star image i is grey when i is at or past <paramref name="num"/>.</summary>
    public void ShowStar(int num)
    {
        // With num 3 and five images, images 0 to 2 keep their colour and images 3 and 4 turn
        // grey.
        var assets = GameAssetManager.getInstance();
        for (var i = 0; i < star.Length; i++)
        {
            star[i]?.SetMaterial(assets.GetGrayMat(i >= num));
        }
    }

    private void BindChoice(CardEquipListType purpose, EquipInfo info)
    {
        var em = Equips;
        var id = info.roldEquipId;
        switch (purpose)
        {
            case CardEquipListType.Stage:
                Choice(!info.IsWorn, false);
                // Init has already hidden this button because the purpose is not Normal, so
                // BindChoice has to run after that step to show it for a worn piece.
                ExtensionFunction.Visible(btnOffStage, info.IsWorn);
                // The card id is read at the tap, not when the cell is drawn, so the piece goes to
                // the card selected at that moment.
                btnChoose?.ResetEvent(() => Message_Equip.SendEquipSave(Equips.roleCardId, id), EventTriggerType.PointerClick);
                btnUnChoose?.ResetEvent(() =>
                {
                    Equips.roleCardId = "";
                    Message_Equip.SendEquipSave("", id);
                }, EventTriggerType.PointerClick);
                break;
            case CardEquipListType.EquipStar:
                var chosen = !string.IsNullOrEmpty(em.EquipChoosenId);
                Choice(!chosen, chosen);
                btnChoose?.ResetEvent(() => PickAndClose(() => Equips.EquipChoosenId = id), EventTriggerType.PointerClick);
                btnUnChoose?.ResetEvent(() => Unpick(() => Equips.EquipChoosenId = ""), EventTriggerType.PointerClick);
                break;
            case CardEquipListType.Reborn:
                // There is one slot. While it is empty each cell offers choose; once filled, only
                // the chosen piece offers unchoose, so another can be picked only after that one
                // is released.
                Choice(string.IsNullOrEmpty(em.EquipRebornRoleId), em.EquipRebornRoleId == id);
                btnChoose?.ResetEvent(() => PickAndClose(() => Equips.EquipRebornRoleId = id), EventTriggerType.PointerClick);
                btnUnChoose?.ResetEvent(() => Unpick(() => Equips.EquipRebornRoleId = ""), EventTriggerType.PointerClick);
                break;
            case CardEquipListType.Split:
                var inList = em.roleEquipSplitList.Contains(id);
                Choice(!inList, inList);
                // Several pieces can be picked here, so choosing goes through Unpick, which
                // redraws the list instead of closing it.
                btnChoose?.ResetEvent(() => Unpick(() =>
                {
                    // Keeps an id from being listed twice if the button is tapped again before the
                    // redraw.
                    if (!Equips.roleEquipSplitList.Contains(id))
                    {
                        Equips.roleEquipSplitList.Add(id);
                    }
                }), EventTriggerType.PointerClick);
                btnUnChoose?.ResetEvent(() => Unpick(() => Equips.roleEquipSplitList.Remove(id)), EventTriggerType.PointerClick);
                break;
            default:
                // Hides both buttons, which also clears what an earlier purpose left visible on
                // the cell.
                Choice(false, false);
                break;
        }
    }

    private void Choice(bool choose, bool unChoose)
    {
        ExtensionFunction.Visible(btnChoose, choose);
        ExtensionFunction.Visible(btnUnChoose, unChoose);
    }

    private static void PickAndClose(Action write)
    {
        // The pick is stored before the list closes, so the screen underneath can already read it.
        // The check keeps a tap from popping when another screen is on top.
        write();
        if (LuaCavManager.CurrType == UIRootType.CardList)
        {
            LuaCavManager.PopCavNode(UIRootType.CardList, null);
        }
    }

    private static void Unpick(Action write)
    {
        // The write comes first because the redraw reads the changed pick to set the buttons.
        write();
        LuaCavManager.RefreshCurrCanvas(1);
    }

    private static void Picture(Image? image, string? path)
    {
        if (image != null)
        {
            uGUIPlayTool.LoadTextruePrefab(path, image, true);
        }
    }

    private static string Invariant(int v) => v.ToString(CultureInfo.InvariantCulture);
}
