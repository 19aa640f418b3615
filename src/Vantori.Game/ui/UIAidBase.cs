namespace Vantori.Game.UI;

/// <summary>The aid window host of a scene: aid windows hang under <see cref="hang"/> and draw through its own camera.</summary>
public sealed partial class UIAidBase : UGUIBase
{
    public RectTransform? hang;
    public Camera? aidCmr;

    private HostFitting? _fitting;

    protected override void Awake()
    {
        _fitting = new HostFitting(hang);
        _fitting.Apply();
        _fitting.Listen(true);
    }

    protected override void OnDestroy() => _fitting?.Listen(false);

    /// <summary>Turns the aid camera on and hangs the canvas as the last child of <see cref="hang"/> with scale 1.</summary>
    public void HangCanvas(Canvas canvas)
    {
        if (aidCmr != null && !aidCmr!.Enabled)
        {
            aidCmr.Enabled = true;
        }
        if (hang != null)
        {
            uGUIPlayTool.SetUIPrefabParentFrame(canvas.Transform, hang);
        }
    }

    public void SetAidCmrDepth(float depth)
    {
        if (aidCmr == null)
        {
            return;
        }
        aidCmr!.Enabled = true;
        if (aidCmr.Depth != depth)
        {
            aidCmr.Depth = depth;
        }
    }

    /// <summary>Turns the aid camera off.</summary>
    public void Clear()
    {
        if (aidCmr != null && aidCmr!.Enabled)
        {
            aidCmr.Enabled = false;
        }
    }
}
