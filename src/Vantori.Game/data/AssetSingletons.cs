namespace Vantori.Game.Data;

/// <summary>
/// Finds or creates the asset managers on the persistent host object "Singleton". A cached manager counts as absent
/// once its object is destroyed, and also when it belongs to another engine host (tests make one host each).
/// </summary>
internal static partial class AssetSingletons
{
    public const string HostName = "Singleton";

    public static T Get<T>(ref T? cached, ref EngineHost? owner) where T : Component, new()
    {
        if (cached == null || !ReferenceEquals(owner, EngineHost.Current))
        {
            var host = SceneObject.FindByName(HostName);
            if (host == null)
            {
                host = new SceneObject(HostName);
                EngineObject.DontDestroyOnLoad(host);
            }
            cached = host.GetComponent<T>() ?? host.AddComponent<T>();
            owner = EngineHost.Current;
        }
        return cached;
    }
}
