using System.Numerics;

namespace Vantori.Game.Data;

/// <summary>One instance per named UI effect, for the current scene; the game manager empties it on every scene change.</summary>
public static class EffectObjectLoader
{
    public static readonly Dictionary<EffectLoaderType, SceneObject?> effectObjectDict = new();

    public static void Clear() => effectObjectDict.Clear();

    /// <summary>The cached instance of the effect, or a new one from its template (cached even when missing).</summary>
    public static SceneObject? LoadEffect(EffectLoaderType type)
    {
        if (type == EffectLoaderType.None)
        {
            return null;
        }
        if (effectObjectDict.TryGetValue(type, out var cached))
        {
            return cached;
        }
        var template = GameAssetManager.getInstance().LoadPrefab<SceneObject>(GlobalConstant.EFFECT_PATH, type.ToString());
        SceneObject? instance = template == null ? null : EngineObject.Instantiate(template);
        effectObjectDict[type] = instance;
        return instance;
    }

    public static SceneObject? LoadEffect(EffectLoaderType type, Transform parent, bool playImmediete)
    {
        var effect = LoadEffect(type);
        if (effect == null)
        {
            return null;
        }
        effect.Transform.SetParent(parent, false);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalScale = Vector3.One;
        if (playImmediete)
        {
            effect.SendMessage("PlayEffect");
        }
        return effect;
    }

    public static SceneObject? LoadEffectOnModel(EffectLoaderType type, Vector3 position)
    {
        var effect = LoadEffect(type);
        if (effect == null)
        {
            return null;
        }
        effect.Transform.Position = position;
        effect.SetActive(true);
        effect.SendMessage("PlayEffect");
        return effect;
    }
}
