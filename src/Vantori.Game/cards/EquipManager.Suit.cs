using Vantori.Game.Data;

namespace Vantori.Game.Cards;

public sealed partial class EquipManager
{
    /// <summary>Only worn pieces of this base star make suits.</summary>
    public const int SuitBaseStar = 2;

    /// <summary>The star a suit bonus takes when no suit of two pieces is worn and no lower star is found.</summary>
    public const int NoSuitStar = 6;

    /// <summary>
    /// The suit bonus star for <paramref name="suitNum"/> pieces of the card in <see cref="roleCardId"/>, and whether
    /// some suit has that many worn pieces. Only worn pieces of base star 2 count.
    /// </summary>
    public int GetTaozhuangStar(int suitNum, out bool hasSuit)
    {
        infoList.Clear();
        infoList.AddRange(getEquipOnCard(roleCardId).Values);
        euqipList.Clear();
        suitDictionary.Clear();
        suitList.Clear();
        foreach (var e in infoList)
        {
            if (e.dataEquip.equip_star == SuitBaseStar)
            {
                euqipList.Add(e);
                suitDictionary[e.dataEquip.suit] = suitDictionary.GetValueOrDefault(e.dataEquip.suit) + 1;
            }
        }
        hasSuit = false;
        var anySuit = false;
        foreach (var (suit, count) in suitDictionary)
        {
            if (count >= 2)
            {
                suitList.Add(suit);
                anySuit = true;
            }
            if (count >= suitNum)
            {
                hasSuit = true;
            }
        }
        return GetTaoZhuangStar(suitList, anySuit, suitNum);
    }

    /// <summary>
    /// The star of the pieces that make the bonus: with no suit, the lowest star worn (at most 6); with two suits of
    /// two, the better pair's lower star; else the n-th best star of the first suit (its lowest when it has fewer).
    /// </summary>
    public int GetTaoZhuangStar(List<int> suits, bool anySuit, int n)
    {
        if (!anySuit)
        {
            var lowest = NoSuitStar;
            foreach (var e in euqipList)
            {
                lowest = Math.Min(lowest, e.equipStar);
            }
            return lowest;
        }
        if (suits.Count == 2)
        {
            return Math.Max(StarsOf(suits[0])[1], StarsOf(suits[1])[1]);
        }
        var stars = StarsOf(suits[0]);
        return stars.Count >= n ? stars[n - 1] : stars[^1];
    }

    /// <summary>Sets <see cref="attNum"/> and <see cref="hpNum"/> to the bonuses of the 2-, 3- and 4-piece suits the card has complete.</summary>
    public void SumSuitBonus()
    {
        attNum = 0;
        hpNum = 0;
        for (var n = 2; n <= 4; n++)
        {
            var star = GetTaozhuangStar(n, out var has);
            var row = Data.ConfigDataModel.getInstance().getEquipSuit(n, star);
            if (has && row is not null)
            {
                attNum += row.att;
                hpNum += row.hp;
            }
        }
    }

    private List<int> StarsOf(int suit)
    {
        var stars = new List<int>();
        foreach (var e in euqipList)
        {
            if (e.dataEquip.suit == suit)
            {
                stars.Add(e.equipStar);
            }
        }
        stars.Sort(CompareCmd.DoCompare1);
        return stars;
    }
}
