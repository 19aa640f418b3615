namespace Vantori.Game.UI;

public sealed partial class LuaCavManager
{
    /// <summary>The number that closes every open window.</summary>
    public const int PopAll = 99;

    /// <summary>Closes the top window only when it is of <paramref name="rootType"/>, then runs <paramref name="act"/>.</summary>
    public static void PopCavNode(UIRootType rootType, Action? act)
    {
        if (canvasOrderList.Last is { } top && top.Value.rootType == rootType)
        {
            PopCavNode(act, 1);
        }
    }

    /// <summary>Closes the <paramref name="removeCounter"/> topmost windows (1 the top, 99 all).</summary>
    public static void PopCavNode(int removeCounter) => PopCavNode(null, removeCounter);

    /// <summary>Closes the <paramref name="removeCounter"/> topmost windows, then runs <paramref name="callback"/>.</summary>
    public static void PopCavNode(Action? callback, int removeCounter)
    {
        if (canvasOrderList.Count == 0)
        {
            Log.Warning("There is no num Left now");
            return;
        }
        CanvasExtract? removed = null;
        // Below a full-screen window that hid everything under it, every window is closed already.
        var hiddenBelow = false;
        while (removeCounter >= 1 && canvasOrderList.Last is { } top)
        {
            removed = top.Value;
            // A window a later full-screen push parked is closed already.
            if (!hiddenBelow && !removed.IsParked)
            {
                removed.ToggleCanvas(false);
            }
            hiddenBelow |= removed.HidBelow;
            canvasOrderList.RemoveLast();
            removeCounter--;
        }
        _highestOrder = HighestOrder(except: null);

        if (canvasOrderList.Last is { } last)
        {
            var current = last.Value;
            if (isInHomeland)
            {
                ShowTopBarLayout(current.uiScript.topBar);
                if (topBarView != null)
                {
                    topBarView!.SetBtnBg(current.rootType);
                }
            }
            var reShow = removed!.winType != WinType.Pop
                || (current.winType == WinType.Normal_Override && !current.uiScript.RenderView);
            if (reShow)
            {
                current.ToggleCanvas(true);
            }
            current.UpdateCanvas(0);
        }
        else if (GameManager.CurrState != GameStateType.GameFight && GameManager.CurrState != GameStateType.Game_Login && backgroundCav is not null)
        {
            if (backgroundCav.uiScript.RenderView)
            {
                backgroundCav.uiScript.RenderView = true;
            }
            else
            {
                backgroundCav.ToggleCanvas(true);
            }
            // Back on the hub itself: the bar takes the hub's own layout again (the team strip and side buttons, no
            // back row) and highlights Home, instead of keeping the layout of the window just closed.
            if (isInHomeland)
            {
                ShowTopBarLayout(backgroundCav.uiScript.topBar);
                if (topBarView != null)
                {
                    topBarView!.SetBtnBg(AniType.Home);
                }
            }
            OnBGRefresh();
        }

        SyncPopOverlay();
        callback?.Invoke();
        var host = GameManager.PopWinIfMade;
        var bgCanvas = host == null ? null : host!.BgCanvas(create: false);
        if (bgCanvas != null)
        {
            var shownPop = TopShownPopUp();
            bgCanvas!.SortingOrder = shownPop is null ? 2 * canvasOrderList.Count : shownPop.cav.SortingOrder - 1;
        }
    }

    // The pop-up host draws above the home root host, so its dim background and tap catcher are on exactly while a
    // pop-up is shown: a full-screen window that hides the pop-ups below it must not sit under their overlay, and
    // closing it brings the overlay back with the pop-up it uncovers.
    private static void SyncPopOverlay()
    {
        var host = GameManager.PopWinIfMade;
        if (host == null)
        {
            return;
        }
        var shownPop = TopShownPopUp();
        if (shownPop is null)
        {
            host!.Close(false);
            return;
        }
        host!.ShowBg(true);
        host.Open(true);
        var bgCanvas = host.BgCanvas(create: true);
        if (bgCanvas != null)
        {
            SetSorting(bgCanvas!, SortingLayerUI, shownPop.cav.SortingOrder - 1);
        }
    }

    // The topmost pop-up that shows. The pop-ups below a full-screen window that hid everything under it are closed
    // (even one whose close animation has not parked it yet), so the look stops there.
    private static CanvasExtract? TopShownPopUp()
    {
        for (var node = canvasOrderList.Last; node is not null; node = node.Previous)
        {
            var record = node.Value;
            if (record.winType == WinType.Pop && !record.IsParked)
            {
                return record;
            }
            if (record.HidBelow)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>The reduced pop of scenes without the home hub: every open window hidden and removed.</summary>
    public static void PopCavNodeInRace()
    {
        while (canvasOrderList.Last is { } top)
        {
            top.Value.uiScript.RenderViewInRace = false;
            canvasOrderList.RemoveLast();
        }
        _highestOrder = int.MinValue;
    }

    /// <summary>Hides and removes the topmost open window of the identifier wherever it stands; nothing else changes.</summary>
    public static void RemoveCavNode(UIRootType type)
    {
        for (var node = canvasOrderList.Last; node is not null; node = node.Previous)
        {
            if (node.Value.rootType == type)
            {
                node.Value.ToggleCanvas(false);
                canvasOrderList.Remove(node);
                _highestOrder = HighestOrder(except: null);
                return;
            }
        }
    }

    static partial void PopCavNodeForNetwork(int removeCounter) => PopCavNode(removeCounter);
}
