/*
 * Fills a FewItems collection with 10, 11, 12 and so on, so that a value tells its position, and
 * compares every way of reading it with the same range of numbers. The first theory follows the
 * list that AsList hands out, through later additions and through Set. The second goes through the
 * Read helper, both before and after such a list exists. The last test turns to the round records
 * and checks that their lists are not shared between instances.
 */
using Vantori.Game.Battle;
using Vantori.Testing;

namespace Vantori.Game.Tests.Battle;

/// <summary>The lists of battle records, kept in place until asked for.</summary>
public sealed class FewItemsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Items_added_come_back_in_order_and_the_list_once_made_is_the_one_store(int count)
    {
        var items = new FewItems<int>();
        for (var i = 0; i < count; i++)
        {
            items.Add(10 + i);
        }
        Assert.Equal(count, items.Count);
        var list = items.AsList();
        Assert.Equal(Enumerable.Range(10, count), list);
        Assert.Same(list, items.AsList());
        // One item goes in through the collection and one through the list it handed out; with a
        // count of 2 both then read 10, 11, 99, 100, which holds only if they share one store.
        items.Add(99);
        list.Add(100);
        Assert.Equal(Enumerable.Range(10, count).Append(99).Append(100), items.AsList());
        Assert.Equal(count + 2, items.Count);

        var given = new List<int> { 7 };
        items.Set(given);
        Assert.Same(given, items.AsList());
        // Set replaces the earlier items instead of appending to them, so the count drops to 1.
        Assert.Equal(1, items.Count);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void Items_read_in_place_are_the_list_s_items_and_reading_them_allocates_nothing(int count, bool listMade)
    {
        var items = new FewItems<int>();
        for (var i = 0; i < count; i++)
        {
            items.Add(10 + i);
        }
        if (listMade)
        {
            items.AsList();
        }
        var expected = Enumerable.Range(10, count).ToArray();

        // Read once first, so that what the runtime makes on a first use (the default comparer) is not counted.
        Read(items);
        (int, int, bool, bool) got = default;
        // The delegate is created before Of is entered, so only the work done inside Read is
        // measured.
        Assert.Equal(0, ThreadAllocations.Of(() => got = Read(items)));
        var (sum, last, hasFirst, hasOther) = got;

        // Read adds each item by enumeration and subtracts it by index, so 0 means the two ways
        // agree in total.
        Assert.Equal(0, sum);
        Assert.Equal(count > 0 ? expected[^1] : -1, last);
        Assert.Equal(count > 0, hasFirst);
        Assert.False(hasOther);
        var read = new List<int>();
        foreach (var item in items)
        {
            read.Add(item);
        }
        Assert.Equal(expected, read);
        // The count itself is the first index out of range; with a count of 0 that is items[0].
        Assert.Throws<ArgumentOutOfRangeException>(() => items[count]);
        Assert.Equal(expected, items.AsList());
    }

    /// <summary>
    /// Gives -1 as the last item of an empty collection, because items[^1] would be out of range
    /// there. Contains is asked for 10, the first value added, and for 9, which is never added.
    /// </summary>
    private static (int Sum, int Last, bool HasFirst, bool HasOther) Read(FewItems<int> items)
    {
        var sum = 0;
        foreach (var item in items)
        {
            sum += item;
        }
        for (var i = 0; i < items.Count; i++)
        {
            sum -= items[i];
        }
        return (sum, items.Count > 0 ? items[^1] : -1, items.Contains(10), items.Contains(9));
    }

    [Fact]
    public void A_record_s_lists_are_its_own_and_a_list_given_to_it_is_kept()
    {
        var a = new RoundAttackInfo();
        var b = new RoundAttackInfo();
        a.skillList.Add(1);
        Assert.Empty(b.skillList);
        Assert.Equal([1], a.skillList);
        var buffs = new List<int> { 4, 5 };
        a.BuffList = buffs;
        Assert.Same(buffs, a.BuffList);
        var action = new RoundFightInfo();
        action.attackedInfo.Add(a);
        Assert.Same(a, Assert.Single(action.attackedInfo));
    }
}
