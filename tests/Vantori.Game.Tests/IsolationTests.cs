using System.Runtime.Loader;
using Vantori.Engine;
using Vantori.Testing.Isolation;

namespace Vantori.Game.Tests;

/// <summary>The serial collection's tests run on copies of the game of their own (see <see cref="IsolatedTestFramework"/>).</summary>
[Collection(GameCollection.Name)]
public sealed class IsolationTests
{
    [Fact]
    public void A_serial_test_runs_on_its_own_copy_of_the_engine_the_game_and_the_tests()
    {
        var context = AssemblyLoadContext.GetLoadContext(typeof(GameStatics).Assembly);
        Assert.NotSame(AssemblyLoadContext.Default, context);
        Assert.Same(context, AssemblyLoadContext.GetLoadContext(typeof(EngineHost).Assembly));
        Assert.Same(context, AssemblyLoadContext.GetLoadContext(GetType().Assembly));
        // The test framework itself is shared: only the project's own code is copied.
        Assert.Same(AssemblyLoadContext.GetLoadContext(typeof(FactAttribute).Assembly), AssemblyLoadContext.Default);
    }
}

/// <summary>How the workers' queue is ordered and split, and how the class times are kept between runs.</summary>
public sealed class WorkPlanTests
{
    private static (string, IReadOnlyList<int>) Class(string name, int tests) => (name, Enumerable.Range(0, tests).ToList());

    public static TheoryData<string, int, string> Plans() => new()
    {
        // The class of few long tests goes before the class of many short ones.
        { "A:10x0.1 B:2x3 C:5x1", 2, "B:2 C:5 A:10" },
        // A class longer than a worker's share (30 s of 40 s on two workers: share 20) is split into parts of at most
        // half the share, each part keeping its tests in order; they still go before the shorter classes.
        { "A:30x1 B:10x1", 2, "A:10 A:10 A:10 B:10" },
        // One worker: nothing is split, however long.
        { "A:30x1 B:10x1", 1, "A:30 B:10" },
        // A class is never split past one test a part.
        { "A:2x10 B:1x1", 4, "A:1 A:1 B:1" },
    };

    /// <param name="classes">"NAME:TESTSxSECONDS_EACH" per class.</param>
    /// <param name="expected">"NAME:TESTS" per part, in the order the workers take them.</param>
    [Theory]
    [MemberData(nameof(Plans))]
    public void The_longest_work_goes_first_and_a_class_longer_than_a_share_is_split(string classes, int workers, string expected)
    {
        var each = classes.Split(' ').Select(c => c.Split(':', 'x')).ToDictionary(c => c[0], c => double.Parse(c[2], System.Globalization.CultureInfo.InvariantCulture));
        var plan = WorkPlan.Make(classes.Split(' ').Select(c => c.Split(':', 'x')).Select(c => Class(c[0], int.Parse(c[1], System.Globalization.CultureInfo.InvariantCulture))), (name, tests) => each[name] * tests, workers);

        Assert.Equal(expected, string.Join(" ", plan.Select(p => $"{p.ClassName}:{p.Cases.Count}")));
        // Every test is in exactly one part, in its class's order.
        Assert.Equal(
            classes.Split(' ').SelectMany(c => Enumerable.Range(0, int.Parse(c.Split(':', 'x')[1], System.Globalization.CultureInfo.InvariantCulture)).Select(i => $"{c[0]}{i}")).Order(),
            plan.SelectMany(p => p.Cases.Select(i => $"{p.ClassName}{i}")).Order());
        foreach (var parts in plan.GroupBy(p => p.ClassName))
        {
            Assert.True(parts.SelectMany(p => p.Cases).SequenceEqual(parts.SelectMany(p => p.Cases).Order()));
        }
    }

    [Fact]
    public void Times_are_estimated_per_test_from_the_run_before_and_kept_across_runs()
    {
        using var folder = new Vantori.Testing.TempFolder("class-times");
        // The committed times stand in while no run has written its own; a line that does not read is passed over.
        File.WriteAllLines(Path.Combine(folder.Path, "class-times.txt"), ["Known\t10.00\t5", "Torn\t3.", "Other\t2.00\t2", "Bad\t-1\t2", "Zero\t1\t0"]);
        var seeded = ClassTimes.Load(folder.Path, "Tests");
        Assert.Equal(4, seeded.Estimate("Known", 2)); // 2 s a test
        // A class not known takes the known classes' mean time a test: 12 s over 7 tests.
        Assert.Equal(12.0 / 7 * 3, seeded.Estimate("Torn", 3), 6);

        // A run records what it measured over the old times; the next run reads its record, not the committed times.
        seeded.Save(folder.Path, "Tests", new Dictionary<string, (double, int)> { ["Known"] = (1, 4), ["New"] = (9, 3) });
        var next = ClassTimes.Load(folder.Path, "Tests");
        Assert.Equal(0.5, next.Estimate("Known", 2));
        Assert.Equal(6, next.Estimate("New", 2));
        Assert.Equal(2, next.Estimate("Other", 2));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));

        // Knowing nothing, a class counts one a test.
        Assert.Equal(7, ClassTimes.Load(Path.Combine(folder.Path, "none"), "Tests").Estimate("Any", 7));
    }
}
