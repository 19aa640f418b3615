namespace Vantori.Game.Data;

/// <summary>Finds or creates the asset managers on the persistent host object "Singleton".</summary>
internal static class AssetSingletons
{
    public const string HostName = "Singleton";

    public static T Get<T>(ref T? cached) where T : Component, new()
    {
        if (cached == null)
        {
            var host = SceneObject.FindByName(HostName);
            if (host == null)
            {
                host = new SceneObject(HostName);
                EngineObject.DontDestroyOnLoad(host);
            }
            cached = host.GetComponent<T>() ?? host.AddComponent<T>();
        }
        return cached;
    }
}
