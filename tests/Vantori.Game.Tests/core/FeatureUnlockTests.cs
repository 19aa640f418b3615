/*
 * Checks how PlayerManager turns configuration rows into open or closed features, and how unlock
 * lists, unlock arguments and resource counts behave. The feature map is computed inside
 * SetGameSystemOpenStatus from the level and review flag at that moment, so both must be set
 * before the call, and a later level change shows only after another call. The review flag and
 * SystemInfoManager are static, so the tests that touch them reset or clear them at both ends.
 */
using Vantori.Game.Core;

namespace Vantori.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class FeatureUnlockTests
{
    /// <summary>
    /// Each row is system id, opening level and review mark. A system is open when lv is at least
    /// the level and, in review mode, the mark is not 1: at level 30 in review, id 1 is open and id
    /// 6 is closed.
    /// </summary>
    private static readonly (int, int, int)[] Rows =
    [
        (1, 5, 0),  // card training opens at 5
        (6, 10, 1), // the arena at 10, closed in review
        (9, 0, 0),  // open from level 0
        (18, -3, 1),
    ];

    /// <summary>
    /// Levels 4 and 5 lie on either side of card training's limit, and 9 and 10 of the arena's, so
    /// the limit itself must count as open.
    /// </summary>
    [Theory]
    [InlineData(4, false, false, false, true)]
    [InlineData(5, false, true, false, true)]
    [InlineData(9, false, true, false, true)]
    [InlineData(10, false, true, true, true)]
    [InlineData(30, true, true, false, true)]
    [InlineData(1, true, false, false, true)]
    public void Features_open_at_their_level_and_review_mode_closes_those_marked(int lv, bool review, bool cardTrain, bool pvp, bool redeem)
    {
        GameStatics.Reset();
        GameManager.isAppReview = review;
        var player = new PlayerManager { lv = lv };
        player.SetGameSystemOpenStatus(Rows);
        Assert.Equal(cardTrain, player.GetSystemStatus(SystemStatusType.CardTrain));
        Assert.Equal(pvp, player.GetSystemStatus(SystemStatusType.Pvp));
        Assert.Equal(redeem, player.GetSystemStatus(SystemStatusType.RedeemCode));
        // Its row has a negative level, which any player meets, so review mode alone decides.
        Assert.Equal(!review, player.GetSystemStatus(SystemStatusType.Guild));
        Assert.False(player.GetSystemStatus(SystemStatusType.Box)); // no row: closed
        GameStatics.Reset();
    }

    [Fact]
    public void The_map_is_rebuilt_on_level_up_and_keeps_entries_without_rows()
    {
        GameStatics.Reset();
        var player = new PlayerManager { lv = 4 };
        player.SetGameSystemOpenStatus(Rows);
        player.lv = 10;
        player.SetGameSystemOpenStatus([(1, 5, 0)]);
        Assert.True(player.GetSystemStatus(1));
        // Level 10 would open this system if its row had been passed again, so false shows that
        // the old entry was kept.
        Assert.False(player.GetSystemStatus(6)); // not rebuilt: stays as it was
    }

    [Fact]
    public void The_open_list_keeps_duplicates_and_the_quest_unlock_is_false_while_its_list_is_empty()
    {
        SystemInfoManager.Clear();
        SystemInfoManager.Instance.AddToSystemOpenStatus(5);
        SystemInfoManager.Instance.AddToSystemOpenStatus(5);
        Assert.Equal([5, 5], SystemInfoManager.Instance.gameSystemDefaultOpenStatus);
        // A high quest level, so that the false below can't come from the level being too low.
        Vantori.Game.Shop.QuestManager.Instance.GlobalQuestLv = 99;
        Assert.False(SystemInfoManager.Instance.IsSystemUnlockFromQuest(SystemOpenEventType.GVG));
        Assert.Equal(SystemOpenEventType.None, SystemInfoManager.Instance.GetOpenEfx());
        SystemInfoManager.Clear();
        Assert.Empty(SystemInfoManager.Instance.gameSystemDefaultOpenStatus);
    }

    [Fact]
    public void Unlock_arguments_compare_by_id_and_refuse_another_kind()
    {
        Assert.True(new SystemUnlockArgs(3).ArgsEquals(new SystemUnlockArgs(3)));
        Assert.False(new SystemUnlockArgs(3).ArgsEquals(new SystemUnlockArgs(4)));
        // Another kind of argument throws here; it is not treated as merely unequal.
        Assert.Throws<InvalidCastException>(() => new SystemUnlockArgs(3).ArgsEquals(new OtherArgs()));
    }

    private sealed class OtherArgs : IVantoriEventArgs
    {
        public bool ArgsEquals(IVantoriEventArgs? other) => false;
    }

    [Fact]
    public void The_player_model_reads_stamina_from_its_record_and_the_rest_from_the_bag()
    {
        var player = new PlayerManager();
        player.GetStamina().SyncStaminaFromSrv(42);
        // The bag also gets 7 of id 110, so reading 42 proves that stamina comes from its own
        // record.
        player.GetItemPacket().AddItemToPacket(110, 7);
        player.GetItemPacket().AddItemToPacket(101, 3);
        Assert.Equal(42, player.GetCurrentResNum(110));
        Assert.Equal(3, player.GetCurrentResNum(101));
        // Needing zero of an item that was never added is still satisfied.
        Assert.True(player.HaveEnoughRes(555, 0));
        Assert.False(player.HaveEnoughRes(555, 1));
        Assert.False(player.isDefaultName);
        player.PlayerName = "Vantori";
        Assert.True(player.isDefaultName);
        Assert.Equal("", player.PlayerId);

        player.packItemRewardShowList("120,121");
        Assert.Empty(player.ItemRewardList);
        player.GetItemPacket().AddItemToPacket(121, 3);
        // Only ids held in the bag are listed: 120 is skipped and 121 appears with its count of 3.
        player.packItemRewardShowList("120,121");
        Assert.Equal("3_121_3", Assert.Single(player.ItemRewardList).ToString());

        player.PacklevelUpUnlockList(["1", "5"]);
        Assert.Equal([1, 5], player.levelUpUnlockList);
        // The list is emptied and then filled one entry at a time, so the failure at "x" leaves 3
        // in it and the earlier 1 and 5 are gone.
        Assert.Throws<FormatException>(() => player.PacklevelUpUnlockList(["3", "x"]));
        Assert.Equal([3], player.levelUpUnlockList);
    }
}
