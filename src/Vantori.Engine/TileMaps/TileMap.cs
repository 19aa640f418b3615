using System.Numerics;
using Vantori.Engine.Physics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.TileMaps;

/// <summary>
/// A map of square tiles, one unit each, kept as data in its template: the size, one row of palette letters per
/// line of tiles (the top line first), and a palette that gives each letter a ground picture and whether it can be
/// walked on. When the object wakes, the map lays out one child per tile under "Tiles", in tile-index order
/// (index = x + y × <see cref="Width"/>, y = 0 the lowest line): each draws its ground picture and carries a
/// 1 × 1 <see cref="BoxCollider2D"/> that is enabled exactly when its tile is walkable, so point queries hit only
/// tiles the party may stand on. Tile (x, y) sits at local position (x + 0.5, y − Height + 0.5): the map hangs
/// below and to the right of its origin.
/// </summary>
/// <remarks>Rows and palette are checked when the map is laid out; a bad map fails loudly with what is wrong.</remarks>
public sealed class TileMap : Behaviour
{
    /// <summary>The name of the child that holds the laid-out tiles.</summary>
    public const string TilesName = "Tiles";

    private readonly List<BoxCollider2D> _colliders = new();
    private TileKind?[] _kinds = [];

    [Serialized] public int Width { get; set; }

    [Serialized] public int Height { get; set; }

    /// <summary>One string per line of tiles, the top line first, one palette letter per tile.</summary>
    [Serialized] public List<string> Rows { get; set; } = new();

    [Serialized] public List<TileKind> Palette { get; set; } = new();

    /// <summary>The sorting order of the ground pictures (objects standing on the map draw above it).</summary>
    [Serialized] public int GroundOrder { get; set; }

    /// <summary>The tiles' colliders in tile-index order (empty until the map is laid out).</summary>
    public IReadOnlyList<BoxCollider2D> Colliders => _colliders;

    public int TileCount => Width * Height;

    /// <summary>The local position of the centre of tile (x, y).</summary>
    public Vector2 CellCenter(int x, int y) => new(x + 0.5f, y - Height + 0.5f);

    /// <summary>The palette entry of tile (x, y), or null outside the map.</summary>
    public TileKind? KindAt(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? _kinds[x + y * Width] : null;

    /// <summary>Whether tile (x, y) lies inside the map and can be walked on.</summary>
    public bool IsWalkable(int x, int y) => KindAt(x, y) is { walkable: true };

    protected override void Awake() => Build();

    /// <summary>Lays the tiles out once; a second call (a copied, already laid-out map) only picks up the existing tiles.</summary>
    public void Build()
    {
        _kinds = ReadKinds();
        _colliders.Clear();
        var existing = SceneObject.Find(TilesName);
        if (existing != null)
        {
            foreach (var child in existing!.Transform.Children)
            {
                var c = child.SceneObject.GetComponent<BoxCollider2D>();
                if (c != null)
                {
                    _colliders.Add(c!);
                }
            }
            if (_colliders.Count == TileCount)
            {
                return;
            }
            throw new InvalidOperationException($"{SceneObject}: {TilesName} holds {_colliders.Count} tiles, the map has {TileCount}");
        }
        var holder = new SceneObject(TilesName) { Layer = SceneObject.Layer };
        holder.Transform.SetParent(Transform, false);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var kind = _kinds[x + y * Width]!;
                var tile = new SceneObject("Tile" + (x + y * Width)) { Layer = SceneObject.Layer };
                tile.Transform.SetParent(holder.Transform, false);
                var at = CellCenter(x, y);
                tile.Transform.LocalPosition = new Vector3(at.X, at.Y, 0);
                if (kind.sprite is not null)
                {
                    var r = tile.AddComponent<SpriteRenderer>();
                    r.Sprite = kind.sprite;
                    r.SortingOrder = GroundOrder;
                }
                var collider = tile.AddComponent<BoxCollider2D>();
                collider.Enabled = kind.walkable;
                _colliders.Add(collider);
            }
        }
    }

    private TileKind?[] ReadKinds()
    {
        if (Width <= 0 || Height <= 0)
        {
            throw new InvalidOperationException($"{SceneObject}: a tile map needs a positive size, has {Width} × {Height}");
        }
        if (Rows.Count != Height)
        {
            throw new InvalidOperationException($"{SceneObject}: {Rows.Count} rows for a map {Height} tiles high");
        }
        var byKey = new Dictionary<char, TileKind>();
        foreach (var kind in Palette)
        {
            if (kind.key.Length != 1 || !byKey.TryAdd(kind.key[0], kind))
            {
                throw new InvalidOperationException($"{SceneObject}: palette key '{kind.key}' must be one letter, used once");
            }
        }
        var kinds = new TileKind?[Width * Height];
        for (var r = 0; r < Height; r++)
        {
            var row = Rows[r];
            if (row.Length != Width)
            {
                throw new InvalidOperationException($"{SceneObject}: row {r} has {row.Length} tiles, the map is {Width} wide");
            }
            var y = Height - 1 - r;
            for (var x = 0; x < Width; x++)
            {
                kinds[x + y * Width] = byKey.TryGetValue(row[x], out var k) ? k
                    : throw new InvalidOperationException($"{SceneObject}: row {r} uses '{row[x]}', which the palette lacks");
            }
        }
        return kinds;
    }
}
