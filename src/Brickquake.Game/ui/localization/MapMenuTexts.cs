namespace Brickquake.Game.UI.Localization;

/// <summary>
/// The map cells' and the saved-build list's own labels, per language. Unlike the menu table, the
/// "en" slot holds English here.
/// </summary>
public sealed record MapMenuTexts(string RewardIs, string IsCompleted, string EmptySlot, string SlotTitle)
{
    public static readonly MapMenuTexts Ru = new("Награда:", "Пройдено", "Пустой слот", "Карта {0}");
    public static readonly MapMenuTexts En = new("Reward:", "Completed", "Empty slot", "Map {0}");
    public static readonly MapMenuTexts Tr = new("Ödül:", "Geçti", "boş yuva", "Harita {0}");

    /// <summary>The texts for <paramref name="language"/> (exact, case-sensitive), or null for any other code.</summary>
    public static MapMenuTexts? For(string? language) => language switch
    {
        "ru" => Ru,
        "en" => En,
        "tr" => Tr,
        _ => null,
    };

    /// <summary>The title of build slot <paramref name="number"/>, counted from 1.</summary>
    public string SlotTitleOf(int number) => string.Format(System.Globalization.CultureInfo.InvariantCulture, SlotTitle, number);
}
