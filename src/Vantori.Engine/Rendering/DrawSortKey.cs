namespace Vantori.Engine.Rendering;

/// <summary>
/// Where a draw source goes in the frame. The rule, for canvases and for every other renderer alike:
/// <list type="number">
/// <item>camera depth, lowest first: a canvas with a render camera and a renderer seen by a camera take that
/// camera's <see cref="Camera.Depth"/>; overlay canvases come after every camera (<see cref="OverlayDepth"/>);</item>
/// <item>sorting layer, in the order of <see cref="SortingLayers"/> ("Background", "Default", "UI", "UIEffect", then higher);</item>
/// <item>sorting order within the layer;</item>
/// <item>ties keep the order in which the sources were registered.</item>
/// </list>
/// So a particle system on layer "UIEffect" with order 5 drawn by the same camera as a canvas on "UI" lies
/// above the whole canvas, and one on "UI" with order 3 lies between canvases of order 2 and 4. A sprite,
/// particle or mesh renderer builds its key with <see cref="ForRenderer"/> and registers with the pipeline.
/// </summary>
public readonly record struct DrawSortKey(float CameraDepth, int SortingLayer, int SortingOrder) : IComparable<DrawSortKey>
{
    /// <summary>The depth of screen-space overlay canvases: above what any camera draws.</summary>
    public const float OverlayDepth = 1_000_000f;

    /// <summary>The key of a renderer on a named sorting layer, seen through a camera (null: depth 0).</summary>
    public static DrawSortKey ForRenderer(string? sortingLayerName, int sortingOrder, Camera? camera)
        => new(camera == null ? 0f : camera.Depth, SortingLayers.ValueOf(sortingLayerName), sortingOrder);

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
