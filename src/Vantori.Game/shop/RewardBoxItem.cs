using System.Collections;
using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// A reward-box slot: empty, or a box that is locked (its name and unlock time), unlocking (its countdown and the
/// open-at-once price) or ready to open.
/// </summary>
public sealed class RewardBoxItem : UIItemsBase
{
    public SceneObject? HasBoxPanel, NotHaveBoxPanel, OpenNowPanel, UnlockingPanel, NeedunlockBoxPanel;
    public Image[]? BoxIcon;
    public Image? CostIcon;
    public Text? Costnum, TimeRemaintxt, boxStep, Cdtime;
    public SingleUIResponse? ClickBtn;

    /// <summary>The box shown, or none.</summary>
    public RewardBoxInfo? Info;

    public bool ishas, isUnlocking, isNeedUnlock, CanOpen;

    private Routine? _countdown;

    /// <summary>Binds the box and redraws.</summary>
    public void Init(RewardBoxInfo info)
    {
        Info = info;
        Init();
    }

    /// <summary>Redraws the slot: the bound box, or an empty slot.</summary>
    public void Init()
    {
        ishas = Info is not null;
        if (_countdown is not null)
        {
            StopRoutine(_countdown);
            _countdown = null;
        }
        if (Info is null)
        {
            SetNoRewardsBoxItem();
        }
        else
        {
            SetBoxItem(Info);
        }
    }

    /// <summary>Unbinds the box.</summary>
    public void SetInfo() => Info = null;

    private void SetNoRewardsBoxItem()
    {
        ExtensionFunction.Visible(HasBoxPanel, ishas);
        ExtensionFunction.Visible(NotHaveBoxPanel, !ishas);
        if (ClickBtn != null)
        {
            ClickBtn!.Enabled = false;
        }
    }

    private void SetBoxItem(RewardBoxInfo box)
    {
        ExtensionFunction.Visible(HasBoxPanel, ishas);
        ExtensionFunction.Visible(NotHaveBoxPanel, !ishas);
        CanOpen = box.status == RewardBoxInfo.Ready;
        isNeedUnlock = box.status == RewardBoxInfo.Locked;
        isUnlocking = box.status == RewardBoxInfo.Unlocking;
        ExtensionFunction.Visible(OpenNowPanel, CanOpen);
        ExtensionFunction.Visible(UnlockingPanel, isUnlocking);
        ExtensionFunction.Visible(NeedunlockBoxPanel, isNeedUnlock);
        var row = Data.ConfigDataModel.getInstance().getDataRewardBox(box.id);
        if (row is null)
        {
            Log.Warning($"reward box {box.id} is not in the reward box table");
        }
        foreach (var icon in BoxIcon ?? [])
        {
            uGUIPlayTool.LoadTextruePrefab("Box/" + row?.box_icon, icon, true);
        }
        if (ClickBtn != null)
        {
            ClickBtn!.Enabled = true;
        }
        if (isUnlocking)
        {
            // A box still marked unlocking whose end has passed starts no countdown; the next box list shows it ready.
            var left = SecondsLeft(box);
            if (left >= 0)
            {
                _countdown = StartRoutine(ShowTime(left));
            }
            OnTap(OpenDetail);
        }
        else if (CanOpen)
        {
            OnTap(() => Message_RewardBox.SendLevelBoxOpen(box.boxId));
        }
        else if (isNeedUnlock)
        {
            if (row is not null)
            {
                ExtensionFunction.SetText(boxStep, ExtensionFunction.GetLanguage(row.name_lang_id ?? ""));
                ExtensionFunction.SetText(Cdtime, UnlockDuration(row.cd_time));
            }
            OnTap(OpenDetail);
        }
        uGUIPlayTool.LoadTextruePrefab(GameManager.publisher == Publisher.ApplicationCode ? "BaseUI/Gold" : "BaseUI/Diamond", CostIcon, true);
    }

    // The box detail window, opened from the home background with this box.
    private void OpenDetail()
    {
        if (Info is { } box)
        {
            LuaCavManager.PushCavNode(UIRootType.PopTreasureReward, UIRootType.Backgroud, box);
        }
    }

    private void OnTap(Action action)
    {
        if (ClickBtn != null)
        {
            ClickBtn!.ResetEvent(action, EventTriggerType.PointerClick);
        }
    }

    private static int SecondsLeft(RewardBoxInfo box) =>
        (int)Math.Truncate((box.time - GameManager._Timer.GetCurrTimeBaseOnServer()) / 1000.0);

    /// <summary>A box's unlock time from its minutes: whole hours from 60 on, minutes from 1 to 59, else seconds.</summary>
    public static string UnlockDuration(int minutes) => minutes >= 60
        ? Invariant(minutes / 60) + ExtensionFunction.GetLanguage("time_count_2")
        : minutes >= 1
            ? Invariant(minutes) + ExtensionFunction.GetLanguage("time_count_3")
            : Invariant(minutes * 60) + ExtensionFunction.GetLanguage("time_count_4");

    /// <summary>Time left: hours and minutes from an hour on, else minutes and seconds, or seconds under a minute.</summary>
    public static string TimeLeft(int t)
    {
        int h = t / 3600, m = t % 3600 / 60, s = t % 60;
        return h >= 1
            ? uGUIPlayTool.TwoUnits(Invariant(h), "time_count_2", Invariant(m), "time_count_3")
            : m < 1
                ? Invariant(s) + ExtensionFunction.GetLanguage("time_count_4")
                : uGUIPlayTool.TwoUnits(Invariant(m), "time_count_3", Invariant(s), "time_count_4");
    }

    private IEnumerator ShowTime(int t)
    {
        while (t >= 0)
        {
            ExtensionFunction.SetText(TimeRemaintxt, TimeLeft(t));
            ExtensionFunction.SetText(Costnum, Invariant((int)Math.Ceiling(t / 600.0 * GlobalConstant.EachMinCost)));
            t--;
            yield return Wait.Seconds(1f);
        }
        _countdown = null;
        if (Info is not null)
        {
            Info.status = RewardBoxInfo.Ready;
            RewardBoxManager.getInstance().boxId = "";
            Init();
        }
    }

    private static string Invariant(int n) => n.ToString(CultureInfo.InvariantCulture);
}
