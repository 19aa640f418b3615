namespace Vantori.Game.Homeland;

/// <summary>
/// Bobs its object up and down: every frame the world height moves by cos(rate x game time) x frame time. With
/// <see cref="stepSeconds"/> set, the moves of that many seconds are made at once (the same path, drawn less often:
/// the home backdrop's props move ten times a second, so that an idle hub changes its picture seldom).
/// </summary>
public sealed class Floating : Behaviour, IUpdate
{
    /// <summary>The rate factor, 1 from the start.</summary>
    public float randomInterval = 1f;

    /// <summary>Template: seconds between moves; 0 moves every frame.</summary>
    public float stepSeconds;

    private float _waited;

    protected override void Start() => randomInterval = 1f;

    public void Update()
    {
        _waited += Time.DeltaTime;
        if (_waited + 1e-5f < stepSeconds)
        {
            return;
        }
        var p = Transform.Position;
        Transform.Position = p with { Y = p.Y + MathF.Cos(randomInterval * Time.GameTime) * _waited };
        _waited = 0f;
    }
}
