namespace Vantori.LocalServer;

/// <summary>
/// One reward box of a role: its own id, its row of the box table, its slot, and its unlock. A box whose unlock has
/// been started (<see cref="Unlocking"/>) is ready once <see cref="EndMs"/> has passed, and stays until it is opened.
/// </summary>
public sealed class ServerBox
{
    public string Id { get; set; } = "";

    public int RowId { get; set; }

    public int Slot { get; set; }

    public bool Unlocking { get; set; }

    /// <summary>The end of the unlock countdown, in ms since 1970; 0 while locked.</summary>
    public long EndMs { get; set; }

    public bool IsReady(long nowMs) => Unlocking && EndMs <= nowMs;
}
