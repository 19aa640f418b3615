using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// Where leaving a battle takes the player: the window the home hub opens once it has loaded, and the requests that
/// refresh it first. <see cref="Chain.None"/> with <see cref="UIRootType.None"/> goes back to the home hub alone.
/// </summary>
public readonly record struct BattleReturn(UIRootType Window, BattleReturn.Chain Then, bool? SuperLevelNext = null)
{
    public enum Chain
    {
        /// <summary>Nothing is queued.</summary>
        None,

        /// <summary>The super stage's detail, then the wait layer hides.</summary>
        SuperDetail,

        /// <summary>The arena's division info, then the arena opens.</summary>
        ArenaDivision,

        /// <summary>The ranking list.</summary>
        PvpList,

        /// <summary>The town window opens.</summary>
        MapTown,

        /// <summary>The chapter's stage list, then the stage list opens.</summary>
        StageList,

        /// <summary>The stage's sub-level, then the level detail opens.</summary>
        LevelDetail,

        /// <summary>The training or activity chapter's stages (without a callback).</summary>
        TrainStages,

        /// <summary>The tower's stages, its rank and its sub-level, then the tower opens.</summary>
        Tower,

        /// <summary>The super stages open.</summary>
        SuperLevel,
    }

    /// <summary>The route table of the result panel's back button.</summary>
    public static BattleReturn Of(bool isPve, bool isWin, bool inTown, ChapterManager cm)
    {
        ArgumentNullException.ThrowIfNull(cm);
        var lastWon = isWin && cm.stageSubInfo is { Last: 2 };
        var tower = cm.ChapterId == ChapterManager.TowerChapterId;
        if (!isPve)
        {
            return cm.ChapterType switch
            {
                ChapterType.SuperLevel => new(UIRootType.SuperInfo, Chain.SuperDetail, false),
                ChapterType.Arena => new(UIRootType.Arena, Chain.ArenaDivision),
                _ => new(UIRootType.Pvp, Chain.PvpList),
            };
        }
        if (cm.isMapLevel)
        {
            return inTown ? new(UIRootType.MapTown, Chain.MapTown) : new(UIRootType.None, Chain.None);
        }
        return cm.ChapterType switch
        {
            ChapterType.Main => lastWon ? new(UIRootType.StageList, Chain.StageList) : new(UIRootType.LevelDetail, Chain.LevelDetail),
            ChapterType.Train or ChapterType.Activity when tower => new(UIRootType.LevelDunGen, Chain.Tower),
            ChapterType.Train or ChapterType.Activity when lastWon => new(UIRootType.StageList, Chain.TrainStages),
            ChapterType.Train or ChapterType.Activity => new(UIRootType.LevelDetail, Chain.LevelDetail),
            ChapterType.SuperLevel when lastWon => new(UIRootType.SuperInfo, Chain.SuperDetail, false),
            ChapterType.SuperLevel => new(UIRootType.SuperLevel, Chain.SuperLevel, isWin),
            _ => new(UIRootType.None, Chain.None),
        };
    }
}
