using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The goals the role works towards and what they pay: the timed activities' claims (1092; their rows ride on the
/// store's activity list 1090), the trophy, seven-day and daily lists with their claims
/// (<see cref="ActivityGoals"/>), the red points (1103), gift codes (1101) and the world-map quest (3012, handed in at
/// the quest board with 3005).
/// </summary>
public sealed class ActivityModule : IServerModule
{
    /// <summary>The refusal alerts of a gift code this server does not know, and of one the role has used.</summary>
    public const string CodeUnknownGift = "10090", CodeGiftUsed = "10091";

    /// <summary>The alert of a quest handed in at the quest board before its goals are met.</summary>
    public const string CodeQuestUnfinished = "10098";

    /// <summary>The gift codes and what each pays; each works once per role.</summary>
    public static readonly IReadOnlyDictionary<string, string> GiftCodes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["VANTORI-WELCOME"] = "3_102_100,3_101_5000",
        ["VANTORI-TRAINING"] = "3_1007_5,3_1008_2",
    };

    /// <summary>The map building object of the quest board, where quests whose finishing NPC is "2_1" are handed in.</summary>
    public const int QuestBoardObject = 1;

    public const string BoardFinishNpc = "2_1";

    public IReadOnlyCollection<short> Commands { get; } =
    [
        CmdConstant.ACTIVE_GAIN, CmdConstant.TROPHY_LIST, CmdConstant.TROPHY_GAIN, CmdConstant.ACTIVE_INFO_SEVEN, CmdConstant.ACTIVE_SEVEN_GAIN,
        CmdConstant.ACTIVE_INFO_DAILY, CmdConstant.ACTIVE_DAILY_GAIN, CmdConstant.RED_POINT, CmdConstant.COUPON_GAIN,
        CmdConstant.MAP_QUEST, CmdConstant.MAP_BUILDING_OBJECT_ACT,
    ];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        switch (request.Command)
        {
            case CmdConstant.TROPHY_LIST:
                ActivityGoals.WriteList(request, role, GoalList.Trophy, request.Command);
                break;
            case CmdConstant.ACTIVE_INFO_SEVEN:
                ActivityGoals.WriteList(request, role, GoalList.SevenDay, request.Command);
                break;
            case CmdConstant.ACTIVE_INFO_DAILY:
                ActivityGoals.WriteList(request, role, GoalList.Daily, request.Command);
                break;
            case CmdConstant.ACTIVE_GAIN:
                ActivityGoals.Claim(request, role, GoalList.Activity, request.Command);
                break;
            case CmdConstant.TROPHY_GAIN:
                ActivityGoals.Claim(request, role, GoalList.Trophy, request.Command);
                break;
            case CmdConstant.ACTIVE_SEVEN_GAIN:
                ActivityGoals.Claim(request, role, GoalList.SevenDay, request.Command);
                break;
            case CmdConstant.ACTIVE_DAILY_GAIN:
                ActivityGoals.Claim(request, role, GoalList.Daily, request.Command);
                break;
            case CmdConstant.RED_POINT:
                ActivityGoals.WriteRedPoints(request, role);
                break;
            case CmdConstant.COUPON_GAIN:
                GiftCode(request, role);
                break;
            case CmdConstant.MAP_QUEST:
                MapQuest(request, role);
                break;
            case CmdConstant.MAP_BUILDING_OBJECT_ACT:
                BuildingAct(request, role);
                break;
        }
    }

    /// <summary>1101: a known code not used by the role pays once (status 1, the bag and the reward push); otherwise status 0 and its alert.</summary>
    private static void GiftCode(ServerRequest request, Role role)
    {
        var code = request.Field("coupon");
        if (!GiftCodes.TryGetValue(code, out var rewards))
        {
            CardReplies.Refuse(request, CodeUnknownGift);
            return;
        }
        if (!role.UsedGiftCodes.Add(code))
        {
            CardReplies.Refuse(request, CodeGiftUsed);
            return;
        }
        request.ReplyStatus(CmdConstant.COUPON_GAIN);
        RewardGrant.Grant(request, role, RewardGrant.ParseList(rewards));
    }

    /// <summary>The map quest rows in table order.</summary>
    private static List<IReadOnlyDictionary<string, string>> Quests(ServerWorld world) => world.Tables.Rows("tb_data_map_quest").ToList();

    /// <summary>The role's current map quest row: the first row until it has one; none after the last.</summary>
    private static IReadOnlyDictionary<string, string>? Current(ServerWorld world, Role role)
    {
        var rows = Quests(world);
        if (role.MapQuestId == 0 && rows.Count > 0)
        {
            role.MapQuestId = CardTables.Int(rows[0], "quest_id");
            role.MapQuestWinsAtStart = role.BattlesWon;
        }
        return rows.FirstOrDefault(r => CardTables.Int(r, "quest_id") == role.MapQuestId);
    }

    /// <summary>
    /// The progress text of a quest: for a counted quest one "key:count" entry per condition, the count being the
    /// battles won since the quest was given (at most the condition's target count); empty for other kinds.
    /// </summary>
    public static string Progress(IReadOnlyDictionary<string, string> quest, Role role)
    {
        if (CardTables.Int(quest, "quest_type") != 1)
        {
            return "";
        }
        var won = role.BattlesWon - role.MapQuestWinsAtStart;
        return string.Join(",", Conditions(quest).Select(c => c.Key + ":" + Math.Min(won, c.Need).ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>A quest's conditions "key:rest" joined by ","; the rest is "|"-separated entries, or a level.</summary>
    private static IEnumerable<(string Key, string Text)> RawConditions(IReadOnlyDictionary<string, string> quest) =>
        (quest.GetValueOrDefault("quest_condition") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries).Select(c =>
        {
            var colon = c.IndexOf(':', StringComparison.Ordinal);
            return colon < 0 ? (c, "") : (c[..colon], c[(colon + 1)..]);
        });

    private static IEnumerable<(string Key, int Need)> Conditions(IReadOnlyDictionary<string, string> quest) =>
        RawConditions(quest).Select(c => (c.Key, c.Text.Split('|').Length));

    /// <summary>Whether the quest's targets are met: every counted target, the level of a level quest; a quest without targets always.</summary>
    public static bool TargetsMet(IReadOnlyDictionary<string, string> quest, Role role) => CardTables.Int(quest, "quest_type") switch
    {
        1 => Conditions(quest).All(c => role.BattlesWon - role.MapQuestWinsAtStart >= c.Need),
        3 => RawConditions(quest).All(c => int.TryParse(c.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lv) && role.Level >= lv),
        _ => true,
    };

    /// <summary>3012: status, int32 quest id (0 after the last), string progress.</summary>
    private static void MapQuest(ServerRequest request, Role role)
    {
        var quest = Current(request.World, role);
        var w = request.Reply(CmdConstant.MAP_QUEST);
        w.writeByte(1);
        w.writeInt(quest is null ? 0 : role.MapQuestId);
        w.writeString(quest is null ? "" : Progress(quest, role));
    }

    /// <summary>
    /// 3005: status, int32 0. At the quest board a quest handed in there whose targets are met pays its reward once and
    /// gives the next quest of the table, and one whose targets are not met is refused (status 0 and its alert); any
    /// other act changes nothing.
    /// </summary>
    private static void BuildingAct(ServerRequest request, Role role)
    {
        var objectId = request.IntField("mapStageBuildObjectId");
        var id = "_" + objectId.ToString(CultureInfo.InvariantCulture);
        if (objectId == QuestBoardObject && Current(request.World, role) is { } quest
            && quest.GetValueOrDefault("quest_finish_npc") == BoardFinishNpc && !TargetsMet(quest, role))
        {
            // Handing a quest in before its goals are met is refused with its own alert: nothing is paid, the quest stays.
            CardReplies.Refuse(request, CodeQuestUnfinished);
            return;
        }
        var paid = objectId == QuestBoardObject ? HandIn(request.World, role, finishNpc => finishNpc == BoardFinishNpc)
            : MapModule.IsTownNpc(request.World, role, objectId) ? HandIn(request.World, role, finishNpc => finishNpc.EndsWith(id, StringComparison.Ordinal))
            : null;
        var w = request.Reply(CmdConstant.MAP_BUILDING_OBJECT_ACT);
        w.writeByte(1);
        w.writeInt(0);
        if (paid is not null)
        {
            RewardGrant.Grant(request, role, paid);
        }
    }

    /// <summary>
    /// Hands the current map quest in where its finishing NPC text passes <paramref name="finishesHere"/> and its
    /// targets are met: the next quest of the table is given and the quest's reward is returned (for the caller to
    /// grant after its reply); null when nothing was handed in.
    /// </summary>
    public static List<(int Type, int Code, int Count)>? HandIn(ServerWorld world, Role role, Func<string, bool> finishesHere)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(role);
        ArgumentNullException.ThrowIfNull(finishesHere);
        var quest = Current(world, role);
        if (quest is null || !finishesHere(quest.GetValueOrDefault("quest_finish_npc") ?? "") || !TargetsMet(quest, role))
        {
            return null;
        }
        var rows = Quests(world);
        var next = rows.IndexOf(quest) + 1;
        role.MapQuestId = next < rows.Count ? CardTables.Int(rows[next], "quest_id") : -1;
        role.MapQuestWinsAtStart = role.BattlesWon;
        return RewardGrant.ParseList(quest.GetValueOrDefault("quest_reward"));
    }
}
