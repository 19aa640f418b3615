using Vantori.Engine.Tweens;

namespace Vantori.Game.UI;

/// <summary>An endless pulse of its text's alpha down to 0.3 and back, one second each way, from when it first starts.</summary>
public sealed class UITextFade : Behaviour
{
    [NotSerialized] public Text? text;

    protected override void Awake() => text = GetComponent<Text>();

    protected override void Start()
    {
        if (text != null)
        {
            text.TweenFade(0.3f, 1f).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
