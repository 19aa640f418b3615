namespace Vantori.Game.UI;

public sealed partial class LuaCavManager
{
    // Set while the missing-template tip is being asked for, so that a missing tip window cannot ask for itself.
    private static bool _askingForTemplate;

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
                for (var node = previousTop; node is not null; node = node.Previous)
                {
                    if (!ReferenceEquals(node.Value, record))
                    {
                        node.Value.ToggleCanvas(false);
                    }
                }
            }
            if (isInHomeland)
            {
                topBarView?.SetBtnBg(type);
                ShowTopBarView(type);
            }
        }
        SetSorting(record.cav, SortingLayerUI, order);
        record.ToggleCanvas(true, para, uiPara);
        callback?.Invoke();
        backgroundView?.StopAudioOnJumpToOther();
        return record;
    }

    /// <summary>The reduced push of scenes without the home hub: listed, hung, sorted at order n and shown; nothing is hidden.</summary>
    public static void PushCavNodeInRace(UIRootType type, object? para)
    {
        var record = LoadUIPrefab(type, true);
        if (record is null)
        {
            AskForMissingTemplate(type);
            return;
        }
        MoveToTop(record);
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
        var listed = canvasOrderList.Find(record);
        if (listed is not null)
        {
            canvasOrderList.Remove(listed);
            canvasOrderList.AddLast(listed);
        }
        else
        {
            canvasOrderList.AddLast(record);
        }
    }

    // A window moved up from lower in the list keeps the list length, so its usual order could equal the order of
    // the window that was on top; it then goes just above the highest order among the other open windows.
    private static int OrderAboveOthers(CanvasExtract record, int order)
    {
        var highest = int.MinValue;
        for (var node = canvasOrderList.First; node is not null; node = node.Next)
        {
            if (!ReferenceEquals(node.Value, record) && node.Value.cav != null && node.Value.cav.SortingOrder > highest)
            {
                highest = node.Value.cav.SortingOrder;
            }
        }
        return order > highest ? order : highest + 2;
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
            Homeland.GameHomeland.ShowDownLoadAssetBundleTip();
        }
        finally
        {
            _askingForTemplate = false;
        }
    }
}
