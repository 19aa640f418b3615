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
