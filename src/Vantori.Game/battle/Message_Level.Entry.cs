using Vantori.Game.Data;

namespace Vantori.Game.Battle;

public static partial class Message_Level
{
    /// <summary>
    /// Starts a battle of <paramref name="stageId"/> outside the level windows: against the stage's adversaries, with
    /// no reward wheel, and without a level window to return to (its result panel queues nothing).
    /// </summary>
    public static void RequestEntryBattle(int stageId)
    {
        var cm = ChapterManager.getInstance();
        cm.ChapterType = ChapterType.None;
        cm.stageId = stageId;
        cm.isNormalBoss = true;
        cm.isBossLevel = false;
        cm.isMapLevel = false;
        // This battle has no stage row or picture of its own: the enemy panel must not show an earlier stage's.
        cm.stageSubInfo = null;
        var fm = FightManager.getInstance();
        fm.enemyPic = null;
        fm.isPve = true;
        RequestBattleStart(ChapterOf(stageId), 0);
    }

    private static int ChapterOf(int stageId)
    {
        foreach (var chapter in ConfigDataModel.getInstance().getLevelChapterDic().Keys)
        {
            if (ConfigDataModel.getInstance().getLevelStageList(chapter).Exists(s => s.stage_id == stageId))
            {
                return chapter;
            }
        }
        return 0;
    }
}
