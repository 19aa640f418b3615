/*
 * Follows an icon from the package through the pinned copy and the manifest to the drawn pixels.
 * Sources lays out a small content-src folder, which ArtManifest.Read needs whole: it finds the
 * icon copy and the card table beside art.json. The drawing tests skip those files and hand an
 * ArtIcon straight to IconPicture, then probe single pixels. The refresh test builds a package
 * folder of its own and reads the result back with IconSet.Load.
 */
using Vantori.ContentTool.Art;
using Vantori.Testing;

namespace Vantori.ContentTool.Tests;

/// <summary>Pictures drawn from the icon set: the manifest's icon entries, the icon copy and its refresh from the package.</summary>
public sealed class IconArtTests
{
    // Two icons on the set's 512 view box: a square filling the middle half, and a bar along the top.
    private const string Square = "M128 128h256v256H128z";
    /// <summary>
    /// The bar is 64 of 512 units high, the top eighth, so it leaves the middle of a picture free.
    /// </summary>
    private const string TopBar = "M0 0h512v64H0z";

    /// <summary>
    /// Writes the layout of the package's icons.json, where each icon is an SVG path inside a JSON
    /// string; hence the doubly escaped quotes. The version is a parameter so that a test can make
    /// a stale copy.
    /// </summary>
    private static string IconSetJson(string version, params (string Name, string Path)[] icons) =>
        "{\"prefix\":\"game-icons\",\"version\":\"" + version + "\",\"width\":512,\"height\":512,\"icons\":{"
        + string.Join(",", icons.Select(i => $"\"{i.Name}\":{{\"body\":\"<path fill=\\\"currentColor\\\" d=\\\"{i.Path}\\\"/>\"}}"))
        + "}}";

    /// <summary>A content-src folder: art.json with these pictures, the icon copy beside it, and a small card table.</summary>
    private static string Sources(TempFolder folder, string pictures, string copyVersion = IconSet.Version)
    {
        Directory.CreateDirectory(folder.File("icons"));
        File.WriteAllText(folder.File(IconSet.CopyFile), IconSetJson(copyVersion, ("square", Square), ("top-bar", TopBar)));
        Directory.CreateDirectory(folder.File("tables"));
        // The quoted comma in the first row makes a plain split at commas shift star and suit. The
        // heads' ids match card_res, not card_id: 7001 has star 5 and suit 3, 7002 has star 2 and
        // suit 1.
        File.WriteAllText(folder.File("tables/tb_data_card.csv"), "card_id,name,talk_a,star,suit,card_res\n1001,n,\"Hi, there\",5,3,7001\n1002,m,,2,1,7002\n");
        var file = folder.File("art.json");
        File.WriteAllText(file, "{\"pictures\": [" + pictures + "]}");
        return file;
    }

    /// <summary>
    /// Pixels lie row by row with four bytes each: in a canvas 64 wide, (32, 5) starts at byte (5 *
    /// 64 + 32) * 4 = 1408.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Pixel(Canvas c, int x, int y)
    {
        var bytes = c.ToBytes();
        var i = (y * c.Width + x) * 4;
        return (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]);
    }

    /// <summary>
    /// Icons and ids must match both ways: an id without an icon fails, and so does an icon for an
    /// id outside the range. With byCard the star comes from the card table, so an entry may not
    /// set it as well, and id 7003 fails because no card has that picture.
    /// </summary>
    [Theory]
    [InlineData("{\"name\": \"A/b\", \"kind\": \"icon\", \"icon\": \"sword\"}", "the icon 'sword' is not in")]
    [InlineData("{\"name\": \"A/b_{id}\", \"kind\": \"icon\", \"ids\": \"1-2\", \"icons\": {\"1\": \"square\"}}", "has no icon for 2")]
    [InlineData("{\"name\": \"A/b_{id}\", \"kind\": \"icon\", \"ids\": \"1\", \"icons\": {\"1\": \"square\", \"9\": \"square\"}}", "'9', which is not an id")]
    [InlineData("{\"name\": \"A/b\", \"kind\": \"icon\", \"icon\": \"square\", \"icons\": {}}", "do not go together")]
    [InlineData("{\"name\": \"A/b\", \"kind\": \"button\", \"icon\": \"square\"}", "is not drawn from an icon")]
    [InlineData("{\"name\": \"A/b\", \"kind\": \"icon\", \"frame\": \"disc\"}", "need an \"icon\"")]
    [InlineData("{\"name\": \"A/b\", \"kind\": \"icon\", \"icon\": \"square\", \"frame\": \"hexagon\"}", "unknown frame 'hexagon'")]
    [InlineData("{\"name\": \"A/b\", \"kind\": \"icon\", \"icon\": \"square\", \"ground\": \"mauve\"}", "the ground 'mauve'")]
    [InlineData("{\"name\": \"A/b_{id}\", \"kind\": \"icon\", \"ids\": \"1\", \"icon\": \"square\", \"colors\": {\"1\": \"mauve\"}}", "'mauve' is not a colour")]
    [InlineData("{\"name\": \"A/b_{id}\", \"kind\": \"head\", \"ids\": \"7003\", \"icon\": \"square\", \"byCard\": true}", "no row of")]
    [InlineData("{\"name\": \"A/b_{id}\", \"kind\": \"head\", \"ids\": \"7001\", \"icon\": \"square\", \"byCard\": true, \"star\": 2}", "goes without")]
    [InlineData("{\"names\": [\"A/b\", \"A/b\"], \"kind\": \"icon\", \"icon\": \"square\"}", "named twice")]
    public void A_bad_icon_entry_stops_with_the_file_and_what_is_wrong(string pictures, string expected)
    {
        using var folder = new TempFolder();
        var file = Sources(folder, pictures);
        // Reading alone must find these faults, before anything is drawn.
        var e = Assert.Throws<ToolFailure>(() => ArtManifest.Read(file));
        Assert.Contains(expected, e.Message);
        Assert.Contains(file, e.Message);
    }

    [Theory]
    [InlineData(null, "the icon copy is missing")]
    [InlineData("1.0.0", "not the pinned " + IconSet.Version)]
    public void A_missing_or_stale_icon_copy_is_one_line_that_names_the_refresh(string? copyVersion, string expected)
    {
        using var folder = new TempFolder();
        var file = Sources(folder, "{\"name\": \"A/b\", \"kind\": \"icon\", \"icon\": \"square\"}", copyVersion ?? IconSet.Version);
        // Sources writes the copy in either case, so the missing copy is made by deleting it
        // afterwards.
        if (copyVersion is null)
        {
            File.Delete(folder.File(IconSet.CopyFile));
        }
        var e = Assert.Throws<ToolFailure>(() => ArtManifest.Read(file));
        Assert.Contains(expected, e.Message);
        Assert.Contains("art icons", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Entries_expand_per_id_with_their_icon_colour_and_card_look_under_every_name()
    {
        using var folder = new TempFolder();
        var file = Sources(folder,
            "{\"names\": [\"Head/head_{id}\", \"Sprite/Head/head_{id}\"], \"kind\": \"head\", \"ids\": \"7001-7002\", \"byCard\": true, \"icons\": {\"7001\": \"square\", \"7002\": \"top-bar\"}},"
            + "{\"name\": \"Item/item_{id}\", \"kind\": \"icon\", \"ids\": \"1-2\", \"icon\": \"square\", \"color\": \"gold\", \"colors\": {\"2\": \"red\"}, \"frame\": \"bare\"}");
        var entries = ArtManifest.Read(file);
        // Each id is written under both names before the next id follows, which makes four heads.
        // Suit and star come from the card table: 3 and 5 for 7001, 1 and 2 for 7002.
        Assert.Equal(
            [("Head/head_7001", "square", 3, 5), ("Sprite/Head/head_7001", "square", 3, 5), ("Head/head_7002", "top-bar", 1, 2), ("Sprite/Head/head_7002", "top-bar", 1, 2)],
            entries.Take(4).Select(e => (e.Path, e.Icon!.Name, e.Suit, e.Star)));
        // The colour set for id 2 wins over the entry's gold, which id 1 keeps.
        Assert.Equal([("Item/item_1", "gold"), ("Item/item_2", "red")], entries.Skip(4).Select(e => (e.Path, e.Colour!)));
        Assert.Equal(Square, entries[0].Icon!.PathData);
        // Both entries use the square, yet it is listed once; a refresh copies icons by such a
        // list of names.
        Assert.Equal(["square", "top-bar"], ArtManifest.IconNames(file));
    }

    [Fact]
    public void An_icon_is_drawn_where_its_path_lies_in_its_colour_with_an_ink_rim()
    {
        var icon = new ArtIcon("square", Square, 512);
        // The bare frame draws no plate behind the icon, so pixels away from the path and its rim
        // can be checked for zero alpha.
        var bare = IconPicture.Draw(new ArtEntry("T/x", "icon", 64, 64, "red", null, 0, 0, 0, icon, null, "bare"));
        // The square covers the middle of the 0.92 box: its centre is red (lit from above), the corners stay clear.
        var centre = Pixel(bare, 32, 32);
        Assert.Equal(255, centre.A);
        // The bounds are loose because the light changes the palette's red.
        Assert.True(centre.R > 150 && centre.G < 130 && centre.B < 130, $"centre {centre}");
        Assert.Equal(0, Pixel(bare, 2, 2).A);
        // Just outside the square's edge lies the ink rim.
        var edge = (int)MathF.Round(32 - 64 * 0.92f / 4) - 1;
        // The icon's box is 64 * 0.92 = 58.88 wide and the square starts a quarter of it left of
        // the centre: 32 - 14.72 = 17.28, rounded to 17. One pixel further out, x is 16.
        var rim = Pixel(bare, edge, 32);
        Assert.True(rim.A > 200 && rim is { R: < 80, G: < 80, B: < 100 }, $"rim {rim}");

        // The same icon drawn from another path lands elsewhere: a bar along the top leaves the middle clear.
        var top = IconPicture.Draw(new ArtEntry("T/y", "icon", 64, 64, "red", null, 0, 0, 0, new ArtIcon("top-bar", TopBar, 512), "none", "bare"));
        Assert.Equal(0, Pixel(top, 32, 40).A);
        // The box starts 2.56 from the top and the bar is 7.36 high, so it ends near 9.9 and row 5
        // lies inside it.
        Assert.Equal(255, Pixel(top, 32, 5).A);
    }

    [Fact]
    public void A_portrait_sits_on_its_suit_colour_inside_its_star_rim()
    {
        // The bar keeps clear of the centre, so the pixel there shows the ground and not the icon.
        var icon = new ArtIcon("top-bar", TopBar, 512);
        var head = IconPicture.Draw(new ArtEntry("Head/h", "head", 96, 96, null, null, 1001, 2, 4, icon));
        var rim = Pixel(head, 48, 3);
        Assert.Equal((Palette.Star(4).R, Palette.Star(4).G, Palette.Star(4).B), (rim.R, rim.G, rim.B));
        var ground = Pixel(head, 48, 48);
        Assert.Equal((Palette.Suit(2).R, Palette.Suit(2).G, Palette.Suit(2).B), (ground.R, ground.G, ground.B));
    }

    /// <summary>
    /// The check of the committed pictures compares bytes, so it can hold only if a build depends
    /// on nothing but its sources.
    /// </summary>
    [Fact]
    public void Drawing_twice_gives_the_same_bytes()
    {
        using var folder = new TempFolder();
        var file = Sources(folder, "{\"name\": \"Item/item_{id}\", \"kind\": \"icon\", \"ids\": \"1-3\", \"icon\": \"square\", \"text\": \"x{id}\"}");
        var first = ArtBuild.Files(ArtManifest.Read(file));
        var second = ArtBuild.Files(ArtManifest.Read(file));
        // Zip stops at the shorter list, so the file lists are compared first; otherwise a missing
        // file could go unnoticed.
        Assert.Equal(first.Select(f => f.File), second.Select(f => f.File));
        Assert.All(first.Zip(second), p => Assert.Equal(p.First.Bytes, p.Second.Bytes));
    }

    [Fact]
    public void The_refresh_copies_only_the_named_icons_of_the_pinned_package()
    {
        using var folder = new TempFolder();
        var package = folder.File("package");
        Directory.CreateDirectory(package);
        File.WriteAllText(Path.Combine(package, "package.json"), $"{{\"name\":\"{IconSet.Package}\",\"version\":\"{IconSet.Version}\"}}");
        File.WriteAllText(Path.Combine(package, "icons.json"), IconSetJson(IconSet.Version, ("square", Square), ("top-bar", TopBar), ("unused", "M0 0h1v1z")));
        // The out folder does not exist yet; the refresh has to make it.
        var copy = folder.File("out/icons.json");

        // Three names are asked for but square comes twice, so two icons are copied.
        Assert.Equal(2, IconSet.Refresh(package, ["top-bar", "square", "square"], copy));
        var set = IconSet.Load(copy);
        Assert.Equal(["square", "top-bar"], set.Names.Order());
        Assert.Equal(Square, set.PathData("square"));
        Assert.Equal(512, set.Size);
        // The space after the colon shows that the copy is written anew, since the package's text
        // has none.
        Assert.Contains("\"version\": \"" + IconSet.Version + "\"", File.ReadAllText(copy));

        // The package still has the pinned version here, so the unknown name is the only fault.
        // The next step overwrites package.json with another version.
        var missing = Assert.Throws<ToolFailure>(() => IconSet.Refresh(package, ["square", "sword"], copy));
        Assert.Contains("no icon 'sword'", missing.Message);
        File.WriteAllText(Path.Combine(package, "package.json"), $"{{\"name\":\"{IconSet.Package}\",\"version\":\"9.9.9\"}}");
        var stale = Assert.Throws<ToolFailure>(() => IconSet.Refresh(package, ["square"], copy));
        Assert.Contains("9.9.9", stale.Message);
        var absent = Assert.Throws<ToolFailure>(() => IconSet.Refresh(folder.File("nowhere"), ["square"], copy));
        // Without a package the message gives the whole install command, pinned to the version the
        // tool expects.
        Assert.Contains($"npm install --no-save {IconSet.Package}@{IconSet.Version}", absent.Message);
        Assert.DoesNotContain('\n', absent.Message);
    }
}
