namespace Vantori.Game.Shop;

/// <summary>An achievement picture holder of the player info pop-up: its picture, frame, lock and two names.</summary>
public class UIAchieveImageItem : UI.UIScriptItem
{
    public Image? icon;
    public Image? frame;
    public SceneObject? iconLock;
    public Text? nameNor;
    public Text? nameIn;
}
