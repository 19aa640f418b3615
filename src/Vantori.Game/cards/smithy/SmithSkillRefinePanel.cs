using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The skill refine panel: one card of four or five stars, in no team and never levelled, picked in the card list,
/// is turned into skill books of one of its skills. The card's skills are toggles; choosing one shows its refine cost
/// and success rate and opens the button. The button stays grey and shut until a skill is chosen.
/// </summary>
public class SmithSkillRefinePanel : SmithBasePanel
{
    public uGUICommonIcon? Icon;
    public SingleUIResponse? response;
    public SingleUIResponse? btnSkillRefine;
    public Image? btnbg;
    public uGUICommonIcon[] SkillIcons = [];
    public ToggleItem[] item = [];
    public ToggleGroup? toggleGroup;
    public Text? cost;
    public Text? percent;
    public CardInfo? cardinfo;

    private static CardManager Cards => CardManager.getInstance();

    public override void Open()
    {
        Init();
        base.Open();
    }

    public override void Refresh() => Init();

    /// <summary>The pick goes with the panel.</summary>
    public override void Close()
    {
        Cards.cardSkillBookRoldId = "";
        base.Close();
    }

    public void Init()
    {
        ExtensionFunction.SetText(cost, "");
        ExtensionFunction.SetText(percent, PercentText(0));
        if (toggleGroup != null)
        {
            toggleGroup!.AllowSwitchOff = true;
            toggleGroup.SetAllTogglesOff(false);
        }
        var pick = Cards.cardSkillBookRoldId;
        if (string.IsNullOrEmpty(pick) || !Cards.CardDic.TryGetValue(pick, out var card))
        {
            cardinfo = null;
            InitEmpty();
        }
        else
        {
            InitCard(card);
        }
        response?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.CardList, TrainType.Card, CardEquipListType.SkillRefine), EventTriggerType.PointerClick);
    }

    /// <summary>A chosen skill: its refine cost and rate, and the button opened for it.</summary>
    public void ShowSkillItem(int openLev, DataSkill skill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        if (string.IsNullOrEmpty(Cards.cardSkillBookRoldId) || cardinfo is null)
        {
            return;
        }
        SetButton(true);
        ExtensionFunction.SetText(cost, skill.split_cost.ToString(CultureInfo.InvariantCulture));
        ExtensionFunction.SetText(percent, PercentText(skill.split_percent / 100));
        var roleCardId = cardinfo.roldCardId;
        btnSkillRefine?.ResetEvent(() => Message_Card.SendCardMakeSkillBook(roleCardId, openLev), EventTriggerType.PointerClick);
    }

    /// <summary>
    /// Whether the skill at position <paramref name="index"/> of the card's skills can be chosen: the card has reached
    /// its unlock level. The card's first skill, which it holds from the start, always can: the panel only ever
    /// lists cards that were never levelled, and every first skill opens at a level above 0.
    /// </summary>
    public static bool CanChoose(CardInfo card, int index, int unlockLevel)
    {
        ArgumentNullException.ThrowIfNull(card);
        return index == 0 || card.cardLevel >= unlockLevel;
    }

    public static string PercentText(int rate) => string.Format(CultureInfo.InvariantCulture, "ui_base_77".GetLanguage(), rate);

    private void InitEmpty()
    {
        ClearIcon(Icon);
        for (var i = 0; i < item.Length; i++)
        {
            var icon = i < SkillIcons.Length ? SkillIcons[i] : null;
            ClearIcon(icon);
            SetToggle(item[i], false, null);
            ExtensionFunction.Visible(item[i], true);
        }
        SetButton(false);
    }

    private void InitCard(CardInfo card)
    {
        cardinfo = card;
        ShowIcon(Icon, ResourceManager.PackCardLocalBase(card.dataCard, true, false));
        SetButton(false);
        var tables = ConfigDataModel.getInstance();
        var levels = card.SkillOwnIdDic.Keys.ToList();
        var assets = GameAssetManager.getInstance();
        for (var i = 0; i < item.Length; i++)
        {
            var skill = i < levels.Count ? tables.getSkill(card.SkillOwnIdDic[levels[i]]) : null;
            if (skill is null)
            {
                ExtensionFunction.Visible(item[i], false);
                continue;
            }
            ExtensionFunction.Visible(item[i], true);
            var open = CanChoose(card, i, levels[i]);
            var icon = i < SkillIcons.Length ? SkillIcons[i] : null;
            if (icon != null)
            {
                ShowIcon(icon, ResourceManager.PackSkilLocalBase(skill));
                ExtensionFunction.Visible(icon!.name, true);
                ExtensionFunction.SetText(icon.name, Vantori.Game.Cards.SkillIcons.SkillText(skill));
                icon._icon?.SetMaterial(assets.GetGrayMat(!open));
            }
            var level = levels[i];
            SetToggle(item[i], open, () => ShowSkillItem(level, skill));
        }
        if (toggleGroup != null)
        {
            toggleGroup!.AllowSwitchOff = false;
        }
    }

    private static void SetToggle(ToggleItem? toggle, bool interactable, Action? act)
    {
        if (toggle == null)
        {
            return;
        }
        toggle!.SetToggleAct(act);
        var tog = toggle.selfTog ?? toggle.GetComponent<Toggle>();
        if (tog != null)
        {
            tog!.SetIsOnWithoutNotify(false);
            tog.Interactable = interactable;
        }
    }

    private void SetButton(bool on)
    {
        btnbg?.SetMaterial(GameAssetManager.getInstance().GetGrayMat(!on));
        if (btnSkillRefine != null)
        {
            btnSkillRefine!.Enabled = on;
        }
    }
}
