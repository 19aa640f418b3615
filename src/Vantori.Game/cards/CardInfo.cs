using Vantori.Game.Battle;
using Vantori.Game.Data;
using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>
/// One card as the server reports it: an owned card (with its record id), a piece entry of a card not yet owned, or
/// an atlas entry. Star and display values come from the config tables; the step rows are caches that
/// <see cref="SetStep"/> keeps in step with <see cref="cardStep"/>.
/// </summary>
public sealed partial class CardInfo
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
    public DataCardStep? dataCardStep;
    public DataCardStep? dataNextCardStep;

    /// <summary>The card's skills: unlock level → skill id, in the order the skills text named them.</summary>
    public readonly Dictionary<int, int> SkillOwnIdDic = new();

    public bool CanCompose;

    /// <summary>Reads a card record: record id, card id, level, step, evolve level, skills text. The card id must be in the card table.</summary>
    public CardInfo(ByteMessage bm)
        : this(CardWire.Read(bm), null)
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
            SkillOwnIdDic[skill.skillUnlock] = skill.skillId;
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

    private CardInfo(CardWire wire, DataCard? row)
    {
        roldCardId = wire.RoleCardId;
        cardId = wire.CardId;
        dataCard = row ?? ConfigDataModel.getInstance().getCard(cardId);
        cardLevel = wire.Level;
        cardStep = wire.Step;
        cardStar = dataCard.star;
        cardEvoLevel = wire.EvoLevel;
        SetSkill(wire.Skills);
        LookUpSteps();
    }

    /// <summary>
    /// Reads a card record, or logs and gives none when the card id is not in the card table; either way the whole
    /// record is consumed, so the records after it still read in step.
    /// </summary>
    public static CardInfo? ReadOrSkip(ByteMessage bm)
    {
        var wire = CardWire.Read(bm);
        var row = ConfigDataModel.getInstance().getCardOrNone(wire.CardId);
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
        if (string.IsNullOrEmpty(skillRes))
        {
            return;
        }
        foreach (var entry in skillRes.Split(','))
        {
            var parts = entry.Split('_');
            if (parts.Length < 2 || !TryInt(parts[0], out var level) || !TryInt(parts[1], out var skill))
            {
                Log.Warning($"card {cardId}: skills entry '{entry}' is not level_skill; passed over");
                continue;
            }
            if (skill != 0)
            {
                SkillOwnIdDic[level] = skill;
            }
        }
    }

    /// <summary>Sets the step and looks both step rows up again.</summary>
    public void SetStep(int step)
    {
        cardStep = step;
        LookUpSteps();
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

    private void LookUpSteps()
    {
        var tables = ConfigDataModel.getInstance();
        dataCardStep = tables.getCardStep(dataCard.step_group, cardStep);
        dataNextCardStep = tables.getCardStep(dataCard.step_group, cardStep + 1);
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out value);
}
