using System.Numerics;
using Vantori.Engine.Tweens;

namespace Vantori.Game.UI;

/// <summary>
/// A button that sinks by (3, −2) while pressed, optionally moving <see cref="SimultaneousItem"/> with it, and comes
/// back to where it was on release. A press whose release was lost is undone at the next press, so it never sinks twice.
/// </summary>
public sealed class BtnTween : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public static readonly Vector3 Sink = new(3f, -2f, 0f);
    public const float SinkSeconds = 0.1f;

    public bool worldPos;
    public SceneObject? SimultaneousItem;
    [NotSerialized] public Vector3 originPos;
    [NotSerialized] public Vector3 SimultaneousItemOriginPos;
    [NotSerialized] public bool needRest;

    protected override void Start() => Record();

    private void Record()
    {
        originPos = worldPos ? Transform.Position : Transform.LocalPosition;
        if (SimultaneousItem != null)
        {
            SimultaneousItemOriginPos = worldPos ? SimultaneousItem.Transform.Position : SimultaneousItem.Transform.LocalPosition;
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        Transform.KillTweens();
        if (needRest)
        {
            Restore();
        }
        if (SimultaneousItem != null)
        {
            SimultaneousItem.Transform.KillTweens();
            SimultaneousItem.Transform.TweenLocalMoveBy(Sink, SinkSeconds).SetUnscaled();
        }
        Record();
        Transform.TweenLocalMoveBy(Sink, SinkSeconds).SetUnscaled();
        needRest = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Transform.KillTweens();
        if (SimultaneousItem != null)
        {
            SimultaneousItem.Transform.KillTweens();
        }
        Restore();
    }

    private void Restore()
    {
        Put(Transform, originPos);
        if (SimultaneousItem != null)
        {
            Put(SimultaneousItem.Transform, SimultaneousItemOriginPos);
        }
        needRest = false;
    }

    private void Put(Transform t, Vector3 p)
    {
        if (worldPos)
        {
            t.Position = p;
        }
        else
        {
            t.LocalPosition = p;
        }
    }
}
