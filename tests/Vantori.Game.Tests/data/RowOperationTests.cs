/*
 * Builds data rows by hand and calls the parsing methods that turn their packed strings into
 * usable fields, with no store or table file involved. A test sets the string columns, calls the
 * row's own split or set method, then reads the derived members. That call has to come first,
 * because the derived members are filled by it and not by the property setters.
 */
using Vantori.Game.Data;

namespace Vantori.Game.Tests.Data;

/// <summary>The few operations row classes have of their own.</summary>
public class RowOperationTests
{
    [Theory]
    [InlineData(5, "", 7, true)]
    [InlineData(0, "10_20,30_40", 10, true)]
    [InlineData(0, "10_20,30_40", 20, true)]
    [InlineData(0, "10_20,30_40", 35, true)]
    [InlineData(0, "10_20,30_40", 25, false)]
    [InlineData(0, "10_20,30_40", 41, false)]
    [InlineData(-1, "", 999, true)]
    public void Open_conditions_are_quest_ranges(int showOrder, string condition, int quest, bool shown)
    {
        // Both row classes get the same inputs because they must agree on the rule. Range ends are
        // inclusive and ranges are alternatives: "10_20,30_40" accepts 10, 20 and 35 but rejects
        // 25 and 41.
        var npc = new DataMapBuildingNpc { show_order = showOrder, open_condition = condition };
        var obj = new DataMapStageObject { show_order = showOrder, open_condition = condition };
        npc.InitCondition();
        obj.InitCondition();

        Assert.Equal(shown, npc.isInQuest(quest));
        Assert.Equal(shown, obj.isInQuest(quest));
        // An empty condition must give an empty list, not a list holding one empty string.
        Assert.Equal(condition.Length == 0 ? 0 : 2, obj.condition.Count);
    }

    [Theory]
    [InlineData("3_7", "MainCanvas*Bottom/BtnCard", 3, 7, "MainCanvas", "Bottom/BtnCard")]
    [InlineData("1_2_9", "", 1, 2, null, null)]
    [InlineData("2_1", null, 2, 1, null, null)]
    public void Tutorial_steps_split_their_group_and_widget(string group, string? widget, int key, int index, string? canvas, string? target)
    {
        var step = new DataGuide { guide_group = group, guide_widget = widget };

        step.SplitGuideGroup();

        Assert.Equal((key, index, canvas, target), (step.groupKey, step.groupIndex, step.canvasName, step.uiTargetName));
    }

    [Fact]
    public void Level_rewards_skip_short_pieces_and_refuse_a_repeated_code()
    {
        // "bad" has no three pieces, so it is skipped and parsing carries on to 4_2001_1.
        var row = new DataLevelupExp { levelup_reward = "3_101_50,bad,4_2001_1" };
        row.setRewardMap();
        Assert.Equal(50, row.getMap(3)![101]);
        Assert.Equal(1, row.getMap(4)![2001]);
        Assert.Null(row.getMap(5));

        // Code 101 repeats under type 3, so the second entry throws while the first amount, 50,
        // remains.
        var repeated = new DataLevelupExp { levelup_reward = "3_101_50,3_101_60" };
        Assert.Throws<ArgumentException>(repeated.setRewardMap);
        Assert.Equal(50, repeated.getMap(3)![101]);

        // The leading number must fit a byte, so 256 overflows instead of wrapping to 0.
        Assert.Throws<OverflowException>(new DataLevel { reward_display = "256_1_1" }.setRewardMap);
    }

    [Fact]
    public void Asset_rows_split_their_dependencies()
    {
        var row = new DataAssetPrefab { prefab_name = "a", dependencies = "x|y" };
        row.SplitDependencies();
        Assert.Equal(["x", "y"], row.dependenciesArr);

        // Splitting an empty string yields one empty element, so callers can't take a non-empty
        // array as proof of a dependency.
        var empty = new DataAssetPrefab { dependencies = "" };
        empty.SplitDependencies();
        Assert.Equal([""], empty.dependenciesArr);

        // Despite its name, DeepClone shares the dependency array, so changing an element through
        // one row shows in the other.
        var copy = DataAssetPrefab.DeepClone(row);
        Assert.Same(row.dependenciesArr, copy.dependenciesArr);

        var fromXml = new DataAssetPrefab();
        // The XML path splits the attribute straight into the array and leaves the raw
        // dependencies string null.
        fromXml.initWithXml(System.Xml.Linq.XElement.Parse("<p prefab_name=\"w\" ab_name=\"b\" dependencies=\"c|d\"/>"));
        Assert.Equal(("w", "b", null), (fromXml.prefab_name, fromXml.ab_name, fromXml.dependencies));
        Assert.Equal(["c", "d"], fromXml.dependenciesArr);
    }
}
