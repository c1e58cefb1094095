namespace Brickquake.Content.Economy;

using System.Globalization;
using Brickquake.Engine.Logging;
using Brickquake.Game.Economy;

/// <summary>The promotion-code rows of the codes table, each bound to the reward action it names on the window's <see cref="Promocode"/>.</summary>
public static class PromotionCodes
{
    public static Codes[] For(Promocode window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var rewards = new Dictionary<string, Action>(StringComparer.Ordinal)
        {
            [nameof(Promocode.Promocode1)] = window.Promocode1,
            [nameof(Promocode.Promocode2)] = window.Promocode2,
            [nameof(Promocode.Promocode3)] = window.Promocode3,
        };
        var rows = new List<Codes>();
        var numbers = new HashSet<int>();
        foreach (var (line, words) in EconomyDataFile.Rows("promotion-codes.txt"))
        {
            if (words.Length != 3
                || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                || !rewards.TryGetValue(words[2], out var reward))
            {
                Log.Warning($"promotion-codes.txt line {line}: not CODE NUMBER REWARD; left out.");
                continue;
            }
            // Two codes sharing a number would let one use the other up.
            if (!numbers.Add(number)) Log.Warning($"promotion-codes.txt line {line}: number {number} is used twice.");
            var row = new Codes { code = words[0], codeNumber = number };
            row.rewardEvent.Add(reward, window);
            rows.Add(row);
        }
        return rows.ToArray();
    }
}
