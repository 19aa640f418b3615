using Vantori.Game.Net;

namespace Vantori.Game.UI;

/// <summary>The one-button server-error box of the message host.</summary>
public sealed partial class UIDynamicMsgExcute
{
    public SceneObject? serverBox;
    public Text? serverText;
    public Button? serverButton;
    public Text? serverButtonText;

    private MessageServerError? _serverArg;
    private bool _serverButtonBound;

    /// <summary>The argument of the box on screen, until its button is pressed.</summary>
    public MessageServerError? CurrentServerError => _serverArg;

    /// <summary>
    /// Shows the box with the argument's text and button text (the localised "public_confirm" when empty) and
    /// re-enables input. The button runs the argument's action, then hides the box. A second box replaces the
    /// first one's contents. The title is not shown.
    /// </summary>
    public void ShowServerModule(MessageServerError arg)
    {
        ArgumentNullException.ThrowIfNull(arg);
        _serverArg = arg;
        if (serverText != null)
        {
            serverText!.Content = arg.contentWord;
        }
        if (serverButtonText != null)
        {
            serverButtonText!.Content = string.IsNullOrEmpty(arg.confirmWord) ? Core.ExtensionFunction.GetLanguage("public_confirm") : arg.confirmWord;
        }
        if (serverButton != null && !_serverButtonBound)
        {
            serverButton!.OnClick.AddListener(OnServerButton);
            _serverButtonBound = true;
        }
        Core.ExtensionFunction.Visible(serverBox, true);
        Core.GameManager.SetInputEnabled(true);
    }

    /// <summary>
    /// The box's button: the box closes and its action runs. The box goes first, so that an action that fails
    /// again at once and shows a new box (a retry) leaves that box up instead of closing it unseen.
    /// </summary>
    public void OnServerButton()
    {
        var arg = _serverArg;
        _serverArg = null;
        Core.ExtensionFunction.Visible(serverBox, false);
        if (arg is not null)
        {
            Core.KelUtil.DoAction(arg.callBack);
        }
    }
}
