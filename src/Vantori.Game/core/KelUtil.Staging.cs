namespace Vantori.Game.Core;

public static partial class KelUtil
{
    /// <summary>
    /// A new temporary file beside <paramref name="target"/>, under a fresh random name, created so that an
    /// existing file or link of that name is never opened or followed (the open fails instead, and another name
    /// is tried).
    /// </summary>
    internal static FileStream CreateTempBeside(string target, out string temp)
    {
        for (var attempt = 0; ; attempt++)
        {
            temp = target + "." + Path.GetRandomFileName() + ".unpack";
            try
            {
                return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (attempt < 8 && Path.Exists(temp))
            {
                // Someone holds this name already (a planted file or link): take another.
            }
        }
    }

    internal static void DeleteQuietly(string file) => TryDeleteQuietly(file);
}
