using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>A component that clips what its object's descendants draw (and where they can be hit) to a screen rectangle.</summary>
public interface IClipRegion
{
    bool TryGetClipRect(out Rect screenRect);
}
