namespace Vantori.Game.UI;

/// <summary>The top bar's layout for the window on top: which parts are on, in the order the stack applies them.</summary>
public static class TopBarLayouts
{
    /// <summary>One layout: layout parts 1 to 3, the back button, the blank filler and the bottom button bar.</summary>
    public readonly record struct Layout(bool Part1, bool Part2, bool Part3, bool Back, bool Blank, bool ButtonBar);

    private static readonly Layout Home = new(false, true, true, false, false, true);
    private static readonly Layout ShopLayout = new(true, false, false, false, false, true);
    private static readonly Layout Stages = new(true, false, true, true, false, true);
    private static readonly Layout StageDetail = new(true, false, false, true, false, true);
    private static readonly Layout Bare = new(false, false, false, false, false, false);
    private static readonly Layout TeamLayout = new(false, false, true, false, false, true);
    private static readonly Layout Feature = new(true, false, false, true, true, true);
    private static readonly Layout FeatureNoBar = new(true, false, false, true, true, false);
    private static readonly Layout BackOnly = new(false, false, false, true, false, false);
    private static readonly Layout Town = new(false, true, false, false, false, true);
    private static readonly Layout Map = new(false, true, false, true, false, false);
    private static readonly Layout FunListLayout = new(true, false, false, true, false, true);

    private static readonly Dictionary<UIRootType, Layout> Table = Build();

    public static bool TryGet(UIRootType type, out Layout layout) => Table.TryGetValue(type, out layout);

    private static Dictionary<UIRootType, Layout> Build()
    {
        var t = new Dictionary<UIRootType, Layout>();
        void Add(Layout layout, params UIRootType[] types)
        {
            foreach (var type in types)
            {
                t.Add(type, layout);
            }
        }
        Add(Home, UIRootType.None, UIRootType.Backgroud, UIRootType.Setting);
        Add(ShopLayout, UIRootType.Shop);
        Add(Stages, UIRootType.ChapterList, UIRootType.Chapter, UIRootType.StageList, UIRootType.CardSummon, UIRootType.ArenaList);
        // The stage detail is a pop-up taller than the room under the team strip: the strip steps aside while it shows.
        Add(StageDetail, UIRootType.LevelDetail);
        Add(Bare, UIRootType.CardSummonResult);
        Add(TeamLayout, UIRootType.Team);
        Add(Feature, UIRootType.CardEquipTrain, UIRootType.CardList, UIRootType.SkillBook, UIRootType.ActivityView,
            UIRootType.Mail, UIRootType.Pvp, UIRootType.SmithList, UIRootType.Smith, UIRootType.TechList, UIRootType.TechLevelUp,
            UIRootType.SuperList, UIRootType.SuperInfo, UIRootType.Illustration, UIRootType.Store, UIRootType.Arena,
            UIRootType.ArenaRwd, UIRootType.Daily, UIRootType.BackPack, UIRootType.EquipLevel, UIRootType.LevelDunGen);
        Add(FeatureNoBar, UIRootType.SuperLevel, UIRootType.SevenRwd);
        Add(BackOnly, UIRootType.Guild);
        Add(Town, UIRootType.MapTown, UIRootType.MapBuilding);
        Add(Map, UIRootType.WorldMap);
        Add(FunListLayout, UIRootType.FunList);
        return t;
    }
}
