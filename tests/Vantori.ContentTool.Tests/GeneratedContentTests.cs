using Vantori.ContentTool.Art;
using Vantori.ContentTool.Commands;
using Vantori.Testing;

namespace Vantori.ContentTool.Tests;

/// <summary>The committed pictures and sounds are what the manifests build today: rerun the tool when these fail.</summary>
public sealed class GeneratedContentTests
{
    private static string Edition => Path.Combine(RepoPaths.Content, "ZR");

    private static void AssertFresh(IEnumerable<(string File, byte[] Bytes)> built, string command)
    {
        var files = built.ToList();
        // An empty manifest (or one read wrongly) would leave nothing to compare and the check could never fail.
        Assert.NotEmpty(files);
        var stale = files.Where(f =>
        {
            var committed = Path.Combine(Edition, f.File);
            return !File.Exists(committed) || !File.ReadAllBytes(committed).AsSpan().SequenceEqual(f.Bytes);
        }).Select(f => f.File).ToList();
        Assert.True(stale.Count == 0, $"stale or missing (run `dotnet run --project tools/Vantori.ContentTool -- {command}`):\n" + string.Join("\n", stale));
    }

    [Fact]
    public void The_committed_pictures_are_those_the_art_manifest_builds()
    {
        var entries = ArtManifest.Read(Path.Combine(RepoPaths.Root, "content-src", "art.json"));
        using var temp = new TempFolder("vantori-art");
        var files = ArtBuild.Files(entries);
        ArtBuild.Write(temp.Path, files);
        AssertFresh(files.Select(f => (f.File, File.ReadAllBytes(Path.Combine(temp.Path, f.File)))), "art build");
        // The repository stays light: flat pictures compress to a few kilobytes.
        Assert.All(files, f => Assert.True(f.Bytes.Length < 40_000, $"{f.File} is {f.Bytes.Length} bytes"));
    }

    [Fact]
    public void The_committed_sounds_are_those_the_sound_manifest_builds() =>
        AssertFresh(SoundsCommand.Build(Path.Combine(RepoPaths.Root, "content-src", "sounds.json")), "sounds build");
}
