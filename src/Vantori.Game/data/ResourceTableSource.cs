namespace Vantori.Game.Data;

/// <summary>
/// Table files from the current host's resource store: the edition folder, "protoData/" and the name,
/// overlays (patched files) first, and a patched table bundle before them. Each read goes to the file again; nothing is cached.
/// </summary>
public sealed class ResourceTableSource : ITableFileSource
{
    public static ResourceTableSource Instance { get; } = new();

    public byte[]? ReadTable(string name)
    {
        // A table patched as a bundle of its own ("name.assetbundle" in the patch folder) wins over every other file.
        var bundle = GlobalConstant.PATCH_FILE_FOLDER + name + ".assetbundle";
        if (KelUtil.IsSafeRelativeName(name, allowFolders: false) && File.Exists(bundle))
        {
            return File.ReadAllBytes(bundle);
        }
        var file = EngineHost.Current.Resources.Locate(ProtobuffUtil.EditionFolder + TableFiles.FolderName + "/" + name, [TableFiles.Extension, ".txt"]);
        return file is null ? null : File.ReadAllBytes(file);
    }
}
