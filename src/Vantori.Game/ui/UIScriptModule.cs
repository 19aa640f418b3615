using System.Collections;
using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>
/// A sub-panel of a screen. It is placed or parked by <see cref="RenderView"/> (no render or close step runs), is
/// refreshed through its screen only while placed, and collects its tagged widgets at every refresh:
/// <see cref="OnUpdate"/> → <see cref="OnImplent"/> → <see cref="Initialize"/>.
/// </summary>
public partial class UIScriptModule : UGUIBase
{
    public const string TagGuide = "Guide";
    public const string TagEffectBtn = "effectBtn";
    public const string TagMixBtn = "mixBtn";

    /// <summary>The stagger between entrance effects of consecutive widgets, in seconds.</summary>
    public const float EffectStagger = 0.15f;

    protected bool mInit;

    /// <summary>Widgets found by tag, by object name; rebuilt at every <see cref="Initialize"/>.</summary>
    protected readonly Dictionary<string, Transform> widgetWithTagDict = new(StringComparer.Ordinal);

    /// <summary>The panel's entrance-effect widgets by <see cref="WidgetEffectDesire.sortingOrder"/>; rebuilt at every <see cref="Initialize"/>.</summary>
    protected readonly List<WidgetEffectDesire> effectBtnList = new();

    public IReadOnlyDictionary<string, Transform> TaggedWidgets => widgetWithTagDict;

    public IReadOnlyList<WidgetEffectDesire> EffectWidgets => effectBtnList;

    /// <summary>Placed at (0, 0) for true, parked at the hiding position for false; a plain node goes to local (0, 0, 0) either way.</summary>
    public override bool RenderView
    {
        get => base.RenderView;
        set
        {
            var rt = mRectTrans;
            if (rt == null)
            {
                Transform.LocalPosition = Vector3.Zero;
                return;
            }
            rt!.AnchoredPosition = value ? Vector2.Zero : Core.GlobalConstant.AnchoredHidenPosition;
        }
    }

    public virtual void OnUpdate(UIScriptBase screen) => OnImplent(screen);

    public virtual void OnImplent(UIScriptBase screen) => Initialize(screen);

    /// <summary>Collects the tagged widgets below the panel, depth first, each object before its children.</summary>
    public virtual void Initialize(UIScriptBase screen)
    {
        widgetWithTagDict.Clear();
        effectBtnList.Clear();
        var inGuide = TutorialHost.Current.IsInGuideState;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Collect(Transform.GetChild(i), inGuide);
        }
        // A stable sort in place (insertion: the list is short), so that widgets of equal order keep the tree's order.
        for (var i = 1; i < effectBtnList.Count; i++)
        {
            var effect = effectBtnList[i];
            var j = i - 1;
            while (j >= 0 && effectBtnList[j].sortingOrder > effect.sortingOrder)
            {
                effectBtnList[j + 1] = effectBtnList[j];
                j--;
            }
            effectBtnList[j + 1] = effect;
        }
    }

    private void Collect(Transform node, bool inGuide)
    {
        var so = node.SceneObject;
        if (so.CompareTag(TagGuide))
        {
            if (inGuide)
            {
                widgetWithTagDict[so.Name] = node;
            }
        }
        else if (so.CompareTag(TagEffectBtn))
        {
            AddEffect(so);
        }
        else if (so.CompareTag(TagMixBtn))
        {
            widgetWithTagDict[so.Name] = node;
            AddEffect(so);
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), inGuide);
        }
    }

    private void AddEffect(SceneObject so)
    {
        var effect = so.GetComponent<WidgetEffectDesire>();
        if (effect != null)
        {
            effectBtnList.Add(effect);
        }
    }

    /// <summary>Reports the tagged widget of that name to the tutorial; a name that is not registered reports nothing.</summary>
    public virtual void FindWidget(string path)
    {
        if (widgetWithTagDict.TryGetValue(path, out var node))
        {
            TutorialHost.Current.SendGuideWidgetSettleEvt(node);
        }
    }

    /// <summary>After <paramref name="delay"/> s of game time, each active effect widget in order hears "SetToEffect" with its stagger.</summary>
    public void ShowButtonEffect(float delay) => StartRoutine(ButtonEffect(delay));

    private IEnumerator ButtonEffect(float delay)
    {
        yield return Wait.Seconds(delay);
        SendToActive("SetToEffect", staggered: true);
    }

    public void CloseButtonToIdle() => SendToActive("SetToIdle", staggered: false);

    public void SetButtonToNormal() => SendToActive("SetToNormal", staggered: false);

    // Each active effect widget in order hears the message, with its stagger as argument when staggered. The widgets
    // are walked from a copy, so that a receiver may refresh the panel and rebuild the list.
    private void SendToActive(string message, bool staggered)
    {
        var count = effectBtnList.Count;
        var snapshot = System.Buffers.ArrayPool<WidgetEffectDesire>.Shared.Rent(count);
        effectBtnList.CopyTo(snapshot);
        try
        {
            var d = 0f;
            for (var i = 0; i < count; i++)
            {
                var effect = snapshot[i];
                if (effect == null || !effect.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }
                if (staggered)
                {
                    effect.SceneObject.SendMessage(message, d);
                    d += EffectStagger;
                }
                else
                {
                    effect.SceneObject.SendMessage(message);
                }
            }
        }
        finally
        {
            System.Buffers.ArrayPool<WidgetEffectDesire>.Shared.Return(snapshot, clearArray: true);
        }
    }
}
