using System.Numerics;

namespace Vantori.Engine.UI;

/// <summary>A component that decides, point by point, whether its object's graphic can be hit.</summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
