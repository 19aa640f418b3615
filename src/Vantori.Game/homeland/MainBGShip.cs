namespace Vantori.Game.Homeland;

/// <summary>
/// The VIP ship of the home background: <see cref="getShip"/> places the ship picture of a VIP level once under this
/// object (level 0 in front of the others, as the first child) and hands back the one already placed on later calls.
/// </summary>
public sealed class MainBGShip : Behaviour
{
    public const string ShipFolder = "Sprite/VipShip";
    public const string ShipPrefix = "MainShipImg";

    private readonly Dictionary<int, SceneObject> _ships = new();

    /// <summary>The ship of <paramref name="id"/>, made on the first call; null when there is no picture for it.</summary>
    public SceneObject? getShip(int id)
    {
        if (_ships.TryGetValue(id, out var kept) && kept != null)
        {
            return kept;
        }
        var template = UI.uGUIPlayTool.LoadPrefab(ShipFolder, ShipPrefix + id);
        if (template == null)
        {
            Log.Warning($"no ship picture {ShipFolder}/{ShipPrefix}{id}");
            return null;
        }
        var ship = Instantiate(template!, Transform);
        if (ship.RectTransform is { } rect)
        {
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        if (id == 0)
        {
            ship.Transform.SetAsFirstSibling();
        }
        _ships[id] = ship;
        return ship;
    }
}
