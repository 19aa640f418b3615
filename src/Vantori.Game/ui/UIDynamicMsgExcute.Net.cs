using Vantori.Game.Net;

namespace Vantori.Game.UI;

public sealed partial class UIDynamicMsgExcute
{
    public SceneObject? serverBox;
    public Text? serverText;
    public Text? serverBtnText;
    public Button? serverBtn;

    private MessageServerError? _serverArg;
    private bool _serverBound;

    /// <summary>True while the one-button server-error box is shown.</summary>
    public bool IsServerBoxShown => serverBox != null && serverBox!.ActiveSelf;

    /// <summary>
    /// Shows the one-button server-error box and re-enables input: the argument's text, its button text or the
    /// word "public_confirm"; the button runs the argument's action and then hides the box. A second box replaces the first.
    /// </summary>
    public void ShowServerModule(MessageServerError arg)
    {
        if (!_serverBound && serverBtn != null)
        {
            serverBtn!.OnClick.AddListener(OnServerButton);
            _serverBound = true;
        }
        _serverArg = arg;
        if (serverText != null)
        {
            serverText!.Content = arg.contentWord;
        }
        if (serverBtnText != null)
        {
            serverBtnText!.Content = string.IsNullOrEmpty(arg.confirmWord) ? Core.ExtensionFunction.GetLanguage("public_confirm") : arg.confirmWord;
        }
        Core.ExtensionFunction.Visible(serverBox, true);
        Core.GameManager.SetInputEnabled(true);
    }

    private void OnServerButton()
    {
        var arg = _serverArg;
        _serverArg = null;
        Core.KelUtil.DoAction(arg?.callBack);
        Core.ExtensionFunction.Visible(serverBox, false);
    }
}
