using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// The quads of a filled image. Radial fills are built from 90-degree pieces: one for a corner origin, two halves
/// for an edge origin (180), four quadrants around the centre (360). Each piece is worked out in a unit square with
/// its pivot at the bottom-left corner, sweeping from +x towards +y (counter-clockwise) or from +y towards +x
/// (clockwise), then turned into place by quarter turns; texture coordinates follow the positions.
/// </summary>
internal static class ImageFill
{
    public static void Add(VertexHelper vh, Rect r, Vector4 uv, Color color, FillMethod method, float amount, int origin, bool clockwise)
    {
        if (amount <= 0)
        {
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
                AddUnitRect(vh, r, uv, color, origin == 1 ? 1 - amount : 0, 0, origin == 1 ? 1 : amount, 1);
                return;
            case FillMethod.Vertical:
                AddUnitRect(vh, r, uv, color, 0, origin == 1 ? 1 - amount : 0, 1, origin == 1 ? 1 : amount);
                return;
            case FillMethod.Radial90:
                AddPiece(vh, r, uv, color, new Rect(0, 0, 1, 1), origin & 3, 0, amount, clockwise);
                return;
            case FillMethod.Radial180:
            {
                // Bottom origin: the right half sweeps first counter-clockwise, the left half first clockwise.
                var turn = origin & 3;
                var right = new Rect(0.5f, 0, 0.5f, 1);
                var left = new Rect(0, 0, 0.5f, 1);
                if (clockwise)
                {
                    AddPiece(vh, r, uv, color, left, 3, turn, Math.Clamp(amount * 2, 0, 1), true);
                    AddPiece(vh, r, uv, color, right, 0, turn, Math.Clamp(amount * 2 - 1, 0, 1), true);
                }
                else
                {
                    AddPiece(vh, r, uv, color, right, 0, turn, Math.Clamp(amount * 2, 0, 1), false);
                    AddPiece(vh, r, uv, color, left, 3, turn, Math.Clamp(amount * 2 - 1, 0, 1), false);
                }
                return;
            }
            case FillMethod.Radial360:
            {
                // Origins run bottom, right, top, left; the bottom ray points down from the centre.
                var turn = (4 - (origin & 3)) % 4;
                Span<Rect> quadrants = [new(0.5f, 0, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f, 0.5f), new(0, 0.5f, 0.5f, 0.5f), new(0, 0, 0.5f, 0.5f)];
                Span<int> corners = [1, 0, 3, 2];
                for (var i = 0; i < 4; i++)
                {
                    var q = clockwise ? 3 - i : i;
                    AddPiece(vh, r, uv, color, quadrants[q], corners[q], turn, Math.Clamp(amount * 4 - i, 0, 1), clockwise);
                }
                return;
            }
        }
    }

    private static void AddUnitRect(VertexHelper vh, Rect r, Vector4 uv, Color color, float x0, float y0, float x1, float y1)
    {
        Span<Vector2> poly = [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];
        Emit(vh, r, uv, color, poly);
    }

    /// <summary>One 90-degree piece: <paramref name="corner"/> places its pivot in the piece's cell, <paramref name="turn"/> turns the whole image.</summary>
    private static void AddPiece(VertexHelper vh, Rect r, Vector4 uv, Color color, Rect cell, int corner, int turn, float amount, bool clockwise)
    {
        if (amount <= 0)
        {
            return;
        }
        Span<Vector2> poly = stackalloc Vector2[4];
        var angle = amount * MathF.PI / 2;
        poly[0] = Vector2.Zero;
        poly[1] = new Vector2(1, 0);
        if (amount >= 1)
        {
            poly[2] = Vector2.One;
            poly[3] = new Vector2(0, 1);
        }
        else if (angle <= MathF.PI / 4)
        {
            poly[2] = new Vector2(1, MathF.Tan(angle));
            poly[3] = poly[2];
        }
        else
        {
            poly[2] = Vector2.One;
            poly[3] = new Vector2(1 / MathF.Tan(angle), 1);
        }
        if (clockwise)
        {
            // The mirror image over the diagonal, listed backwards so that the corners stay counter-clockwise.
            Span<Vector2> m = [new(poly[3].Y, poly[3].X), new(poly[2].Y, poly[2].X), new(poly[1].Y, poly[1].X), new(poly[0].Y, poly[0].X)];
            m.CopyTo(poly);
        }
        for (var i = 0; i < 4; i++)
        {
            var p = Turn(poly[i], corner);
            p = new Vector2(cell.X + p.X * cell.Width, cell.Y + p.Y * cell.Height);
            poly[i] = Turn(p, turn);
        }
        Emit(vh, r, uv, color, poly);
    }

    /// <summary>Quarter turns clockwise about the unit square's centre: 1 takes the bottom-left corner to the top left.</summary>
    private static Vector2 Turn(Vector2 p, int quarterTurns) => (quarterTurns & 3) switch
    {
        1 => new Vector2(p.Y, 1 - p.X),
        2 => new Vector2(1 - p.X, 1 - p.Y),
        3 => new Vector2(1 - p.Y, p.X),
        _ => p,
    };

    /// <summary>Adds a convex four-cornered polygon given counter-clockwise in unit coordinates of the rectangle.</summary>
    private static void Emit(VertexHelper vh, Rect r, Vector4 uv, Color color, ReadOnlySpan<Vector2> poly)
    {
        UIVertex V(Vector2 u) => new(
            new Vector3(r.X + u.X * r.Width, r.Y + u.Y * r.Height, 0), color,
            new Vector2(uv.X + u.X * (uv.Z - uv.X), uv.Y + u.Y * (uv.W - uv.Y)));
        // Quads are bottom left, top left, top right, bottom right: the reverse of counter-clockwise from the first.
        vh.AddQuad(V(poly[0]), V(poly[3]), V(poly[2]), V(poly[1]));
    }
}
