/*
 * Maps a window identifier to the name of the object template it is built from, as a fixed lookup
 * held in memory. NameOf is the way in: it probes the private dictionary once and hands back the
 * stored string unchanged, or null on a miss, so a caller must handle null before using the name.
 * StageList, for example, gives "Cav_Stage", while None and Level have no entry and give null.
 * Nothing here loads a template or checks that one exists, so a mistyped name passes through this
 * class unnoticed. The dictionary is filled during static initialisation and is only read
 * afterwards, so calls need no set-up or order.
 */
namespace Vantori.Game.UI;

/// <summary>
/// The one table of the windows: the object template of each window identifier, in the template folder "2D"; an
/// identifier that is not listed has none. The template's screen component says the rest (its kind, its top-bar
/// layout, its panels).
/// </summary>
public static class UIRootTemplates
{
    /// <summary>
    /// Keys compare by the enum's numeric value, so two identifiers sharing a number would share
    /// one entry. The indexer form of the initialiser overwrites on a repeated key instead of
    /// throwing: the later line wins silently and Count does not grow, so look for an existing
    /// entry before adding one. A name cannot be worked out from its identifier, which is why each
    /// pair is written out: Pvp maps to "Cav_Arena" while Arena maps to "Cav_ArenaRankView", and
    /// PopWin and DynamicMessage have no "Cav_" prefix. Renaming an enum member leaves its string
    /// alone; a renamed template needs its string changed here.
    /// </summary>
    private static readonly Dictionary<UIRootType, string> Names = new()
    {
        [UIRootType.Backgroud] = "Cav_Background",
        [UIRootType.Shop] = "Cav_Shop",
        [UIRootType.ShopItemBuy] = "Cav_ShopItemPopBuy",
        [UIRootType.ShopPackageBuy] = "Cav_ShopNewerPopPackage",
        [UIRootType.ChapterList] = "Cav_ChapterList",
        [UIRootType.Chapter] = "Cav_Chapter",
        [UIRootType.StageList] = "Cav_Stage",
        [UIRootType.LevelDetail] = "Cav_Level",
        [UIRootType.CardSummon] = "Cav_CardSummonView",
        [UIRootType.CardSummonResult] = "Cav_CardSummonResultView",
        [UIRootType.Team] = "Cav_Team",
        [UIRootType.CardEquipTrain] = "Cav_CardEquipTrain",
        [UIRootType.CardList] = "Cav_CardList",
        [UIRootType.CardGroup] = "Cav_Arrangement",
        [UIRootType.CardInfoPop] = "Cav_Info",
        [UIRootType.SkillPop] = "Cav_SkillPopView",
        [UIRootType.SkillUnlock] = "Cav_SkillUnlock",
        [UIRootType.SkillBook] = "Cav_SkillBook",
        [UIRootType.RewardPop] = "Cav_Rewards",
        [UIRootType.TipMessage] = "Cav_TipMessage",
        [UIRootType.Setting] = "Cav_Settings",
        [UIRootType.PlayerLevelUp] = "Cav_LevelUp",
        [UIRootType.ActivityView] = "Cav_ActiveTrophy",
        [UIRootType.Mail] = "Cav_Mail",
        [UIRootType.Pvp] = "Cav_Arena",
        [UIRootType.Coupon] = "Cav_Coupon",
        [UIRootType.Help] = "Cav_Help",
        [UIRootType.SmithList] = "Cav_SmithList",
        [UIRootType.Smith] = "Cav_Smith",
        [UIRootType.TechList] = "Cav_Strategy",
        [UIRootType.TechLevelUp] = "Cav_StrategyLevel",
        [UIRootType.ItemConfirmPop] = "Cav_TipCheck",
        [UIRootType.SuperList] = "Cav_SuperList",
        [UIRootType.SuperInfo] = "Cav_SuperInfo",
        [UIRootType.SuperLevel] = "Cav_SuperLevel",
        [UIRootType.LoginView] = "Cav_Login",
        [UIRootType.LoginOption] = "Cav_LoginOption",
        [UIRootType.Passort] = "Cav_Passport",
        [UIRootType.RegisterLogin] = "Cav_PassportLoginRegister",
        [UIRootType.CreatePlayer] = "Cav_RoleName",
        [UIRootType.Notice] = "Cav_Notice",
        [UIRootType.AutoFight] = "Cav_Auto",
        [UIRootType.Illustration] = "Cav_Illustration",
        [UIRootType.EnemyGroup] = "Cav_Enemy",
        [UIRootType.Guild] = "Cav_Guild",
        [UIRootType.GuildPop] = "Cav_GuildPop",
        [UIRootType.Store] = "Cav_Store",
        [UIRootType.PackagePop] = "Cav_Package",
        [UIRootType.MapTown] = "Cav_MapTown",
        [UIRootType.MapBuilding] = "Cav_MapBuilding",
        [UIRootType.Quest] = "Cav_Quest",
        [UIRootType.WorldMap] = "Cav_MapDetail",
        [UIRootType.WorldPortal] = "Cav_MapProtal",
        [UIRootType.Instruction] = "Cav_Instruction",
        [UIRootType.Vip] = "Cav_Vip",
        [UIRootType.ArenaList] = "Cav_ArenaList",
        [UIRootType.Arena] = "Cav_ArenaRankView",
        [UIRootType.ArenaRwd] = "Cav_ArenaRankReward",
        [UIRootType.DungenRank] = "Cav_LevelDungenReward",
        [UIRootType.SevenRwd] = "Cav_Seven",
        [UIRootType.Daily] = "Cav_Daily",
        [UIRootType.BoxRwdPop] = "Cav_BoxPop",
        [UIRootType.SkillLearn] = "Cav_SkillLearnView",
        [UIRootType.BackPack] = "Cav_BackPack",
        [UIRootType.PopItem] = "Cav_PopItem",
        [UIRootType.CheckIn] = "Cav_CheckIn",
        [UIRootType.Mall] = "Cav_Mall",
        [UIRootType.PopTreasureReward] = "Cav_PopTreasureReward",
        [UIRootType.EquipPop] = "Cav_EquipPop",
        [UIRootType.EquipLevel] = "Cav_EquipLevel",
        [UIRootType.ChangeName] = "Cav_ChangeRoleName",
        [UIRootType.LevelDunGen] = "Cav_LevelDungen",
        [UIRootType.PopWin] = "Pop_upWin",
        [UIRootType.StoryTalk] = "Cav_Talk",
        [UIRootType.RookieGuide] = "Cav_RookieGuide",
        [UIRootType.DynamicMessage] = "DynamicWin",
        [UIRootType.PatchDownLoad] = "Cav_PatchAB",
        [UIRootType.FunList] = "Cav_FunList",
    };

    /// <summary>The number of identifiers that have a template.</summary>
    public static int Count => Names.Count;

    /// <summary>The template name of an identifier, or null when it has none.</summary>
    public static string? NameOf(UIRootType type) => Names.TryGetValue(type, out var name) ? name : null;
}
