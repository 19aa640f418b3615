using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The daily window (<see cref="UIRootType.Daily"/>, "Cav_Daily"), opened by the home hub once the daily list has
/// arrived: the day's tasks, stamina offers and real-money welfare, one panel at a time. Every refresh but 10 asks for
/// the list again, so each claim and purchase reloads it.
/// </summary>
public class DailyView : UIScriptBase
{
    /// <summary>The help page of the daily window.</summary>
    public const int HelpPage = 28;

    /// <summary>The refresh code that redraws from the model without asking the server.</summary>
    public const int RedrawOnly = 10;

    public UIToggleItem[] ActPanelTaps = [];
    public LoopItemsGrid? grid;
    public SingleUIResponse? btnFaq;
    public SceneObject[] TabNewImage = [];

    private bool _bound;

    protected override void Awake()
    {
        if (!_bound)
        {
            _bound = true;
            for (var i = 0; i < ActPanelTaps.Length; i++)
            {
                var panel = i + 1;
                ActPanelTaps[i]?.ResetEvent(() => ChangePanel(panel));
            }
            btnFaq?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.Help, HelpPage), EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    /// <summary>Every showing starts at the task panel.</summary>
    public override void ImplentOnRender()
    {
        if (ActPanelTaps.Length > 0)
        {
            ActPanelTaps[0]?.HandleClick();
        }
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        if (param != RedrawOnly)
        {
            Message_SystemActivity.SendActivityInfoDailyList(() => ChangePanel(SystemActivityManager.dailyType));
        }
        base.OnUpdata(param);
    }

    /// <summary>Shows the rows of a panel; a panel without rows shows none.</summary>
    public void ChangePanel(int type)
    {
        SystemActivityManager.dailyType = type;
        grid?.Create(SystemActivityManager.GetDailyList(type).Count, 0);
    }
}
