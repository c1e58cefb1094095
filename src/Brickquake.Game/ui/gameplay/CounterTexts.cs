namespace Brickquake.Game.UI.Gameplay;

using System.Globalization;

/// <summary>
/// The coin and destroy counters' texts, made ahead and handed out again. Both counters move with
/// every block a shot bursts, and a new string for each would be garbage in the middle of the
/// wrecking; so when destroying starts, the destroy counter's "n / max" texts are made for the whole
/// map and the coin texts for every balance the map can lead to. A value outside what was made
/// (coins from elsewhere) makes a run of texts from that value.
/// </summary>
public sealed class CounterTexts
{
    /// <summary>How many coin values are made at once, from the value that needed them.</summary>
    public const int CoinRun = 2048;
    /// <summary>Targets above this are formatted as they come rather than made ahead.</summary>
    public const int LargestTargetMadeAhead = 20000;

    private string[] coins = [];
    private int coinsFrom;
    private string[] fractions = [];
    private int fractionsMax = -1;

    /// <summary>Coins a map's win can pay on top of one coin a block, allowed for in the texts made ahead.</summary>
    public const int RewardRoom = 1000;

    /// <summary>The text of a coin count.</summary>
    public string Coins(int value)
    {
        if (value < 0) return Format(value);
        if (!CoinsMade(value, 1)) MakeCoins(value, CoinRun);
        return coins[value - coinsFrom];
    }

    /// <summary>
    /// Destroying starts with <paramref name="balance"/> coins and <paramref name="max"/> blocks to
    /// destroy: the texts of every count and balance the map can bring are made now, not mid-wreck.
    /// </summary>
    public void MakeAheadForMap(int balance, int max)
    {
        Fraction(0, max);
        if (balance < 0 || max < 0 || max > LargestTargetMadeAhead) return;
        int needed = max + RewardRoom + 1;
        if (!CoinsMade(balance, needed)) MakeCoins(balance, Math.Max(needed, CoinRun));
    }

    private bool CoinsMade(int from, int count) =>
        from >= coinsFrom && (long)from + count <= (long)coinsFrom + coins.Length;

    private void MakeCoins(int from, int count)
    {
        // Up to the largest count there is.
        count = (int)Math.Min(count, (long)int.MaxValue - from + 1);
        coinsFrom = from;
        coins = new string[count];
        for (int i = 0; i < count; i++) coins[i] = Format(from + i);
    }

    /// <summary>The destroy counter's "{0} / {1}" text.</summary>
    public string Fraction(int current, int max)
    {
        if (max != fractionsMax)
        {
            fractionsMax = max;
            fractions = max >= 0 && max <= LargestTargetMadeAhead ? new string[max + 1] : [];
            for (int i = 0; i < fractions.Length; i++) fractions[i] = FormatFraction(i, max);
        }
        return (uint)current < (uint)fractions.Length ? fractions[current] : FormatFraction(current, max);
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string FormatFraction(int current, int max) =>
        string.Format(CultureInfo.InvariantCulture, "{0} / {1}", current, max);
}
