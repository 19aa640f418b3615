using Vantori.Engine;

namespace Vantori.Game.UI;

/// <summary>Hears the gallery panel clip's end event, which the motion gallery's animator sends.</summary>
public sealed class GalleryPanelEvents : Behaviour
{
    public int Opened { get; private set; }

    public void OnPanelOpened() => Opened++;
}
