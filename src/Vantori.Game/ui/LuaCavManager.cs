using Vantori.Game.Homeland;

namespace Vantori.Game.UI;

/// <summary>
/// The window stack: every window loaded in this scene by identifier, and the ordered list of open windows
/// (first = bottom, last = top). It decides under which host a window hangs, which windows below are hidden, the
/// sorting order of every canvas (layer "UI", 2 × n + 1 for a window pushed at list length n, 2 × n for the pop-up
/// dim background, layer "Background" order 0 for the home background), and the top bar's layout for the top window.
/// Windows are never destroyed by the stack: a closed window stays registered and hidden until <see cref="Clear"/>.
/// Main thread only.
/// </summary>
public sealed partial class LuaCavManager
{
    /// <summary>The template folder of windows, below the edition prefix.</summary>
    public const string uiPrefabDir = "2D";

    public const string SortingLayerUI = "UI";
    public const string SortingLayerBackground = "Background";
    public const string TopBarNodeName = "Cav_TopBar";
    public const string BackgroundNodeName = "Cav_Background";

    private static readonly Dictionary<int, CanvasExtract> uiRootPrefabDict = new();
    private static readonly LinkedList<CanvasExtract> canvasOrderList = new();
    private static CanvasExtract? backgroundCav;
    private static BackgroundView? backgroundView;
    private static CanvasExtract? topBarCav;
    private static TopBarView? topBarView;

    private LuaCavManager()
    {
    }

    /// <summary>The top window, or null when none is open.</summary>
    public static CanvasExtract? Current() => canvasOrderList.Last?.Value;

    /// <summary>The top window's identifier; <see cref="UIRootType.None"/> when none is open.</summary>
    public static UIRootType CurrType => canvasOrderList.Last is { } last ? last.Value.rootType : UIRootType.None;

    /// <summary>The top window's identifier; <see cref="UIRootType.Backgroud"/> when none is open.</summary>
    public static UIRootType GetCurrentCavType() => canvasOrderList.Last is { } last ? last.Value.rootType : UIRootType.Backgroud;

    public static int orderLength => canvasOrderList.Count;

    public static BackgroundView? BG => backgroundView;

    public static TopBarView? TopBar => topBarView;

    /// <summary>Whether any open window is a pop-up.</summary>
    public static bool HasPopWin
    {
        get
        {
            for (var node = canvasOrderList.First; node is not null; node = node.Next)
            {
                if (node.Value.winType == WinType.Pop)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public static bool isInHomeland => GameManager.CurrState == GameStateType.Game_Homeland;

    /// <summary>The record of a loaded window, or null when it is not loaded in this scene.</summary>
    public static CanvasExtract? GetLoaded(UIRootType type) => uiRootPrefabDict.TryGetValue((int)type, out var r) ? r : null;

    /// <summary>Whether a window of the identifier is on the list of open windows.</summary>
    public static bool IsListed(UIRootType type)
    {
        for (var node = canvasOrderList.First; node is not null; node = node.Next)
        {
            if (node.Value.rootType == type)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The open windows' identifiers, bottom first (a copy).</summary>
    public static UIRootType[] OpenTypes()
    {
        var result = new UIRootType[canvasOrderList.Count];
        var i = 0;
        for (var node = canvasOrderList.First; node is not null; node = node.Next)
        {
            result[i++] = node.Value.rootType;
        }
        return result;
    }

    /// <summary>Binds the home scene's background and top bar under the home root host; only in the home hub state.</summary>
    public static void Init(GameStateType state)
    {
        if (state != GameStateType.Game_Homeland)
        {
            return;
        }
        var home = GameManager.HomelandWin;
        var hang = home == null ? null : home!.hang;
        if (hang == null)
        {
            Log.Warning("LuaCavManager.Init: the home root host has no hang node");
            return;
        }
        var bar = hang!.Find(TopBarNodeName);
        var bg = hang.Find(BackgroundNodeName);
        if (bg != null && bg!.SceneObject.GetComponent<UIScriptBase>() != null)
        {
            backgroundCav = CanvasExtract.Create(bg.SceneObject, UIRootType.Backgroud);
            uiRootPrefabDict[(int)UIRootType.Backgroud] = backgroundCav;
            SetSorting(backgroundCav.cav, SortingLayerBackground, 0);
            backgroundView = backgroundCav.uiScript as BackgroundView;
        }
        if (bar != null && bar!.SceneObject.GetComponent<UIScriptBase>() != null)
        {
            topBarCav = CanvasExtract.Create(bar.SceneObject, UIRootType.TopBar);
            topBarCav.ToggleCanvas(true);
            uiRootPrefabDict[(int)UIRootType.TopBar] = topBarCav;
            topBarView = topBarCav.uiScript as TopBarView;
        }
        if (!GameManager.isOpenTargetUI && backgroundCav is not null)
        {
            backgroundCav.ToggleCanvas(true);
        }
    }

    /// <summary>The registered record of a window, else its template loaded, registered and returned; null when there is no template.</summary>
    public static CanvasExtract? LoadUIPrefab(UIRootType type, bool hidenBorn)
    {
        if (uiRootPrefabDict.TryGetValue((int)type, out var record))
        {
            if (!record.IsNull())
            {
                return record;
            }
            uiRootPrefabDict.Remove((int)type);
        }
        var made = CreateUIPrefab(type, hidenBorn);
        if (made == null)
        {
            return null;
        }
        if (made!.GetComponent<UIScriptBase>() == null)
        {
            Log.Error($"the window template of {type} has no screen component (UIScriptBase)");
            EngineObject.Destroy(made);
            return null;
        }
        record = CanvasExtract.Create(made, type);
        uiRootPrefabDict[(int)type] = record;
        return record;
    }

    /// <summary>Instantiates the identifier's template from the window folder, parked when asked; null when it has none.</summary>
    public static SceneObject? CreateUIPrefab(UIRootType type, bool hidenBorn) => uGUIPlayTool.Load2DPrefab(type, uiPrefabDir, hidenBorn);

    /// <summary>Forgets every loaded window, the open list and the bound background and top bar; the windows go with their scene.</summary>
    public static void Clear()
    {
        uiRootPrefabDict.Clear();
        canvasOrderList.Clear();
        backgroundCav = null;
        backgroundView = null;
        topBarCav = null;
        topBarView = null;
        _askingForTemplate = false;
        _highestOrder = int.MinValue;
    }

    private static void SetSorting(Canvas canvas, string layer, int order)
    {
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = layer;
        canvas.SortingOrder = order;
    }
}
