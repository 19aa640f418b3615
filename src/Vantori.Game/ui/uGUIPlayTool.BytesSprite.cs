using System.Numerics;
using Vantori.Game.Data;

namespace Vantori.Game.UI;

public static partial class uGUIPlayTool
{
    // Decoded big pictures by resource path, so that showing one picture again reuses its texture instead of
    // decoding a new one each time; emptied with the sprite cache.
    private static readonly Dictionary<string, Sprite> BytesSprites = new(StringComparer.Ordinal);

    public static int BytesSpriteCount => BytesSprites.Count;

    /// <summary>
    /// A sprite of a picture stored as bytes under "BigImg/" (edition prefix): the bytes decode (PNG or JPEG) into a
    /// texture made at <paramref name="width"/> × <paramref name="height"/> whose decoded size wins, and the sprite
    /// covers the whole texture with its pivot in the middle. None when the file is missing or not a picture.
    /// A picture already decoded is given again.
    /// </summary>
    public static Sprite? LoadBytesSprite(string fileName, int width, int height)
    {
        var key = GameManager.Path + fileName;
        if (BytesSprites.TryGetValue(key, out var cached) && cached.IsAlive && cached.Texture.IsAlive)
        {
            return cached;
        }
        var assets = GameAssetManager.getInstance();
        Texture2D? texture;
        var asset = assets.LoadPrefab<TextAsset>("BigImg", fileName);
        if (asset != null)
        {
            texture = new Texture2D(width, height, name: fileName);
            if (!texture.LoadImage(asset.Bytes))
            {
                Log.Warning("picture BigImg/" + fileName + " is not a PNG or JPEG picture");
                return null;
            }
        }
        else
        {
            // The store also keeps these pictures as plain picture files, which its picture loader decodes.
            texture = assets.LoadPrefab<Texture2D>("BigImg", fileName);
            if (texture == null)
            {
                Log.Warning("picture BigImg/" + fileName + " is missing");
                return null;
            }
        }
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
        sprite.Name = fileName;
        BytesSprites[key] = sprite;
        return sprite;
    }

    private static void ClearBytesSprites() => BytesSprites.Clear();
}
