using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>An open training chapter: its id, the end of its open period (ms since 1970; 0 = no end) and its row.</summary>
public sealed class ChapterTrain
{
    public int chapterId;
    public long resetTime;
    public DataLevelChapterTrain? dataLevelTrain;

    public ChapterTrain()
    {
    }

    /// <summary>Reads int32 chapter id and int64 end time. A chapter without a row is kept with none (logged).</summary>
    public ChapterTrain(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        chapterId = bm.readInt();
        resetTime = bm.readLong();
        dataLevelTrain = ConfigDataModel.getInstance().getLevelChapterTrainOrNone(chapterId);
        if (dataLevelTrain is null)
        {
            Log.Warning($"training chapter {chapterId} has no chapter row");
        }
    }

    /// <summary>The time from the server's now to the end; negative once it has passed.</summary>
    public TimeSpan CheckTime() => GameManager._Timer.GetTimeLeft(resetTime.ToDateTime());

    public bool HasOpenChapter() => resetTime == 0 || CheckTime().TotalSeconds >= 0;
}
