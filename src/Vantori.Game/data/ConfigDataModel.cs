namespace Vantori.Game.Data;

/// <summary>
/// The one store of every config table. The loaders read table files and key their rows; the lookups answer
/// a missing key in the way fixed for each (the key must exist, no row, or a new empty list). Tables are
/// read-only for the rest of the run: rows are created only here and handed out by reference. It is a
/// component singleton: created empty on first use and released on the return to login.
/// </summary>
public partial class ConfigDataModel : SingletonBase<ConfigDataModel>
{
    /// <summary>The file name of every table; <see cref="InitDataStr.PayIos"/> and <see cref="InitDataStr.PayAndroid"/> have none.</summary>
    public readonly Dictionary<InitDataStr, string> gameConfigMap = new()
    {
        [InitDataStr.assetPrefab] = "tb_data_asset_prefab",
        [InitDataStr.serverRoute] = "tb_data_server_route",
        [InitDataStr.Guide] = "tb_data_guide",
        [InitDataStr.SystemConstant] = "tb_data_system_constant",
        [InitDataStr.SystemMail] = "tb_data_system_mail",
        [InitDataStr.PayPackage] = "tb_data_pay_package",
        [InitDataStr.Pay] = "tb_data_pay_android",
        [InitDataStr.card] = "tb_data_card",
        [InitDataStr.cardSplit] = "tb_data_card_split",
        [InitDataStr.cardLevel] = "tb_data_card_level",
        [InitDataStr.cardStar] = "tb_data_card_star",
        [InitDataStr.cardStep] = "tb_data_card_step",
        [InitDataStr.cardTrain] = "tb_data_card_train",
        [InitDataStr.cardSkill] = "tb_data_card_skill",
        [InitDataStr.skill] = "tb_data_skill",
        [InitDataStr.skillBook] = "tb_data_skill_book",
        [InitDataStr.attackEffect] = "tb_data_attack_effect",
        [InitDataStr.level] = "tb_data_level",
        [InitDataStr.levelChapter] = "tb_data_level_chapter",
        [InitDataStr.levelChapterTrain] = "tb_data_level_chapter_train",
        [InitDataStr.levelChapterActive] = "tb_data_level_chapter_active",
        [InitDataStr.levelStage] = "tb_data_level_stage",
        [InitDataStr.levelStageSub] = "tb_data_level_stage_sub",
        [InitDataStr.levelGroup] = "tb_data_level_group",
        [InitDataStr.fbLevelReward] = "tb_data_fb_level_reward",
        [InitDataStr.fbReward] = "tb_data_fb_reward",
        [InitDataStr.dungenReward] = "tb_data_fb_reward",
        [InitDataStr.storyTalk] = "tb_data_story_talk",
        [InitDataStr.shopCard] = "tb_data_shop_card",
        [InitDataStr.shopItem] = "tb_data_shop_item",
        [InitDataStr.shopPackage] = "tb_data_shop_package",
        [InitDataStr.vipPackage] = "tb_data_vip",
        [InitDataStr.item] = "tb_data_item",
        [InitDataStr.levelupExp] = "tb_data_levelup_exp",
        [InitDataStr.function] = "tb_data_function",
        [InitDataStr.equip] = "tb_data_equip",
        [InitDataStr.equipSplit] = "tb_data_equip_split",
        [InitDataStr.equipLevel] = "tb_data_equip_levelup",
        [InitDataStr.equipStar] = "tb_data_equip_star",
        [InitDataStr.equipStep] = "tb_data_equip_step",
        [InitDataStr.equipTrain] = "tb_data_equip_train",
        [InitDataStr.equipSkill] = "tb_data_equip_skill",
        [InitDataStr.equipSuit] = "tb_data_equip_suit",
        [InitDataStr.pvpReward] = "tb_data_pvp_reward",
        [InitDataStr.loginName] = "tb_data_loginname_chs",
        [InitDataStr.tech] = "tb_data_tech",
        [InitDataStr.techLevelup] = "tb_data_tech_levelup",
        [InitDataStr.techSkill] = "tb_data_tech_skill",
        [InitDataStr.techType] = "tb_data_tech_type",
        [InitDataStr.techTypeAdd] = "tb_data_tech_type_add",
        [InitDataStr.guildLevel] = "tb_data_guild_lev",
        [InitDataStr.guildDonate] = "tb_data_guild_donate",
        [InitDataStr.guildTech] = "tb_data_guild_tech",
        [InitDataStr.guildTechLevel] = "tb_data_guild_tech_lev",
        [InitDataStr.MapGround] = "tb_data_map",
        [InitDataStr.MapGroundInfo] = "tb_data_map_config_",
        [InitDataStr.mapBuilding] = "tb_data_map_building",
        [InitDataStr.mapBuildingNpc] = "tb_data_map_building_npc",
        [InitDataStr.mapQuest] = "tb_data_map_quest",
        [InitDataStr.mapStageBuilding] = "tb_data_map_stage_building",
        [InitDataStr.mapStageObject] = "tb_data_map_stage_object_",
        [InitDataStr.mapStage] = "tb_data_map_stage",
        [InitDataStr.worldStage] = "tb_data_world_stage",
        [InitDataStr.worldStageConfig] = "tb_data_world_stage_config",
        [InitDataStr.worldStageRelation] = "tb_data_world_stage_relation",
        [InitDataStr.worldPlayer] = "tb_data_world_player",
        [InitDataStr.worldPortal] = "tb_data_world_portal",
        [InitDataStr.RewardBox] = "tb_data_reward_box",
        [InitDataStr.PkRank] = "tb_data_pk_rank",
        [InitDataStr.PkReward] = "tb_data_pk_reward",
    };

    /// <summary>The word file of each language code.</summary>
    public readonly Dictionary<string, string> languageTableMap = new()
    {
        ["cn"] = "tb_data_language_chs",
        ["en"] = "tb_data_language_en",
    };

    /// <summary>Where the table files are read from: the resource store unless a test or tool says otherwise.</summary>
    public ITableFileSource TableSource { get; set; } = ResourceTableSource.Instance;

    /// <summary>
    /// The table file whose load failed last (null while none has), so that the caller that catches the
    /// <see cref="TableLoadException"/> of a stage can name the table to the player.
    /// </summary>
    public string? FailedTable { get; private set; }
}
