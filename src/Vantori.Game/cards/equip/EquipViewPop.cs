/*
 * Fills an equipment pop-up anew on each showing from the two parameters it was opened with.
 * ImplentOnRender stores the mode, shows the matching panel and hands over to InitSuitInfo for
 * suit bonuses or to DrawPiece for one stored piece, which calls DrawSkill for a special one.
 * EquipManager is the shared state: pieces are read from it, and it takes the suit sums and the
 * tab for the training window. The buttons leave through Train, which swaps this window for that
 * one, or through Close.
 */
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The equipment information pop-up (<see cref="UIRootType.EquipPop"/>, "Cav_EquipPop"), opened with a piece's
/// record id and <see cref="EquipPopType.Property"/> (its growth values, its skill and the buttons to train, star up
/// or take it off), or with an empty id and <see cref="EquipPopType.Suit"/> (the suit bonuses of the card in
/// <see cref="EquipManager.roleCardId"/>). It is drawn again on every showing.
/// </summary>
public class EquipViewPop : UIScriptBase
{
    public uGUICommonIcon? equipIcon;
    public uGUICommonIcon? skillIcon;
    public Image? PokerImg;
    public Text? lv;
    public Image[] star = [];
    public Text? att;
    public Text? hp;
    public Text? skillNameTxt;
    public Text? skillDescTxt;
    public SceneObject? suitPanel;
    public SceneObject? propertyPanel;
    public SceneObject? skillPanel;
    public SingleUIResponse? btnTrain;
    public SingleUIResponse? btnStar;
    public SingleUIResponse? btnSkill;
    public SingleUIResponse? btnoff;
    public SingleUIResponse? btnCancel;
    public SingleUIResponse? btnCancel1;
    public EquipSuitItem[] items = [];
    public Text? eqiupSuitAtt;
    public Text? eqiupSuitHp;
    public EquipInfo? info;
    public EquipPopType type;
    public float attNum;
    public float hpNum;

    private bool _wired;

    private static EquipManager Equips => EquipManager.getInstance();

    protected override void Awake()
    {
        // Keeps a repeated Awake from wiring the two close buttons again. The other buttons depend
        // on the piece, so DrawPiece wires them.
        if (!_wired)
        {
            _wired = true;
            btnCancel?.ResetEvent(Close, EventTriggerType.PointerClick);
            btnCancel1?.ResetEvent(Close, EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        GameManager.PopWinIfMade?.ShowBg(true);
        // Without both parameters nothing is drawn. An empty id passes, since only its type is
        // tested, and the suit branch does not read it.
        if (GetPara() is string id && GetUIPara() is { } mode)
        {
            // The mode may arrive as the enum or as a number of another type, such as a boxed
            // long, which a direct cast would reject.
            type = mode is EquipPopType t ? t : (EquipPopType)Convert.ToInt32(mode, CultureInfo.InvariantCulture);
            ExtensionFunction.Visible(suitPanel, type == EquipPopType.Suit);
            ExtensionFunction.Visible(propertyPanel, type == EquipPopType.Property);
            if (type == EquipPopType.Suit)
            {
                InitSuitInfo();
            }
            else if (Equips.EquipDic.TryGetValue(id, out var piece))
            {
                DrawPiece(piece);
            }
            else
            {
                Log.Warning($"the equipment pop-up was opened for {id}, which the equipment store does not hold");
            }
        }
        base.ImplentOnRender();
    }

    /// <summary>Every suit row (row i for i + 2 pieces) with its lock, and the sums of the complete ones.</summary>
    public void InitSuitInfo()
    {
        // The sums restart at 0 because the same instance can be shown again.
        attNum = 0;
        hpNum = 0;
        var em = Equips;
        var tables = ConfigDataModel.getInstance();
        for (var i = 0; i < items.Length; i++)
        {
            var n = i + 2;
            var suitStar = em.GetTaozhuangStar(n, out var has);
            // A missing row object or table row hides the line and skips the sums, so a hidden
            // bonus is not counted.
            if (items[i] == null || tables.getEquipSuit(n, suitStar) is not { } row)
            {
                ExtensionFunction.Visible(items[i], false);
                continue;
            }
            ExtensionFunction.Visible(items[i], true);
            // An incomplete suit is still drawn, but locked and outside the sums: with rows of 10
            // and 20 attack and only the first complete, attNum ends at 10.
            items[i].Init(row, !has);
            if (has)
            {
                attNum += row.att;
                hpNum += row.hp;
            }
        }
        em.attNum = attNum;
        em.hpNum = hpNum;
        ExtensionFunction.SetText(eqiupSuitAtt, attNum.ToString(CultureInfo.InvariantCulture));
        ExtensionFunction.SetText(eqiupSuitHp, hpNum.ToString(CultureInfo.InvariantCulture));
    }

    private void DrawPiece(EquipInfo piece)
    {
        info = piece;
        var row = piece.dataEquip;
        equipIcon?.ShowIcon(ResourceManager.PackEquipLocalBase(row));
        var assets = GameAssetManager.getInstance();
        for (var i = 0; i < star.Length; i++)
        {
            // With equipStar 3, images 0 to 2 keep their colour and those from 3 on turn grey.
            star[i]?.SetMaterial(assets.GetGrayMat(i >= piece.equipStar));
        }
        var special = row.equip_type == (int)EquipType.SP;
        // Must come before DrawSkill, which hides the panel again when a skill row is missing.
        ExtensionFunction.Visible(skillPanel, special);
        if (special)
        {
            DrawSkill(piece);
        }
        ExtensionFunction.SetText(lv, "ui_base_70".GetLanguage() + Invariant(piece.equipLevel));
        if (PokerImg != null)
        {
            uGUIPlayTool.LoadTextruePrefab("BaseUI/job_" + Invariant(row.suit), PokerImg, true);
        }
        ExtensionFunction.SetText(att, Invariant(piece.GrowthAttack));
        ExtensionFunction.SetText(hp, Invariant(piece.GrowthHp));
        // The handlers capture this local id, not the info field, so each acts on the piece it was
        // drawn for.
        var id = piece.roldEquipId;
        btnTrain?.ResetEvent(() => Train(EquipTabType.Level, id), EventTriggerType.PointerClick);
        btnStar?.ResetEvent(() => Train(EquipTabType.Star, id), EventTriggerType.PointerClick);
        btnSkill?.ResetEvent(() => Train(EquipTabType.Skill, id), EventTriggerType.PointerClick);
        ExtensionFunction.Visible(btnSkill, special);
        ExtensionFunction.Visible(btnoff, piece.IsWorn);
        btnoff?.ResetEvent(() =>
        {
            Equips.roleCardId = "";
            Message_Equip.SendEquipSave("", id);
        }, EventTriggerType.PointerClick);
    }

    private void DrawSkill(EquipInfo piece)
    {
        var tables = ConfigDataModel.getInstance();
        // Two look-ups in a row: the piece's equip_skill_id finds the equipment skill row, whose
        // skill_id finds the skill itself.
        if (tables.getEquipSkill(piece.dataEquip.equip_skill_id) is not { } row || tables.getSkill(row.skill_id) is not { } skill)
        {
            ExtensionFunction.Visible(skillPanel, false);
            return;
        }
        skillIcon?.ShowIcon(ResourceManager.PackSkilLocalBase(skill));
        var name = SkillIcons.SkillText(skill);
        // The opening level itself counts as open: with open_lev 10, level 9 is locked and level
        // 10 is not.
        var locked = piece.equipLevel < row.open_lev;
        if (skillIcon != null)
        {
            ExtensionFunction.Visible(skillIcon!.LockTxt, locked);
            ExtensionFunction.SetText(skillIcon.LockTxt, locked ? string.Format(CultureInfo.InvariantCulture, "ui_base_60".GetLanguage(), row.open_lev) : "");
        }
        ExtensionFunction.SetText(skillNameTxt, locked ? name + "ui_base_59".GetLanguage() : name);
        ExtensionFunction.SetText(skillDescTxt, SkillTexts.Description(skill));
    }

    private static void Train(EquipTabType tab, string id)
    {
        GameManager.PopWinIfMade?.CloseBg();
        LuaCavManager.PopCavNode(UIRootType.EquipPop, null);
        // Must be set before the push, because the training window reads its first tab from the
        // manager when it renders.
        Equips.Tabtype = tab;
        LuaCavManager.PushCavNode(UIRootType.EquipLevel, id);
    }

    private static void Close() => LuaCavManager.PopCavNode(UIRootType.EquipPop, null);

    private static string Invariant(int v) => v.ToString(CultureInfo.InvariantCulture);
}
