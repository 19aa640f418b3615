using System.Collections;
using Vantori.Game.UI;

namespace Vantori.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Starts a scene change through the loading scene; a second change before the commit replaces the first.</summary>
    public static void ChangeScene(GameStateType type, Action? callback)
    {
        if (!iScenceMap.TryGetValue(type, out var sceneName))
        {
            throw new ArgumentException($"state {type} has no scene to change to", nameof(type));
        }
        if (_currState == GameStateType.Game_Homeland)
        {
            TutorialHost.Current.ClearCurrGuide();
        }
        _currState = GameStateType.Game_Loading;
        _targetState = type;
        LuaCavManager.Clear();
        uGUIPlayTool.ClearSpriteDic();
        ClearEffectCache();
        ForgetSceneHosts();
        isSceneDone = true;
        SceneUtil.changeScene(sceneName);
        onSceneDone = callback ?? OnSceneChangeDone;
    }

    public static void ChangeScene(GameStateType type) => ChangeScene(type, null);

    public static void ChangeSceneToLevel() => ChangeScene(GameStateType.Game_Homeland);

    // The effect loader's cache is cleared with every change once the asset loaders are part of the build.
    static partial void ClearEffectCache();

    /// <summary>Commits the pending change: called by the target scene's controller, or by the frame pump for the login scene.</summary>
    public static void FinishChangeScene()
    {
        isSceneDone = false;
        onSceneDone?.Invoke();
    }

    /// <summary>The default commit: the state before it (always the loading state) becomes the last state.</summary>
    public static void OnSceneChangeDone()
    {
        _lastState = _currState;
        _currState = _targetState;
    }

    /// <summary>Changes scene after a delay of game time; a second call replaces a pending one.</summary>
    public void ChangeSceneDelay(float delay, GameStateType type, Action? callback)
    {
        StopRoutine(changeSceneCor);
        changeSceneCor = StartRoutine(DelayedChange(delay, type, callback));
    }

    /// <summary>The guild-war change: the same with its own handle, so that it can be cancelled.</summary>
    public void ChangeGvgSceneDelay(float delay, GameStateType type, Action? callback)
    {
        StopRoutine(gvgChangeSceneCor);
        gvgChangeSceneCor = StartRoutine(DelayedChange(delay, type, callback));
    }

    public void CancelChangeGvgScene()
    {
        StopRoutine(gvgChangeSceneCor);
        gvgChangeSceneCor = null;
    }

    public void CallDelayAction(float delay, Action? before, Action? after)
    {
        StartRoutine(DelayAction(delay, before, after));
    }

    public void CallDelayAction(float delay, Action? callback) => CallDelayAction(delay, null, callback);

    private static IEnumerator DelayedChange(float delay, GameStateType type, Action? callback)
    {
        yield return Wait.Seconds(delay);
        ChangeScene(type, callback);
    }

    private static IEnumerator DelayAction(float delay, Action? before, Action? after)
    {
        KelUtil.DoAction(before);
        yield return Wait.Seconds(delay);
        KelUtil.DoAction(after);
    }
}
