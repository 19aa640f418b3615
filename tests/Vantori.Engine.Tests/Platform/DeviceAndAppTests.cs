/*
 * Checks the services that tie the engine to its machine: device id, language, browser, command
 * line, clipboard and screenshots. Static members such as AppInfo.Current, UrlLauncher and
 * Application act on the current host, so a test puts its own service on that host with SetService
 * and then calls the static member. The two recorders at the end note each call instead of opening
 * a browser or taking a picture.
 */
using Vantori.Testing;

namespace Vantori.Engine.Tests.Platform;

[Collection(EngineCollection.Name)]
public sealed class DeviceAndAppTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_device_id_is_kept_in_the_data_folder_and_a_damaged_one_is_replaced()
    {
        var id = DeviceInfo.Current.UniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", id);
        // A second lookup over the same folder must read the stored id and not make a new one.
        Assert.Equal(id, DeviceInfo.ForDataFolder(_f.Host.DataFolder).UniqueIdentifier);
        Assert.Equal(id, File.ReadAllText(Path.Combine(_f.Host.DataFolder, DeviceInfo.IdFileName)));

        File.WriteAllText(Path.Combine(_f.Host.DataFolder, DeviceInfo.IdFileName), "not an id");
        var fresh = DeviceInfo.ForDataFolder(_f.Host.DataFolder).UniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", fresh);
        Assert.NotEqual(id, fresh);
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.Current.Model));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.Current.OperatingSystem));
    }

    /// <summary>
    /// The order is LC_ALL, LC_MESSAGES, LANG. C and POSIX name no language and are passed over, so
    /// in the third case C.UTF-8 gives way to fr_FR.UTF-8. The encoding after the dot and the part
    /// after @ are dropped, and the underscore becomes a hyphen; with nothing left the answer is
    /// en.
    /// </summary>
    [Theory]
    [InlineData(null, null, "zh_CN.UTF-8", "zh-CN")]
    [InlineData("de_DE@euro", null, "en_US.UTF-8", "de-DE")]
    [InlineData("C.UTF-8", "fr_FR.UTF-8", "en_US", "fr-FR")]
    [InlineData("POSIX", null, "C", "en")]
    [InlineData(null, null, null, "en")]
    public void The_system_language_follows_the_locale_variables_in_their_order(string? all, string? messages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The indexer throws for a name that is not in the dictionary, so reading a variable
        // beyond these three fails the test.
        Assert.Equal(expected, DeviceInfo.LanguageFromEnvironment(n => env[n]));
    }

    /// <summary>
    /// The third case shows that outer spaces and an upper-case scheme are accepted. An address
    /// without a scheme is refused, not completed with one.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/news?id=3", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData(" HTTPS://Example.org/ ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("/relative/path", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_reach_the_browser(string? url, bool opened)
    {
        var opener = new RecordingOpener();
        _f.Host.SetService<IUrlOpener>(opener);
        Assert.Equal(opened, UrlLauncher.Open(url));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void The_command_line_starts_with_the_program_and_keeps_the_arguments_in_order()
    {
        var info = AppInfo.FromAssembly(typeof(DeviceAndAppTests).Assembly, "com.vantori.test", ["-batch", "ID=1,Key=k,PROCPARA=p"]);
        _f.Host.SetService(info);
        // Index 0 is the program, so two arguments give a count of 3, the last sits at 2, and 3 is
        // past the end and gives null.
        Assert.Equal(3, AppInfo.Current.CommandLine.Count);
        Assert.Equal("ID=1,Key=k,PROCPARA=p", AppInfo.Current.Argument(2));
        Assert.Null(AppInfo.Current.Argument(3));
        Assert.Equal("com.vantori.test", AppInfo.Current.Identifier);
        Assert.False(string.IsNullOrEmpty(info.Version));
    }

    [Fact]
    public void Application_settings_belong_to_their_host()
    {
        Application.RunInBackground = false;
        Application.TargetFrameRate = 30;
        // Creating the fixture makes its host current, which is why the static settings now show
        // their defaults.
        using (var other = new EngineFixture())
        {
            Assert.True(Application.RunInBackground);
            Assert.Equal(60, Application.TargetFrameRate);
        }
        // The settings are read through the current host, so the first one has to be current again
        // before its values are checked.
        _f.Host.MakeCurrent();
        Assert.False(Application.RunInBackground);
        Assert.Equal(30, Application.TargetFrameRate);
    }

    [Fact]
    public void The_clipboard_keeps_text_and_a_headless_host_takes_no_screenshot()
    {
        Clipboard.Text = "邀请码 ABC";
        Assert.Equal("邀请码 ABC", Clipboard.Text);
        Assert.False(ScreenCapture.CaptureScreenshot(Path.Combine(_f.Folder, "shot.png")));
        var capture = new RecordingCapture();
        _f.Host.SetService<IScreenCapture>(capture);
        Assert.True(ScreenCapture.CaptureScreenshot(Path.Combine(_f.Folder, "screenshots", "ScreenShot.png")));
        Assert.Equal(Path.Combine(_f.Folder, "screenshots", "ScreenShot.png"), Assert.Single(capture.Paths));
        // The recorder only notes the path, so the folder must come from CaptureScreenshot itself.
        Assert.True(Directory.Exists(Path.Combine(_f.Folder, "screenshots")));
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = new();

        public void Open(Uri address) => Opened.Add(address);
    }

    private sealed class RecordingCapture : IScreenCapture
    {
        public List<string> Paths { get; } = new();

        public void CaptureAtEndOfFrame(string path) => Paths.Add(path);
    }
}
