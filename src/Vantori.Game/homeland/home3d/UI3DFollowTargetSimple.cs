using System.Numerics;

namespace Vantori.Game.Homeland;

/// <summary>Keeps its object at its target's world position plus <see cref="offset"/>, every frame once a target is set.</summary>
public sealed class UI3DFollowTargetSimple : Behaviour, IUpdate
{
    public Vector3 offset;
    private Transform? _target;

    public void SetTarget(Transform? target) => _target = target;

    public void Update()
    {
        if (_target != null)
        {
            Transform.Position = _target!.Position + offset;
        }
    }
}
