using System.Globalization;
using Vantori.LocalServer;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The sample stories as a player meets them: every town NPC and map object that talks opens a story of its own, the
/// welcome story is the first quest's alone, and a speaker's lines show the speaker's own head.
/// </summary>
public sealed class StoryTalkContentTests
{
    private static readonly SampleTables Tables = new(Path.Combine(RepoPaths.Content, "ZR", "protoData"));

    private static int FirstTalk(IReadOnlyDictionary<string, string> row) =>
        int.Parse((row.GetValueOrDefault("talk_group_id") ?? "0").Split(',')[0], CultureInfo.InvariantCulture);

    // Every speaker of the maps: (who, its head picture, the story its first talk opens).
    private static List<(string Who, string Head, int Talk)> Speakers()
    {
        var objects = Tables.Rows("tb_data_map_building_npc").Select(r => ("npc " + r["map_stage_building_object_id"], r["object_icon"], FirstTalk(r)));
        var maps = Tables.Rows("tb_data_map_stage").Select(r => r.GetValueOrDefault("map_stage_id")).OfType<string>()
            .SelectMany(id => Tables.Rows("tb_data_map_stage_object_" + id))
            .Select(r => ("map object " + r["map_stage_object_id"], r.GetValueOrDefault("object_icon") ?? "", FirstTalk(r)));
        return [.. objects.Concat(maps).Where(s => s.Item3 != 0)];
    }

    [Fact]
    public void Every_speaker_opens_a_story_of_its_own_and_the_welcome_is_the_first_quests_alone()
    {
        var speakers = Speakers();
        Assert.NotEmpty(speakers);
        Assert.All(speakers.GroupBy(s => s.Talk), g => Assert.True(g.Count() == 1, $"story {g.Key} is opened by {string.Join(", ", g.Select(s => s.Who))}"));
        var welcome = int.Parse(Tables.Rows("tb_data_map_quest")[0]["quest_finish_event"].Split(',')[0].Split('_')[1], CultureInfo.InvariantCulture);
        Assert.DoesNotContain(speakers, s => s.Talk == welcome);
    }

    [Fact]
    public void A_speakers_lines_show_its_own_head()
    {
        var lines = Tables.Rows("tb_data_story_talk");
        foreach (var (who, head, talk) in Speakers().Where(s => s.Head.Length > 0))
        {
            var own = lines.Where(l => l["talk_group_id"] == talk.ToString(CultureInfo.InvariantCulture)).ToList();
            Assert.True(own.Count > 0, $"{who} opens story {talk}, which has no lines");
            Assert.All(own.Where(l => l["talk_type"] == "1" && l["card_name"] != "character"),
                l => Assert.True("head_" + l["card_res"] == head, $"{who} ({head}) speaks line {l["story_talk_id"]} with head_{l["card_res"]}"));
        }
    }
}
