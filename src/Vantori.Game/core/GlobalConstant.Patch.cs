namespace Vantori.Game.Core;

public static partial class GlobalConstant
{
    /// <summary>The patch server of the first product flavour (a setting; the desktop program points it at its game server).</summary>
    public static string PATCH_SERVER_ZR = "";

    /// <summary>The patch server of the second product flavour (a setting).</summary>
    public static string PATCH_SERVER_TAMO = "";

    /// <summary>Where the first flavour's patch list lies on its patch server.</summary>
    public const string PATCH_LIST_PATH_ZR = "/quiver_down/android_zr/update_patch.xml";

    /// <summary>Where the second flavour's patch list lies on its patch server.</summary>
    public const string PATCH_LIST_PATH_TAMO = "/patch/update_patch_android_tamo.xml";
}
