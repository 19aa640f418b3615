/*
 * Drives the item-use window of a headless home hub through its view methods and checks what it
 * shows and which requests it posts. Own writes a count straight into the player's packet, and
 * Open pushes the window, steps the game and returns the view script. Own has to run before Open,
 * because the window limits the use count by the packet. The transport handed out with the game
 * records the posts that the tests read at the end.
 */
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Shop;

/// <summary>The item-use window in the sample home hub: the use count, the pages of a package with a choice, and what a use sends.</summary>
[Collection(GameCollection.Name)]
public sealed class ItemUseWindowTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;

    public ItemUseWindowTests()
    {
        _game = ShellGame.HomeGallery(out var wire);
        _wire = wire;
    }

    public void Dispose() => _game.Dispose();

    private static void Own(int itemId, int count) => GameManager._Player.GetItemPacket().SetItemNum(itemId, count);

    private PopItemPackage Open(int itemId)
    {
        LuaCavManager.PushCavNode(UIRootType.PopItem, itemId);
        // The pushed window needs some frames to load; without them GetLoaded could return null
        // and the cast below would fail.
        _game.Step(10);
        return (PopItemPackage)LuaCavManager.GetLoaded(UIRootType.PopItem)!.uiScript;
    }

    private static bool Shown(Component? c) => c != null && c!.SceneObject.ActiveInHierarchy;

    [Fact]
    public void The_use_count_stays_between_one_and_what_is_owned_and_an_opening_package_sends_it()
    {
        Own(1001, 5);
        var view = Open(1001);
        Assert.True(view.maintype2!.ActiveInHierarchy);
        Assert.False(view.maintype3!.ActiveInHierarchy);

        view.Add(10);
        Assert.Equal((5, "5"), (view.costCount, view.cnttxt!.Content));
        view.Add(-10);
        Assert.Equal(1, view.costCount);
        view.Add(4);
        // The count is back at 1 + 4 = 5 when the owned number drops to 2 under the open window.
        // The accepted use reply makes the view limit it again, so 5 becomes 2.
        Own(1001, 2);
        CardGame.Deliver(Message_SystemActivity.OnItemUseRcv, "01");
        Assert.Equal(2, view.costCount);

        view.OnOpen();
        var use = Assert.Single(_wire.Posts, p => p.Field("actId") == "1530");
        Assert.Equal(("1001", "2"), (use.Field("itemId"), use.Field("cnt")));
    }

    [Fact]
    public void A_package_with_a_choice_pages_its_rewards_by_four_and_sends_only_a_chosen_one()
    {
        var row = ConfigDataModel.getInstance().getItemOrNone(1007)!;
        var kept = row.reward_display;
        // Nine rewards at four a page start at 0, 4 and 8, so page 3 holds a single cell. The row
        // is shared configuration, which is why the finally block puts the old text back.
        row.reward_display = string.Join(",", Enumerable.Range(1, 9).Select(i => $"3_101_{i * 100}"));
        try
        {
            Own(1007, 3);
            var view = Open(1007);
            Assert.True(view.maintype3!.ActiveInHierarchy);
            Assert.Equal((false, true, "1", 4), (Shown(view.left), Shown(view.right), view.yeTxt!.Content, view.items.Count(Shown)));

            view.OnOpen();
            Assert.Equal(0, _wire.PostsOf(CmdConstant.ITEM_USE_CHOOSE));
            view.OnRightShow();
            view.OnRightShow();
            Assert.Equal((8, true, false, "3", 1), (view.index, Shown(view.left), Shown(view.right), view.yeTxt.Content, view.items.Count(Shown)));
            view.OnRightShow();
            Assert.Equal(8, view.index);

            view.items[0].selfTog!.IsOn = true;
            // The chosen position is the page start plus the cell: 8 + 0 = 8, and that number is
            // sent as pos.
            Assert.Equal(8, view.Pos);
            view.OnOpen();
            var use = Assert.Single(_wire.Posts, p => p.Field("actId") == "1532");
            Assert.Equal(("1007", "8", "1"), (use.Field("itemId"), use.Field("pos"), use.Field("cnt")));
            view.OnLeftShow();
            // Paging back moves the start from 8 to 4 and drops the choice to -1, so a choice does
            // not carry over to another page.
            Assert.Equal((4, -1), (view.index, view.Pos));
        }
        finally
        {
            row.reward_display = kept;
        }
    }
}
