using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Testing;

/// <summary>
/// The replies of one small card world, as bodies (status byte first). The local server's tests build that world
/// (a new role "10001", whose starter cards 10002 to 10004 are taken away; card 10005 of card 1001 and piece of
/// equipment 10006 of equipment 3001 given to it, in that order) and expect exactly these bytes; the client's tests
/// read the same bytes.
/// </summary>
public static class CardReplyFixtures
{
    public const string Role = "10001", Hero = "10005", Sword = "10006", Spare = "10006", Team = "t1";

    /// <summary>1040: one card (1001 at level 0 with its default skill), pieces of 1007.</summary>
    public static readonly string CardList = "01" + H(1) + Card(Hero, 1001, 0, 0, 0, "1_2011") + Pairs((1007, 12));

    /// <summary>1041: the current team 1 holding the hero, who wears the sword (suit 1: slot A).</summary>
    public static readonly string TeamPush = "01" + H(1) + Team(Team, 1, true, (Hero, Sword, "", "", ""));

    /// <summary>1042: the saved card list.</summary>
    public static readonly string TeamSave = "01" + S(Hero);

    /// <summary>1043: level 2.</summary>
    public static readonly string LevelUp = "01" + I(2);

    /// <summary>1044: star 2, and the pieces held of card 1001 (none).</summary>
    public static readonly string StarUp = "01" + I(2) + Pairs((1001, 0));

    /// <summary>1046: step 1, the pieces of 1001, and the spare copy used up.</summary>
    public static readonly string StepUp = "01" + I(1) + Pairs((1001, 0)) + H(1) + S(Spare);

    /// <summary>1049: the unused int16, then the new card 1007 (record 10005 in a world with no other card).</summary>
    public static readonly string Compose = "01" + H(0) + Card(Hero, 1007, 0, 0, 0, "1_2071");

    /// <summary>1050: the sword worn by the hero, no pairs.</summary>
    public static readonly string EquipList = "01" + H(1) + Equip(Sword, 3001, 1, 0, 1, 0, 0, Hero, 0) + H(0);

    /// <summary>1051: level 3, skill 0.</summary>
    public static readonly string EquipLevelUp = "01" + I(3) + I(0);

    /// <summary>1143: result 1, the hero, book 3 used, luck 0, skills after learning book 3's skill at level 30, one book left.</summary>
    public static readonly string SkillLearn = "01" + "01" + S(Hero) + I(3) + I(0) + I(0) + S("1_2011,30_2031") + I(1);

    /// <summary>1145: result 1, the hero, no book, luck 0, skill 2011 raised to 2012.</summary>
    public static readonly string SkillLevelUp = "01" + "01" + S(Hero) + I(0) + I(0) + I(0) + S("1_2012") + I(0);

    /// <summary>A refusal: status 0 only; the alert packet follows it.</summary>
    public const string Refused = "00";
}
