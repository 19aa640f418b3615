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
        while (removeCounter >= 1 && canvasOrderList.Last is { } top)
        {
            removed = top.Value;
            removed.ToggleCanvas(false);
            canvasOrderList.RemoveLast();
            removeCounter--;
        }

        if (canvasOrderList.Last is { } last)
        {
            var current = last.Value;
            if (isInHomeland)
            {
                ShowTopBarView(current.rootType);
                topBarView?.SetBtnBg(current.rootType);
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
            OnBGRefresh();
        }

        if (!HasPopWin)
        {
            var pop = GameManager.PopWinIfMade;
            if (pop != null)
            {
                pop!.Close(false);
            }
        }
        callback?.Invoke();
        var host = GameManager.PopWinIfMade;
        var bgCanvas = host == null ? null : host!.BgCanvas(create: false);
        if (bgCanvas != null)
        {
            bgCanvas!.SortingOrder = 2 * canvasOrderList.Count;
        }
    }

    /// <summary>The reduced pop of scenes without the home hub: every open window hidden and removed.</summary>
    public static void PopCavNodeInRace()
    {
        while (canvasOrderList.Last is { } top)
        {
            top.Value.uiScript.RenderViewInRace = false;
            canvasOrderList.RemoveLast();
        }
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
                return;
            }
        }
    }

    static partial void PopCavNodeForNetwork(int removeCounter) => PopCavNode(removeCounter);
}
