using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// One step of a canvas's walk as it was drawn: a graphic with everything its output depends on, or a clip
/// (no graphic) with its rectangle. Two walks with equal stamps draw the same commands.
/// </summary>
internal readonly record struct DrawStamp(Graphic? Graphic, int Version, int MeshVersion, Color Multiply, DrawEffect Effect, bool Draws, bool Hits, Rect Clip);
