using Vantori.Game.Core;

namespace Vantori.Game.Cards;

/// <summary>
/// The player's bag: item id → count. Currencies and materials are items whose id is the resource code (gold 101,
/// diamond 102, ...). The bag mirrors the server: the item list and asset refresh replace it whole and refill it, so
/// holders fetch it from the player model each time instead of keeping it.
/// </summary>
public sealed partial class ItemPacket
{
    /// <summary>One item of the bag: its id and count (counts are not bounded below).</summary>
    public sealed class ItemInfo(int id, int num)
    {
        public int id = id;
        public int num = num;

        public void UpdateNum(int origin) => num += origin;
    }

    public readonly Dictionary<int, ItemInfo> packetCollection = new();

    /// <summary>Adds to the item's count; an item not in the bag is added with that count.</summary>
    public void AddItemToPacket(int id, int num)
    {
        if (packetCollection.TryGetValue(id, out var info))
        {
            info.UpdateNum(num);
        }
        else
        {
            packetCollection[id] = new ItemInfo(id, num);
        }
    }

    /// <summary>Sets the count; an item not in the bag is added with it.</summary>
    public void SetItemNum(int id, int num)
    {
        if (packetCollection.TryGetValue(id, out var info))
        {
            info.num = num;
        }
        else
        {
            packetCollection[id] = new ItemInfo(id, num);
        }
    }

    /// <summary>Takes from the count of an item in the bag; an item not in the bag is left absent.</summary>
    public void SpendItem(int id, int num)
    {
        if (packetCollection.TryGetValue(id, out var info))
        {
            info.num -= num;
        }
    }

    public void SpendItem(SpawnBase sp)
    {
        ArgumentNullException.ThrowIfNull(sp);
        SpendItem(sp.id, sp.para);
    }

    public void DeleteItem(int id) => packetCollection.Remove(id);

    /// <summary>Removes the item and gives its count; 0 when it is not in the bag.</summary>
    public int AbsorbItem(int id) => packetCollection.Remove(id, out var info) ? info.num : 0;

    public bool HaveItem(int id, out int num)
    {
        if (packetCollection.TryGetValue(id, out var info))
        {
            num = info.num;
            return true;
        }
        num = 0;
        return false;
    }

    public int HaveItem(int id) => packetCollection.TryGetValue(id, out var info) ? info.num : 0;

    public int HaveItem(ResCode rescode) => HaveItem((int)rescode);

    /// <summary>True when the item is in the bag with at least <paramref name="num"/>; an item not in the bag is false even for 0.</summary>
    public bool HaveEnoughItem(int id, int num, out int own)
    {
        var has = HaveItem(id, out own);
        return has && own - num >= 0;
    }
}
