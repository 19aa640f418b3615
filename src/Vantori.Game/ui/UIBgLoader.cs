using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.UI;

/// <summary>
/// Puts a background picture on its image when it starts: a named one, or, for the marker "sys_loading_", one of
/// the ten loading pictures. A loading picture chosen in the loading scene is carried to the next background, so
/// that the screens of one change show the same picture.
/// </summary>
public class UIBgLoader : Behaviour
{
    /// <summary>The marker of a random loading picture.</summary>
    public const string LoadingMarker = "sys_loading_";

    /// <summary>The picture's name, or "sys_loading_" for a loading picture.</summary>
    public string bgName = "";

    /// <summary>The loading picture number chosen, 0 otherwise.</summary>
    public int loadingId;

    // Kept for the designer data; the picture is always loaded at 128 × 128 and takes its own size.
    public int width = 128;
    public int height = 128;

    protected override void Start()
    {
        var image = GetComponent<Image>();
        string fileName;
        if (bgName == LoadingMarker)
        {
            var id = GameManager.loadingBGId != 0 ? GameManager.loadingBGId : Rand.Range(1, 11);
            loadingId = id;
            fileName = LoadingMarker + id.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            fileName = bgName;
        }
        if (image != null)
        {
            image.Sprite = uGUIPlayTool.LoadBytesSprite(fileName, 128, 128);
        }
        GameManager.loadingBGId = SceneManager.ActiveScene.Name == SceneUtil.LoadingSceneName ? loadingId : 0;
        if (image != null)
        {
            image.Enabled = true;
        }
    }
}
