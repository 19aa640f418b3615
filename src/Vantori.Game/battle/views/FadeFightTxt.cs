using Vantori.Engine.Tweens;

namespace Vantori.Game.Battle;

/// <summary>The floating number over a battle card: a coloured text that shows at full opacity, rises 40 units and vanishes.</summary>
public sealed class FadeFightTxt : Behaviour
{
    public enum ColorType
    {
        Green = 0,
        Red = 1,
    }

    public Text? Tips;

    public float secend;

    protected override void Awake()
    {
        if (Tips == null)
        {
            Tips = SceneObject.GetComponent<Text>();
        }
    }

    public void SetImgTips(string str, ColorType type, float duration)
    {
        if (Tips == null)
        {
            return;
        }
        Tips!.Content = str;
        Tips.Color = GetColor(type);
        ResetTips(duration);
    }

    public static Color GetColor(ColorType type) => type switch
    {
        ColorType.Green => GlobalConstant.GreenColor,
        ColorType.Red => GlobalConstant.RedColor,
        _ => Color.White,
    };

    /// <summary>Restarts the rise with the current text; an earlier number's clear is cancelled, its rise runs on.</summary>
    public void ResetTips(float duration)
    {
        if (Tips == null)
        {
            return;
        }
        var tips = Tips!;
        tips.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        tips.KillTweens();
        if (duration > 0f && _last is { } last && ReferenceEquals(last.Tips, tips)
            && last.Hide.IsIdle && last.Show.IsIdle && last.Rise.IsIdle && last.Clear.IsIdle)
        {
            // The last number's tweens have all ended and left the runner: run again, they take the places new
            // ones would, in the same order.
            last.Hide.Rerun(0f, 0f);
            last.Show.Rerun(1f, 0f);
            last.Rise.Rerun(40f, duration);
            last.Clear.Rerun(0f, 0f).SetDelay(duration);
            return;
        }
        _last = (tips, tips.TweenFade(0f, 0f), tips.TweenFade(1f, 0f), tips.Transform.TweenLocalMoveY(40f, duration).SetEase(Ease.OutCirc),
            tips.TweenFade(0f, 0f).SetDelay(duration).OnComplete(ClearOf(tips)));
    }

    // The tweens of the last number shown. While one of them still runs (a number within the rise of the one
    // before, whose rise goes on) or is still held by the runner, the next number makes new ones.
    private (Text Tips, Tweener<float> Hide, Tweener<float> Show, Tweener<float> Rise, Tweener<float> Clear)? _last;

    // The clear at the end of a rise, made once for the text rather than at every number.
    private (Text Tips, Action Clear)? _clear;

    private Action ClearOf(Text tips)
    {
        if (_clear is not { } clear || !ReferenceEquals(clear.Tips, tips))
        {
            clear = (tips, () => tips.Content = "");
            _clear = clear;
        }
        return clear.Clear;
    }
}
