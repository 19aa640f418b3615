namespace Vantori.Engine.Content;

/// <summary>What went wrong while reading templates: logged when loading, failed on by the lint.</summary>
public sealed class TemplateProblems
{
    private readonly List<string> _items = new();

    public IReadOnlyList<string> Items => _items;

    public bool Any => _items.Count > 0;

    public void Add(string source, string where, string what) => _items.Add($"{source}: {where}: {what}");

    internal void Add(string line) => _items.Add(line);

    public override string ToString() => string.Join("\n", _items);
}
