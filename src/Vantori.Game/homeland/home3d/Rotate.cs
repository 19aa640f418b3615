using System.Numerics;

namespace Vantori.Game.Homeland;

/// <summary>Turns its object at every fixed step by (x, y x step time, z) degrees about its own axes: only y is scaled by time.</summary>
public sealed class Rotate : Behaviour, IFixedUpdate
{
    public float speed_x;
    public float speed_y;
    public float speed_z;

    public void FixedUpdate() => Transform.Rotate(new Vector3(speed_x, speed_y * Time.DeltaTime, speed_z));
}
