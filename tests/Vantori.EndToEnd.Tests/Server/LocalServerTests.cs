/*
 * Runs the server through ServerHttp and checks the raw bytes and status codes that come back over
 * real requests. A reply body is a row of frames: a little-endian int32 length, then a packet made
 * of a two-byte command id and its payload; strings carry a two-byte count. Body insists on status
 * 200 before returning bytes, while the error tests look at the response themselves. Tests that
 * touch the world or the log while the server is running take a lock, because requests are handled
 * on other threads. The later tests cover file serving and the path rules behind it.
 */
using System.Net;
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Wire;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>The local server over real HTTP on loopback: form posts, byte posts, framing, pushes and bad requests.</summary>
public sealed class LocalServerTests
{
    /// <summary>
    /// Spaces are only for reading and are dropped, because FromHexString rejects them.
    /// </summary>
    private static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    private static async Task<byte[]> Body(HttpResponseMessage r)
    {
        Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        return await r.Content.ReadAsByteArrayAsync();
    }

    [Fact]
    public async Task A_form_post_is_answered_with_framed_packets()
    {
        using var s = new ServerHttp();
        var reply = await Body(await s.PostForm(("actId", "9995"), ("accountId", "alice"), ("password", "secret1")));
        // length 10, command 9995, status 1, the login user id "10001".
        Assert.Equal(Hex("0A000000 0B27 01 0500 3130303031"), reply);

        // Signing in with the registered password returns the same user id, \"10001\"; the command
        // differs in one byte, 0B27 for 9995 and 0C27 for 9996.
        var again = await Body(await s.PostForm(("actId", "9996"), ("accountId", "alice"), ("password", "secret1")));
        Assert.Equal(Hex("0A000000 0C27 01 0500 3130303031"), again);
    }

    [Fact]
    public async Task A_refused_sign_in_is_status_0_then_an_alert_packet()
    {
        using var s = new ServerHttp();
        await s.PostForm(("actId", "9995"), ("accountId", "alice"), ("password", "secret1"));
        var reply = await Body(await s.PostForm(("actId", "9996"), ("accountId", "alice"), ("password", "wrong!")));
        // The first frame has 5 bytes: command 9996, status 0 and an empty string. The second has
        // 9: the alert command 9000, then the string \"10004\" with its count. A refusal is still
        // HTTP 200.
        Assert.Equal(Hex("05000000 0C27 00 0000" + "09000000 2823 0500 3130303034"), reply);
    }

    [Fact]
    public async Task A_byte_post_is_read_after_its_command_id_and_answered_with_framed_packets()
    {
        using var s = new ServerHttp();
        // 611E is command 7777 in little-endian order. The six bytes after it come back unchanged
        // behind a further short of 2, so the packet has 2 + 2 + 6 = 10 bytes.
        var reply = await Body(await s.PostBytes(Hex("611E 0200 6869 0000")));
        Assert.Equal(Hex("0A000000 611E 0200 0200 6869 0000"), reply);
    }

    [Theory]
    [InlineData("/vantori/demo.do")]
    [InlineData("/demo.do")]
    public async Task The_context_path_is_optional(string path)
    {
        using var s = new ServerHttp();
        var r = await s.Client.PostAsync(s.Server.Root + path, new FormUrlEncodedContent([KeyValuePair.Create("actId", "7777"), KeyValuePair.Create("text", "ok")]));
        Assert.Equal(Hex("06000000 611E 0200 6F6B"), await Body(r));
    }

    [Theory]
    [InlineData("4242")]
    [InlineData("not a number")]
    [InlineData(null)]
    public async Task A_command_no_module_answers_is_refused_with_an_alert_never_an_empty_success(string? actId)
    {
        var notes = new List<string>();
        using var s = new ServerHttp(new LocalServerOptions { Log = notes.Add });
        // A null id stands for a form with no actId field at all; roleId keeps that form from
        // being empty.
        var fields = actId is null ? new[] { ("roleId", "1") } : [("actId", actId)];
        // length 9, the alert push 9000 with the word code "10033".
        Assert.Equal(Hex("09000000 2823 0500 3130303333"), await Body(await s.PostForm(fields)));
        Assert.Contains(notes, n => n.Contains("no module answers", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Unreadable_requests_are_answered_400_and_change_nothing()
    {
        using var s = new ServerHttp();
        var noPassword = await s.PostForm(("actId", "9995"), ("accountId", "alice"));
        Assert.Equal(HttpStatusCode.BadRequest, noPassword.StatusCode);
        Assert.Contains("password", await noPassword.Content.ReadAsStringAsync());
        // The request is rejected before an account is made, so the name alice is still free.
        Assert.Null(s.Server.World.FindAccount("alice"));

        // One byte is too short to hold the two-byte command id.
        Assert.Equal(HttpStatusCode.BadRequest, (await s.PostBytes([0x61])).StatusCode);
        // A string whose count runs past the body.
        Assert.Equal(HttpStatusCode.BadRequest, (await s.PostBytes(Hex("611E 0900 6869"))).StatusCode);
    }

    [Fact]
    public async Task A_module_that_fails_is_a_server_error_with_its_cause_in_the_log()
    {
        var log = new List<string>();
        // The log callback runs on a server thread while the test may be reading the list, so both
        // sides lock the same object.
        using var s = new ServerHttp(new LocalServerOptions { Log = m => { lock (log) { log.Add(m); } } });
        var r = await s.PostForm(("actId", "7777"), ("crash", "1"));
        Assert.Equal(HttpStatusCode.InternalServerError, r.StatusCode);
        lock (log)
        {
            Assert.Contains(log, l => l.Contains("EchoModule failed") && l.Contains("scripted crash"));
        }
    }

    [Fact]
    public async Task Pushes_ride_on_the_next_reply_to_their_role_only_with_its_users_session()
    {
        using var s = new ServerHttp();
        var push = new ByteMessage(CmdConstant.ServerTime);
        push.writeLong(1);
        Role mine, theirs;
        // The world is shared with the request threads, so roles and pushes are added under its
        // lock.
        lock (s.Server.World.Sync)
        {
            mine = s.Server.World.AddRole("u1", "Mine");
            theirs = s.Server.World.AddRole("u2", "Theirs");
            // Queued before any request is sent; the next three replies must hold one packet each,
            // which shows that the push was neither delivered nor lost.
            s.Server.World.Push(mine.RoleId, push.getData());
        }
        var mySession = s.SessionOf("u1");
        var theirSession = s.SessionOf("u2");

        // Naming the role is not enough: without its user's session the push stays queued.
        Assert.Single(ReplyFraming.Split(await Body(await s.PostForm(("actId", "7777"), ("roleId", mine.RoleId), ("text", "a")))));
        Assert.Single(ReplyFraming.Split(await Body(await s.PostFormAs(theirSession, ("actId", "7777"), ("roleId", mine.RoleId), ("text", "a")))));
        // The reverse case: the right session naming another user's role must not bring out this
        // user's push either.
        Assert.Single(ReplyFraming.Split(await Body(await s.PostFormAs(mySession, ("actId", "7777"), ("roleId", theirs.RoleId), ("text", "a")))));

        var reply = ReplyFraming.Split(await Body(await s.PostFormAs(mySession, ("actId", "7777"), ("roleId", mine.RoleId), ("text", "a"))));
        Assert.Equal(2, reply.Count);
        // The request's own answer comes first and the push after it. Split has removed the
        // length, so the bytes start with command 9998 and the long 1.
        Assert.Equal(Hex("0E27 0100000000000000"), reply[1]);

        var later = await Body(await s.PostFormAs(mySession, ("actId", "7777"), ("roleId", mine.RoleId), ("text", "a")));
        // Delivery empties the queue: the same request again brings only its own answer.
        Assert.Single(ReplyFraming.Split(later));
    }

    [Fact]
    public async Task Pictures_and_patch_files_are_served_from_their_folders()
    {
        using var patches = new Vantori.Testing.TempFolder("vantori-patches");
        File.WriteAllText(patches.File("list.xml"), "<patch p_id=\"1\" vc=\"2\"/>");
        using var s = new ServerHttp(new LocalServerOptions { ContentRoot = Vantori.Testing.RepoPaths.Content, PatchFolder = patches.Path });

        var pic = await s.Client.GetAsync(s.Server.BaseUrl + "/pic/BaseUI/poker_1.png");
        Assert.Equal("image/png", pic.Content.Headers.ContentType?.MediaType);
        // The /pic path is looked up below the ZR folder of the content root, and the bytes must
        // match the file exactly.
        Assert.Equal(File.ReadAllBytes(Path.Combine(Vantori.Testing.RepoPaths.Content, "ZR", "BaseUI", "poker_1.png")), await Body(pic));

        Assert.Equal("<patch p_id=\"1\" vc=\"2\"/>", await s.Client.GetStringAsync(s.Server.BaseUrl + "/patch/list.xml"));
        Assert.Equal(HttpStatusCode.NotFound, (await s.Client.GetAsync(s.Server.BaseUrl + "/patch/missing.zip")).StatusCode);
        // %5C is an encoded backslash, so the name decodes to a\..\list.xml. It is refused as a
        // bad name with 400, although list.xml exists, while a well-formed name with no file gives
        // 404.
        Assert.Equal(HttpStatusCode.BadRequest, (await s.Client.GetAsync(s.Server.BaseUrl + "/patch/a%5C..%5Clist.xml")).StatusCode);
    }

    [Fact]
    public async Task A_symbolic_link_in_the_patch_folder_is_not_followed_out_of_it()
    {
        using var outside = new Vantori.Testing.TempFolder("vantori-outside");
        File.WriteAllText(outside.File("secret.txt"), "secret");
        // Using declarations are disposed in reverse order, so the server stops before the folders
        // it serves from are deleted.
        using var patches = new Vantori.Testing.TempFolder("vantori-patches");
        // Both kinds of link are tried: a linked directory with a real file below it, and a file
        // that is itself a link. Neither name contains \"..\", so a check of the text alone would
        // let them pass.
        Directory.CreateSymbolicLink(patches.File("linked"), outside.Path);
        File.CreateSymbolicLink(patches.File("secret.txt"), outside.File("secret.txt"));
        using var s = new ServerHttp(new LocalServerOptions { PatchFolder = patches.Path });

        Assert.Equal(HttpStatusCode.BadRequest, (await s.Client.GetAsync(s.Server.BaseUrl + "/patch/linked/secret.txt")).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await s.Client.GetAsync(s.Server.BaseUrl + "/patch/secret.txt")).StatusCode);
    }

    /// <summary>
    /// Two plain names pass. The others are refused for a parent step, a rooted path, a backslash,
    /// a drive prefix, an empty segment or a \".\" segment.
    /// </summary>
    [Theory]
    [InlineData("Head/head_1001.png", true)]
    [InlineData("list.xml", true)]
    [InlineData("../secret", false)]
    [InlineData("a/../../secret", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a\\b", false)]
    [InlineData("C:/x", false)]
    [InlineData("a//b", false)]
    [InlineData("./a", false)]
    public void File_names_never_leave_their_folder(string name, bool allowed)
    {
        var resolved = SafeFiles.Resolve("/srv/files", name);
        Assert.Equal(allowed, resolved is not null);
        if (resolved is not null)
        {
            // The closing slash matters: without it a sibling such as /srv/files2 would also
            // match.
            Assert.StartsWith("/srv/files/", resolved);
        }
    }
}
