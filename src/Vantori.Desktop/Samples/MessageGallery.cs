using Vantori.Engine;
using Vantori.Engine.UI;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.LocalServer.Faults;
using HttpClient = Vantori.Game.Net.HttpClient;

namespace Vantori.Desktop.Samples;

/// <summary>
/// The message gallery: opens a message box of each kind, a toast, the server-error box of a request the local server
/// fails once (its retry then succeeds), the wait layers of a request the local server holds back, and the exit question.
/// Its buttons carry the game's click handler, press feedback and click sound.
/// </summary>
public sealed class MessageGallery : Behaviour
{
    public SingleUIResponse? box0;
    public SingleUIResponse? box1;
    public SingleUIResponse? box2;
    public SingleUIResponse? box3;
    public SingleUIResponse? box4;
    public SingleUIResponse? toast;
    public SingleUIResponse? serverError;
    public SingleUIResponse? wait;
    public SingleUIResponse? exit;
    public Text? status;

    protected override void Awake()
    {
        GameManager.getInstance();
        GameManager.SetCurrState(GameStateType.Game_Homeland);
        Vantori.Game.Data.ConfigDataModel.getInstance().InitDataAll();
        if (ClientSetup.ServerUrl is { } url)
        {
            HttpClient.getInstance().SetServerUrl("", url);
        }
        if (ClientSetup.InProcessServer is { } server)
        {
            // A role of the local world, so that the gallery's requests are answered.
            var role = server.World.AddRole("message-gallery", "Gallery");
            GameManager._Player.PlayerId = role.UserId;
            GameManager._Player.RoleId = role.RoleId;
        }
        Wire(box0, () => Open(MessageArgsFactory.CreateErrorNorArg("tip_no_server")));
        Wire(box1, () => Open(MessageArgsFactory.CreateTipwithoutBtnArg("tip_assetbundle_download")));
        Wire(box2, () => Open(MessageArgsFactory.CreateResErrorArg(ResType.Diamond, Vantori.Game.Data.LanguageConstantType.tip_diamond_error)));
        Wire(box3, () => Open(MessageArgsFactory.CreateCostConfirmArg("game_open_level", 102, 30, () => Say("Paid"))));
        Wire(box4, () => Open(MessageArgsFactory.CreateNormalConfirmArg("pause_exit".GetLanguage(), "", null, null,
            "public_reward".GetLanguage(), "x30", "title_mall_stuff".GetLanguage(), "2", () => Say("Confirmed"), () => Say("Cancelled"))));
        Wire(toast, () => GameManager.ShowUITip("tip_buy_success"));
        Wire(serverError, () => Request(FaultKind.ServerError));
        Wire(wait, () => Request(FaultKind.Delay));
        Wire(exit, () => GameManager.DynamicWin?.ShowPopBackMessage(MessageArgsFactory.CreateNormalConfirmArg("pause_exit".GetLanguage(), () => Say("Exit chosen"), null)));
    }

    private static void Wire(SingleUIResponse? button, Action action) => button?.ResetEvent(action, TriggerKind.PointerClick);

    private void Open(MessageNoteArgBase arg)
    {
        LuaCavManager.PushCavNode(UIRootType.TipMessage, arg);
        Say("Box " + (int)arg.wndType);
    }

    // A request of the action points, failed once or held back by the local server.
    private void Request(FaultKind fault)
    {
        if (ClientSetup.InProcessServer is not { } server)
        {
            Say("No local server in this program");
            return;
        }
        server.Faults.Delay = TimeSpan.FromSeconds(3);
        server.Faults.Arm(fault, CmdConstant.ACTION_POINT);
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.ACTION_POINT.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["roleId"] = GameManager._Player.RoleId,
        }, CmdConstant.ACTION_POINT, null);
        Say(fault == FaultKind.Delay ? "Waiting for the server" : "The server fails once");
    }

    private void Say(string text)
    {
        if (status != null)
        {
            status.Content = text;
        }
    }
}
