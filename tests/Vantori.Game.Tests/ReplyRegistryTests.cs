/*
 * Pins the table that ties command ids to their handler methods, so that a lost, added or
 * reordered binding shows up as a failed test. Before each test the constructor makes a
 * notification center on a scene object and binds the whole registry to it. Some tests then read
 * the static table in ReplyRegistry.All, and others ask the bus which observers a name holds. The
 * two differ in size, since one handler may serve two ids and one name may carry two handlers. A
 * change to the table has to be matched in the totals, the per-class counts and the Pinned list.
 */
using System.Reflection;
using Vantori.Game.Net;
using Xunit.Abstractions;

namespace Vantori.Game.Tests;

/// <summary>
/// xUnit makes a new instance for each test and for each theory row, so the fixture and the bus are
/// fresh every time, while ReplyRegistry.All is static and outlives them. Where several of these
/// tests run on one copy of the statics, the totals hold only if binding one more bus leaves that
/// table as it is: All must still count 216 after many calls to BindAll.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ReplyRegistryTests : IDisposable
{
    private readonly ITestOutputHelper _out;
    /// <summary>
    /// Field initialisers run in the order they are written and before the constructor's body, so
    /// the fixture is up before the next line makes a scene object and its component. Keep it first
    /// when adding fields that touch the engine.
    /// </summary>
    private readonly Vantori.Testing.EngineFixture _f = new();
    private readonly NotificationDelegateCenter _bus = new SceneObject("bus").AddComponent<NotificationDelegateCenter>();

    public ReplyRegistryTests(ITestOutputHelper output)
    {
        _out = output;
        // Called before the binding and once for every test case, so it has to bear being run
        // again on statics that an earlier case has already set up.
        CmdMessage.init();
        // The tests on names see only what reached this bus. Without this call it would carry no
        // handlers, and the counts and lists read from it would fail.
        ReplyRegistry.BindAll(_bus);
    }

    /// <summary>
    /// xUnit calls this after every test case. It ends the fixture alone; the bus gets no clean-up
    /// of its own here.
    /// </summary>
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds the same "Class.Method" form that the registry's HandlerName has, without the
    /// namespace, so a delegate taken from the bus can be compared with the expected text:
    /// OnMapInitRcv declared in Message_Map gives "Message_Map.OnMapInitRcv". The class is the one
    /// that declares the method, so a handler bound through a lambda would show the lambda's
    /// generated name and not match.
    /// </summary>
    private static string NameOf(Delegate d) => d.Method.DeclaringType!.Name + "." + d.Method.Name;

    /// <summary>
    /// The three totals differ by the shared entries. Message_Pay.OnPayResultRcv and
    /// Message_SystemActivity.OnItemUseRcv are each bound to two ids, so 216 bindings have 216 - 2
    /// = 214 handlers. Ids 3000, 3007 and 3012 each have two handlers, so there are 216 - 3 = 213
    /// names. A new handler on a new name raises all three by one; a new name for an existing
    /// handler leaves 214 alone; a second handler on an existing name leaves 213 alone.
    /// </summary>
    [Fact]
    public void The_bindings_are_216_of_214_handlers_on_213_names()
    {
        Assert.Equal(216, ReplyRegistry.All.Count);
        Assert.Equal(214, ReplyRegistry.All.Select(b => b.HandlerName).Distinct().Count());
        // This total comes from the bound bus and not from the table, so it also checks that
        // BindAll delivered the bindings.
        Assert.Equal(213, _bus.ObserverNameCount);
    }

    /// <summary>
    /// The counts add up to 214, the number of distinct handlers in the test above, so no handler
    /// falls outside the classes listed here. A handler added to one of these classes needs its row
    /// raised, and a new class needs a row of its own, or the sum no longer covers the table
    /// although every row passes.
    /// </summary>
    [Theory]
    [InlineData("Message_Game", 15)]
    [InlineData("Message_Login", 15)]
    [InlineData("Message_Guide", 2)]
    [InlineData("Message_Map", 6)]
    [InlineData("Message_Card", 24)]
    [InlineData("Message_Equip", 11)]
    [InlineData("Message_Player", 2)]
    [InlineData("Message_AddPoint", 1)]
    [InlineData("Message_Level", 40)]
    [InlineData("Message_Guild", 24)]
    [InlineData("Message_Arena", 6)]
    [InlineData("Message_FriendNew", 5)]
    [InlineData("Message_InvitationFriend", 4)]
    [InlineData("Message_Mail", 2)]
    [InlineData("Message_SystemActivity", 23)]
    [InlineData("Message_Item", 11)]
    [InlineData("Message_Pay", 9)]
    [InlineData("Message_Store", 7)]
    [InlineData("Message_RewardBox", 4)]
    [InlineData("Message_Quest", 2)]
    [InlineData("Message_Mall", 1)]
    public void Each_message_class_has_its_number_of_bound_handlers(string cls, int count)
    {
        // A handler bound to two ids counts once: Message_Pay has ten rows in the Pinned list but
        // nine handlers, and Message_SystemActivity has 24 rows but 23.
        var handlers = ReplyRegistry.All.Select(b => b.HandlerName).Distinct();
        // The dot ends the class name, so a class whose name merely begins with this one would not
        // be counted with it. The ordinal comparison keeps the match exact in case and free of the
        // machine's culture.
        Assert.Equal(count, handlers.Count(h => h.StartsWith(cls + ".", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The rows cover the distinct cases. The first three names carry two handlers each, and the
    /// order matters: for doMAP_INIT the Message_Login handler comes first because its row stands
    /// earlier in the table than the Message_Map one. doPayResult and doPayYSDK are two names for
    /// one handler. The last three rows give no handler, so the params array is empty and the name
    /// must have no observers.
    /// </summary>
    [Theory]
    [InlineData("doMAP_INIT", "Message_Login.OnLevelListRefresh", "Message_Map.OnMapInitRcv")]
    [InlineData("doMAP_IN_STAGE", "Message_Level.OnLevelEnterRequestRcv", "Message_Map.OnMapInStageRcv")]
    [InlineData("doMAP_QUEST", "Message_Level.OnLevelRegionUnlockRcv", "Message_Map.OnMapQuestRcv")]
    [InlineData("doCARD_LEVELUP", "Message_Card.OnCardLevelUpRcv")]
    [InlineData("doPayResult", "Message_Pay.OnPayResultRcv")]
    [InlineData("doPayYSDK", "Message_Pay.OnPayResultRcv")]
    [InlineData("doITEM_USE_CHOOSE", "Message_SystemActivity.OnItemUseRcv")]
    [InlineData("doMAP_BATTLE", "Message_Level.OnLevelListOpenRcv")]
    [InlineData("doENCRYPT_INFO", "Message_Game.OnEncryptInfo")]
    [InlineData("doBATTLE_START")]
    [InlineData("doGameException")]
    [InlineData("doServerTessarTime")]
    public void Names_carry_their_handlers_in_binding_order(string name, params string[] expected)
    {
        // Compares the sequences item by item, so the right handlers in the wrong order fail. For
        // a name without handlers the bus has to answer with an empty sequence, since Select
        // throws on null.
        Assert.Equal(expected, _bus.GetObservers(name).Select(NameOf));
    }

    // The whole list: command id and handler, in the order the bus takes them.
    private static readonly string[] Pinned =
    [
        "9994 Message_Game.OnGamePrewarm",
        "9992 Message_Game.OnEncryptInfo",
        "9998 Message_Game.OnServerTimeRefresh",
        "1021 Message_Game.OnSpecialMenuItem",
        "8000 Message_Game.OnGameUnlock",
        "9000 Message_Game.OnGameAlert",
        "9002 Message_Game.OnGameAlertPay",
        "6200 Message_Game.OnStorePurchaseReceive",
        "6201 Message_Game.OnSystemUnlockRcv",
        "2001 Message_Game.OnDimaondListRcv",
        "1560 Message_Game.RcvSystemLockFromQuest",
        "1070 Message_Game.OnSendActionRcv",
        "9995 Message_Game.OnAccountRegistRcv",
        "9996 Message_Game.OnAccountLoginRcv",
        "9997 Message_Game.OnAccountBindRcv",
        "10005 Message_Pay.OnQQpayRcv",
        "10000 Message_Pay.OnPayOrderRcv",
        "10001 Message_Pay.OnPayResultRcv",
        "10008 Message_Pay.OnPayEMResultRcv",
        "10007 Message_Pay.OnPayResultRcv",
        "10003 Message_Pay.OnPaySMSRcv",
        "10002 Message_Pay.OnPayAppStoreRcv",
        "1546 Message_Pay.OnCheckMonthCardRcv",
        "1548 Message_Pay.OnCheckSubScriptionRcv",
        "10006 Message_Pay.OnPurchaseUpdate",
        "10004 Message_Login.OnReloginRcv",
        "3000 Message_Login.OnLevelListRefresh",
        "1007 Message_Login.OnChangeName",
        "4000 Message_Login.OnQuestListRcv",
        "1017 Message_Login.RcvLoginExtend",
        "1000 Message_Login.OnLoginRcv",
        "1001 Message_Login.OnVistorLoginMessageRcv",
        "1002 Message_Login.OnZRRoleCreate",
        "1003 Message_Login.OnZRExtraPlayerMessage",
        "1004 Message_Login.OnGameStartRcv",
        "2000 Message_Login.OnPlayerAssetReflesh",
        "2002 Message_Login.OnItemRewardReflesh",
        "1300 Message_Login.OnLoginCaddisResultRcv",
        "1302 Message_Login.OnRcvSDKJorumLogin",
        "1304 Message_Login.OnRcvSDKKestleLogin",
        "3002 Message_Level.OnLevelResultRcv",
        "3023 Message_Level.OnLevelShowRcv",
        "3024 Message_Level.OnLevelShowResultRcv",
        "3004 Message_Level.OnLevelRespawnRcv",
        "3025 Message_Level.OnLevelPVERespawnRcv",
        "3014 Message_Level.OnLevelRestartRcv",
        "7008 Message_Level.OnPVPMatchResult",
        "7010 Message_Level.OnPVPOppResultInfo",
        "3006 Message_Level.OnLevelEndlessFriendRcv",
        "7013 Message_Level.OnLevelUFORcv",
        "3028 Message_Level.OnTreasureMainRcv",
        "3029 Message_Level.OnTreasureChangeRabbitRcv",
        "3031 Message_Level.OnPieceMainRcv",
        "3033 Message_Level.OnChapterFriendListRcv",
        "3034 Message_Level.OnGVGRespawnRcv",
        "8003 Message_Level.OnRaceItemPurchase",
        "3007 Message_Level.OnLevelEnterRequestRcv",
        "3010 Message_Level.OnLevelListOpenRcv",
        "3015 Message_Level.OnLevelListOpenDataRcv",
        "3011 Message_Level.OnLevelTreasureRcv",
        "3012 Message_Level.OnLevelRegionUnlockRcv",
        "5016 Message_Level.OnLevelFriendRequestRcv",
        "3008 Message_Level.OnLevelSweepRcv",
        "3009 Message_Level.OnLevelFriendUnlockRcv",
        "1010 Message_Level.OnStageListRcv",
        "1012 Message_Level.OnStageSubListRcv",
        "1014 Message_Level.OnLevelStartRcv",
        "1018 Message_Level.OnChapterTranListRcv",
        "1019 Message_Level.OnTrainActivityStageListRcv",
        "1020 Message_Level.OnChapterActiveListRcv",
        "1200 Message_Level.OnBattleEnterRcv",
        "1205 Message_Level.OnBattleStartRcv",
        "1210 Message_Level.OnBattleCards",
        "1215 Message_Level.OnBattleCardsAuto",
        "1160 Message_Level.OnChapterSuperListRcv",
        "1162 Message_Level.OnChapterSuperInfoRcv",
        "1164 Message_Level.OnChapterSuperLevelRcv",
        "1166 Message_Level.OnSuperLevelOccupyRcv",
        "3030 Message_Level.OnTowerWipeOutStartRcv",
        "3032 Message_Level.OnTowerRankRcv",
        "3035 Message_AddPoint.OnAddPoint",
        "8200 Message_SystemActivity.OnInvtCodeRcv",
        "1526 Message_SystemActivity.RcvQuestCheckIn",
        "6101 Message_SystemActivity.RcvCheckInGain",
        "4003 Message_SystemActivity.OnQuestReceiveRcvMessage",
        "1500 Message_SystemActivity.RcvActivityTargetInfo",
        "1502 Message_SystemActivity.RcvTargetTab",
        "1515 Message_SystemActivity.RcvWelfareTab",
        "1540 Message_SystemActivity.RcvVipInfo",
        "1510 Message_SystemActivity.RcvTargetGain",
        "1535 Message_SystemActivity.RcvQuestDailyVitGain",
        "1545 Message_SystemActivity.RcvVipGain",
        "1090 Message_SystemActivity.OnSystemActivityListRcv",
        "1092 Message_SystemActivity.OnSystemActivityGainRcv",
        "1094 Message_SystemActivity.OnVipInfoRcv",
        "1096 Message_SystemActivity.OnSystemAchieveListRcv",
        "1098 Message_SystemActivity.OnSystemAchieveGainRcv",
        "1100 Message_SystemActivity.OnNoticeInfoRcv",
        "1520 Message_SystemActivity.OnActivityInfoSevenRcv",
        "1522 Message_SystemActivity.OnActivitySevenGainRcv",
        "1525 Message_SystemActivity.OnActivityInfoDailyRcv",
        "1527 Message_SystemActivity.OnActivityDailyGainRcv",
        "1530 Message_SystemActivity.OnItemUseRcv",
        "1532 Message_SystemActivity.OnItemUseRcv",
        "1103 Message_SystemActivity.OnSystemRedPiontRcv",
        "2020 Message_Item.OnItemListRcv",
        "1410 Message_Item.OnPayReturnPackageRcv",
        "1420 Message_Item.OnLuckyDrawListRcv",
        "1422 Message_Item.OnLuckyDrawItemRcv",
        "5000 Message_Item.OnRewardListRcv",
        "2004 Message_Item.RcvNotEnoughResGetPacket",
        "2005 Message_Item.RcvBuyResPacket",
        "2006 Message_Item.RcvLimitedPackage",
        "1517 Message_Item.RcvLoginPackagePop",
        "1400 Message_Item.RcvAllPkgStyleFromServer",
        "1402 Message_Item.RcvPackagePopSave",
        "8010 Message_Guide.OnGuideStageRcv",
        "8012 Message_Guide.OnGuideWeaknessRcv",
        "5001 Message_FriendNew.RcvFriendList",
        "5002 Message_FriendNew.RcvFriendAddList",
        "5003 Message_FriendNew.RcvAddFriend",
        "5004 Message_FriendNew.RcvDeleteFriend",
        "5013 Message_FriendNew.RcvVitOrder",
        "6300 Message_InvitationFriend.RcvGetInvite",
        "6301 Message_InvitationFriend.RcvBoxReward",
        "6302 Message_InvitationFriend.RcvRepay",
        "6304 Message_InvitationFriend.RcvGetRepay",
        "2003 Message_Mall.OnMallPurchase",
        "1550 Message_Quest.RcvGlobalQuestList",
        "1552 Message_Quest.RcvGlobalQuestPush",
        "1008 Message_Player.OnPlayerIconRcv",
        "1155 Message_Player.OnPlayerIconListRcv",
        "1401 Message_Guild.OnGuildListRcv",
        "1403 Message_Guild.OnGuildInfoRcv",
        "1405 Message_Guild.OnGuildCreateRcv",
        "1407 Message_Guild.OnGuildSearchRcv",
        "1409 Message_Guild.OnGuildAppliedListRcv",
        "1411 Message_Guild.OnGuildApplyRcv",
        "1412 Message_Guild.OnGuildApplyListRcv",
        "1413 Message_Guild.OnGuildApplyConfirmRcv",
        "1415 Message_Guild.OnGuildApplyRemoveRcv",
        "1417 Message_Guild.OnGuildMemberListRcv",
        "1419 Message_Guild.OnGuildLeaveRcv",
        "1421 Message_Guild.OnGuildRemoveRcv",
        "1423 Message_Guild.OnGuildApplyRejectRcv",
        "1425 Message_Guild.OnGuildUpdateDescRcv",
        "1427 Message_Guild.OnGuildApplyDonateRcv",
        "1429 Message_Guild.OnGuildPostUpRcv",
        "1431 Message_Guild.OnGuildHostChangeRcv",
        "1433 Message_Guild.OnGuildDeleteRcv",
        "1437 Message_Guild.OnGuildTechUpRcv",
        "1439 Message_Guild.OnGuildTechListRcv",
        "1441 Message_Guild.OnGuildMemberTechListRcv",
        "1443 Message_Guild.OnGuildBuyTechRcv",
        "1445 Message_Guild.OnGuildPicRcv",
        "1447 Message_Guild.OnGuildImpeachRcv",
        "1501 Message_RewardBox.OnRewardBoxListRcv",
        "1503 Message_RewardBox.OnLevelBoxUnlockRcv",
        "1505 Message_RewardBox.OnLevelBoxCostOpenRcv",
        "1507 Message_RewardBox.OnLevelBoxOpenRcv",
        "1025 Message_Card.OnShopCardListRcv",
        "1027 Message_Card.OnShopCardDoRcv",
        "1040 Message_Card.OnCardListRcv",
        "1041 Message_Card.OnCardGroupRcv",
        "1042 Message_Card.OnCardGroupSaveRcv",
        "1043 Message_Card.OnCardLevelUpRcv",
        "1044 Message_Card.OnCardStarRcv",
        "1046 Message_Card.OnCardStepRcv",
        "1048 Message_Card.OnCardTrainRcv",
        "1049 Message_Card.OnCardCompoundRcv",
        "1075 Message_Card.OnCheckPlayerLevelUpRcv",
        "1110 Message_Card.OnTechListRcv",
        "1115 Message_Card.OnTechLevelUpRcv",
        "1120 Message_Card.OnCardRefineRcv",
        "1122 Message_Card.OnCardRebornRcv",
        "1125 Message_Card.OnCardResolveRcv",
        "1130 Message_Card.OnCardEvoLutionRcv",
        "1133 Message_Card.OnCardMagicRcv",
        "1136 Message_Card.OnCardGodRcv",
        "1140 Message_Card.OnCardSkillBookListRcv",
        "1143 Message_Card.OnCardSkillLearnRcv",
        "1145 Message_Card.OnCardSkillLevelUpRcv",
        "1147 Message_Card.OnCardMakeSkillBookRcv",
        "1149 Message_Card.OnCardSkillLuckRcv",
        "1037 Message_Store.OnShopSpectialReflashRcv",
        "1038 Message_Store.OnShopSpectialListRcv",
        "1039 Message_Store.OnShopSpectialBuyRcv",
        "1031 Message_Store.OnShopPackageListRcv",
        "1035 Message_Store.OnShopItemBuyRcv",
        "3020 Message_Store.OnRequiestVipInfoRcv",
        "3022 Message_Store.OnVipWefareGainRcv",
        "1050 Message_Equip.OnEquipListRcv",
        "1051 Message_Equip.OnEquipLevelUpRcv",
        "1052 Message_Equip.OnEquipStarRcv",
        "1053 Message_Equip.OnCardStepRcv",
        "1054 Message_Equip.OnEquipTrainRcv",
        "1056 Message_Equip.OnEquipSaveRcv",
        "1057 Message_Equip.OnEquipOffRcv",
        "1059 Message_Equip.OnEquipCompoundRcv",
        "1150 Message_Equip.OnEquipSkillLevelUpRcv",
        "1123 Message_Equip.OnEquipRebornRcv",
        "1127 Message_Equip.OnEquipResolveRcv",
        "1080 Message_Arena.OnPvPListRcv",
        "1082 Message_Arena.OnPvPStartRcv",
        "20056 Message_Arena.OnRcvPKStart",
        "20060 Message_Arena.OnRcvPKResult",
        "20050 Message_Arena.OnRcvDivisionInfo",
        "20052 Message_Arena.OnPkRankRewards",
        "1060 Message_Mail.OnMailListRcv",
        "1062 Message_Mail.OnMailGainRcv",
        "3000 Message_Map.OnMapInitRcv",
        "3001 Message_Map.OnNpcListRcv",
        "3003 Message_Map.OnMapStageObjectListRcv",
        "3005 Message_Map.OnMapBuildingObjectActRcv",
        "3007 Message_Map.OnMapInStageRcv",
        "3012 Message_Map.OnMapQuestRcv",
    ];

    /// <summary>
    /// Catches what the totals miss: if two handlers of one class swapped their ids, every count
    /// would stay the same, but two rows here would differ. Order is part of the check, because
    /// handlers that share an id are observed in table order. Anyone who adds, removes or moves a
    /// binding has to edit the same row in Pinned.
    /// </summary>
    [Fact]
    public void The_joined_list_is_the_pinned_one()
    {
        // Repeated handlers and repeated ids stay in, as nothing is made distinct here; all 216
        // rows are compared by position.
        Assert.Equal(Pinned, ReplyRegistry.All.Select(b => $"{b.CmdId} {b.HandlerName}"));
    }

    /// <summary>
    /// The constructor has already bound the registry to the first bus, so this is a second binding
    /// within one test. The observers must belong to each bus by itself: if they were kept in
    /// shared state, or if BindAll added to what an earlier call had left, the name would hold two
    /// entries.
    /// </summary>
    [Fact]
    public void A_fresh_bus_bound_again_runs_each_handler_once()
    {
        var fresh = new SceneObject("bus2").AddComponent<NotificationDelegateCenter>();
        ReplyRegistry.BindAll(fresh);
        // doCARD_LEVELUP suits this check because it has just one handler in the table, so any
        // second entry is a repeat. The test counts observers and sends no notification.
        Assert.Single(fresh.GetObservers("doCARD_LEVELUP"));
    }
}
