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

    public static bool IsLoginState { get; set; }

    /// <summary>The text of a word id, or the id itself.</summary>
    public static Func<string, string> Word { get; set; } = id => id;

    /// <summary>Shows the one-button server-error box: content, button text (null for the default) and action.</summary>
    public static Action<string, string?, Action> ShowServerError { get; set; } = (content, button, action) => Log.Warning("server error box: " + content);
}
