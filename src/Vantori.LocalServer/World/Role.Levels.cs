namespace Vantori.LocalServer;

public sealed partial class Role
{
    /// <summary>The highest open main stage (the first stage until one is cleared).</summary>
    public int MainStage { get; set; }

    /// <summary>The current sub-level of each stage, counted from 1.</summary>
    public Dictionary<int, int> StageSub { get; } = [];

    /// <summary>Stages cleared to their last sub-level.</summary>
    public HashSet<int> ClearedStages { get; } = [];

    /// <summary>Dungeon tower: the last floor cleared and the best floor.</summary>
    public int TowerFloor { get; set; }

    public int TowerBest { get; set; }

    /// <summary>The level start's pick: the stage, level and wheel entry the next battle is for.</summary>
    public (int StageId, int LevelId, int RoleLevelId, int ChapterType)? PickedLevel { get; set; }

    /// <summary>
    /// The stage whose level detail the role last opened (its sub-level list, 1012): the stage a sweep without a named
    /// stage is for. Kept while the server runs; 0 before any.
    /// </summary>
    public int DetailStageId { get; set; }

    /// <summary>Whether this role's battles come whole (1200) instead of round by round (1205).</summary>
    public bool FullBattles { get; set; }
}
