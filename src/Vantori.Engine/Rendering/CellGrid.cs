namespace Vantori.Engine.Rendering;

/// <summary>
/// A screen cut into square cells of <see cref="Cell"/> pixels, one flag a cell, row by row: what the covers of a
/// frame gather their places on. Its array is kept from frame to frame and only grows.
/// </summary>
internal struct CellGrid
{
    // Pixels a cell is wide and tall: small enough for the tiles and panels of a screen to fill their cells.
    public const int Cell = 8;

    public bool[] Cells;
    public int Columns;
    public int Rows;

    /// <summary>Sizes the grid to a screen of this size, every cell clear.</summary>
    public void Begin(int width, int height)
    {
        Columns = Math.Max(1, (width + Cell - 1) / Cell);
        Rows = Math.Max(1, (height + Cell - 1) / Cell);
        var n = Columns * Rows;
        if (Cells.Length < n)
        {
            Cells = new bool[n];
        }
        else
        {
            Array.Clear(Cells, 0, n);
        }
    }
}
