namespace Vantori.Game.Homeland;

public sealed partial class GuideController
{
    /// <summary>The object the tutorial anchors its marks to in the top bar.</summary>
    public SceneObject? guideObject;
}
