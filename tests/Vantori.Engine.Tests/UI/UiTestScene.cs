/*
 * Builds the objects that UI tests start from: Canvas makes a root, and Child hangs a sized
 * rectangle under it or under another child.
 */
using System.Numerics;
using Vantori.Engine.UI;

namespace Vantori.Engine.Tests.UI;

/// <summary>Small builders for UI tests: a root canvas and children placed by centre position and size.</summary>
internal static class UiTestScene
{
    public static RectTransform Canvas(string name = "Canvas", string layer = "Default", int order = 0)
    {
        var so = new SceneObject(name, rect: true);
        var c = so.AddComponent<Canvas>();
        c.SortingLayerName = layer;
        c.SortingOrder = order;
        return so.RectTransform!;
    }

    public static RectTransform Child(Transform parent, string name, Vector2 position = default, Vector2? size = null)
    {
        var so = new SceneObject(name, rect: true);
        so.Transform.SetParent(parent, false);
        // The size is nullable so that a caller can ask for a zero width, as in (0, 50), and still
        // get 100 x 100 by leaving it out.
        so.RectTransform!.SizeDelta = size ?? new Vector2(100, 100);
        so.RectTransform.AnchoredPosition = position;
        return so.RectTransform;
    }
}
