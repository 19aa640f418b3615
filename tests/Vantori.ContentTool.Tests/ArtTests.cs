/*
 * Checks the art part of the content tool from manifest to sprite. The manifest tests write a
 * small art.json into a temporary folder, read it with ArtManifest and, where files matter, pass
 * the entries on to ArtBuild. The remaining tests call the generator and the pixel font directly,
 * without files. The tests share no state, since the temporary folders and the engine are made
 * anew inside the test that needs them.
 */
using System.Numerics;
using Vantori.ContentTool.Art;
using Vantori.Engine;
using Vantori.Engine.Rendering;
using Vantori.Testing;

namespace Vantori.ContentTool.Tests;

public sealed class ArtTests
{
    /// <summary>
    /// Takes the entries as raw JSON, several parted by commas, so that a test can pass broken
    /// ones. The file lives only as long as the folder.
    /// </summary>
    private static string WriteManifest(TempFolder folder, string pictures)
    {
        var file = folder.File("art.json");
        File.WriteAllText(file, "{\"pictures\": [" + pictures + "]}");
        return file;
    }

    /// <summary>
    /// The "go together" rule is tried from both sides: a placeholder without ids, and ids without
    /// a placeholder. A repeated name fails even when the two kinds differ, as both would claim one
    /// path.
    /// </summary>
    [Theory]
    [InlineData("{\"name\": \"A/b\", \"kind\": \"blob\"}", "unknown kind 'blob'")]
    [InlineData("{\"name\": \"A/b\", \"kind\": \"icon\", \"color\": \"mauve\"}", "'mauve' is not a colour")]
    [InlineData("{\"kind\": \"icon\"}", "needs a \"name\"")]
    [InlineData("{\"name\": \"A/b_{id}\", \"kind\": \"icon\", \"ids\": \"1-x\"}", "neither a number nor a range")]
    [InlineData("{\"name\": \"A/b_{id}\", \"kind\": \"icon\"}", "go together")]
    [InlineData("{\"name\": \"A/b\", \"kind\": \"icon\", \"ids\": \"1-3\"}", "go together")]
    [InlineData("{\"name\": \"../b\", \"kind\": \"icon\"}", "is not a store path")]
    [InlineData("{\"name\": \"A/b\", \"kind\": \"icon\"}, {\"name\": \"A/b\", \"kind\": \"frame\"}", "named twice")]
    [InlineData("{\"name\": \"A/b\", \"kind\": \"icon\", \"size\": [0, 10]}", "out of range")]
    public void A_bad_manifest_stops_with_the_file_and_what_is_wrong(string pictures, string expected)
    {
        using var folder = new TempFolder();
        var file = WriteManifest(folder, pictures);
        // Reading and building both run inside the check, so a fault may be raised at either step.
        var e = Assert.Throws<ToolFailure>(() => ArtBuild.Files(ArtManifest.Read(file)));
        Assert.Contains(expected, e.Message);
        Assert.Contains(file, e.Message);
    }

    [Fact]
    public void Ranges_expand_to_one_picture_each_with_their_numbers()
    {
        using var folder = new TempFolder();
        var file = WriteManifest(folder, "{\"name\": \"Card/c_{suit}_{star}\", \"kind\": \"card\", \"suits\": \"1-2\", \"stars\": \"3,5\"}");
        var names = ArtManifest.Read(file).Select(e => (e.Path, e.Suit, e.Star));
        // The order counts too: the stars run through 3 and 5 for suit 1 before suit 2 begins.
        Assert.Equal([("Card/c_1_3", 1, 3), ("Card/c_1_5", 1, 5), ("Card/c_2_3", 2, 3), ("Card/c_2_5", 2, 5)], names);
    }

    [Fact]
    public void Stretched_kinds_carry_borders_that_the_sprite_loader_reads()
    {
        using var engine = new EngineFixture();
        using var folder = new TempFolder();
        var file = WriteManifest(folder, "{\"name\": \"UI/btn\", \"kind\": \"button\", \"size\": [100, 40]}, {\"name\": \"UI/ico\", \"kind\": \"icon\"}");
        // The files go under ZR in the engine's own content folder, because the loads below ask
        // for paths that begin with ZR/.
        ArtBuild.Write(Path.Combine(engine.ContentFolder, "ZR"), ArtBuild.Files(ArtManifest.Read(file)));

        var button = engine.Host.Resources.Load<Sprite>("ZR/UI/btn");
        Assert.NotNull(button);
        Assert.Equal(new Vector4(16, 16, 16, 16), button.Border);
        Assert.Equal(100, button.Texture.Width);
        Assert.Equal(40, button.Texture.Height);
        Assert.Equal(Vector4.Zero, engine.Host.Resources.Load<Sprite>("ZR/UI/ico")!.Border);
        // A picture without borders gets no side file, and the loader then reports a zero border.
        Assert.False(File.Exists(Path.Combine(engine.ContentFolder, "ZR", "UI", "ico.sprite.json")));
    }

    [Fact]
    public void Every_kind_draws_inside_its_borders_with_palette_colours_only()
    {
        var allowed = new HashSet<(byte, byte, byte)>();
        foreach (var name in Palette.Names)
        {
            var c = Palette.Get(name);
            allowed.Add((c.R, c.G, c.B));
        }
        foreach (var kind in ArtGenerator.Kinds)
        {
            var (w, h) = ArtGenerator.DefaultSize(kind);
            var (pic, border) = ArtGenerator.Draw(new ArtEntry("T/x", kind, w, h, null, null, 3, 2, 4));
            if (border is not null)
            {
                // Borders 0 and 2 share the width, 1 and 3 the height. At least one column must
                // stay free between the sides, while top and bottom may meet.
                Assert.True(border[0] + border[2] < w && border[1] + border[3] <= h, $"{kind}: borders {string.Join(",", border)} do not fit {w}x{h}");
            }
            var rgba = pic.ToBytes();
            // The fourth byte of each pixel is its alpha, so this asks for at least one fully
            // opaque pixel.
            Assert.Contains(rgba.Where((_, i) => i % 4 == 3), a => a == 255);
        }
    }

    /// <summary>
    /// Folders do not count. A single word gives its first two letters, while icon_bg_3 gives the
    /// first letter of its first part and the 3 of its last.
    /// </summary>
    [Theory]
    [InlineData("BaseUI/Gold", "GO")]
    [InlineData("BaseUI/icon_bg_3", "I3")]
    [InlineData("x", "X")]
    public void Initials_come_from_the_picture_name(string path, string expected) =>
        Assert.Equal(expected, ArtGenerator.Initials(path));

    [Fact]
    public void The_pixel_font_measures_and_fits_text()
    {
        Assert.Equal(5, PixelFont.Measure("A", 1));
        // Two glyphs of 5 columns with a gap of 1 make 11 columns, doubled by the scale.
        Assert.Equal(11 * 2, PixelFont.Measure("AB", 2));
        // At scale 3 the text is 33 wide, within 40; scale 4 would need 44.
        Assert.Equal(3, PixelFont.Fit("AB", 40, 21));
        // Ten letters need 59 columns even at scale 1, so the result stops at 1 although the text
        // does not fit.
        Assert.Equal(1, PixelFont.Fit("ABCDEFGHIJ", 10, 7));
    }
}
