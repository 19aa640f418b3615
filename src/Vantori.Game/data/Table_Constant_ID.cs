namespace Vantori.Game.Data;

/// <summary>The ids of the system constant table (there are no ids 41 to 44).</summary>
public enum Table_Constant_ID
{
    /// <summary>Initial default cards.</summary>
    初始默认卡牌 = 1,

    /// <summary>Initial gold.</summary>
    初始金币 = 2,

    /// <summary>Initial diamonds.</summary>
    初始砖石 = 3,

    /// <summary>Initial stamina.</summary>
    初始体力 = 4,

    /// <summary>Initial energy.</summary>
    初始精力 = 5,

    /// <summary>Counter bonus.</summary>
    相克加成 = 6,

    /// <summary>Time to recover one stamina point.</summary>
    恢复一点体力花费时间 = 7,

    /// <summary>Stamina cap.</summary>
    体力上限 = 8,

    /// <summary>Newcomer time.</summary>
    新手时间 = 9,

    /// <summary>Physical attack optimisation level.</summary>
    物理攻击优化级 = 10,

    /// <summary>Time of the ranking-battle reward settlement.</summary>
    结算排名战奖励时间 = 11,

    /// <summary>Ranking mail title.</summary>
    排名邮件标题 = 12,

    /// <summary>Ranking mail text.</summary>
    排名邮件内容 = 13,

    /// <summary>Pieces from converting a three-star card.</summary>
    三星卡转换碎牌数量 = 14,

    /// <summary>Pieces from converting a two-star card.</summary>
    二星卡转换碎牌数量 = 15,

    /// <summary>Pieces from converting a one-star card.</summary>
    一星卡转换碎牌数量 = 16,

    /// <summary>Energy cap.</summary>
    精力上限 = 17,

    /// <summary>Initial head picture.</summary>
    初始头像 = 18,

    /// <summary>Team slot unlock levels.</summary>
    阵容开启等级 = 19,

    /// <summary>Head pictures offered at role creation.</summary>
    初始头像选择 = 20,

    /// <summary>Stamina and energy purchase: price increase and its maximum.</summary>
    体力精力购买增加_最大值 = 21,

    /// <summary>Evolution stage 1 cost.</summary>
    进化一阶段花费 = 22,

    /// <summary>Evolution stage 2 cost.</summary>
    进化二阶段花费 = 23,

    /// <summary>Evolution stage 3 cost.</summary>
    进化三阶段花费 = 24,

    /// <summary>Backpack warning limit.</summary>
    背包提示上限 = 25,

    /// <summary>Highest role level.</summary>
    主角最高等级 = 26,

    /// <summary>Level that unlocks triple battle speed.</summary>
    三倍速开启等级 = 27,

    /// <summary>Chapter id of the super stages.</summary>
    无双chapter_id = 28,

    /// <summary>Super stage occupation time.</summary>
    无双占领时间 = 29,

    /// <summary>Super stage protection time.</summary>
    无双保护时间 = 30,

    /// <summary>Super stage attempts limit.</summary>
    无双次数上限 = 31,

    /// <summary>Number of super stages.</summary>
    无双关卡数量 = 32,

    /// <summary>Month card mail title.</summary>
    月卡邮件标题 = 33,

    /// <summary>Month card mail text.</summary>
    月卡邮件内容 = 34,

    /// <summary>Guild creation cost.</summary>
    创建公会花费 = 35,

    /// <summary>Highest guild level.</summary>
    军团最高等级 = 36,

    /// <summary>Initial position.</summary>
    初始位置 = 37,

    /// <summary>Card level cap.</summary>
    卡牌等级上限 = 38,

    /// <summary>Skill unlock levels.</summary>
    技能解锁等级 = 39,

    /// <summary>Skill unlock levels of the server.</summary>
    技能解锁等级后端 = 40,

    /// <summary>Arena: own side refresh.</summary>
    PVP我方刷新 = 45,

    /// <summary>Arena: enemy side refresh.</summary>
    PVP敌方刷新 = 46,

    /// <summary>Ten-draw with a guaranteed card.</summary>
    有保底的十连 = 47,

    /// <summary>Common five-star and four-star cards.</summary>
    通用五星和四星卡 = 48,

    /// <summary>Diamonds spent on renaming.</summary>
    改名消耗钻石 = 49,

    /// <summary>Mystery shop free refreshes.</summary>
    神秘商店免费次数 = 50,

    /// <summary>Mystery shop refresh cost.</summary>
    神秘商店刷新费用 = 51,

    /// <summary>Backpack item id.</summary>
    背包道具ID = 52,

    /// <summary>Combat power constants A, B, C, D.</summary>
    战斗力常数ABCD = 53,

    /// <summary>Reward box wait cost per ten minutes.</summary>
    宝箱cd花费每十分钟 = 54,

    /// <summary>Initial reward box.</summary>
    初始宝箱 = 55,

    /// <summary>Dungeon mail title.</summary>
    秘境邮件标题 = 56,

    /// <summary>Dungeon mail text.</summary>
    秘境邮件内容 = 57,

    /// <summary>Main-line stage stamina cost shown by the client.</summary>
    主线关卡体力消耗前端 = 58,

    /// <summary>Card level needed to wear equipment.</summary>
    卡牌装备需求等级 = 59,

    /// <summary>Stage progress difference shown between client and server.</summary>
    关卡进度前后端差异显示 = 60,
}
