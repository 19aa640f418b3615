namespace Vantori.Game.Data;

/// <summary>
/// What the asset code reads of the game shell (edition prefix, patch folder, state, word lookup, the server-error
/// box), gathered in one place so that each is a one-line hand-over to the shell's own member.
/// </summary>
internal static partial class AssetShell
{
    /// <summary>The edition's folder prefix of the resource store ("ZR/" by default).</summary>
    public static string Path { get; set; } = "ZR/";

    /// <summary>Whether patching is on for this edition.</summary>
    public static bool isPatch { get; set; }

    /// <summary>The number appended to piece URLs so that caches never answer with an old piece.</summary>
    public static int patchRandom { get; set; }

    /// <summary>The persistent data folder + "/ab/".</summary>
    public static string PatchFileFolder => Application.PersistentDataPath + "/ab/";

    /// <summary>Cached head pictures: the persistent data folder + "/head/".</summary>
    public static string HeadPicFolder => Application.PersistentDataPath + "/head/";

    /// <summary>Flag pictures: the persistent data folder + "/flags/".</summary>
    public static string FlagsFolder => Application.PersistentDataPath + "/flags/";

    /// <summary>The address of the flag pictures, "{0}" standing for the nation code.</summary>
    public static string IMG_URL_NX { get; set; } = "http://127.0.0.1/flags/{0}.png";

    /// <summary>The player's own role id, and the head-picture address its SDK login gave.</summary>
    public static Func<string> OwnPlayerId { get; set; } = () => "";

    public static Func<string> SdkHeadUrl { get; set; } = () => "";

    /// <summary>The action of the reconnect button of a failed download in the login state.</summary>
    public static Action ReconnectServer { get; set; } = () => Log.Warning("reconnect asked before the game manager is bound");
}
