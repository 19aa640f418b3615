namespace Vantori.Game.UI;

/// <summary>The window stack's record of one loaded window: its canvas, its screen, its kind and its identifier.</summary>
public sealed class CanvasExtract
{
    private CanvasExtract(Canvas cav, UIScriptBase uiScript, UIRootType rootType)
    {
        this.cav = cav;
        this.uiScript = uiScript;
        this.rootType = rootType;
        winType = uiScript.winType;
        Node = new LinkedListNode<CanvasExtract>(this);
        _object = uiScript.SceneObject;
        _rect = _object.RectTransform;
    }

    private readonly SceneObject _object;
    private readonly RectTransform? _rect;

    // The record's one place in the stack's list of open windows, so that opening and closing allocate nothing.
    internal LinkedListNode<CanvasExtract> Node { get; }

    // Set by the stack's full-screen push, which hides every window listed below this one; cleared by a push that
    // hides nothing. Only the stack shows windows, and only the one on top, so while this window stays listed the
    // windows below it stay hidden and a later push need not look past it.
    internal bool HidBelow { get; set; }

    /// <summary>The window's root canvas; the stack sets its sorting layer and order.</summary>
    public Canvas cav { get; }

    public UIScriptBase uiScript { get; }

    /// <summary>The window kind, copied from the screen when the record was made; never changed afterwards.</summary>
    public WinType winType { get; }

    public UIRootType rootType { get; }

    /// <summary>
    /// A record for a loaded window object. The object must carry a screen component; a window whose object has no
    /// canvas gets one, so that the stack can always sort it.
    /// </summary>
    public static CanvasExtract Create(SceneObject window, UIRootType rootType)
    {
        var screen = window.GetComponent<UIScriptBase>()
            ?? throw new InvalidOperationException($"the window {window.Transform.GetPath()} of {rootType} has no screen component (UIScriptBase)");
        var canvas = window.GetComponent<Canvas>() ?? window.AddComponent<Canvas>();
        return new CanvasExtract(canvas, screen, rootType);
    }

    public void ToggleCanvas(bool isShow) => ToggleCanvas(isShow, null, null);

    public void ToggleCanvas(bool isShow, object? para) => ToggleCanvas(isShow, para, null);

    /// <summary>Sets the parameter (a null one keeps the old), always sets the UI parameter, then shows or hides the screen.</summary>
    public void ToggleCanvas(bool isShow, object? para, object? uiPara)
    {
        if (para is not null)
        {
            uiScript.SetPara(para);
        }
        uiScript.SetUIPara(uiPara);
        uiScript.RenderView = isShow;
    }

    public void UpdateCanvas(int param) => uiScript.OnErgodicUpdata(param);

    public void BroadCastNote(string method)
    {
        if (uiScript.RenderView)
        {
            uiScript.BroadCastNote(method);
        }
    }

    public void BroadCastNote(string method, object? arg)
    {
        if (uiScript.RenderView)
        {
            uiScript.BroadCastNote(method, arg);
        }
    }

    /// <summary>The node of the window's canvas, for re-parenting.</summary>
    public Transform Trans() => cav.Transform;

    /// <summary>Whether the window is hidden already: inactive, or parked exactly at the hiding position.</summary>
    public bool IsParked
    {
        get => !_object.ActiveSelf || (_rect is not null && _rect.AnchoredPosition == GlobalConstant.AnchoredHidenPosition);
    }

    /// <summary>Whether the screen object no longer exists.</summary>
    public bool IsNull() => uiScript == null;

    /// <summary>Asks the screen for a widget of a sub-panel given by its decimal index (the tutorial's lookup).</summary>
    public void FindCanvasWidget(string panelPath, string widgetPath)
    {
        if (!int.TryParse(panelPath, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var module))
        {
            Log.Warning($"FindCanvasWidget: '{panelPath}' is not a sub-panel index");
            return;
        }
        uiScript.FindWidget(module, widgetPath);
    }
}
