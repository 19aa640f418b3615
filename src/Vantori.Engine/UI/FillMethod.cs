namespace Vantori.Engine.UI;

/// <summary>How a filled image reveals itself. Origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top;
/// radial 90 (a corner) 0 bottom left, 1 top left, 2 top right, 3 bottom right; radial 180 and 360 (an edge)
/// 0 bottom, 1 left, 2 top, 3 right.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
