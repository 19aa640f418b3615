using System.Reflection;

namespace Vantori.Game.Net;

/// <summary>Maps a command id to its bus name, "do" followed by the id's name in <see cref="CmdConstant"/>.</summary>
public static class CmdMessage
{
    /// <summary>The bus-name prefix.</summary>
    public const string Prefix = "do";

    private static readonly Dictionary<short, string> CMD_TABLE = [];
    private static IReadOnlyList<(string name, short value)>? _declared;

    /// <summary>
    /// The command names in declaration order. Only the int16 constants are command ids; the int32 result codes
    /// are skipped. Metadata tokens follow the source order of the fields, which decides the shared ids.
    /// </summary>
    public static IReadOnlyList<(string name, short value)> DeclaredCommands => _declared ??= typeof(CmdConstant)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(short))
        .OrderBy(f => f.MetadataToken)
        .Select(f => (f.Name, (short)f.GetRawConstantValue()!))
        .ToArray();

    /// <summary>Fills the table; a later name replaces an earlier one with the same id. Running it again gives the same table.</summary>
    public static void init()
    {
        foreach (var (name, value) in DeclaredCommands)
        {
            CMD_TABLE[value] = Prefix + name;
        }
        Version++;
    }

    /// <summary>Changes whenever the table is filled or cleared, so that names kept per id can be checked.</summary>
    internal static int Version { get; private set; }

    /// <summary>The bus name of the id, or null when no name carries it (or before <see cref="init"/>).</summary>
    public static string? getCmd(short cmd) => CMD_TABLE.TryGetValue(cmd, out var name) ? name : null;

    /// <summary>The number of ids in the table.</summary>
    public static int Count => CMD_TABLE.Count;

    /// <summary>Forgets the table; only tests that check the state before <see cref="init"/> need it.</summary>
    internal static void ResetForTests()
    {
        CMD_TABLE.Clear();
        Version++;
    }
}
