namespace Vantori.Engine.UI;

/// <summary>
/// A component that sets rectangles in the layout phase: a layout group (its children) or a content-size fitter
/// (its own). The rebuilder asks it, axis by axis, first for its sizes (children first) and then to lay out (parents first).
/// </summary>
public interface ILayoutController
{
    /// <summary>Works out this object's sizes along an axis from its children's (already worked out).</summary>
    void CalculateLayoutInput(int axis);

    /// <summary>Sets rectangles along an axis.</summary>
    void SetLayout(int axis);
}
