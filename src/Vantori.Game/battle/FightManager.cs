using Vantori.Game.Data;

namespace Vantori.Game.Battle;

/// <summary>
/// The battle being fought, as far as the client knows it: its id, both sides, every batch of rounds received so
/// far by round number, the hand cards chosen for the next round, the cooldown notes, the skills to preload, the
/// rewards and the box won, and the flags the battle screen and the hand list steer by. The battle messages fill it;
/// the views read it; the result panel clears it. A component singleton, so it outlives the scene changes around
/// a battle (a level screen sets <see cref="isPve"/> and <see cref="enemyPic"/> before the battle scene loads).
/// </summary>
public sealed partial class FightManager : SingletonBase<FightManager>
{
    public bool isPve;

    /// <summary>0 = not decided; 1 = player experience was won, so leaving asks for the level-up check; 2 = no check needed, or it was answered.</summary>
    public int needCheckLevel;

    /// <summary>The rewards the win panel shows: the list of the last reward block read that had an entry.</summary>
    public List<RewardMessage> rwdList = [];

    /// <summary>The reward box won in this battle, or null.</summary>
    public RewardMessage? BoxRewareMs;

    /// <summary>Index 0 the player's side, index 1 the adversary's; empty while no battle was started.</summary>
    public readonly List<FightPlayerInfo> playerInfoList = new(2);

    public readonly List<string> PlayerCardOnStageOrderList = [];
    public readonly List<string> EnemyCardOnStageOrderList = [];

    public bool isWin;

    /// <summary>Record ids of the hand cards chosen for the next round, in the order chosen.</summary>
    public List<string> OnChooseID = [];

    /// <summary>The adversary's picture, set by the screen that starts the battle; it outlives <see cref="ClearData"/>.</summary>
    public RewardMessage? enemyPic;

    public readonly List<string> halfCdRoleCardIdList = [];
    public readonly List<string> CdRoleCardIdList = [];

    public bool isDoingRound;
    public bool isDoingAuto;
    public bool isDoAutoProtected;

    // Every batch by its first round's number; _batchOrder keeps the keys in the order they were first stored, so
    // that "the last batch" never depends on how the map happens to enumerate.
    private readonly Dictionary<int, FightInfo> FightInfoDic = [];
    private readonly List<int> _batchOrder = [];

    public readonly List<int> SkillIdList = [];
    public readonly List<int> BuffIdList = [];
    public readonly List<string> skillBuffNameList = [];

    public string firstCardRoleId = "";

    /// <summary>The records the battle's replies are read into, freed for the next battle when it is cleared.</summary>
    internal BattleRecords Records { get; } = new();
    public string battleId = "";
    public string roleId = "";

    /// <summary>Resets the battle; <see cref="enemyPic"/>, <see cref="battleId"/> and <see cref="roleId"/> stay.</summary>
    public void ClearData()
    {
        isPve = false;
        needCheckLevel = 0;
        rwdList = [];
        playerInfoList.Clear();
        PlayerCardOnStageOrderList.Clear();
        EnemyCardOnStageOrderList.Clear();
        SkillIdList.Clear();
        BuffIdList.Clear();
        skillBuffNameList.Clear();
        isWin = false;
        firstCardRoleId = "";
        FightInfoDic.Clear();
        Records.FreeAll();
        _batchOrder.Clear();
        OnChooseID.Clear();
        isDoingRound = false;
        isDoingAuto = false;
        isDoAutoProtected = false;
        halfCdRoleCardIdList.Clear();
        CdRoleCardIdList.Clear();
        BoxRewareMs = null;
    }

    /// <summary>Chooses a hand card, or takes it back when it was chosen.</summary>
    public void SetOnChooseID(string roleID)
    {
        if (!OnChooseID.Remove(roleID))
        {
            OnChooseID.Add(roleID);
        }
    }

    public List<string> GetOnChooseId() => OnChooseID;

    public void SethalfCdRoleCardIdList(string roleID) => AddOnce(halfCdRoleCardIdList, roleID);

    public void SetCdRoleCardIdList(string roleID) => AddOnce(CdRoleCardIdList, roleID);

    public List<string> GethalfCdId() => halfCdRoleCardIdList;

    public List<string> GetCdId() => CdRoleCardIdList;

    public void SetSkillIdList(int Skillid)
    {
        if (Skillid != 0 && !SkillIdList.Contains(Skillid))
        {
            SkillIdList.Add(Skillid);
        }
    }

    public void SetBuffIdList(int buffid)
    {
        if (buffid != 0 && !BuffIdList.Contains(buffid))
        {
            BuffIdList.Add(buffid);
        }
    }

    /// <summary>
    /// Adds the effect names of the battle's skills ("skill_effect_" + the skill's effect number), without the
    /// normal attack's (117), its hit's (125) and none (0), once each. A skill without a row is logged and passed over.
    /// </summary>
    public void SetskillBuffNameList()
    {
        var config = ConfigDataModel.getInstance();
        foreach (var id in SkillIdList)
        {
            var skill = config.getSkill(id);
            if (skill is null)
            {
                Log.Warning($"battle skill {id} has no skill row; its effect is not preloaded");
                continue;
            }
            var res = skill.skill_res;
            if (res is 0 or 117 or 125)
            {
                continue;
            }
            var name = "skill_effect_" + res.ToString(System.Globalization.CultureInfo.InvariantCulture);
            AddOnce(skillBuffNameList, name);
        }
    }

    public List<string> GetSkillBuffNameList() => skillBuffNameList;

    private static void AddOnce(List<string> list, string id)
    {
        if (!list.Contains(id))
        {
            list.Add(id);
        }
    }
}
