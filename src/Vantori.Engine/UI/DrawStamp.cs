using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// One step of a canvas's walk as it was drawn: a graphic with everything its output depends on, or a clip
/// (no graphic) with its rectangle. Two walks with equal stamps draw the same commands.
/// </summary>
internal readonly record struct DrawStamp(Graphic? Graphic, int Version, int MeshVersion, Color Multiply, DrawEffect Effect, bool Draws, bool Hits, Rect Clip)
{
    // Every frame compares a stamp for each graphic on the screen: the graphic is compared by identity (not through
    // its virtual equality, nor the engine objects' ==, by which a destroyed one equals null) and the fields directly,
    // rather than each through its default comparer.
    public bool Equals(DrawStamp other) =>
        ReferenceEquals(Graphic, other.Graphic) && Version == other.Version && MeshVersion == other.MeshVersion
        && Draws == other.Draws && Hits == other.Hits && Effect == other.Effect
        && Multiply.Equals(other.Multiply) && Clip.Equals(other.Clip);

    public override int GetHashCode() =>
        HashCode.Combine(Graphic is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Graphic), Version, MeshVersion, Multiply, Effect, Draws, Hits, Clip);
}
