namespace Vantori.Game.Homeland;

/// <summary>Bobs its object up and down: every frame the world height moves by cos(rate x game time) x frame time.</summary>
public sealed class Floating : Behaviour, IUpdate
{
    /// <summary>The rate factor, 1 from the start.</summary>
    public float randomInterval = 1f;

    protected override void Start() => randomInterval = 1f;

    public void Update()
    {
        var p = Transform.Position;
        Transform.Position = p with { Y = p.Y + MathF.Cos(randomInterval * Time.GameTime) * Time.DeltaTime };
    }
}
