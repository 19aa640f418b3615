using System.Globalization;

namespace Vantori.Desktop;

/// <summary>The desktop program's command line.</summary>
public sealed record DesktopOptions
{
    public const string Usage = """
        usage: Vantori [options] [game arguments]
          --scene NAME              open this scene first (a scene of the store's Scenes folder; default GameLogin)
          --server URL              talk to this game server (http or https) instead of the embedded local one
          --patch KIND              the embedded server's login patch: word (default), none, or broken (its first piece fails)
          --edition NAME            play as this edition (a Publisher name, e.g. Kestle; default the login scene's)
          --hour H                  show the home backdrop as at this local hour (0 to 23; day is 7 to 17)
          --pay-verdicts LIST       the embedded server's first payment verdicts, e.g. 2,2,1 (1 paid, 2 pending, other failed)
          --frames N                run N frames, then exit
          --screenshot FILE         write the last frame as a PNG file (dated when the frame was shown)
          --change-to SCENE         change to this scene through the loading scene, at frame --change-at (default 30)
          --change-at FRAME
          --width W, --height H     the window's starting size (450 x 800)
          --open ID[@FRAME]         open the window of this identifier on the window stack at that frame (default 10)
          --content DIR             the resource store (default: content/ beside the program or above the working folder)
          --data DIR                the data folder (default $XDG_DATA_HOME/Vantori, else ~/.local/share/Vantori); one copy a folder
          --help                    print this and exit
        Arguments that do not start with '-' are passed to the game.
        """;

    /// <summary>Print the usage text and exit.</summary>
    public bool Help { get; init; }

    /// <summary>The edition to play as, in place of the login scene's own; none keeps the scene's.</summary>
    public Vantori.Game.Core.Publisher? Edition { get; init; }

    /// <summary>The local hour the home backdrop takes its day or night look from, in place of the clock's.</summary>
    public int? Hour { get; init; }

    /// <summary>The embedded server's verdicts of the first payment result posts, in order.</summary>
    public IReadOnlyList<byte> PayVerdicts { get; init; } = [];

    /// <summary>Run this many frames, then exit with status 0 (for smoke tests); 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Write the last frame as a PNG file here.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The scene to open first.</summary>
    public string Scene { get; init; } = ClientSetup.FirstScene;

    /// <summary>A game server to talk to instead of the embedded local one.</summary>
    public string? Server { get; init; }

    /// <summary>The embedded server's login patch: "word", "none" or "broken".</summary>
    public string Patch { get; init; } = "word";

    public int Width { get; init; } = 450;

    public int Height { get; init; } = 800;

    public string? ContentRoot { get; init; }

    public string? DataFolder { get; init; }

    /// <summary>A scene to change to (through the loading scene, as the game does) at frame <see cref="ChangeAt"/>, to look at a change.</summary>
    public string? ChangeTo { get; init; }

    public int ChangeAt { get; init; } = 30;

    /// <summary>
    /// Windows to open on the window stack, by identifier, each at a frame of its own (--open ID[@FRAME], frame 10 when
    /// not given), to look at windows that nothing in the scene opens yet.
    /// </summary>
    public IReadOnlyList<(int Id, int Frame)> Open { get; init; } = [];

    /// <summary>The arguments that are not options, kept for the game (the command-line arguments it reads).</summary>
    public IReadOnlyList<string> Rest { get; init; } = [];

    /// <summary>Reads the command line; an unknown option or a bad value throws a <see cref="StartupError"/> with the usage text.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        var rest = new List<string>();
        var open = new List<(int, int)>();
        for (var i = 0; i < args.Count; i++)
        {
            string Value()
            {
                if (i + 1 >= args.Count)
                {
                    throw StartupError.BadCommandLine($"{args[i]} needs a value");
                }
                return args[++i];
            }
            switch (args[i])
            {
                case "--change-to":
                    o = o with { ChangeTo = Value() };
                    break;
                case "--change-at":
                    o = o with { ChangeAt = PositiveInt(Value(), "--change-at") };
                    break;
                case "--frames":
                    o = o with { Frames = PositiveInt(Value(), "--frames") };
                    break;
                case "--screenshot":
                    o = o with { Screenshot = Value() };
                    break;
                case "--scene":
                    o = o with { Scene = Value() };
                    break;
                case "--server":
                    o = o with { Server = Value() };
                    break;
                case "--patch":
                    var kind = Value();
                    o = kind is "word" or "none" or "broken" ? o with { Patch = kind } : throw StartupError.BadCommandLine($"--patch takes word, none or broken, not '{kind}'");
                    break;
                case "--edition":
                    o = o with { Edition = EditionNamed(Value()) };
                    break;
                case "--hour":
                    var hour = Value();
                    o = int.TryParse(hour, NumberStyles.None, CultureInfo.InvariantCulture, out var h) && h <= 23
                        ? o with { Hour = h }
                        : throw StartupError.BadCommandLine($"--hour takes a whole hour from 0 to 23, not '{hour}'");
                    break;
                case "--pay-verdicts":
                    o = o with { PayVerdicts = VerdictsOf(Value()) };
                    break;
                case "--width":
                    o = o with { Width = PositiveInt(Value(), "--width") };
                    break;
                case "--height":
                    o = o with { Height = PositiveInt(Value(), "--height") };
                    break;
                case "--content":
                    o = o with { ContentRoot = Value() };
                    break;
                case "--open":
                    open.Add(WindowAt(Value()));
                    break;
                case "--data":
                    o = o with { DataFolder = Value() };
                    break;
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case var a when a.StartsWith('-'):
                    throw StartupError.BadCommandLine($"unknown option '{a}'");
                default:
                    rest.Add(args[i]);
                    break;
            }
        }
        return o with { Rest = rest, Open = open };
    }

    /// <summary>An edition by its exact name; a number or an unknown name is refused with the names there are.</summary>
    private static Vantori.Game.Core.Publisher EditionNamed(string name) =>
        Enum.GetNames<Vantori.Game.Core.Publisher>().Contains(name, StringComparer.Ordinal) && name != nameof(Vantori.Game.Core.Publisher.None)
            ? Enum.Parse<Vantori.Game.Core.Publisher>(name)
            : throw StartupError.BadOption($"--edition: no edition named '{name}' (one of {string.Join(", ", Enum.GetNames<Vantori.Game.Core.Publisher>().Where(n => n != "None"))})");

    private static byte[] VerdictsOf(string text) =>
        text.Split(',').Select(v => byte.TryParse(v.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var b)
            ? b
            : throw StartupError.BadCommandLine($"--pay-verdicts takes verdict numbers (0 to 255) separated by commas, not '{text}'")).ToArray();

    private static (int Id, int Frame) WindowAt(string text)
    {
        var at = text.IndexOf('@', StringComparison.Ordinal);
        var id = at < 0 ? text : text[..at];
        var frame = at < 0 ? 10 : PositiveInt(text[(at + 1)..], "--open");
        return int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? (n, frame)
            : throw StartupError.BadCommandLine($"--open takes a window identifier and an optional @frame, not '{text}'");
    }

    private static int PositiveInt(string text, string option) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw StartupError.BadCommandLine($"{option} takes a positive whole number, not '{text}'");
}
