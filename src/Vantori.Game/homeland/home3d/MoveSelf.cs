using System.Numerics;
using Vantori.Engine.Tweens;

namespace Vantori.Game.Homeland;

/// <summary>Moves its object back and forth along <see cref="direction"/> by <see cref="distance"/> at <see cref="speed"/> units a second, without end, once started.</summary>
public sealed class MoveSelf : Behaviour
{
    public Vector3 direction = Vector3.UnitY;
    public bool isLocal;
    public float distance = 1f;
    public float speed = 1f;

    public void StartMove()
    {
        var seconds = distance / speed;
        var t = isLocal
            ? Transform.TweenLocalMove(Transform.LocalPosition + direction * distance, seconds)
            : Transform.TweenMove(Transform.Position + direction * distance, seconds);
        t.SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    public void StopMove() => Transform.KillTweens();
}
