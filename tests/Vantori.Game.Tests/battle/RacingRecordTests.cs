/*
 * Feeds one hand-built property message and a few short texts to the racing property records and
 * checks which fields each record fills. The camera and event argument tests work the same way, on
 * objects built in the test itself. No game is started and no state is shared, so the tests can
 * run in any order. List builds a fresh message on each call, so each reader starts from its first
 * byte.
 */
using Vantori.Engine.Core;
using Vantori.Game.Battle;
using Vantori.Game.Cards;
using Vantori.Game.Net;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Game.Tests.Battle;

/// <summary>The racing-mode records' readers on one property list, their text forms, the camera presets and the event arguments' equality.</summary>
public sealed class RacingRecordTests
{
    /// <summary>
    /// Gives the four bytes of the float as hex text in the machine's byte order; on a
    /// little-endian machine 1f becomes "0000803F". The pieces are joined as text before Bytes
    /// turns the whole into a message.
    /// </summary>
    private static string F(float v) => Convert.ToHexString(BitConverter.GetBytes(v));

    // One list for every reader: ids each record holds, one none holds (999), and the ids of the other records.
    private static ByteMessage List() => new(Bytes(H(6)
        + I(10001) + F(500) + I(10071) + F(30) + I(10183) + F(1250) + I(10211) + F(7) + I(999) + F(1) + I(10234) + F(40)));

    [Fact]
    public void One_property_list_fills_the_fields_each_record_holds_and_skips_the_rest()
    {
        var b = new BaseProperty();
        b.ConstructProperty(List());
        // The id 10234 with 40 fills FinalGoldModelPer here, while no id in the list belongs to
        // accelerate, so it stays 0.
        Assert.Equal((500f, 30f, 1250f, 40f, 0f), (b.maxHp, b.MaxNitroFinal, b.scoreAddition, b.FinalGoldModelPer, b.accelerate));
        var f = new FinalProperty();
        f.ConstructProperty(List());
        Assert.Equal((500f, 30f, 1250f), (f.FinalmaxHp, f.FinalMaxNitro, f.scoreAddition));
        var n = new NitroCoreProperty();
        n.ConstructProperty(List());
        Assert.Equal((30f, 1250f, 7f, 0f), (n.maxNitro, n.scoreAddition, n.customSpeed, n.emissionSpeed));
        // The stored score addition is in hundredths of a percent: 1250 is shown as 12.5%.
        Assert.Equal(("12.5%", "12.5%", "12.5%"), (b.GetScoreAddition(), f.GetScoreAddition(), n.GetScoreAddition()));
    }

    [Fact]
    public void The_text_forms_read_their_ids_and_pass_over_what_is_not_two_numbers()
    {
        var n = new NitroCoreProperty();
        n.ConstructProperty("10071_40,10233_300,bad,10183_x");
        // "bad" has no second part and "10183_x" has no number after its id, so both are passed
        // over and scoreAddition stays 0. The emission 300 is shown as 3%.
        Assert.Equal((40f, 300f, 0f, "3%"), (n.maxNitro, n.emissionSpeed, n.scoreAddition, n.GetEmission()));
        var left = n;
        // Both sides hold 40 and 300, and left comes out at 0 in both fields, so the result is
        // written into left.
        NitroCoreProperty.LerpProperty(ref left, n);
        Assert.Equal((0f, 0f), (left.maxNitro, left.emissionSpeed));

        var b = new BaseProperty { maxHp = 9, FinalGoldModelPer = 5, RaceResultGoldAddtion = 6, MagnetTime = 7 };
        // Recomposing replaces maxHp (9 becomes 120) and clears MagnetTime, which no spawn here
        // fills, but keeps the two gold fields that were set before.
        b.ReComposeProp([new SpawnBase("10001_120"), new SpawnBase("10183_50"), new SpawnBase("10240_99")]);
        Assert.Equal((120f, 50f, 0f, 5f, 6f), (b.maxHp, b.scoreAddition, b.MagnetTime, b.FinalGoldModelPer, b.RaceResultGoldAddtion));
        var d = b - new BaseProperty { maxHp = 20, FinalGoldModelPer = 1 };
        // maxHp is subtracted (120 - 20 = 100), while FinalGoldModelPer keeps the left operand's 5
        // instead of becoming 4.
        Assert.Equal((100f, 5f), (d.maxHp, d.FinalGoldModelPer));
    }

    [Fact]
    public void A_camera_setting_starts_unset_keeps_its_text_form_and_its_presets_set_only_their_fields()
    {
        var c = new CameraInfo();
        Assert.Equal(("-1,-1,-1,-1,-1,2,3,-1", false), (c.ToString(), c.HasValue));
        c.DefaultFinishLine(false);
        // The finish-line preset writes the first three values; the other five keep what they had.
        Assert.Equal(("1,0,-180,-1,-1,2,3,-1", CamOwner.FinishLine, true), (c.ToString(), c.camOwner, c.HasValue));
        c.DefaultSceneFall();
        Assert.Equal("2,-1,270,-1,-1,1,1,-1", c.ToString());
        var copy = new CameraInfo();
        copy.InitWithString(c.ToString());
        // An empty text and one with only three values must leave the copy as the full text set
        // it.
        copy.InitWithString("");
        copy.InitWithString("1,2,3");
        Assert.Equal(c.ToString(), copy.ToString());
        c.DefaultStartLine2(new RandomSource(7));
        Assert.InRange(c.height, -0.6f, -0.3f);
        Assert.InRange(c.rotateAngle, -150f, -121f);
        // The angle is drawn as a whole number of degrees, so rounding must not change it.
        Assert.Equal(c.rotateAngle, MathF.Round(c.rotateAngle));
    }

    [Fact]
    public void Event_arguments_are_equal_by_their_key_fields_and_never_to_another_record()
    {
        // The second argument is left out of the comparison here and for EquipWearAgrs, but counts
        // for EquipUpgradeArgs.
        Assert.True(new GoLevelDetailArgs(3, 1).ArgsEquals(new GoLevelDetailArgs(3, 2)));
        Assert.False(new EquipUpgradeArgs(3, 1).ArgsEquals(new EquipUpgradeArgs(3, 2)));
        Assert.True(new EquipWearAgrs(4, 1).ArgsEquals(new EquipWearAgrs(4, 9)));
        // The number is 4 on both sides, so only the differing record type makes them unequal.
        Assert.False(new EquipForgeArgs(4).ArgsEquals(new EquipSelectArgs(4)));
        Assert.False(new RabbitSelectArgs(1).ArgsEquals(null));
    }
}
