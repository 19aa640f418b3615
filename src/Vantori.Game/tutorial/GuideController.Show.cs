using Vantori.Game.Data;
using Vantori.Game.UI;
namespace Vantori.Game.Tutorial;

public sealed partial class GuideController
{
    /// <summary>
    /// Shows the current step on its widget: the canvas named by the step (a search of the scene by name), the
    /// target by path below it (for a "grid" step, inside the list's cell), then the mask over it. A step whose
    /// canvas, target or mask cannot be found is not shown: the mask is hidden, input stays free, and the same step
    /// is tried again by the next call and every little while until it shows. True when the step is on screen.
    /// </summary>
    public bool ShowGuideCircleOnUI()
    {
        var step = curDataGuide!;
        canTouchUI = true;
        var canvasObject = string.IsNullOrEmpty(step.canvasName) ? null : SceneObject.FindByName(step.canvasName!);
        fightUICanvas = canvasObject == null ? null : canvasObject!.GetComponent<Canvas>();
        var target = fightUICanvas == null ? null : FindTarget(fightUICanvas!.Transform, step);
        if (target == null)
        {
            return NotShown($"its widget '{step.guide_widget}' (cell {step.guide_grid_index} '{step.guide_ui_module}') is not on screen");
        }
        if (!PrepareMask(step))
        {
            return NotShown("the scene has no guide mask");
        }
        HangMaskOver(fightUICanvas!);
        guideCircleUI!.SetTarget(target);
        return true;
    }

    // The host the view that started up handed over, and the parent it came with.
    private SceneObject? _maskHost;
    private Transform? _maskHome;

    /// <summary>
    /// The mask draws above the widget's window: a window under another root canvas than the mask's (a pop-up drawn by
    /// the pop-up camera, above the hub's) takes the mask under that root for the step; a step on the hub's windows
    /// puts it back where it came from.
    /// </summary>
    private void HangMaskOver(Canvas canvas)
    {
        var host = guideObject;
        if (host == null)
        {
            return;
        }
        if (!ReferenceEquals(_maskHost, host))
        {
            _maskHost = host;
            _maskHome = host!.Transform.Parent;
        }
        if (_maskHome == null)
        {
            return;
        }
        var homeRoot = _maskHome!.SceneObject.GetComponentInParent<Canvas>();
        var targetRoot = canvas.RootCanvas;
        var parent = homeRoot != null && !ReferenceEquals(homeRoot!.RootCanvas, targetRoot) ? targetRoot.Transform : _maskHome!;
        if (!ReferenceEquals(host!.Transform.Parent, parent))
        {
            host.Transform.SetParent(parent, false);
            host.Transform.SetAsLastSibling();
        }
    }

    /// <summary>Shows the current step on the town button (a step of any display type but the widget one).</summary>
    public bool ShowUIClick()
    {
        var step = curDataGuide!;
        canTouchUI = true;
        if (!PrepareMask(step))
        {
            return NotShown("the scene has no guide mask");
        }
        guideCircleUI!.SetTarget(null);
        return true;
    }

    /// <summary>The step's target below the canvas: the named object, or for a "grid" step with a cell index the module inside that cell.</summary>
    internal static RectTransform? FindTarget(Transform canvas, DataGuide step)
    {
        var named = string.IsNullOrEmpty(step.uiTargetName) ? null : canvas.Find(step.uiTargetName!);
        if (named == null)
        {
            return null;
        }
        if (step.guide_ui_type == GridTarget && step.guide_grid_index != 0)
        {
            var cell = GridCell(named!, step.guide_grid_index);
            if (cell == null)
            {
                return null;
            }
            named = string.IsNullOrEmpty(step.guide_ui_module) ? cell : cell!.Find(step.guide_ui_module!);
        }
        return named == null ? null : named!.SceneObject.RectTransform;
    }

    /// <summary>
    /// Cell <paramref name="index"/> of a recycling list: its content's children are the cell template (0) and the
    /// cells, and the cell that shows record <paramref name="index"/> − 1 stands for child <paramref name="index"/>
    /// (the recycling list keeps its cells in no fixed child order). None when that record is out of view.
    /// </summary>
    private static Transform? GridCell(Transform list, int index)
    {
        var grid = list.SceneObject.GetComponent<LoopItemsGrid>();
        var loop = grid == null ? null : grid!.loopScroll != null ? grid.loopScroll : list.SceneObject.GetComponent<Vantori.Engine.Lists.LoopScrollList>();
        if (loop == null)
        {
            return null;
        }
        var cell = loop!.GetCell(index - 1);
        return cell == null ? null : cell!.Transform;
    }

    // The scene's mask, taken again from the host when the cached one went with its scene, shown and handed the step.
    private bool PrepareMask(DataGuide step)
    {
        if (guideCircleUI == null && guideObject != null)
        {
            guideCircleUI = guideObject!.GetComponentInChildren<HollowOutMask>(true);
        }
        if (guideCircleUI == null)
        {
            return false;
        }
        var mask = guideCircleUI!;
        mask.SceneObject.SetActive(true);
        mask.Enabled = true;
        mask.arrowIndex = step.arrow_rotation - 1;
        mask.txtId = step.guide_txt;
        mask.curUICanvas = fightUICanvas;
        var rect = mask.RectTransform;
        rect.OffsetMin = new System.Numerics.Vector2(-5, -5);
        rect.OffsetMax = new System.Numerics.Vector2(5, 5);
        rect.LocalScale = System.Numerics.Vector3.One;
        return true;
    }

    private bool NotShown(string why)
    {
        // Said on each call, not on the quiet tries in between until the widget comes on screen.
        if (!_retrying)
        {
            Log.Warning($"tutorial step {curGuideGroupKey}_{curGuideIndex} is not shown yet: {why}");
        }
        HideGuideCircleOnUI();
        return false;
    }
}
