/*
 * Forwards each call to the scene service of the current host and keeps no state of its own.
 */
namespace Vantori.Engine.Scenes;

/// <summary>The current host's scenes, reached statically as game code expects them.</summary>
public static class SceneManager
{
    /// <summary>
    /// Looked up on each use, so calls follow a change of host.
    /// </summary>
    private static SceneService Service => EngineHost.Current.Scenes;

    public static Scene ActiveScene => Service.ActiveScene;

    public static int SceneCount => Service.LoadedScenes.Count;

    /// <summary>
    /// Returns before the scene exists; the service builds it at the end of the frame.
    /// </summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Service.LoadScene(name, mode);

    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Service.LoadSceneAsync(name, mode);

    public static AsyncOperation UnloadSceneAsync(string name) => Service.UnloadSceneAsync(name);

    public static Scene? GetSceneByName(string name) => Service.GetSceneByName(name);

    public static void SetActiveScene(Scene scene) => Service.SetActiveScene(scene);

    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        // Handlers live on the current host's service, so remove them while that same host is
        // current.
        add => Service.SceneLoaded += value;
        remove => Service.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Service.SceneUnloaded += value;
        remove => Service.SceneUnloaded -= value;
    }
}
