using Vantori.Game.Data;

namespace Vantori.Game.UI;

/// <summary>
/// The UI toolbox: templates and sprites from the resource store (with one sprite cache for the scene), window
/// objects by identifier, fixed ways of putting new objects under a parent, state toggles that change only what
/// differs, and remaining-time texts.
/// </summary>
public static partial class uGUIPlayTool
{
    public const string SpriteFolder = "Sprite/";

    /// <summary>The sprite path that means "no picture": the image is disabled and keeps its sprite.</summary>
    public const string ShieldSprite = "shield";

    private static readonly Dictionary<string, Sprite> SpriteDic = new(StringComparer.Ordinal);

    public static int SpriteCount => SpriteDic.Count;

    /// <summary>Empties the sprite cache (at every scene change); the sprites belong to the resource store.</summary>
    public static void ClearSpriteDic()
    {
        if (SpriteDic.Count > 0)
        {
            SpriteDic.Clear();
        }
        ClearBytesSprites();
    }

    /// <summary>
    /// The sprite at a resource path: the sprite renderer's sprite of an object template there, or a picture stored
    /// as a sprite; null when there is neither.
    /// </summary>
    public static Sprite? LoadTextrueSprite(string path)
    {
        var assets = GameAssetManager.getInstance();
        if (assets.LoadPrefab(path, false) is SceneObject template)
        {
            var renderer = template.GetComponent<SpriteRenderer>();
            return renderer == null ? null : renderer!.Sprite;
        }
        return assets.LoadPrefab<Sprite>(path);
    }

    /// <summary>
    /// Puts the sprite "Sprite/" + path into the sprite cache ahead of its first showing, so that showing it later
    /// (<see cref="LoadTextruePrefab"/>) decodes nothing; a missing picture is left to that showing to handle.
    /// </summary>
    public static void PreloadSprite(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == ShieldSprite || SpriteDic.ContainsKey(path))
        {
            return;
        }
        if (LoadTextrueSprite(SpriteFolder + path) is { } sprite)
        {
            SpriteDic[path] = sprite;
        }
    }

    /// <summary>Sets the image's sprite from "Sprite/" + path through the sprite cache ("shield" disables the image instead).</summary>
    public static void LoadTextruePrefab(string? path, Image? image, bool needEnable)
    {
        if (string.IsNullOrEmpty(path) || image == null)
        {
            return;
        }
        if (needEnable)
        {
            ToggleEnable(image, path != ShieldSprite);
        }
        if (path == ShieldSprite)
        {
            return;
        }
        if (image!.Sprite != null && image.Sprite!.Name == path)
        {
            return;
        }
        if (!SpriteDic.TryGetValue(path, out var sprite))
        {
            var loaded = LoadTextrueSprite(SpriteFolder + path);
            if (loaded == null)
            {
                return;
            }
            sprite = loaded!;
            SpriteDic[path] = sprite;
        }
        image.Sprite = sprite;
    }

    /// <summary>The item picture "Sprite/Item/item_" + code, loaded each time (no cache); the image is unchanged when it is missing.</summary>
    public static void LoadResPrefab(int type, Image? image)
    {
        if (image == null)
        {
            return;
        }
        var sprite = LoadTextrueSprite(SpriteFolder + "Item/item_" + type.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (sprite != null)
        {
            image!.Sprite = sprite;
        }
    }

    /// <summary>The festival variant of a sprite while a festival is on; nothing otherwise.</summary>
    public static void LoadFestivalSprite(string name, Image? image)
    {
        if (GameManager.festivalId != 0)
        {
            LoadTextruePrefab("Festival/" + name + "_" + GameManager.festivalId.ToString(System.Globalization.CultureInfo.InvariantCulture), image, true);
        }
    }

    /// <summary>The template <paramref name="affix"/> + "/" + <paramref name="name"/> through the asset manager, or null.</summary>
    public static SceneObject? LoadPrefab(string affix, string name) => GameAssetManager.getInstance().LoadPrefab<SceneObject>(affix, name);

    /// <summary>An instance of a template under a parent at local (0, 0, 0), scale 1 and no rotation; null when the template is missing.</summary>
    public static SceneObject? LoadPrefab(string path, string name, Transform? parent)
    {
        var template = LoadPrefab(path, name);
        if (template == null)
        {
            return null;
        }
        var made = EngineObject.Instantiate(template!, parent);
        made.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        made.Transform.LocalScale = System.Numerics.Vector3.One;
        made.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        return made;
    }

    /// <summary>
    /// One window object of an identifier from its template in folder <paramref name="affix"/>, named exactly as the
    /// template; born at the world position (0, 5000, 0) when <paramref name="hidenBorn"/>. Null without a template.
    /// </summary>
    public static SceneObject? Load2DPrefab(UIRootType rType, string affix, bool hidenBorn)
    {
        var name = UIRootTemplates.NameOf(rType);
        if (name is null)
        {
            return null;
        }
        var template = LoadPrefab(affix, name);
        if (template == null)
        {
            return null;
        }
        var made = hidenBorn
            ? EngineObject.Instantiate(template!, new System.Numerics.Vector3(0, GlobalConstant.AnchoredHidenPosition.Y, 0), System.Numerics.Quaternion.Identity)
            : EngineObject.Instantiate(template!);
        made.Name = name;
        EngineHost.Current.Scenes.Place(made);
        return made;
    }
}
