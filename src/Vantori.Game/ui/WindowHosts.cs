namespace Vantori.Game.UI;

/// <summary>The pop-up host: pop-ups hang under <see cref="hang"/>.</summary>
public partial class UIPopBase : UGUIBase
{
    public Transform? hang;
    public SceneObject? BgClick;
}

/// <summary>The home hub's window host (the scene object "HomelandWin").</summary>
public sealed partial class UIHomelandBase : UGUIBase
{
}

/// <summary>An aid window host outside the stack.</summary>
public sealed partial class UIAidBase : UGUIBase
{
    public void Clear()
    {
    }
}

/// <summary>The story dialog window.</summary>
public partial class UITalkBase : UGUIBase
{
}

/// <summary>The tutorial window.</summary>
public partial class UIRookieGuideBase : UGUIBase
{
}
