using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>
/// Keeps a host's hang nodes fitted to the window: on screens wider than the design they are centred design-size
/// boxes (<see cref="uGUIPlayTool.UIParentMultiRes(RectTransform?)"/>); when a resize makes the screen narrow again
/// they return to the layout their template gave them.
/// </summary>
public sealed class HostFitting
{
    private readonly record struct Layout(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 OffsetMin, Vector2 OffsetMax);

    private readonly List<(RectTransform Node, Layout Original)> _nodes = new();
    private readonly Action<int, int> _onResize;
    private bool _listening;

    public HostFitting(params RectTransform?[] nodes)
    {
        foreach (var node in nodes)
        {
            if (node != null)
            {
                _nodes.Add((node!, new Layout(node.AnchorMin, node.AnchorMax, node.Pivot, node.OffsetMin, node.OffsetMax)));
            }
        }
        _onResize = (_, _) => Apply();
    }

    /// <summary>Fits the nodes to the screen as it is now.</summary>
    public void Apply()
    {
        var ratio = uGUIPlayTool.ScreenRatio();
        foreach (var (node, original) in _nodes)
        {
            if (node == null)
            {
                continue;
            }
            if (ratio < uGUIPlayTool.DesignRatio)
            {
                uGUIPlayTool.UIParentMultiRes(node, ratio);
            }
            else
            {
                node.AnchorMin = original.AnchorMin;
                node.AnchorMax = original.AnchorMax;
                node.Pivot = original.Pivot;
                node.OffsetMin = original.OffsetMin;
                node.OffsetMax = original.OffsetMax;
            }
        }
    }

    /// <summary>Re-fits at every resize of the window while listening.</summary>
    public void Listen(bool on)
    {
        if (on == _listening)
        {
            return;
        }
        _listening = on;
        if (on)
        {
            Screen.Resized += _onResize;
        }
        else
        {
            Screen.Resized -= _onResize;
        }
    }
}
