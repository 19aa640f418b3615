using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The package window (<see cref="UIRootType.PackagePop"/>, "Cav_Package"), opened by the home hub once the activity
/// list has arrived: one tab per recharge package with its picture, text, rewards, and a button that leads to the
/// diamond store while the recharge is missing or claims the package once it is reached.
/// </summary>
public class PackagePopView : UIScriptBase
{
    /// <summary>Refresh codes: 0 asks for the activity list again, 1 redraws the tab of the last claim.</summary>
    public const int Reload = 0, RedrawTab = 1;

    /// <summary>The package pictures are made at this size from their bytes.</summary>
    public const int PictureSize = 128;

    public SingleUIResponse? btnCanel;
    public Image? bg;
    public UIToggleItem[] toggleItems = [];
    public uGUICommonIcon[] icons = [];
    public Text[] tabTxt = [];
    public Text? targetName;
    public Text? desc;
    public Text? btnTxt;
    public SingleUIResponse? btn;

    [NotSerialized] public ActivityInfo? info;
    [NotSerialized] public int _index;

    private bool _bound;

    protected override void Awake()
    {
        if (!_bound)
        {
            _bound = true;
            InitBtn();
            btnCanel?.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.PackagePop, null), EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    /// <summary>Each tab shows its package.</summary>
    public void InitBtn()
    {
        for (var i = 0; i < toggleItems.Length; i++)
        {
            var tab = i;
            toggleItems[i]?.ResetEvent(() => ChangePanel(tab));
        }
    }

    public override void ImplentOnRender()
    {
        if (GetPara() is int)
        {
            ChangePanel(0);
        }
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        GameManager.PopWinIfMade?.Close(true);
        if (param == RedrawTab)
        {
            ChangePanel(_index);
        }
        else if (param == Reload)
        {
            Message_SystemActivity.SendSystemActivityList(() => ChangePanel(_index));
        }
        base.OnUpdata(param);
    }

    /// <summary>Shows the package of a tab: its picture, text, what it still needs or its claim, and its rewards.</summary>
    public void ChangePanel(int index)
    {
        _index = index;
        if (index >= 0 && index < toggleItems.Length)
        {
            toggleItems[index]?.SetState(true);
        }
        if (bg != null)
        {
            bg!.Sprite = uGUIPlayTool.LoadBytesSprite("package_bg_" + (index + 1).ToString(CultureInfo.InvariantCulture), PictureSize, PictureSize);
        }
        info = SystemActivityManager.getSystemPackageActivityInfo(index);
        if (desc != null)
        {
            desc!.Content = ("package_desc_" + (index + 1).ToString(CultureInfo.InvariantCulture)).GetLanguage().ReplaceSymbol();
        }
        if (info is not { } row)
        {
            targetName.Visible(false);
            btn.Visible(false);
            ActivityRowDraw.ShowRewards(icons, null);
            return;
        }
        switch (row.status)
        {
            case ActivityStatus.Uncompleted:
                targetName.Visible(true);
                btn.Visible(true);
                SetText(targetName, index == 0
                    ? "package_act_1".GetLanguage()
                    : string.Format(CultureInfo.InvariantCulture, "package_act_2".GetLanguage(), (row.valueY - row.process).ToString(CultureInfo.InvariantCulture)));
                SetText(btnTxt, "ui_button_139".GetLanguage());
                btn?.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.PackagePop, () => Homeland.GameHomeland.Ghl?.OnStoreDiamondEnter()), EventTriggerType.PointerClick);
                break;
            case ActivityStatus.Completed:
                targetName.Visible(true);
                btn.Visible(true);
                SetText(targetName, "package_act_3".GetLanguage());
                SetText(btnTxt, "ui_button_17".GetLanguage());
                btn?.ResetEvent(() => Message_SystemActivity.SendSystemActivityGain(row.activeId.ToString(CultureInfo.InvariantCulture),
                    () => LuaCavManager.RefreshCanvas(UIRootType.PackagePop, RedrawTab)), EventTriggerType.PointerClick);
                break;
            case ActivityStatus.Already:
                targetName.Visible(false);
                btn.Visible(false);
                break;
        }
        ActivityRowDraw.ShowRewards(icons, row.rwd);
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text!.Content = content;
        }
    }
}
