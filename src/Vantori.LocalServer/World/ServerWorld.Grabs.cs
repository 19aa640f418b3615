using System.Globalization;

namespace Vantori.LocalServer;

public sealed partial class ServerWorld
{
    /// <summary>
    /// A grab of a super stage: the role's team against the holder's current team, both at their cards' own levels
    /// and with hp totals by role level, played out whole at once. The battle is against another player (not PvE).
    /// </summary>
    public ServerBattle StartGrabBattle(Role role, Role holder, int stageId)
    {
        var number = _nextId++;
        var battleId = "g" + number.ToString(CultureInfo.InvariantCulture);
        var battle = new ServerBattle(battleId, role, isPve: false, BattleSeed * 1000003UL + (ulong)number)
        {
            StageId = stageId,
            ChapterType = SuperChapterType,
            ChapterId = LevelTables.SuperChapterId,
            EnemyRoleId = holder.RoleId,
            EnemyName = holder.Name,
            EnemyLevel = holder.Level,
        };
        foreach (var card in BattleTeam(role))
        {
            battle.Player.Add(MakeCard(card.RecordId, card.CardId, Math.Max(1, card.Level)));
        }
        foreach (var card in BattleTeam(holder))
        {
            var enemy = MakeCard(card.RecordId, card.CardId, Math.Max(1, card.Level));
            enemy.ReadyRound = 1;
            battle.Enemy.Add(enemy);
        }
        foreach (var row in Tables.Rows("tb_data_tech_type"))
        {
            battle.StrategyTypes.Add((LevelTables.Int(row, "type_id"), LevelTables.Int(row, "card_num"), LevelTables.Int(row, "order")));
        }
        battle.PlayerHp = battle.PlayerStartHp = 1000 + 100 * role.Level;
        battle.EnemyHp = battle.EnemyStartHp = 1000 + 100 * holder.Level;
        return battle;
    }
}
