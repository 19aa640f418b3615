using Vantori.Game.Data;

namespace Vantori.Game.Social;

/// <summary>
/// The two PvP modes' model: the rank PvP list with the player's own place, the season arena's state and the rival
/// the server picked for the next fight, and the season rewards by kind with the ids already claimed.
/// </summary>
public sealed class ArenaManager : SingletonBase<ArenaManager>
{
    /// <summary>The player's own place in the rank PvP list (the list window's caption).</summary>
    public int Level;

    public string roleId = "";

    public List<RankInfo> ArenaRankInfoList = [];

    public string? targetServerId;
    public string? targetRoleId;
    public string? targetRoleName;

    /// <summary>The card id whose head picture stands for the current rival; 0 before a match.</summary>
    public int targetRolePic;

    public int targetRolePower;
    public int targetRoleLevel;
    public string? targetCardInfoJson;
    public string? resultWin;
    public string? resultLose = "2";
    public float enemyAtt = 1.5f;

    public ArenaInfo Arenainfo = new();

    /// <summary>A positive value asks the season window to show its warning box once.</summary>
    public int LastResult;

    public List<DataPkReward> FinishCntRWdList = [];
    public List<DataPkReward> WinCntRWdList = [];
    public List<DataPkReward> DivisionRWdList = [];
    public List<DataPkReward> SeasonRWdList = [];

    /// <summary>The ids of the claimed reward rows, each once.</summary>
    public List<int> RwdIdList = [];

    private ArenaRwdType _currType;

    /// <summary>The reward tab shown; the reward rows read it.</summary>
    public ArenaRwdType currType
    {
        get => _currType;
        set => _currType = value;
    }

    public void Clear() => ArenaRankInfoList.Clear();

    public void AddRankInfo(RankInfo info) => ArenaRankInfoList.Add(info);

    public void RankInfoSort() => ArenaRankInfoList.Sort(CompareCmd.DoCompare);

    public List<RankInfo> getArenaRankInfoList() => ArenaRankInfoList;

    /// <summary>Empties the four reward lists.</summary>
    public void clear()
    {
        FinishCntRWdList.Clear();
        WinCntRWdList.Clear();
        DivisionRWdList.Clear();
        SeasonRWdList.Clear();
    }

    /// <summary>Rebuilds the four reward lists from the reward table, in table order; rows of another kind are skipped.</summary>
    public void SetRwdsList()
    {
        clear();
        foreach (var row in ConfigDataModel.getInstance().getDataPkRewardDic().Values)
        {
            ListOf((ArenaRwdType)row.pk_reward_type)?.Add(row);
        }
    }

    /// <summary>The rewards of one kind, sorted in place (unclaimed first, each group by id); null for any other kind.</summary>
    public List<DataPkReward>? getListByRwdType(ArenaRwdType type)
    {
        var list = ListOf(type);
        list?.Sort(CompareCmd.DoCompare);
        return list;
    }

    public List<DataPkReward>? getListByRwdType(int type) => getListByRwdType((ArenaRwdType)type);

    /// <summary>Rebuilds the claimed ids from the season state's "3,5" text; an empty piece is skipped.</summary>
    public void SetRwdList()
    {
        RwdIdList.Clear();
        foreach (var piece in (Arenainfo.gainRwd ?? "").Split(','))
        {
            if (piece.Length > 0)
            {
                AddRwdId(int.Parse(piece, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture));
            }
        }
    }

    public void AddRwdId(int id)
    {
        if (!RwdIdList.Contains(id))
        {
            RwdIdList.Add(id);
        }
    }

    private List<DataPkReward>? ListOf(ArenaRwdType type) => type switch
    {
        ArenaRwdType.FinishCnt => FinishCntRWdList,
        ArenaRwdType.WinCnt => WinCntRWdList,
        ArenaRwdType.Division => DivisionRWdList,
        ArenaRwdType.Season => SeasonRWdList,
        _ => null,
    };
}
