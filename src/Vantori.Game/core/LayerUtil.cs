namespace Vantori.Game.Core;

/// <summary>Moves an object tree, inactive objects included, to a render layer.</summary>
public static class LayerUtil
{
    /// <summary>By layer name; a name the engine does not know leaves the tree as it is and is logged.</summary>
    public static void changeLayer(SceneObject obj, string layerName) => changeLayer(obj, Layers.NameToLayer(layerName));

    public static void changeLayer(SceneObject obj, int layerIndex)
    {
        if (layerIndex is < 0 or > 31)
        {
            Log.Warning("changeLayer: no layer " + layerIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + " for '" + obj.Name + "'");
            return;
        }
        Layers.SetRecursively(obj, layerIndex);
    }
}
