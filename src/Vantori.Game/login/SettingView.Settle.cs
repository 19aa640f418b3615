using Vantori.Game.UI;

namespace Vantori.Game.Login;

/// <summary>
/// The second settings screen (graphics, language and the two switches) lives inside the settings window as a
/// panel of its own, opened by the window's "BtnSettle" button and parked again whenever the window is shown.
/// </summary>
public partial class SettingView
{
    /// <summary>Template: the panel that carries the second settings screen; may be absent.</summary>
    public UISettleExcute? settle;

    /// <summary>Template: the button that opens <see cref="settle"/>; may be absent.</summary>
    public SingleUIResponse? btnSettle;

    private void BindSettle() => btnSettle?.ResetEvent(OpenSettle, EventTriggerType.PointerClick);

    /// <summary>Shows the second settings screen over this window.</summary>
    public void OpenSettle()
    {
        if (settle != null)
        {
            settle!.RenderView = true;
        }
    }

    private void HideSettle()
    {
        if (settle != null && settle!.SceneObject.ActiveSelf)
        {
            settle.RenderView = false;
        }
    }
}
