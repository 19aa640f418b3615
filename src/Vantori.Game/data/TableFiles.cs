namespace Vantori.Game.Data;

/// <summary>Where table files live and how they are named.</summary>
public static class TableFiles
{
    /// <summary>The extension of a built table file in the resource store.</summary>
    public const string Extension = ".bytes";

    /// <summary>The folder of the table files below the edition folder.</summary>
    public const string FolderName = "protoData";

    /// <summary>True for a bare file name: no folder part, no "..", nothing that could leave the tables' folder.</summary>
    public static bool IsPlainName(string name) => Core.KelUtil.IsSafeRelativeName(name, allowFolders: false);
}
