namespace Vantori.Game.Core;

/// <summary>A development ping display kept in the scenes; it hides its own object as soon as it starts.</summary>
public sealed class HUDPing : Behaviour
{
    public float updateInterval = 5f;

    protected override void Start() => SceneObject.SetActive(false);
}
