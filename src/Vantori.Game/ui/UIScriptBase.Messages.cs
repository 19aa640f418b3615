
namespace Vantori.Game.UI;

public partial class UIScriptBase
{
    /// <summary>
    /// Sends a message by name to the screen object and everything below it (a missing receiver is logged), then to
    /// each sub-panel's object with no receiver required. A sub-panel below the screen object hears it twice.
    /// </summary>
    public void BroadCastNote(string method)
    {
        if (!SceneObject.BroadcastMessage(method))
        {
            Log.Warning($"BroadcastMessage '{method}' has no receiver under {SceneObject.Transform.GetPath()}");
        }
        var modules = scriptModuleGrp;
        if (modules is null)
        {
            return;
        }
        foreach (var m in modules)
        {
            if (m != null)
            {
                m.SceneObject.BroadcastMessage(method);
            }
        }
    }

    /// <summary>The same with an argument; the sub-panel broadcasts go only to rendered sub-panels.</summary>
    public void BroadCastNote(string method, object? arg)
    {
        if (!SceneObject.BroadcastMessage(method, arg))
        {
            Log.Warning($"BroadcastMessage '{method}' has no receiver under {SceneObject.Transform.GetPath()}");
        }
        var modules = scriptModuleGrp;
        if (modules is null)
        {
            return;
        }
        foreach (var m in modules)
        {
            if (m != null && m.RenderView)
            {
                m.SceneObject.BroadcastMessage(method, arg);
            }
        }
    }

    /// <summary>Reports a widget to the tutorial: by path under the screen, or by name in a sub-panel's tagged widgets.</summary>
    public void FindWidget(int moduleIndex, string widgetName)
    {
        var modules = scriptModuleGrp;
        if (moduleIndex == -1 || modules is not { Length: > 0 })
        {
            var node = SceneObject.Transform.Find(widgetName);
            TutorialHost.Current.SendGuideWidgetSettleEvt(node);
            return;
        }
        if (moduleIndex < 0 || moduleIndex >= modules.Length || modules[moduleIndex] == null)
        {
            Log.Warning($"FindWidget: {SceneObject.Transform.GetPath()} has no sub-panel {moduleIndex}");
            return;
        }
        modules[moduleIndex].FindWidget(widgetName);
    }
}
