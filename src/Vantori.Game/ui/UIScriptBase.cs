using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>
/// The base of every screen: the root component of a window template, driven by the window stack.
/// <para>Life cycle, in order:</para>
/// <list type="number">
/// <item>Load: the template is instantiated (parked at the hiding position when asked); the creation hook takes the
/// pop-up animation controller when <see cref="animatorType"/> is <see cref="CanvasAnimatorType.PopFade"/>, then runs
/// <see cref="ImplentOnRender"/> once without parameters, which stretches the window over its parent.</item>
/// <item>Show: the window record sets the parameters, then <see cref="RenderView"/> = true moves the window to
/// (0, 0) and runs <see cref="ImplentOnRender"/> again, now with <see cref="GetPara"/> and <see cref="GetUIPara"/>.</item>
/// <item>Refresh: <see cref="OnErgodicUpdata"/> reaches the placed sub-panels, or <see cref="OnUpdata"/> when the
/// screen has none.</item>
/// <item>Hide: <see cref="RenderView"/> = false parks the window at (0, 5000) and runs <see cref="CloseOnRender"/>,
/// which clears the parameter. An animated pop-up is parked by its close animation instead.</item>
/// </list>
/// Screens override the hooks and call the base first. The object stays active throughout; windows are never
/// destroyed while their scene lives.
/// </summary>
public partial class UIScriptBase : UGUIBase
{
    /// <summary>Template: the window kind, copied into the window record when the window is loaded.</summary>
    public WinType winType;

    /// <summary>Template: the top bar's layout while this window is on top in the hub; by default the bar is kept.</summary>
    public TopBarLayout topBar;

    /// <summary>Template: the screen's sub-panels, in the template's order; may be empty.</summary>
    public UIScriptModule[]? scriptModuleGrp;

    /// <summary>Template: only <see cref="CanvasAnimatorType.PopFade"/> is acted on.</summary>
    public CanvasAnimatorType animatorType;

    /// <summary>Template: no pop-up open animation; a pop-up then moves like a plain window.</summary>
    public bool NoAni;

    /// <summary>False until the first render has stretched the window over its parent.</summary>
    protected bool mInit;

    protected object? para;
    protected object? uiPara;
    protected PopCanvasAniController? popAniContrller;

    protected override void Awake()
    {
        if (animatorType == CanvasAnimatorType.PopFade)
        {
            popAniContrller = GetComponent<PopCanvasAniController>();
        }
        ImplentOnRender();
    }

    public override bool RenderView
    {
        get => base.RenderView;
        set => ShowOrHide(value);
    }

    /// <summary>The same show or hide step as <see cref="RenderView"/>; used by the stack's reduced operations.</summary>
    public virtual bool RenderViewInRace
    {
        set => ShowOrHide(value);
    }

    /// <summary>Whether the first render has happened since the screen was last found inactive.</summary>
    public bool IsInitialised => mInit;

    /// <summary>The pop-up animation controller taken at creation, or null.</summary>
    public PopCanvasAniController? PopAnimator => popAniContrller;

    private void ShowOrHide(bool show)
    {
        if (!SceneObject.ActiveSelf)
        {
            mInit = false;
            if (show)
            {
                SceneObject.SetActive(true);
            }
            // A hide request leaves an inactive screen as it is: it is hidden already.
            return;
        }
        var rt = mRectTrans;
        if (rt != null && (winType != WinType.Pop || NoAni))
        {
            rt!.AnchoredPosition = show ? Vector2.Zero : Core.GlobalConstant.AnchoredHidenPosition;
        }
        if (show)
        {
            if (winType == WinType.Pop && rt != null)
            {
                rt!.AnchoredPosition = Vector2.Zero;
            }
            ImplentOnRender();
        }
        else
        {
            CloseOnRender();
        }
    }

    /// <summary>The base render step: visible, stretched over the parent the first time, the pop-up opening started.</summary>
    public virtual void ImplentOnRender()
    {
        Visible = true;
        if (!mInit)
        {
            mInit = true;
            var rt = mRectTrans;
            if (rt != null)
            {
                rt!.LocalPosition = Vector3.Zero;
                rt.AnchorMax = Vector2.One;
                rt.AnchorMin = Vector2.Zero;
                rt.OffsetMax = Vector2.Zero;
                rt.OffsetMin = Vector2.Zero;
            }
        }
        if (popAniContrller != null && !NoAni)
        {
            popAniContrller!.OpenCanvas();
        }
    }

    /// <summary>Screens refresh themselves here; the base does nothing.</summary>
    public virtual void OnUpdata(int param)
    {
    }

    /// <summary>The base close step: sub-panels parked (full-screen kinds) or the close animation (pop-ups); parameter cleared.</summary>
    public virtual void CloseOnRender()
    {
        if (winType != WinType.Pop)
        {
            var modules = scriptModuleGrp;
            if (modules is not null)
            {
                foreach (var m in modules)
                {
                    if (m != null)
                    {
                        m.RenderView = false;
                    }
                }
            }
        }
        else if (popAniContrller != null)
        {
            popAniContrller!.CloseCanvas();
        }
        para = null;
    }

    /// <summary>Places sub-panel <paramref name="moduleType"/>, parks the others and initialises the chosen one.</summary>
    public virtual void OnModuleToggle(int moduleType, bool needOpen)
    {
        var modules = scriptModuleGrp;
        if (modules is null || moduleType < 0 || moduleType >= modules.Length || modules[moduleType] == null)
        {
            throw new ArgumentOutOfRangeException(nameof(moduleType), moduleType,
                $"{SceneObject.Transform.GetPath()} has {modules?.Length ?? 0} sub-panels; there is no sub-panel {moduleType}");
        }
        for (var i = 0; i < modules.Length; i++)
        {
            if (modules[i] != null)
            {
                modules[i].RenderView = i == moduleType;
            }
        }
        var chosen = modules[moduleType];
        chosen.OnImplent(this);
        if (needOpen)
        {
            chosen.Visible = true;
        }
    }

    public object? GetPara() => para;

    public void SetPara(object? value) => para = value;

    public object? GetUIPara() => uiPara;

    public void SetUIPara(object? value) => uiPara = value;

    /// <summary>The refresh the stack sends: to every placed sub-panel in order, or to <see cref="OnUpdata"/> when there are none.</summary>
    public void OnErgodicUpdata(int param)
    {
        var modules = scriptModuleGrp;
        if (modules is { Length: > 0 })
        {
            foreach (var m in modules)
            {
                if (m != null && m.RenderView)
                {
                    m.OnUpdate(this);
                }
            }
            return;
        }
        OnUpdata(param);
    }
}
