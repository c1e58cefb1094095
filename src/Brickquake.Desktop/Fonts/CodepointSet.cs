namespace Brickquake.Desktop.Fonts;

using System.Text;

/// <summary>
/// The characters the atlas has to hold: a base set every language of the game needs (so a counter
/// going from 9 to 10 never costs a rebuild) plus every character seen in the game's texts. Only
/// grows; the order characters were first seen in is kept, so the atlas can add just the new ones.
/// </summary>
internal sealed class CodepointSet
{
    private readonly HashSet<int> members = new();
    private readonly List<int> order = new();

    public CodepointSet(bool withBaseSet = true)
    {
        if (withBaseSet) foreach (int cp in BaseSet()) Add(cp);
    }

    public int Count => order.Count;

    /// <summary>Every member, in the order first seen.</summary>
    public IReadOnlyList<int> InOrder => order;

    public bool Contains(int codepoint) => members.Contains(codepoint);

    /// <summary>Adds the characters of <paramref name="text"/> that a font would draw; true when any was new.</summary>
    public bool Add(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        bool added = false;
        foreach (var rune in text.EnumerateRunes()) added |= Add(rune.Value);
        return added;
    }

    public bool Add(int codepoint)
    {
        if (!IsDrawn(codepoint) || !members.Add(codepoint)) return false;
        order.Add(codepoint);
        return true;
    }

    /// <summary>Control characters and spaces other than the plain space have no glyph to rasterise; the atlas spaces them itself.</summary>
    public static bool IsDrawn(int codepoint)
    {
        if (codepoint == ' ') return true;
        if (!Rune.IsValid(codepoint)) return false;
        var rune = new Rune(codepoint);
        return !Rune.IsControl(rune) && !Rune.IsWhiteSpace(rune) && codepoint is not (0x200B or 0x200C or 0x200D or 0xFEFF);
    }

    /// <summary>
    /// ASCII, Latin-1 and Latin Extended-A (Turkish İ ı Ş ş Ğ ğ among them), Cyrillic, the usual
    /// typographic punctuation, and the full-width punctuation and digits Chinese texts use.
    /// </summary>
    public static IEnumerable<int> BaseSet()
    {
        for (int c = 0x20; c <= 0x7E; c++) yield return c;
        for (int c = 0xA1; c <= 0x17F; c++) if (c != 0xAD) yield return c;
        for (int c = 0x400; c <= 0x45F; c++) yield return c;
        foreach (int c in "–—‘’‚“”„…•‹›€№™←↑→↓×÷−") yield return c;
        for (int c = 0x3001; c <= 0x3003; c++) yield return c;
        for (int c = 0x3008; c <= 0x3011; c++) yield return c;
        for (int c = 0xFF01; c <= 0xFF20; c++) yield return c;
        for (int c = 0xFF3B; c <= 0xFF40; c++) yield return c;
        for (int c = 0xFF5B; c <= 0xFF5E; c++) yield return c;
    }
}
