namespace Vantori.Game.UI;

/// <summary>Base of the screens and window hosts: <see cref="RenderView"/> shows or hides the screen.</summary>
public abstract partial class UGUIBase : Behaviour
{
    public bool RenderView
    {
        get => SceneObject.ActiveSelf;
        set => Core.ExtensionFunction.Visible(SceneObject, value);
    }
}
