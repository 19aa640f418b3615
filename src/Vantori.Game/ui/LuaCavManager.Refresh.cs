namespace Vantori.Game.UI;

public sealed partial class LuaCavManager
{
    /// <summary>The window on top redraws itself with the parameter (its OnUpdata); nothing when no window is open.</summary>
    public static void RefreshCurrCanvas(int param)
    {
        if (_open.Count > 0)
        {
            Refresh(_open[^1], param);
        }
    }

    /// <summary>Every open window of the type redraws itself with the parameter.</summary>
    public static void RefreshCanvas(UIRootType type, int param)
    {
        if (_open.Contains((int)type))
        {
            Refresh((int)type, param);
        }
    }

    /// <summary>Opens a window with its two parameters.</summary>
    public static SceneObject? PushCavNode(UIRootType type, object? para, object? uiPara)
    {
        _ = uiPara;
        return PushCavNode(type, para);
    }

    /// <summary>Closes the top window when it is of the type, then runs the callback; otherwise does nothing.</summary>
    public static void PopCavNode(UIRootType type, Action? callback)
    {
        if (CurrType != (int)type)
        {
            return;
        }
        PopCavNode(1);
        callback?.Invoke();
    }

    private static void Refresh(int type, int param)
    {
        if (_loaded.TryGetValue(type, out var window) && window == true)
        {
            window.SendMessage("OnUpdata", param);
        }
    }
}
