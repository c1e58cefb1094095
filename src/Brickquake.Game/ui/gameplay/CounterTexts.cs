using System.Globalization;

namespace Brickquake.Game;

/// <summary>
/// The coin and destroy counters' texts, made ahead and handed out again. Both counters move with
/// every block a shot bursts, and a new string for each would be garbage in the middle of the
/// wrecking; so the destroy counter's "n / max" texts are made for the whole map when its target is
/// first shown, and the coin texts for a run of values from the first one shown.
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

    /// <summary>The text of a coin count.</summary>
    public string Coins(int value)
    {
        int index = value - coinsFrom;
        if (value < 0 || (uint)index >= (uint)coins.Length)
        {
            if (value < 0) return Format(value);
            coinsFrom = value;
            coins = new string[CoinRun];
            for (int i = 0; i < coins.Length; i++) coins[i] = Format(coinsFrom + i);
            index = 0;
        }
        return coins[index];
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
