namespace Vantori.Game.UI;

/// <summary>
/// The home root window host (the scene object "HomelandWin"): full-screen windows hang under <see cref="hang"/>,
/// which also holds the top bar ("Cav_TopBar") and the home background ("Cav_Background"). It owns the three cameras
/// that draw 3D models over the UI, and the backdrop that <see cref="SetBackGroundColor"/> tints.
/// </summary>
public sealed partial class UIHomelandBase : UGUIBase
{
    public RectTransform? hang;

    /// <summary>Template: the UI 3D cameras of <see cref="UICamera3DType"/> HomeUI, PopUI and CollectPopUI.</summary>
    public Camera? homeUI3dCmr, popUI3dCmr, popCollectCmr;

    /// <summary>Template: the backdrop and its circles.</summary>
    public Image? bgImage;
    public Image[]? circleImgs;

    private HostFitting? _fitting;

    protected override void Awake()
    {
        _fitting = new HostFitting(hang);
        _fitting.Apply();
        _fitting.Listen(true);
    }

    protected override void OnDestroy() => _fitting?.Listen(false);

    /// <summary>
    /// Hangs a window as the last child of <see cref="hang"/> (scale 1, position kept) and stretches it over the
    /// host, or only moves it last. A window is made before it has a parent, so the stretch its first render gave it
    /// covered no host; here it covers this one, whatever the window's size.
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

    /// <summary>
    /// Hangs the window under <see cref="hang"/> over its whole rectangle when it hangs there already; otherwise only
    /// moves it last among its siblings.
    /// </summary>
    public void HangTarget(Transform target)
    {
        if (hang != null && ReferenceEquals(target.Parent, hang))
        {
            uGUIPlayTool.SetRectParentFrame(target, hang, true);
        }
        else
        {
            target.SetAsLastSibling();
        }
    }

    /// <summary>The camera of a <see cref="UICamera3DType"/> value; none for any other value.</summary>
    public Camera? GetUI3DCamera(int cmrType) => cmrType switch
    {
        (int)UICamera3DType.HomeUI => homeUI3dCmr,
        (int)UICamera3DType.PopUI => popUI3dCmr,
        (int)UICamera3DType.CollectPopUI => popCollectCmr,
        _ => null,
    };

    /// <summary>Shows the camera's object and gives the camera; nothing and none for any other value.</summary>
    public Camera? OpenUI3DCamera(int cmrType)
    {
        var camera = GetUI3DCamera(cmrType);
        if (camera == null)
        {
            return null;
        }
        ExtensionFunction.Visible(camera!.SceneObject, true);
        return camera;
    }

    /// <summary>Hides the camera's object; any other value does nothing.</summary>
    public void CloseUI3DCamera(int cmrType)
    {
        var camera = GetUI3DCamera(cmrType);
        if (camera != null)
        {
            ExtensionFunction.Visible(camera!.SceneObject, false);
        }
    }

    /// <summary>Shows or hides the backdrop in a colour (when there is one) and tints every circle.</summary>
    public void SetBackGroundColor(bool NeedShow, Color color, Color cirlceColor)
    {
        if (bgImage != null)
        {
            ExtensionFunction.Visible(bgImage, NeedShow);
            bgImage!.Color = color;
        }
        foreach (var circle in circleImgs ?? [])
        {
            if (circle != null)
            {
                circle.Color = cirlceColor;
            }
        }
    }
}
