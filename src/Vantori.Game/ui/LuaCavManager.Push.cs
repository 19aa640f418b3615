using Vantori.Game.Homeland;

namespace Vantori.Game.UI;

public sealed partial class LuaCavManager
{
    // Set while the missing-template tip is being asked for, so that a missing tip window cannot ask for itself.
    private static bool _askingForTemplate;

    // At least the highest sorting order among the open windows: a push below it needs no walk to sort above them.
    private static int _highestOrder = int.MinValue;

    /// <summary>Opens a window without parameters; null when it has no template (the download tip is shown).</summary>
    public static CanvasExtract? PushCavNode(UIRootType type) => PushCavNode(type, false, null, null, null);

    /// <summary>Opens a window with a parameter (an enumeration value, an id, a record or a message-box argument).</summary>
    public static CanvasExtract? PushCavNode(UIRootType type, object? para) => PushCavNode(type, false, null, para, null);

    public static CanvasExtract? PushCavNode(UIRootType type, object? para, object? uiPara) => PushCavNode(type, false, null, para, uiPara);

    /// <summary>Opens a window with a parameter and runs <paramref name="callback"/> once it is shown.</summary>
    public static CanvasExtract? PushCavNode(UIRootType type, object? para, Action? callback) => PushCavNode(type, false, callback, para, null);

    /// <summary>The general push behind the others; <paramref name="isShow"/> is not used.</summary>
    public static CanvasExtract? PushCavNode(UIRootType type, bool isShow, Action? callback, object? para, object? uiPara)
    {
        if (IsBoundOutsideTheList(type))
        {
            return null;
        }
        var record = LoadUIPrefab(type, true);
        if (record is null)
        {
            AskForMissingTemplate(type);
            return null;
        }
        if (record.winType == WinType.Aid)
        {
            var aid = GameManager.AidWin;
            if (aid != null)
            {
                aid!.HangCanvas(record.cav);
            }
            record.ToggleCanvas(true);
            return record;
        }

        var previousTop = canvasOrderList.Last;
        MoveToTop(record);
        var n = canvasOrderList.Count;
        var order = OrderAboveOthers(record, 2 * n + 1);
        if (record.winType == WinType.Pop)
        {
            var pop = GameManager.PopWin;
            if (pop != null)
            {
                var bgCanvas = pop!.BgCanvas(create: true);
                if (bgCanvas != null)
                {
                    SetSorting(bgCanvas!, SortingLayerUI, order - 1);
                }
                pop.HangTargetInQueue(record.Trans());
                PopBackBtn(0);
            }
        }
        else
        {
            var home = GameManager.HomelandWin;
            if (home != null)
            {
                home!.HangTargetInQueue(record.Trans());
            }
            if (record.winType == WinType.Normal_Override)
            {
                // Windows an earlier full-screen push already parked are not closed a second time, and the walk
                // stops at the nearest full-screen window that hid everything below it when it was pushed, so that
                // a deep stack costs one close per shown window and no walk over the windows hidden long ago.
                for (var node = previousTop; node is not null; node = node.Previous)
                {
                    var below = node.Value;
                    if (ReferenceEquals(below, record))
                    {
                        continue;
                    }
                    if (!below.IsParked)
                    {
                        below.ToggleCanvas(false);
                    }
                    if (below.HidBelow)
                    {
                        break;
                    }
                }
            }
            record.HidBelow = record.winType == WinType.Normal_Override;
            if (isInHomeland)
            {
                if (topBarView != null)
                {
                    topBarView!.SetBtnBg(type);
                }
                // The layout the loaded window's screen names (its template's, copied as it was loaded).
                ShowTopBarLayout(record.uiScript.topBar);
            }
        }
        SetSorting(record.cav, SortingLayerUI, order);
        record.ToggleCanvas(true, para, uiPara);
        if (record.winType == WinType.Normal_Override)
        {
            SyncPopOverlay();
        }
        callback?.Invoke();
        if (backgroundView != null)
        {
            backgroundView!.StopAudioOnJumpToOther();
        }
        return record;
    }

    // The top bar has no window template: a push of it is answered like any window without one. The home
    // background bound from the scene never enters the list either.
    private static bool IsBoundOutsideTheList(UIRootType type)
    {
        if (type == UIRootType.TopBar)
        {
            AskForMissingTemplate(type);
            return true;
        }
        if (type == UIRootType.Backgroud && backgroundCav is not null)
        {
            Log.Warning("the home background is shown by the window stack itself, not pushed");
            return true;
        }
        return false;
    }

    /// <summary>The reduced push of scenes without the home hub: listed, hung, sorted at order n and shown; nothing is hidden.</summary>
    public static void PushCavNodeInRace(UIRootType type, object? para)
    {
        if (IsBoundOutsideTheList(type))
        {
            return;
        }
        var record = LoadUIPrefab(type, true);
        if (record is null)
        {
            AskForMissingTemplate(type);
            return;
        }
        MoveToTop(record);
        // The reduced push hides nothing below.
        record.HidBelow = false;
        if (record.winType == WinType.Pop)
        {
            var pop = GameManager.PopWin;
            if (pop != null)
            {
                pop!.HangTargetInQueue(record.Trans());
            }
        }
        else
        {
            var home = GameManager.HomelandWin;
            if (home != null)
            {
                home!.HangTargetInQueue(record.Trans());
            }
        }
        SetSorting(record.cav, SortingLayerUI, OrderAboveOthers(record, canvasOrderList.Count));
        if (para is not null)
        {
            record.uiScript.SetPara(para);
        }
        record.uiScript.RenderViewInRace = true;
    }

    private static void MoveToTop(CanvasExtract record)
    {
        if (ReferenceEquals(record.Node.List, canvasOrderList))
        {
            canvasOrderList.Remove(record.Node);
        }
        canvasOrderList.AddLast(record.Node);
    }

    // A window moved up from lower in the list keeps the list length, so its usual order could equal the order of
    // the window that was on top; it then goes just above the highest order among the other open windows.
    private static int OrderAboveOthers(CanvasExtract record, int order)
    {
        if (order > _highestOrder)
        {
            _highestOrder = order;
            return order;
        }
        var highest = HighestOrder(except: record);
        var result = order > highest ? order : highest + 2;
        _highestOrder = Math.Max(highest, result);
        return result;
    }

    // The highest sorting order among the open windows, or int.MinValue when none is open.
    private static int HighestOrder(CanvasExtract? except)
    {
        var highest = int.MinValue;
        for (var node = canvasOrderList.First; node is not null; node = node.Next)
        {
            if (!ReferenceEquals(node.Value, except) && node.Value.cav.SortingOrder > highest)
            {
                highest = node.Value.cav.SortingOrder;
            }
        }
        return highest;
    }

    private static void AskForMissingTemplate(UIRootType type)
    {
        if (_askingForTemplate || type == UIRootType.TipMessage)
        {
            Log.Error($"the window {type} has no template, and the download tip cannot be shown");
            return;
        }
        _askingForTemplate = true;
        try
        {
            GameHomeland.ShowDownLoadAssetBundleTip();
        }
        finally
        {
            _askingForTemplate = false;
        }
    }
}
