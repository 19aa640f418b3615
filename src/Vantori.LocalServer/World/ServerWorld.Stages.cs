using System.Globalization;

namespace Vantori.LocalServer;

/// <summary>
/// What a role may fight, decided from the world and the tables alone: the kind of a stage's chapter, whether a stage
/// is open to a role, and what one more clear of it pays. Nothing a client sends about a stage (its chapter, its kind,
/// its sub-level) is taken on trust.
/// </summary>
public sealed partial class ServerWorld
{
    /// <summary>The chapter kinds, as the client numbers them.</summary>
    public const int MainChapterType = 1, TrainChapterType = 3, ActivityChapterType = 4;

    /// <summary>The gold one more win or sweep of a stage pays: 50 per stage number.</summary>
    public int StageGold(int stageId) =>
        50 * Math.Max(1, LevelTables.Int(LevelTables.Stage(Tables, stageId) ?? new Dictionary<string, string>(), "stage_number"));

    /// <summary>The chapter a stage belongs to by its table row (0 for no such stage).</summary>
    public int ChapterOf(int stageId) =>
        LevelTables.Stage(Tables, stageId) is { } row ? LevelTables.Int(row, "chapter_id") : 0;

    /// <summary>The kind of a chapter by the table that lists it: main story, training, activity or super stages (0: none).</summary>
    public int ChapterTypeOf(int chapterId)
    {
        if (chapterId == LevelTables.SuperChapterId)
        {
            return SuperChapterType;
        }
        if (ChapterRow("tb_data_level_chapter", chapterId) is not null)
        {
            return MainChapterType;
        }
        if (ChapterRow("tb_data_level_chapter_train", chapterId) is not null)
        {
            return TrainChapterType;
        }
        return ChapterRow("tb_data_level_chapter_active", chapterId) is not null ? ActivityChapterType : 0;
    }

    /// <summary>The main story's stages in the order they open: chapter by chapter as the chapter table lists them.</summary>
    public List<int> MainRoad() =>
        Tables.Rows("tb_data_level_chapter").Select(c => LevelTables.Int(c, "chapter_id"))
            .SelectMany(c => LevelTables.Stages(Tables, c)).Select(s => LevelTables.Int(s, "stage_id")).ToList();

    /// <summary>
    /// Whether a role may fight a stage: a main stage up to the highest one it has opened; a stage of another chapter
    /// once the role has the chapter's level and, past the chapter's first stage, has cleared the stage before it;
    /// an activity chapter only while it runs; the tower while a floor is left above the role's.
    /// </summary>
    public bool IsStageOpen(Role role, int stageId)
    {
        var chapter = ChapterOf(stageId);
        switch (ChapterTypeOf(chapter))
        {
            case MainChapterType:
                var road = MainRoad();
                return road.IndexOf(stageId) <= road.IndexOf(MainStageOf(role));
            case TrainChapterType when stageId == TowerStageId && role.TowerFloor >= TowerFloors:
                // The tower's top floor is climbed: there is no floor above to fight.
                return false;
            case TrainChapterType:
                return HasLevelOf(role, ChapterRow("tb_data_level_chapter_train", chapter)) && IsNextInChapter(role, chapter, stageId);
            case ActivityChapterType:
                var row = ChapterRow("tb_data_level_chapter_active", chapter);
                return HasLevelOf(role, row) && IsRunning(row!) && IsNextInChapter(role, chapter, stageId);
            case SuperChapterType:
                return IsNextInChapter(role, chapter, stageId);
            default:
                return false;
        }
    }

    private IReadOnlyDictionary<string, string>? ChapterRow(string table, int chapterId) =>
        Tables.Rows(table).FirstOrDefault(r => LevelTables.Int(r, "chapter_id") == chapterId);

    private static bool HasLevelOf(Role role, IReadOnlyDictionary<string, string>? chapterRow) =>
        chapterRow is not null && role.Level >= LevelTables.Int(chapterRow, "levelup_id");

    private bool IsNextInChapter(Role role, int chapterId, int stageId)
    {
        var stages = LevelTables.Stages(Tables, chapterId).Select(s => LevelTables.Int(s, "stage_id")).ToList();
        var at = stages.IndexOf(stageId);
        return at == 0 || (at > 0 && role.ClearedStages.Contains(stages[at - 1]));
    }

    private bool IsRunning(IReadOnlyDictionary<string, string> row)
    {
        var now = Clock();
        static DateTimeOffset? At(string? text) =>
            DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var t) ? t : null;
        return (At(row.GetValueOrDefault("start_time")) is not { } start || start <= now)
            && (At(row.GetValueOrDefault("end_time")) is not { } end || now < end);
    }
}
