using Vantori.Engine;
using Vantori.Game.UI;

namespace Vantori.Samples;

/// <summary>Hears the gallery panel clip's end event, which the motion gallery's animator sends.</summary>
public sealed class GalleryPanelEvents : Behaviour
{
    public int Opened { get; private set; }

    public void OnPanelOpened() => Opened++;
}
