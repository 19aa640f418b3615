namespace Vantori.Game.UI;

/// <summary>A dim background inside a window: a tap closes all windows, the top one, or the top one of an identifier.</summary>
public partial class BlackBGCloseWindow : Behaviour, IPointerClickHandler
{
    /// <summary>Template: the window to close; -1 closes whatever window is on top.</summary>
    public UIRootType panelType = UIRootType.None;

    /// <summary>Template: close every window.</summary>
    public bool PopAll;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (PopAll)
        {
            LuaCavManager.PopCavNode(LuaCavManager.PopAll);
        }
        else if (panelType == UIRootType.None)
        {
            LuaCavManager.PopCavNode(1);
        }
        else
        {
            LuaCavManager.PopCavNode(panelType, null);
        }
    }
}
