using System.Collections;
using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>
/// A light bar (<see cref="GraphicImg"/>) that sweeps across a widget again and again: it grows to 0.7 of the
/// widget's width, turns on its right edge and shrinks while moving right, in steps of 0.05 s of game time.
/// </summary>
public sealed class GraphicLightAni : Behaviour
{
    public const float StepSeconds = 0.05f;

    public RectTransform? pos;
    public RectTransform? GraphicImg;
    [NotSerialized] public Routine? cor;
    [NotSerialized] public bool isBegin = true;

    public void ShowAni()
    {
        if (cor is not null)
        {
            StopRoutine(cor);
        }
        isBegin = true;
        if (pos == null)
        {
            pos = Transform as RectTransform;
        }
        cor = StartRoutine(Sweep());
    }

    public void StopAni()
    {
        ResetBar();
        if (cor is not null)
        {
            StopRoutine(cor);
            cor = null;
        }
    }

    private IEnumerator Sweep()
    {
        yield return null;
        if (GraphicImg == null || pos == null)
        {
            Log.Warning($"GraphicLightAni on '{Transform.GetPath()}' has no light bar to sweep");
            yield break;
        }
        var bar = GraphicImg;
        while (true)
        {
            isBegin = false;
            var w = pos.Rect.Width;
            if (w <= 0f)
            {
                // Nothing to sweep over yet: look again later instead of looping without a wait.
                yield return Wait.Seconds(StepSeconds);
                continue;
            }
            while (bar.SizeDelta.X < 0.7f * w)
            {
                bar.SizeDelta = bar.SizeDelta with { X = bar.SizeDelta.X + w / 40f };
                yield return Wait.Seconds(StepSeconds);
            }
            var x = bar.SizeDelta.X;
            bar.Pivot = new Vector2(1f, 0.5f);
            bar.LocalPosition = new Vector3(x, 0f, 0f);
            yield return Wait.Seconds(StepSeconds);
            while (bar.SizeDelta.X > 0f)
            {
                bar.SizeDelta = bar.SizeDelta with { X = bar.SizeDelta.X - w / 20f };
                bar.LocalPosition += new Vector3(w / 50f, 0f, 0f);
                yield return Wait.Seconds(StepSeconds);
            }
            ResetBar();
        }
    }

    private void ResetBar()
    {
        if (GraphicImg == null)
        {
            return;
        }
        GraphicImg.Pivot = new Vector2(0f, 0.5f);
        GraphicImg.LocalPosition = Vector3.Zero;
        GraphicImg.SizeDelta = GraphicImg.SizeDelta with { X = 0f };
        isBegin = true;
    }
}
