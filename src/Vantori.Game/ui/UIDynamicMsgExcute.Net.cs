using Vantori.Game.Net;

namespace Vantori.Game.UI;

/// <summary>
/// The one-button server-error box. Only one shows at a time: an error that arrives while the box is up waits for it
/// to close, so every error's button action runs. The box shows the error's content and caption (the word of
/// "public_confirm" when it has none); its title is not shown.
/// </summary>
public sealed partial class UIDynamicMsgExcute
{
    private readonly Queue<MessageServerError> _waitingErrors = new();
    private MessageServerError? _serverArg;

    /// <summary>The error on screen, until its button is pressed.</summary>
    public MessageServerError? CurrentServerError => _serverArg;

    /// <summary>Errors waiting for the box.</summary>
    public int WaitingServerErrors => _waitingErrors.Count;

    /// <summary>Shows the box with an error, or queues the error while another is up; lets input through to the box.</summary>
    public void ShowServerModule(MessageServerError arg)
    {
        ArgumentNullException.ThrowIfNull(arg);
        GameManager.SetInputEnabled(true);
        if (_serverArg is not null && IsShown(serverModule))
        {
            // The same record shown again while it is up or waiting adds nothing.
            if (!ReferenceEquals(_serverArg, arg) && !_waitingErrors.Contains(arg))
            {
                _waitingErrors.Enqueue(arg);
            }
            return;
        }
        Display(arg);
    }

    private void Display(MessageServerError arg)
    {
        _serverArg = arg;
        if (serverModule == null)
        {
            return;
        }
        var box = serverModule!;
        ExtensionFunction.Visible(box, true);
        if (box.text != null)
        {
            box.text!.Content = arg.contentWord;
        }
        if (box.confirmTxt != null)
        {
            box.confirmTxt!.Content = string.IsNullOrEmpty(arg.confirmWord) ? "public_confirm".GetLanguage() : arg.confirmWord;
        }
        box.button?.ResetEvent(OnServerButton, EventTriggerType.PointerClick);
    }

    /// <summary>Hides the box; the next waiting error, if any, takes its place.</summary>
    public void OnServerModuleClose()
    {
        _serverArg = null;
        ExtensionFunction.Visible(serverModule, false);
        if (_waitingErrors.Count > 0)
        {
            Display(_waitingErrors.Dequeue());
        }
    }

    /// <summary>
    /// The box's button: the box closes, then the error's action runs. Closing first lets an action that fails again
    /// at once (a retry) put up its new box instead of having it hidden unseen.
    /// </summary>
    public void OnServerButton()
    {
        var arg = _serverArg;
        OnServerModuleClose();
        if (arg is not null)
        {
            KelUtil.DoAction(arg.callBack);
        }
    }
}
