/*
 * Compares the constants and lists of SoundConstant with fixed counts, end entries and a few spot
 * values, so an entry added or dropped shows up as a failure. PlayedNames then gathers names from
 * literals, constants, an enum and the battle list into theory data, and the theory looks for a
 * .wav of each under the content folder. No game is started here, so the file check proves that a
 * clip exists, not that it loads.
 */
using System.Reflection;
using Vantori.Game.Audio;
using Vantori.Testing;

namespace Vantori.Game.Tests.Audio;

/// <summary>The sound names of the code, against the counts and spot values they were transcribed from, and the store's files.</summary>
public sealed class SoundNameTests
{
    [Fact]
    public void The_name_table_holds_its_117_names_with_their_rules()
    {
        // The type filter keeps public static fields that are not strings out of the 117. The
        // checks on the first and last entry rely on reflection handing the fields back in
        // declaration order.
        var fields = typeof(SoundConstant).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(string)).ToList();
        Assert.Equal(117, fields.Count);
        Assert.Equal("BGM_MAIN", fields[0].Name);
        Assert.Equal("EFFECT_levelup_effect", fields[^1].Name);
        Assert.Equal("Sound_huo_remote", SoundConstant.EFFECT_HUO_REMOTE);
        Assert.Equal("Sound_skill_effect_129", SoundConstant.EFFECT_skill_effect_129);
        Assert.Equal("Battle_3", SoundConstant.EFFECT_battle_3);
        Assert.Equal("sound_race_huge_falltoground", SoundConstant.EFFECT_MARIO_LAND);
        Assert.Equal(("Fail", "Victory", "Dianji"), (SoundConstant.EFFECT_fail, SoundConstant.EFFECT_victory, SoundConstant.EFFECT_dianji));
    }

    [Fact]
    public void The_battle_lists_have_their_order()
    {
        Assert.Equal(36, SoundConstant.FightClipList.Count);
        Assert.Equal(("Sound_skill_effect_101", "Battle_1", "Victory"),
            (SoundConstant.FightClipList[0], SoundConstant.FightClipList[29], SoundConstant.FightClipList[^1]));
        Assert.Equal(48, SoundConstant.OlderFightClipList.Count);
        Assert.Equal(("Sound_daoguang", "Sound_wuli_da", "Sound_lei_xiao", "Sound_du_shifa"),
            (SoundConstant.OlderFightClipList[0], SoundConstant.OlderFightClipList[18], SoundConstant.OlderFightClipList[35], SoundConstant.OlderFightClipList[^1]));
    }

    /// <summary>Every name the game plays: the music, the click sounds, the battle preload and the named effects.</summary>
    public static TheoryData<string> PlayedNames()
    {
        var names = new List<string> { "loading", "bgm_main", "main", "bgm_pvp", "bgm_stage", "victory", "fail", "levelup",
            SoundConstant.EFFECT_FLAMINGO_BGM, SoundConstant.EFFECT_VANTORI_KISS };
        names.AddRange(Enumerable.Range(1, 4).Select(i => "battle_" + i));
        // The enum's member names serve as file names here, so renaming a member needs a clip of
        // the new name; None needs no clip.
        names.AddRange(Enum.GetNames<AudioOriginType>().Where(n => n != nameof(AudioOriginType.None)));
        names.AddRange(SoundConstant.FightClipList);
        var data = new TheoryData<string>();
        foreach (var n in names)
        {
            data.Add(n);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PlayedNames))]
    public void Every_played_name_has_a_clip_in_the_store(string name) =>
        Assert.True(File.Exists(Path.Combine(RepoPaths.Content, "ZR", "Sound", name + ".wav")), $"no clip ZR/Sound/{name}.wav");
}
