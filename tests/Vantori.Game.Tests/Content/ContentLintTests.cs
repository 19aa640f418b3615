using Vantori.Testing;

namespace Vantori.Game.Tests.Content;

/// <summary>Every template and scene in the resource store reads without a broken type, member, path or asset.</summary>
[Collection(GameCollection.Name)]
public sealed class ContentLintTests
{
    [Fact]
    public void Every_template_and_scene_in_the_store_is_sound()
    {
        using var game = new HeadlessGame();
        var problems = TemplateLint.Run(game.Host.Resources);
        Assert.True(!problems.Any, "broken templates:\n" + problems);
    }
}
