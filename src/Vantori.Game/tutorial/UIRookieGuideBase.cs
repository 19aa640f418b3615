using System.Collections;
using System.Numerics;
using Vantori.Engine.Animation;
using Vantori.Game.Homeland;
using Vantori.Game.UI;

namespace Vantori.Game.Tutorial;

/// <summary>How a rookie guide step shows in the guide window.</summary>
public enum GuideShowType
{
    Dialog = 0,
    ShowArrow = 1,
    UnlockEffect = 2,
    ShowReward = 3,
    CreatePlayer = 4,
    BackgroundAni = 5,
}

/// <summary>
/// The rookie guide's window: a dim layer and an input blocker, a dialogue panel with its text and close button, an
/// arrow that points at a widget lifted into the guide's holder (and put back afterwards, with its parent, place,
/// layer, layout group and animator), a 3D arrow over the home scene, and the guide avatar beside the dialogue.
/// Made on first use under the pop-up host (<see cref="GameManager.GuideWin"/>); hidden until a step shows.
/// </summary>
public class UIRookieGuideBase : UGUIBase
{
    /// <summary>The arrow's render layer over the home scene.</summary>
    public const string Arrow3DLayer = "Guide";

    /// <summary>The guide avatar's scale, its turn (a boss turns less) and the loop's nudge along x.</summary>
    public const float AvatarScale = 1.7f, AvatarYaw = 180f, BossYaw = 104f, LoopNudge = 0.077f;

    /// <summary>The delay after which a window made while a guide runs lets taps through again.</summary>
    public const float TouchDelay = 0.5f;

    public SceneObject? dialogGo;
    public RectTransform? arrowWidget;
    public RectTransform? guideShandowParent;
    public SingleUIResponse? dialogCloseBtn;
    public SingleUIResponse? arrowResponse;
    public CanvasGroup? arrowCanvasGroup;
    public Text? dialogTxt;
    public RectTransform? talkActionAvPos;
    public SceneObject? black;
    public SceneObject? block;
    public string guideLayer = "UIPop";

    [NotSerialized] public RectTransform? _rootRect;
    [NotSerialized] public Transform? _arrowWidgetParent;
    [NotSerialized] public Transform? targetWidgetParent;
    [NotSerialized] public RectTransform? targetWidget;
    [NotSerialized] public Vector2 targetLocalPos;
    [NotSerialized] public int targetLayer;
    [NotSerialized] public int targetWidgetSiblingIndex;
    [NotSerialized] public LayoutGroup? targetParentGroup;
    [NotSerialized] public Animator? targetAnimator;
    [NotSerialized] public PlayerControllerSimple? guideAv;
    [NotSerialized] public int lastGuideAvId = -1;
    private int _arrowLayer;
    private Routine? waitCor, loopCor, waitInit;

    protected override void Awake()
    {
        _rootRect = mRectTrans;
        if (arrowWidget != null)
        {
            _arrowWidgetParent = arrowWidget!.Parent;
            _arrowLayer = arrowWidget.SceneObject.Layer;
        }
        if (dialogCloseBtn != null)
        {
            dialogCloseBtn!.ResetEvent(GuideEventSender.SendSpriteCloseEvt, EventTriggerType.PointerClick);
        }
        if (RookieGuideManager.Instance.HasGuide())
        {
            waitInit = StartRoutine(LetTouchesThrough());
        }
    }

    private static IEnumerator LetTouchesThrough()
    {
        yield return Wait.Seconds(TouchDelay);
        GameManager.touchValid = true;
    }

    /// <summary>The window shown for a step of its own (the reward queue's frame): no dialogue, no lifted widget, no avatar.</summary>
    public void ShowGuidFrame()
    {
        SceneObject.SetActive(true);
        dialogGo.Visible(false);
        guideShandowParent.Visible(false);
        guideAv.Visible(false);
    }

    /// <summary>Sets the window up for a kind of step (see the type's names).</summary>
    public void SetGuideDlgType(GuideShowType type)
    {
        block.Visible(true);
        black.Visible(true);
        var pop = GameManager.PopWin;
        if (pop != null)
        {
            pop!.ForwardBtn.Visible(false);
        }
        if (type != GuideShowType.UnlockEffect)
        {
            SceneObject.SetActive(true);
        }
        dialogGo.Visible(type == GuideShowType.Dialog);
        guideShandowParent.Visible(type == GuideShowType.ShowArrow);
        switch (type)
        {
            case GuideShowType.BackgroundAni:
                black.Visible(false);
                UI3dModelManager.GetInstance().InactiveGuideModel();
                break;
            case GuideShowType.CreatePlayer:
            case GuideShowType.Dialog:
            case GuideShowType.ShowArrow:
                black.Visible(false);
                break;
        }
    }

    /// <summary>The dialogue's text.</summary>
    public void SetDialog(string text) => ExtensionFunction.SetText(dialogTxt, text);

    /// <summary>Lifts a widget to the front of the guide's holder, remembering where it was, onto the guide's layer.</summary>
    public void MoveToGuidePanel(RectTransform? target)
    {
        if (target == null || guideShandowParent == null)
        {
            return;
        }
        RestoreWidget();
        targetWidget = target;
        targetWidgetParent = target!.Parent;
        targetWidgetSiblingIndex = target.GetSiblingIndex();
        targetLayer = target.SceneObject.Layer;
        targetLocalPos = target.AnchoredPosition;
        target.SetParent(guideShandowParent, worldPositionStays: true);
        target.SetAsLastSibling();
        if (Layers.NameToLayer(guideLayer) >= 0)
        {
            LayerUtil.changeLayer(target.SceneObject, guideLayer);
        }
    }

    /// <summary>
    /// Points the arrow at a widget: the widget is lifted into the holder (its parent's layout group and animator
    /// held still so it stays put), the arrow stands on the widget's centre and lets taps through to it.
    /// </summary>
    public void LocateArrow(RectTransform? target)
    {
        if (target == null || arrowWidget == null)
        {
            return;
        }
        if (arrowCanvasGroup != null)
        {
            arrowCanvasGroup!.BlocksRaycasts = false;
        }
        var parent = target!.Parent;
        MoveToGuidePanel(target);
        if (parent != null)
        {
            var inBackground = parent!.SceneObject.GetComponentInParent<BackgroundView>() != null;
            if (inBackground || target.Name.Contains("child", StringComparison.Ordinal))
            {
                targetParentGroup = parent.SceneObject.GetComponent<LayoutGroup>();
                if (targetParentGroup != null)
                {
                    targetParentGroup!.Enabled = false;
                }
            }
            targetAnimator = parent.SceneObject.GetComponent<Animator>();
            if (targetAnimator != null)
            {
                targetAnimator!.Enabled = false;
            }
        }
        arrowWidget!.SceneObject.SetActive(true);
        arrowWidget.Position = target.Position;
        target.SceneObject.SendMessage("OnGrahpicParentChange", false);
        var size = target.Rect.Size;
        var shift = (new Vector2(0.5f, 0.5f) - target.Pivot) * size;
        arrowWidget.AnchoredPosition += shift;
    }

    /// <summary>The arrow over the home scene: at a local point under the scene's guide node, its tap running <paramref name="btnEvent"/>.</summary>
    public void LocateArrow3D(Transform? target, Vector3 viewPortPos, Action? btnEvent)
    {
        if (arrowWidget == null)
        {
            return;
        }
        var top = MainScene.getInstance()?.guideTopTrans;
        if (top != null)
        {
            arrowWidget!.SetParent(top, worldPositionStays: false);
        }
        arrowWidget!.LocalPosition = viewPortPos;
        if (Layers.NameToLayer(Arrow3DLayer) >= 0)
        {
            LayerUtil.changeLayer(arrowWidget.SceneObject, Arrow3DLayer);
        }
        arrowWidget.SceneObject.SetActive(true);
        if (arrowResponse != null)
        {
            arrowResponse!.ResetEvent(btnEvent ?? (() => { }), EventTriggerType.PointerClick);
        }
    }

    /// <summary>Ends a step: the widget goes back, the arrow home, the routines stop, and the window and avatar hide.</summary>
    public void DisappearGuide()
    {
        ClearData();
        SceneObject.SetActive(false);
        guideAv.Visible(false);
    }

    public void DisappearArrow() => ClearData();

    /// <summary>After a reward: while the guide is active, the step is tidied and the window hides.</summary>
    public void DisappearArrowFromReward()
    {
        if (!RookieGuideManager.Instance.IsInGuideState)
        {
            return;
        }
        ClearData();
        SceneObject.SetActive(false);
    }

    /// <summary>Puts the lifted widget back, clears the arrow's tap, returns the arrow to its home and stops the routines.</summary>
    public void ClearData()
    {
        RestoreWidget();
        if (arrowResponse != null)
        {
            arrowResponse!.ResetEvent(() => { }, EventTriggerType.PointerClick);
        }
        if (arrowWidget != null)
        {
            if (_arrowWidgetParent != null)
            {
                arrowWidget!.SetParent(_arrowWidgetParent, worldPositionStays: false);
            }
            LayerUtil.changeLayer(arrowWidget!.SceneObject, _arrowLayer);
            arrowWidget.SceneObject.SetActive(false);
        }
        if (arrowCanvasGroup != null)
        {
            arrowCanvasGroup!.BlocksRaycasts = true;
        }
        foreach (var r in new[] { waitCor, loopCor, waitInit })
        {
            if (r is not null)
            {
                StopRoutine(r);
            }
        }
        waitCor = loopCor = waitInit = null;
    }

    private void RestoreWidget()
    {
        var target = targetWidget;
        targetWidget = null;
        if (target == null)
        {
            return;
        }
        if (targetWidgetParent != null)
        {
            target!.SetParent(targetWidgetParent, worldPositionStays: false);
            target.SetSiblingIndex(targetWidgetSiblingIndex);
        }
        LayerUtil.changeLayer(target!.SceneObject, targetLayer);
        target.AnchoredPosition = targetLocalPos;
        target.SceneObject.SendMessage("OnGrahpicParentChange", true);
        if (targetParentGroup != null)
        {
            targetParentGroup!.Enabled = true;
        }
        if (targetAnimator != null)
        {
            targetAnimator!.Enabled = true;
        }
        targetParentGroup = null;
        targetAnimator = null;
    }

    /// <summary>
    /// The guide avatar beside the dialogue: placed where the 2D anchor lies, seen through the pop-up 3D camera, 1.7 times
    /// its size and turned toward the player; it acts <paramref name="actName"/> (a boss idles) and shows the emotion.
    /// </summary>
    public PlayerControllerSimple? ShowDialogAction(int avId, string actName, int emotionId)
    {
        var av = UI3dModelManager.GetInstance().GetGuidePopUpAvatarOnly(avId);
        if (av == null)
        {
            return null;
        }
        guideAv = av;
        lastGuideAvId = avId;
        var t = av!.Transform;
        var home = GameManager.HomelandWin;
        var cam3d = home == null ? null : home!.popUI3dCmr;
        if (talkActionAvPos != null && cam3d != null)
        {
            var canvasCam = RectTransformUtility.EventCameraFor(talkActionAvPos!);
            var screen = RectTransformUtility.WorldToScreenPoint(canvasCam, talkActionAvPos.Position);
            var viewport = cam3d!.ScreenToViewportPoint(new Vector3(screen, 0));
            t.Position = cam3d.ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, 10f));
        }
        t.LocalScale = new Vector3(AvatarScale);
        var boss = av.IsBoss();
        t.LocalRotation = MathUtil.FromEuler(new Vector3(0, boss ? BossYaw : AvatarYaw, 0));
        av.SceneObject.SetActive(true);
        if (actName != "0")
        {
            if (boss)
            {
                av.BossIdle();
            }
            else
            {
                av.ShowAction(actName);
            }
        }
        av.GetComponent<PlayerEmotion>()?.ShowGuideEmotion(avId, emotionId);
        return av;
    }

    /// <summary>Repeats the avatar's action every <paramref name="delay"/> seconds, nudging it along x each time.</summary>
    public void ShowGuideLoopAction(string actName, float delay)
    {
        if (loopCor is not null)
        {
            StopRoutine(loopCor);
        }
        loopCor = StartRoutine(LoopAction(actName, delay));
    }

    private IEnumerator LoopAction(string actName, float delay)
    {
        while (guideAv != null)
        {
            yield return Wait.Seconds(MathF.Max(delay, 0.1f));
            if (guideAv == null)
            {
                yield break;
            }
            guideAv!.ShowAction(actName);
            guideAv.Transform.LocalPosition += new Vector3(LoopNudge, 0, 0);
        }
    }
}
