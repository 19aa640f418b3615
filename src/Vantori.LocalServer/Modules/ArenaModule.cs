using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The arena. Rank PvP: every role of the world holds a place (new roles join at the bottom); a challenge costs
/// energy and fights the rival's team, and a win over a role placed higher swaps the two places. The season arena:
/// seasons of seven fighting days and a reward day (<see cref="ServerWorld.SeasonOf"/>); a fight, allowed only while
/// the season's fights run, meets the role whose score is nearest, wins <see cref="WinScore"/> and loses
/// <see cref="LossScore"/> (never below 0); the fight, win and division rewards are claimed once a season. A new
/// season starts every role again from 0, and the next division info warns it once.
/// </summary>
public sealed class ArenaModule : IServerModule
{
    public const int PvpEnergyCost = 1, DailyEnergy = 10, WinScore = 50, LossScore = 20;

    /// <summary>The mail that pays a day's rank reward.</summary>
    public const string RankMailTitle = "arena_rank_mail_title", RankMailBody = "arena_rank_mail_des";

    /// <summary>The chapter types the client gives the two modes (rank PvP, season arena).</summary>
    public const int PvpChapterType = 99, SeasonChapterType = 49;

    /// <summary>How many places the list shows from the top, beside the places around the role's own.</summary>
    public const int TopPlaces = 10, PlacesAround = 5;

    /// <summary>Alerts: no such rival, the season's fights are not running, a reward not to be claimed.</summary>
    public const string CodeNoRival = "10120", CodeNotFighting = "10121", CodeReward = "10122", CodeEnergy = "10111";

    public IReadOnlyCollection<short> Commands { get; } =
    [
        CmdConstant.PVP_LIST, CmdConstant.PVP_START, CmdConstant.ROLE_PK_RANK, CmdConstant.ROLE_PK_START, CmdConstant.ROLE_PK_RANK_REWARD,
    ];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        request.World.EnsureArenaSamples();
        switch (request.Command)
        {
            case CmdConstant.PVP_LIST:
                RankList(request, role);
                break;
            case CmdConstant.PVP_START:
                Challenge(request, role);
                break;
            case CmdConstant.ROLE_PK_RANK:
                DivisionInfo(request, role);
                break;
            case CmdConstant.ROLE_PK_START:
                SeasonFight(request, role);
                break;
            default:
                ClaimReward(request, role);
                break;
        }
    }

    /// <summary>
    /// 1080: status, int32 own place, int16 n rows (int32 place, role id, name, int32 head card, int32 level): the top
    /// places and those around the role's own. The first list of a server day mails the reward of the role's place
    /// (from its second day in the arena on) and tops the role's energy up to the day's allowance; the bag follows.
    /// </summary>
    private static void RankList(ServerRequest request, Role role)
    {
        var world = request.World;
        world.PlaceInArena();
        var shown = world.ArenaPlaces(TopPlaces, PlacesAround, role.ArenaRank);
        var w = request.Reply(CmdConstant.PVP_LIST);
        w.writeByte(1);
        w.writeInt(role.ArenaRank);
        w.writeArrLength(shown.Count);
        foreach (var r in shown)
        {
            w.writeInt(r.ArenaRank);
            w.writeString(r.RoleId);
            w.writeString(r.Name);
            w.writeInt(r.Icon);
            w.writeInt(r.Level);
        }
        var today = world.Clock().ToUnixTimeMilliseconds() / 86_400_000;
        if (role.ArenaEnergyDay != today)
        {
            // A new day of the arena pays the role's place by the rank reward brackets, by mail.
            if (role.ArenaEnergyDay != 0 && RankReward(world, role.ArenaRank) is { } reward)
            {
                role.SendMail(RankMailTitle, RankMailBody, reward);
            }
            role.ArenaEnergyDay = today;
            var energy = (int)Vantori.Game.Core.ResCode.Energy;
            role.Give(energy, Math.Max(0, DailyEnergy - role.Holding(energy)));
            LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        }
    }

    /// <summary>The rewards of the bracket a place falls in (tb_data_pvp_reward rank_min..rank_max); null outside every bracket.</summary>
    public static string? RankReward(ServerWorld world, int place) =>
        world.Tables.Rows("tb_data_pvp_reward")
            .Where(r => CardTables.Int(r, "rank_min") <= place && place <= CardTables.Int(r, "rank_max"))
            .Select(r => r.GetValueOrDefault("reward_display"))
            .FirstOrDefault(r => !string.IsNullOrEmpty(r));

    /// <summary>
    /// 1082: a challenge of a placed role other than the challenger: status 1, the bag (the energy spent), then the
    /// whole battle (1200). A win over a role placed higher swaps the places; a loss changes no place.
    /// </summary>
    private static void Challenge(ServerRequest request, Role role)
    {
        var world = request.World;
        var rival = world.FindRole(request.Field("targetRoleId"));
        var energy = (int)Vantori.Game.Core.ResCode.Energy;
        if (rival is null || ReferenceEquals(rival, role) || rival.ArenaRank == 0 || !ServerWorld.BattleTeam(rival).Any())
        {
            Refuse(request, CmdConstant.PVP_START, CodeNoRival);
            return;
        }
        if (role.Holding(energy) < PvpEnergyCost)
        {
            Refuse(request, CmdConstant.PVP_START, CodeEnergy);
            return;
        }
        role.Give(energy, -PvpEnergyCost);
        var b = world.StartPvpBattle(role, rival, PvpChapterType);
        var rounds = BattlePlay.PlayOut(b);
        if (b.Result == 1 && rival.ArenaRank < role.ArenaRank)
        {
            (role.ArenaRank, rival.ArenaRank) = (rival.ArenaRank, role.ArenaRank);
            world.Changed(rival);
        }
        request.ReplyStatus(CmdConstant.PVP_START);
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        WriteBattle(request, b, rounds);
    }

    /// <summary>
    /// 20050: status, int32 score, fights, wins, the claimed reward ids joined by ",", int32 power, season number,
    /// the season's start, end and reward end as decimal texts (ms since 1970), and the warning flag (1 once after a
    /// new season started the role again).
    /// </summary>
    private static void DivisionInfo(ServerRequest request, Role role)
    {
        var season = EnterSeason(request.World, role);
        var w = request.Reply(CmdConstant.ROLE_PK_RANK);
        w.writeByte(1);
        w.writeInt(role.PkScore);
        w.writeInt(role.PkCount);
        w.writeInt(role.PkWinCount);
        w.writeString(string.Join(",", role.PkClaimed.Order().Select(i => i.ToString(CultureInfo.InvariantCulture))));
        w.writeInt(request.World.TeamPower(role));
        w.writeInt(season.Number);
        w.writeString(season.Start.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
        w.writeString(season.End.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
        w.writeString(season.RewardEnd.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
        w.writeInt(role.PkWarning);
        role.PkWarning = 0;
    }

    /// <summary>
    /// 20056: while the season's fights run, the rival of the nearest score: status 1, int32 own power, strings
    /// server id, role id, name, int32 head card, power, level, the rival's card ids as a JSON array, the win's result
    /// text, float attack factor; then the whole battle (1200) and its result (20060: status, int32 score change,
    /// score, fights, wins). Outside the fights, or with no rival, status 0.
    /// </summary>
    private static void SeasonFight(ServerRequest request, Role role)
    {
        var world = request.World;
        var season = EnterSeason(world, role);
        var now = world.Clock();
        var rival = now >= season.Start && now < season.End ? PickRival(world, role) : null;
        if (rival is null || !ServerWorld.BattleTeam(role).Any())
        {
            Refuse(request, CmdConstant.ROLE_PK_START, CodeNotFighting);
            return;
        }
        var b = world.StartPvpBattle(role, rival, SeasonChapterType);
        var rounds = BattlePlay.PlayOut(b);
        var before = role.PkScore;
        role.PkScore = b.Result == 1 ? role.PkScore + WinScore : Math.Max(0, role.PkScore - LossScore);
        role.PkCount++;
        if (b.Result == 1)
        {
            role.PkWinCount++;
        }
        var w = request.Reply(CmdConstant.ROLE_PK_START);
        w.writeByte(1);
        w.writeInt(world.TeamPower(role));
        w.writeString(request.Servers.DefaultId.ToString(CultureInfo.InvariantCulture));
        w.writeString(rival.RoleId);
        w.writeString(rival.Name);
        w.writeInt(rival.Icon);
        w.writeInt(world.TeamPower(rival));
        w.writeInt(rival.Level);
        w.writeString("[" + string.Join(",", ServerWorld.BattleTeam(rival).Select(c => c.CardId.ToString(CultureInfo.InvariantCulture))) + "]");
        w.writeString("1");
        w.writeFloat(1.5f);
        WriteBattle(request, b, rounds);
        var result = request.Reply(CmdConstant.ROLE_PK_RESULT);
        result.writeByte(1);
        result.writeInt(role.PkScore - before);
        result.writeInt(role.PkScore);
        result.writeInt(role.PkCount);
        result.writeInt(role.PkWinCount);
    }

    /// <summary>20052: a fight, win or division reward reached and not yet claimed this season: status 1, int32 id, then the goods.</summary>
    private static void ClaimReward(ServerRequest request, Role role)
    {
        var world = request.World;
        EnterSeason(world, role);
        var id = request.IntField("pkRewardId");
        var row = world.Tables.Rows("tb_data_pk_reward").FirstOrDefault(r => CardTables.Int(r, "id") == id);
        if (row is null || role.PkClaimed.Contains(id) || !Reached(world, role, row))
        {
            Refuse(request, CmdConstant.ROLE_PK_RANK_REWARD, CodeReward);
            return;
        }
        var goods = RewardGrant.ParseList(row.GetValueOrDefault("reward_display"));
        role.PkClaimed.Add(id);
        var w = request.Reply(CmdConstant.ROLE_PK_RANK_REWARD);
        w.writeByte(1);
        w.writeInt(id);
        RewardGrant.Grant(request, role, goods);
    }

    /// <summary>Whether a reward row's target is reached: fights, wins, or the division step of the score (season rows never).</summary>
    public static bool Reached(ServerWorld world, Role role, IReadOnlyDictionary<string, string> row)
    {
        var target = CardTables.Int(row, "value_y");
        var value = CardTables.Int(row, "pk_reward_type") switch
        {
            1 => role.PkCount,
            2 => role.PkWinCount,
            3 => DivisionStep(world, role.PkScore),
            _ => int.MinValue,
        };
        return target > 0 && value >= target;
    }

    /// <summary>The rank row id whose score range holds the score; 0 when none does.</summary>
    public static int DivisionStep(ServerWorld world, int score) =>
        world.Tables.Rows("tb_data_pk_rank")
            .Where(r => CardTables.Int(r, "rank_score_min") <= score && score <= CardTables.Int(r, "rank_score_max"))
            .Select(r => CardTables.Int(r, "rank_id"))
            .FirstOrDefault();

    /// <summary>Brings the role into the season now running: a role last seen in another season starts again from 0.</summary>
    private static (int Number, DateTimeOffset Start, DateTimeOffset End, DateTimeOffset RewardEnd) EnterSeason(ServerWorld world, Role role)
    {
        var season = ServerWorld.SeasonOf(world.Clock());
        if (role.PkSeason != season.Number)
        {
            role.PkWarning = role.PkSeason == 0 ? 0 : 1;
            role.PkSeason = season.Number;
            role.PkScore = ServerWorld.ArenaSamples.FirstOrDefault(s => role.UserId == ServerWorld.ArenaSampleUser && s.Name == role.Name).Score;
            role.PkCount = 0;
            role.PkWinCount = 0;
            role.PkClaimed.Clear();
            world.Changed(role);
        }
        return season;
    }

    /// <summary>
    /// The rival of the nearest score among the other roles with a team; of equals, the one placed first in the world.
    /// The roles in memory are entered into the season and looked at; of the others, the world's index gives those
    /// that may be nearest, with the score the season gives them, and the one picked is read and entered.
    /// </summary>
    private static Role? PickRival(ServerWorld world, Role role)
    {
        var season = EnterSeason(world, role).Number;
        // Asked first: the look-up reads what it needs into memory (the sample opponents), and the walk then sees it.
        var unreadScores = world.UnreadArenaScores(season, role.PkScore);
        Role? best = null;
        string? bestUnread = null;
        var (bestGap, bestSeq) = (long.MaxValue, long.MaxValue);
        foreach (var other in world.Roles.OrderBy(world.SeqOf).ToList())
        {
            if (ReferenceEquals(other, role) || !ServerWorld.BattleTeam(other).Any())
            {
                continue;
            }
            EnterSeason(world, other);
            var gap = Math.Abs((long)other.PkScore - role.PkScore);
            if (gap < bestGap)
            {
                (best, bestGap, bestSeq) = (other, gap, world.SeqOf(other));
            }
        }
        foreach (var (id, score, seq) in unreadScores)
        {
            var gap = Math.Abs((long)score - role.PkScore);
            if (gap < bestGap || gap == bestGap && seq < bestSeq)
            {
                (best, bestUnread, bestGap, bestSeq) = (null, id, gap, seq);
            }
        }
        if (bestUnread is not null && world.FindRole(bestUnread) is { } unread)
        {
            EnterSeason(world, unread);
            return unread;
        }
        return best;
    }

    private static void WriteBattle(ServerRequest request, ServerBattle b, List<List<BattlePlay.Round>> rounds)
    {
        var w = request.Reply(CmdConstant.BATTLE_START_AUTO);
        BattleReplies.WriteHeader(w, b);
        BattleReplies.WriteSide(w, b, player: true);
        BattleReplies.WriteSide(w, b, player: false);
        BattleReplies.WriteBatchList(w, rounds, [], b.BattleId);
    }

    private static void Refuse(ServerRequest request, short cmd, string code)
    {
        request.ReplyStatus(cmd, 0);
        request.Alert(code);
    }
}
