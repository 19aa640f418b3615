namespace Vantori.Game.Core;

/// <summary>The scene the loading scene must load, and the hand-over to it.</summary>
public static class SceneUtil
{
    public const string LoadingSceneName = "Loading";

    /// <summary>The target of the running scene change; the loading scene reads it.</summary>
    public static string TARGET_SCENE = "";

    /// <summary>A change callback kept for callers; nothing reads it.</summary>
    public static Action? changeSceneCallback;

    /// <summary>Sets the target and loads the loading scene in place of the current one (at the end of the frame).</summary>
    public static void changeScene(string sceneName, Action? callback = null)
    {
        TARGET_SCENE = sceneName;
        changeSceneCallback = callback;
        SceneManager.LoadScene(LoadingSceneName);
    }

    public static void changeSceneWithoutLoading(string sceneName, Action? callback = null)
    {
        TARGET_SCENE = sceneName;
        changeSceneCallback = callback;
    }
}
