using System.Numerics;

namespace Vantori.Game.Homeland;

/// <summary>
/// Spins its object about an axis by <see cref="factor"/> degrees a frame (not scaled by time), in world space; with
/// <see cref="stepSeconds"/> set, the frames' turns are made together that often. The axis
/// is the object's own right, up or forward when <see cref="isLocal"/>, else the world's, read once at start; each
/// enable puts back the rotation the object was created with.
/// </summary>
public sealed class RotateSelf : Behaviour, IUpdate
{
    public enum Direction
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public Direction rotateCenter = Direction.Y;
    public bool isLocal;
    public int factor = 1;

    /// <summary>Template: seconds between turns; 0 turns every frame. The turns of the frames between are made at once.</summary>
    public float stepSeconds;

    private float _waited;
    private int _frames;
    [NotSerialized] public Vector3 _direction;
    [NotSerialized] public Quaternion _oldRotate = Quaternion.Identity;

    protected override void Awake() => _oldRotate = Transform.LocalRotation;

    protected override void OnEnable() => Transform.LocalRotation = _oldRotate;

    protected override void Start()
    {
        _direction = rotateCenter switch
        {
            Direction.X => isLocal ? Transform.Right : Vector3.UnitX,
            Direction.Z => isLocal ? Transform.Forward : Vector3.UnitZ,
            _ => isLocal ? Transform.Up : Vector3.UnitY,
        };
    }

    public void Update()
    {
        if (_direction == Vector3.Zero)
        {
            return;
        }
        _frames++;
        _waited += Time.DeltaTime;
        if (_waited + 1e-5f < stepSeconds)
        {
            return;
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(_direction), factor * _frames * MathUtil.Deg2Rad);
        _frames = 0;
        _waited = 0f;
        Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
    }
}
