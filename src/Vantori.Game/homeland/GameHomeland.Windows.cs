using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

public sealed partial class GameHomeland
{
    public const string DownloadTipWord = "tip_assetbundle_download";

    /// <summary>The home hub's window stack binds the home scene's background and top bar when the controller is created.</summary>
    protected override void Awake() => LuaCavManager.Init(GameStateType.Game_Homeland);

    /// <summary>
    /// The box shown when a window has no template: yes closes the box (when it is on top) and opens the patch
    /// download window; the other button only closes the box.
    /// </summary>
    public static void ShowDownLoadAssetBundleTip()
    {
        var arg = MessageArgsFactory.CreateNormalConfirmArg(ExtensionFunction.GetLanguage(DownloadTipWord),
            () =>
            {
                LuaCavManager.PopCavNode(UIRootType.TipMessage, null);
                LuaCavManager.PushCavNode(UIRootType.PatchDownLoad);
            },
            () => LuaCavManager.PopCavNode(UIRootType.TipMessage, null));
        LuaCavManager.PushCavNode(UIRootType.TipMessage, arg);
    }
}
