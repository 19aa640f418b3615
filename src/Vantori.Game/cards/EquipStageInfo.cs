using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>
/// The four equipment slots of one card inside a team: slot A belongs to suit Diamond, B to Club, C to Heart,
/// D to Spade. <see cref="InfoList"/> holds the non-empty slot ids in the order A, B, C, D.
/// </summary>
public sealed class EquipStageInfo
{
    public string roleCardId;
    public string roleCardEquipA = "";
    public string roleCardEquipB = "";
    public string roleCardEquipC = "";
    public string roleCardEquipD = "";
    public List<string> InfoList = new();

    /// <summary>Reads the four slot ids (A, B, C, D) that follow the card's record id in a team record.</summary>
    public EquipStageInfo(ByteMessage bm, string cardroleId)
    {
        ArgumentNullException.ThrowIfNull(bm);
        roleCardId = cardroleId;
        roleCardEquipA = bm.readString();
        roleCardEquipB = bm.readString();
        roleCardEquipC = bm.readString();
        roleCardEquipD = bm.readString();
        InfoList = NonEmptySlots();
    }

    /// <summary>Four empty slots.</summary>
    public EquipStageInfo(string cardroleId) => roleCardId = cardroleId;

    public List<string> getEequipInfoList() => InfoList;

    /// <summary>Replaces <see cref="InfoList"/> with a new list of the non-empty slots.</summary>
    public void AddEquipInfoList() => InfoList = NonEmptySlots();

    /// <summary>
    /// Puts the equipment into the slot of the equipment store's suit (an id already there empties the slot), then
    /// rebuilds the list; with no suit chosen only the list is rebuilt.
    /// </summary>
    public void SetEquipitem(string equipId)
    {
        switch (EquipManager.getInstance().Suit)
        {
            case PokerType.Diamond:
                roleCardEquipA = roleCardEquipA == equipId ? "" : equipId;
                break;
            case PokerType.Club:
                roleCardEquipB = roleCardEquipB == equipId ? "" : equipId;
                break;
            case PokerType.Heart:
                roleCardEquipC = roleCardEquipC == equipId ? "" : equipId;
                break;
            case PokerType.Spade:
                roleCardEquipD = roleCardEquipD == equipId ? "" : equipId;
                break;
        }
        AddEquipInfoList();
    }

    private List<string> NonEmptySlots()
    {
        var list = new List<string>(4);
        foreach (var id in (ReadOnlySpan<string>)[roleCardEquipA, roleCardEquipB, roleCardEquipC, roleCardEquipD])
        {
            if (!string.IsNullOrEmpty(id))
            {
                list.Add(id);
            }
        }
        return list;
    }
}
