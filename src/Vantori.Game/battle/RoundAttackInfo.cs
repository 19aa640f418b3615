using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>One card in one action, the actor or a target: what happened to it and its attack and hp after the action.</summary>
public sealed class RoundAttackInfo
{
    public string roldCardId = "";
    public StatusType state;
    public int attackAdd;

    /// <summary>Change of the card's hp: above 0 healed, below 0 damaged.</summary>
    public int hpAdd;
    public int nowAttack;

    /// <summary>The card's hp after the action; below 1 the card is dead.</summary>
    public int nowtHp;

    /// <summary>The skills of the action on this card.</summary>
    public List<int> skillList
    {
        get => _skills.AsList();
        set => _skills.Set(value);
    }

    /// <summary>The buffs on this card after the action.</summary>
    public List<int> BuffList
    {
        get => _buffs.AsList();
        set => _buffs.Set(value);
    }

    /// <summary>The skills, read in place: the battle's views read them so, and make no list.</summary>
    internal FewItems<int> Skills => _skills;

    /// <summary>The buffs, read in place.</summary>
    internal FewItems<int> Buffs => _buffs;

    // A reply's records carry one or two of each: no list is made until one is asked for.
    private FewItems<int> _skills;
    private FewItems<int> _buffs;

    /// <summary>True when the card belongs to the player's side.</summary>
    public bool isPlayer;

    /// <summary>The kind and skill of the action that holds this record (defaults for a strategy's targets).</summary>
    public ActionType actType;
    public int SkillId;

    public RoundAttackInfo()
    {
    }

    /// <summary>
    /// Reads the record into one of the model's free records, every field of it: string id, byte state, four int32,
    /// int16 k and k skill ids, int16 m and m buff ids. The action kind and skill are the defaults until the action
    /// that holds the record gives its own.
    /// </summary>
    internal static RoundAttackInfo Read(ByteMessage bm, BattleReading reading)
    {
        ArgumentNullException.ThrowIfNull(bm);
        ArgumentNullException.ThrowIfNull(reading);
        BattleReading.RequireMore(bm);
        var record = reading.Model.Records.Card();
        record.roldCardId = reading.ReadKnownCard(bm, out record.isPlayer);
        record.state = (StatusType)bm.readByte();
        record.attackAdd = bm.readInt();
        record.hpAdd = bm.readInt();
        record.nowAttack = bm.readInt();
        record.nowtHp = bm.readInt();
        record._skills = default;
        record._buffs = default;
        ReadInts(bm, ref record._skills);
        ReadInts(bm, ref record._buffs);
        (record.actType, record.SkillId) = (default, 0);
        return record;
    }

    // An int16 count and that many int32 values.
    private static void ReadInts(ByteMessage bm, ref FewItems<int> into)
    {
        int n = bm.readArrLength();
        for (var i = 0; i < n; i++)
        {
            into.Add(bm.readInt());
        }
    }
}
