using Vantori.Engine.Rendering;

namespace Vantori.Engine.TileMaps;

/// <summary>One entry of a tile map's palette: the letter that stands for it in the rows, its picture, and whether it can be walked on.</summary>
public sealed class TileKind
{
    /// <summary>The one-letter key used in <see cref="TileMap.Rows"/>.</summary>
    public string key = "";

    /// <summary>The ground picture drawn on every tile of this kind; none draws nothing.</summary>
    public Sprite? sprite;

    /// <summary>Whether a tile of this kind can be stood on (its collider is enabled).</summary>
    public bool walkable;
}
