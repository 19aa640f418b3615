using System.Numerics;

namespace Vantori.Game.Homeland;

/// <summary>
/// The face's expression atlas: 4 x 2 cells on the face's second material, expression n at the offset of its cell
/// (0 to 3 along the bottom row, 4 to 7 along the top). Avatars 11 and 14 also show or hide an extra face object.
/// </summary>
public static class ExpressionTable
{
    public const int Count = 8;

    /// <summary>The atlas cell's size as a texture scale.</summary>
    public static readonly Vector2 CellScale = new(0.25f, 0.5f);

    private static readonly (bool Avatar11, bool Avatar14)[] Extra =
    [
        (true, true), (false, true), (true, true), (false, true),
        (true, false), (true, true), (false, false), (true, true),
    ];

    /// <summary>Whether the number names a cell of the atlas.</summary>
    public static bool IsExpression(int n) => n is >= 0 and < Count;

    public static Vector2 Offset(int n) => new(n % 4 * 0.25f, n / 4 * 0.5f);

    /// <summary>Whether the extra face object shows: for avatars 11 and 14 by the table, otherwise null (left alone).</summary>
    public static bool? ExtraFaceShown(int avatarId, int n) => avatarId switch
    {
        11 when IsExpression(n) => Extra[n].Avatar11,
        14 when IsExpression(n) => Extra[n].Avatar14,
        _ => null,
    };
}
