namespace Vantori.Game.Core;

public static partial class KelUtil
{
    /// <summary>
    /// A new temporary file beside <paramref name="target"/>, under a fresh random name, created so that an
    /// existing file or link of that name is never opened or followed (the open fails instead, and another name
    /// is tried).
    /// </summary>
    internal static FileStream CreateTempBeside(string target, out string temp) => TempFiles.CreateBeside(target, ".unpack", out temp);

    internal static void DeleteQuietly(string file) => TryDeleteQuietly(file);
}
