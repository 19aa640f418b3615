using System.Text;
using Google.Protobuf;

namespace Vantori.Game.Data;

/// <summary>Reads table files into their messages (and, for tools, writes messages out).</summary>
public static class ProtobuffUtil
{
    /// <summary>Guards the two file-based operations below.</summary>
    public static readonly object Locker = new();

    /// <summary>The edition folder of the resource store that table files are read from: the game manager's path.</summary>
    public static string EditionFolder => GameManager.Path;

    /// <summary>
    /// Reads the table file <paramref name="name"/> from the resource store and decodes it whole; null when the
    /// store has no such file. Nothing is cached: every call reads and decodes again.
    /// </summary>
    /// <exception cref="TableLoadException">The file could not be read, or its bytes are not a valid encoding of the message.</exception>
    public static T? DeSerialize<T>(string name) where T : class, ITableMessage, new() =>
        DeSerialize<T>(ResourceTableSource.Instance, name);

    /// <summary>Reads and decodes one table file from <paramref name="source"/>; null when the file is missing.</summary>
    public static T? DeSerialize<T>(ITableFileSource source, string name) where T : class, ITableMessage, new()
    {
        byte[]? bytes;
        try
        {
            bytes = source.ReadTable(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TableLoadException(name, "the table file could not be read (" + e.Message + ")", e);
        }
        return bytes is null ? null : Decode<T>(bytes, name);
    }

    /// <summary>Decodes the bytes as one whole message; a broken or truncated file fails naming <paramref name="name"/>.</summary>
    public static T Decode<T>(byte[] bytes, string name) where T : ITableMessage, new()
    {
        var message = new T();
        try
        {
            var input = new CodedInputStream(bytes);
            message.MergeFrom(input);
        }
        catch (Exception e) when (e is InvalidProtocolBufferException or TableFormatException)
        {
            throw new TableLoadException(name, "the file is not a valid table file (" + e.Message + ")", e);
        }
        return message;
    }

    /// <summary>The message's bytes decoded as UTF-8 text (kept for completeness; the game does not use it).</summary>
    public static string Serialize<T>(T message) where T : ITableMessage => Encoding.UTF8.GetString(Encode(message));

    /// <summary>The message's encoded bytes.</summary>
    public static byte[] Encode<T>(T message) where T : ITableMessage
    {
        var bytes = new byte[message.CalculateSize()];
        var output = new CodedOutputStream(bytes);
        message.WriteTo(output);
        output.CheckNoSpaceLeft();
        return bytes;
    }

    /// <summary>Writes the message as "Resources/protoData/<paramref name="fileName"/>" below the data folder.</summary>
    public static void ProtoBufSerialize<T>(T message, string fileName) where T : ITableMessage
    {
        lock (Locker)
        {
            var folder = LocalFolder();
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, CheckedName(fileName)), Encode(message));
        }
    }

    /// <summary>Reads "Resources/protoData/<paramref name="fileName"/>.bytes" below the data folder; null when absent.</summary>
    public static T? ProtoBufDeserialize<T>(string fileName) where T : class, ITableMessage, new()
    {
        lock (Locker)
        {
            var file = Path.Combine(LocalFolder(), CheckedName(fileName) + TableFiles.Extension);
            return File.Exists(file) ? Decode<T>(File.ReadAllBytes(file), fileName) : null;
        }
    }

    private static string LocalFolder() => Path.Combine(Application.PersistentDataPath, "Resources", TableFiles.FolderName);

    private static string CheckedName(string fileName) =>
        TableFiles.IsPlainName(fileName) ? fileName : throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
}
