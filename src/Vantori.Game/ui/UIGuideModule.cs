
namespace Vantori.Game.UI;

/// <summary>
/// A sub-panel whose tutorial lookup sees the widgets as they are now: each request collects its descendants again
/// ("Guide"-tagged ones during a rookie-guide stage, "mixBtn"-tagged ones always), so widgets made since the panel
/// was initialised are found too.
/// </summary>
public sealed class UIGuideModule : UIScriptModule
{
    public override void FindWidget(string path)
    {
        widgetWithTagDict.Clear();
        var inGuide = TutorialHost.Current.IsInGuideState;
        foreach (var node in Transform.GetComponentsInChildren<Transform>(true))
        {
            var so = node.SceneObject;
            if (ReferenceEquals(node, Transform))
            {
                continue;
            }
            if ((inGuide && so.CompareTag(TagGuide)) || so.CompareTag(TagMixBtn))
            {
                widgetWithTagDict[so.Name] = node;
            }
        }
        if (widgetWithTagDict.TryGetValue(path, out var found))
        {
            TutorialHost.Current.SendGuideWidgetSettleEvt(found);
        }
    }
}
