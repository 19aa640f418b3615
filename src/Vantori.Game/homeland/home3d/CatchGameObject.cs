namespace Vantori.Game.Homeland;

/// <summary>While <see cref="valid"/>, puts <see cref="Target"/> at its own world position every frame.</summary>
public sealed class CatchGameObject : Behaviour, IUpdate
{
    public Transform? Target;
    [NotSerialized] public Transform? mTrans;
    public bool valid;

    protected override void Awake() => mTrans = Transform;

    public void CatchGo(bool b) => valid = b;

    public void Update()
    {
        if (valid && Target != null && mTrans != null)
        {
            Target!.Position = mTrans!.Position;
        }
    }
}
