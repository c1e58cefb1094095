namespace Brickquake.Game.Tests.Interface;

/// <summary>The counters' texts made ahead: right for every value, and no new string per burst block.</summary>
public sealed class CounterTextsTests
{
    [Theory]
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 5000, 5001, 4999, 0 })]
    [InlineData(new[] { CounterTexts.CoinRun - 1, CounterTexts.CoinRun, CounterTexts.CoinRun + 1 })]
    [InlineData(new[] { -3, 7, int.MaxValue - 1, int.MaxValue })]
    public void Coin_texts_read_as_the_number_whatever_the_order_of_values(int[] values)
    {
        var texts = new CounterTexts();
        foreach (int v in values)
            Assert.Equal(v.ToString(System.Globalization.CultureInfo.InvariantCulture), texts.Coins(v));
    }

    [Theory]
    [InlineData(0, 10, "0 / 10")]
    [InlineData(10, 10, "10 / 10")]
    [InlineData(11, 10, "11 / 10")]
    [InlineData(3, 0, "3 / 0")]
    [InlineData(-1, 4, "-1 / 4")]
    [InlineData(7, CounterTexts.LargestTargetMadeAhead + 1, "7 / 20001")]
    public void Destroy_texts_read_as_current_over_target(int current, int max, string expected)
    {
        Assert.Equal(expected, new CounterTexts().Fraction(current, max));
    }

    [Fact]
    public void A_new_target_gives_texts_of_the_new_target()
    {
        var texts = new CounterTexts();
        Assert.Equal("2 / 5", texts.Fraction(2, 5));
        Assert.Equal("2 / 9", texts.Fraction(2, 9));
    }

    [Fact]
    public void Counting_up_through_a_map_makes_no_strings_after_the_first_text()
    {
        var texts = new CounterTexts();
        texts.Coins(100);
        texts.Fraction(0, 3000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 1000; i++)
        {
            texts.Coins(100 + i);
            texts.Fraction(i, 3000);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
