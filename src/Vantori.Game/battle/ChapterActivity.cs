using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>An open activity chapter: its id, the end of its open period (ms since 1970; 0 = no end) and its row.</summary>
public sealed class ChapterActivity
{
    public int chapterId;
    public long resetTime;
    public DataLevelChapterActive? dataLevelActivity;

    public ChapterActivity()
    {
    }

    /// <summary>Reads int32 chapter id and int64 end time; the row is the first activity chapter row with that id, or none.</summary>
    public ChapterActivity(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        chapterId = bm.readInt();
        resetTime = bm.readLong();
        dataLevelActivity = ConfigDataModel.getInstance().getLevelChapterActive(chapterId);
    }

    /// <summary>The time from the server's now to the end; negative once it has passed.</summary>
    public TimeSpan CheckTime() => GameManager._Timer.GetTimeLeft(resetTime.ToDateTime());

    public bool HasOpenChapter() => resetTime == 0 || CheckTime().TotalSeconds >= 0;
}
