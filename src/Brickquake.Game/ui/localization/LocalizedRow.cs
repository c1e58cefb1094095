namespace Brickquake.Game.UI.Localization;

using Brickquake.Engine.UI;
using Brickquake.Game.Core.Settings;

/// <summary>One row of a text table: the "ru", "tr" and "en" texts and the labels that show them, key hints as the keys are bound.</summary>
public sealed class LocalizedRow
{
    public const int Ru = 0;
    public const int Tr = 1;
    public const int En = 2;

    private readonly string[] texts;
    private readonly Text?[] labels;

    public LocalizedRow(string ru, string tr, string en, params Text?[] labels)
    {
        texts = [ru, tr, en];
        this.labels = labels;
    }

    /// <summary>The column of a language code, compared exactly; −1 for any other code, whose labels keep their texts.</summary>
    public static int ColumnOf(string? language) => language switch
    {
        "ru" => Ru,
        "tr" => Tr,
        "en" => En,
        _ => -1,
    };

    public string TextIn(int column) => texts[column];

    public void Write(int column)
    {
        foreach (var label in labels)
            if (label != null) label.text = KeyHints.Follow(texts[column]);
    }
}
