namespace Vantori.Game.UI;

/// <summary>One attribute row of an info pop-up: the name and the value.</summary>
public class UIAttributeItem : Behaviour
{
    public Text? text1;
    public Text? text2;

    public void SetContent(string attributeName, string attributeValue)
    {
        if (text1 != null)
        {
            text1!.Content = attributeName;
        }
        if (text2 != null)
        {
            text2!.Content = attributeValue;
        }
    }
}
