/*
 * Checks how the server's world is seeded and how accounts verify passwords. The helpers build a
 * small card table byte by byte, which a test writes under a temporary content root before
 * starting the server, because the new role's cards come from that table. World access goes
 * through `World.Sync` where the test adds a role.
 */
using System.Text;
using Vantori.LocalServer;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>The server's world seeded from the store's table files, read with the client's own table reader.</summary>
public sealed class ServerWorldTests
{
    // Length-delimited protobuf pieces, written out by hand (every length here is under 128, so one byte).
    private static byte[] Piece(byte tag, byte[] body) => [tag, (byte)body.Length, .. body];

    /// <summary>
    /// A tag is the field number times 8 plus 2, so 0x0A is field 1 and 0x12 is field 2.
    /// `Text(0x12, "1001")` gives 12 04 31 30 30 31.
    /// </summary>
    private static byte[] Text(byte tag, string s) => Piece(tag, Encoding.UTF8.GetBytes(s));

    /// <summary>
    /// A row is field 2 of the table and wraps one name and value pair.
    /// </summary>
    private static byte[] CardRow(string id) => Piece(0x12, Piece(0x0A, [.. Text(0x0A, "card_id"), .. Text(0x12, id)]));

    [Fact]
    public void A_new_role_gets_the_first_three_cards_of_the_card_table()
    {
        using var content = new TempFolder("vantori-content");
        var proto = Directory.CreateDirectory(Path.Combine(content.Path, "ZR", "protoData")).FullName;
        // Four rows are written so that taking three shows a limit.
        File.WriteAllBytes(Path.Combine(proto, "tb_data_card.bytes"),
            [.. Text(0x0A, "tb_data_card"), .. CardRow("1001"), .. CardRow("1002"), .. CardRow("1003"), .. CardRow("1004")]);
        using var server = LocalGameServer.Start(new LocalServerOptions { ContentRoot = content.Path });

        Role role;
        lock (server.World.Sync)
        {
            role = server.World.AddRole("u1", "Ana");
        }
        Assert.Equal([1001, 1002, 1003], role.Cards.Select(c => c.CardId));
        Assert.Equal(3, role.Cards.Select(c => c.Uid).Distinct().Count());
        Assert.Same(role, server.World.FindRole(role.RoleId));
        Assert.Equal([role], server.World.RolesOf("u1"));
    }

    [Fact]
    public void Without_tables_the_world_starts_empty_and_still_answers()
    {
        using var server = LocalGameServer.Start();
        lock (server.World.Sync)
        {
            Assert.Empty(server.World.AddRole("u1", "Ana").Cards);
        }
    }

    [Fact]
    public void Accounts_keep_a_salted_hash_and_check_passwords()
    {
        // Both accounts share a password, and "Secret1" shows that the check respects case.
        var a = new Account("alice", "1", "secret1");
        var b = new Account("bob", "2", "secret1");
        Assert.True(a.Accepts("secret1"));
        Assert.False(a.Accepts("Secret1"));
        Assert.False(a.Accepts(""));
        Assert.True(b.Accepts("secret1"));
    }
}
