using Vantori.Game.Core;

namespace Vantori.Game.Cards;

/// <summary>The player's bag: item code → count.</summary>
public sealed partial class ItemPacket
{
    private readonly Dictionary<int, int> _items = new();

    public int HaveItem(int code) => _items.TryGetValue(code, out var n) ? n : 0;

    public int HaveItem(ResCode code) => HaveItem((int)code);

    public void AddItemToPacket(int code, int num) => _items[code] = HaveItem(code) + num;
}
