using System.Globalization;
using Vantori.Engine.Core;

namespace Vantori.Game.Battle;

/// <summary>
/// A racing camera setting (nothing reaches it): distance, height and turn from its target with its dampings and
/// the kind of place that set it. Unset floats are -1. Its text form is the eight floats in field order joined by ","
/// (the owner is not part of it).
/// </summary>
public sealed class CameraInfo
{
    public const float Unset = -1f, MoveDamping = 2f, RotationDamping = 3f;

    public float distance, height, rotateAngle, leaderHeight, minDTP, moveDamping, rotationDamping, duration;
    public CamOwner camOwner;

    public CameraInfo() => Init();

    public void Init()
    {
        distance = height = rotateAngle = leaderHeight = minDTP = duration = Unset;
        moveDamping = MoveDamping;
        rotationDamping = RotationDamping;
        camOwner = CamOwner.WayPoint;
    }

    public bool HasValue => distance != Unset || height != Unset || rotateAngle != Unset;

    public void CopyCameraInfo(CameraInfo src)
    {
        ArgumentNullException.ThrowIfNull(src);
        (distance, height, rotateAngle, leaderHeight, minDTP, moveDamping, rotationDamping, duration, camOwner) =
            (src.distance, src.height, src.rotateAngle, src.leaderHeight, src.minDTP, src.moveDamping, src.rotationDamping, src.duration, src.camOwner);
    }

    public override string ToString() =>
        string.Join(",", new[] { distance, height, rotateAngle, leaderHeight, minDTP, moveDamping, rotationDamping, duration }.Select(f => f.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Reads the text form; an empty or missing text, or one that is not eight numbers, changes nothing.</summary>
    public void InitWithString(string? text)
    {
        var parts = (text ?? "").Split(',');
        var values = new float[8];
        if (parts.Length != values.Length)
        {
            return;
        }
        for (var i = 0; i < values.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
            {
                return;
            }
        }
        (distance, height, rotateAngle, leaderHeight, minDTP, moveDamping, rotationDamping, duration) =
            (values[0], values[1], values[2], values[3], values[4], values[5], values[6], values[7]);
    }

    public void DefaultCurve() => Set(null, 0, 0, CamOwner.Curve);

    public void DefaultFinishLine(bool isPlatform) => Set(1, 0, isPlatform ? 0 : -180, CamOwner.FinishLine);

    public void DefaultBackFinishLine(bool isPlatform) => Set(isPlatform ? 1 : 3, 0, 0, CamOwner.FinishLine);

    public void DefaultStartLine1() => Set(null, null, 0, CamOwner.StartLine);

    /// <summary>A start-line view from a random height (-0.6 to -0.3) and a random whole turn (-150 up to, not including, -120).</summary>
    public void DefaultStartLine2(RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        Set(2, random.Range(-0.6f, -0.3f), random.Range(-150, -120), CamOwner.StartLine);
    }

    public void DefaultLookback() => Set(1, null, 180, CamOwner.Lookback);

    public void DefaultSceneShow() => Set(3, 0, -90, CamOwner.SceneShow);

    public void DefaultSceneFall()
    {
        Set(2, -1, 270, CamOwner.SceneFall);
        (moveDamping, rotationDamping) = (1, 1);
    }

    public void DefaultShowDead()
    {
        Set(0.7f, null, 0, CamOwner.FinishLine);
        (moveDamping, rotationDamping) = (0.5f, 0.5f);
    }

    public void DefaultBossAttack() => Set(null, null, 0, CamOwner.BossAttack);

    // Fields given as null keep their values.
    private void Set(float? d, float? h, float? r, CamOwner owner)
    {
        distance = d ?? distance;
        height = h ?? height;
        rotateAngle = r ?? rotateAngle;
        camOwner = owner;
    }
}
