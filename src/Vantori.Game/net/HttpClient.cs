using System.Globalization;
using Vantori.Game.Core;

namespace Vantori.Game.Net;

/// <summary>
/// The channel to the game server: form posts to base + "/demo.do" and byte posts to base + "/level.qx", each a
/// routine polled once per frame with a 20 s game-time time-out, ending in <see cref="defaultCallback"/>.
/// A component singleton: the return to login releases it, and the fresh one starts with no address and a
/// failure count of 0.
/// </summary>
public sealed partial class HttpClient : SingletonBase<HttpClient>
{
    /// <summary>Size of a reply packet's length prefix.</summary>
    public const int PACK_HEAD_LENTH = 4;

    /// <summary>The form-post path.</summary>
    public const string FormPath = "/demo.do";

    /// <summary>The byte-post path.</summary>
    public const string StreamPath = "/level.qx";

    private string? _url;
    private string? _streamUrl;

    /// <summary>Consecutive transport failures, shared by every post; a parsed reply resets it.</summary>
    public int failCount;

    /// <summary>The current form-post address.</summary>
    public string? HttpUrl => _url;

    /// <summary>The current byte-post address.</summary>
    public string? StreamUrl => _streamUrl;

    // The host's transport: a service the host (or a test) sets, else the engine's web requests.
    private IHttpTransport Wire => EngineHost.Current.GetOrAddService<IHttpTransport>(static _ => new WebRequestTransport());

    /// <summary>
    /// Sets both addresses from a server's domain URL and IP URL. A domain that does not resolve falls back to the
    /// IP URL (even an empty one); both empty shows the "tip_no_server" box (not when offline) and changes nothing.
    /// </summary>
    public void SetServerUrl(string? domainUrl, string? ipUrl)
    {
        var shell = NetShell.Current;
        string baseUrl;
        if (!string.IsNullOrEmpty(domainUrl))
        {
            if (Wire.TryResolve(HostOf(domainUrl)))
            {
                baseUrl = domainUrl;
            }
            else
            {
                shell.EnableInput();
                baseUrl = ipUrl ?? "";
            }
        }
        else if (!string.IsNullOrEmpty(ipUrl))
        {
            baseUrl = ipUrl;
        }
        else
        {
            if (!shell.IsOffline)
            {
                shell.ShowServerModule(new MessageServerError(null, "tip_no_server"));
            }
            return;
        }
        _url = baseUrl + FormPath;
        _streamUrl = baseUrl + StreamPath;
    }

    /// <summary>
    /// The host name to resolve: the dotted name the domain pattern finds, else the address's own host, so that a
    /// name without a dot ("localhost", a machine on the local network) is looked up too instead of never counting
    /// as resolved.
    /// </summary>
    private static string HostOf(string domainUrl)
    {
        var host = KelUtil.RegexDomain(domainUrl);
        return host.Length == 0 && Uri.TryCreate(domainUrl, UriKind.Absolute, out var uri) ? uri.Host : host;
    }

    /// <summary>
    /// The usual form post: registers the pending command (raising the wait overlay) and posts. Offline nothing is
    /// sent and the request has ended there, so whatever its sender holds until it ends (an input lock) is let go.
    /// </summary>
    public void post(Dictionary<string, object?> args, short cmdId, object? para)
    {
        var shell = NetShell.Current;
        if (shell.IsOffline)
        {
            shell.CloseAllWindows();
            RequestEnded(cmdId);
            return;
        }
        ServerLoadingManager.getInstance().AddServerCmd(cmdId, para);
        post(args);
    }

    /// <summary>The form post without a pending command (keep-alive, exception report, sends without a wait).</summary>
    public void post(Dictionary<string, object?> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var shell = NetShell.Current;
        AddIfAbsent(args, "buildVer", GlobalConstant.ANDROID_VC);
        AddIfAbsent(args, "gameId", shell.GameId);
        AddIfAbsent(args, "channel", shell.Publisher);
        AddIfAbsent(args, "osType", shell.IsIOS ? 1 : 2);

        var form = new List<KeyValuePair<string, string>>(args.Count);
        short cmdId = 0;
        var isHeart = false;
        foreach (var (key, value) in args)
        {
            var text = TextOf(value);
            form.Add(new KeyValuePair<string, string>(key, text));
            if (key == "actId")
            {
                cmdId = short.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : (short)0;
                isHeart = text == CmdConstant.HeartHttp.ToString(CultureInfo.InvariantCulture);
            }
        }
        StartPost(cmdId, form, null, isHeart);
    }

    /// <summary>The byte post with a wait (no offline test).</summary>
    public void post(ByteMessage bm, short cmdId, object? para)
    {
        ArgumentNullException.ThrowIfNull(bm);
        ServerLoadingManager.getInstance().AddServerCmd(cmdId, para);
        StartPost(cmdId, null, bm, false);
    }

    /// <summary>The byte post without a pending command, under the message's own id.</summary>
    public void post(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        StartPost(bm.actId, null, bm, false);
    }

    /// <summary>A form for the log: keys only, never values (they carry ids and tokens).</summary>
    public static string DescribeForLog(IReadOnlyList<KeyValuePair<string, string>> form) =>
        string.Join("&", form.Select(f => f.Key + "=…"));

    private void StartPost(short cmdId, IReadOnlyList<KeyValuePair<string, string>>? form, ByteMessage? bm, bool isHeart)
    {
        StartRoutine(_postRoutine(cmdId, form, bm, isHeart));
        NetShell.Current.StampHttpTime(Time.GameTime);
    }

    private static void AddIfAbsent(Dictionary<string, object?> args, string key, int value)
    {
        if (!args.ContainsKey(key))
        {
            args[key] = value;
        }
    }

    private static string TextOf(object? value) => value switch
    {
        null => "",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
