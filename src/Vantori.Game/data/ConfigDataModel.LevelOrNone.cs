namespace Vantori.Game.Data;

public partial class ConfigDataModel
{
    /// <summary>The training chapter row of an id, or none when the table lacks it (a chapter the server opened but the tables do not know).</summary>
    public DataLevelChapterTrain? getLevelChapterTrainOrNone(int chapterId) => Row(levelChapterTrainDict, chapterId);
}
