/*
 * Checks the quest marks' rules by calling MapQuestMarks directly, then opens the town, building,
 * portal and map detail windows in a running gallery game. The window tests first put the stage,
 * the quest and the listed NPCs into the shared managers, mostly through InTown, then push the
 * window, step the game so that it builds, and read the scene by path. Requests are read back from
 * the recorded posts. No reply is delivered here, so the state asserted after a request is what
 * the client set by itself.
 */
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Homeland;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Homeland;

/// <summary>The quest marks' rules, the town and its buildings from the tables, the portal list and its teleport.</summary>
[Collection(GameCollection.Name)]
public sealed class MapTownTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;

    public MapTownTests()
    {
        _game = ShellGame.HomeGallery(out _wire);
        // The stored map and tile are kept under keys that begin with this id, such as
        // r1mapStageId.
        GameManager._Player.RoleId = "r1";
    }

    public void Dispose() => _game.Dispose();

    private static MapManager State => MapManager.getInstance();

    /// <summary>
    /// The id is 9 even where InTown sets another current quest. The marks checked here come from
    /// the type, the condition and the finish text, and an NPC's quest range is held against
    /// nowQuestId.
    /// </summary>
    private static DataMapQuest Quest(int type, string condition, string finish = "1_501") =>
        new() { quest_id = 9, quest_type = type, quest_condition = condition, quest_finish_npc = finish };

    /// <summary>
    /// Type 2 can be handed in at once, and type 3 needs the level after the colon, with 5 itself
    /// enough. Type 1 needs progress for each key of its condition, up to that key's number of
    /// targets: "1:1_10012|1_10013" has two, so a progress of 1:1 falls short.
    /// </summary>
    [Theory]
    [InlineData(2, "", "", 1, true)]
    [InlineData(3, "1:5", "", 4, false)]
    [InlineData(3, "1:5", "", 5, true)]
    [InlineData(1, "1:1_10012", "", 1, false)]                    // no progress yet
    [InlineData(1, "1:1_10012", "1:1", 1, true)]
    [InlineData(1, "1:1_10012|1_10013", "1:1", 1, false)]         // one of two targets
    [InlineData(1, "1:1_10012,2:1_7", "1:1", 1, false)]           // a key missing
    [InlineData(1, "1:1_10012,2:1_7", "1:1,,2:1", 1, true)]       // empty entries are skipped
    [InlineData(1, "1:1_10012", "1:1,1:1", 1, false)]             // a key named twice is refused
    public void The_finishing_npc_takes_the_quest_in_by_the_quest_s_type(int type, string condition, string value, int level, bool can) =>
        Assert.Equal(can, MapQuestMarks.CanHandIn(Quest(type, condition), value, level));

    [Fact]
    public void A_progress_text_naming_a_key_twice_is_refused_with_a_log_line()
    {
        // A repeated key voids the whole text: the result is null and not a partial dictionary.
        Assert.Null(MapQuestMarks.ReadProgress("1:1,1:2"));
        Assert.True(_game.Log.Contains("cannot be read"));
        // The empty entry between the commas is dropped, but a count of zero is kept as an entry.
        Assert.Equal(new Dictionary<string, int> { ["1"] = 1, ["2"] = 0 }, MapQuestMarks.ReadProgress("1:1,,2:0"));
    }

    /// <summary>
    /// The columns are the condition, the id looked for, whether any part may match, and the
    /// result. With anyPart the text is cut into all its numbers, so even 1 matches "1:1_10012";
    /// without it only the id after the underscore counts, and targets of the kind passed last are
    /// skipped.
    /// </summary>
    [Theory]
    [InlineData("1:1_10012", 10012, false, true)]
    [InlineData("1:2_10012", 10012, false, false)]   // the map skips targets of kind 2
    [InlineData("1:2_10012", 10012, true, true)]     // the town rows read every part as an id
    [InlineData("1:1_10012|1_503", 503, true, true)]
    [InlineData("1:1_10012", 1, true, true)]
    [InlineData("1:1_10012", 1, false, false)]
    public void Fight_targets_are_read_from_the_conditions(string condition, int id, bool anyPart, bool target) =>
        Assert.Equal(target, MapQuestMarks.IsTarget(Quest(1, condition), id, anyPart, "2"));

    /// <summary>
    /// Call this before the window is pushed. For a window already open, the new state shows after
    /// its next update.
    /// </summary>
    private void InTown(int questId, DataMapQuest? quest, params int[] listed)
    {
        State.stageMapId = 100001;
        State.isInTown = true;
        // The list is emptied and refilled in place, so a second call in one test does not keep
        // the ids of the first.
        State.mapTownList.Clear();
        State.mapTownList.AddRange(listed);
        var quests = MapQuestManager.getInstance();
        quests.nowQuestId = questId;
        quests.mapQuest = quest;
        quests.value = "";
    }

    [Fact]
    public void Leave_town_stands_clear_of_the_town_picture_and_its_name()
    {
        InTown(4, Quest(2, "", "1_504"));
        LuaCavManager.PushCavNode(UIRootType.MapTown);
        // The window needs these steps to be built and laid out before its rectangles can be
        // compared.
        _game.Step(5);
        var town = _game.Find("Cav_MapTown").GetComponent<MapTownView>()!;
        // Both must be visible, or the overlap check would say nothing about what the player sees.
        Assert.True(town.bg!.SceneObject.ActiveInHierarchy && town.btnBack!.SceneObject.ActiveInHierarchy);
        Assert.False(town.btnBack.SceneObject.RectTransform!.WorldRect.Overlaps(town.bg.RectTransform!.WorldRect));
    }

    [Fact]
    public void The_town_shows_a_button_per_building_of_its_table_and_marks_where_the_quest_is_handed_in()
    {
        // No NPC ids are passed, as if the server had listed none: 502 stays hidden further down,
        // while Rosa shows without being listed.
        InTown(4, Quest(2, "", "1_504"));
        LuaCavManager.PushCavNode(UIRootType.MapTown);
        _game.Step(5);
        var town = _game.Find("Cav_MapTown").GetComponent<MapTownView>()!;
        Assert.All(town.btns, b => Assert.True(b.SceneObject.ActiveSelf)); // buildings 1, 2 and 3
        // The array starts at building 1, so the mark for building 2 is at index 1. The view has
        // to find the building from the NPC id in "1_504".
        Assert.Equal([false, true, false], town.finish.Select(f => f.SceneObject.ActiveSelf)); // NPC 504 is in building 2

        // A tap on the Inn opens it: its rows hold the NPCs listed by the server or always shown, by place.
        _game.Click("Cav_MapTown/Bg/Building1");
        _game.Step(5);
        // The tap stores the building's id in the shared state, which the building window reads to
        // know what to show.
        Assert.Equal(1, State.buildingId);
        var building = _game.Find("Cav_MapBuilding").GetComponent<MapBulidingView>()!;
        Assert.Equal("The Inn", building.title!.Content);
        var row1 = building.npcLists[0];
        Assert.Equal([true, false, false], row1.icons.Select(i => i.SceneObject.ActiveSelf)); // 502 was not listed by the server
        Assert.Equal("Innkeeper Rosa", row1.names[0].Content);
        Assert.True(building.npcLists[1].icons[0].SceneObject.ActiveSelf); // the rowdy guest, row 2
    }

    [Fact]
    public void Listed_npcs_show_while_their_quest_range_holds_and_fight_targets_are_marked()
    {
        // Quest 2 lies within Old Tom's range of 1 to 3 and 502 is listed by the server; he needs
        // both to be shown. The condition makes 503 the fight target.
        InTown(2, Quest(1, "1:1_503"), 502);
        // Set by hand because the window is opened directly and not by a tap in the town.
        State.buildingId = 1;
        LuaCavManager.PushCavNode(UIRootType.MapBuilding);
        _game.Step(5);
        var building = _game.Find("Cav_MapBuilding").GetComponent<MapBulidingView>()!;
        Assert.Equal(["Innkeeper Rosa", "Old Tom"], building.npcLists[0].names.Take(2).Select(n => n.Content));
        Assert.True(building.npcLists[1].fight[0].SceneObject.ActiveSelf);
        Assert.False(building.npcLists[0].fight[0].SceneObject.ActiveSelf);

        // Old Tom holds for quests 1 to 3 only.
        InTown(4, null, 502);
        // Updates the open window directly, so it has to pick up the changed quest without being
        // opened again.
        building.OnUpdata(0);
        Assert.False(building.npcLists[0].icons[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_town_npc_acts_through_the_server_and_a_town_monster_asks_for_its_battle()
    {
        InTown(1, Quest(2, "", "2_1"));
        var rows = ConfigDataModel.getInstance().getMapStageBuildingNpc(100001);
        // Tap is called on the table row itself and not through the input. That is why the lock
        // this first tap leaves does not stop the second one below.
        TownNpcList.Tap(rows.Single(r => r.map_stage_building_object_id == 501));
        Assert.Equal("501", _wire.Posts.Single(p => p.Field("actId") == "3005").Field("mapStageBuildObjectId"));
        // The input stays held while the server's answer is outstanding.
        Assert.True(UIInputLock.IsLocked);

        var guest = rows.Single(r => r.map_stage_building_object_id == 503); // talk group 0: the battle at once
        TownNpcList.Tap(guest);
        // The row is remembered as the current NPC object, the very same instance as in the table.
        Assert.Same(guest, State.npcObject);
        // The battle request names its target mapStageObjectId, while the NPC act above uses
        // mapStageBuildObjectId.
        Assert.Equal("503", _wire.Posts.Single(p => p.Field("actId") == "3010").Field("mapStageObjectId"));
    }

    [Fact]
    public void The_town_s_back_button_leaves_for_the_stored_tile_map_or_its_region_s_map()
    {
        InTown(1, null);
        State.pos = 66;
        // Zero means no tile map is stored, so the way out falls back to the map of the town's
        // region, 1001 here. The tile comes from State.pos.
        Preferences.SetInt("r1mapStageId", 0);
        // A bare object is enough, since Back works from the shared state and needs no widget of
        // the town's window.
        new SceneObject("Town").AddComponent<MapTownView>().Back();
        var leave = _wire.Posts.Single(p => p.Field("actId") == "3007");
        Assert.Equal(("1001", "66"), (leave.Field("stageMapId"), leave.Field("pos")));
    }

    [Fact]
    public void The_portal_list_shows_every_portal_and_a_portal_stores_the_place_and_enters_its_stage()
    {
        // A second window lies under the portal list, so that the empty list of open windows after
        // the teleport shows that both were closed.
        LuaCavManager.PushCavNode(UIRootType.Quest, 1);
        LuaCavManager.PushCavNode(UIRootType.WorldPortal);
        _game.Step(10);
        var names = _game.Find("Cav_MapProtal/Panel/List/Viewport/Content").Transform.Children
            .Select(c => c.SceneObject.GetComponent<WordPortalItem>()!.name!.Content).ToList();
        // The comparison covers the order of the rows as well as their names.
        Assert.Equal(["Millbrook Town", "Greenvale Fields", "Stonereach Pass"], names);
        // The list builds once the window is in the scene, so its build runs to the end (no refused routine).
        Assert.False(_game.Log.Contains("routine not started"), string.Join("\n", _game.Log.Lines.Select(l => l.Message)));

        WordPortalItem.Teleport(1002, 2);
        // The flag, the closed windows and the stored place are all there as soon as Teleport
        // returns, before the game takes another step.
        Assert.True(State.isWorldProtal);
        Assert.Empty(LuaCavManager.OpenTypes());
        Assert.Equal((1002, 2), (Preferences.GetInt("r1mapStageId"), Preferences.GetInt("r1MAPPOS")));
        // The transfer effect plays at the party's leader first; the entry is asked for when it has ended.
        Assert.DoesNotContain(_wire.Posts, p => p.Field("actId") == "3007");
        // Stops at the first frame with the post and fails after five seconds if the effect never
        // ends.
        _game.StepUntil(() => _wire.Posts.Any(p => p.Field("actId") == "3007"), 5f, "the entry after the effect");
        var enter = _wire.Posts.Single(p => p.Field("actId") == "3007");
        Assert.Equal(("1002", "2"), (enter.Field("stageMapId"), enter.Field("pos")));
    }

    /// <summary>
    /// Lists the active markers by name in child order. Hidden ones are left out, so a comparison
    /// also fails if a marker that should be gone is still showing.
    /// </summary>
    private List<string> Markers(string panel) => _game.Find("Cav_MapDetail/Body/" + panel + "/Markers").Transform.Children
        .Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name).ToList();

    [Theory]
    [InlineData(1001, "Greenvale Fields", new[] { "town", "gate" })]
    [InlineData(1002, "Stonereach Pass", new[] { "gate" })]
    [InlineData(100001, "Millbrook Town", new[] { "town", "gate" })]
    public void The_map_detail_window_is_about_the_map_the_party_stands_on(int stage, string title, string[] markers)
    {
        // The window takes its map from the shared stage when it opens, so this comes before the
        // push.
        State.stageMapId = stage;
        LuaCavManager.PushCavNode(UIRootType.WorldMap);
        _game.Step(5);
        Assert.Equal(title, _game.TextOf("Cav_MapDetail/Body/Title"));
        Assert.True(_game.Find("Cav_MapDetail/Body/NowPanel").ActiveInHierarchy);
        // The town's own stage draws the same two markers as the field map 1001; only the title
        // differs.
        Assert.Equal(markers, Markers("NowPanel"));
    }

    [Fact]
    public void The_map_detail_window_shows_the_stage_map_its_region_and_the_world_and_a_city_opens_its_stage_map()
    {
        State.stageMapId = 1001;
        LuaCavManager.PushCavNode(UIRootType.WorldMap);
        _game.Step(5);
        // One view serves the whole test: the tabs, the city and the region switch panels inside
        // it and do not open a new window.
        var view = MapDetailNowView.Top()!;
        Assert.Equal(WorldMapTabType.NowMap, view.currentPanelType);
        // The first opening in the scene already draws the tab, titled with the map the party stands on.
        Assert.True(_game.Find("Cav_MapDetail/Body/NowPanel").ActiveInHierarchy);
        Assert.Equal(["town", "gate"], Markers("NowPanel"));
        Assert.Equal("Greenvale Fields", _game.TextOf("Cav_MapDetail/Body/Title"));
        Assert.Equal("Millbrook Town", _game.TextOf("Cav_MapDetail/Body/NowPanel/Markers/town/Name"));

        _game.Click("Cav_MapDetail/Body/Tabs/Tab2");
        _game.Step(3);
        Assert.Equal("Greenvale", _game.TextOf("Cav_MapDetail/Body/Title"));
        // Two markers share the name zhou, so a path could not tell the cities apart; the second
        // is picked by position below.
        Assert.Equal(["zhou", "zhou", "access"], Markers("ZhouPanel"));
        Assert.False(_game.Find("Cav_MapDetail/Body/NowPanel").ActiveSelf);

        // The second city stands for stage config 2: its stage-map tab shows that config's one gate.
        var second = _game.Find("Cav_MapDetail/Body/ZhouPanel/Markers").Transform.Children.Select(c => c.SceneObject).Where(c => c.Name == "zhou").ElementAt(1);
        Assert.Equal("Stonereach", second.GetComponent<ZhouCityBtn>()!.zhou!.Content);
        // Clicks at the marker's place on screen, so it also has to be reachable there and not
        // covered.
        _game.ClickAt(second.RectTransform!.WorldRect.Center);
        _game.Step(3);
        Assert.Equal(WorldMapTabType.NowMap, view.currentPanelType);
        // Choosing a city changes the stage config the view is about and returns it to the first
        // tab.
        Assert.Equal(2, view.mapStageid);
        Assert.Equal(["gate"], Markers("NowPanel"));

        _game.Click("Cav_MapDetail/Body/Tabs/Tab3");
        _game.Step(3);
        Assert.Equal("World map", _game.TextOf("Cav_MapDetail/Body/Title"));
        _game.Click("Cav_MapDetail/Body/WorldPanel/Region2");
        _game.Step(3);
        Assert.Equal("Stonereach", _game.TextOf("Cav_MapDetail/Body/Title"));
        // Region 2 has no markers, so the three drawn for Greenvale must have gone from the same
        // panel.
        Assert.Empty(Markers("ZhouPanel"));
    }
}
