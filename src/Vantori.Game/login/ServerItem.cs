using Vantori.Game.UI;

namespace Vantori.Game.Login;

/// <summary>
/// One row of the server selector: the name and the idle, busy or closed mark, and the new mark. A current-server
/// row opens the list when tapped; a list row chooses its server.
/// </summary>
public sealed class ServerItem : Behaviour
{
    public Text? txtServerName;
    public Image? ImgRest;
    public Image? imgClose;
    public Image? imgBusy;
    public SceneObject? NewObj;
    public Text? txtDefault;
    public SingleUIResponse? btnServer;
    public bool isCurServer;
    public ServerInfo? _serverInfo;

    private bool _bound;

    /// <summary>Wires the row's button once.</summary>
    public void Bind()
    {
        if (_bound || btnServer == null)
        {
            return;
        }
        _bound = true;
        btnServer!.ResetEvent(OnBtnServerClick, EventTriggerType.PointerClick);
    }

    /// <summary>Shows a record; the index and list are not used.</summary>
    public void Init(ServerInfo info, int index, object? list)
    {
        _serverInfo = info;
        if (txtServerName != null)
        {
            txtServerName!.Content = info.serverName;
        }
        ExtensionFunction.Visible(imgBusy, info.ServerState == 2);
        ExtensionFunction.Visible(ImgRest, info.ServerState == 1);
        ExtensionFunction.Visible(imgClose, info.ServerState is not (1 or 2));
        ExtensionFunction.Visible(NewObj, info.isNew);
    }

    public void ShowCurServer(ServerInfo info) => Init(info, 0, null);

    public void OnBtnServerClick()
    {
        var scene = LoginScene.getInstance();
        if (isCurServer)
        {
            scene.ShowServerList();
        }
        else if (_serverInfo is not null)
        {
            scene.ChooseServer(_serverInfo);
        }
    }
}
