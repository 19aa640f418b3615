/*
 * Checks what ServerWorld.TakeChanges hands over to be written. A take compares the given roles
 * with what was last taken and remembers the new state, so asking is also what marks a change as
 * written. The tests therefore take once to set the starting point, change something, take again
 * to see just the moved rows, and often take a third time to see nothing. Expected texts come from
 * WorldObjects, the same writer that makes the rows.
 */
using Vantori.LocalServer;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The rows a request's changes become: only the rows that moved since they were last written, each with the very
/// text the world's writer makes of the record (the text read back at the next start).
/// </summary>
public sealed class WorldChangeRowsTests
{
    private readonly ServerWorld _world = new(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")));

    /// <summary>
    /// Null means the role had nothing to write, and two rows for one role would throw. Calling
    /// this uses up the changes, so a second call in a row gives null.
    /// </summary>
    private RoleRow? RowOf(Role role) =>
        _world.TakeChanges([role], []).Records.Where(r => r.Kind == ServerWorld.RoleKind && r.Key == role.RoleId).Select(r => (RoleRow?)r.Row).SingleOrDefault();

    /// <summary>
    /// Three cards and three mails give the tests places 1 and 2 to change, with others beside them
    /// that must stay unwritten.
    /// </summary>
    private Role NewRole()
    {
        var role = _world.AddRole(_world.AddVisitor(), "Rowan");
        for (var i = 0; i < 3; i++)
        {
            _world.GiveCard(role, 1 + i);
            role.SendMail("mail_title_" + i, "mail_body_" + i, "3_102_20");
        }
        return role;
    }

    [Fact]
    public void A_new_role_writes_every_row_with_the_writers_text_and_then_nothing_until_it_changes()
    {
        var role = NewRole();
        var first = RowOf(role)!;
        Assert.Equal(WorldObjects.RoleRowText(role), first.Body);
        // A card or mail row is a place in the list with its text, so a record's place is part of
        // what is stored.
        Assert.Equal(role.Cards.Select((c, i) => (i, WorldObjects.ToText(c))), first.Cards);
        Assert.Equal(role.Mails.Select((m, i) => (i, WorldObjects.ToText(m))), first.Mails);
        Assert.Null(RowOf(role));
    }

    [Fact]
    public void Many_roles_looked_at_together_give_each_role_its_own_rows()
    {
        // Enough roles for the look to share them out over several threads.
        var roles = Enumerable.Range(0, 40).Select(_ => NewRole()).ToList();
        for (var i = 0; i < roles.Count; i++)
        {
            // Levels 1 to 40 set the role texts apart, so a body given to the wrong role would
            // show.
            roles[i].Level = 1 + i;
        }
        // ToDictionary throws on a repeated key, which also proves that each role comes once.
        var first = _world.TakeChanges(roles, []).Records.Where(r => r.Kind == ServerWorld.RoleKind).ToDictionary(r => r.Key, r => (RoleRow)r.Row!);
        Assert.All(roles, role =>
        {
            var row = first[role.RoleId];
            Assert.Equal(WorldObjects.RoleRowText(role), row.Body);
            Assert.Equal(role.Cards.Select((c, i) => (i, WorldObjects.ToText(c))), row.Cards);
            Assert.Equal(role.Mails.Select((m, i) => (i, WorldObjects.ToText(m))), row.Mails);
        });

        // Every third role's second card changes: only those roles write, and only that card.
        var changed = roles.Where((_, i) => i % 3 == 0).ToList();
        changed.ForEach(r => r.Cards[1].Level += 2);
        var second = _world.TakeChanges(roles, []).Records.Where(r => r.Kind == ServerWorld.RoleKind).ToDictionary(r => r.Key, r => (RoleRow)r.Row!);
        // Both sides are sorted, since the order of the records does not matter. Of 40 roles, the
        // 14 at places 0, 3, ... 39 are expected.
        Assert.Equal(changed.Select(r => r.RoleId).Order(), second.Keys.Order());
        Assert.All(changed, role =>
        {
            var row = second[role.RoleId];
            // A null body says the role's own row has not moved, though one of its cards has.
            Assert.Null(row.Body);
            Assert.Equal([(1, WorldObjects.ToText(role.Cards[1]))], row.Cards);
            Assert.Empty(row.Mails);
        });
        Assert.DoesNotContain(_world.TakeChanges(roles, []).Records, r => r.Kind == ServerWorld.RoleKind);
    }

    /// <summary>
    /// Rows go by place, which explains the removals. Taking the last card away moves no other, so
    /// no card row is written and only the count falls. Taking the last but one away, say place 2
    /// of 4, moves the card at 3 down to 2, so that place is written again: -1 of the 3 cards left.
    /// </summary>
    public static TheoryData<string, Action<Role>, string?, int[], int[]> Changes => new()
    {
        // What changed, the rows expected: the body or none, the card places, the mail places (below 0: from the end).
        { "one card's level", r => r.Cards[1].Level += 5, null, [1], [] },
        { "the role's level", r => r.Level += 1, "body", [], [] },
        { "a mail read", r => r.Mails[2].Status = 1, null, [], [2] },
        { "the last card gone", r => r.Cards.RemoveAt(r.Cards.Count - 1), null, [], [] },
        { "the last but one card gone", r => r.Cards.RemoveAt(r.Cards.Count - 2), null, [-1], [] },
        { "a mail come (the role counts its mails)", r => r.SendMail("mail_title_9", "mail_body_9", ""), "body", [], [-1] },
        { "every card gone (the role's row says it has no battle team now)", r => r.Cards.Clear(), "body", [], [] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_writes_only_the_rows_it_moved(string what, Action<Role> change, string? body, int[] cards, int[] mails)
    {
        var role = NewRole();
        // Takes the new role's first rows out of the way; without this the next take would hold
        // every row.
        _ = RowOf(role);
        change(role);
        var row = RowOf(role);
        Assert.True(row is not null, what);
        Assert.Equal(body is null ? null : WorldObjects.RoleRowText(role), row!.Body);
        // Worked out after the change, so a place below 0 counts from the end of the list as it is
        // now.
        var cardPlaces = cards.Select(i => i < 0 ? role.Cards.Count + i : i);
        var mailPlaces = mails.Select(i => i < 0 ? role.Mails.Count + i : i);
        Assert.Equal(cardPlaces.Select(i => (i, WorldObjects.ToText(role.Cards[i]))), row.Cards);
        Assert.Equal(mailPlaces.Select(i => (i, WorldObjects.ToText(role.Mails[i]))), row.Mails);
        // The counts go with each row, since a removed last card shows in no card row.
        Assert.Equal((role.Cards.Count, role.Mails.Count), (row.CardCount, row.MailCount));
        Assert.Equal(RoleHead.Of(role), row.Head);
        Assert.Null(RowOf(role));
    }

    [Fact]
    public void A_guild_is_written_when_it_moved_with_the_writers_text_and_not_again()
    {
        var role = NewRole();
        var guild = _world.AddGuild(role, "Rowans");
        // Uses up the row of the guild's founding, so the next take can hold only the new notice.
        GuildRows(role);
        guild.Notice = "meet at the tower";
        var rows = GuildRows(role);
        Assert.Equal([WorldObjects.ToText(guild)], rows.Select(r => r.Body));
        Assert.Empty(GuildRows(role));
    }

    /// <summary>
    /// Only the role is named, and its guild's row comes with it. The role's own changes are taken
    /// by the same call, though they are filtered out here.
    /// </summary>
    private List<RecordRow> GuildRows(Role role) =>
        _world.TakeChanges([role], []).Records.Where(r => r.Kind == ServerWorld.GuildKind).Select(r => (RecordRow)r.Row!).ToList();
}
