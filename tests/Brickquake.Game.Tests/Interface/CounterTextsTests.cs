/*
 * Checks the texts that CounterTexts hands out for the coin balance and for destroyed blocks over
 * their target, along with the memory it takes to get them. The first tests compare the texts with
 * plain number formatting, at the edges of the prepared ranges and beyond them. The later ones
 * call MakeAheadForMap first and then require that counting through a map allocates nothing on the
 * current thread.
 */
namespace Brickquake.Game.Tests.Interface;

using Brickquake.Game.UI.Gameplay;

/// <summary>The counters' texts made ahead: right for every value, and no new string per burst block.</summary>
public sealed class CounterTextsTests
{
    /// <summary>
    /// One instance serves a whole row, so texts prepared for one value must not spoil the next.
    /// The rows cover a steady climb, jumps back down to 0, the border at CoinRun, and negative and
    /// largest int values, where preparing texts past the value could overflow.
    /// </summary>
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

    /// <summary>
    /// Includes counts past the target, a zero target, a negative count and a target one above the
    /// largest that is made ahead, which must still read correctly.
    /// </summary>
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
        // Both calls use the same instance and the same count of 2, so a text kept by count alone
        // would wrongly give "2 / 5" again.
        var texts = new CounterTexts();
        Assert.Equal("2 / 5", texts.Fraction(2, 5));
        Assert.Equal("2 / 9", texts.Fraction(2, 9));
    }

    /// <summary>
    /// The last row starts just below CoinRun and counts through two more runs, so the prepared
    /// coin texts have to span several of them.
    /// </summary>
    [Theory]
    [InlineData(100, 3000)]
    [InlineData(0, 5)]
    [InlineData(CounterTexts.CoinRun - 3, 2 * CounterTexts.CoinRun)]
    public void Wrecking_a_whole_map_and_its_reward_makes_no_strings_once_destroying_started(int balance, int max)
    {
        var texts = new CounterTexts();
        texts.Coins(balance);
        texts.MakeAheadForMap(balance, max);
        // Measuring starts after the preparation, which may allocate. The closing text comparison
        // comes after the measurement because its own ToString makes a string.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= max; i++)
        {
            texts.Coins(balance + i);
            texts.Fraction(i, max);
        }
        texts.Coins(balance + max + CounterTexts.RewardRoom);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((balance + max).ToString(System.Globalization.CultureInfo.InvariantCulture), texts.Coins(balance + max));
    }

    [Fact]
    public void A_restarted_map_with_the_coins_it_paid_still_has_its_texts_made_ahead()
    {
        // The instance is kept over five rounds while the balance climbs from 0 to 15000 in steps
        // of 3000. Each round prepares from its new balance before measuring, so texts left from
        // the round before must not stop the new ones from being made.
        var texts = new CounterTexts();
        int balance = 0;
        for (int round = 0; round < 5; round++)
        {
            texts.MakeAheadForMap(balance, 3000);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 1; i <= 3000; i++) texts.Coins(balance + i);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            balance += 3000;
        }
    }
}
