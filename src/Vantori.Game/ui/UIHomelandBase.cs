namespace Vantori.Game.UI;

/// <summary>
/// The home root window host (the scene object "HomelandWin"): full-screen windows hang under <see cref="hang"/>,
/// which also holds the top bar ("Cav_TopBar") and the home background ("Cav_Background").
/// </summary>
public sealed partial class UIHomelandBase : UGUIBase
{
    public RectTransform? hang;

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
}
