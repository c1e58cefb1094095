namespace Brickquake.Engine.UI;

using System.Text;
using Brickquake.Engine.Mathematics;

/// <summary>
/// A text label. Sizes are in canvas units (the window multiplies by the canvas scale); the text may
/// carry colour tags (see <see cref="RichText"/>) and line feeds. The Engine has no fonts: the window
/// measures and draws glyphs, and uses <see cref="Layout"/> to break the lines.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    /// <summary>Glyph size in canvas units.</summary>
    public int fontSize = 14;
    /// <summary>Font handle for the window; null is the default font.</summary>
    public object? font;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    /// <summary>Multiplies the font's own line height.</summary>
    public float lineSpacing = 1f;
    public bool supportRichText = true;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    // Overflow by default: a label a little too small for its font shows its text rather than nothing.
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;

    public Text() => color = new Color(0.196f, 0.196f, 0.196f);

    // Parsing and wrapping are redone only when something that feeds them changes, so a steady
    // interface costs nothing per frame.
    private string? parsedText;
    private Color parsedColor;
    private bool parsedRich;
    private readonly List<TextRun> runs = new();

    private TextBlock? lastBlock;
    private (string? Text, Color Color, bool Rich, float MaxWidth, float MaxHeight, float LineHeight, Func<Rune, float>? Advance) lastKey;

    /// <summary>The text split into coloured runs, with <see cref="Graphic.color"/> as the colour outside tags.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var c = color;
            if (!ReferenceEquals(parsedText, text) || parsedColor != c || parsedRich != supportRichText)
            {
                runs.Clear();
                RichText.Parse(text, c, runs, supportRichText);
                parsedText = text;
                parsedColor = c;
                parsedRich = supportRichText;
            }
            return runs;
        }
    }

    /// <summary>The text as shown, without tags.</summary>
    public string plainText
    {
        get
        {
            var r = Runs;
            // A label without tags is its own plain text (its one run is the text itself).
            if (r.Count == 1) return r[0].Text;
            if (r.Count == 0) return "";
            var sb = new StringBuilder();
            for (int i = 0; i < r.Count; i++) sb.Append(r[i].Text);
            return sb.ToString();
        }
    }

    /// <summary>
    /// Lines for drawing into <paramref name="rect"/> (window pixels) with a font whose natural line
    /// height at the drawn size is <paramref name="fontLineHeight"/> pixels. Cached while nothing changes.
    /// </summary>
    public TextBlock Layout(Rect rect, float fontLineHeight, Func<Rune, float> advance)
    {
        float maxWidth = horizontalOverflow == HorizontalWrapMode.Wrap ? rect.width : float.PositiveInfinity;
        float maxHeight = verticalOverflow == VerticalWrapMode.Truncate ? rect.height : float.PositiveInfinity;
        float lineHeight = fontLineHeight * lineSpacing;
        var r = Runs;
        var key = (text, color, supportRichText, maxWidth, maxHeight, lineHeight, advance);
        if (lastBlock != null && ReferenceEquals(lastKey.Text, text) && lastKey.Color == key.color && lastKey.Rich == key.supportRichText
            && lastKey.MaxWidth.Equals(maxWidth) && lastKey.MaxHeight.Equals(maxHeight) && lastKey.LineHeight.Equals(lineHeight) && lastKey.Advance == advance)
            return lastBlock;
        lastBlock = TextLayout.Layout(r, maxWidth, lineHeight, advance, maxHeight);
        lastKey = key;
        return lastBlock;
    }
}
