using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The daily check-in window (<see cref="UIRootType.CheckIn"/>, "Cav_CheckIn"): the cycle's days with the claimed ones
/// ticked and today's marked, and one button that claims today's day (or, with a VIP card, claims it again). The
/// window draws the check-in state of the activity model; it asks for the list when it opens, and again after a claim.
/// </summary>
public sealed class CheckInView : UIScriptBase
{
    public QuestCheckInItem[] days = [];
    public SingleUIResponse? btnClaim, btnClose;
    public Text? claimTxt, stateTxt;
    public Image? claimImage;

    /// <summary>The opening parameter that says the list has just arrived.</summary>
    public const string Fetched = "fetched";

    /// <summary>Asks for the check-in list and opens the window once it has arrived.</summary>
    public static void Open() => Message_SystemActivity.SendQuestCheckIn(() => LuaCavManager.PushCavNode(UIRootType.CheckIn, Fetched));

    protected override void Awake()
    {
        if (btnClaim != null)
        {
            btnClaim!.ResetEvent(OnClaim, EventTriggerType.PointerClick);
        }
        if (btnClose != null)
        {
            btnClose!.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.CheckIn, null), EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        Refresh();
        // Opened without the list just fetched (a link, a developer's --open): it is asked for, and the window redraws with it.
        if (para is not Fetched)
        {
            Message_SystemActivity.SendQuestCheckIn(RedrawIfShown);
        }
        PackageManager.getInstance().CheckPackagePop(PackageLocation.EnterWelfare);
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        Refresh();
        base.OnUpdata(param);
    }

    private static void RedrawIfShown()
    {
        if (LuaCavManager.GetLoaded(UIRootType.CheckIn) is { uiScript: CheckInView view } && view.SceneObject.ActiveInHierarchy)
        {
            view.Refresh();
        }
    }

    /// <summary>Claims today's day; the reward pop-up follows, and the list is asked for again.</summary>
    public void OnClaim()
    {
        if (SystemActivityManager.CheckInInfo.CanGain)
        {
            Message_SystemActivity.SendCheckInGain(() => Message_SystemActivity.SendQuestCheckIn(RedrawIfShown));
        }
    }

    public void Refresh()
    {
        var info = SystemActivityManager.CheckInInfo;
        for (var i = 0; i < days.Length; i++)
        {
            var cell = days[i];
            if (cell == null)
            {
                continue;
            }
            var day = info.GetCheckInInfoByIndex(i);
            cell!.SceneObject.SetActive(day is not null);
            if (day is null)
            {
                continue;
            }
            // The days before the one the next claim takes are claimed (today's too, once it is).
            cell.Init(i, day, info.init && day.signDay < info.currentDay);
            cell.SetToday(info.init && info.IsCheckInDay(day.signDay));
        }
        var canClaim = info.init && info.CanGain;
        if (btnClaim != null)
        {
            btnClaim!.Enabled = canClaim;
        }
        if (claimImage != null)
        {
            claimImage!.Effect = canClaim ? DrawEffect.None : DrawEffect.Grayscale;
        }
        ExtensionFunction.SetText(claimTxt, (info.gainState == (int)CheckInInfo.GainState.Supply ? "checkin_btn_supply" : "checkin_btn_claim").GetLanguage());
        ExtensionFunction.SetText(stateTxt, info.init && !info.CanGain ? "checkin_done_today".GetLanguage() : "");
    }
}
