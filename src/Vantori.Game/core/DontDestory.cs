namespace Vantori.Game.Core;

/// <summary>Placed by the scene designer on an object that must survive scene loads.</summary>
public sealed class DontDestory : Behaviour
{
    protected override void Awake()
    {
        DontDestroyOnLoad(SceneObject);
    }
}
