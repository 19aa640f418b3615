using Vantori.Engine;

namespace Vantori.Engine.Samples;

/// <summary>Hears the panel animator's events on the panel's own object and passes them to the gallery above it.</summary>
public sealed class MotionPanelRelay : Behaviour
{
    public void OnPanelOpened()
    {
        var gallery = GetComponentInParent<MotionGallery>();
        if (gallery != null)
        {
            gallery.OnPanelOpened();
        }
    }
}
