using System.Globalization;

namespace Vantori.LocalServer;

public sealed partial class ServerWorld
{
    public const int TowerChapterId = 10002, TowerStageId = 9001, SuperChapterType = 5;

    /// <summary>Pieces of the adversary's first card that every won battle pays.</summary>
    public const int PiecesPerWin = 2;

    /// <summary>The first stage of the main story, open to every role.</summary>
    public int FirstMainStage => LevelTables.Stages(Tables, 1).Select(r => LevelTables.Int(r, "stage_id")).FirstOrDefault();

    public int MainStageOf(Role role) => role.MainStage != 0 ? role.MainStage : FirstMainStage;

    /// <summary>The role's current sub-level of a stage (the tower's follows the floor reached).</summary>
    public int SubOf(Role role, int stageId) =>
        stageId == TowerStageId ? role.TowerFloor % LevelTables.SubLevels + 1 : role.StageSub.GetValueOrDefault(stageId, 1);

    /// <summary>The experience a won battle of a level pays: 20, 30 and 40 for a stage's first, second and third level.</summary>
    public static int WinExp(int levelId) => 10 + 10 * Math.Max(1, levelId % 10);

    /// <summary>
    /// What a won battle pays, as (type, code, count, card): gold and experience by the stage's number, the reward
    /// wheel's slot of an ordinary stage, pieces of the adversary's first card, and that card itself on the first clear
    /// of a stage.
    /// </summary>
    public List<(int Type, int Code, int Count, OwnedCard? Card)> PayWin(ServerBattle b)
    {
        var role = b.Role;
        Modules.ActivityGoals.CountWin(this, role);
        if (b.MapObjectId != 0)
        {
            // A map monster is beaten once: it leaves the role's map for good.
            role.MapObjectsDone.Add(b.MapObjectId);
        }
        var stageNumber = Math.Max(1, LevelTables.Int(LevelTables.Stage(Tables, b.StageId) ?? new Dictionary<string, string>(), "stage_number"));
        var paid = new List<(int, int, int, OwnedCard?)>
        {
            (3, (int)Vantori.Game.Core.ResCode.Gold, StageGold(b.StageId), null),
            (3, (int)Vantori.Game.Core.ResCode.Exp, WinExp(b.LevelId), null),
        };
        if (b.RoleLevelId != 0 && b.ChapterType != SuperChapterType && b.ChapterId != TowerChapterId)
        {
            var slot = b.RoleLevelId % 100;
            var p = LevelTables.WheelReward(stageNumber, slot).Split('_');
            paid.Add((int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture), int.Parse(p[2], CultureInfo.InvariantCulture), null));
        }
        if (b.StageId == TowerStageId && TowerFloorRow(role.TowerFloor + 1) is { } floor)
        {
            // A tower floor pays the rewards its row lists.
            paid.AddRange(Modules.RewardGrant.ParseList(floor.GetValueOrDefault("reward_display")).Select(g => (g.Type, g.Code, g.Count, (OwnedCard?)null)));
        }
        if (b.ChapterType == TrainChapterType && TrainingBox(b.ChapterId) is var boxRow and > 0)
        {
            // A training chapter's win brings its box; a full box store (four boxes) cannot keep it.
            paid.Add((14, boxRow, 1, null));
            GiveBox(role, boxRow);
        }
        var sub = SubOf(role, b.StageId);
        // A super stage is taken in one battle; other stages after their last sub-level.
        var lastSub = sub >= LevelTables.SubLevels || b.ChapterType == SuperChapterType;
        if (b.Enemy.Count > 0)
        {
            var enemyCard = b.Enemy[0].CardId;
            role.CardPieces[enemyCard] = role.CardPieces.GetValueOrDefault(enemyCard) + PiecesPerWin;
            paid.Add((13, enemyCard, PiecesPerWin, null));
            if (lastSub && !role.ClearedStages.Contains(b.StageId))
            {
                var card = GiveCard(role, enemyCard);
                card.Level = 1;
                paid.Add((4, card.CardId, 1, card));
            }
        }
        foreach (var (type, code, count, _) in paid)
        {
            if (type == 3)
            {
                role.Give(code, count);
                if (code == (int)Vantori.Game.Core.ResCode.Exp)
                {
                    role.Exp += count;
                }
            }
        }
        Advance(role, b, lastSub);
        b.Paid = true;
        return paid;
    }

    /// <summary>The boxes a role's box store holds at most.</summary>
    public const int BoxStoreSize = 4;

    /// <summary>The box row a training chapter's wins bring (its "reward_box_id"), 0 when none.</summary>
    public int TrainingBox(int chapterId) =>
        Tables.Rows("tb_data_level_chapter_train").Where(r => LevelTables.Int(r, "chapter_id") == chapterId)
            .Select(r => LevelTables.Int(r, "reward_box_id")).FirstOrDefault();

    /// <summary>Puts a new box of <paramref name="rowId"/> into the role's first free slot; false when the store is full.</summary>
    public static bool GiveBox(Role role, int rowId)
    {
        ArgumentNullException.ThrowIfNull(role);
        if (role.RewardBoxes.Count >= BoxStoreSize)
        {
            return false;
        }
        var slot = Enumerable.Range(0, BoxStoreSize).First(s => !role.RewardBoxes.Exists(x => x.Slot == s));
        role.BoxesMade++;
        role.RewardBoxes.Add(new ServerBox
        {
            Id = role.RoleId + "-box-" + role.BoxesMade.ToString(CultureInfo.InvariantCulture),
            RowId = rowId,
            Slot = slot,
        });
        return true;
    }

    // A won sub-level moves the role on: the next sub-level, and past the last one the stage is cleared (the next stage
    // of the main story opens; the tower's floor goes up).
    private void Advance(Role role, ServerBattle b, bool lastSub)
    {
        if (b.StageId == TowerStageId)
        {
            role.TowerFloor++;
            role.TowerBest = Math.Max(role.TowerBest, role.TowerFloor);
            return;
        }
        if (!lastSub)
        {
            role.StageSub[b.StageId] = SubOf(role, b.StageId) + 1;
            return;
        }
        role.StageSub[b.StageId] = 1;
        role.ClearedStages.Add(b.StageId);
        if (b.StageId == MainStageOf(role))
        {
            // The main story runs on into the next chapter's first stage.
            var road = MainRoad();
            var at = road.IndexOf(b.StageId);
            if (at >= 0 && at + 1 < road.Count)
            {
                role.MainStage = road[at + 1];
            }
        }
    }
}
