namespace Vantori.ContentTool.Art;

/// <summary>
/// One picture of the manifest, after its ranges are expanded: the store path and what to draw. An entry drawn
/// from the icon set carries its icon, the colour behind it ("ground", "none" for no ground) and its frame.
/// </summary>
public sealed record ArtEntry(string Path, string Kind, int Width, int Height, string? Colour, string? Text, int Id, int Suit, int Star,
    ArtIcon? Icon = null, string? Ground = null, string? Frame = null);

/// <summary>An icon of the set: its name, its SVG path data and the side of the square it is drawn on.</summary>
public sealed record ArtIcon(string Name, string PathData, int ViewBox);
