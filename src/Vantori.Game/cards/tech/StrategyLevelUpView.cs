using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// A strategy's level-up window (<see cref="UIRootType.TechLevelUp"/>, "Cav_StrategyLevel"), opened with the
/// <see cref="TechType"/>: its picture, name, level, next cost and the ideas held, and three blocks, one per big type
/// of the strategy, for the hand kind chosen with the arrows (which wrap round). The upgrade button sends the level-up
/// (the server checks the cost); the bag that follows refreshes the window with 1.
/// </summary>
public class StrategyLevelUpView : UIScriptBase
{
    /// <summary>The help page of the strategies.</summary>
    public const int HelpPage = 13;

    /// <summary>The refresh code of a bag that carries ideas.</summary>
    public const int RefreshIdeas = 1;

    public SceneObject? bg;
    public Image? stragyIcon;
    public Text? techName;
    public Text? level;
    public Text? Cost;
    public Text? ItemTxt;
    public StrategyBigTypeItem? item1;
    public StrategyBigTypeItem? item2;
    public StrategyBigTypeItem? item3;
    public SingleUIResponse? leftBtn;
    public SingleUIResponse? RightBtn;
    public SingleUIResponse? btnUpgrade;
    public SingleUIResponse? btnHelp;
    public TechType type;
    public TechInfo? techInfo;
    public int techKind;
    public List<int> KindList = [];
    public bool isMax;

    private bool _wired;

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            ExtensionFunction.Visible(bg, true);
            leftBtn?.ResetEvent(() => ChangeItem(-1), EventTriggerType.PointerClick);
            RightBtn?.ResetEvent(() => ChangeItem(1), EventTriggerType.PointerClick);
            btnUpgrade?.ResetEvent(OnUpgrade, EventTriggerType.PointerClick);
            btnHelp?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.Help, HelpPage), EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        if (GetPara() is { } para)
        {
            type = para is TechType t ? t : (TechType)Convert.ToInt32(para, CultureInfo.InvariantCulture);
            if (stragyIcon != null)
            {
                uGUIPlayTool.LoadTextruePrefab("Strategy/ui_strategy_" + ((int)type).ToString(CultureInfo.InvariantCulture), stragyIcon, true);
            }
            if (DrawTexts())
            {
                SetUpBlocks();
            }
        }
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        if (param == RefreshIdeas && DrawTexts())
        {
            ShowBlocks();
        }
        base.OnUpdata(param);
    }

    public override void CloseOnRender()
    {
        KindList.Clear();
        techKind = 0;
        base.CloseOnRender();
    }

    /// <summary>Steps the hand kind by <paramref name="add"/>, wrapping round at both ends, and redraws the blocks.</summary>
    public void ChangeItem(int add)
    {
        if (techKind + add < 0)
        {
            techKind = KindList.Count > 0 ? KindList[^1] : 0;
        }
        else if (techKind + add < KindList.Count)
        {
            techKind += add;
        }
        else
        {
            techKind = 0;
        }
        ShowBlocks();
    }

    public void OnUpgrade()
    {
        if (techInfo is not null)
        {
            Message_Card.SendTechLevelUp(techInfo.roleTechId, techInfo.techId);
        }
    }

    // The record, the maximum flag and the texts; false (nothing drawn) when the strategy list lacks the strategy.
    private bool DrawTexts()
    {
        techInfo = CardManager.getInstance().GetTechInfo(type);
        if (techInfo is null)
        {
            Log.Warning($"the strategy level-up window has no strategy {type} to show");
            return false;
        }
        isMax = techInfo.nextCost == 0;
        var row = ConfigDataModel.getInstance().getTech(techInfo.techId);
        ExtensionFunction.SetText(techName, (row.tech_name ?? "").GetLanguage());
        ExtensionFunction.SetText(level, "ui_base_70".GetLanguage() + techInfo.level.ToString(CultureInfo.InvariantCulture));
        ExtensionFunction.SetText(Cost, isMax ? "level_max".GetLanguage() : string.Format(CultureInfo.InvariantCulture, "ui_base_101".GetLanguage(), techInfo.nextCost));
        ExtensionFunction.SetText(ItemTxt, StrategyView.IdeaText());
        return true;
    }

    // The big types of the strategy in the order the type table first names them give the three blocks; the kinds of
    // the first big type, ascending, are the ones the arrows step through.
    private void SetUpBlocks()
    {
        var tables = ConfigDataModel.getInstance();
        var bigTypes = new List<int>();
        foreach (var row in tables.getTechTypeDict().Values)
        {
            if (row.tech_id == (int)type && !bigTypes.Contains(row.big_type))
            {
                bigTypes.Add(row.big_type);
            }
        }
        var skills = tables.getTechSkillDict();
        List<DataTechSkill> RowsOf(int k) => k < bigTypes.Count && skills.TryGetValue(bigTypes[k], out var rows) ? rows : [];
        var name = ConfigDataModel.getInstance().getTech((int)type).tech_name ?? "";
        var blocks = new[] { item1, item2, item3 };
        for (var k = 0; k < blocks.Length; k++)
        {
            if (blocks[k] != null)
            {
                blocks[k]!.Init(RowsOf(k), techKind, techInfo!.level, name);
            }
        }
        KindList.Clear();
        foreach (var row in RowsOf(0))
        {
            if (!KindList.Contains(row.tech_kind))
            {
                KindList.Add(row.tech_kind);
            }
        }
        KindList.Sort();
    }

    private void ShowBlocks()
    {
        var lv = techInfo?.level ?? 0;
        foreach (var block in new[] { item1, item2, item3 })
        {
            if (block != null)
            {
                block!.Init(techKind, lv);
            }
        }
    }
}
