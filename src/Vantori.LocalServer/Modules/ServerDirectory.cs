namespace Vantori.LocalServer.Modules;

/// <summary>
/// The game servers the server list (9994) offers: up to three, all this server itself, with their marks
/// (idle, busy, closed) and the new mark; tests change how many there are and which one is the default.
/// </summary>
public sealed class ServerDirectory
{
    private int _count = 3;

    /// <summary>How many servers are listed, 0 to 3.</summary>
    public int Count
    {
        get => _count;
        set => _count = Math.Clamp(value, 0, 3);
    }

    /// <summary>The id the list names as its default.</summary>
    public int DefaultId { get; set; } = 2;

    /// <summary>The listed entries in the order they are written (not sorted: the client sorts by id).</summary>
    public IReadOnlyList<(int Id, string Name, byte State, byte IsNew, int Line)> Entries =>
        new (int, string, byte, byte, int)[]
        {
            (2, "Vantori 2", 2, 1, 2),
            (1, "Vantori 1", 1, 0, 1),
            (3, "Vantori 3", 0, 0, 3),
        }.Take(Count).ToList();
}
