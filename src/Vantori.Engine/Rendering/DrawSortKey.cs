namespace Vantori.Engine.Rendering;

/// <summary>
/// Where a draw source goes in the frame: by camera depth, then sorting layer, then sorting order,
/// then the order in which the sources were registered.
/// </summary>
public readonly record struct DrawSortKey(float CameraDepth, int SortingLayer, int SortingOrder) : IComparable<DrawSortKey>
{
    public int CompareTo(DrawSortKey other)
    {
        var c = CameraDepth.CompareTo(other.CameraDepth);
        if (c != 0)
        {
            return c;
        }
        c = SortingLayer.CompareTo(other.SortingLayer);
        return c != 0 ? c : SortingOrder.CompareTo(other.SortingOrder);
    }
}
