using System.Numerics;

namespace Vantori.Engine.Rendering;

/// <summary>
/// The screen pixels that opaque quads cover, gathered quad by quad on a grid of small cells: a cell counts as
/// covered only when one quad covers all of it, so that a place <see cref="Hides"/> only where every pixel of it is
/// painted over. An opaque quad is an axis-aligned rectangle of a plain colour or a texture without a see-through
/// pixel where the quad samples it, fully opaque, drawn over what is under it (not added to it).
/// </summary>
internal sealed class OpaqueCover
{
    private const int Cell = CellGrid.Cell;
    private CellGrid _grid = new() { Cells = [] };
    private bool _any;

    /// <summary>Starts an empty cover of a screen of this size.</summary>
    public void Begin(int width, int height)
    {
        _grid.Begin(width, height);
        _any = false;
    }

    /// <summary>
    /// Starts the cover of a screen of this size with the opaque quads drawn after the last mesh of the list, so that
    /// a mesh's triangle they <see cref="Hides"/> is painted over whatever it drew (its depth too matters only under
    /// them). False, with nothing covered, when the list draws no mesh, or draws into a render texture (what is drawn
    /// there is not painted over by the screen's quads).
    /// </summary>
    public bool BeginOverMeshes(DrawList list, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(list);
        Begin(width, height);
        var meshSeen = false;
        for (var r = list.RunCount - 1; r >= 0; r--)
        {
            var run = list.Run(r);
            for (var i = run.Length - 1; i >= 0; i--)
            {
                ref readonly var c = ref run[i];
                if (c.Payload is CameraPassCommand { Target: not null })
                {
                    Begin(width, height);
                    return false;
                }
                meshSeen |= c.Payload is MeshDrawCommand;
                if (!meshSeen && IsOpaqueQuad(in c))
                {
                    Add(in c);
                }
            }
        }
        if (!meshSeen)
        {
            Begin(width, height);
        }
        return meshSeen && _any;
    }

    /// <summary>Whether a command paints every pixel of its rectangle with a fully opaque colour.</summary>
    public static bool IsOpaqueQuad(in DrawCommand c)
    {
        if (c.Kind != DrawKind.Quad || c.Effect == DrawEffect.Additive || c.Color.A8 != 255
            || (c.VertexColors && (c.Color1.A8 != 255 || c.Color2.A8 != 255 || c.Color3.A8 != 255)))
        {
            return false;
        }
        // Its corners make an axis-aligned rectangle (P0 bottom left, P1 bottom right, P2 top right, P3 top left).
        if (c.P0.Y != c.P1.Y || c.P2.Y != c.P3.Y || c.P0.X != c.P3.X || c.P1.X != c.P2.X)
        {
            return false;
        }
        // A texture counts where the quad samples it: the opaque middle of a framed panel covers, its corners need not.
        return c.Texture is null || (c.Texture is not RenderTexture && c.Texture.IsOpaqueWithin(UvBounds(in c)));
    }

    private static Vector4 UvBounds(in DrawCommand c)
    {
        if (!c.VertexUvs)
        {
            return c.Uv;
        }
        var min = Vector2.Min(Vector2.Min(c.Uv0, c.Uv1), Vector2.Min(c.Uv2, c.Uv3));
        var max = Vector2.Max(Vector2.Max(c.Uv0, c.Uv1), Vector2.Max(c.Uv2, c.Uv3));
        return new Vector4(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Adds what an opaque quad covers: its rectangle within its clip, less a pixel round its edges.</summary>
    public void Add(in DrawCommand c)
    {
        var r = c.Bounds;
        if (c.Clipped)
        {
            r = r.Intersect(c.Clip);
        }
        // Cells wholly inside, a pixel in from each edge (a rounded edge, a texel blended with its neighbour).
        var x0 = (int)MathF.Ceiling((r.X + 1) / Cell);
        var y0 = (int)MathF.Ceiling((r.Y + 1) / Cell);
        var x1 = (int)MathF.Floor((r.XMax - 1) / Cell);
        var y1 = (int)MathF.Floor((r.YMax - 1) / Cell);
        // Within the screen: a quad may reach past it, or lie wholly off it.
        (x0, y0) = (Math.Max(x0, 0), Math.Max(y0, 0));
        (x1, y1) = (Math.Min(x1, _grid.Columns), Math.Min(y1, _grid.Rows));
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        for (var y = y0; y < y1; y++)
        {
            _grid.Cells.AsSpan(y * _grid.Columns + x0, x1 - x0).Fill(true);
        }
        _any = true;
    }

    /// <summary>Whether every pixel of a place is covered.</summary>
    public bool Hides(Rect place)
    {
        if (!_any || place.Width <= 0 || place.Height <= 0)
        {
            return false;
        }
        var x0 = (int)MathF.Floor(place.X / Cell);
        var y0 = (int)MathF.Floor(place.Y / Cell);
        var x1 = (int)MathF.Ceiling(place.XMax / Cell);
        var y1 = (int)MathF.Ceiling(place.YMax / Cell);
        if (x0 < 0 || y0 < 0 || x1 > _grid.Columns || y1 > _grid.Rows)
        {
            return false;
        }
        for (var y = y0; y < y1; y++)
        {
            if (_grid.Cells.AsSpan(y * _grid.Columns + x0, x1 - x0).Contains(false))
            {
                return false;
            }
        }
        return true;
    }
}
