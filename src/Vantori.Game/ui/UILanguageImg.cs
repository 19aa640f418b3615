using System.Globalization;

namespace Vantori.Game.UI;

/// <summary>
/// Loads the picture "Language/&lt;language code&gt;/<see cref="imgName"/>" (the sprite path "Sprite/Language/...")
/// into the image on its object when it starts; with a festival on and <see cref="festivalValid"/>, the festival's
/// variant "_&lt;festival id&gt;". A picture that does not load leaves the image as it is.
/// </summary>
public sealed class UILanguageImg : Behaviour
{
    public string imgName = "";
    public bool nativeSize;
    public bool festivalValid;

    /// <summary>The picture path for the current language and festival.</summary>
    public string PicturePath()
    {
        var path = "Language/" + GameManager.languageShortName + "/" + imgName;
        if (GameManager.festivalId != 0 && festivalValid)
        {
            path += "_" + GameManager.festivalId.ToString(CultureInfo.InvariantCulture);
        }
        return path;
    }

    protected override void Start()
    {
        var image = GetComponent<Image>();
        if (image == null)
        {
            Log.Warning($"UILanguageImg on '{Transform.GetPath()}' has no image to fill");
            return;
        }
        uGUIPlayTool.LoadTextruePrefab(PicturePath(), image, false);
        if (nativeSize)
        {
            image.SetNativeSize();
        }
    }
}
