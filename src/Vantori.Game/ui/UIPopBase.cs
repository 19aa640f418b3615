using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>
/// The pop-up host (window 198, "Pop_upWin"): pop-up windows hang under <see cref="hang"/> over the dim background
/// <see cref="bg"/>; a full-screen tap catcher <see cref="BgClick"/> closes the top window; a forward button; three
/// tip anchors; and the host's own camera, which draws it above the home root host.
/// </summary>
public partial class UIPopBase : UGUIBase
{
    public const float DefaultCameraDepth = 5f;

    public RectTransform? hang;
    public RectTransform? hang3;
    public RectTransform? hang4;
    public SceneObject? ForwardBtn;

    /// <summary>The full-screen tap catcher; a tap closes the top window.</summary>
    public SingleUIResponse? BgClick;

    /// <summary>The dim background behind the top pop-up; the window stack gives it a canvas and its sorting order.</summary>
    public SceneObject? bg;

    public Transform? PosLeft;
    public Transform? PosRight;
    public Transform? PosBotton;
    public Camera? cmr;

    protected float defaultDepth = DefaultCameraDepth;

    public float DefaultDepth => defaultDepth;

    private HostFitting? _fitting;

    protected override void Awake()
    {
        _fitting = new HostFitting(hang, hang3, hang4);
        _fitting.Apply();
        _fitting.Listen(true);
        DrawWithTheHomeHost();
        if (GameManager.CurrState == GameStateType.GameFight)
        {
            ExtensionFunction.Visible(bg, false);
        }
        if (BgClick != null)
        {
            BgClick!.ResetEvent(OnTapOutside, EventTriggerType.PointerClick);
            // Shown with a pop-up to close: over nothing it would only swallow the taps meant for the scene.
            ExtensionFunction.Visible(BgClick.SceneObject, LuaCavManager.HasPopWin);
        }
    }

    protected override void OnDestroy() => _fitting?.Listen(false);

    // The host's camera draws it above the home root host's camera. A scene whose windows draw as overlays (no
    // camera-drawn home host) gets the host as an overlay too, sorted with them by the stack's orders.
    private void DrawWithTheHomeHost()
    {
        var cam = Cmr;
        if (cam == null)
        {
            return;
        }
        var home = GameManager.HomelandWin;
        var homeCanvas = home == null ? null : home!.GetComponent<Canvas>();
        if (homeCanvas == null || homeCanvas!.RenderCamera == null)
        {
            cam!.Enabled = false;
        }
    }

    private static void OnTapOutside()
    {
        if (GameManager.CurrState == GameStateType.GameFight)
        {
            // A missing setting reads as the normal speed, never as a stopped game.
            Time.TimeScale = Preferences.GetFloat(GlobalConstant.PLAY_RREF_TIMESCALE, 1f);
        }
        LuaCavManager.PopCavNode(1);
    }

    /// <summary>The dim background's canvas; made when asked and missing. Null without a dim background.</summary>
    public Canvas? BgCanvas(bool create)
    {
        if (bg == null)
        {
            return null;
        }
        var canvas = bg!.GetComponent<Canvas>();
        if (canvas == null && create)
        {
            canvas = bg.AddComponent<Canvas>();
        }
        return canvas;
    }

    /// <summary>
    /// Hangs a pop-up as the last child of <see cref="hang"/> (scale 1, position kept) stretched over the host, or
    /// only moves it last.
    /// </summary>
    public void HangTargetInQueue(Transform node)
    {
        if (hang == null)
        {
            return;
        }
        if (!ReferenceEquals(node.Parent, hang))
        {
            uGUIPlayTool.SetUIPrefabParentFrame(node, hang);
            uGUIPlayTool.StretchOverParent(node);
        }
        else if (!ReferenceEquals(hang!.GetChild(hang.ChildCount - 1), node))
        {
            node.SetAsLastSibling();
        }
    }

    /// <summary>Hangs a node under <see cref="hang"/> stretched over it, or only moves it last when it hangs there.</summary>
    public void HangTarget(Transform node)
    {
        if (hang == null)
        {
            return;
        }
        if (ReferenceEquals(node.Parent, hang))
        {
            node.SetAsLastSibling();
        }
        else
        {
            uGUIPlayTool.SetRectParentFrame(node, hang, true);
        }
    }

    public void ShowBg(bool vis) => ExtensionFunction.Visible(bg, vis);

    public bool BgVis
    {
        set => ShowBg(value);
    }

    public void CloseBg() => ShowBg(false);

    /// <summary>Shows or hides the tap catcher.</summary>
    public void Open(bool ResponseOpen)
    {
        if (BgClick != null)
        {
            ExtensionFunction.Visible(BgClick!.SceneObject, ResponseOpen);
        }
    }

    /// <summary>Dim background and tap catcher both set to <paramref name="bgOpen"/>; the forward button hidden.</summary>
    public void Close(bool bgOpen)
    {
        ShowBg(bgOpen);
        Open(bgOpen);
        ExtensionFunction.Visible(ForwardBtn, false);
    }

    public void ShowBackBtn()
    {
        ExtensionFunction.Visible(ForwardBtn, true);
        Open(true);
    }

    public void CloseBackBtn() => ExtensionFunction.Visible(ForwardBtn, false);

    public void showBackBtnFunc(SceneObject btn)
    {
        Close(true);
        ExtensionFunction.Visible(btn, true);
    }

    public void ShowBackTip(Vector3 position) => ShowBg(true);

    public void ShowBackTip(TipPosition position) => ShowBackTip(GetTipPos(position));

    /// <summary>The local position of the tip anchor: left, right, or the bottom one for any other value.</summary>
    public Vector3 GetTipPos(TipPosition position)
    {
        var anchor = position switch
        {
            TipPosition.left => PosLeft,
            TipPosition.right => PosRight,
            _ => PosBotton,
        };
        return anchor == null ? Vector3.Zero : anchor!.LocalPosition;
    }

    /// <summary>The host's camera, looked up among its descendants on first use.</summary>
    public Camera? Cmr
    {
        get
        {
            if (cmr == null)
            {
                cmr = GetComponentInChildren<Camera>(includeInactive: true);
            }
            return cmr;
        }
    }

    /// <summary>Sets the camera's depth; the first call that looks the camera up remembers its depth as the default.</summary>
    public void SetCmrDepth(int depth)
    {
        if (cmr == null)
        {
            cmr = GetComponentInChildren<Camera>(includeInactive: true);
            if (cmr != null)
            {
                defaultDepth = cmr!.Depth;
            }
        }
        if (cmr != null)
        {
            cmr!.Depth = depth;
        }
    }

    public void SetCmrDefault()
    {
        if (cmr != null)
        {
            cmr!.Depth = defaultDepth;
        }
    }
}
