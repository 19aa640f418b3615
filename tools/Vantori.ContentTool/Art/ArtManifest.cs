/*
 * Expands the art manifest's JSON into a flat list of ArtEntry, one per store path, and stops with
 * a ToolFailure at the first broken rule it finds. Both public readers go through one private
 * Read, which checks an entry as a whole before walking its ids, suits, stars and names in nested
 * loops. The icon copy and the card table are found relative to the manifest's folder and loaded
 * at most once per read, when the first picture needs them. IconNames reads without the icon copy,
 * so that the copy can be made from its result.
 */
using System.Globalization;
using System.Text.Json;

namespace Vantori.ContentTool.Art;

/// <summary>
/// content-src/art.json: {"pictures": [{"name", "kind", "size"?, "color"?, "text"?, "ids"?, "suits"?, "stars"?,
/// "suit"?, "star"?, "icon"?, "icons"?, "ground"?, "frame"?}]}.
/// A name may hold "{id}", "{suit}" and "{star}", filled from the ranges ("101-112", "1,3,5"); the entry then
/// stands for one picture per combination. Names are store paths below "ZR/". "icon" names an icon of the icon
/// set for every picture of the entry, "icons" one per id ({"1001": "cowled", ...}); such pictures are drawn from
/// the icon in "color", on "ground" (a palette colour or "none") inside "frame" (one of <see cref="Frames"/>).
/// </summary>
public static class ArtManifest
{
    /// <summary>
    /// How an icon is set: "tile" a rounded square of the ground colour, "disc" a coin, "bare" the icon alone with
    /// an ink rim and a shadow, "star" the ground inside a rim of the star count's rarity colour (portraits).
    /// </summary>
    public static readonly IReadOnlyList<string> Frames = ["tile", "disc", "bare", "star"];

    /// <summary>The kinds that may be drawn from an icon.</summary>
    public static readonly IReadOnlyList<string> IconKinds = ["icon", "head", "loading"];

    /// <summary>The icon copy beside a manifest: content-src/icons/game-icons.json.</summary>
    public static string IconCopy(string manifest) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(manifest))!, IconSet.CopyFile);

    /// <summary>Every icon name the manifest's pictures use, without reading the icon copy (what <c>art icons</c> copies).</summary>
    public static SortedSet<string> IconNames(string file) =>
        new(Read(file, resolveIcons: false).Where(e => e.Icon is not null).Select(e => e.Icon!.Name), StringComparer.Ordinal);

    /// <summary>
    /// The icon copy has to exist only when some picture is drawn from an icon; a manifest without
    /// icons reads without it.
    /// </summary>
    public static List<ArtEntry> Read(string file) => Read(file, resolveIcons: true);

    /// <summary>
    /// The result keeps the manifest's order; inside an entry the id changes slowest, then the
    /// suit, the star and the name. For example, ids "101-102", suits "1-4" and two names holding
    /// both placeholders give 2 x 4 x 1 x 2 = 16 pictures, the first two being both names for id
    /// 101 and suit 1.
    /// </summary>
    private static List<ArtEntry> Read(string file, bool resolveIcons)
    {
        IconSet? iconSet = null;
        Dictionary<int, (int, int)>? cards = null;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw ToolFailure.At(file, (int)(e.LineNumber ?? 0) + 1, "not valid JSON: " + e.Message);
        }
        using (doc)
        {
            if (!doc.RootElement.TryGetProperty("pictures", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new ToolFailure($"{file}: needs an array \"pictures\"");
            }
            var entries = new List<ArtEntry>();
            // Holds the filled paths of all entries, so a clash between two entries is found as
            // well as one inside an entry. The comparison is ordinal: paths that differ only in
            // case count as two pictures.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var index = 0;
            foreach (var e in list.EnumerateArray())
            {
                // Raised before use, so messages count pictures from 1. The number comes first in
                // them because the name may be the very thing that is missing.
                index++;
                var where = $"{file}: picture {index}";
                var names = Names(e) ?? throw new ToolFailure($"{where}: needs a \"name\" (or \"names\", a list of them)");
                // The unfilled first name stands for the whole entry in messages, even when
                // "names" lists several.
                var name = names[0];
                var kind = Str(e, "kind") ?? throw new ToolFailure($"{where} ({name}): needs a \"kind\"");
                if (!ArtGenerator.Kinds.Contains(kind))
                {
                    throw new ToolFailure($"{where} ({name}): unknown kind '{kind}' (one of {string.Join(", ", ArtGenerator.Kinds)})");
                }
                var (w, h) = ArtGenerator.DefaultSize(kind);
                if (e.TryGetProperty("size", out var size))
                {
                    if (size.ValueKind != JsonValueKind.Array || size.GetArrayLength() != 2)
                    {
                        throw new ToolFailure($"{where} ({name}): \"size\" is [width, height]");
                    }
                    w = size[0].GetInt32();
                    h = size[1].GetInt32();
                    // These are the bounds the Canvas constructor enforces; checking them here
                    // lets the message name the entry instead of failing later while drawing.
                    if (w is < 1 or > 2048 || h is < 1 or > 2048)
                    {
                        throw new ToolFailure($"{where} ({name}): a picture of {w} x {h} pixels is out of range (1..2048)");
                    }
                }
                var colour = Str(e, "color");
                if (colour is not null && !Palette.Names.Contains(colour))
                {
                    throw new ToolFailure($"{where} ({name}): '{colour}' is not a colour of the palette ({string.Join(", ", Palette.Names)})");
                }
                foreach (var (placeholder, key) in new[] { ("{id}", "ids"), ("{suit}", "suits"), ("{star}", "stars") })
                {
                    // Placeholder and range must be both there or both absent, in each of the
                    // names. A range without its placeholder would give the same path on every
                    // pass, and a placeholder without its range would be filled with 0. With "ids"
                    // present, the names "a{id}" and "b" are refused because of "b".
                    if (names.Any(n => n.Contains(placeholder, StringComparison.Ordinal) != e.TryGetProperty(key, out _)))
                    {
                        throw new ToolFailure($"{where} ({name}): \"{key}\" and the placeholder {placeholder} in the name go together");
                    }
                }
                var ground = Str(e, "ground");
                // "none" is allowed for the ground only: IconPicture then draws no ground, whereas
                // an absent ground makes it choose one from the kind, suit or icon colour.
                if (ground is not null && ground != "none" && !Palette.Names.Contains(ground))
                {
                    throw new ToolFailure($"{where} ({name}): the ground '{ground}' is neither \"none\" nor a colour of the palette ({string.Join(", ", Palette.Names)})");
                }
                var frame = Str(e, "frame");
                if (frame is not null && !Frames.Contains(frame))
                {
                    throw new ToolFailure($"{where} ({name}): unknown frame '{frame}' (one of {string.Join(", ", Frames)})");
                }
                var icon = Str(e, "icon");
                var perId = e.TryGetProperty("icons", out var iconMap) ? iconMap : (JsonElement?)null;
                if (icon is not null && perId is not null)
                {
                    throw new ToolFailure($"{where} ({name}): \"icon\" and \"icons\" do not go together");
                }
                var drawnFromIcon = icon is not null || perId is not null;
                if (drawnFromIcon && !IconKinds.Contains(kind))
                {
                    throw new ToolFailure($"{where} ({name}): a {kind} is not drawn from an icon (only {string.Join(", ", IconKinds)})");
                }
                if (!drawnFromIcon && (frame is not null || ground is not null))
                {
                    throw new ToolFailure($"{where} ({name}): \"frame\" and \"ground\" need an \"icon\"");
                }
                // Turned into a list because it is used several times: to check the keys of
                // "icons" and "colors", and then as the outer loop. Without "ids" it is [0], so
                // those maps may then name only id 0.
                var ids = Range(e, "ids", where).ToList();
                Dictionary<int, string>? iconOfId = null;
                if (perId is { } map)
                {
                    iconOfId = IconsById(map, ids, where, name);
                }
                var colourOfId = e.TryGetProperty("colors", out var colourMap) ? ColoursById(colourMap, ids, where, name) : null;
                var singleSuit = Single(e, "suit", "suits", where, name);
                var singleStar = Single(e, "star", "stars", where, name);
                var byCard = e.TryGetProperty("byCard", out var bc) && bc.ValueKind == JsonValueKind.True;
                // The loop below writes each card's suit and star into singleSuit and singleStar,
                // so values given by the entry would be lost; the combination is refused instead.
                if (byCard && (singleSuit is not null || singleStar is not null || e.TryGetProperty("suits", out _) || e.TryGetProperty("stars", out _)))
                {
                    throw new ToolFailure($"{where} ({name}): \"byCard\" takes the suit and star from the card table, so it goes without \"suit(s)\" and \"star(s)\"");
                }
                foreach (var id in ids)
                {
                    if (byCard)
                    {
                        // Each id overwrites the pair left by the id before it, and an id without
                        // a card stops the read, so no picture can inherit the previous card's
                        // suit and star.
                        cards ??= CardLooks(file);
                        (singleSuit, singleStar) = cards.TryGetValue(id, out var look)
                            ? look
                            : throw new ToolFailure($"{where} ({name}): no row of {CardTable(file)} has the picture {id} (card_res)");
                    }
                    // A fixed suit, from "suit" or the card, replaces the range and gives one
                    // pass; with neither, Range gives the single value 0. The star loop works the
                    // same way.
                    foreach (var suit in singleSuit is { } ss ? new[] { ss } : Range(e, "suits", where))
                    {
                        foreach (var star in singleStar is { } st ? new[] { st } : Range(e, "stars", where))
                        {
                            // Unlike the names, the text is not tied to the ranges: with "suit": 2
                            // or "byCard" it may hold {suit} and gets that value, and without any
                            // suit it gets 0.
                            var text = Str(e, "text")?.Replace("{id}", Num(id)).Replace("{suit}", Num(suit)).Replace("{star}", Num(star));
                            ArtIcon? art = null;
                            // The indexer finds every id here because IconsById has refused a map
                            // with gaps. "icon" and "icons" exclude each other, so the fallback
                            // matters only when there is no map.
                            if ((iconOfId?[id] ?? icon) is { } iconName)
                            {
                                if (resolveIcons)
                                {
                                    iconSet ??= LoadIcons(file);
                                    var data = iconSet.PathData(iconName)
                                        ?? throw new ToolFailure($"{where} ({name}): the icon '{iconName}' is not in {IconCopy(file)} (run `art icons` to copy it from {IconSet.Package}@{IconSet.Version})");
                                    art = new ArtIcon(iconName, data, iconSet.Size);
                                }
                                else
                                {
                                    // Only the name is filled in; the empty path and zero size
                                    // mean this entry can be listed but not drawn.
                                    art = new ArtIcon(iconName, "", 0);
                                }
                            }
                            foreach (var each in names)
                            {
                                var path = each.Replace("{id}", Num(id)).Replace("{suit}", Num(suit)).Replace("{star}", Num(star));
                                // Runs on the filled path, so a brace still there is a placeholder
                                // that nothing replaced, such as a misspelt "{Id}".
                                if (path.Contains('{') || path.Contains("..", StringComparison.Ordinal) || path.StartsWith('/') || path.Contains('\\'))
                                {
                                    throw new ToolFailure($"{where}: '{path}' is not a store path (an unfilled placeholder, '..', '\\' or a leading '/')");
                                }
                                // Also catches repeats inside a range: ids "1-3,3" yield 3 twice
                                // and so the same path twice.
                                if (!seen.Add(path))
                                {
                                    throw new ToolFailure($"{where}: the picture '{path}' is named twice");
                                }
                                // The colour for this id wins over the entry's "color". If neither
                                // is given the colour stays null, as do an absent ground and
                                // frame, and IconPicture picks its defaults from the kind.
                                entries.Add(new ArtEntry(path, kind, w, h, colourOfId?.GetValueOrDefault(id) ?? colour, text, id, suit, star, art, ground, frame));
                            }
                        }
                    }
                }
            }
            return entries;
        }
    }

    private static string CardTable(string manifest) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(manifest))!, "tables", "tb_data_card.csv");

    /// <summary>The suit and star of each card picture (card_res) of the card table beside the manifest.</summary>
    private static Dictionary<int, (int Suit, int Star)> CardLooks(string manifest)
    {
        var table = CardTable(manifest);
        if (!File.Exists(table))
        {
            throw new ToolFailure($"{table}: the card table is missing (\"byCard\" reads suits and stars from it)");
        }
        Vantori.Game.Data.TableProto rows;
        try
        {
            rows = Vantori.Game.Data.TableCsv.Parse(File.ReadAllText(table), "tb_data_card");
        }
        catch (FormatException e)
        {
            throw new ToolFailure($"{table}: {e.Message}");
        }
        var looks = new Dictionary<int, (int, int)>();
        foreach (var row in rows.rows)
        {
            string? Cell(string column) => row.fields.FirstOrDefault(f => f.name == column)?.value;
            // A row counts only when all three cells hold whole numbers; a missing column gives
            // null, which fails to parse, and the row is passed over without an error.
            if (int.TryParse(Cell("card_res"), CultureInfo.InvariantCulture, out var r)
                && int.TryParse(Cell("suit"), CultureInfo.InvariantCulture, out var su)
                && int.TryParse(Cell("star"), CultureInfo.InvariantCulture, out var st))
            {
                // The first row with a given card_res decides; later rows with the same picture do
                // not change its suit and star.
                looks.TryAdd(r, (su, st));
            }
        }
        return looks;
    }

    private static IconSet LoadIcons(string manifest)
    {
        var copy = IconCopy(manifest);
        // Load comes first because it turns a missing or broken file into a ToolFailure; the
        // second parse has no such handling. It is needed because IconSet does not keep the
        // version written in the file.
        var set = IconSet.Load(copy);
        using var doc = JsonDocument.Parse(File.ReadAllBytes(copy));
        var version = doc.RootElement.TryGetProperty("version", out var v) ? v.GetString() : null;
        return version == IconSet.Version
            ? set
            : throw new ToolFailure($"{copy}: copied from version {version ?? "(none)"} of the icon set, not the pinned {IconSet.Version} (run `art icons`)");
    }

    /// <summary>"icons": one icon name for each id of the entry's range, and none for an id outside it.</summary>
    private static Dictionary<int, string> IconsById(JsonElement map, List<int> ids, string where, string name)
    {
        var result = ById(map, "icons", ids, where, name, icon => icon.Length > 0 ? null : "an icon without a name");
        // ById has already refused ids outside the range, so with this check the map's keys are
        // exactly the entry's ids.
        var missing = ids.Where(i => !result.ContainsKey(i)).ToList();
        return missing.Count == 0
            ? result
            : throw new ToolFailure($"{where} ({name}): \"icons\" has no icon for {string.Join(", ", missing.Select(Num))}");
    }

    /// <summary>"colors": a palette colour for some ids of the entry's range (the others take "color").</summary>
    private static Dictionary<int, string> ColoursById(JsonElement map, List<int> ids, string where, string name) =>
        ById(map, "colors", ids, where, name,
            colour => Palette.Names.Contains(colour) ? null : $"'{colour}' is not a colour of the palette ({string.Join(", ", Palette.Names)})");

    /// <summary>An object of id: text whose ids are ids of the entry's range and whose texts pass the check (null when sound, else what is wrong).</summary>
    private static Dictionary<int, string> ById(JsonElement map, string key, List<int> ids, string where, string name, Func<string, string?> check)
    {
        if (map.ValueKind != JsonValueKind.Object)
        {
            throw new ToolFailure($"{where} ({name}): \"{key}\" is an object of id: name");
        }
        var result = new Dictionary<int, string>();
        foreach (var p in map.EnumerateObject())
        {
            // The key is compared as a number, so "7" and "07" are the same id, and the later of
            // the two wins.
            if (!int.TryParse(p.Name, CultureInfo.InvariantCulture, out var id) || !ids.Contains(id))
            {
                throw new ToolFailure($"{where} ({name}): \"{key}\" names '{p.Name}', which is not an id of \"ids\"");
            }
            // A value that is not a string becomes empty text, which the check for "icons" refuses
            // as an icon without a name.
            var text = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : "";
            result[id] = check(text) is { } wrong ? throw new ToolFailure($"{where} ({name}): {wrong}") : text;
        }
        return result;
    }

    /// <summary>A single suit or star of an entry without that range ("suit": 2), or null.</summary>
    private static int? Single(JsonElement e, string key, string rangeKey, string where, string name)
    {
        if (!e.TryGetProperty(key, out var v))
        {
            return null;
        }
        // The kind is tested before TryGetInt32, which throws on anything but a number. Fractions,
        // numbers too large for an int and negative ones are refused; 0 is accepted and equals the
        // value of an absent suit or star.
        if (e.TryGetProperty(rangeKey, out _) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n) || n < 0)
        {
            throw new ToolFailure($"{where} ({name}): \"{key}\" is one number, and not beside \"{rangeKey}\"");
        }
        return n;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"name", or "names": several store paths that get the same pictures; null when neither is there.</summary>
    private static List<string>? Names(JsonElement e)
    {
        // "name" wins when both are present, and "names" is then not looked at.
        if (Str(e, "name") is { } one)
        {
            return [one];
        }
        // An empty list, or one with a single element that is not a string, counts as no names at
        // all, so Read reports the name as missing.
        if (e.TryGetProperty("names", out var list) && list.ValueKind == JsonValueKind.Array && list.GetArrayLength() > 0
            && list.EnumerateArray().All(n => n.ValueKind == JsonValueKind.String))
        {
            return list.EnumerateArray().Select(n => n.GetString()!).ToList();
        }
        return null;
    }

    /// <summary>
    /// A value of another type counts as absent: "color": 5 reads like no colour and raises no
    /// error here.
    /// </summary>
    private static string? Str(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>"101-112" or "1,3,5" or a number; absent means one pass with 0.</summary>
    private static IEnumerable<int> Range(JsonElement e, string key, string where)
    {
        if (!e.TryGetProperty(key, out var v))
        {
            return [0];
        }
        if (v.ValueKind == JsonValueKind.Number)
        {
            return [v.GetInt32()];
        }
        var text = v.GetString() ?? "";
        var result = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // The search starts at the second character, so a leading minus is a sign and not a
            // range: "-3" is one number, and "-5--3" splits at its second dash into -5 and -3,
            // giving -5, -4, -3.
            var dash = part.IndexOf('-', 1);
            // Both ends are included, so "101-112" gives 112 - 101 + 1 = 12 ids. A falling range
            // such as "5-3" fails here, is no number either, and ends in the error below.
            if (dash > 0 && int.TryParse(part[..dash], CultureInfo.InvariantCulture, out var a) && int.TryParse(part[(dash + 1)..], CultureInfo.InvariantCulture, out var b) && a <= b)
            {
                result.AddRange(Enumerable.Range(a, b - a + 1));
            }
            else if (int.TryParse(part, CultureInfo.InvariantCulture, out var n))
            {
                result.Add(n);
            }
            else
            {
                throw new ToolFailure($"{where}: \"{key}\" has '{part}', which is neither a number nor a range a-b");
            }
        }
        // Text holding only commas or blanks leaves no parts; an empty range would make the entry
        // vanish without a picture, so it is an error.
        return result.Count > 0 ? result : throw new ToolFailure($"{where}: \"{key}\" is empty");
    }
}
