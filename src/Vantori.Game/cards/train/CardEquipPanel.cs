using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The equipment tab of the card training screen: the card's slots (slot k for equipment type k + 1: weapon,
/// clothes, trousers, special), the summed attack and hit points of what it wears with the bonuses of its complete
/// sets of 2, 3 and 4 pieces, and the skill of a worn special piece. A worn piece opens its information; an empty
/// slot opens the equipment list for its type, once the card has the level to wear equipment; one button takes
/// everything off, another shows the sets.
/// </summary>
public class CardEquipPanel : CardEquipPanelBase
{
    /// <summary>The system constant of the level a card needs to wear equipment.</summary>
    public const int WearLevelConstant = 59;

    /// <summary>The pause between the pieces of the step-by-step take-off.</summary>
    public const float OffStep = 0.1f;

    public uGUICommonIcon[] btnEquip = [];
    public SingleUIResponse[] btnEquipAdd = [];
    public Image[] equipAddUnlock = [];
    public Image[] equipAddLocked = [];
    public SingleUIResponse? btnAllOff;
    public SingleUIResponse? btSuit;
    public Text? attackTxt;
    public Text? hpTxt;
    public Text? skillNameTxt;
    public Text? skillDesTxt;
    public string roleCardId = "";
    public CardInfo? info;
    public bool hasSP;
    public EquipInfo? spEquip;
    public DataEquipSkill? dataEquipSkill;
    public DataSkill? dataSkill;
    public Routine? cor;

    private static EquipManager Equips => EquipManager.getInstance();

    public override void Open(string id)
    {
        roleCardId = id;
        if (!string.IsNullOrEmpty(id))
        {
            info = CardManager.getInstance().CardDic.GetValueOrDefault(id);
            Init();
        }
        base.Open(id);
    }

    public override void Refresh() => Init();

    /// <summary>The level a card needs to wear equipment (system constant 59; 0 when the table has no number there).</summary>
    public static int WearLevel() =>
        int.TryParse(ConfigDataModel.getInstance().getDataSystemConstant(WearLevelConstant)?.constant_value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : 0;

    /// <summary>
    /// Attack and hit points of the worn pieces (base, level, star and step rows) plus the set bonuses the store
    /// summed into <see cref="EquipManager.attNum"/> and <see cref="EquipManager.hpNum"/>.
    /// </summary>
    public static (float Attack, float Hp) SumStats(IEnumerable<EquipInfo> worn, float attNum, float hpNum)
    {
        ArgumentNullException.ThrowIfNull(worn);
        var attack = attNum;
        var hp = hpNum;
        foreach (var piece in worn)
        {
            attack += piece.TotalAttack;
            hp += piece.TotalHp;
        }
        return (attack, hp);
    }

    public void Init()
    {
        hasSP = false;
        spEquip = null;
        btnAllOff?.ResetEvent(AllOff, EventTriggerType.PointerClick);
        btSuit?.ResetEvent(OnSuitShow, EventTriggerType.PointerClick);
        var em = Equips;
        em.roleCardId = roleCardId;
        if (info is null || !CardManager.getInstance().CardDic.ContainsKey(roleCardId))
        {
            return;
        }
        var card = info;
        var canWear = card.cardLevel >= WearLevel();
        for (var k = 0; k < btnEquipAdd.Length; k++)
        {
            ExtensionFunction.Visible(At(equipAddUnlock, k), canWear);
            ExtensionFunction.Visible(At(equipAddLocked, k), !canWear);
        }
        var worn = em.getEquipOnCard(roleCardId);
        em.SumSuitBonus();
        var (attack, hp) = SumStats(worn.Values, em.attNum, em.hpNum);
        ExtensionFunction.SetText(attackTxt, attack.ToString(CultureInfo.InvariantCulture));
        ExtensionFunction.SetText(hpTxt, hp.ToString(CultureInfo.InvariantCulture));
        for (var k = 0; k < btnEquip.Length; k++)
        {
            DrawSlot(k, worn.GetValueOrDefault(k + 1), card);
        }
        DrawSkill();
    }

    /// <summary>Takes every worn piece off the card with one request.</summary>
    public void AllOff()
    {
        var em = Equips;
        em.roleCardId = roleCardId;
        var ids = em.getEquipOnCard(roleCardId).Values.Select(e => e.roldEquipId).ToArray();
        if (ids.Length > 0)
        {
            Message_Equip.SendEquipOff(roleCardId, ids);
        }
    }

    /// <summary>Takes the worn pieces off one request at a time, a tenth of a second apart (no button starts it).</summary>
    public void OnAllOff()
    {
        StopRoutine(cor);
        cor = StartRoutine(OffOneByOne(Equips.getEquipOnCard(roleCardId).Values.Select(e => e.roldEquipId).ToList()));
    }

    public void OnSuitShow() => LuaCavManager.PushCavNode(UIRootType.EquipPop, "", EquipPopType.Suit);

    private System.Collections.IEnumerator OffOneByOne(List<string> ids)
    {
        foreach (var id in ids)
        {
            Message_Equip.SendEquipSave("", id);
            yield return Wait.Seconds(OffStep);
        }
    }

    private void DrawSlot(int k, EquipInfo? piece, CardInfo card)
    {
        var icon = btnEquip[k];
        var add = At(btnEquipAdd, k);
        ExtensionFunction.Visible(icon, piece is not null);
        ExtensionFunction.Visible(add, piece is null);
        if (piece is null)
        {
            add?.ResetEvent(() => OnAdd(card, (EquipType)(k + 1)), EventTriggerType.PointerClick);
            return;
        }
        if (piece.dataEquip.equip_type == (int)EquipType.SP)
        {
            hasSP = true;
            spEquip = piece;
        }
        if (icon == null)
        {
            return;
        }
        icon!.ShowIcon(ResourceManager.PackEquipLocalBase(piece.dataEquip));
        ExtensionFunction.Visible(icon._rewardTxt, false);
        icon.ShowStar(piece.equipStar);
        ExtensionFunction.SetText(icon.LvText, "ui_base_70".GetLanguage() + piece.equipLevel.ToString(CultureInfo.InvariantCulture));
        var id = piece.roldEquipId;
        icon.Response?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.EquipPop, id, EquipPopType.Property), EventTriggerType.PointerClick);
    }

    // Below the wearing level the slot only says so; otherwise the list of this slot's type opens to put a piece on.
    private void OnAdd(CardInfo card, EquipType type)
    {
        if (card.cardLevel < WearLevel())
        {
            GameManager.DynamicWin?.ShowTips("ui_base_217".GetLanguage(), 2f);
            return;
        }
        var em = Equips;
        em.roleCardId = roleCardId;
        em.currentEquipType = type;
        LuaCavManager.PushCavNode(UIRootType.CardList, TrainType.Equip, CardEquipListType.Stage);
    }

    private void DrawSkill()
    {
        ExtensionFunction.Visible(skillNameTxt, hasSP);
        ExtensionFunction.Visible(skillDesTxt, hasSP);
        dataEquipSkill = null;
        dataSkill = null;
        if (!hasSP || spEquip is null)
        {
            return;
        }
        var tables = ConfigDataModel.getInstance();
        dataEquipSkill = tables.getEquipSkill(spEquip.dataEquip.equip_skill_id);
        if (dataEquipSkill is null)
        {
            Log.Warning($"equipment {spEquip.equipId} names skill row {spEquip.dataEquip.equip_skill_id}, which the equipment skill table lacks");
            ExtensionFunction.SetText(skillNameTxt, "");
            ExtensionFunction.SetText(skillDesTxt, "");
            return;
        }
        dataSkill = tables.getSkill(spEquip.skillId != 0 ? spEquip.skillId : dataEquipSkill.skill_id);
        if (dataSkill is null)
        {
            ExtensionFunction.SetText(skillNameTxt, "");
            ExtensionFunction.SetText(skillDesTxt, "");
            return;
        }
        ExtensionFunction.SetText(skillNameTxt, SkillName(dataSkill, spEquip.equipLevel, dataEquipSkill.open_lev));
        ExtensionFunction.SetText(skillDesTxt, SkillTexts.Description(dataSkill));
    }

    /// <summary>The special piece's skill name: with the level that opens it while the piece is below it, else with the skill's level.</summary>
    public static string SkillName(DataSkill skill, int equipLevel, int openLevel)
    {
        ArgumentNullException.ThrowIfNull(skill);
        var name = (skill.skill_name ?? "").GetLanguage();
        return equipLevel < openLevel
            ? name + " " + string.Format(CultureInfo.InvariantCulture, "ui_base_60".GetLanguage(), openLevel)
            : SkillIcons.SkillText(skill);
    }

    private static T? At<T>(T[] array, int k) where T : class => k < array.Length ? array[k] : null;
}
