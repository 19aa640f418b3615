/*
 * Arms one fault on a running local server, posts to it over HTTP, and compares what the client
 * sees with what happened in the server's world. The faults fall into two groups: a server error
 * or an alert stands in for the handler, so no account appears, while a dropped, delayed or
 * malformed reply spoils an answer on its way out. A fault has to be armed before the post it
 * should hit, and it is spent after its set number of hits.
 */
using System.Net;
using Vantori.LocalServer.Faults;
using Vantori.LocalServer.Wire;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>Each fault switch, armed and then hit through real HTTP on loopback.</summary>
public sealed class FaultSwitchTests
{
    /// <summary>
    /// Handling this form creates the account, so looking that account up afterwards tells whether
    /// the handler ran.
    /// </summary>
    private static readonly (string, string)[] Register = [("actId", "9995"), ("accountId", "alice"), ("password", "secret1")];

    [Fact]
    public async Task A_server_error_is_http_500_and_the_request_is_not_handled()
    {
        using var s = new ServerHttp();
        s.Server.Faults.Arm(FaultKind.ServerError);
        var r = await s.PostForm(Register);
        Assert.Equal(HttpStatusCode.InternalServerError, r.StatusCode);
        Assert.Equal("Internal Server Error", r.ReasonPhrase);
        Assert.Null(s.Server.World.FindAccount("alice"));
        // One shot: the next post is answered.
        Assert.Equal(HttpStatusCode.OK, (await s.PostForm(Register)).StatusCode);
    }

    /// <summary>
    /// Unlike the server error, this fault strikes after the handler has run: the client gets an
    /// exception although its registration took effect.
    /// </summary>
    [Fact]
    public async Task A_dropped_reply_cuts_the_connection_after_the_world_has_changed()
    {
        using var s = new ServerHttp();
        s.Server.Faults.Arm(FaultKind.DropReply);
        await Assert.ThrowsAsync<HttpRequestException>(() => s.PostForm(Register));
        Assert.NotNull(s.Server.World.FindAccount("alice"));
        Assert.Equal(1, s.Server.Faults.HitCount(FaultKind.DropReply));
    }

    [Fact]
    public async Task A_delayed_reply_outlasts_the_client_time_out_and_the_server_carries_on()
    {
        using var s = new ServerHttp();
        s.Server.Faults.Delay = TimeSpan.FromSeconds(3);
        s.Server.Faults.Arm(FaultKind.Delay);
        // The client gives up at 300 ms, a tenth of the 3 s delay, and HttpClient reports its own
        // time-out as a TaskCanceledException.
        using var impatient = new HttpClient { Timeout = TimeSpan.FromMilliseconds(300) };
        var content = new FormUrlEncodedContent(Register.Select(f => KeyValuePair.Create(f.Item1, f.Item2)));
        await Assert.ThrowsAsync<TaskCanceledException>(() => impatient.PostAsync(s.Server.BaseUrl + "/demo.do", content));
        Assert.Equal(HttpStatusCode.OK, (await s.PostForm(("actId", "7777"), ("text", "x"))).StatusCode);
    }

    [Fact]
    public async Task A_server_holding_back_a_reply_still_stops_promptly()
    {
        var server = Vantori.LocalServer.LocalGameServer.Start();
        server.Faults.Delay = TimeSpan.FromSeconds(30);
        server.Faults.Arm(FaultKind.Delay);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(20) };
        var pending = http.PostAsync(server.BaseUrl + "/demo.do", new FormUrlEncodedContent([KeyValuePair.Create("actId", "19999")]));
        // Wait until the fault has been hit. Stopping sooner could end the server before it held
        // any reply, and the timing below would prove nothing.
        while (server.Faults.HitCount(FaultKind.Delay) == 0)
        {
            await Task.Delay(10);
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        await server.DisposeAsync();
        // The bound is far below the 30 s delay, so passing means that stopping cut the wait
        // short.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1.5), $"stopping took {clock.ElapsedMilliseconds} ms");
        // The held-back request ends without its reply.
        var ended = await Record.ExceptionAsync(async () => (await pending).EnsureSuccessStatusCode());
        Assert.NotNull(ended);
    }

    [Fact]
    public async Task A_delayed_reply_arrives_whole_for_a_patient_client()
    {
        using var s = new ServerHttp();
        s.Server.Faults.Delay = TimeSpan.FromMilliseconds(400);
        s.Server.Faults.Arm(FaultKind.Delay);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var body = await (await s.PostForm(("actId", "7777"), ("text", "ok"))).Content.ReadAsByteArrayAsync();
        // The bound sits 50 ms under the 400 ms delay to allow for timer and clock rounding.
        Assert.True(clock.ElapsedMilliseconds >= 350, $"answered after {clock.ElapsedMilliseconds} ms");
        // Length 6 as a little-endian int, command 7777 (0x1E61) as 61 1E, text length 2 as 02 00,
        // then the letters of "ok".
        Assert.Equal(Convert.FromHexString("06000000611E02006F6B"), body);
    }

    [Fact]
    public async Task An_alert_replaces_the_reply_with_one_alert_packet()
    {
        using var s = new ServerHttp();
        s.Server.Faults.AlertCode = "10045";
        s.Server.Faults.Arm(FaultKind.Alert);
        var body = await (await s.PostForm(Register)).Content.ReadAsByteArrayAsync();
        // length 9, command 9000, the code text "10045".
        Assert.Equal(Convert.FromHexString("09000000" + "2823" + "0500" + "3130303435"), body);
        Assert.Null(s.Server.World.FindAccount("alice"));
    }

    [Fact]
    public async Task A_malformed_reply_has_a_packet_that_runs_past_the_body()
    {
        using var s = new ServerHttp();
        s.Server.Faults.Arm(FaultKind.Malformed);
        var body = await (await s.PostForm(("actId", "7777"), ("text", "ok"))).Content.ReadAsByteArrayAsync();
        Assert.Equal(Convert.FromHexString("06000000611E02006F6B"), body[..10]);
        // After the normal ten-byte reply comes a packet that claims 0x40 = 64 bytes but has just
        // two, command 9000, so splitting the body throws.
        Assert.Equal(Convert.FromHexString("40000000" + "2823"), body[10..]);
        Assert.Throws<InvalidDataException>(() => ReplyFraming.Split(body));
    }

    [Fact]
    public async Task A_fault_aimed_at_one_command_waits_for_it_and_counts_its_times()
    {
        using var s = new ServerHttp();
        // The 7777 post passes and uses up neither of the two times. The next two registrations
        // take them, and the third is answered normally.
        s.Server.Faults.Arm(FaultKind.ServerError, onlyCommand: 9995, times: 2);
        Assert.Equal(HttpStatusCode.OK, (await s.PostForm(("actId", "7777"), ("text", "x"))).StatusCode);
        Assert.Equal(HttpStatusCode.InternalServerError, (await s.PostForm(Register)).StatusCode);
        Assert.Equal(HttpStatusCode.InternalServerError, (await s.PostForm(Register)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await s.PostForm(Register)).StatusCode);
        Assert.Equal(2, s.Server.Faults.HitCount(FaultKind.ServerError));
    }
}
