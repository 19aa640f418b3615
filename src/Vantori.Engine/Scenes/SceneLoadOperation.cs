namespace Vantori.Engine.Scenes;

/// <summary>An asynchronous scene load: it reaches 0.9 when the scene is ready and 1 when it is live.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    /// <summary>The scene once it is live.</summary>
    public Scene? Scene { get; internal set; }

    internal int FramesLoading;

    internal void SetProgress(float value) => Progress = value;
}
