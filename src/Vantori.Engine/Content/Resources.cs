namespace Vantori.Engine.Content;

/// <summary>The current host's resource store, reached statically as game code expects it.</summary>
public static class Resources
{
    private static ResourceStore Store => EngineHost.Current.Resources;

    /// <summary>Loads an asset by its extension-less path; null when it is missing.</summary>
    public static T? Load<T>(string path) where T : EngineObject => Store.Load<T>(path);

    public static EngineObject? Load(string path, Type type) => Store.Load(type, path);

    public static AsyncOperation UnloadUnusedAssets()
    {
        Store.UnloadUnused();
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }
}
