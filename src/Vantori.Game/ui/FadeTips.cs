using Vantori.Engine.Tweens;

namespace Vantori.Game.UI;

/// <summary>
/// A toast: its text and background fade in over 0.5 s, the background rises 30 units over the toast's duration plus
/// one second, and after the duration both fade out over 0.5 s; then the toast hides and its text clears. A new toast
/// replaces the text at once and starts both timelines again. The timelines run on real time, so a paused battle
/// (time scale 0) does not hold a toast on screen.
/// </summary>
public class FadeTips : Behaviour
{
    public const float FadeTime = 0.5f;
    public const float Rise = 30f;

    public Text? Tips;
    public Image? BG;
    public float secend;

    protected override void Start() => TakeOwnText();

    private void TakeOwnText()
    {
        if (Tips == null)
        {
            Tips = SceneObject.GetComponent<Text>();
        }
    }

    public void Play(string content, float duration)
    {
        TakeOwnText();
        ExtensionFunction.Visible(SceneObject, true);
        if (BG != null)
        {
            var bg = BG!;
            var t = bg.Transform;
            t.LocalPosition = t.LocalPosition with { Y = 0 };
            TweenKit.Kill(bg);
            TweenKit.Kill(t);
            bg.Alpha = 0;
            bg.TweenFade(1, FadeTime).SetUnscaled();
            t.TweenLocalMoveY(Rise, duration + 1).SetUnscaled();
            bg.TweenFade(0, FadeTime).SetDelay(duration).SetUnscaled().OnComplete(() =>
            {
                TweenKit.Kill(t);
                ExtensionFunction.Visible(SceneObject, false);
                t.LocalPosition = t.LocalPosition with { Y = 0 };
            });
        }
        if (Tips != null)
        {
            var text = Tips!;
            text.Content = content;
            TweenKit.Kill(text);
            text.Alpha = 0;
            text.TweenFade(1, FadeTime).SetUnscaled();
            text.TweenFade(0, FadeTime).SetDelay(duration).SetUnscaled().OnComplete(() => text.Content = "");
        }
    }

    /// <summary>The text on screen now, or the empty text.</summary>
    public string Current => SceneObject.ActiveInHierarchy && Tips != null ? Tips!.Content : "";
}
