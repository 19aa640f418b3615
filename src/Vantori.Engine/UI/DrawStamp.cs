using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// One step of a canvas's walk as it was drawn: a graphic with everything its output depends on, or a clip
/// (no graphic) with its rectangle. Two walks with equal stamps draw the same commands.
/// </summary>
internal readonly record struct DrawStamp(Graphic? Graphic, int Version, int MeshVersion, Color Multiply, DrawEffect Effect, bool Draws, bool Hits, Rect Clip)
{
    // Every frame compares a stamp for each graphic on the screen: the graphic is the same object or not (an engine
    // object's own equality, where a destroyed one equals null, would say a destroyed graphic and a clip step match),
    // and the fields are compared directly rather than through the default comparers.
    public bool Equals(DrawStamp other) =>
        ReferenceEquals(Graphic, other.Graphic) && Version == other.Version && MeshVersion == other.MeshVersion
        && Draws == other.Draws && Hits == other.Hits && Effect == other.Effect
        && Multiply.Equals(other.Multiply) && Clip.Equals(other.Clip);

    public override int GetHashCode() =>
        HashCode.Combine(Graphic is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Graphic), Version, MeshVersion, Multiply, Effect, Draws, Hits, Clip);
}
