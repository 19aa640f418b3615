/*
 * Sorts each filled config row into the tables that the lookup methods of `ConfigDataModel` read.
 * The overload is chosen by the row's class, so that class alone decides the table and the key.
 * Rows land in one of three shapes: one row per key, a list per key, or a level map inside a group
 * map. Most overloads only forward to the matching add helper; a few first build a reward map,
 * feed a second index, or drop or reject a row. A key changed here must be changed in the getter
 * for that table too, since both sides are usually plain ints and the compiler would not notice.
 */
namespace Vantori.Game.Data;

/// <summary>The inserters: each puts one filled row into its table under the table's key.</summary>
public partial class ConfigDataModel
{
    /// <summary>
    /// A dictionary key can't be null, so a row without a name is filed under the empty string; two
    /// such rows would therefore share one key.
    /// </summary>
    private void PackCommand(DataAssetPrefab row) => AddSingle(assetPrefabDict, row.prefab_name ?? "", row);

    private void PackCommand(DataServerRoute row) => AddSingle(serverRouteDic, row.server_type_id, row);

    /// <summary>
    /// Many rows may share a `groupKey`, so they collect in a list instead of competing for one
    /// entry.
    /// </summary>
    private void PackCommand(DataGuide row) => AddToList(guideDict, row.groupKey, row);

    private void PackCommand(DataSystemConstant row) => AddSingle(systemConstantDict, row.constant_id, row);

    private void PackCommand(DataSystemMail row)
    {
        row.setRewardMap();
        AddSingle(systemMailDict, row.mail_id, row);
    }

    private void PackCommand(DataPayIos row) => AddSingle(payIosDict, row.pay_id, row);

    private void PackCommand(DataPayAndroid row) => AddSingle(payAndroidDict, row.pay_id, row);

    private void PackCommand(DataPackage row) => AddSingle(PayDic, row.pay_id, row);

    private void PackCommand(DataCard row) => AddSingle(cardDict, row.card_id, row);

    private void PackCommand(DataCardSplit row) => AddSingle(cardSplitDict, row.card_id, row);

    /// <summary>
    /// Goes through the `LevelRows` wrapper, not `cardLevelDict`: `getCardLevel` reads the wrapper,
    /// whose arrays would miss a row put straight into the dictionary. The star, step and train
    /// rows, and those of equipment, follow the same rule.
    /// </summary>
    private void PackCommand(DataCardLevel row) => AddTwoLevel(cardLevels, row.level_group, row.card_level, row);

    private void PackCommand(DataCardStar row) => AddTwoLevel(cardStars, row.star_group, row.star_level, row);

    private void PackCommand(DataCardStep row) => AddTwoLevel(cardSteps, row.step_group, row.step_level, row);

    private void PackCommand(DataCardTrain row) => AddTwoLevel(cardTrains, row.train_group, row.train_level, row);

    /// <summary>
    /// Here the dictionary itself is the target, because `getCardSkill` reads it directly. The
    /// inner key is the opening level, not a skill id: card 7 with `open_lev` 20 is found by
    /// `getCardSkill(7, 20)`.
    /// </summary>
    private void PackCommand(DataCardSkill row) => AddTwoLevel(cardSkillDict, row.card_id, row.open_lev, row);

    private void PackCommand(DataSkillBook row) => AddSingle(skillBookDict, row.book_id, row);

    private void PackCommand(DataAttackEffect row) => AddSingle(attackEffectDict, row.effect_id, row);

    private void PackCommand(DataLevelChapter row) => AddSingle(levelChapterDict, row.chapter_id, row);

    private void PackCommand(DataLevelChapterTrain row) => AddSingle(levelChapterTrainDict, row.chapter_id, row);

    /// <summary>
    /// Keyed by `seq_id`, so several rows may carry the same `chapter_id`. `getLevelChapterActive`
    /// searches by chapter and takes the first match, which makes insertion order matter.
    /// </summary>
    private void PackCommand(DataLevelChapterActive row) => AddSingle(levelChapterActiveDict, row.seq_id, row);

    private void PackCommand(DataLevelStage row) => AddSingle(levelStageDict, row.stage_id, row);

    private void PackCommand(DataLevelStageSub row) => AddSingle(levelStageSubDict, row.stage_sub_id, row);

    private void PackCommand(DataLevelGroup row) => AddSingle(levelGroupDict, row.seq_id, row);

    private void PackCommand(DataFbLevelReward row) => AddSingle(fbLevelRewardDict, row.id, row);

    private void PackCommand(DataFbReward row) => AddSingle(fbRewardDict, row.id, row);

    private void PackCommand(DataDungenRankReward row) => AddSingle(dungenRankRewardDict, row.id, row);

    /// <summary>
    /// `getStoryTalkList` hands out this list itself, so the order in which rows arrive here is the
    /// order in which a dialogue's lines are read.
    /// </summary>
    private void PackCommand(DataStoryTalk row) => AddToList(storyTalkDict, row.talk_group_id, row);

    private void PackCommand(DataShopCard row) => AddSingle(shopCardDict, row.shop_id, row);

    private void PackCommand(DataShopItem row) => AddSingle(shopItemDict, row.shop_item_id, row);

    private void PackCommand(DataShopPackage row) => AddSingle(shopPackageDict, row.package_id, row);

    private void PackCommand(DataVip row) => AddSingle(VipDict, row.vip_level, row);

    private void PackCommand(DataItem row) => AddSingle(itemDict, row.item_id, row);

    private void PackCommand(DataLevelupExp row) => AddSingle(levelupExpDict, row.levelup_id, row);

    private void PackCommand(DataFunction row) => AddSingle(functionDict, row.function_id, row);

    private void PackCommand(DataEquip row) => AddSingle(equipDict, row.equip_id, row);

    private void PackCommand(DataEquipSplit row) => AddSingle(equipSplitDict, row.equip_id, row);

    private void PackCommand(DataEquipLevelup row) => AddTwoLevel(equipLevels, row.level_group, row.equip_level, row);

    private void PackCommand(DataEquipStar row) => AddTwoLevel(equipStars, row.star_group, row.star_level, row);

    private void PackCommand(DataEquipStep row) => AddTwoLevel(equipSteps, row.step_group, row.step_level, row);

    private void PackCommand(DataEquipTrain row) => AddTwoLevel(equipTrains, row.train_group, row.train_level, row);

    private void PackCommand(DataEquipSkill row) => AddSingle(equipSkillDict, row.equip_skill_id, row);

    /// <summary>
    /// Suits have no group column: the outer key is the count and the inner key the star level, the
    /// same order as the arguments of `getEquipSuit`.
    /// </summary>
    private void PackCommand(DataEquipSuit row) => AddTwoLevel(equipSuits, row.equip_suit_cnt, row.equip_suit_star, row);

    private void PackCommand(DataPvpReward row) => AddSingle(pvpRewardDict, row.id, row);

    private void PackCommand(DataLoginnameChs row) => AddSingle(loginNameDict, row.login_name_id, row);

    private void PackCommand(DataTech row) => AddSingle(techDict, row.tech_id, row);

    private void PackCommand(DataTechLevelup row) => AddTwoLevel(techLevelupDict, row.tech_id, row.level, row);

    /// <summary>
    /// Grouped by `big_type_id`, not by tech, so one entry holds the skill rows of a whole big
    /// type.
    /// </summary>
    private void PackCommand(DataTechSkill row) => AddToList(techSkillDict, row.big_type_id, row);

    private void PackCommand(DataTechType row) => AddSingle(techTypeDict, row.type_id, row);

    private void PackCommand(DataTechTypeAdd row) => AddToList(techTypeAddDict, row.big_type_id, row);

    private void PackCommand(DataGuildLevel row) => AddSingle(guildLevelDict, row.lev, row);

    private void PackCommand(DataGuildDonate row) => AddSingle(guildDonateDict, row.donate_id, row);

    private void PackCommand(DataGuildTech row) => AddSingle(guildTechDict, row.tech_id, row);

    private void PackCommand(DataGuildTechLevel row) => AddToList(guildTechLevelDict, row.tech_id, row);

    private void PackCommand(DataMap row) => AddSingle(MapGroundDict, row.map_id, row);

    private void PackCommand(DataMapConfig row) => AddSingle(MapGroundInfoDict, row.map_config_id, row);

    private void PackCommand(DataMapBuilding row) => AddSingle(MapBuildingDict, row.building_id, row);

    /// <summary>
    /// The list covers the whole map stage; `getMapStageBuildingNpc` narrows it to one building
    /// when it is read.
    /// </summary>
    private void PackCommand(DataMapBuildingNpc row) => AddToList(MapBuildingNpcDict, row.map_stage_id, row);

    private void PackCommand(DataMapQuest row) => AddSingle(MapQuestDict, row.quest_id, row);

    private void PackCommand(DataMapStageBuilding row) => AddToList(MapStageBuildingDict, row.map_stage_id, row);

    /// <summary>
    /// The key holds no stage, and `getMapStageObjectLocal` filters on `show_order` alone, so it
    /// returns matching objects of whatever stages the table holds at that moment.
    /// </summary>
    private void PackCommand(DataMapStageObject row) => AddSingle(MapStageObjectDict, row.map_stage_object_id, row);

    private void PackCommand(DataMapStage row) => AddSingle(MapStageDict, row.map_stage_id, row);

    private void PackCommand(DataWorldStage row) => AddToList(WorldStageListDict, row.world_id, row);

    private void PackCommand(DataWorldStageConfig row) => AddToList(WorldStageConfigDict, row.stage_config_id, row);

    private void PackCommand(DataWorldStageRelation row) => AddSingle(WorldStageRelationDic, row.map_stage_id, row);

    private void PackCommand(DataWorldPlayer row) => AddSingle(worldPlayerDic, row.world_player_id, row);

    private void PackCommand(DataWorldPortal row) => AddSingle(worldPortalDic, row.world_portal_id, row);

    private void PackCommand(DataRewardBox row) => AddSingle(rewardBoxDict, row.reward_box_id, row);

    private void PackCommand(DataPkRank row) => AddSingle(pkRankDict, row.rank_id, row);

    /// <summary>Skills also enter the book-and-level map; a second skill of one book and level is a duplicate.</summary>
    private void PackCommand(DataSkill row)
    {
        // The row itself is stored only here; the second index keeps just its id. With book 12,
        // level 3 and skill 1203, `getSkillLevel(12, 3)` reads 1203 from the index and then
        // fetches the row through `getSkill`.
        AddSingle(skillDict, row.skill_id, row);
        if (!skillLevelMapDict.TryGetValue(row.book_id, out var levels))
        {
            // The first skill of a book creates its level map. Later skills of that book reuse the
            // same instance, so their levels add up.
            levels = new OrderedDictionary<int, int>();
            skillLevelMapDict.Add(row.book_id, levels);
        }
        AddSingle(levels, row.skill_level, row.skill_id);
    }

    /// <summary>Level rows build their reward map before they are kept.</summary>
    private void PackCommand(DataLevel row)
    {
        row.setRewardMap();
        AddSingle(levelDict, row.level_id, row);
    }

    /// <summary>Packages of id 0 or less are dropped; the others build their reward map first.</summary>
    private void PackCommand(DataPayPackage row)
    {
        // Tested before the reward map is built, so no work is done for a row that won't be kept.
        if (row.package_id <= 0)
        {
            return;
        }
        row.setRewardMap();
        AddSingle(payPackageDict, row.package_id, row);
    }

    /// <summary>
    /// The check runs first, so a rejected row never reaches `pkRewardDict`. A `WinCnt` reward with
    /// `value_y` 0 throws, while a kind outside the three named ones may have 0 and is stored. A
    /// new kind whose progress is divided by `value_y` must be added to the pattern.
    /// </summary>
    private void PackCommand(DataPkReward row)
    {
        // The arena screen shows progress as a count over value_y: a target of 0 for a counted or ranked reward
        // would divide by it.
        if (row.value_y == 0 && (ArenaRwdType)row.pk_reward_type is ArenaRwdType.FinishCnt or ArenaRwdType.WinCnt or ArenaRwdType.Division)
        {
            // Names the row's id and kind so that the faulty config row can be found from the
            // message.
            throw new ArgumentException($"reward {row.id} of kind {(ArenaRwdType)row.pk_reward_type} has the target value_y 0");
        }
        row.setRewardMap();
        AddSingle(pkRewardDict, row.id, row);
    }

    /// <summary>The first word of a word id wins; later rows of the same id are skipped.</summary>
    private void PackCommand(DataLanguageChs row) => languageChsDict.TryAdd(row.word_id ?? "", row);
}
