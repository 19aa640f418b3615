namespace Vantori.Game.Homeland;

/// <summary>A bar of the home background's buttons: <see cref="Open"/> and <see cref="Close"/> show and hide its backing.</summary>
public sealed class MainBgBtnsBar : Behaviour
{
    public SceneObject? barBg;

    public void Open() => barBg.Visible(true);

    public void Close() => barBg.Visible(false);
}
