namespace Vantori.Game.Data;

/// <summary>
/// Table files from the current host's resource store: the edition folder, "protoData/" and the name,
/// overlays (patched files) first. Each read goes to the file again; nothing is cached.
/// </summary>
public sealed class ResourceTableSource : ITableFileSource
{
    public static ResourceTableSource Instance { get; } = new();

    public byte[]? ReadTable(string name)
    {
        var file = EngineHost.Current.Resources.Locate(ProtobuffUtil.EditionFolder + TableFiles.FolderName + "/" + name, [TableFiles.Extension, ".txt"]);
        return file is null ? null : File.ReadAllBytes(file);
    }
}
