namespace Vantori.Game.Data;

public partial class DataMapBuildingNpc
{
    /// <summary>The quest ranges of <see cref="open_condition"/> ("first_last"), filled by <see cref="InitCondition"/>.</summary>
    public List<string> condition { get; } = new();

    /// <summary>Splits the open condition at every ","; an empty condition leaves the list empty (always open).</summary>
    public void InitCondition() => QuestRanges.Split(open_condition, condition);

    /// <summary>True when the row is shown while <paramref name="questId"/> is the current quest.</summary>
    public bool isInQuest(int questId) => QuestRanges.IsShown(show_order, condition, questId);
}
