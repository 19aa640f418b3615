using Vantori.Game.Battle;
using Vantori.Game.Cards;
using Vantori.Game.Login;
using Vantori.Game.Shop;
using Vantori.Game.Social;
using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>
/// The entries into the features. Each opens its window at once, or first asks for the feature's list and opens the
/// window from the reply (a reply that fails opens nothing). The entries check no function lock: the buttons that
/// call them do.
/// </summary>
public sealed partial class GameHomeland
{
    /// <summary>The card store holds at most this many cards when the card entry asks for the card list first.</summary>
    public const int CardListAskLimit = 10;

    /// <summary>The notice list; its reply opens the notice window.</summary>
    public void OnNoticeEnter() => Message_SystemActivity.ResquestNoticeInfo(null);

    public void OnTeamEnter() => Push(UIRootType.Team);

    /// <summary>The team window on a card.</summary>
    public void OnTeamEnter1(string roleId) => Push(UIRootType.Team, roleId);

    /// <summary>The card list; a small store is refreshed from the server first.</summary>
    public void OnCardEnter()
    {
        if (CardManager.getInstance().CardDic.Count <= CardListAskLimit)
        {
            Message_Card.ResquestCardList(() => Push(UIRootType.CardList, TrainType.Card));
        }
        else
        {
            Push(UIRootType.CardList, TrainType.Card);
        }
    }

    public void OnBoxListEnter() => Message_RewardBox.RequestRewardBoxList(() => Push(UIRootType.BoxRwdPop));

    public void OnCardGroupEnter() => Push(UIRootType.CardGroup);

    /// <summary>The card list in its equipment mode.</summary>
    public void OnEquipEnter() => Push(UIRootType.CardList, TrainType.Equip);

    public void OnArenaListEnter() => Push(UIRootType.ArenaList);

    public void OnPvpArenaEnter() => Message_Arena.RequestDivisionInfo(() => Push(UIRootType.Arena));

    /// <summary>The current map quest, then its window; a tutorial that is running ends there.</summary>
    public void OnQuestEnter() => Message_Map.RequestMapQuest(() =>
    {
        MapQuestManager.getInstance().PackMapQuest();
        Push(UIRootType.Quest);
        var guide = Tutorial.GuideController.getInstance();
        if (guide.isGuideRun)
        {
            guide.Clear();
        }
    });

    /// <summary>The backpack on its item page.</summary>
    public void OnBackPackEnter() => Push(UIRootType.BackPack, BackPackType.Item);

    public void OnStoreDiamondEnter() => Push(UIRootType.Store, StorePanelType.Diamond);

    public void OnStoreDungenEnter() => Push(UIRootType.Store, StorePanelType.Dungen);

    public void OnLevelDungenRankRewardEnter() => Push(UIRootType.DungenRank);

    public void OnWorldMapEnter() => Push(UIRootType.WorldMap);

    /// <summary>The summon window; the banners are asked for once per hub visit, and their reply opens it.</summary>
    public void OnSummonEnter()
    {
        if (CardManager.getInstance().hasList)
        {
            Push(UIRootType.CardSummon);
        }
        else
        {
            Message_Card.RequestShopCardList(null);
        }
    }

    /// <summary>The package list; its reply opens the shop.</summary>
    public void OnShopEnter() => Message_Store.RequestShopPackageList();

    /// <summary>The strategies; their reply opens the strategy list.</summary>
    public void OnTechEnter() => Message_Card.RequestTechList(null);

    public void OnSettingEnter() => Push(UIRootType.Setting);

    public void OnMailEnter() => Message_Mail.RequestMailList(() => Push(UIRootType.Mail));

    public void OnActivityEnter() => Message_SystemActivity.SendSystemActivityList(() => Push(UIRootType.ActivityView, SystemActType.Active));

    public void OnPackageEnter() => Message_SystemActivity.SendSystemActivityList(() => Push(UIRootType.PackagePop, 0));

    public void OnTrophyEnter() => Message_SystemActivity.SendSystemAchieveList(() => Push(UIRootType.ActivityView, SystemActType.Trophy));

    public void OnSevenInfoListEnter() => Message_SystemActivity.SendActivityInfoSevenList(() => Push(UIRootType.SevenRwd));

    public void OnDailyInfoListEnter() => Message_SystemActivity.SendActivityInfoDailyList(() => Push(UIRootType.Daily));

    public void OnVipEnter() => Message_Store.RequiestVipInfo(() => Push(UIRootType.Vip));

    /// <summary>The guild, once the role's guild is known again.</summary>
    public void OnGuildEnter() => Message_Login.SendZRExtraPlayerMessage(OnGuild);

    /// <summary>The player's guild when there is one, else the guild list.</summary>
    public void OnGuild() =>
        Push(UIRootType.Guild, GameManager._Player.hasGuild ? GuildTabType.MyGuild : GuildTabType.GuildList);

    public void OnPortalEnter() => Push(UIRootType.WorldPortal);

    public void OnInstructionEnter() => Push(UIRootType.Instruction);

    public void OnIllustrationEnter() => Push(UIRootType.Illustration);

    /// <summary>The PvP list; its reply opens the PvP window.</summary>
    public void OnArenaEnter() => Message_Arena.RequestPvPList(null);

    /// <summary>The super stages; their reply opens the list.</summary>
    public void OnSuperLevelEnter() => Message_Level.RequestChapterSuperList(null);

    public static void OnChapterListEnter() => Push(UIRootType.ChapterList);

    /// <summary>The chapter window of a chapter type.</summary>
    public static void OnChapterEnter(int chapterType) => Push(UIRootType.Chapter, chapterType);

    public void OnSmithEnter() => Push(UIRootType.SmithList);

    public void DownLoadAssetBundle() => Push(UIRootType.PatchDownLoad);

    // Entries other screens call that open nothing in this game: the majesty button of the top bar, and doors of
    // features this game does not have.
    public void OnPlayerEnter()
    {
    }

    public void OnSecretStoreEnter()
    {
    }

    public void OnMallEnter()
    {
    }

    public void OnSaveLoadENter()
    {
    }

    public void OnWelfareEnter()
    {
    }

    public void OnProcessRewardEnter()
    {
    }

    public void OnAccountDetailEnter()
    {
    }

    public void OnGoToLevelDetail()
    {
    }

    public void OnMainMessionEnter()
    {
    }

    public void OnBattelEnter()
    {
    }

    /// <summary>Takes the action a fight would follow and does not run it.</summary>
    public void CheckPreFight(Action? act)
    {
    }

    private static void Push(UIRootType type) => LuaCavManager.PushCavNode(type);

    private static void Push(UIRootType type, object para) => LuaCavManager.PushCavNode(type, para);
}
