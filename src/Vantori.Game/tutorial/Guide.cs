using System.Numerics;

namespace Vantori.Game.Tutorial;

/// <summary>
/// A shrinking circle highlight on a UI image: when made, it finds the canvas of "Cav_FightUI", takes the centre and
/// half the diagonal of <see cref="target"/> in that canvas, and starts the circle as large as the canvas; every frame
/// the circle's radius closes in on the target's by critically damped smoothing (0.3 s). The circle is handed to the
/// image's material as "_Center" and "_Silder"; when the image is a cut-out mask, its hole follows the circle's square,
/// so the dimming closes in on the target without a shader of its own.
/// </summary>
public sealed class Guide : Behaviour, IUpdate
{
    public const string CanvasName = "Cav_FightUI";
    public const string CenterProperty = "_Center", RadiusProperty = "_Silder";
    public const float SmoothTime = 0.3f;

    /// <summary>Template: the image to circle.</summary>
    public Graphic? target;

    /// <summary>The circle's centre in the canvas (x, y, 0, 0).</summary>
    [NotSerialized] public Vector4 center;

    /// <summary>The material the circle is handed to; the component makes its own when none is set.</summary>
    public Material? material;

    /// <summary>The radius the circle closes in on: half the target's diagonal.</summary>
    [NotSerialized] public float diameter;

    /// <summary>The radius drawn now.</summary>
    [NotSerialized] public float current;

    [NotSerialized] public Vector3[] corners = new Vector3[4];
    [NotSerialized] public float yVelocity;

    private RectTransform? _canvasRect;

    protected override void Start() => SetUp();

    /// <summary>Measures the target against the canvas and starts the circle at the canvas's size; nothing without either.</summary>
    public void SetUp()
    {
        material ??= new Material("UI/GuideCircle");
        var canvasObject = SceneObject.FindByName(CanvasName);
        _canvasRect = canvasObject == null ? null : canvasObject!.RectTransform;
        if (_canvasRect == null || target == null)
        {
            Log.Warning($"the guide circle has no {(target == null ? "target" : "canvas " + CanvasName)}; it draws nothing");
            return;
        }
        target!.RectTransform.GetWorldCorners(corners);
        var local = corners.Select(ToCanvas).ToArray();
        diameter = Vector2.Distance(local[0], local[2]) / 2f;
        var mid = ToCanvas(new Vector3((corners[0].X + corners[3].X) / 2f, (corners[0].Y + corners[1].Y) / 2f, corners[0].Z));
        center = new Vector4(mid.X, mid.Y, 0, 0);
        material!.SetVector(CenterProperty, center);
        _canvasRect!.GetWorldCorners(corners);
        current = corners.Select(c => Vector2.Distance(ToCanvas(c), mid)).Max();
        yVelocity = 0f;
        Apply();
    }

    public void Update()
    {
        if (_canvasRect == null)
        {
            return;
        }
        var next = SmoothDamp(current, diameter, ref yVelocity, SmoothTime, Time.DeltaTime);
        if (MathF.Abs(next - current) > 1e-5f)
        {
            current = next;
            Apply();
        }
    }

    private Vector2 ToCanvas(Vector3 world)
    {
        var p = _canvasRect!.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private void Apply()
    {
        material?.SetFloat(RadiusProperty, current);
        if (GetComponent<CutoutMask>() is { } mask && _canvasRect != null)
        {
            // The circle's square, from canvas space into the mask's own space.
            var min = _canvasRect!.TransformPoint(new Vector3(center.X - current, center.Y - current, 0));
            var max = _canvasRect.TransformPoint(new Vector3(center.X + current, center.Y + current, 0));
            var a = mask.RectTransform.InverseTransformPoint(min);
            var b = mask.RectTransform.InverseTransformPoint(max);
            mask.Hole = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
    }

    /// <summary>Critically damped smoothing of a value toward a target (the velocity is kept between calls).</summary>
    public static float SmoothDamp(float value, float goal, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = value - goal;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = goal + (change + temp) * exp;
        // No overshoot past the goal.
        if (goal - value > 0f == result > goal)
        {
            result = goal;
            velocity = 0f;
        }
        return result;
    }
}
