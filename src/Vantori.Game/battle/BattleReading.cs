using Vantori.Game.Data;
using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>
/// Everything one battle reply asks of the battle model and of the card stores, gathered while the reply is read.
/// The readers of the battle records write here and nowhere else; <see cref="Apply"/> hands it all over once the
/// whole reply has been read. A reply that breaks off, names a card that neither side holds, or a card id without a
/// config row therefore throws before anything changed, and the model stays as it was.
/// </summary>
public sealed class BattleReading
{
    // Every card record id of both sides, and whether it is the player's (side 0). The player's side wins a clash.
    private readonly Dictionary<string, bool> _cards = new(StringComparer.Ordinal);
    // The same table looked up by the characters of an id, so that a record's id can be found before it is a string.
    private readonly Dictionary<string, bool>.AlternateLookup<ReadOnlySpan<char>> _cardsByText;
    // The ids met so far, by their UTF-8 bytes (cleared whenever the table above changes).
    private readonly ByteIds _byteIds = new();
    private readonly List<int> _skillIds = [];
    private readonly List<Action> _storeWrites = [];
    private readonly Func<int, bool> _cardKnown;
    private bool _boxSet;
    private bool? _isWin;

    private BattleReading(FightManager model, Func<int, bool>? cardKnown)
    {
        Model = model;
        _cardsByText = _cards.GetAlternateLookup<ReadOnlySpan<char>>();
        NeedCheckLevel = model.needCheckLevel;
        _cardKnown = cardKnown ?? (id => ConfigDataModel.getInstance().getCardDict().ContainsKey(id));
    }

    /// <summary>The model the reading is applied to.</summary>
    public FightManager Model { get; }

    /// <summary>The battle header, when the reply carries one.</summary>
    public (string battleId, string roleId, bool isPve)? Header { get; set; }

    /// <summary>The two sides, when the reply carries them (player's first).</summary>
    public List<FightPlayerInfo> Sides { get; } = [];

    /// <summary>The batches in reading order.</summary>
    public List<FightInfo> Batches { get; } = [];

    /// <summary>The level-up check as it stands after the reward blocks read so far.</summary>
    public int NeedCheckLevel { get; set; }

    /// <summary>The reward box won so far in this reply (type 14), when one was read.</summary>
    public RewardMessage? Box { get; private set; }

    /// <summary>The reward list of the last block read that had at least one entry; null when none had.</summary>
    public List<RewardMessage>? Rewards { get; set; }

    /// <summary>A reading of a reply that carries only batches: the sides are those of the model.</summary>
    public static BattleReading ForBatches(FightManager model, Func<int, bool>? cardKnown = null)
    {
        ArgumentNullException.ThrowIfNull(model);
        var reading = new BattleReading(model, cardKnown);
        for (var i = 0; i < model.playerInfoList.Count && i < 2; i++)
        {
            reading.Know(i, model.playerInfoList[i].RoleCardIDList);
        }
        return reading;
    }

    /// <summary>A reading of a battle start: the sides come with the reply itself.</summary>
    public static BattleReading ForStart(FightManager model, Func<int, bool>? cardKnown = null)
    {
        ArgumentNullException.ThrowIfNull(model);
        return new BattleReading(model, cardKnown);
    }

    /// <summary>Adds a side read from the reply; its cards become the ones the rounds may name.</summary>
    public void AddSide(FightPlayerInfo side)
    {
        ArgumentNullException.ThrowIfNull(side);
        Know(Sides.Count, side.RoleCardIDList);
        Sides.Add(side);
    }

    /// <summary>True when the player's side (side 0) holds the card.</summary>
    public bool IsPlayerCard(string roleCardId) => _cards.GetValueOrDefault(roleCardId);

    /// <summary>Whether a card belongs to the player's side; a card record id that neither side holds is refused.</summary>
    public bool RequirePlayerOrEnemyCard(string roleCardId) =>
        _cards.TryGetValue(roleCardId, out var isPlayer)
            ? isPlayer
            : throw new InvalidDataException($"battle reply names the card '{roleCardId}', which neither side holds");

    // Ids up to this many UTF-8 bytes are decoded on the stack to be looked up (longer ones become a string first).
    private const int StackIdBytes = 128;

    /// <summary>
    /// Reads a card record id (as <see cref="ByteMessage.readString"/> reads a string) and refuses one that neither side
    /// holds, as <see cref="RequirePlayerOrEnemyCard"/> does. The id given is the side's own string of that card, so
    /// that the thousands of records of a reply make no string each.
    /// </summary>
    public string ReadKnownCard(ByteMessage bm, out bool isPlayer)
    {
        ArgumentNullException.ThrowIfNull(bm);
        var bytes = bm.readStringBytes();
        if (bytes.Length > StackIdBytes)
        {
            var text = System.Text.Encoding.UTF8.GetString(bytes);
            isPlayer = RequirePlayerOrEnemyCard(text);
            return text;
        }
        // A reply names its few cards thousands of times: the bytes of each id met once find it again directly.
        var hash = ByteIds.Hash(bytes);
        if (_byteIds.Find(bytes, hash) is { } known)
        {
            isPlayer = known.IsPlayer;
            return known.Id;
        }
        var id = LookUpByText(bytes, out isPlayer);
        _byteIds.Add(bytes, hash, id, isPlayer);
        return id;
    }

    private string LookUpByText(ReadOnlySpan<byte> bytes, out bool isPlayer)
    {
        // UTF-8 never decodes to more characters than it has bytes; an ASCII id (the usual) widens in one pass.
        Span<char> chars = stackalloc char[StackIdBytes];
        if (System.Text.Ascii.ToUtf16(bytes, chars, out var length) != System.Buffers.OperationStatus.Done)
        {
            length = System.Text.Encoding.UTF8.GetChars(bytes, chars);
        }
        chars = chars[..length];
        return _cardsByText.TryGetValue(chars, out var id, out isPlayer)
            ? id
            : throw new InvalidDataException($"battle reply names the card '{chars}', which neither side holds");
    }

    /// <summary>Refuses a card id without a config row.</summary>
    public int RequireCardRow(int cardId) =>
        _cardKnown(cardId) ? cardId : throw new InvalidDataException($"battle reply names the card id {cardId}, which has no card row");

    /// <summary>Notes a skill of a battle card for the model's skill list (0 and repeats are dropped there).</summary>
    public void NoteSkill(int skillId) => _skillIds.Add(skillId);

    /// <summary>Notes a round's result: 1 wins, 2 loses, anything else leaves the battle's result as it was.</summary>
    public void NoteResult(FightResultType result)
    {
        if (result == FightResultType.Win)
        {
            _isWin = true;
        }
        else if (result == FightResultType.Lose)
        {
            _isWin = false;
        }
    }

    public void SetBox(RewardMessage box)
    {
        Box = box;
        _boxSet = true;
    }

    /// <summary>
    /// Refuses a record that would start past the end of the packet. The packet reader rewinds to the first byte once
    /// the last one is read, so a reply that ends early would otherwise be read again from its start.
    /// </summary>
    public static void RequireMore(ByteMessage bm)
    {
        if (!bm.hasData)
        {
            ThrowEndsEarly(bm);
        }
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static void ThrowEndsEarly(ByteMessage bm) =>
        throw new InvalidDataException($"battle reply {bm.actId} ends before its last record");

    /// <summary>Refuses bytes left over after the last record: the reply does not have the layout it was read with.</summary>
    public static void RequireEnd(ByteMessage bm)
    {
        if (bm.hasData)
        {
            throw new InvalidDataException($"battle reply {bm.actId} has bytes after its last record");
        }
    }

    /// <summary>A write into the card or equipment stores, made when the reading is applied.</summary>
    public void DeferStoreWrite(Action write) => _storeWrites.Add(write);

    /// <summary>Hands everything read over to the model (batches under their first round's number) and the stores.</summary>
    public void Apply()
    {
        var m = Model;
        if (Header is { } h)
        {
            m.battleId = h.battleId;
            m.roleId = h.roleId;
            m.isPve = h.isPve;
        }
        if (Sides.Count > 0)
        {
            m.playerInfoList.Clear();
            m.PlayerCardOnStageOrderList.Clear();
            m.EnemyCardOnStageOrderList.Clear();
            m.playerInfoList.AddRange(Sides);
        }
        foreach (var id in _skillIds)
        {
            m.SetSkillIdList(id);
        }
        foreach (var batch in Batches)
        {
            m.SynchronizFightInfoDic(batch.roundinfoList[0].order, batch);
        }
        if (_isWin is { } won)
        {
            m.isWin = won;
        }
        if (_boxSet)
        {
            m.BoxRewareMs = Box;
        }
        if (Rewards is not null)
        {
            m.rwdList = Rewards;
        }
        m.needCheckLevel = NeedCheckLevel;
        foreach (var write in _storeWrites)
        {
            write();
        }
    }

    /// <summary>Reads a batch list (int16 count, then the batches) into <see cref="Batches"/>.</summary>
    public void ReadBatchList(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        int count = bm.readArrLength();
        for (var i = 0; i < count; i++)
        {
            Batches.Add(new FightInfo(bm, this));
        }
    }

    private void Know(int side, List<string> ids)
    {
        _byteIds.Clear();
        foreach (var id in ids)
        {
            if (side == 0 || !_cards.ContainsKey(id))
            {
                _cards[id] = side == 0;
            }
        }
    }

    /// <summary>Card ids by their UTF-8 bytes: a small open-addressed table, checked byte for byte.</summary>
    private sealed class ByteIds
    {
        private Entry?[] _slots = new Entry?[32];
        private int _count;

        internal sealed record Entry(byte[] Bytes, int Hash, string Id, bool IsPlayer);

        public static int Hash(ReadOnlySpan<byte> bytes)
        {
            var h = 2166136261u;
            foreach (var b in bytes)
            {
                h = (h ^ b) * 16777619u;
            }
            return (int)h;
        }

        public Entry? Find(ReadOnlySpan<byte> bytes, int hash)
        {
            var mask = _slots.Length - 1;
            for (var i = hash & mask; _slots[i] is { } e; i = (i + 1) & mask)
            {
                if (e.Hash == hash && bytes.SequenceEqual(e.Bytes))
                {
                    return e;
                }
            }
            return null;
        }

        public void Add(ReadOnlySpan<byte> bytes, int hash, string id, bool isPlayer)
        {
            if ((_count + 1) * 2 > _slots.Length)
            {
                var old = _slots;
                _slots = new Entry?[old.Length * 2];
                _count = 0;
                foreach (var e in old)
                {
                    if (e is not null)
                    {
                        Put(e);
                    }
                }
            }
            Put(new Entry(bytes.ToArray(), hash, id, isPlayer));
        }

        public void Clear()
        {
            if (_count > 0)
            {
                Array.Clear(_slots);
                _count = 0;
            }
        }

        private void Put(Entry entry)
        {
            var mask = _slots.Length - 1;
            var i = entry.Hash & mask;
            while (_slots[i] is not null)
            {
                i = (i + 1) & mask;
            }
            _slots[i] = entry;
            _count++;
        }
    }
}
