using System.Globalization;
using System.Text;

namespace Vantori.ContentTool.Art;

/// <summary>Builds every picture of the manifest: the PNG and, for stretched kinds, its "NAME.sprite.json" side file.</summary>
public static class ArtBuild
{
    /// <summary>Store paths below "ZR/" (with extension) and their bytes, in manifest order.</summary>
    public static List<(string File, byte[] Bytes)> Files(IEnumerable<ArtEntry> entries)
    {
        var files = new List<(string, byte[])>();
        foreach (var e in entries)
        {
            var (picture, border) = ArtGenerator.Draw(e);
            files.Add((e.Path + ".png", picture.ToPng()));
            if (border is not null)
            {
                var json = string.Create(CultureInfo.InvariantCulture, $"{{\"border\":[{border[0]},{border[1]},{border[2]},{border[3]}]}}\n");
                files.Add((e.Path + ".sprite.json", Encoding.UTF8.GetBytes(json)));
            }
        }
        return files;
    }

    /// <summary>Writes the files below <paramref name="editionRoot"/> ("content/ZR"), leaving files that are already the same untouched.</summary>
    public static (int Written, int Unchanged) Write(string editionRoot, IEnumerable<(string File, byte[] Bytes)> files)
    {
        int written = 0, same = 0;
        foreach (var (file, bytes) in files)
        {
            var full = Path.Combine(editionRoot, file);
            if (File.Exists(full) && File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes))
            {
                same++;
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
            written++;
        }
        return (written, same);
    }

    /// <summary>All pictures side by side on a neutral ground, with a gap, rows as wide as <paramref name="width"/>.</summary>
    public static Canvas ContactSheet(IEnumerable<ArtEntry> entries, int width = 2040)
    {
        var drawn = entries.Select(e => (e, ArtGenerator.Draw(e).Picture)).ToList();
        const int gap = 8;
        int x = gap, y = gap, rowH = 0;
        var places = new List<(int X, int Y, Canvas C)>();
        foreach (var (e, pic) in drawn)
        {
            if (x + pic.Width + gap > width && x > gap)
            {
                x = gap;
                y += rowH + gap;
                rowH = 0;
            }
            places.Add((x, y, pic));
            x += pic.Width + gap;
            rowH = Math.Max(rowH, pic.Height);
        }
        var sheet = new Canvas(width, Math.Min(2048, y + rowH + gap));
        sheet.Fill(_ => -1, Rgba.Hex("C9C4B5"));
        foreach (var (px, py, pic) in places)
        {
            sheet.Paste(px, py, pic.Width, pic.Height, pic.ToBytes());
        }
        return sheet;
    }
}
