using System.Numerics;

namespace Vantori.Engine.Tweens;

/// <summary>
/// Shakes a vector around its value at the start: <c>vibrato</c> swings a second, each turned from the
/// opposite of the last by up to <c>randomness</c> degrees, fading to nothing; it ends on the start value.
/// The swings come from the host's random source, so a seeded test sees the same shake.
/// </summary>
internal sealed class ShakeTweener : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private Vector3 _origin;
    private Vector3[] _points = [];

    public ShakeTweener(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness)
    {
        _getter = getter;
        _setter = setter;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        Duration = MathF.Max(0f, duration);
        SetEaseCore(Ease.Linear);
        Launch();
    }

    protected override void Startup()
    {
        _origin = _getter();
        var n = Math.Max(2, (int)MathF.Ceiling(_vibrato * MathF.Max(Duration, 0.01f)));
        _points = new Vector3[n + 1];
        var random = EngineHost.Current.Random;
        var angle = random.Range(0f, 360f);
        for (var i = 0; i < n; i++)
        {
            var fade = 1f - (float)i / n;
            var a = angle * MathUtil.Deg2Rad;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), random.Range(-1f, 1f));
            _points[i] = new Vector3(dir.X * _strength.X, dir.Y * _strength.Y, dir.Z * _strength.Z) * fade;
            angle += 180f + random.Range(-_randomness, _randomness);
        }
        _points[n] = Vector3.Zero;
    }

    protected override void Apply(float position)
    {
        if (position >= 1f || _points.Length < 2)
        {
            _setter(_origin);
            return;
        }
        var segments = _points.Length - 1;
        var x = Math.Clamp(position, 0f, 1f) * segments;
        var i = Math.Min((int)x, segments - 1);
        var from = i == 0 ? Vector3.Zero : _points[i - 1];
        _setter(_origin + Vector3.Lerp(from, _points[i], x - i));
    }
}
