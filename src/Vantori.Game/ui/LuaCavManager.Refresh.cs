using Vantori.Engine.Audio;

namespace Vantori.Game.UI;

public sealed partial class LuaCavManager
{
    /// <summary>Refreshes the top window with a parameter; nothing when none is open.</summary>
    public static void RefreshCurrCanvas(int param) => Current()?.UpdateCanvas(param);

    /// <summary>Kept for callers that name a window; it refreshes nothing.</summary>
    public static void RefreshCurrCanvas(UIRootType type)
    {
    }

    /// <summary>Refreshes every open window of the identifier.</summary>
    public static void RefreshCanvas(UIRootType rType, int param)
    {
        for (var node = canvasOrderList.First; node is not null; node = node.Next)
        {
            if (node.Value.rootType == rType)
            {
                node.Value.UpdateCanvas(param);
            }
        }
    }

    /// <summary>Refreshes the background (when rendered), then the top bar, both with 0.</summary>
    public static void OnBGRefresh()
    {
        if (backgroundCav is not null && backgroundCav.uiScript.RenderView)
        {
            backgroundCav.UpdateCanvas(0);
        }
        if (topBarView != null)
        {
            topBarView!.OnErgodicUpdata(0);
        }
    }

    /// <summary>Hands the stamina record to the top bar's countdown when there is a top bar.</summary>
    public static void RefreshStamina(StaminaInfo stamina, bool withOther)
    {
        if (topBarView != null)
        {
            topBarView!.ShowActionPointTime(stamina);
        }
    }

    /// <summary>The hub's locks and red points, and the top bar's, after the function map changed.</summary>
    public static void RefreshLocks()
    {
        if (backgroundView != null)
        {
            backgroundView!.BgLockRefresh();
        }
        if (topBarView != null)
        {
            topBarView!.CheckSystemLock();
        }
    }

    public static void BgRefreshItems()
    {
        if (backgroundView != null)
        {
            backgroundView!.BgRefreshBoxItems();
        }
    }

    /// <summary>Plays the background's time-of-day greeting and gives its audio source (null without a background).</summary>
    public static AudioSource? HelloInBackground() => backgroundView == null ? null : backgroundView!.HelloBackgroundView();

    /// <summary>Sends a named message to every rendered open window; the list is copied first, so receivers may push or pop.</summary>
    public static void BroadcastScreenNote(string method)
    {
        var copy = new CanvasExtract[canvasOrderList.Count];
        canvasOrderList.CopyTo(copy, 0);
        foreach (var record in copy)
        {
            record.BroadCastNote(method);
        }
    }

    /// <summary>Readies the pop-up host for a pop-up: forward button hidden, dim background on, tap catcher on.</summary>
    public static void PopBackBtn(int unused)
    {
        var pop = GameManager.PopWin;
        if (pop == null)
        {
            return;
        }
        pop!.CloseBackBtn();
        pop.ShowBg(true);
        pop.Open(true);
    }

    /// <summary>Applies the top bar's layout of an identifier; identifiers without a layout leave the bar unchanged.</summary>
    public static void ShowTopBarView(UIRootType type) => ShowTopBarLayout(TopBarLayouts.LayoutOf(type));

    /// <summary>
    /// Applies a top-bar layout (the one a loaded window's screen names, which the stack holds at hand);
    /// <see cref="TopBarLayout.Keep"/> leaves the bar unchanged.
    /// </summary>
    public static void ShowTopBarLayout(TopBarLayout named)
    {
        var bar = topBarView;
        if (bar == null || !TopBarLayouts.TryGet(named, out var layout))
        {
            return;
        }
        bar!.ShowTopbarLayOut1(layout.Part1);
        bar.ShowTopbarLayOut2(layout.Part2);
        bar.ShowTopbarLayOut3(layout.Part3);
        if (layout.Back)
        {
            bar.ShowBtnBack();
        }
        else
        {
            bar.HideBtnBack();
        }
        bar.ShowBlankGo1(layout.Blank);
        bar.ShowButtonBar(layout.ButtonBar);
    }
}
