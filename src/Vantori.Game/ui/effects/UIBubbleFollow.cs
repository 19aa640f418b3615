using System.Collections;
using System.Numerics;
using Vantori.Engine.Tweens;

namespace Vantori.Game.UI;

/// <summary>
/// Keeps a speech bubble over a 3D object: after all other per-frame work it projects a point near the target
/// through the main camera onto its parent rectangle (measured from that rectangle's lower-left corner), keeps the
/// bubble inside it and scales it with the camera distance. Execution order: start (bounds) → late update
/// (time limit, placement) each frame while following. A target behind the camera (or at the camera) has no place
/// on the screen: the bubble shrinks to nothing until the target is in front again.
/// </summary>
public sealed class UIBubbleFollow : Behaviour, ILateUpdate
{
    public const float PopSeconds = 0.3f;

    public Transform? target;
    public float baseCamDistance = 2.5f;
    public float fixed3d_x;
    public float fixed3d_y;
    public float fixed3d_z;
    public float fixed2d_x;
    public float fixed2d_y;
    public Image? imgBubble;
    public Text? lbTalk;
    public RectTransform? bubbleRectTrans;
    public RectTransform? rootRect;
    public bool isFollow = true;
    public float duration;
    public float followTime;
    [NotSerialized] public Routine? lastRoutine;
    [NotSerialized] public float minX;
    [NotSerialized] public float maxX;
    [NotSerialized] public float minY;
    [NotSerialized] public float maxY;

    protected override void Start()
    {
        if (bubbleRectTrans == null)
        {
            bubbleRectTrans = Transform as RectTransform;
        }
        rootRect = Transform.Parent as RectTransform;
        ComputeBounds();
    }

    /// <summary>
    /// The bounds of the bubble's anchored position: half the bubble inside each edge of the root rectangle. They
    /// follow the sizes of both, so a resized window or bubble keeps the bubble inside.
    /// </summary>
    public void ComputeBounds()
    {
        if (bubbleRectTrans == null || rootRect == null)
        {
            return;
        }
        var w = bubbleRectTrans.SizeDelta.X;
        var h = bubbleRectTrans.SizeDelta.Y;
        var root = rootRect.Rect;
        minX = w * 0.5f;
        maxX = root.Width - w * 0.5f;
        minY = h * 0.5f;
        maxY = root.Height - h * 0.5f;
    }

    public void LateUpdate()
    {
        if (target == null || !isFollow)
        {
            return;
        }
        if (duration != -1f)
        {
            if (duration < followTime)
            {
                HideAct();
                duration = -1f;
            }
            else
            {
                followTime += Time.DeltaTime;
            }
        }
        var cam = Camera.Main;
        if (cam == null || bubbleRectTrans == null || rootRect == null)
        {
            return;
        }
        ComputeBounds();
        var p = target.Position + target.Right * fixed3d_x + target.Up * fixed3d_y + target.Forward * fixed3d_z;
        var distance = Vector3.Distance(target.Position, cam.Transform.Position);
        var viewport = cam.WorldToViewportPoint(p);
        var place = Place(viewport, distance, rootRect.Rect.Size);
        bubbleRectTrans.LocalScale = new Vector3(place.Scale);
        if (place.Visible)
        {
            bubbleRectTrans.AnchoredPosition = place.Position;
        }
    }

    /// <summary>
    /// Where the bubble goes for a viewport point (z: the distance in front of the camera) of the anchor, the camera
    /// distance of the target and the root rectangle's size: the clamped anchored position and the scale. A point not
    /// in front of the camera, or a target at the camera, is not visible and gets scale 0.
    /// </summary>
    public (Vector2 Position, float Scale, bool Visible) Place(Vector3 viewport, float distance, Vector2 rootSize)
    {
        if (viewport.Z <= 0f || distance <= 1e-5f)
        {
            return (Vector2.Zero, 0f, false);
        }
        var r = baseCamDistance / distance;
        var x = viewport.X * rootSize.X + r * fixed2d_x;
        var y = viewport.Y * rootSize.Y + fixed2d_y;
        x = MathF.Min(maxX, MathF.Max(minX, x));
        y = MathF.Min(maxY, MathF.Max(minY, y));
        return (new Vector2(x, y), r, true);
    }

    public void StartFollow(Transform t, Vector3 vec3, Vector2 vec2, float dist, bool isFlip, float duration, float delay)
    {
        SceneObject.SetActive(true);
        target = t;
        fixed3d_x = vec3.X;
        fixed3d_y = vec3.Y;
        fixed3d_z = vec3.Z;
        fixed2d_x = vec2.X;
        fixed2d_y = vec2.Y;
        baseCamDistance = dist;
        var turn = isFlip ? new Vector3(0f, 180f, 0f) : Vector3.Zero;
        if (imgBubble != null)
        {
            imgBubble.Transform.LocalEulerAngles = turn;
        }
        if (lbTalk != null)
        {
            lbTalk.Transform.LocalEulerAngles = turn;
        }
        this.duration = duration;
        if (duration != -1f)
        {
            followTime = 0f;
        }
        if (delay > 0f)
        {
            StopFollow();
            if (lastRoutine is not null)
            {
                StopRoutine(lastRoutine);
            }
            lastRoutine = StartRoutine(DelayedStart(delay));
        }
        else
        {
            isFollow = true;
            ShowAct(0f);
        }
    }

    private IEnumerator DelayedStart(float delay)
    {
        yield return Wait.Seconds(delay);
        isFollow = true;
        ShowAct(0f);
    }

    public void StopFollow()
    {
        isFollow = false;
        if (imgBubble != null)
        {
            imgBubble.SceneObject.SetActive(false);
        }
    }

    public void SetTalk(string talk)
    {
        if (lbTalk != null)
        {
            lbTalk.Content = talk;
        }
    }

    public void ShowAct(float delay)
    {
        SceneObject.SetActive(true);
        if (imgBubble == null)
        {
            return;
        }
        imgBubble.SceneObject.SetActive(true);
        var rt = imgBubble.Transform;
        rt.KillTweens();
        rt.LocalScale = Vector3.Zero;
        rt.TweenScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack).SetDelay(delay);
    }

    public void HideAct()
    {
        if (imgBubble == null)
        {
            SceneObject.SetActive(false);
            return;
        }
        imgBubble.Transform.TweenScale(Vector3.Zero, PopSeconds).SetEase(Ease.InBack).OnComplete(() => SceneObject.SetActive(false));
    }
}
