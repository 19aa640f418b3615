using System.Numerics;

namespace Vantori.Engine.Tweens;

/// <summary>Turns a transform: to Euler angles (the shortest way, or through the angles as given), or to look at a point.</summary>
internal sealed class RotationTweener : Tween
{
    private readonly Transform _t;
    private readonly bool _local;
    private readonly RotateMode _mode;
    private readonly Vector3 _euler;
    private readonly Vector3? _lookAt;
    private readonly Vector3 _up;
    private Quaternion _q0, _q1;
    private Vector3 _e0;

    public RotationTweener(Transform t, Vector3 euler, float duration, RotateMode mode, bool local)
    {
        _t = t;
        _euler = euler;
        _mode = mode;
        _local = local;
        Duration = MathF.Max(0f, duration);
        Launch();
    }

    public RotationTweener(Transform t, Vector3 lookAt, Vector3 up, float duration)
    {
        _t = t;
        _lookAt = lookAt;
        _up = up;
        Duration = MathF.Max(0f, duration);
        Launch();
    }

    private Quaternion Current
    {
        get => _local ? _t.LocalRotation : _t.Rotation;
        set
        {
            if (_local)
            {
                _t.LocalRotation = value;
            }
            else
            {
                _t.Rotation = value;
            }
        }
    }

    protected override void Startup()
    {
        _q0 = Current;
        if (_lookAt is { } p)
        {
            var dir = p - _t.Position;
            _q1 = dir.LengthSquared() < 1e-12f ? _q0 : LookRotation(dir, _up);
            return;
        }
        _q1 = MathUtil.FromEuler(_euler);
        _e0 = _local ? _t.LocalEulerAngles : _t.EulerAngles;
        if (_mode == RotateMode.Fast && Quaternion.Dot(_q0, _q1) < 0)
        {
            // The same orientation with the other sign: slerp then takes the short way round.
            _q1 = Quaternion.Negate(_q1);
        }
    }

    protected override void Apply(float position)
    {
        if (_mode == RotateMode.FastBeyond360 && _lookAt is null)
        {
            Current = MathUtil.FromEuler(_e0 + (_euler - _e0) * position);
            return;
        }
        Current = Quaternion.Normalize(Quaternion.Slerp(_q0, _q1, position));
    }

    /// <summary>The rotation whose forward axis (+z) points along <paramref name="forward"/>, with +y as near <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
        {
            // Up lies along the forward axis: any axis across it will do, the world's z axis unless forward is that one.
            r = Vector3.Cross(Vector3.UnitZ, f);
            if (r.LengthSquared() < 1e-10f)
            {
                r = Vector3.Cross(Vector3.UnitX, f);
            }
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
