namespace Vantori.Game.Core;

public static partial class GlobalConstant
{
    /// <summary>The publisher's download server of the in-game patch window (a setting; the desktop program points it at its game server).</summary>
    public static string PATCH_DOWNLOAD_SERVER = "";

    /// <summary>Where the in-game patch list lies on the download server.</summary>
    public const string PATCH_LIST_PATH_GAME = "/games/vetz/android/update_android.xml";

    /// <summary>Above this download size in megabytes, a device off Wi-Fi or cable is asked first.</summary>
    public const double PATCH_ASK_MEGABYTES = 2;
}
