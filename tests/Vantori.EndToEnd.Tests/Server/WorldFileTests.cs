/*
 * Saves worlds to a file in a temporary folder and loads them into new ones, checking that what
 * comes back equals what was saved. Run plays single requests to fill a world through its modules;
 * other tests fill it directly or write the file's text by hand. LoadFrom reports trouble through
 * a callback, which the tests use either to fail at once or to collect the messages. Unreadable
 * files must end up under a damaged name with a message, while the world starts empty.
 */
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>The world kept in its file across restarts: accounts, sessions and roles come back; a damaged file is set aside, never emptied in silence.</summary>
public sealed class WorldFileTests : IDisposable
{
    private readonly TempFolder _folder = new("vantori-world");

    /// <summary>
    /// xUnit calls this after each test, so each one has a folder to itself.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    private static ServerWorld NewWorld() => new(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")));

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the file calls below are
    /// written out in full.
    /// </summary>
    private string File => Path.Combine(_folder.Path, "world.json");

    /// <summary>
    /// A module that has a prepare step gets it before Handle. The request is returned so that the
    /// caller can read what the module left on it, such as the session issued at registration.
    /// </summary>
    private static ServerRequest Run(IServerModule module, ServerWorld world, short cmd, string? session, params (string, string)[] fields)
    {
        var request = new ServerRequest(cmd, fields.ToDictionary(f => f.Item1, f => f.Item2), null, world) { SessionCookie = session };
        (module as IPreparingModule)?.Prepare(request);
        module.Handle(request);
        return request;
    }

    [Fact]
    public void A_saved_world_comes_back_with_its_accounts_sessions_roles_and_what_they_own()
    {
        var world = NewWorld();
        var session = Run(new AccountModule(), world, CmdConstant.ACCOUNT_REGIST, null, ("accountId", "keeper"), ("password", "secret-pass")).IssueSession!;
        Run(new LoginModule(), world, CmdConstant.ROLE_CREATE, session, ("userId", "10001"), ("name", "Keeper"), ("cardId", "1001"));
        var role = world.RolesOf("10001").Single();
        role.Level = 7;
        role.Items[103] = 4;
        role.CardPieces[1007] = 3;
        role.ClearedStages.Add(8001);
        // The wearer is kept as the card's record id, so the link holds after a restart only if
        // record ids come back unchanged.
        world.GiveEquip(role, 3001).Wearer = role.Cards[0].RecordId;
        world.Save(File);
        // Neither the password nor the session may stand in the file as plain text, yet both must
        // still be accepted by the loaded world further down.
        Assert.DoesNotContain("secret-pass", System.IO.File.ReadAllText(File), StringComparison.Ordinal);
        Assert.DoesNotContain(session, System.IO.File.ReadAllText(File), StringComparison.Ordinal);

        var again = NewWorld();
        // Any message during loading fails the test, since a good file must load without a report.
        again.LoadFrom(File, m => Assert.Fail(m));
        // Compares the whole world at once, which also covers fields that have no check of their
        // own below.
        Assert.Equal(world.ToJson().ToJsonString(), again.ToJson().ToJsonString());
        Assert.True(again.FindAccount("keeper")!.Accepts("secret-pass"));
        Assert.Equal("10001", again.SessionUser(session));
        var back = again.FindRole(role.RoleId)!;
        Assert.Equal(("Keeper", 7, 4, 3), (back.Name, back.Level, back.Items[103], back.CardPieces[1007]));
        Assert.Equal(role.Cards[0].RecordId, back.Equipment.Single().Wearer);
        Assert.Contains(8001, back.ClearedStages);
        // New ids go on from where the saved world stopped.
        Assert.Equal(world.NewId(), again.NewId());
    }

    [Fact]
    public void A_role_read_from_its_text_in_one_pass_is_the_role_its_nodes_make()
    {
        var world = NewWorld();
        var role = world.AddRole("u1", "Rich");
        role.Level = 9;
        role.Items[103] = 4;
        role.CardPieces[1007] = 3;
        role.ClearedStages.Add(8001);
        role.Cards[0].MergeSkills("1_2011,10_2012");
        world.GiveEquip(role, 3001).Wearer = role.Cards[0].RecordId;
        // A pair of times, 600 seconds apart, kept under a number: a shape the one-pass reader
        // must handle as the nodes do.
        role.SuperHolds[5] = (DateTimeOffset.FromUnixTimeSeconds(1_800_000_000), DateTimeOffset.FromUnixTimeSeconds(1_800_000_600));
        role.SendMail("t", "b", "3_102_20").Status = 2;
        var team = new OwnedTeam(world.NewId(), 1) { IsCurrent = true };
        team.Cards.Add(role.Cards[0].RecordId);
        role.Teams.Add(team);
        var text = WorldObjects.ToNode(role, typeof(Role))!.ToJsonString();

        var read = WorldObjects.FromText<Role>(text)!;

        // Two ways of reading the same text, through parsed nodes and in one pass, must give the
        // same role; writing both back makes them comparable.
        Assert.Equal(WorldObjects.ToNode(WorldObjects.FromNode(System.Text.Json.Nodes.JsonNode.Parse(text), typeof(Role)), typeof(Role))!.ToJsonString(),
            WorldObjects.ToNode(read, typeof(Role))!.ToJsonString());
        Assert.Equal(text, WorldObjects.ToNode(read, typeof(Role))!.ToJsonString());
        // Written in one pass, the same JSON as through the nodes (a character may be escaped otherwise); a role's own
        // row leaves its cards and mails out.
        static void Same(string expected, string actual) =>
            Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(System.Text.Json.Nodes.JsonNode.Parse(expected), System.Text.Json.Nodes.JsonNode.Parse(actual)), actual);
        Same(text, WorldObjects.ToText(role));
        // Its own row also leaves out what a new role holds (the tower, the arena's season, ...): read back with its
        // cards and mails, it is the same role.
        var row = WorldObjects.RoleRowText(role);
        // TowerBest was not touched and is left out, while the level was raised to 9 and must be
        // there.
        Assert.DoesNotContain("\"TowerBest\"", row, StringComparison.Ordinal);
        Assert.Contains("\"Level\":9", row, StringComparison.Ordinal);
        // The role is put together from four parts: its id, its own row, and the texts of its
        // cards and mails in list order.
        Same(text, WorldObjects.ToNode(WorldDatabase.RoleOf(role.RoleId, row, [.. role.Cards.Select(WorldObjects.ToText)], [.. role.Mails.Select(WorldObjects.ToText)]), typeof(Role))!.ToJsonString());
        Same(WorldObjects.ToNode(role.Cards[0], typeof(OwnedCard))!.ToJsonString(), WorldObjects.ToText(role.Cards[0]));
        // Writing, reading and writing again gives the very same text, character for character.
        Assert.Equal(WorldObjects.ToText(role), WorldObjects.ToText(WorldObjects.FromText<Role>(WorldObjects.ToText(role))));
        Assert.Equal(("Rich", "u1"), (read.Name, read.UserId));
    }

    /// <summary>
    /// Well formed, with the right version and each section present, so only the role's missing id
    /// can cause the refusal.
    /// </summary>
    private const string RoleWithoutId =
        "{\"version\":1,\"nextId\":10003,\"accounts\":[],\"visitors\":[],\"sessions\":{},\"roles\":[{\"UserId\":\"10001\",\"Name\":\"Nameless\"}]}";

    /// <summary>
    /// The same idea for an account: it has a user id, salt and hash, but no name to log in by.
    /// </summary>
    private const string AccountWithoutName =
        "{\"version\":1,\"nextId\":10003,\"accounts\":[{\"userId\":\"10001\",\"salt\":\"AA==\",\"hash\":\"AA==\"}],\"visitors\":[],\"sessions\":{},\"roles\":[]}";

    /// <summary>
    /// The first four cases fail sooner: broken JSON, an unknown version, a known version without
    /// its sections, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"version\": 99}")]
    [InlineData("{\"version\": 1}")]
    [InlineData("")]
    [InlineData(RoleWithoutId)]
    [InlineData(AccountWithoutName)]
    public void A_damaged_world_file_is_set_aside_and_reported(string content)
    {
        System.IO.File.WriteAllText(File, content);
        var said = new List<string>();
        var world = NewWorld();
        world.LoadFrom(File, said.Add);
        Assert.False(System.IO.File.Exists(File));
        // The file is moved, not copied or deleted: its old place is free, and the same content
        // stands under the new name, which the one message must contain.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "world.json.damaged-*"));
        Assert.Equal(content, System.IO.File.ReadAllText(aside));
        Assert.Contains(aside, Assert.Single(said), StringComparison.Ordinal);
        Assert.Empty(world.Roles);
    }

    public static TheoryData<string> OddFiles => ["pipe", "dangling link", "too large"];

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void A_pipe_a_dangling_link_or_a_file_past_the_cap_in_the_worlds_place_is_set_aside_and_the_server_listens(string kind)
    {
        // Opening a pipe that nobody writes to would normally wait without end, so a server that
        // simply read the file would hang here. Making the pipe needs the mkfifo command on the
        // machine.
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", File)!)
                {
                    // The pipe must exist before the server starts and looks for the file.
                    mkfifo.WaitForExit();
                }
                break;
            case "dangling link":
                System.IO.File.CreateSymbolicLink(File, Path.Combine(_folder.Path, "gone", "world.json"));
                break;
            default:
                using (var big = System.IO.File.Create(File))
                {
                    // A sparse file: its length is past the cap, its blocks are not written.
                    big.SetLength(ServerWorld.MaxFileBytes + 1);
                }
                break;
        }
        var said = new List<string>();

        // The server's database beside it finds the former file and reads it to import it.
        using var server = LocalGameServer.Start(new LocalServerOptions { WorldFile = Path.Combine(_folder.Path, "world.db"), Log = said.Add });

        Assert.NotEqual(0, server.Port);
        // Lists entries of every kind, as what was set aside may be a pipe or a link.
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path, "world.json.damaged-*"));
        Assert.Single(said, l => l.Contains("could not be read", StringComparison.Ordinal));
        Assert.Empty(server.World.Roles);
    }

    [Fact]
    public void A_next_id_below_the_ids_in_use_never_hands_an_id_out_twice()
    {
        // An account, a role and an order each take an id from the same counter, and then the
        // saved counter is set back to 10001, as if the file were older than its contents.
        var world = NewWorld();
        var account = world.AddAccount("first", "first-pass");
        var role = world.AddRole(account.UserId, "First");
        var order = world.AddOrder(role, "com.vantori.diamond60", 0);
        var json = world.ToJson();
        json["nextId"] = 10001;
        System.IO.File.WriteAllText(File, json.ToJsonString());
        var said = new List<string>();

        var again = NewWorld();
        again.LoadFrom(File, said.Add);
        var second = again.AddAccount("second", "second-pass");

        // The order's id ("ord" and a number) is the last one handed out before the file was written.
        Assert.True(long.Parse(second.UserId, System.Globalization.CultureInfo.InvariantCulture) > long.Parse(order.OrderId[3..], System.Globalization.CultureInfo.InvariantCulture));
        // Roles are found by user id, so an id given out twice would have handed the first
        // account's role to the second.
        Assert.Empty(again.RolesOf(second.UserId));
        // Moving the counter forward is reported once, and the file is still loaded.
        Assert.Contains("new ids start at", Assert.Single(said), StringComparison.Ordinal);
    }
}
