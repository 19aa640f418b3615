namespace Vantori.Testing.Isolation;

/// <summary>
/// The order in which the workers take the classes: the longest expected first, so that no long class starts when
/// the others are nearly done. A class expected to take longer than a worker's share of the whole run is split into
/// parts of at most half that share, which other workers take; each part runs its tests in their order.
/// </summary>
internal static class WorkPlan
{
    public sealed record Part<T>(string ClassName, IReadOnlyList<T> Cases, double Estimate);

    public static List<Part<T>> Make<T>(IEnumerable<(string ClassName, IReadOnlyList<T> Cases)> classes, Func<string, int, double> estimate, int workers)
    {
        var expected = classes.Select(c => (c.ClassName, c.Cases, Seconds: estimate(c.ClassName, c.Cases.Count))).ToList();
        var share = expected.Sum(c => c.Seconds) / Math.Max(1, workers);
        var parts = new List<Part<T>>();
        foreach (var (name, cases, seconds) in expected)
        {
            var count = workers > 1 && seconds > share && share > 0 ? Math.Min(cases.Count, (int)Math.Ceiling(seconds / (share / 2))) : 1;
            var size = (int)Math.Ceiling(cases.Count / (double)count);
            for (var start = 0; start < cases.Count; start += size)
            {
                var slice = cases.Skip(start).Take(size).ToList();
                parts.Add(new Part<T>(name, slice, seconds * slice.Count / cases.Count));
            }
        }
        // Longest first; equal ones by name, so that the plan is the same from run to run.
        return parts.OrderByDescending(p => p.Estimate).ThenBy(p => p.ClassName, StringComparer.Ordinal).ToList();
    }
}
