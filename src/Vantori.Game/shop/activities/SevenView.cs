using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The seven-day window (<see cref="UIRootType.SevenRwd"/>, "Cav_Seven"), opened by the home hub once the seven-day
/// list has arrived: day tabs, the panels of the chosen day, their goal rows, the score bar with its boxes and the days
/// left. Every refresh but 10 asks for the list again.
/// </summary>
public class SevenView : UIScriptBase
{
    public const int HelpPage = 30;

    public const int RedrawOnly = 10;

    /// <summary>The first day past which the days-left text counts down.</summary>
    public const int LastClaimDay = 9;

    public UIToggleItem[] DayTaps = [];
    public UIToggleItem[] ActPanelTaps = [];
    public Text[] sevenGroupName = [];
    public LoopItemsGrid? grid;
    public SevenBoxItem[] SevenBoxs = [];
    public Text? ScoreTxt;
    public UIMaskSlider? slider;
    public Text? timeRm;
    public PopBoxItem? PopBoxPanel;
    public SingleUIResponse? black;
    public SingleUIResponse? closePopBtn;
    public SingleUIResponse? btnFaq;
    public SceneObject[] SevenNewImage = [];
    public SceneObject[] TabNewImage = [];

    private bool _bound;

    protected override void Awake()
    {
        if (!_bound)
        {
            _bound = true;
            for (var i = 0; i < DayTaps.Length; i++)
            {
                var day = i + 1;
                DayTaps[i]?.ResetEvent(() =>
                {
                    SystemActivityManager.chooseDay = day;
                    if (ActPanelTaps.Length > 0)
                    {
                        ActPanelTaps[0]?.HandleClick();
                    }
                });
            }
            for (var i = 0; i < ActPanelTaps.Length; i++)
            {
                var panel = i + 1;
                ActPanelTaps[i]?.ResetEvent(() => ChangePanel(panel));
            }
            btnFaq?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.Help, HelpPage), EventTriggerType.PointerClick);
            closePopBtn?.ResetEvent(ClosePopBox, EventTriggerType.PointerClick);
            black?.ResetEvent(ClosePopBox, EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    /// <summary>Opens on today's tab (the last tab once the days have run past it) and its first panel.</summary>
    public override void ImplentOnRender()
    {
        SetTimeRemaining();
        if (DayTaps.Length > 0)
        {
            var today = Math.Min(Math.Max(SystemActivityManager.nowDay, 0), DayTaps.Length - 1);
            DayTaps[today]?.HandleClick();
        }
        InitBox();
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        if (param != RedrawOnly)
        {
            InitBox();
            Message_SystemActivity.SendActivityInfoSevenList(() => ChangePanel(SystemActivityManager.sevenActType));
        }
        base.OnUpdata(param);
    }

    /// <summary>The captions of the chosen day's panels as sent, then the rows of one panel.</summary>
    public void ChangePanel(int type)
    {
        var day = SystemActivityManager.chooseDay;
        for (var i = 0; i < sevenGroupName.Length; i++)
        {
            var rows = SystemActivityManager.GetSevenInfoList(day * 100 + i + 1);
            if (sevenGroupName[i] != null && rows.Count > 0)
            {
                sevenGroupName[i].Content = rows[0].groupName;
            }
        }
        SystemActivityManager.sevenActType = type;
        grid?.Create(SystemActivityManager.GetSevenInfoList(type + day * 100).Count, 0);
    }

    /// <summary>The score boxes, the score of the last box and the bar's share of it.</summary>
    public void InitBox()
    {
        var boxes = SystemActivityManager.BoxInfoList;
        for (var k = 0; k < boxes.Count && k < SevenBoxs.Length; k++)
        {
            SevenBoxs[k]?.Init(boxes[k], k);
        }
        if (boxes.Count == 0)
        {
            return;
        }
        var last = boxes[^1];
        if (ScoreTxt != null)
        {
            ScoreTxt!.Content = last.process.ToString(CultureInfo.InvariantCulture);
        }
        if (slider != null)
        {
            slider!.value = BarValue(last);
        }
    }

    /// <summary>The bar's value: the score reached over the last box's score (0 for a box that needs none).</summary>
    public static float BarValue(SevenAchieveInfo lastBox) => lastBox.valueY == 0 ? 0f : lastBox.process / (float)lastBox.valueY;

    /// <summary>The days left, from the last day whose login gift is ready or claimed: 9 minus that gift's progress, never below 0.</summary>
    public void SetTimeRemaining()
    {
        for (var i = 0; i < DayTaps.Length; i++)
        {
            var gifts = SystemActivityManager.GetSevenInfoList(101 + 100 * i);
            if (gifts.Count > 0 && gifts[0].status is ActivityStatus.Completed or ActivityStatus.Already && timeRm != null)
            {
                timeRm!.Content = string.Format(CultureInfo.InvariantCulture, "seven_desc_2".GetLanguage(),
                    Math.Max(0, LastClaimDay - gifts[0].process).ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    public void ClosePopBox()
    {
        PopBoxPanel.Visible(false);
        ShowBackdrop();
    }

    /// <summary>The backdrop behind the box preview shows exactly while the preview does.</summary>
    public void ShowBackdrop() => black.Visible(PopBoxPanel != null && PopBoxPanel!.SceneObject.ActiveSelf);
}
