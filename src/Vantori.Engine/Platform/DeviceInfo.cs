using System.Runtime.InteropServices;

namespace Vantori.Engine.Platform;

/// <summary>
/// What the game may know about the machine: a stable device id kept in the data folder, the model, the
/// operating system and its language. One per host, made on first use; tests may set their own as a service.
/// </summary>
public sealed class DeviceInfo
{
    /// <summary>The file in the data folder that keeps the device id across runs.</summary>
    public const string IdFileName = "device-id";

    public DeviceInfo(string uniqueIdentifier, string model, string operatingSystem, string systemLanguage)
    {
        UniqueIdentifier = uniqueIdentifier;
        Model = model;
        OperatingSystem = operatingSystem;
        SystemLanguage = systemLanguage;
    }

    /// <summary>The current host's device information.</summary>
    public static DeviceInfo Current
    {
        get
        {
            return EngineHost.Current.GetOrAddService<DeviceInfo>(static h => ForDataFolder(h.DataFolder));
        }
    }

    /// <summary>32 lower-case hexadecimal digits, the same on every run from the same data folder.</summary>
    public string UniqueIdentifier { get; }

    public string Model { get; }

    public string OperatingSystem { get; }

    /// <summary>The language the user runs the system in, as a tag such as "en-US"; "en" when none is set.</summary>
    public string SystemLanguage { get; }

    /// <summary>The zone local times are shown in: the machine's own unless a test pins one.</summary>
    public TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Local;

    public static DeviceInfo ForDataFolder(string dataFolder) =>
        new(LoadOrCreateId(dataFolder), ReadModel(), RuntimeInformation.OSDescription, LanguageFromEnvironment(Environment.GetEnvironmentVariable));

    /// <summary>Reads the id file, or writes a new id when the file is missing or does not hold one.</summary>
    internal static string LoadOrCreateId(string dataFolder)
    {
        var path = Path.Combine(dataFolder, IdFileName);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (text.Length == 32 && text.All(Uri.IsHexDigit))
                {
                    return text.ToLowerInvariant();
                }
                Log.Warning($"the device id file '{path}' is damaged; a new id is made");
            }
            var id = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(dataFolder);
            TempFiles.WriteAndReplace(path, System.Text.Encoding.UTF8.GetBytes(id));
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a writable data folder the id lasts for this run only.
            Log.Error($"the device id could not be kept in '{path}': {e.Message}");
            return Guid.NewGuid().ToString("N");
        }
    }

    private static string ReadModel()
    {
        foreach (var file in new[] { "/sys/devices/virtual/dmi/id/product_name", "/sys/firmware/devicetree/base/model" })
        {
            try
            {
                if (File.Exists(file))
                {
                    var text = File.ReadAllText(file).Trim('\0', ' ', '\n', '\r', '\t');
                    if (text.Length > 0)
                    {
                        return text;
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return RuntimeInformation.OSArchitecture + " PC";
    }

    /// <summary>The POSIX locale variables in their order of precedence, "zh_CN.UTF-8" read as "zh-CN".</summary>
    internal static string LanguageFromEnvironment(Func<string, string?> env)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = env(name);
            if (string.IsNullOrWhiteSpace(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal))
            {
                continue;
            }
            var cut = value.IndexOfAny(['.', '@']);
            var tag = (cut >= 0 ? value[..cut] : value).Replace('_', '-');
            if (tag.Length >= 2)
            {
                return tag;
            }
        }
        return "en";
    }
}
