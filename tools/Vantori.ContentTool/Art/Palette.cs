namespace Vantori.ContentTool.Art;

/// <summary>
/// The one small palette of every placeholder picture, so that the set reads as one game: a dark ink for outlines
/// and text, a cream paper for panels, and a few saturated accents. Suits 1–4 always take the same accent.
/// </summary>
public static class Palette
{
    public static readonly Rgba Ink = Rgba.Hex("2B2D42");
    public static readonly Rgba Night = Rgba.Hex("1D1E30");
    public static readonly Rgba Paper = Rgba.Hex("F4EEDC");
    public static readonly Rgba Slate = Rgba.Hex("8D99AE");
    public static readonly Rgba White = Rgba.Hex("FFFFFF");

    private static readonly Dictionary<string, Rgba> Named = new(StringComparer.Ordinal)
    {
        ["ink"] = Ink,
        ["night"] = Night,
        ["paper"] = Paper,
        ["slate"] = Slate,
        ["white"] = White,
        ["gold"] = Rgba.Hex("F2B134"),
        ["red"] = Rgba.Hex("E0524C"),
        ["green"] = Rgba.Hex("4CAF6E"),
        ["blue"] = Rgba.Hex("3F88C5"),
        ["purple"] = Rgba.Hex("8E5FB5"),
        ["orange"] = Rgba.Hex("F08A3C"),
        ["teal"] = Rgba.Hex("2BA7A0"),
        ["brown"] = Rgba.Hex("9C6B3C"),
        ["silver"] = Rgba.Hex("C3CBD6"),
        ["pink"] = Rgba.Hex("E3739F"),
    };

    public static IEnumerable<string> Names => Named.Keys;

    public static Rgba Get(string name) =>
        Named.TryGetValue(name, out var c) ? c : throw new ToolFailure($"'{name}' is not a colour of the palette ({string.Join(", ", Named.Keys)})");

    /// <summary>The accent of a suit (1 red, 2 blue, 3 green, 4 purple).</summary>
    public static Rgba Suit(int suit) => suit switch
    {
        1 => Get("red"),
        2 => Get("blue"),
        3 => Get("green"),
        4 => Get("purple"),
        _ => throw new ToolFailure($"suit {suit} is not one of 1..4"),
    };

    /// <summary>A stable accent for an id, so that neighbouring ids differ.</summary>
    public static Rgba ForId(int id)
    {
        string[] accents = ["red", "blue", "green", "purple", "orange", "teal", "gold"];
        return Get(accents[(int)((uint)id % (uint)accents.Length)]);
    }

    /// <summary>The rarity colour of a star count (1 grey .. 5 gold).</summary>
    public static Rgba Star(int star) => star switch
    {
        <= 1 => Slate,
        2 => Get("green"),
        3 => Get("blue"),
        4 => Get("purple"),
        _ => Get("gold"),
    };
}
