namespace Vantori.Game.Social;

/// <summary>Sets a text the template may leave out.</summary>
public static class ArenaTexts
{
    public static void Set(Text? text, string value)
    {
        if (text != null)
        {
            text!.Content = value;
        }
    }
}
