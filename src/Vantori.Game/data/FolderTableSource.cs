namespace Vantori.Game.Data;

/// <summary>Table files as "name.bytes" in one folder (the built tables, or a test's own files).</summary>
public sealed class FolderTableSource : ITableFileSource
{
    public FolderTableSource(string folder)
    {
        Folder = folder;
    }

    public string Folder { get; }

    public byte[]? ReadTable(string name)
    {
        if (!TableFiles.IsPlainName(name))
        {
            return null;
        }
        var file = Path.Combine(Folder, name + TableFiles.Extension);
        return File.Exists(file) ? File.ReadAllBytes(file) : null;
    }
}
