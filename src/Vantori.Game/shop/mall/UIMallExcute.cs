using System.Numerics;
using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The mall window (<see cref="UIRootType.Mall"/>, "Cav_Mall"): four tabs over a goods list. The tab query has no wire
/// form and sends nothing, so the list stays empty; the tabs switch, the tip shows on every tab but the first, and the
/// window reports how long it stayed open. It opens with an optional parameter pair (tab, index of the good to scroll to).
/// </summary>
public sealed class UIMallExcute : UIScriptBase
{
    /// <summary>The analytics event of the time the mall stayed open, in seconds.</summary>
    public const string StayEvent = "商城界面停留时间";

    public Text? tittle;
    public UIMallTabItem[] mallTabs = [];
    public SceneObject? tip;
    public float height = 300f;
    public ItemsGrid? goods;
    public SingleUIResponse? btnClose;

    [NotSerialized] public float Staytimer;
    [NotSerialized] public MallGoodType currMallType = MallGoodType.Suggest;
    [NotSerialized] public readonly List<UIMallGoodItem> mCompentList = [];
    [NotSerialized] public bool firstOpen = true;

    protected override void Awake()
    {
        currMallType = MallGoodType.Suggest;
        for (var i = 0; i < mallTabs.Length; i++)
        {
            if (mallTabs[i] != null)
            {
                mallTabs[i]!.Init(i, OnTabClick);
            }
        }
        if (btnClose != null)
        {
            btnClose!.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.Mall, null), EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        Homeland.UI3dModelManager.GetInstance().InactiveAllGlobalModel();
        currMallType = MallGoodType.Suggest;
        if (para is object[] { Length: > 0 } args && args[0] is int tab && tab >= 0 && tab < (int)MallGoodType.Count)
        {
            if (firstOpen)
            {
                currMallType = (MallGoodType)tab;
            }
            else
            {
                OnTabClick((MallGoodType)tab);
            }
        }
        foreach (var t in mallTabs)
        {
            if (t != null)
            {
                t!.ToggleStatus(currMallType);
            }
        }
        ShowMallPage(currMallType);
        firstOpen = false;
        Staytimer = Time.RealtimeSinceStartup;
        var bridge = Platform.KelBridge.getInstance();
        if (bridge != null)
        {
            bridge!.ShowReviewTip();
        }
        PackageManager.getInstance().CheckPackagePop(PackageLocation.EnterMall);
        base.ImplentOnRender();
    }

    public override void CloseOnRender()
    {
        Homeland.MainScene.getInstance()?.EnterHomeScene4PlayerDetailView();
        var seconds = (int)(Time.RealtimeSinceStartup - Staytimer);
        Platform.KelBridge.DlogCustomEvent(StayEvent, seconds.ToString(CultureInfo.InvariantCulture), "", "");
        base.CloseOnRender();
    }

    public override void OnUpdata(int param)
    {
        Message_Mall.SendMallTabQuery((int)currMallType, ShowMallPage);
        base.OnUpdata(param);
    }

    /// <summary>Switches to a tab; the current tab does nothing.</summary>
    public void OnTabClick(MallGoodType type)
    {
        if (type == currMallType)
        {
            return;
        }
        currMallType = type;
        foreach (var t in mallTabs)
        {
            if (t != null)
            {
                t!.ToggleStatus(type);
            }
        }
        ShowMallPage(type);
    }

    /// <summary>Shows a tab's page: the tip on every tab but the first, the list emptied, and the tab's goods asked for.</summary>
    public void ShowMallPage(MallGoodType type)
    {
        ExtensionFunction.Visible(tip, type != MallGoodType.Suggest);
        ShowMallPage([]);
        Message_Mall.SendMallTabQuery((int)type, ShowMallPage);
    }

    /// <summary>Fills the list with the goods; with an opening pair (tab, index) the list then scrolls to the good's row.</summary>
    public void ShowMallPage(List<MallServerInfo> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        mCompentList.Clear();
        if (goods != null)
        {
            mCompentList.AddRange(goods!.CreateSynchronizatione<UIMallGoodItem, MallServerInfo>(list, null, [currMallType]));
        }
        if (list.Count > 0 && para is object[] { Length: > 1 } args && args[1] is int index)
        {
            para = null;
            StartRoutine(ScrollTo(index));
        }
    }

    /// <summary>The list's scroll position of a good: its row of three, from the top.</summary>
    public float RowOffset(int index) => (MathF.Ceiling(index / 3f) - 1) * height;

    private System.Collections.IEnumerator ScrollTo(int index)
    {
        yield return Wait.Seconds(0.1f);
        yield return null;
        if (goods != null && goods!.ItmeParent is { } content)
        {
            var p = content.LocalPosition;
            content.LocalPosition = new Vector3(p.X, RowOffset(index), p.Z);
        }
    }
}
