/*
 * Checks start-up at several depths: the option parser alone, the start-up check alone, and the
 * whole program called in-process through Run, which captures its exit status and both console
 * streams. The last two tests work with loopback ports, one against the local server's own entry
 * point and one against the client's probe of a given server. Console streams and environment
 * variables belong to the whole process, so whatever a test replaces is put back in a finally
 * block. Files go into a temporary folder made anew for each test case.
 */
using Vantori.Desktop;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests;

/// <summary>
/// Bad start-up input as a new user types it: one clear line and exit status 2 (bad option) or 1 (could not start),
/// before the window opens, never a stack trace.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class StartupTests : IDisposable
{
    private readonly TempFolder _temp = new("vantori-startup");

    public StartupTests()
    {
        Directory.CreateDirectory(_temp.File("empty"));
        // A path that exists but is the wrong kind. Given itself as --data it is a bad option
        // (status 2); a folder below it is well formed but cannot be made (status 1).
        File.WriteAllText(_temp.File("a-file"), "x");
    }

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Cases at the edges of each form: --frame is a near miss that must not pass as --frames,
    /// --width ends the line so no value follows, 2,,1 has an empty entry, and 24 is one past the
    /// last hour. The -1 after --hour is read as its value, not as another option, since the
    /// message quotes it.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frame 30", "unknown option '--frame'")]
    [InlineData("--width", "--width needs a value")]
    [InlineData("--frames 0", "--frames takes a positive whole number, not '0'")]
    [InlineData("--height tall", "--height takes a positive whole number, not 'tall'")]
    [InlineData("--pay-verdicts 2,,1", "--pay-verdicts takes verdict numbers (0 to 255) separated by commas, not '2,,1'")]
    [InlineData("--pay-verdicts 2,-1", "--pay-verdicts takes verdict numbers (0 to 255) separated by commas, not '2,-1'")]
    [InlineData("--hour 24", "--hour takes a whole hour from 0 to 23, not '24'")]
    [InlineData("--hour -1", "--hour takes a whole hour from 0 to 23, not '-1'")]
    public void The_parser_refuses_a_command_line_of_the_wrong_form_with_the_usage(string line, string message)
    {
        // Splitting at spaces turns "--frames 0" into two arguments, so no case here can hold an
        // argument with a space in it.
        var e = Assert.Throws<StartupError>(() => DesktopOptions.Parse(line.Split(' ')));
        Assert.Equal(message, e.Message);
        Assert.Equal(2, e.ExitStatus);
        Assert.True(e.ShowUsage);
    }

    [Fact]
    public void The_parser_keeps_plain_arguments_for_the_game_and_reads_help()
    {
        // An argument without leading dashes goes to Rest untouched, even ahead of the options;
        // options not given stay null or empty.
        var o = DesktopOptions.Parse(["ID=7,Key=k", "--scene", "UiGallery", "--help"]);
        Assert.Equal(["ID=7,Key=k"], o.Rest);
        Assert.Equal("UiGallery", o.Scene);
        Assert.True(o.Help);
        Assert.Null(o.Edition);
        Assert.Empty(o.PayVerdicts);
    }

    [Fact]
    public void The_edition_and_the_embedded_servers_first_pay_verdicts_are_read()
    {
        // The verdicts are one argument with a space after a comma: the space is ignored, and the
        // repeated 2 is kept in its place.
        var o = DesktopOptions.Parse(["--edition", "Jorum", "--pay-verdicts", "2, 2,1"]);
        Assert.Equal(Vantori.Game.Core.Publisher.Jorum, o.Edition);
        Assert.Equal([2, 2, 1], o.PayVerdicts);
        Assert.Null(o.Hour);
        Assert.Equal(21, DesktopOptions.Parse(["--hour", "21"]).Hour);
    }

    // {temp} is this test's temporary folder, which holds an empty folder "empty" and a file "a-file".
    [Theory]
    [InlineData("--content /nonexistent/vantori", 2, "--content: no folder '/nonexistent/vantori'")]
    [InlineData("--content {temp}/empty", 2, "--content: '{temp}/empty' is not a resource store (it has no content.json)")]
    [InlineData("--content {temp}/a-file", 2, "--content names a file, not a folder: '{temp}/a-file'")]
    [InlineData("--scene NoSuchScene", 2, "--scene: no scene named 'NoSuchScene' in")]
    [InlineData("--scene ../Scenes/Main", 2, "--scene: no scene named '../Scenes/Main' in")]
    [InlineData("--data {temp}/a-file", 2, "--data names a file, not a folder: '{temp}/a-file'")]
    [InlineData("--data {temp}/a-file/below", 1, "could not make the data folder '{temp}/a-file/below'")]
    [InlineData("--change-to NoSuch", 2, "--change-to: no game state shows a scene named 'NoSuch'")]
    [InlineData("--change-to CreatePlayer", 2, "--change-to: no game state shows a scene named 'CreatePlayer'")]
    [InlineData("--screenshot {temp}/empty", 2, "--screenshot names a folder, not a file: '{temp}/empty'")]
    [InlineData("--server ftp://example.com", 2, "--server takes an http or https address, not 'ftp://example.com'")]
    [InlineData("--edition Nowhere", 2, "--edition: no edition named 'Nowhere' (one of Arlo, Brisa,")]
    [InlineData("--edition 24", 2, "--edition: no edition named '24'")]
    [InlineData("--edition jorum", 2, "--edition: no edition named 'jorum'")]
    [InlineData("--edition None", 2, "--edition: no edition named 'None'")]
    [InlineData("--bogus", 2, "unknown option '--bogus'")]
    public void Each_bad_start_gives_one_line_and_its_status_before_the_window_opens(string line, int status, string message)
    {
        // Attribute arguments must be constants, so the folder's path is put in here, and again in
        // the expected message below.
        var args = line.Replace("{temp}", _temp.Path).Split(' ');
        // A case without its own --data gets a folder under the temporary one, so it does not
        // depend on the folder the program would otherwise use.
        if (!args.Contains("--data"))
        {
            args = [.. args, "--data", _temp.File("data")];
        }
        var (code, output, error) = Run(args);
        Assert.Equal(status, code);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Only the start is compared, because some messages go on with a path or a list of names
        // that the cases leave out.
        Assert.StartsWith(message.Replace("{temp}", _temp.Path), lines[0]);
        // Stack trace lines in .NET begin with this text.
        Assert.DoesNotContain("   at ", error);
        Assert.Equal("", output);
        // The usage text follows only where the command line's form was wrong.
        Assert.Equal(line == "--bogus", error.Contains("usage: Vantori", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_exits_1_instead_of_crashing()
    {
        // DISPLAY names the X server, which matters on Linux only; elsewhere the test passes
        // without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var old = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", ":7777");
        try
        {
            var (code, _, error) = Run(["--data", _temp.File("data")]);
            Assert.Equal(1, code);
            // The embedded server starts beside the window and may say its own line after the window's.
            Assert.Contains(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("could not open the window", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when an assertion fails, so later tests see the old display; a null value
            // removes the variable again.
            Environment.SetEnvironmentVariable("DISPLAY", old);
        }
    }

    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_says_so_in_one_line_and_touches_nothing()
    {
        var data = _temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "world.json"), "{\"kept\": true}");
        // ToList reads the contents now. A lazy query would read them after the run and compare
        // the folder with itself.
        var before = Directory.GetFiles(data).Order().Select(f => (f, File.ReadAllText(f))).ToList();
        using (DataFolderLock.Take(data)) // the copy that runs
        {
            var (code, output, error) = Run(["--data", data, "--frames", "1"]);
            Assert.Equal(1, code);
            Assert.Equal([$"the data folder '{data}' is in use by another copy of Vantori; close that one, or pass --data DIR"],
                error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal("", output);
            // Taking the lock added its file after the snapshot, so that file is left out; sorting
            // makes the order of the names the same in both lists.
            Assert.Equal(before, Directory.GetFiles(data).Order().Where(f => !f.EndsWith(DataFolderLock.FileName, StringComparison.Ordinal)).Select(f => (f, File.ReadAllText(f))).ToList());
        }
        // Once the first copy has ended, the folder can be taken again.
        using var again = DataFolderLock.Take(data);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        // Help that was asked for goes to standard output with status 0, while the usage after a
        // bad option goes to the error stream with status 2.
        var (code, output, error) = Run(["--help"]);
        Assert.Equal(0, code);
        Assert.StartsWith("usage: Vantori", output);
        Assert.Contains("--scene NAME", output);
        Assert.Equal("", error);
    }

    /// <summary>
    /// "main" must fail even on a file system that ignores case. "../outside" and "sub/Inner" both
    /// lead to templates that exist, so merely testing whether the joined path is a file would
    /// wrongly accept them.
    /// </summary>
    [Theory]
    [InlineData("Main", true)]
    [InlineData("Main.json", false)]
    [InlineData("main", false)]
    [InlineData("", false)]
    [InlineData("../outside", false)]
    [InlineData("sub/Inner", false)]
    public void A_scene_is_named_by_its_templates_file_name_alone(string name, bool found)
    {
        // A store whose Scenes folder has one template and a folder of its own; a template beside the folder.
        var store = _temp.File("store");
        Directory.CreateDirectory(Path.Combine(store, "Scenes", "sub"));
        File.WriteAllText(Path.Combine(store, "Scenes", "Main.json"), "{}");
        File.WriteAllText(Path.Combine(store, "Scenes", "sub", "Inner.json"), "{}");
        File.WriteAllText(Path.Combine(store, "outside.json"), "{}");
        Assert.Equal(found, StartupCheck.HasScene(store, name));
    }

    [Fact]
    public void A_sound_command_line_passes_the_check_and_makes_the_data_folder()
    {
        // Neither "d" nor "d/e" exists yet, so the check has to make the parent too. No --content
        // is given, and the repository's own content is expected to be found.
        var (content, data) = StartupCheck.Run(DesktopOptions.Parse(["--scene", "UiGallery", "--change-to", "Main", "--data", _temp.File("d/e")]));
        Assert.Equal(RepoPaths.Content, content);
        Assert.True(Directory.Exists(data));
        Assert.Equal(_temp.File("d/e"), data);
    }

    [Fact]
    public async Task The_local_server_on_a_port_in_use_says_so_and_exits_1()
    {
        // Port 0 lets the system choose a free port; the listener is kept until the test ends, so
        // the server cannot bind it.
        using var taken = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        taken.Start();
        var port = ((System.Net.IPEndPoint)taken.LocalEndpoint).Port;
        var oldError = Console.Error;
        using var error = new StringWriter();
        Console.SetError(error);
        int code;
        try
        {
            code = await Vantori.LocalServer.ServerProgram.Main(["--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--content", RepoPaths.Content]);
        }
        finally
        {
            Console.SetError(oldError);
        }
        Assert.Equal(1, code);
        // What follows the colon is not compared, only that the port is named.
        Assert.StartsWith($"could not start the local game server on port {port}:", error.ToString());
        Assert.DoesNotContain("   at ", error.ToString());
    }

    [Fact]
    public async Task A_given_server_that_is_not_listening_is_reported_once_and_one_that_listens_is_not()
    {
        using var listening = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listening.Start();
        var open = ((System.Net.IPEndPoint)listening.LocalEndpoint).Port;
        // Null means reachable. The listener never accepts or answers, so the probe cannot be
        // asking for an HTTP reply.
        Assert.Null(await ServerCheck.ProbeAsync(new Uri($"http://127.0.0.1:{open}/vantori"), ServerCheck.Timeout));

        int closed;
        // Binding and then releasing a port gives a number on which nothing should be listening.
        using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
        {
            probe.Start();
            closed = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        }
        var check = new ServerCheck($"http://127.0.0.1:{closed}/vantori");
        var reports = new List<string>();
        // The probe's result arrives some time after the check is created, so it is polled every
        // 10 ms, up to 500 times (about five seconds), until a report comes.
        for (var i = 0; i < 500 && reports.Count == 0; i++)
        {
            check.Poll(reports.Add);
            await Task.Delay(10);
        }
        // One more poll after the report: repeating it would put a second entry in the list and
        // fail Assert.Single.
        check.Poll(reports.Add);
        Assert.StartsWith($"the game server http://127.0.0.1:{closed}/vantori cannot be reached:", Assert.Single(reports));
    }

    /// <summary>
    /// Calls the program's entry point on this thread with both console writers replaced. The texts
    /// are copied into the result before the writers are disposed, and the old writers return even
    /// if Main throws, since otherwise later output would go to disposed ones.
    /// </summary>
    private static (int Code, string Output, string Error) Run(string[] args)
    {
        var (oldOut, oldError) = (Console.Out, Console.Error);
        using var output = new StringWriter();
        using var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            var code = Program.Main(args);
            return (code, output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
