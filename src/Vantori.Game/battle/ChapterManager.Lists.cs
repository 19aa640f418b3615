using Vantori.Game.Net;

namespace Vantori.Game.Battle;

public sealed partial class ChapterManager
{
    /// <summary>
    /// Replaces a chapter list from a reply: int16 count, then the records. Training chapters are sorted by the
    /// level that opens them, then by chapter id; activity chapters keep the server's order. Other types read nothing more.
    /// </summary>
    public void SetChapterList(int type, ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        int count = bm.readArrLength();
        if (type == (int)ChapterType.Train)
        {
            var list = new List<ChapterTrain>();
            for (var i = 0; i < count; i++)
            {
                list.Add(new ChapterTrain(bm));
            }
            list.Sort(CompareTrain);
            chapterTrainList = list;
        }
        else if (type == (int)ChapterType.Activity)
        {
            var list = new List<ChapterActivity>();
            for (var i = 0; i < count; i++)
            {
                list.Add(new ChapterActivity(bm));
            }
            chapterActivityList = list;
        }
    }

    // The training-chapter order: opening level ascending, then chapter id; a chapter without a row goes last.
    private static int CompareTrain(ChapterTrain a, ChapterTrain b)
    {
        var la = a.dataLevelTrain?.levelup_id ?? int.MaxValue;
        var lb = b.dataLevelTrain?.levelup_id ?? int.MaxValue;
        return la != lb ? la.CompareTo(lb) : a.chapterId.CompareTo(b.chapterId);
    }

    /// <summary>Stores a super stage under its id, replacing an earlier record of it.</summary>
    public void SynchroSuperLevelDic(SuperLevelInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        superLevelInfoDic[info.stageId] = info;
    }

    public Dictionary<int, SuperLevelInfo> GetSuperLevelInfoDic() => superLevelInfoDic;

    public SuperLevelInfo? GetSuperlevelInfo(int stage) => superLevelInfoDic.GetValueOrDefault(stage);

    /// <summary>
    /// Keeps only the ten lowest super stages (the others leave the model), then picks the ones to show, walking the
    /// ids from the highest down: a completed stage adds the stage two places below it in the walk, and the lowest
    /// stage closes the list with the two before it (completed) or the one before it (not completed). Positions before
    /// the start of the list are passed over, so fewer than three stages give what there is.
    /// </summary>
    public List<int> GetSuperLevelInfoStageIdList()
    {
        var ids = new List<int>(superLevelInfoDic.Keys);
        ids.Sort();
        while (ids.Count > Core.GlobalConstant.MilitaryStageNum)
        {
            superLevelInfoDic.Remove(ids[^1]);
            ids.RemoveAt(ids.Count - 1);
        }
        ids.Reverse();
        var n = ids.Count;
        superLevelInfoStageIdList.Clear();
        for (var i = 0; i < n; i++)
        {
            var completed = superLevelInfoDic[ids[i]].isCompeted;
            var last = i == n - 1;
            if (completed && last)
            {
                AddAt(ids, i - 2);
                AddAt(ids, i - 1);
                AddAt(ids, i);
            }
            else if (completed)
            {
                AddAt(ids, i - 2);
            }
            else if (last)
            {
                AddAt(ids, i - 1);
                AddAt(ids, i);
            }
        }
        return superLevelInfoStageIdList;
    }

    private void AddAt(List<int> ids, int index)
    {
        if (index >= 0)
        {
            superLevelInfoStageIdList.Add(ids[index]);
        }
    }
}
