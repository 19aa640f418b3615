namespace Vantori.Game.UI;

/// <summary>
/// Keeps an effect drawn by a 3D effect camera (<see cref="m3d"/>) on the point where its parent is drawn by the UI
/// camera (<see cref="m2d"/>), each frame; without either camera it stays where it is.
/// </summary>
public sealed class Effect2DShader : Behaviour, ILateUpdate
{
    [NotSerialized] public Transform? mParent;
    public Camera? m2d;
    public Camera? m3d;

    protected override void Awake() => mParent = Transform.Parent;

    public void SetCmrShader(Camera effect3d, Camera shader2d)
    {
        m3d = effect3d;
        m2d = shader2d;
    }

    public void LateUpdate()
    {
        if (m2d == null || m3d == null || mParent == null)
        {
            return;
        }
        var screen = m2d.WorldToScreenPoint(mParent.Position);
        Transform.Position = m3d.ScreenToWorldPoint(screen);
    }
}
