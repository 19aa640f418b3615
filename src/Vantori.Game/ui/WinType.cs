namespace Vantori.Game.UI;

/// <summary>The kind of a window, carried by its screen in the window template; it decides how the stack treats it.</summary>
public enum WinType
{
    /// <summary>Full screen: hung under the home root host, hides every other open window when pushed.</summary>
    Normal_Override = 0,

    /// <summary>Full screen that leaves the windows below as they are.</summary>
    Normal_Translucence = 1,

    /// <summary>Pop-up: hung under the pop-up host, over the dim background.</summary>
    Pop = 2,

    /// <summary>Aid window: hung on the aid host with its own camera, never on the stack.</summary>
    Aid = 3,
}
