using System.Numerics;
using Vantori.Engine.Platform;

namespace Vantori.Game.Homeland;

/// <summary>
/// A model preview area: its touch rectangle on screen is worked out when created (fractions of the screen, the height
/// scaled by the game manager's camera scale, centred on <see cref="center"/>). A drag that starts inside raises or
/// lowers the preview camera between two limits, keeps it looking at <see cref="lookAtPos"/> and turns the model.
/// </summary>
public sealed class Target3DPreview : Behaviour
{
    public float rotateFactor = 1f;
    public float cmrFactor = 1f;
    public Transform? highLimit;
    public Transform? lowLimit;
    public Camera? cmr;
    public Transform? target;
    public Transform? lookAtPos;
    public Vector2 center;
    public Vector4 percent;

    [NotSerialized] public Rect touchRect;
    [NotSerialized] public bool touchAvailability;
    [NotSerialized] public float verticalPos;

    public Rect GetScreenRect => touchRect;

    protected override void Awake()
    {
        touchRect = TouchRect(Screen.Width, Screen.Height, percent, center, GameManager.camScaleHeight);
    }

    /// <summary>The touch area in pixels for a screen size.</summary>
    public static Rect TouchRect(int width, int height, Vector4 percent, Vector2 center, float camScaleHeight)
    {
        var w = width * percent.Z;
        var h = height * percent.W * camScaleHeight;
        return new Rect(width * center.X - w / 2, height * center.Y - h / 2, w, h);
    }

    /// <summary>A drag counts only when it starts inside the area (the point looked at is the screen's origin, as the gesture gives it).</summary>
    public void OnFingerDragStart() => touchAvailability = touchRect.Contains(Vector2.Zero);

    public void OnFingerDrag(Vector2 deltaPos)
    {
        if (cmr != null && lowLimit != null && highLimit != null)
        {
            var t = cmr!.Transform;
            verticalPos = Math.Clamp(t.Position.Y + deltaPos.Y * cmrFactor * (-640f / Screen.Height), lowLimit!.Position.Y, highLimit!.Position.Y);
            t.Position = t.Position with { Y = verticalPos };
            if (lookAtPos != null)
            {
                t.LookAt(lookAtPos!.Position);
            }
        }
        if (target != null)
        {
            var e = target!.LocalEulerAngles;
            target.LocalEulerAngles = e with { Y = MathUtil.Wrap(e.Y + deltaPos.X * rotateFactor * (-1136f / Screen.Width)) };
        }
    }
}
