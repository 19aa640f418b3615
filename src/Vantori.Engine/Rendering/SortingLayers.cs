namespace Vantori.Engine.Rendering;

/// <summary>
/// Sorting layers by name, lowest first: "Background", "Default", "UI", "UIEffect", then the layers a
/// game defines above them (the message layer sits above everything).
/// </summary>
public static class SortingLayers
{
    private static readonly List<string> Names = ["Background", "Default", "UI", "UIEffect"];
    private static readonly Lock Gate = new();

    /// <summary>Adds a layer above all the existing ones (nothing happens if it exists).</summary>
    public static void Define(string name)
    {
        lock (Gate)
        {
            if (!Names.Contains(name))
            {
                Names.Add(name);
            }
        }
    }

    /// <summary>The layer's rank; an unknown name sorts as "Default".</summary>
    public static int ValueOf(string? name)
    {
        lock (Gate)
        {
            var i = name is null ? -1 : Names.IndexOf(name);
            return i >= 0 ? i : 1;
        }
    }

    public static bool Exists(string name)
    {
        lock (Gate)
        {
            return Names.Contains(name);
        }
    }

    public static IReadOnlyList<string> All
    {
        get
        {
            lock (Gate)
            {
                return Names.ToArray();
            }
        }
    }
}
