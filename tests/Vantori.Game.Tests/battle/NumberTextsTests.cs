using Vantori.Game.Battle;

namespace Vantori.Game.Tests.Battle;

/// <summary>The battle's kept number texts read as the numbers they stand for, whatever was kept in their place before.</summary>
public sealed class NumberTextsTests
{
    [Theory]
    // Numbers that share a place in the table, one after another and back again.
    [InlineData(new[] { 5, 261, 5, -251, 261 })]
    [InlineData(new[] { 0, 256, 512, 0 })]
    [InlineData(new[] { int.MinValue, int.MaxValue, -1, int.MinValue, 999_999 })]
    public void Each_text_reads_as_its_number_and_one_shown_again_is_the_same_text(int[] numbers)
    {
        foreach (var n in numbers)
        {
            Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), NumberTexts.Of(n));
            Assert.Equal("+" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), NumberTexts.Gain(n));
            Assert.Same(NumberTexts.Of(n), NumberTexts.Of(n));
        }
    }

    [Theory]
    [InlineData(0, 100, "0/100")]
    [InlineData(999_874, 1_000_000, "999874/1000000")]
    [InlineData(31, 0, "31/0")]
    [InlineData(0, 1, "0/1")]
    [InlineData(int.MinValue, int.MinValue, "-2147483648/-2147483648")]
    public void The_hp_bar_reads_hp_over_start_even_after_other_pairs_took_its_place(int hp, int max, string shown)
    {
        // Pairs that land in the same place as this one, made just before it.
        for (var other = 0; other < 600; other++)
        {
            NumberTexts.Ratio(other, other * 7);
        }
        Assert.Equal(shown, NumberTexts.Ratio(hp, max));
        Assert.Same(NumberTexts.Ratio(hp, max), NumberTexts.Ratio(hp, max));
    }
}
