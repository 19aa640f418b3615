namespace Vantori.Game.UI;

/// <summary>The top bar's layouts a window's template names on its screen component (<c>"topBar"</c>).</summary>
public enum TopBarLayout
{
    /// <summary>The window leaves the bar as it is.</summary>
    Keep,

    /// <summary>The hub's own: the player's head, name and level, the team strip and the bottom buttons.</summary>
    Home,

    Shop,

    /// <summary>The chapter and stage windows: resources, the team strip and the back row.</summary>
    Stages,

    /// <summary>The stage detail, a pop-up taller than the room under the team strip: the strip steps aside while it shows.</summary>
    StageDetail,

    /// <summary>No part of the bar.</summary>
    Bare,

    Team,

    /// <summary>A feature window: resources, the back row, the filler and the bottom buttons.</summary>
    Feature,

    /// <summary>A feature window without the bottom buttons.</summary>
    FeatureNoBar,

    BackOnly,

    Town,

    Map,

    FunList,
}

/// <summary>
/// The top bar's layout for the window on top: which parts are on, in the order the stack applies them. The window's
/// template names its layout on its screen component; the hub (no window on top) has the layout its own screen names.
/// </summary>
public static class TopBarLayouts
{
    /// <summary>One layout: layout parts 1 to 3, the back button, the blank filler and the bottom button bar.</summary>
    public readonly record struct Layout(bool Part1, bool Part2, bool Part3, bool Back, bool Blank, bool ButtonBar);

    private static readonly Dictionary<TopBarLayout, Layout> Parts = new()
    {
        [TopBarLayout.Home] = new(false, true, true, false, false, true),
        [TopBarLayout.Shop] = new(true, false, false, false, false, true),
        [TopBarLayout.Stages] = new(true, false, true, true, false, true),
        [TopBarLayout.StageDetail] = new(true, false, false, true, false, true),
        [TopBarLayout.Bare] = new(false, false, false, false, false, false),
        [TopBarLayout.Team] = new(false, false, true, false, false, true),
        [TopBarLayout.Feature] = new(true, false, false, true, true, true),
        [TopBarLayout.FeatureNoBar] = new(true, false, false, true, true, false),
        [TopBarLayout.BackOnly] = new(false, false, false, true, false, false),
        [TopBarLayout.Town] = new(false, true, false, false, false, true),
        [TopBarLayout.Map] = new(false, true, false, true, false, false),
        [TopBarLayout.FunList] = new(true, false, false, true, false, true),
    };

    /// <summary>The parts of the layout the window of <paramref name="type"/> names; false when it keeps the bar.</summary>
    public static bool TryGet(UIRootType type, out Layout layout) => TryGet(LayoutOf(type), out layout);

    /// <summary>The parts of a named layout; false for <see cref="TopBarLayout.Keep"/> (and a value with no parts).</summary>
    public static bool TryGet(TopBarLayout named, out Layout layout) => Parts.TryGetValue(named, out layout);

    /// <summary>
    /// The layout the screen of <paramref name="type"/> names: its template's, else (the hub, which is part of the
    /// home scene and has no template of its own) the loaded window's; no window at all is the hub. A window with
    /// neither keeps the bar.
    /// </summary>
    public static TopBarLayout LayoutOf(UIRootType type)
    {
        if (type == UIRootType.None)
        {
            type = UIRootType.Backgroud;
        }
        if (UIRootTemplates.NameOf(type) is { } name)
        {
            var template = uGUIPlayTool.LoadPrefab(LuaCavManager.uiPrefabDir, name);
            var screen = template == null ? null : template!.GetComponent<UIScriptBase>();
            if (screen != null)
            {
                return screen!.topBar;
            }
        }
        var loaded = LuaCavManager.GetLoaded(type);
        return loaded is not null && loaded.uiScript != null ? loaded.uiScript.topBar : TopBarLayout.Keep;
    }
}
