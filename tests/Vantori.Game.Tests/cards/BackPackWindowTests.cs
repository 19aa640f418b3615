using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Tests.Core;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Cards;

/// <summary>The backpack's item tab against the sample tables: what the bag holds is what the tab lists.</summary>
[Collection(GameCollection.Name)]
public sealed class BackPackWindowTests : IDisposable
{
    private readonly CardScreens _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_item_tab_lists_every_item_the_bag_holds_but_the_currencies_with_its_count()
    {
        var bag = GameManager._Player.GetItemPacket();
        // Every item of the sample item table, each held a count of its own (its id keeps them apart).
        var ids = File.ReadLines(Path.Combine(RepoPaths.Root, "content-src", "tables", "tb_data_item.csv")).Skip(1)
            .Select(l => int.Parse(l.Split(',')[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Contains(CardLevelTrainPanel.LevelStoneItem, ids);
        foreach (var id in ids)
        {
            bag.SetItemNum(id, id % 97 + 1);
        }

        var pack = _s.Open<BackPackView>(UIRootType.BackPack, BackPackType.Item);
        var shown = pack.itemGrid!.SceneObject.GetComponentsInChildren<ItemShow>().Where(c => c.SceneObject.ActiveInHierarchy && c.item is not null)
            .ToDictionary(c => c.item!.itemCode, c => c.item!.itemCount);
        var expected = ids.Where(id => id is not ((int)ResCode.Gold or (int)ResCode.Diamond)).ToDictionary(id => id, id => id % 97 + 1);
        Assert.Equal(expected.OrderBy(e => e.Key), shown.OrderBy(e => e.Key));
    }
}
