namespace Vantori.Game.Core;

/// <summary>A development frame-rate display kept in the scenes; it hides its own object as soon as it starts.</summary>
public sealed class HUDFPS : Behaviour
{
    public float updateInterval = 0.5f;

    protected override void Start() => SceneObject.SetActive(false);
}
