namespace Vantori.Game.UI;

/// <summary>
/// The window stack: windows by type and the ordered list of open ones. This is the part the game shell drives
/// (clearing at every scene change, loading window templates, the current window, the stamina on the top bar).
/// </summary>
public sealed partial class LuaCavManager
{
    /// <summary>The folder of the window templates below the edition prefix.</summary>
    public const string WindowFolder = "2D";

    private static readonly Dictionary<int, SceneObject> _loaded = new();
    private static readonly List<int> _open = new();

    /// <summary>The template name of each window type that has one.</summary>
    public static readonly IReadOnlyDictionary<UIRootType, string> TemplateNames = new Dictionary<UIRootType, string>
    {
        [UIRootType.RewardPop] = "Cav_Rewards",
        [UIRootType.TipMessage] = "Cav_TipMessage",
        [UIRootType.PlayerLevelUp] = "Cav_LevelUp",
        [UIRootType.Pvp] = "Cav_Arena",
        [UIRootType.StageList] = "Cav_Stage",
        [UIRootType.LevelDetail] = "Cav_Level",
        [UIRootType.PopWin] = "Pop_upWin",
        [UIRootType.StoryTalk] = "Cav_Talk",
        [UIRootType.RookieGuide] = "Cav_RookieGuide",
        [UIRootType.DynamicMessage] = "DynamicWin",
        [UIRootType.PatchDownLoad] = "Cav_PatchAB",
    };

    /// <summary>The type of the last open window, or −1 when none is open.</summary>
    public static int CurrType => _open.Count == 0 ? (int)UIRootType.None : _open[^1];

    /// <summary>Forgets the loaded windows, the open list and the background window; the windows go with their scene.</summary>
    public static void Clear()
    {
        _loaded.Clear();
        _open.Clear();
    }

    /// <summary>Instantiates the window template of a type (at the hidden position when asked), or gives none.</summary>
    public static SceneObject? CreateUIPrefab(UIRootType type, bool hidenBorn)
    {
        if (!TemplateNames.TryGetValue(type, out var name))
        {
            return null;
        }
        var template = Resources.Load<SceneObject>(Core.GameManager.Path + WindowFolder + "/" + name);
        if (template == null)
        {
            return null;
        }
        var made = EngineObject.Instantiate(template!);
        EngineHost.Current.Scenes.Place(made);
        if (hidenBorn && made.RectTransform is { } rt)
        {
            rt.AnchoredPosition = Core.GlobalConstant.AnchoredHidenPosition;
        }
        return made;
    }

    /// <summary>Opens a window of a type with an argument: made from its template once per scene, then listed as open.</summary>
    public static SceneObject? PushCavNode(UIRootType type, object? para)
    {
        if (!_loaded.TryGetValue((int)type, out var window) || window == null)
        {
            window = CreateUIPrefab(type, false);
            if (window != null)
            {
                _loaded[(int)type] = window!;
            }
        }
        _open.Add((int)type);
        return window;
    }

    /// <summary>Draws the stamina on the top bar when there is one; without a top bar nothing happens.</summary>
    public static void RefreshStamina(Core.StaminaInfo stamina, int withOther)
    {
        var bar = SceneObject.FindByName("Cav_TopBar");
        if (bar == null || !bar!.ActiveInHierarchy)
        {
            return;
        }
        var text = TextAt(bar, "TxtStamina");
        if (text != null)
        {
            text!.Content = stamina.NowPoint.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + stamina.MaxPoint.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        var countdown = TextAt(bar, "TxtStaminaTime");
        if (countdown != null)
        {
            countdown!.Content = stamina.NowPoint < stamina.MaxPoint ? stamina.RecoverTransforStr : "";
        }
    }

    private static Text? TextAt(SceneObject root, string path)
    {
        var found = root.Find(path);
        return found == null ? null : found!.GetComponent<Text>();
    }

    /// <summary>Closes the topmost windows of the stack, fewer when fewer are open (99 closes them all); with none open it warns.</summary>
    public static void PopCavNode(int removeCounter)
    {
        if (_open.Count == 0)
        {
            Log.Warning("PopCavNode: no window is open");
            return;
        }
        for (var i = 0; i < removeCounter && _open.Count > 0; i++)
        {
            var type = _open[^1];
            _open.RemoveAt(_open.Count - 1);
            if (!_open.Contains(type) && _loaded.TryGetValue(type, out var window) && window == true)
            {
                Core.ExtensionFunction.Visible(window, false);
            }
        }
    }

    static partial void PopCavNodeForNetwork(int removeCounter) => PopCavNode(removeCounter);
}
