namespace Vantori.Game.UI;

/// <summary>A pair of wait layers: a light first one shown at once, a heavier second one shown when the wait drags on.</summary>
public class UIDynamicMsg_Loading : UGUIBase
{
    public SceneObject? firstLayer;
    public SceneObject? secondLayer;

    /// <summary>The first layer as asked; the second always off.</summary>
    public void DisplayFirstLayer(bool vis)
    {
        ExtensionFunction.Visible(firstLayer, vis);
        ExtensionFunction.Visible(secondLayer, false);
    }

    public void DisplaySecondLayer(bool vis) => ExtensionFunction.Visible(secondLayer, vis);

    public void CloseLoadingModule()
    {
        ExtensionFunction.Visible(firstLayer, false);
        ExtensionFunction.Visible(secondLayer, false);
    }

    public bool IsFirstLayerShown => firstLayer != null && firstLayer!.ActiveSelf;

    public bool IsSecondLayerShown => secondLayer != null && secondLayer!.ActiveSelf;
}
