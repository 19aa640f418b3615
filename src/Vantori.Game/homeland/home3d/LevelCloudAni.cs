using System.Numerics;

namespace Vantori.Game.Homeland;

/// <summary>Drifts its object left at <see cref="speed"/> units a second; past -<see cref="widgetDelta"/> it jumps to +<see cref="widgetDelta"/>.</summary>
public sealed class LevelCloudAni : Behaviour, IUpdate
{
    public float speed = 20f;
    public float widgetDelta = 1130f;

    protected override void Awake()
    {
        speed = 20f;
        widgetDelta = 1130f;
    }

    public void Update()
    {
        var p = Transform.LocalPosition;
        var x = p.X - Time.DeltaTime * speed;
        if (x < -widgetDelta)
        {
            x = widgetDelta;
        }
        Transform.LocalPosition = new Vector3(x, p.Y, 0f);
    }
}
