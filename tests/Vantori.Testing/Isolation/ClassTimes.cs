using System.Globalization;

namespace Vantori.Testing.Isolation;

/// <summary>
/// How long each test class took in the last run that ran it, and over how many tests, kept beside the test assembly
/// (ASSEMBLY.class-times) so that the next run can start the longest classes first. Before any run has written it, the
/// times committed with the tests (class-times.txt, copied beside the assembly) stand in. A time is kept per test, so
/// a filtered run and a class that has grown are estimated from what the class took before.
/// </summary>
internal sealed class ClassTimes
{
    private readonly Dictionary<string, (double Seconds, int Tests)> _times;

    private ClassTimes(Dictionary<string, (double Seconds, int Tests)> times) => _times = times;

    /// <summary>The times of the run before, else the committed ones, else none (every class then counts by its tests).</summary>
    public static ClassTimes Load(string folder, string assemblyName)
    {
        foreach (var path in new[] { RecordPath(folder, assemblyName), Path.Combine(folder, "class-times.txt") })
        {
            if (File.Exists(path))
            {
                try
                {
                    return new ClassTimes(Parse(File.ReadAllLines(path)));
                }
                catch (IOException)
                {
                    // Being replaced by a run that has just finished: the committed times do as well.
                }
            }
        }
        return new ClassTimes([]);
    }

    public static string RecordPath(string folder, string assemblyName) => Path.Combine(folder, assemblyName + ".class-times");

    /// <summary>Lines of "class, seconds, tests" separated by tabs; a line that does not read is passed over.</summary>
    internal static Dictionary<string, (double Seconds, int Tests)> Parse(IEnumerable<string> lines)
    {
        var times = new Dictionary<string, (double, int)>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            var parts = line.Split('\t');
            if (parts.Length == 3
                && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0
                && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var tests) && tests > 0)
            {
                times[parts[0]] = (seconds, tests);
            }
        }
        return times;
    }

    /// <summary>
    /// The expected seconds of a class of this many tests: its own time per test before, else the mean time per test
    /// of the classes known, else one a test (so that, knowing nothing, the classes with the most tests go first).
    /// </summary>
    public double Estimate(string className, int tests)
    {
        if (_times.TryGetValue(className, out var known))
        {
            return known.Seconds / known.Tests * tests;
        }
        var allTests = _times.Values.Sum(t => t.Tests);
        return allTests == 0 ? tests : _times.Values.Sum(t => t.Seconds) / allTests * tests;
    }

    /// <summary>
    /// Writes these times with the classes this run measured in place of their old ones (each class once, with the
    /// tests it ran), replacing the file whole so that a run reading it meanwhile reads the old one or the new one.
    /// </summary>
    public void Save(string folder, string assemblyName, IReadOnlyDictionary<string, (double Seconds, int Tests)> measured)
    {
        var merged = new Dictionary<string, (double Seconds, int Tests)>(_times, StringComparer.Ordinal);
        foreach (var (name, time) in measured)
        {
            merged[name] = time;
        }
        var path = RecordPath(folder, assemblyName);
        var temporary = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            File.WriteAllLines(temporary, merged.OrderBy(p => p.Key, StringComparer.Ordinal)
                .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}\t{p.Value.Seconds:F2}\t{p.Value.Tests}")));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full output folder: the next run orders its classes by the times it has.
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
