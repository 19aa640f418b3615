using System.Numerics;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Tutorial;

/// <summary>
/// The help window (<see cref="UIRootType.Help"/>, "Cav_Help"): a feature's explanation in pages, the feature's
/// <see cref="DataFunction.function_desc"/> split at ",", each part a word shown with the table markup. Left and
/// right page buttons show where there is a page to go to; a marker glides to the dot of the page shown.
/// Opened with a feature id; shown without one it keeps the feature and page it had.
/// </summary>
public sealed class HelpView : UIScriptBase, ILateUpdate
{
    /// <summary>How fast the marker closes on its dot (per second of frame time).</summary>
    public const float MarkerSpeed = 20f;

    public SingleUIResponse? btnCancel;
    public Text? DesText;
    public SingleUIResponse? RightBtn;
    public SingleUIResponse? LeftBtn;
    public RectTransform? dot;
    [NotSerialized] public bool doUpdate;
    [NotSerialized] public List<SceneObject> dotBgList = new();
    public ItemsGrid? dotBgItems;
    [NotSerialized] public int index;
    [NotSerialized] public DataFunction? func;

    private string[] _pages = [];

    /// <summary>The pages of the feature shown (text ids).</summary>
    public IReadOnlyList<string> Pages => _pages;

    protected override void Awake()
    {
        btnCancel?.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.Help, null), EventTriggerType.PointerClick);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        var para = GetPara();
        if (para is not null)
        {
            Open(para);
        }
        base.ImplentOnRender();
    }

    // A feature id that is not a whole number, or names no feature, is refused with a log line; what was shown stays.
    private void Open(object para)
    {
        if (para is not int id)
        {
            Log.Warning($"the help window takes a feature id, not '{para}'");
            return;
        }
        if (!ConfigDataModel.getInstance().getFunctionDic().TryGetValue(id, out var row))
        {
            Log.Warning($"the help window has no feature {id}");
            return;
        }
        func = row;
        _pages = (row.function_desc ?? "").Split(',');
        index = 0;
        ShowPage();
        RightBtn?.ResetEvent(() => ChangePanel(1), EventTriggerType.PointerClick);
        LeftBtn?.ResetEvent(() => ChangePanel(-1), EventTriggerType.PointerClick);
        if (dotBgItems != null)
        {
            dotBgItems!.NoInfoCreate(_pages.Length);
            dotBgList = dotBgItems.GetNoInfoItemsList() ?? new List<SceneObject>();
        }
        doUpdate = true;
    }

    /// <summary>Moves <paramref name="step"/> pages on (1 right, −1 left).</summary>
    public void ChangePanel(int step)
    {
        if (_pages.Length == 0)
        {
            return;
        }
        index = Math.Clamp(index + step, 0, _pages.Length - 1);
        ShowPage();
    }

    private void ShowPage()
    {
        ExtensionFunction.Visible(LeftBtn, index != 0);
        ExtensionFunction.Visible(RightBtn, _pages.Length != index + 1);
        if (DesText != null)
        {
            DesText!.Content = _pages[index].GetLanguage().ReplaceSymbol();
        }
    }

    public void LateUpdate()
    {
        var shown = dotBgList.Count;
        if (!doUpdate || shown == 0 || dot == null)
        {
            return;
        }
        var target = index < shown && dotBgList[index].RectTransform is { } d ? d.Position : dot!.Parent is { } p ? p.Position : Vector3.Zero;
        dot!.Position = Vector3.Lerp(dot.Position, target, Math.Clamp(MarkerSpeed * Time.DeltaTime, 0f, 1f));
    }

    public override void CloseOnRender()
    {
        doUpdate = false;
        base.CloseOnRender();
    }

    public override void OnUpdata(int param) => base.OnUpdata(param);
}
