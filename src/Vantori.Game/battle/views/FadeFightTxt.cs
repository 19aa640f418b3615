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
        var moves = MovesOf(tips);
        moves.Hide.Run(0f, 0f);
        moves.Show.Run(1f, 0f);
        moves.Rise.Run(40f, duration);
        moves.Clear.Run(0f, 0f).SetDelay(duration);
    }

    /// <summary>Makes the tweens of two numbers ahead, as the battle opens: a number may come within the last one's rise.</summary>
    public void Prepare()
    {
        if (Tips != null)
        {
            var moves = MovesOf(Tips!);
            moves.Hide.Prepare(2);
            moves.Show.Prepare(2);
            moves.Rise.Prepare(2);
            moves.Clear.Prepare(2);
        }
    }

    // A number's tweens, kept for the text and run again once they have ended (and made anew while they still run:
    // a number within the rise of the one before, whose rise goes on).
    private Moves? _moves;

    private Moves MovesOf(Text tips)
    {
        if (_moves is not { } moves || !ReferenceEquals(moves.Tips, tips))
        {
            moves = MakeMoves(tips);
            _moves = moves;
        }
        return moves;
    }

    // Apart from MovesOf: the closures over the text are made only here, not at every number.
    private static Moves MakeMoves(Text tips)
    {
        Action clear = () => tips.Content = "";
        return new Moves(tips,
            new((alpha, duration) => tips.TweenFade(alpha, duration)),
            new((alpha, duration) => tips.TweenFade(alpha, duration)),
            new((y, duration) => tips.Transform.TweenLocalMoveY(y, duration).SetEase(Ease.OutCirc)),
            new((alpha, duration) => tips.TweenFade(alpha, duration).OnComplete(clear)));
    }

    private sealed record Moves(Text Tips, KeptTweens<float> Hide, KeptTweens<float> Show, KeptTweens<float> Rise, KeptTweens<float> Clear);
}
