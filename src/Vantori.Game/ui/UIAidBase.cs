namespace Vantori.Game.UI;

/// <summary>An aid window host outside the stack.</summary>
public sealed partial class UIAidBase : UGUIBase
{
    public void Clear()
    {
    }
}
