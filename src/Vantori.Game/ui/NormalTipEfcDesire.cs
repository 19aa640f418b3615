using System.Numerics;
using Vantori.Engine.Tweens;

namespace Vantori.Game.UI;

/// <summary>A tip's pop effect: the widget grows a little, then fades out while it grows.</summary>
public class NormalTipEfcDesire : Behaviour
{
    public GrahpicAniSettle? ani;
    public Text? txt;

    /// <summary>Kept while the effect plays; never run, and dropped when the component is disabled.</summary>
    [NotSerialized] public object? callBack;

    public void Excute(object? callback)
    {
        callBack = callback;
        if (ani == null)
        {
            return;
        }
        ani!.TweenerScaleAni(new Vector3(1.1f, 1.1f, 1f), 0.3f);
        ani!.TweenFadeAni(0f, 0.1f, 0.2f, null, true);
    }

    protected override void OnDisable() => callBack = null;
}
