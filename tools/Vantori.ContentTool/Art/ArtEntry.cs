namespace Vantori.ContentTool.Art;

/// <summary>One picture of the manifest, after its ranges are expanded: the store path and what to draw.</summary>
public sealed record ArtEntry(string Path, string Kind, int Width, int Height, string? Colour, string? Text, int Id, int Suit, int Star);
