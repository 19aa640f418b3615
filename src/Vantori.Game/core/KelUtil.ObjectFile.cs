using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantori.Game.Core;

public static partial class KelUtil
{
    // The object file is plain JSON naming its record kind; only the kinds listed here are ever read back, so a
    // file cannot make the client build an arbitrary type (which a type-resolving serializer would allow).
    private static readonly Dictionary<string, Type> ObjectFileKinds = new(StringComparer.Ordinal)
    {
        [nameof(SerializeEndlessID)] = typeof(SerializeEndlessID),
    };

    private const string KindProperty = "$kind";

    /// <summary>
    /// Replaces the file with the record. Errors of creating the file reach the caller; an error while writing is
    /// swallowed and the file stays as far as it was written.
    /// </summary>
    public static void serialize(string file, object graph)
    {
        DeleteFile(file);
        using var stream = new FileStream(file, FileMode.CreateNew, FileAccess.Write);
        try
        {
            var kind = graph.GetType().Name;
            if (!ObjectFileKinds.ContainsKey(kind))
            {
                throw new NotSupportedException($"the object file cannot hold a {kind}");
            }
            var node = JsonSerializer.SerializeToNode(graph, graph.GetType())!.AsObject();
            node.Insert(0, KindProperty, kind);
            using var writer = new Utf8JsonWriter(stream);
            node.WriteTo(writer);
        }
        catch (Exception e) when (e is IOException or NotSupportedException or JsonException)
        {
            // As specified: a failed write is not reported; the caller learns nothing and the file keeps what it got.
        }
    }

    /// <summary>The record read from the file; null when the file is missing or is not a record of a known kind.</summary>
    public static object? unserialize(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read);
            if (JsonNode.Parse(stream) is not JsonObject node
                || node[KindProperty] is not JsonValue kindValue
                || !kindValue.TryGetValue<string>(out var kind)
                || !ObjectFileKinds.TryGetValue(kind, out var type))
            {
                return null;
            }
            node.Remove(KindProperty);
            return node.Deserialize(type);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
