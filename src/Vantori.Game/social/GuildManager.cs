namespace Vantori.Game.Social;

/// <summary>
/// Everything the guild window and the guild pop-up show: the page of guilds or a search result, the guilds applied
/// to, the player's guild and own member record, its members and applicants, and the guild and personal techs. The
/// server owns every rule; this keeps what it was last told, and the lists are refilled in place by the replies.
/// </summary>
public sealed class GuildManager : SingletonBase<GuildManager>
{
    /// <summary>The text the frame of a guild logo past the mapped levels uses.</summary>
    public const string TopFrame = "Guild/guildkuang_7";

    public int limitCount = 10;
    public int skipIndex;
    public readonly List<GuildInfo> GuildInfoList = [];
    public readonly List<string> ReviewGuildList = [];
    public readonly List<GuildMember> GuildMemberList = [];
    public readonly OrderedDictionary<int, GuildTechInfo> guildTechInfoDic = new();
    public readonly OrderedDictionary<int, GuildMyTechInfo> guildMyTechinfoDic = new();
    public readonly List<GuildMember> GuildApplyMemberList = [];
    public GuildPopFunctionType guildPopType;
    public bool isSuperDonate;
    public int picIcon = 1;
    public int aniTechId = -1;

    /// <summary>The player's guild, once loaded.</summary>
    public GuildInfo? guildInfo { get; set; }

    /// <summary>The player's own member record, once loaded.</summary>
    public GuildMember? memberInfo { get; set; }

    public List<GuildInfo> getGuildList() => GuildInfoList;

    public void ClearGuildInfoList() => GuildInfoList.Clear();

    public void PackGuildInfoList(GuildInfo info) => GuildInfoList.Add(info);

    public void ClearGuildMemberList() => GuildMemberList.Clear();

    public void PackGuildMemberList(GuildMember member) => GuildMemberList.Add(member);

    public List<GuildMember> getGuildMemberList() => GuildMemberList;

    /// <summary>Gives every member with that role id the post; nothing when none has it.</summary>
    public void SysMemberList(string memberId, int postId)
    {
        foreach (var m in GuildMemberList)
        {
            if (m.roleId == memberId)
            {
                m.postId = postId;
            }
        }
    }

    public void PackGuildTechInfoDic(GuildTechInfo info) => guildTechInfoDic[info.techId] = info;

    public void PackGuildMyTechInfoDic(GuildMyTechInfo info) => guildMyTechinfoDic[info.techId] = info;

    public void PackGuidlApplyList(GuildMember member) => GuildApplyMemberList.Add(member);

    /// <summary>Removes the first applicant with the record's role id.</summary>
    public void RemoveApplyMember(GuildMember member)
    {
        var i = GuildApplyMemberList.FindIndex(m => m.roleId == member.roleId);
        if (i >= 0)
        {
            GuildApplyMemberList.RemoveAt(i);
        }
    }

    public bool isInReview(string guildId) => ReviewGuildList.Contains(guildId);

    /// <summary>Whether a tech of <paramref name="techType"/> shows the marker <paramref name="type"/> (<see cref="GuildTechPropertyType"/>).</summary>
    public static bool getTechObjectActive(int type, int techType)
    {
        GuildTechPropertyType? marker = techType switch
        {
            1 or 3 or 5 or 7 => GuildTechPropertyType.Att,
            2 or 4 or 6 or 8 => GuildTechPropertyType.Hp,
            >= 11 and <= 15 => GuildTechPropertyType.Gain,
            _ => null,
        };
        return marker is { } m && (int)m == type;
    }

    /// <summary>The frame around a guild logo of a level; level 0 is the player's guild (no frame while it is not loaded).</summary>
    public string getFramePath(int level)
    {
        if (level == 0)
        {
            var own = guildInfo;
            if (own == null)
            {
                return "";
            }
            level = own.guildLv;
        }
        return level switch
        {
            1 => "Guild/guildkuang_1",
            >= 2 and <= 11 => "Guild/guildkuang_" + (level / 2 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => TopFrame,
        };
    }
}
