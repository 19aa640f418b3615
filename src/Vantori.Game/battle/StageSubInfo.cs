using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>The server's description of a stage's current sub-level: its group, number, cost and reward entries.</summary>
public sealed class StageSubInfo
{
    public int stageGroupNum;
    public int levelGroupId;
    public int subNumber;
    public string subName = "";
    public int allnumber;
    public int cost;

    /// <summary>2 when the current sub-level is the stage's last.</summary>
    public int Last;

    /// <summary>The reward entries; six of them fill the level detail's reward wheel.</summary>
    public List<LevelRwdStr> iconpath = [];
    public string processIcon = "";
    public int talkGroupId;

    public StageSubInfo()
    {
    }

    public StageSubInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        stageGroupNum = bm.readInt();
        levelGroupId = bm.readInt();
        subNumber = bm.readInt();
        subName = bm.readString();
        allnumber = bm.readInt();
        cost = bm.readInt();
        Last = bm.readInt();
        int n = bm.readArrLength();
        for (var i = 0; i < n; i++)
        {
            iconpath.Add(new LevelRwdStr(bm));
        }
        processIcon = bm.readString();
        talkGroupId = bm.readInt();
    }
}
