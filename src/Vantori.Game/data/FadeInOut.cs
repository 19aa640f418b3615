using System.Collections;

namespace Vantori.Game.Data;

/// <summary>
/// A full-screen fade overlay: an image stretched over its canvas, clear and hidden at creation, that fades to
/// black (and may then load the loading scene) or from black to clear. No scene places it; it is kept for screens
/// that want a fade.
/// </summary>
public class FadeInOut : Behaviour
{
    /// <summary>The fraction of the way to the target colour moved per second.</summary>
    public float fadeSpeed = 1f;

    private Image? _image;
    private Routine? _fade;

    protected override void Awake()
    {
        _image = GetComponent<Image>() ?? SceneObject.AddComponent<Image>();
        if (SceneObject.RectTransform is { } rect)
        {
            rect.AnchorMin = System.Numerics.Vector2.Zero;
            rect.AnchorMax = System.Numerics.Vector2.One;
            rect.OffsetMin = System.Numerics.Vector2.Zero;
            rect.OffsetMax = System.Numerics.Vector2.Zero;
        }
        _image.Color = Color.Clear;
        _image.Enabled = false;
    }

    /// <summary>Shows black, then after <paramref name="firstWaitTime"/> seconds fades to clear and hides.</summary>
    public void ClearScene(float firstWaitTime, float speed)
    {
        SetColor(Color.Black);
        fadeSpeed = speed;
        StopFade();
        if (SceneObject.ActiveInHierarchy)
        {
            _fade = StartRoutine(FadeTo(Color.Clear, firstWaitTime, () => _image!.Enabled = false));
        }
    }

    /// <summary>Shows the overlay clear and fades it to black; then loads the loading scene when asked.</summary>
    public void BlackScene(bool isChangeScene)
    {
        SetColor(Color.Clear);
        StopFade();
        if (SceneObject.ActiveInHierarchy)
        {
            _image!.Enabled = true;
            _fade = StartRoutine(FadeTo(Color.Black, 0f, () =>
            {
                if (isChangeScene)
                {
                    SceneManager.LoadScene(SceneUtil.LoadingSceneName);
                }
            }));
        }
    }

    public void BlackSceneImmediately()
    {
        StopFade();
        _image!.Enabled = true;
        SetColor(Color.Black);
    }

    private void SetColor(Color c) => _image!.Color = c;

    private void StopFade()
    {
        if (_fade is not null)
        {
            StopRoutine(_fade);
            _fade = null;
        }
    }

    private IEnumerator FadeTo(Color target, float firstWaitTime, Action done)
    {
        if (firstWaitTime > 0)
        {
            yield return Wait.Seconds(firstWaitTime);
        }
        var towardsClear = target.A < 0.5f;
        while (towardsClear ? _image!.Color.A > 0.02f : _image!.Color.A < 0.98f)
        {
            _image.Color = Color.Lerp(_image.Color, target, fadeSpeed * Time.DeltaTime);
            yield return null;
        }
        _image.Color = target;
        _fade = null;
        done();
    }
}
