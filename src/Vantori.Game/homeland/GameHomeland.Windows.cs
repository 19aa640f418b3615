using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

public sealed partial class GameHomeland
{
    public const string DownloadTipWord = "tip_assetbundle_download";
    public const string RedownloadTipWord = "redownload_tip";

    /// <summary>
    /// The box shown when a window has no template: yes closes the box (when it is on top) and opens the patch
    /// download window; the other button only closes the box.
    /// </summary>
    public static void ShowDownLoadAssetBundleTip() => AskForDownload(DownloadTipWord);

    /// <summary>The same box with the re-download question; the patch reset flag stays set whatever the answer.</summary>
    public static void ResetPatchDownload()
    {
        GameManager.getInstance().isResetPatch = true;
        AskForDownload(RedownloadTipWord);
    }

    public const string OfflineWord = "offline_tip_2", OfflineLoginWord = "offline_tip_4", OfflineButtonWord = "mission_tip_8";

    /// <summary>
    /// Runs <paramref name="act"/> when the device reaches a network; otherwise shows the server-error box saying the
    /// game is offline (with the longer text after an offline login), and runs nothing.
    /// </summary>
    public static void CheckOffline(Action? act)
    {
        if (!GameManager.IsOffline)
        {
            act?.Invoke();
            return;
        }
        var text = ExtensionFunction.GetLanguage(OfflineWord);
        if (GameManager.getInstance().isLoginOffline)
        {
            text += " " + ExtensionFunction.GetLanguage(OfflineLoginWord);
        }
        var arg = MessageArgsFactory.CreateSrvErrorArg1(text);
        arg.confirmWord = ExtensionFunction.GetLanguage(OfflineButtonWord);
        GameManager.DynamicWin?.ShowServerModule(arg);
    }

    private static void AskForDownload(string word)
    {
        var arg = MessageArgsFactory.CreateNormalConfirmArg(ExtensionFunction.GetLanguage(word),
            () =>
            {
                LuaCavManager.PopCavNode(UIRootType.TipMessage, null);
                LuaCavManager.PushCavNode(UIRootType.PatchDownLoad);
            },
            () => LuaCavManager.PopCavNode(UIRootType.TipMessage, null));
        LuaCavManager.PushCavNode(UIRootType.TipMessage, arg);
    }
}
