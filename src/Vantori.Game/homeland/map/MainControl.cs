using System.Text;
using Vantori.Engine.PathFinding;

namespace Vantori.Game.Homeland;

/// <summary>
/// A test bench of the path finder that no other code refers to: on a 64 × 64 walkable grid of 0.2-unit cells with
/// three walls, each press of the primary button searches from cell (1, 1) to the pressed cell and writes the path
/// (or that there is none) to the debug log.
/// </summary>
public sealed class MainControl : Behaviour, IUpdate
{
    public const int Side = 64;
    public const float CellSize = 0.2f;
    public const string PathText = "路径坐标分别为:", NoPathText = "路径不存在！";

    public readonly byte[,] Matrix = new byte[Side, Side];

    protected override void Awake()
    {
        for (var x = 0; x < Side; x++)
        {
            for (var y = 0; y < Side; y++)
            {
                Matrix[x, y] = 1;
            }
        }
        // Three fixed walls.
        for (var i = 5; i < 40; i++)
        {
            Matrix[10, i] = 0;
            Matrix[i, 45] = 0;
            Matrix[30, 63 - i] = 0;
        }
    }

    public void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            var p = Input.MousePosition;
            Search(new GridPoint((int)(p.X / 100 / CellSize), (int)(p.Y / 100 / CellSize)));
        }
    }

    /// <summary>Searches from (1, 1) to a cell and logs the result; the text written is returned.</summary>
    public string Search(GridPoint end)
    {
        var finder = new PathFinder(Matrix) { Formula = HeuristicFormula.Manhattan, SearchLimit = 2000 };
        var path = finder.FindPath(new GridPoint(1, 1), end);
        string text;
        if (path is null)
        {
            text = NoPathText;
        }
        else
        {
            var sb = new StringBuilder(PathText);
            foreach (var cell in path)
            {
                sb.Append('(').Append(cell.X).Append(',').Append(cell.Y).Append(") ");
            }
            text = sb.ToString();
        }
        Log.Debug(text);
        return text;
    }
}
