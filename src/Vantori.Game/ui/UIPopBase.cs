namespace Vantori.Game.UI;

/// <summary>The pop-up host: pop-ups hang under <see cref="hang"/>.</summary>
public partial class UIPopBase : UGUIBase
{
    public Transform? hang;
    public SceneObject? BgClick;
}
