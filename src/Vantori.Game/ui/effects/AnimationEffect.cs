using Vantori.Engine.Tweens;

namespace Vantori.Game.UI;

/// <summary>
/// A bobbing hint that draws the eye to an icon: <see cref="StartAni"/> runs <see cref="IconAniShow"/> after 1 s and
/// then every 2 s, each a 1 s move of 15 units out and a 1 s move back. <see cref="Stop"/> leaves the icon where it is.
/// </summary>
public sealed class AnimationEffect : Behaviour
{
    public const float IconStep = 15f;
    public const float FingerStep = 20f;

    public bool isFingerHorizontal;
    public bool isIconMoveUp = true;

    public void StartAni() => InvokeRepeating(nameof(IconAniShow), 1f, 2f);

    public void IconAniShow()
    {
        Transform.KillTweens();
        var y = Transform.LocalPosition.Y;
        var step = isIconMoveUp ? IconStep : -IconStep;
        Transform.TweenLocalMoveY(y + step, 1f).OnComplete(() => Transform.TweenLocalMoveY(Transform.LocalPosition.Y - step, 1f));
    }

    public void FingerAniShow()
    {
        Transform.KillTweens();
        if (isFingerHorizontal)
        {
            var x = Transform.LocalPosition.X;
            Transform.TweenLocalMoveX(x + FingerStep, 1f).OnComplete(() => Transform.TweenLocalMoveX(Transform.LocalPosition.X - FingerStep, 1f));
        }
        else
        {
            var y = Transform.LocalPosition.Y;
            Transform.TweenLocalMoveY(y + FingerStep, 1f).OnComplete(() => Transform.TweenLocalMoveY(Transform.LocalPosition.Y - FingerStep, 1f));
        }
    }

    public void Stop()
    {
        CancelInvoke(nameof(IconAniShow));
        Transform.KillTweens();
    }
}
