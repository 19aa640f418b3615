namespace Vantori.Game.UI;

/// <summary>
/// The toolbox's sprite rule for the components that load pictures by path: the sprite "Sprite/" + path is set on
/// the image unless the image already shows a sprite of that name; a sprite that does not load leaves it untouched.
/// </summary>
internal static class ToolboxSprites
{
    public static void Load(string path, Image image)
    {
        var whole = "Sprite/" + path;
        var (_, name) = Vantori.Game.Data.GameAssetManager.SplitWholeName(whole);
        if (image.Sprite != null && image.Sprite.Name == name)
        {
            return;
        }
        var sprite = Vantori.Game.Data.GameAssetManager.getInstance().LoadPrefab<Sprite>(whole);
        if (sprite != null)
        {
            image.Sprite = sprite;
        }
    }
}
