namespace Brickquake.Engine.UI;

using System.Text;
using Brickquake.Engine.Mathematics;

/// <summary>
/// Breaks coloured runs into lines. The window measures glyphs with its real font through
/// <c>advance</c> (the horizontal advance of one character at the size being drawn); tests pass a
/// fixed width. Lines break at line feeds and, when wrapping, after spaces or between any two CJK
/// characters (not before closing punctuation such as "，" or "！"); a word longer than a line is cut
/// where it overflows. Spaces at a wrap are dropped.
/// </summary>
public static class TextLayout
{
    /// <param name="maxWidth">Wrap width in pixels; infinity (or 0 and below) never wraps.</param>
    /// <param name="maxHeight">With a finite height, lines that would not fit entirely are left out.</param>
    public static TextBlock Layout(IReadOnlyList<TextRun> runs, float maxWidth, float lineHeight, Func<Rune, float> advance, float maxHeight = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(advance);
        bool wrap = maxWidth > 0f && float.IsFinite(maxWidth);

        var glyphs = new List<(Rune Rune, int Run, float Advance)>();
        for (int r = 0; r < runs.Count; r++)
            foreach (var rune in runs[r].Text.EnumerateRunes())
                glyphs.Add((rune, r, rune.Value is '\n' or '\r' ? 0f : advance(rune)));

        var lines = new List<TextLine>();
        int start = 0;      // first glyph of the line being built
        int breakAt = 0;    // where the next line could start; == start means nowhere yet
        float width = 0f;   // width of glyphs [start, i)
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Rune.Value == '\n')
            {
                lines.Add(MakeLine(glyphs, runs, start, i));
                start = breakAt = i + 1;
                width = 0f;
                continue;
            }
            bool dropped = false;
            // A loop, because the word carried to the new line may itself be too long for it.
            while (wrap && width + g.Advance > maxWidth && i > start)
            {
                if (IsSpace(g.Rune))
                {
                    // The space that overflows ends the line and vanishes with the wrap.
                    lines.Add(MakeLine(glyphs, runs, start, i));
                    start = breakAt = i + 1;
                    width = 0f;
                    dropped = true;
                    break;
                }
                bool canBreakHere = !IsNoLineStart(g.Rune) && (IsBreakableCjk(g.Rune) || IsBreakableCjk(glyphs[i - 1].Rune));
                int end = canBreakHere ? i : breakAt > start ? breakAt : i;
                lines.Add(MakeLine(glyphs, runs, start, end));
                start = breakAt = end;
                width = 0f;
                for (int j = start; j < i; j++) width += glyphs[j].Advance;
            }
            if (dropped) continue;
            // Break chances: after a space, before and after a CJK character (unless closing punctuation follows).
            if (IsSpace(g.Rune)) breakAt = i + 1;
            else if (i > start && !IsNoLineStart(g.Rune) && (IsBreakableCjk(g.Rune) || IsBreakableCjk(glyphs[i - 1].Rune))) breakAt = i;
            width += g.Advance;
        }
        lines.Add(MakeLine(glyphs, runs, start, glyphs.Count));

        if (float.IsFinite(maxHeight) && lineHeight > 0f)
        {
            // A hair of tolerance so rounding in the caller's rect does not cost the last line.
            int fit = (int)MathF.Floor((maxHeight + 0.01f) / lineHeight);
            if (fit < lines.Count) lines.RemoveRange(Math.Max(fit, 0), lines.Count - Math.Max(fit, 0));
        }
        return new TextBlock(lines, lineHeight);
    }

    /// <summary>The size in pixels of plain or tagged text laid out without a width limit.</summary>
    public static System.Numerics.Vector2 Measure(string text, float lineHeight, Func<Rune, float> advance, bool richText = true)
    {
        var block = Layout(RichText.Parse(text, Color.white, richText), float.PositiveInfinity, lineHeight, advance);
        return new System.Numerics.Vector2(block.Width, block.Height);
    }

    private static TextLine MakeLine(List<(Rune Rune, int Run, float Advance)> glyphs, IReadOnlyList<TextRun> runs, int start, int end)
    {
        // Trailing spaces (and a stray carriage return) neither show nor count.
        while (end > start && (IsSpace(glyphs[end - 1].Rune) || glyphs[end - 1].Rune.Value == '\r')) end--;
        var lineRuns = new List<TextRun>();
        var sb = new StringBuilder();
        float width = 0f;
        int currentRun = -1;
        for (int i = start; i < end; i++)
        {
            var g = glyphs[i];
            if (g.Rune.Value == '\r') continue;
            if (g.Run != currentRun && sb.Length > 0)
            {
                Append(lineRuns, sb.ToString(), runs[currentRun].Color);
                sb.Clear();
            }
            currentRun = g.Run;
            sb.Append(g.Rune.ToString());
            width += g.Advance;
        }
        if (sb.Length > 0) Append(lineRuns, sb.ToString(), runs[currentRun].Color);
        return new TextLine(lineRuns, width);
    }

    private static void Append(List<TextRun> runs, string text, Color color)
    {
        if (runs.Count > 0 && runs[^1].Color == color) runs[^1] = new TextRun(runs[^1].Text + text, color);
        else runs.Add(new TextRun(text, color));
    }

    private static bool IsSpace(Rune r) => r.Value is ' ' or '\t' or '\u3000';

    // Ideographs, kana, hangul and full-width forms: scripts written without spaces between words.
    private static bool IsBreakableCjk(Rune r)
    {
        int v = r.Value;
        return (v >= 0x2E80 && v <= 0x9FFF) || (v >= 0xAC00 && v <= 0xD7AF) || (v >= 0xF900 && v <= 0xFAFF)
            || (v >= 0xFF00 && v <= 0xFFEF) || (v >= 0x20000 && v <= 0x2FFFF);
    }

    // Punctuation that must not begin a line: it stays with the character before it.
    private static bool IsNoLineStart(Rune r) => r.Value is
        '，' or '。' or '！' or '？' or '、' or '：' or '；' or '）' or '」' or '』' or '》' or '〉' or '】' or '…'
        or '!' or '?' or ',' or '.' or ':' or ';' or ')';
}
