namespace Vantori.Game.Cards;

/// <summary>
/// The equipment store: owned equipment by record id, piece entries of equipment not owned, the filtered lists the
/// equipment screens show, the selections they share and the suit bonus of a card's worn set. It mirrors the
/// replies; it is released with the other managers on the return to login. Ordered maps keep insertion order.
/// </summary>
public sealed partial class EquipManager : SingletonBase<EquipManager>
{
    // The record-id maps compare ids ordinally through the default string comparer. Given StringComparer.Ordinal
    // itself, an ordered map hashes every id with the randomised hash, which doubles the cost of each insert; the
    // default one starts with the fast hash and moves to the randomised one only under many collisions.
    public readonly OrderedDictionary<string, EquipInfo> EquipDic = new();
    public readonly OrderedDictionary<int, EquipInfo> EquipPieceDic = new();
    public readonly List<EquipInfo> GroupOnStageEquipList = new();
    public readonly OrderedDictionary<string, EquipInfo> AllEquipDic = new();
    public readonly OrderedDictionary<string, EquipInfo> AllNotStageEquipDic = new();
    public readonly OrderedDictionary<string, EquipInfo> EquipListFirstDic = new();
    public readonly OrderedDictionary<string, EquipInfo> EquipListSecondtDic = new();
    public readonly OrderedDictionary<string, EquipInfo> EquipListThridDic = new();
    public readonly OrderedDictionary<string, EquipInfo> EquipListFouthDic = new();
    public readonly OrderedDictionary<string, EquipInfo> EquipListDic = new();
    public readonly List<EquipStageInfo> EquipOnCardList = new();
    public PokerType Suit;
    public string roleCardId = "";
    public string roleEquipId = "";
    public CardKindType currentType;
    public EquipType currentEquipType;
    public EquipTabType Tabtype;
    public string EquipChoosenId = "";
    public string EquipRebornRoleId = "";
    public readonly List<string> roleEquipSplitList = new();
    public float attNum;
    public float hpNum;
    public readonly List<EquipInfo> infoList = new();
    public readonly List<EquipInfo> euqipList = new();
    public readonly Dictionary<int, int> suitDictionary = new();
    public readonly List<int> suitList = new();

    /// <summary>Stores a record under its record id, replacing (in its place) one stored under that id.</summary>
    public void PackEquipInfoDic(EquipInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        EquipDic[info.roldEquipId] = info;
    }

    /// <summary>
    /// Adds pieces of an equipment id: to every owned record of that id when there is one, else to its piece entry
    /// (made when missing).
    /// </summary>
    public void PackEquipPiece(int id, int piece)
    {
        var matched = false;
        foreach (var info in EquipDic.Values.ToArray())
        {
            if (info.equipId == id)
            {
                info.equipPiece += piece;
                matched = true;
            }
        }
        if (matched)
        {
            return;
        }
        if (EquipPieceDic.TryGetValue(id, out var entry))
        {
            entry.equipPiece += piece;
            entry.CheckCanCompose();
            return;
        }
        if (Data.ConfigDataModel.getInstance().getEquipOrNone(id) is null)
        {
            Log.Warning($"pieces of equipment {id}, which is not in the equipment table, are left out");
            return;
        }
        EquipPieceDic[id] = new EquipInfo(id, piece);
    }

    /// <summary>Sets the wearer of a stored record (empty takes it off); a record not stored changes nothing.</summary>
    public void SetCardEquip(string roleCardId, string roleEquipId)
    {
        if (EquipDic.TryGetValue(roleEquipId, out var info))
        {
            info.roleCardId = roleCardId ?? "";
        }
    }

    /// <summary>
    /// The pieces a card wears, keyed by slot type, in store order. An empty card id wears nothing (it would match
    /// every loose piece). When the records show two pieces of one type on the card, the first keeps the slot and
    /// the other is logged.
    /// </summary>
    public Dictionary<int, EquipInfo> getEquipOnCard(string roleCardId)
    {
        var worn = new Dictionary<int, EquipInfo>();
        if (string.IsNullOrEmpty(roleCardId))
        {
            return worn;
        }
        foreach (var info in EquipDic.Values)
        {
            if (info.roleCardId == roleCardId && !worn.TryAdd(info.dataEquip.equip_type, info))
            {
                Log.Warning($"card {roleCardId} wears {info.roldEquipId} and {worn[info.dataEquip.equip_type].roldEquipId} of one type; the second is not counted");
            }
        }
        return worn;
    }

    public List<string> GetRoleEquipSplitList() => roleEquipSplitList;

    public void ClearEquipSplit() => roleEquipSplitList.Clear();

    /// <summary>
    /// Whether the player holds <paramref name="num"/> pieces of the equipment: those counted on an owned record
    /// of that id (every owned record carries them), else those of its piece entry.
    /// </summary>
    public bool HaveEnoughPecesRes(int id, int num)
    {
        var owned = EquipDic.Values.FirstOrDefault(e => e.equipId == id);
        var pieces = owned?.equipPiece ?? (EquipPieceDic.TryGetValue(id, out var entry) ? entry.equipPiece : 0);
        return pieces - num >= 0;
    }

    public bool IsonStage(string id) => EquipDic.TryGetValue(id, out var info) && info.IsWorn;

    /// <summary>Does nothing.</summary>
    public void PackGroupOnStageCardList()
    {
    }

    /// <summary>(level-up + training value) × (1 + star/10000 + step/10000) of attack (1) or hit points (0), truncated; 0 for other types.</summary>
    public int getEquipProperty(string equipId, int type)
    {
        if (!EquipDic.TryGetValue(equipId, out var info) || type is not ((int)PropertyType.Hp or (int)PropertyType.Attack))
        {
            return 0;
        }
        var attack = type == (int)PropertyType.Attack;
        var train = Data.ConfigDataModel.getInstance().getEquipTrain(info.dataEquip.train_group, info.equipTrain);
        double level = attack ? info.dataEquiplevelUp?.at ?? 0 : info.dataEquiplevelUp?.hp ?? 0;
        double trained = attack ? train?.at ?? 0 : train?.hp ?? 0;
        double star = attack ? info.dataEquipStar?.at ?? 0 : info.dataEquipStar?.hp ?? 0;
        double step = attack ? info.dataEquipStep?.at ?? 0 : info.dataEquipStep?.hp ?? 0;
        return (int)((level + trained) * (1 + star / 10000 + step / 10000));
    }
}
