namespace Vantori.Engine.Physics;

/// <summary>
/// Marks its object (and the colliders on it and below it) as a moving body: such bodies are what triggers
/// notice. Bodies move by their transforms; there is no simulated motion.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public bool isKinematic = true;

    protected override void OnEnable() => PhysicsWorld.Current.Add(this);

    protected override void OnDisable() => PhysicsWorld.Current.Remove(this);
}
