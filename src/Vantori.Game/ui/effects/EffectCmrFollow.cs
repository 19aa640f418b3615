namespace Vantori.Game.UI;

/// <summary>On an effect camera: hands its cameras to every <see cref="Effect2DShader"/> under its parent when it is created.</summary>
public sealed class EffectCmrFollow : Behaviour
{
    public Camera? cmrSelf;
    public Camera? cmr2DShader;

    protected override void Awake()
    {
        if (cmrSelf == null)
        {
            cmrSelf = GetComponent<Camera>();
        }
        if (cmr2DShader == null)
        {
            cmr2DShader = GetComponentInParent<Camera>();
        }
        if (cmrSelf == null || cmr2DShader == null || Transform.Parent is not { } parent)
        {
            return;
        }
        foreach (var shader in parent.SceneObject.GetComponentsInChildren<Effect2DShader>())
        {
            shader.SetCmrShader(cmrSelf, cmr2DShader);
        }
    }
}
