using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

public sealed partial class GuildModule
{
    /// <summary>
    /// 1427: a donation of the donation table, each once a server day: its cost is taken from the role, and its gain
    /// goes to the guild's experience and funds and to the member's contribution and prestige; experience past the
    /// next level's total raises the guild. Reply: donation id, gain, guild experience, level, funds, a level-up byte,
    /// the member's prestige; then the bag.
    /// </summary>
    private static string? Donate(ServerRequest request, Role role, ServerGuild guild, GuildSeat me, int donateId)
    {
        var tables = request.World.Tables;
        if (tables.Rows("tb_data_guild_donate").FirstOrDefault(r => Int(r, "donate_id") == donateId) is not { } row)
        {
            return CodeRefused;
        }
        var today = Today(request);
        if (role.DonationDays.GetValueOrDefault(donateId) == today)
        {
            return CodeDonatedToday;
        }
        var cost = RewardGrant.Parse(row.GetValueOrDefault("donate_cost"));
        if (role.Holding(cost.Code) < cost.Count)
        {
            return StoreModule.ShortageCode(cost.Code);
        }
        role.Give(cost.Code, -cost.Count);
        role.DonationDays[donateId] = today;
        var gain = Int(row, "gain_exp");
        guild.Exp += gain;
        guild.Funds += gain;
        me.Contribute += gain;
        me.Prestige += gain;
        var levels = tables.Rows("tb_data_guild_lev");
        var before = guild.Level;
        while (levels.FirstOrDefault(r => Int(r, "lev") == guild.Level + 1) is { } next && guild.Exp >= Int(next, "all_exp"))
        {
            guild.Level++;
        }
        var w = request.Reply(CmdConstant.GUILD_DONATE);
        w.writeByte(1);
        w.writeInt(donateId);
        w.writeInt(gain);
        w.writeInt(guild.Exp);
        w.writeInt(guild.Level);
        w.writeInt(guild.Funds);
        w.writeByte(guild.Level > before ? 1 : 0);
        w.writeInt(me.Prestige);
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        return null;
    }

    private static IEnumerable<int> TechIds(ServerWorld world) => world.Tables.Rows("tb_data_guild_tech").Select(r => Int(r, "tech_id"));

    /// <summary>1439: every tech of the table with the guild's level of it and the role's.</summary>
    private static string? TechList(ServerRequest request, Role role, ServerGuild guild)
    {
        var ids = TechIds(request.World).ToList();
        var w = request.Reply(CmdConstant.GUILD_TECH_LIST);
        w.writeByte(1);
        w.writeArrLength(ids.Count);
        foreach (var id in ids)
        {
            w.writeInt(id);
            w.writeInt(guild.Techs.GetValueOrDefault(id));
            w.writeInt(role.GuildTechs.GetValueOrDefault(id));
        }
        return null;
    }

    /// <summary>1441: every tech of the table with the role's level of it.</summary>
    private static string? MyTechList(ServerRequest request, Role role)
    {
        var ids = TechIds(request.World).ToList();
        var w = request.Reply(CmdConstant.GUILD_MEMBER_TECH_LIST);
        w.writeByte(1);
        w.writeArrLength(ids.Count);
        foreach (var id in ids)
        {
            w.writeInt(id);
            w.writeInt(role.GuildTechs.GetValueOrDefault(id));
        }
        return null;
    }

    /// <summary>The level row of a tech, or none past its last level.</summary>
    private static IReadOnlyDictionary<string, string>? TechLevel(ServerWorld world, int techId, int level) =>
        world.Tables.Rows("tb_data_guild_tech_lev").FirstOrDefault(r => Int(r, "tech_id") == techId && Int(r, "lev") == level);

    /// <summary>1437: the master or the vice master raises a guild tech open at the guild's level, paying the next level's experience from the funds.</summary>
    private static string? RaiseTech(ServerRequest request, ServerGuild guild, GuildSeat me, int techId)
    {
        var world = request.World;
        if (me.Post > Vice)
        {
            return CodePost;
        }
        if (world.Tables.Rows("tb_data_guild_tech").FirstOrDefault(r => Int(r, "tech_id") == techId) is not { } tech || Int(tech, "open_lev") > guild.Level)
        {
            return CodeRefused;
        }
        var level = guild.Techs.GetValueOrDefault(techId);
        if (TechLevel(world, techId, level + 1) is not { } next)
        {
            return CodeTechTop;
        }
        var cost = Int(next, "need_exp");
        if (guild.Funds < cost)
        {
            return CodeFunds;
        }
        guild.Funds -= cost;
        guild.Techs[techId] = level + 1;
        WriteTechUp(request, CmdConstant.GUILD_TECH_UP, cost, techId, level + 1);
        return null;
    }

    /// <summary>1443: a member learns the next level of a tech up to the guild's level of it, paying its guild points from the prestige.</summary>
    private static string? BuyTech(ServerRequest request, Role role, ServerGuild guild, GuildSeat me, int techId)
    {
        var world = request.World;
        if (!TechIds(world).Contains(techId))
        {
            return CodeRefused;
        }
        var level = role.GuildTechs.GetValueOrDefault(techId);
        if (TechLevel(world, techId, level + 1) is not { } next)
        {
            return CodeTechTop;
        }
        if (level >= guild.Techs.GetValueOrDefault(techId))
        {
            return CodeGuildTechLow;
        }
        var cost = Int(next, "guild_point");
        if (me.Prestige < cost)
        {
            return CodePrestige;
        }
        me.Prestige -= cost;
        role.GuildTechs[techId] = level + 1;
        WriteTechUp(request, CmdConstant.GUILD_BUY_TECH, cost, techId, level + 1);
        return null;
    }

    private static void WriteTechUp(ServerRequest request, short cmd, int cost, int techId, int level)
    {
        var w = request.Reply(cmd);
        w.writeByte(1);
        w.writeInt(cost);
        w.writeInt(techId);
        w.writeInt(level);
    }
}
