/*
 * Fixes the spelling of the sounds that code requests by name and groups the battle names into two
 * preload lists. Callers hand a string to AudioManager, which loads it from the folder "Sound";
 * for effects it keeps the result, found or missing, under that exact string. AudioManager.Preload
 * walks one list and loads the names not cached yet, and a shared flag lets only the first preload
 * do work. Static fields are set from top to bottom, so both lists must stay below the strings
 * they read: an entry read too early would be null, which a dictionary rejects as a key.
 */
namespace Vantori.Game.Audio;

/// <summary>
/// The clip names of the resource folder "Sound" that the code names (117, in declaration order). Names are
/// case-sensitive keys of the clip cache: "Victory" here and a request for "victory" are two clips.
/// </summary>
public static class SoundConstant
{
    // Music.
    public static readonly string BGM_MAIN = "bgm_main";
    /// <summary>
    /// Not a clip name by itself: a suffix has to be joined on after the underscore. Passed alone,
    /// it would request a clip literally called "bgm_race_".
    /// </summary>
    public static readonly string BGM_RACE_PREFIX = "bgm_race_";
    /// <summary>
    /// Joined with "pk" this gives "bgm_cp_pk", the same text as BGM_CP_PK. Track names are
    /// compared by their characters, so both ways of asking count as one track, and a repeat of the
    /// current one is skipped unless forced.
    /// </summary>
    public static readonly string BGM_CP_PREFIX = "bgm_cp_";
    /// <summary>
    /// Written out in full rather than built from BGM_CP_PREFIX, so a change of the prefix does not
    /// reach it.
    /// </summary>
    public static readonly string BGM_CP_PK = "bgm_cp_pk";

    // Racing-mode and box sounds.
    public static readonly string EFFECT_GET_COIN = "sound_race_get_gold";
    /// <summary>
    /// Identifier and resource name often part ways in this group: ITEM is "prop", TRAMPOLINE is
    /// "getmat", BARREL is "woodcask", MARIO is "huge". Search for the value when tracing a clip.
    /// An identifier can be renamed together with its uses, but the value must keep matching the
    /// resource.
    /// </summary>
    public static readonly string EFFECT_GET_RACE_ITEM = "sound_race_get_prop";
    public static readonly string EFFECT_JUMP_1ST = "sound_race_jump";
    public static readonly string EFFECT_JUMP_2ND = "sound_race_jumptwo";
    public static readonly string EFFECT_NITRO = "sound_race_nitrogen_sprint";
    /// <summary>
    /// The values for losing, winning, race ready and the box start with "sound_ui_", the others of
    /// this group with "sound_race_". The prefix is part of the key, so making them uniform would
    /// request different clips.
    /// </summary>
    public static readonly string EFFECT_LOSE = "sound_ui_race_fail";
    public static readonly string EFFECT_WIN = "sound_ui_race_victory";
    public static readonly string EFFECT_SPRINT = "sound_race_speedup";
    public static readonly string EFFECT_TRAMPOLINE = "sound_race_getmat";
    public static readonly string EFFECT_BOMB = "sound_race_hitboom";
    public static readonly string EFFECT_BARREL = "sound_race_woodcask";
    public static readonly string EFFECT_MARIO = "sound_race_huge";
    /// <summary>
    /// Starts with the whole value of EFFECT_MARIO, but lookups match the complete string, so the
    /// two are separate clips and separate cache entries.
    /// </summary>
    public static readonly string EFFECT_MARIO_LAND = "sound_race_huge_falltoground";
    public static readonly string EFFECT_PORTAL = "sound_race_transfer2";
    public static readonly string EFFECT_RACE_READY = "sound_ui_race_ready";
    /// <summary>
    /// Neither preload list holds this or the racing names, so an effect request by name loads the
    /// clip on first use and takes it from the cache afterwards.
    /// </summary>
    public static readonly string EFFECT_OPEN_BOX = "sound_ui_open_box";

    // Flamingo and other named sounds.
    public static readonly string EFFECT_FLAMINGO_HIT = "flamingo_hit";
    /// <summary>
    /// The hit, warning and wing values carry no "sound_" prefix, while the flamingo track below
    /// does; a name put together from one pattern would miss the other.
    /// </summary>
    public static readonly string EFFECT_FLAMINGO_WARNING = "flamingo_warning";
    public static readonly string EFFECT_FLAMINGO_WING = "flamingo_wing";
    /// <summary>
    /// Nothing in the text selects music or effect playback. The method the caller picks decides
    /// that, since both load from the same folder.
    /// </summary>
    public static readonly string EFFECT_FLAMINGO_BGM = "sound_flamingo_bgm";
    /// <summary>
    /// The value has an underscore before the 2 that the identifier lacks.
    /// </summary>
    public static readonly string EFFECT_IDLE_VANTORI2 = "sound_idle_vantori_2";
    public static readonly string EFFECT_VANTORI_KISS = "sound_vantori_kiss";

    // Older battle effects: "Sound_" and the name after "EFFECT_" in lower case.
    public static readonly string EFFECT_DAOGUANG = "Sound_daoguang";
    public static readonly string EFFECT_CHANGQIANG = "Sound_changqiang";
    /// <summary>
    /// Five stems have a "_remote" name: huo, ice, lei, du and an. There is none for wuli, which
    /// does appear in the "_da", "_zhong", "_xiao" and "_shifa" sets.
    /// </summary>
    public static readonly string EFFECT_HUO_REMOTE = "Sound_huo_remote";
    public static readonly string EFFECT_ICE_REMOTE = "Sound_ice_remote";
    public static readonly string EFFECT_LEI_REMOTE = "Sound_lei_remote";
    public static readonly string EFFECT_DU_REMOTE = "Sound_du_remote";
    public static readonly string EFFECT_AN_REMOTE = "Sound_an_remote";
    public static readonly string EFFECT_HIT = "Sound_hit";
    public static readonly string EFFECT_CHUXIAN = "Sound_chuxian";
    public static readonly string EFFECT_SHENGJI = "Sound_shengji";
    /// <summary>
    /// The eight buff and debuff names are not symmetric: dun and jian exist in both forms, du and
    /// huo only as debuff, jiaxue and qusan only as buff.
    /// </summary>
    public static readonly string EFFECT_DEBUFF_DUN = "Sound_debuff_dun";
    public static readonly string EFFECT_DEBUFF_JIAN = "Sound_debuff_jian";
    public static readonly string EFFECT_BUFF_DUN = "Sound_buff_dun";
    public static readonly string EFFECT_BUFF_JIAN = "Sound_buff_jian";
    public static readonly string EFFECT_DEBUFF_DU = "Sound_debuff_du";
    public static readonly string EFFECT_DEBUFF_HUO = "Sound_debuff_huo";
    public static readonly string EFFECT_BUFF_JIAXUE = "Sound_buff_jiaxue";
    public static readonly string EFFECT_BUFF_QUSAN = "Sound_buff_qusan";
    /// <summary>
    /// Starts a regular grid of six stems (wuli, du, an, huo, ice, lei) with three endings each, 6
    /// × 3 = 18 names.
    /// </summary>
    public static readonly string EFFECT_WULI_DA = "Sound_wuli_da";
    public static readonly string EFFECT_WULI_ZHONG = "Sound_wuli_zhong";
    public static readonly string EFFECT_WULI_XIAO = "Sound_wuli_xiao";
    public static readonly string EFFECT_DU_DA = "Sound_du_da";
    public static readonly string EFFECT_DU_ZHONG = "Sound_du_zhong";
    public static readonly string EFFECT_DU_XIAO = "Sound_du_xiao";
    public static readonly string EFFECT_AN_DA = "Sound_an_da";
    public static readonly string EFFECT_AN_ZHONG = "Sound_an_zhong";
    public static readonly string EFFECT_AN_XIAO = "Sound_an_xiao";
    public static readonly string EFFECT_HUO_DA = "Sound_huo_da";
    public static readonly string EFFECT_HUO_ZHONG = "Sound_huo_zhong";
    public static readonly string EFFECT_HUO_XIAO = "Sound_huo_xiao";
    public static readonly string EFFECT_ICE_DA = "Sound_ice_da";
    public static readonly string EFFECT_ICE_ZHONG = "Sound_ice_zhong";
    public static readonly string EFFECT_ICE_XIAO = "Sound_ice_xiao";
    public static readonly string EFFECT_LEI_DA = "Sound_lei_da";
    public static readonly string EFFECT_LEI_ZHONG = "Sound_lei_zhong";
    public static readonly string EFFECT_LEI_XIAO = "Sound_lei_xiao";
    /// <summary>
    /// This set of six has putong where the grid above has wuli; the other five stems are the same.
    /// </summary>
    public static readonly string EFFECT_AOE_GONGJIAN_PUTONG = "Sound_aoe_gongjian_putong";
    public static readonly string EFFECT_AOE_GONGJIAN_HUO = "Sound_aoe_gongjian_huo";
    public static readonly string EFFECT_AOE_GONGJIAN_AN = "Sound_aoe_gongjian_an";
    public static readonly string EFFECT_AOE_GONGJIAN_ICE = "Sound_aoe_gongjian_ice";
    public static readonly string EFFECT_AOE_GONGJIAN_DU = "Sound_aoe_gongjian_du";
    public static readonly string EFFECT_AOE_GONGJIAN_LEI = "Sound_aoe_gongjian_lei";
    public static readonly string EFFECT_WULI_SHIFA = "Sound_wuli_shifa";
    public static readonly string EFFECT_HUO_SHIFA = "Sound_huo_shifa";
    public static readonly string EFFECT_AN_SHIFA = "Sound_an_shifa";
    public static readonly string EFFECT_ICE_SHIFA = "Sound_ice_shifa";
    public static readonly string EFFECT_LEI_SHIFA = "Sound_lei_shifa";
    /// <summary>
    /// Closes the older block: 2 + 5 + 3 + 8 + 18 + 6 + 6 = 48 names, the size of
    /// OlderFightClipList. The list names each constant itself, so a new one here is not preloaded
    /// until it is added there too.
    /// </summary>
    public static readonly string EFFECT_DU_SHIFA = "Sound_du_shifa";

    // Skill effects.
    public static readonly string EFFECT_skill_effect_101 = "Sound_skill_effect_101";
    /// <summary>
    /// The numbers run from 101 to 129 without a gap. A further number also needs an entry in
    /// FightClipList; without it the effect can still play, but its first request does the loading
    /// during the battle.
    /// </summary>
    public static readonly string EFFECT_skill_effect_102 = "Sound_skill_effect_102";
    public static readonly string EFFECT_skill_effect_103 = "Sound_skill_effect_103";
    public static readonly string EFFECT_skill_effect_104 = "Sound_skill_effect_104";
    public static readonly string EFFECT_skill_effect_105 = "Sound_skill_effect_105";
    public static readonly string EFFECT_skill_effect_106 = "Sound_skill_effect_106";
    public static readonly string EFFECT_skill_effect_107 = "Sound_skill_effect_107";
    public static readonly string EFFECT_skill_effect_108 = "Sound_skill_effect_108";
    public static readonly string EFFECT_skill_effect_109 = "Sound_skill_effect_109";
    public static readonly string EFFECT_skill_effect_110 = "Sound_skill_effect_110";
    public static readonly string EFFECT_skill_effect_111 = "Sound_skill_effect_111";
    public static readonly string EFFECT_skill_effect_112 = "Sound_skill_effect_112";
    public static readonly string EFFECT_skill_effect_113 = "Sound_skill_effect_113";
    public static readonly string EFFECT_skill_effect_114 = "Sound_skill_effect_114";
    public static readonly string EFFECT_skill_effect_115 = "Sound_skill_effect_115";
    public static readonly string EFFECT_skill_effect_116 = "Sound_skill_effect_116";
    public static readonly string EFFECT_skill_effect_117 = "Sound_skill_effect_117";
    public static readonly string EFFECT_skill_effect_118 = "Sound_skill_effect_118";
    public static readonly string EFFECT_skill_effect_119 = "Sound_skill_effect_119";
    public static readonly string EFFECT_skill_effect_120 = "Sound_skill_effect_120";
    public static readonly string EFFECT_skill_effect_121 = "Sound_skill_effect_121";
    public static readonly string EFFECT_skill_effect_122 = "Sound_skill_effect_122";
    public static readonly string EFFECT_skill_effect_123 = "Sound_skill_effect_123";
    public static readonly string EFFECT_skill_effect_124 = "Sound_skill_effect_124";
    public static readonly string EFFECT_skill_effect_125 = "Sound_skill_effect_125";
    public static readonly string EFFECT_skill_effect_126 = "Sound_skill_effect_126";
    public static readonly string EFFECT_skill_effect_127 = "Sound_skill_effect_127";
    public static readonly string EFFECT_skill_effect_128 = "Sound_skill_effect_128";
    /// <summary>
    /// 129 − 101 + 1 = 29 skill names; with the four battle names, jingnang, fail and victory they
    /// make the 36 of FightClipList.
    /// </summary>
    public static readonly string EFFECT_skill_effect_129 = "Sound_skill_effect_129";

    // Battle sounds: the name after "EFFECT_" with its first letter in upper case.
    public static readonly string EFFECT_battle_1 = "Battle_1";
    /// <summary>
    /// Unlike the skill names, these values have no "Sound_" in front.
    /// </summary>
    public static readonly string EFFECT_battle_2 = "Battle_2";
    public static readonly string EFFECT_battle_3 = "Battle_3";
    public static readonly string EFFECT_battle_4 = "Battle_4";

    // Further effects.
    public static readonly string EFFECT_jingnang_effect = "Sound_jingnang_effect";
    /// <summary>
    /// In this last group only jingnang, fail and victory belong to FightClipList; the others load
    /// on first request.
    /// </summary>
    public static readonly string EFFECT_fail = "Fail";
    public static readonly string EFFECT_victory = "Victory";
    /// <summary>
    /// Not the clip that AudioOriginType.dianji plays: that value is turned into the text "dianji",
    /// with a small d, which is another cache key. The same holds for "Fanhui" below and
    /// AudioOriginType.fanhui.
    /// </summary>
    public static readonly string EFFECT_dianji = "Dianji";
    public static readonly string EFFECT_fanhui = "Fanhui";
    /// <summary>
    /// Separate from EFFECT_levelup_effect, whose value is "Sound_levelup_effect"; the identifiers
    /// differ only by their ending, so check which one a caller means.
    /// </summary>
    public static readonly string EFFECT_levelup = "Levelup";
    public static readonly string EFFECT_loading = "Loading";
    public static readonly string EFFECT_main = "Main";
    public static readonly string EFFECT_chouka_effect = "Sound_chouka_effect";
    public static readonly string EFFECT_levelup_effect = "Sound_levelup_effect";

    /// <summary>The battle clips preloaded before a battle (36), in load order.</summary>
    public static readonly IReadOnlyList<string> FightClipList =
    [
        EFFECT_skill_effect_101, EFFECT_skill_effect_102, EFFECT_skill_effect_103, EFFECT_skill_effect_104, EFFECT_skill_effect_105, EFFECT_skill_effect_106, EFFECT_skill_effect_107, EFFECT_skill_effect_108, EFFECT_skill_effect_109, EFFECT_skill_effect_110, EFFECT_skill_effect_111, EFFECT_skill_effect_112, EFFECT_skill_effect_113, EFFECT_skill_effect_114, EFFECT_skill_effect_115, EFFECT_skill_effect_116, EFFECT_skill_effect_117, EFFECT_skill_effect_118, EFFECT_skill_effect_119, EFFECT_skill_effect_120, EFFECT_skill_effect_121, EFFECT_skill_effect_122, EFFECT_skill_effect_123, EFFECT_skill_effect_124, EFFECT_skill_effect_125, EFFECT_skill_effect_126, EFFECT_skill_effect_127, EFFECT_skill_effect_128, EFFECT_skill_effect_129, EFFECT_battle_1, EFFECT_battle_2, EFFECT_battle_3, EFFECT_battle_4, EFFECT_jingnang_effect, EFFECT_fail, EFFECT_victory,
    ];

    /// <summary>The older battle clips (48) in declaration order; only the uncalled older preload reads them.</summary>
    public static readonly IReadOnlyList<string> OlderFightClipList =
    [
        EFFECT_DAOGUANG, EFFECT_CHANGQIANG, EFFECT_HUO_REMOTE, EFFECT_ICE_REMOTE, EFFECT_LEI_REMOTE, EFFECT_DU_REMOTE, EFFECT_AN_REMOTE, EFFECT_HIT, EFFECT_CHUXIAN, EFFECT_SHENGJI, EFFECT_DEBUFF_DUN, EFFECT_DEBUFF_JIAN, EFFECT_BUFF_DUN, EFFECT_BUFF_JIAN, EFFECT_DEBUFF_DU, EFFECT_DEBUFF_HUO, EFFECT_BUFF_JIAXUE, EFFECT_BUFF_QUSAN, EFFECT_WULI_DA, EFFECT_WULI_ZHONG, EFFECT_WULI_XIAO, EFFECT_DU_DA, EFFECT_DU_ZHONG, EFFECT_DU_XIAO, EFFECT_AN_DA, EFFECT_AN_ZHONG, EFFECT_AN_XIAO, EFFECT_HUO_DA, EFFECT_HUO_ZHONG, EFFECT_HUO_XIAO, EFFECT_ICE_DA, EFFECT_ICE_ZHONG, EFFECT_ICE_XIAO, EFFECT_LEI_DA, EFFECT_LEI_ZHONG, EFFECT_LEI_XIAO, EFFECT_AOE_GONGJIAN_PUTONG, EFFECT_AOE_GONGJIAN_HUO, EFFECT_AOE_GONGJIAN_AN, EFFECT_AOE_GONGJIAN_ICE, EFFECT_AOE_GONGJIAN_DU, EFFECT_AOE_GONGJIAN_LEI, EFFECT_WULI_SHIFA, EFFECT_HUO_SHIFA, EFFECT_AN_SHIFA, EFFECT_ICE_SHIFA, EFFECT_LEI_SHIFA, EFFECT_DU_SHIFA,
    ];
}
