using System.Numerics;
using Vantori.Game.Battle;
using Vantori.Game.Data;
using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>
/// One card as the server reports it: an owned card (with its record id), a piece entry of a card not yet owned, or
/// an atlas entry. Star and display values come from the config tables. A card read from a reply, or given a step
/// (<see cref="SetStep"/>), has the step rows of <see cref="cardStep"/>, looked up as they are read: a card list
/// reads hundreds of cards whose rows few screens ever show, and a card kept small is cheap to read.
/// </summary>
public sealed class CardInfo
{
    public string roldCardId = "";
    public int cardId;
    public int cardLevel;
    public int cardStep;
    public int cardStar;
    public int cardTrain;
    public int cardPiece;
    public int cardEvoLevel;
    public DataCard dataCard;
    public DataCardSplit? cardSplit;

    /// <summary>The step row of <see cref="cardStep"/>: none for an entry never given a step, or a step the table lacks.</summary>
    public DataCardStep? dataCardStep => StepRow(cardStep);

    /// <summary>The step row of the step after <see cref="cardStep"/>, as <see cref="dataCardStep"/>.</summary>
    public DataCardStep? dataNextCardStep => StepRow(cardStep + 1);

    // Whether the card has step rows: a piece, atlas or battle entry has none until it is given a step.
    private bool _hasSteps;

    /// <summary>The card's skills: unlock level → skill id, in the order the skills text named them.</summary>
    public Dictionary<int, int> SkillOwnIdDic
    {
        get
        {
            TakeSkillsText();
            if (_skillsStore is Dictionary<int, int> skills)
            {
                return skills;
            }
            var made = _fewSkills.ToDictionary();
            _skillsStore = made;
            return made;
        }
    }

    // A card keeps its few skills in place; the dictionary is made when it is first asked for (most cards of a list
    // never are), and is the only store from then on. A card read from a reply keeps its skills text as the record's
    // bytes until its skills are first read or changed (most cards of a list never are): they are parsed then, with
    // the same warnings, and dropped. A short text waits in the room of the pairs it becomes; a longer one in an
    // array of its own.
    private FewSkills _fewSkills;

    // The dictionary of skills or the longer skills text (byte[]): a card never holds both, since the text is
    // parsed before any dictionary is made.
    private object? _skillsStore;

    public bool CanCompose;

    /// <summary>Reads a card record: record id, card id, level, step, evolve level, skills text. The card id must be in the card table.</summary>
    public CardInfo(ByteMessage bm)
        : this(CardWire.Read(bm), ConfigDataModel.getInstance())
    {
    }

    private CardInfo(CardWire wire, ConfigDataModel tables)
        : this(wire, tables.getCard(wire.CardId))
    {
    }

    /// <summary>A battle side's card: its ids, level and evolve level, and its skill pairs in order (skill 0 included).</summary>
    public CardInfo(FightCardInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        roldCardId = info.cardRoleId;
        cardId = info.cardId;
        cardLevel = info.cardLevel;
        cardEvoLevel = info.cardEvoLevel;
        dataCard = ConfigDataModel.getInstance().getCard(cardId);
        cardStar = dataCard.star;
        foreach (var skill in info.skillList)
        {
            SetSkillOf(skill.skillUnlock, skill.skillId);
        }
    }

    /// <summary>A piece entry: the pieces owned of a card, its default skills, and its recipe when it has more than 3 stars.</summary>
    public CardInfo(int id, int piece)
    {
        var tables = ConfigDataModel.getInstance();
        cardId = id;
        dataCard = tables.getCard(id);
        if (dataCard.star > 3)
        {
            cardSplit = tables.getCardSplitOrNone(id);
        }
        cardPiece = piece;
        cardStar = dataCard.star;
        SetSkill(dataCard.card_skills);
    }

    /// <summary>An atlas entry of a card row; the count is not kept and the skills stay empty.</summary>
    public CardInfo(int id, int piece, DataCard datacard)
    {
        ArgumentNullException.ThrowIfNull(datacard);
        _ = piece;
        cardId = id;
        dataCard = datacard;
        cardStar = datacard.star;
    }

    private CardInfo(CardWire wire, DataCard row)
    {
        roldCardId = wire.RoleCardId;
        cardId = wire.CardId;
        dataCard = row;
        cardLevel = wire.Level;
        cardStep = wire.Step;
        cardStar = dataCard.star;
        cardEvoLevel = wire.EvoLevel;
        if (!wire.Skills.IsEmpty && !_fewSkills.TryHold(wire.Skills))
        {
            _skillsStore = wire.Skills.ToArray();
        }
        _hasSteps = true;
    }

    /// <summary>
    /// Reads a card record, or logs and gives none when the card id is not in the card table; either way the whole
    /// record is consumed, so the records after it still read in step.
    /// </summary>
    public static CardInfo? ReadOrSkip(ByteMessage bm) => ReadOrSkip(bm, ConfigDataModel.getInstance());

    /// <summary>As <see cref="ReadOrSkip(ByteMessage)"/>, with the tables a reader of many records looked up once.</summary>
    public static CardInfo? ReadOrSkip(ByteMessage bm, ConfigDataModel tables)
    {
        var wire = CardWire.Read(bm);
        var row = tables.getCardOrNone(wire.CardId);
        if (row is null)
        {
            Log.Warning($"card {wire.CardId} (record {wire.RoleCardId}) is not in the card table; it is left out");
            return null;
        }
        return new CardInfo(wire, row);
    }

    /// <summary>
    /// Merges a skills text ("level_skill,level_skill") into the skills: skill 0 leaves a level as it was, a known
    /// level takes the new skill, a new level is added; nothing is removed. An empty text changes nothing, and an
    /// entry that is not two whole numbers is passed over with a warning.
    /// </summary>
    public void SetSkill(string? skillRes)
    {
        TakeSkillsText();
        if (!string.IsNullOrEmpty(skillRes))
        {
            SetSkills(skillRes.AsSpan());
        }
    }

    // Parsed in place, in one pass: a reply carries hundreds of these (a card list's texts are read as their UTF-8
    // bytes, never decoded; the separators and digits are single bytes in UTF-8 and in UTF-16 alike).
    private void SetSkills<T>(ReadOnlySpan<T> text)
        where T : unmanaged, IBinaryInteger<T>
    {
        var i = 0;
        while (i < text.Length)
        {
            var start = i;
            // level "_" skill, then anything up to the comma after a further "_".
            var ok = Number(text, ref i, out var level) && i < text.Length && Is(text[i], '_');
            if (ok)
            {
                i++;
                ok = Number(text, ref i, out var skill) && (i == text.Length || Is(text[i], ',') || Is(text[i], '_'));
                if (ok && skill != 0)
                {
                    SetSkillOf(level, skill);
                }
            }
            while (i < text.Length && !Is(text[i], ','))
            {
                i++;
            }
            if (!ok)
            {
                Log.Warning($"card {cardId}: skills entry '{Entry(text[start..i])}' is not level_skill; passed over");
            }
            i++;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static bool Is<T>(T c, char what)
        where T : unmanaged, IBinaryInteger<T> => uint.CreateTruncating(c) == what;

    /// <summary>A decimal whole number at <paramref name="i"/>: an optional "-", then 1 to 9 digits (no culture involved).</summary>
    private static bool Number<T>(ReadOnlySpan<T> text, ref int i, out int value)
        where T : unmanaged, IBinaryInteger<T>
    {
        value = 0;
        var negative = i < text.Length && Is(text[i], '-');
        if (negative)
        {
            i++;
        }
        var first = i;
        // The digits are taken first and counted after (a tenth digit fails the number wherever the read stops:
        // the caller passes over the rest of the entry either way).
        var digits = 0u;
        while ((uint)i < (uint)text.Length && uint.CreateTruncating(text[i]) - '0' is var d && d <= 9)
        {
            digits = digits * 10 + d;
            i++;
        }
        if (i == first || i - first > 9)
        {
            return false;
        }
        value = negative ? -(int)digits : (int)digits;
        return true;
    }

    private static string Entry<T>(ReadOnlySpan<T> entry)
        where T : unmanaged, IBinaryInteger<T> =>
        typeof(T) == typeof(byte)
            ? System.Text.Encoding.UTF8.GetString(System.Runtime.InteropServices.MemoryMarshal.AsBytes(entry))
            : new string(System.Runtime.InteropServices.MemoryMarshal.Cast<T, char>(entry));

    // The skills text the record came with, merged first (once) so that later changes apply over it.
    private void TakeSkillsText()
    {
        if (_fewSkills.HoldsText || _skillsStore is byte[])
        {
            ParseSkillsText();
        }
    }

    private void ParseSkillsText()
    {
        if (_fewSkills.HoldsText)
        {
            Span<byte> text = stackalloc byte[FewSkills.TextRoom];
            var length = _fewSkills.TakeText(text);
            SetSkills<byte>(text[..length]);
        }
        else if (_skillsStore is byte[] longer)
        {
            _skillsStore = null;
            SetSkills<byte>(longer);
        }
    }

    private void SetSkillOf(int level, int skill)
    {
        TakeSkillsText();
        var skills = _skillsStore as Dictionary<int, int>;
        if (skills is null && !_fewSkills.TrySet(level, skill))
        {
            skills = _fewSkills.ToDictionary();
            _skillsStore = skills;
        }
        if (skills is not null)
        {
            skills[level] = skill;
        }
    }

    /// <summary>
    /// Up to four (level, skill) pairs in the order they were first set. Before any is set, the pairs' room can hold
    /// a short skills text still to be parsed, so that a card read from a reply keeps its text without an array.
    /// </summary>
    private struct FewSkills
    {
        private const int Room = 4;

        /// <summary>The longest text the pairs' room holds, in bytes.</summary>
        public const int TextRoom = 2 * Room * sizeof(int);

        private Pairs _pairs;
        private byte _count;
        private byte _textLength;

        public readonly bool HoldsText => _textLength > 0;

        /// <summary>Keeps a text of 1 to <see cref="TextRoom"/> bytes while no pair is set; false otherwise.</summary>
        public bool TryHold(ReadOnlySpan<byte> text)
        {
            if (_count != 0 || _textLength != 0 || text.IsEmpty || text.Length > TextRoom)
            {
                return false;
            }
            text.CopyTo(System.Runtime.InteropServices.MemoryMarshal.AsBytes((Span<int>)_pairs));
            _textLength = (byte)text.Length;
            return true;
        }

        /// <summary>Copies the text held out, empties the room for pairs and gives the text's length.</summary>
        public int TakeText(Span<byte> into)
        {
            var length = _textLength;
            Span<int> room = _pairs;
            System.Runtime.InteropServices.MemoryMarshal.AsBytes(room)[..length].CopyTo(into);
            room.Clear();
            _textLength = 0;
            return length;
        }

        public bool TrySet(int level, int skill)
        {
            System.Diagnostics.Debug.Assert(_textLength == 0, "the text held is taken before any pair is set");
            for (var i = 0; i < _count; i++)
            {
                if (_pairs[2 * i] == level)
                {
                    _pairs[2 * i + 1] = skill;
                    return true;
                }
            }
            if (_count == Room)
            {
                return false;
            }
            _pairs[2 * _count] = level;
            _pairs[2 * _count + 1] = skill;
            _count++;
            return true;
        }

        public readonly Dictionary<int, int> ToDictionary()
        {
            var d = new Dictionary<int, int>(_count);
            for (var i = 0; i < _count; i++)
            {
                d[_pairs[2 * i]] = _pairs[2 * i + 1];
            }
            return d;
        }

        [System.Runtime.CompilerServices.InlineArray(2 * Room)]
        private struct Pairs
        {
            private int _first;
        }
    }



    /// <summary>Sets the step; the card has the step rows of its step from then on.</summary>
    public void SetStep(int step)
    {
        cardStep = step;
        _hasSteps = true;
    }

    /// <summary>
    /// A piece entry can be composed when it holds the recipe's pieces and the bag holds the recipe's extra item.
    /// A card without a recipe (3 stars or fewer) can never be composed.
    /// </summary>
    public void CheckCanCompose()
    {
        if (cardSplit is null || cardPiece < cardSplit.need_count)
        {
            CanCompose = false;
            return;
        }
        CanCompose = Core.GameManager._Player.GetItemPacket().HaveItem(cardSplit.normal_id) >= cardSplit.need_normal_count;
    }

    private DataCardStep? StepRow(int step) => _hasSteps ? ConfigDataModel.getInstance().getCardStep(dataCard.step_group, step) : null;
}
