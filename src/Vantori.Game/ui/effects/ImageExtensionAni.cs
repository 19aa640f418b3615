/*
 * Plays four separate tween effects, each started by its own public call and needing no set order
 * between them. Each call first kills the tweens on what it animates and then sets the starting
 * alpha, so a replay doesn't compete with the run before it. The falling effect finds its image
 * through a caching getter, while the others use the assigned fields directly and skip a target
 * that is null.
 */
using System.Numerics;
using Vantori.Engine.Tweens;

namespace Vantori.Game.UI;

/// <summary>One-shot effects on an image and texts: a fall and fade, a grow with particles, a number pop-up and a fade-in.</summary>
public sealed class ImageExtensionAni : Behaviour
{
    public Image? _img;
    public Text? _txt;
    public Image? _imgAfter;
    public Text? _txtAfter;
    public Image? _imgBefore;
    public Text? _txtBefore;
    public SceneObject? Particysys;

    /// <summary>
    /// Looks the component up on this object only while the field is null, then keeps it; with no
    /// such component it stays null.
    /// </summary>
    public Image? Img => _img != null ? _img : _img = GetComponent<Image>();

    public Text? Txt => _txt != null ? _txt : _txt = GetComponent<Text>();

    public Image? ImgAfter => _imgAfter != null ? _imgAfter : _imgAfter = GetComponent<Image>();

    public Text? TxtAfter => _txtAfter != null ? _txtAfter : _txtAfter = GetComponent<Text>();

    public Image? ImgBefore => _imgBefore != null ? _imgBefore : _imgBefore = GetComponent<Image>();

    public Text? TxtBefore => _txtBefore != null ? _txtBefore : _txtBefore = GetComponent<Text>();

    public void FallingDown()
    {
        var img = Img;
        Transform.KillTweens();
        // The move runs even without an image. The fade waits 0.5 s and lasts 0.5 s, so both end
        // at 1 s.
        Transform.TweenLocalMoveY(-36f, 1f);
        if (img == null)
        {
            return;
        }
        img.KillTweens();
        img.Alpha = 1f;
        img.TweenFade(0f, 0.5f).SetDelay(0.5f);
    }

    public void ImageTurnBig(float txtScale1, float time1, float txtScale2, float time2, float fadetime)
    {
        if (_imgAfter == null)
        {
            return;
        }
        var img = _imgAfter;
        img.KillTweens();
        img.Transform.KillTweens();
        img.SceneObject.SetActive(true);
        img.Transform.LocalScale = Vector3.One;
        img.Alpha = 1f;
        ShowParticles(false);
        img.Transform.TweenScale(txtScale1, time1).OnComplete(() =>
        {
            ShowParticles(true);
            img.Transform.TweenScale(txtScale2, time2);
        });
        // A zero-length fade makes this a timer: after fadetime the image vanishes at once and is
        // switched off with its particles, independently of the scale chain.
        img.TweenFade(0f, 0f).SetDelay(fadetime).OnComplete(() =>
        {
            img.SceneObject.SetActive(false);
            ShowParticles(false);
        });
    }

    public void NumberUpAni(float Scale1, float time1, float scale2, float time2, float moveY, float time3, float fadetime, float dulation)
    {
        if (_txtAfter == null)
        {
            return;
        }
        var txt = _txtAfter;
        var t = txt.Transform;
        t.LocalPosition = new Vector3(t.LocalPosition.X, 0f, 0f);
        t.LocalScale = Vector3.One;
        t.KillTweens();
        txt.KillTweens();
        txt.Alpha = 1f;
        txt.SceneObject.SetActive(true);
        t.TweenScale(Scale1, time1).OnComplete(() => t.TweenScale(scale2, time2));
        // Delays count back from the end, so move and fade both finish at dulation: with dulation
        // 2 and time3 0.5, the move starts at 1.5 s. Keep time3 and fadetime no longer than
        // dulation.
        t.TweenLocalMoveY(moveY, time3).SetDelay(dulation - time3);
        txt.TweenFade(0f, fadetime).SetDelay(dulation - fadetime).OnComplete(() => txt.SceneObject.SetActive(false));
    }

    public void TextImasgeFade(float dulation)
    {
        if (_txtBefore != null)
        {
            _txtBefore.KillTweens();
            _txtBefore.Alpha = 0f;
            // Only the text waits for dulation; the image below starts at a fixed 0.4 s.
            _txtBefore.TweenFade(1f, 0.2f).SetDelay(dulation);
        }
        if (_imgBefore != null)
        {
            _imgBefore.KillTweens();
            _imgBefore.Alpha = 0f;
            _imgBefore.TweenFade(1f, 0.2f).SetDelay(0.4f);
        }
    }

    private void ShowParticles(bool show)
    {
        if (Particysys != null)
        {
            Particysys.SetActive(show);
        }
    }
}
