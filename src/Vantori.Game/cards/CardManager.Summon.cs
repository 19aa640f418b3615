using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.Data;

namespace Vantori.Game.Cards;

public sealed partial class CardManager
{
    public void AddCardSummonRwd(CardSummonRwd rwd) => rwdQue.Enqueue(rwd);

    /// <summary>The oldest summon result not yet shown; none when the queue is empty.</summary>
    public CardSummonRwd? DequeueRwd() => rwdQue.TryDequeue(out var rwd) ? rwd : null;

    /// <summary>Replaces the summon banners with those of the packet whose end lies ahead of the server clock, by order.</summary>
    public void SynchroinizeCardShopItem(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        var n = bm.readArrLength();
        var read = new List<ShopItem>(Math.Max(0, (int)n));
        for (var i = 0; i < n; i++)
        {
            read.Add(new ShopItem(bm));
        }
        var timer = GameManager._Timer;
        CardShopItemList = read.Where(s => timer.GetTimeLeft(ExtensionFunction.ToDateTime(s.EndTime)).TotalSeconds > 0).ToList();
        CardShopItemList.Sort(CompareCmd.DoCompare);
    }

    /// <summary>A new list of the elements in random order: each in turn goes to a uniform position among those placed so far.</summary>
    public static List<T> RandomSortList<T>(List<T> ListT)
    {
        ArgumentNullException.ThrowIfNull(ListT);
        var result = new List<T>(ListT.Count);
        foreach (var item in ListT)
        {
            result.Insert(Rand.Range(0, result.Count + 1), item);
        }
        return result;
    }

    /// <summary>Reads the skill-book list: a book already owned takes the new count, a new one is added.</summary>
    public void SynchroinizeSkillBookDic(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        var n = bm.readArrLength();
        var read = new List<SkillBookInfo>(Math.Max(0, (int)n));
        for (var i = 0; i < n; i++)
        {
            read.Add(new SkillBookInfo(bm));
        }
        foreach (var book in read)
        {
            if (SkillBookDic.TryGetValue(book.skillBookId, out var owned))
            {
                owned.count = book.count;
            }
            else
            {
                SkillBookDic[book.skillBookId] = book;
            }
        }
    }

    /// <summary>Adds books: an owned book's count grows, a new one is added with its own count.</summary>
    public void AddSkillBookInfo(SkillBookInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (SkillBookDic.TryGetValue(info.skillBookId, out var owned))
        {
            owned.count += info.count;
        }
        else
        {
            SkillBookDic[info.skillBookId] = info;
        }
    }

    public SkillBookInfo? GetSkillBook(int skillBookId) => SkillBookDic.GetValueOrDefault(skillBookId);

    /// <summary>Reads the strategy list: each record is stored under its strategy id, replacing a stored one.</summary>
    public void SynchroinizeTechInfoDic(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        var n = bm.readArrLength();
        var read = new List<TechInfo>(Math.Max(0, (int)n));
        for (var i = 0; i < n; i++)
        {
            read.Add(new TechInfo(bm));
        }
        foreach (var tech in read)
        {
            TechInfoDic[tech.techId] = tech;
        }
    }

    /// <summary>A strategy raised one level: its level grows by one and its next cost is the new one.</summary>
    public void SynchTechInfo(int id, int cost)
    {
        if (TechInfoDic.TryGetValue(id, out var tech))
        {
            tech.level += 1;
            tech.nextCost = cost;
        }
    }

    public TechInfo? GetTechInfo(int id) => TechInfoDic.GetValueOrDefault(id);

    public TechInfo? GetTechInfo(TechType type) => GetTechInfo((int)type);

    /// <summary>True when some strategy below its top level costs no more of item 113 than the bag holds.</summary>
    public bool CanTechUpgrade()
    {
        var idea = GameManager._Player.GetItemPacket().HaveItem(ResCode.TechPoint);
        return TechInfoDic.Values.Any(t => t.nextCost != 0 && t.nextCost <= idea);
    }
}
