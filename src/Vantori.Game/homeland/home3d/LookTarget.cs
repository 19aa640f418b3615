namespace Vantori.Game.Homeland;

/// <summary>Turns its object every frame to look at <see cref="target"/>.</summary>
public sealed class LookTarget : Behaviour, IUpdate
{
    public Transform? target;

    public void Update()
    {
        if (target != null)
        {
            Transform.LookAt(target!.Position);
        }
    }
}
