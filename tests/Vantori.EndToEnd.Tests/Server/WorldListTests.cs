using Vantori.LocalServer;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The kept lists the arena rank list and the guild list page read: they follow every change of places, levels and
/// experience, and guilds that come and go, without a sort of the whole world per request.
/// </summary>
public sealed class WorldListTests
{
    private static ServerWorld WorldOf(int roles, out List<Role> made)
    {
        var world = new ServerWorld(new SampleTables(null));
        made = Enumerable.Range(0, roles).Select(i => world.AddRole("u" + i, "R" + i)).ToList();
        world.PlaceInArena();
        return world;
    }

    private static int[] Places(ServerWorld world, int top, int around, int place) => world.ArenaPlaces(top, around, place).Select(r => r.ArenaRank).ToArray();

    [Theory]
    [InlineData(3, 2, 10, new[] { 1, 2, 3, 8, 9, 10, 11, 12 })]
    [InlineData(3, 2, 4, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(3, 2, 20, new[] { 1, 2, 3, 18, 19, 20 })]
    [InlineData(5, 1, 2, new[] { 1, 2, 3, 4, 5 })]
    public void The_arena_list_shows_the_top_places_and_those_around_each_once_in_place_order(int top, int around, int place, int[] shown)
    {
        var world = WorldOf(20, out _);

        Assert.Equal(shown, Places(world, top, around, place));
    }

    [Fact]
    public void Places_swapped_by_a_battle_and_roles_that_come_later_are_listed_where_they_now_are()
    {
        var world = WorldOf(10, out var roles);
        // A win swaps two places by setting the ranks, as the arena does; nothing is written in between.
        (roles[1].ArenaRank, roles[7].ArenaRank) = (roles[7].ArenaRank, roles[1].ArenaRank);
        var late = world.AddRole("late", "Late");

        world.PlaceInArena();

        Assert.Equal(11, late.ArenaRank);
        Assert.Equal(["R0", "R7", "R2"], world.ArenaPlaces(3, 0, 1).Select(r => r.Name));
        Assert.Equal(["R0", "Late"], world.ArenaPlaces(1, 0, 11).Select(r => r.Name));
        Assert.Equal(["R6", "R1", "R8"], world.ArenaPlaces(0, 1, 8).Select(r => r.Name));
    }

    [Fact]
    public void The_guild_list_follows_levels_experience_and_guilds_that_come_and_go()
    {
        var world = WorldOf(4, out var roles);
        var a = world.AddGuild(roles[0], "A");
        var b = world.AddGuild(roles[1], "B");
        var c = world.AddGuild(roles[2], "C");
        Assert.Equal(["A", "B", "C"], world.RankedGuilds().Select(g => g.Name));

        c.Exp = 50;
        Assert.Equal(["C", "A", "B"], world.RankedGuilds().Select(g => g.Name));
        b.Level = 2;
        Assert.Equal((1, 2, 3), (world.GuildRank(b), world.GuildRank(c), world.GuildRank(a)));

        world.RemoveGuild(c);
        var d = world.AddGuild(roles[3], "D");
        d.Exp = 10;
        Assert.Equal(["B", "D", "A"], world.RankedGuilds().Select(g => g.Name));
        Assert.Equal(2, world.GuildRank(d));
    }
}
