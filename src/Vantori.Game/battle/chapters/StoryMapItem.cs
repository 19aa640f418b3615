using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// One chapter row: picture, name, and the lock level or the time left until a training or activity chapter closes.
/// An open row's tap loads the chapter's stages. A row whose chapter has closed hides and asks for its mode's
/// chapter list again, once in the row's life.
/// </summary>
public class StoryMapItem : UIItemsBase, ILateUpdate
{
    /// <summary>Seconds between two countdown refreshes.</summary>
    public const float RefreshSeconds = 0.9f;

    public Image? Icon2;
    public Text? Title;
    public SingleUIResponse? btnGotoStage;
    public Text? timeLefttxt;

    [NotSerialized] public DataLevelChapter? levelChapter;
    [NotSerialized] public DataLevelChapterTrain? levelChapterTrain;
    [NotSerialized] public DataLevelChapterActive? levelChapterActivity;
    [NotSerialized] public int _index;
    [NotSerialized] public bool run;
    [NotSerialized] public bool has = true;
    [NotSerialized] public long timeleft;
    [NotSerialized] public bool checkOnce = true;

    private float _sinceRefresh;

    public override void Init(int index)
    {
        _index = index;
        switch (ChapterManager.getInstance().ChapterType)
        {
            case ChapterType.Activity:
                InitActivity(index);
                break;
            case ChapterType.Train:
                InitTrain(index);
                break;
            case ChapterType.Main:
                InitMain(index);
                break;
        }
        base.Init(index);
    }

    public void InitMain(int index)
    {
        var rows = new List<DataLevelChapter>(ConfigDataModel.getInstance().getLevelChapterDic().Values);
        rows.Sort(CompareCmd.DoCompare);
        if (index < 0 || index >= rows.Count)
        {
            return;
        }
        var row = rows[index];
        levelChapter = row;
        Fill(row.bar_pic, row.chapter_name);
        if (GameManager._Player.lv < row.levelup_id)
        {
            SetTime(LevelTips.Format(LevelTips.LockedRowWord, row.levelup_id));
            var level = row.levelup_id;
            btnGotoStage?.ResetEvent(() => LevelTips.ToastOpenLevel(level), EventTriggerType.PointerClick);
        }
        else
        {
            SetTime("");
            var id = row.chapter_id;
            btnGotoStage?.ResetEvent(() => GotoStage(id), EventTriggerType.PointerClick);
        }
        run = false;
        if (index == 0)
        {
            StartRoutine(LevelTips.GuideAfter(0.1f));
        }
    }

    public void InitTrain(int index)
    {
        var list = ChapterManager.getInstance().chapterTrainList;
        var row = index >= 0 && index < list.Count ? list[index].dataLevelTrain : null;
        levelChapterTrain = row;
        if (row != null)
        {
            InitSpecial(row.chapter_id, row.levelup_id, row.bar_pic, row.chapter_name);
        }
    }

    public void InitActivity(int index)
    {
        var list = ChapterManager.getInstance().chapterActivityList;
        var row = index >= 0 && index < list.Count ? list[index].dataLevelActivity : null;
        levelChapterActivity = row;
        if (row != null)
        {
            InitSpecial(row.chapter_id, row.levelup_id, row.bar_pic, row.chapter_name);
        }
    }

    private void InitSpecial(int chapterId, int levelupId, string? barPic, string? name)
    {
        Fill(barPic, name);
        if (GameManager._Player.lv >= levelupId)
        {
            btnGotoStage?.ResetEvent(() => GotoSpecialStage(chapterId), EventTriggerType.PointerClick);
            Refresh();
        }
        else
        {
            run = false;
            SetTime(LevelTips.Format(LevelTips.LockedRowWord, levelupId));
            btnGotoStage?.ResetEvent(() => LevelTips.ToastOpenLevel(levelupId), EventTriggerType.PointerClick);
        }
    }

    /// <summary>
    /// Renews the countdown of a training (mode 3) or activity row: the row shows while its chapter is open, with the
    /// time left when it has an end; a closed chapter hides the row and asks for the mode's chapter list once.
    /// </summary>
    public void Refresh()
    {
        var cm = ChapterManager.getInstance();
        var train = cm.ChapterType == ChapterType.Train;
        if (train && _index >= 0 && _index < cm.chapterTrainList.Count)
        {
            has = cm.chapterTrainList[_index].HasOpenChapter();
            timeleft = cm.chapterTrainList[_index].resetTime;
        }
        else if (!train && _index >= 0 && _index < cm.chapterActivityList.Count)
        {
            has = cm.chapterActivityList[_index].HasOpenChapter();
            timeleft = cm.chapterActivityList[_index].resetTime;
        }
        if (timeleft == 0)
        {
            SetTime("");
        }
        SceneObject.SetActive(has);
        if (has)
        {
            if (timeleft != 0)
            {
                RefreshTime(GameManager._Timer.GetTimeLeft(timeleft.ToDateTime()));
            }
            run = true;
            return;
        }
        run = false;
        if (checkOnce)
        {
            checkOnce = false;
            if (train)
            {
                Message_Level.RequestChapterTranList();
            }
            else
            {
                Message_Level.RequestChapterActiveList();
            }
        }
    }

    public void RefreshTime(TimeSpan span) =>
        SetTime(string.Format(System.Globalization.CultureInfo.InvariantCulture, "time_end_01".GetLanguage(), uGUIPlayTool.TimeSpanToString(span)));

    public void LateUpdate()
    {
        if (!run)
        {
            return;
        }
        _sinceRefresh += Time.DeltaTime;
        if (_sinceRefresh >= RefreshSeconds)
        {
            _sinceRefresh = 0;
            Refresh();
        }
    }

    /// <summary>A main chapter: its highest open stage is asked for, and the reply opens the stage list.</summary>
    public void GotoStage(int chapterid)
    {
        ChapterManager.getInstance().ChapterId = chapterid;
        Message_Level.RequestStageList(chapterid, null);
    }

    /// <summary>
    /// A training or activity chapter: its stage flags are asked for and the reply opens the stage list; the
    /// training chapter of the dungeon tower asks for the tower's rank and its sub-level and opens the tower.
    /// </summary>
    public void GotoSpecialStage(int chapterid)
    {
        var cm = ChapterManager.getInstance();
        cm.ChapterId = chapterid;
        if (cm.ChapterType == ChapterType.Activity)
        {
            Message_Level.RequestTrainActivityStageList(chapterid, null, 0);
            return;
        }
        Action? act = null;
        if (chapterid == ChapterManager.TowerChapterId)
        {
            act = () => Message_Level.SendTowerRank(
                () => Message_Level.RequestStageSubList(ChapterManager.TowerStageId, () => LuaCavManager.PushCavNode(UIRootType.LevelDunGen)));
        }
        Message_Level.RequestTrainActivityStageList(chapterid, act, 1);
    }

    private void Fill(string? barPic, string? name)
    {
        if (Icon2 != null)
        {
            Icon2!.Sprite = uGUIPlayTool.LoadBytesSprite(barPic ?? "", 128, 128);
        }
        if (Title != null)
        {
            Title!.Content = (name ?? "").GetLanguage();
        }
    }

    private void SetTime(string text)
    {
        if (timeLefttxt != null)
        {
            timeLefttxt!.Content = text;
        }
    }
}
