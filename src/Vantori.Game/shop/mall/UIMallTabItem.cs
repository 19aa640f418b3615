using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>One tab of the mall: its label twice (idle and active look) and its button.</summary>
public sealed class UIMallTabItem : Behaviour
{
    /// <summary>The tab labels by tab index.</summary>
    public static readonly string[] LabelWords = ["tip_mall_hot", "tip_mall_rabbit", "tip_mall_av", "tip_mall_core"];

    public Text? inTxt, AcTxt;
    public SceneObject? inGo, acGo;
    public SingleUIResponse? inBtn;

    [NotSerialized] public int index;

    public void Init(int tabIndex, Action<MallGoodType> onClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        index = tabIndex;
        var label = tabIndex >= 0 && tabIndex < LabelWords.Length ? LabelWords[tabIndex].GetLanguage() : "";
        ExtensionFunction.SetText(inTxt, label);
        ExtensionFunction.SetText(AcTxt, label);
        if (inBtn != null)
        {
            inBtn!.ResetEvent(() => onClick((MallGoodType)tabIndex), EventTriggerType.PointerClick);
        }
    }

    /// <summary>Shows the active look when this tab is the current one.</summary>
    public void ToggleStatus(MallGoodType current)
    {
        var active = (int)current == index;
        ExtensionFunction.Visible(acGo, active);
        ExtensionFunction.Visible(inGo, !active);
    }
}
