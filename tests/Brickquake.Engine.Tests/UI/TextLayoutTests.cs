/*
 * Checks how text is broken into lines, measured and aligned. Lay parses a string and lays it out
 * with the Fixed glyph width, so expected widths and breaks can be worked out by counting
 * characters. Lines joins the result with bars for comparison. The last test goes through a Text
 * label, which takes its wrap width from its rect and reuses its layout while nothing changes.
 */
namespace Brickquake.Engine.Tests.UI;

using System.Numerics;
using System.Text;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.UI;

public class TextLayoutTests
{
    // Every glyph 10 pixels wide, lines 20 high: easy sums in the table below.
    private static float Fixed(Rune _) => 10f;

    /// <summary>
    /// The infinite default height turns truncation off, so only tests that pass maxHeight can lose
    /// lines.
    /// </summary>
    private static TextBlock Lay(string text, float maxWidth, float maxHeight = float.PositiveInfinity) =>
        TextLayout.Layout(RichText.Parse(text, Color.white), maxWidth, 20f, Fixed, maxHeight);

    private static string Lines(TextBlock b) => string.Join("|", b.Lines.Select(l => l.PlainText));

    /// <summary>
    /// A line may fill the width exactly: "one two" is 7 × 10 = 70 and stays whole at 70. In "是防火！"
    /// three characters fit in 30, but the mark may not start a line, so 火 moves down with it. The
    /// space at a wrap is dropped, and \r\n counts as one break.
    /// </summary>
    [Theory]
    [InlineData("hello world", 1000, "hello world")]
    [InlineData("hello world", 60, "hello|world")]
    [InlineData("one two three", 70, "one two|three")]
    [InlineData("a\nb", 1000, "a|b")]
    [InlineData("a\n\nb", 1000, "a||b")]
    [InlineData("a\r\nb", 1000, "a|b")]
    // A word longer than the line is cut where it overflows, repeatedly.
    [InlineData("abcdefghij", 40, "abcd|efgh|ij")]
    [InlineData("ab cdefghijkl", 40, "ab|cdef|ghij|kl")]
    // Chinese has no spaces: any two characters may part, but closing punctuation stays with its word.
    [InlineData("此方块是防火的！", 30, "此方块|是防火|的！")]
    [InlineData("是防火！", 30, "是防|火！")]
    [InlineData("更多\n武器！", 1000, "更多|武器！")]
    [InlineData("SONRAKİ SEVİYE", 100, "SONRAKİ|SEVİYE")]
    // No wrap width: only line feeds break.
    [InlineData("hello world", 0, "hello world")]
    public void Lines_break_at_feeds_spaces_and_between_cjk(string text, float maxWidth, string expected) =>
        Assert.Equal(expected, Lines(Lay(text, maxWidth)));

    [Fact]
    public void A_wrap_keeps_each_part_of_a_word_in_its_own_colour()
    {
        // Eleven glyphs without a space need 110 pixels, so the word is cut after eight: five red
        // and three white. The second line goes on in white.
        var block = Lay("<color=red>Уничт</color>ожено: 5", 80);
        Assert.Equal("Уничтоже|но: 5", Lines(block));
        Assert.Equal(new[] { ("Уничт", Color.red), ("оже", Color.white) }, block.Lines[0].Runs.Select(r => (r.Text, r.Color)));
        Assert.Equal(new[] { ("но: 5", Color.white) }, block.Lines[1].Runs.Select(r => (r.Text, r.Color)));
    }

    [Fact]
    public void Widths_leave_out_trailing_spaces_and_truncation_drops_lines_that_do_not_fit()
    {
        // The first line is 20 wide, not 40, since its two trailing spaces do not count; two lines
        // of 20 make the height 40.
        var block = Lay("ab  \nabcd", 1000);
        Assert.Equal(new[] { 20f, 40f }, block.Lines.Select(l => l.Width));
        Assert.Equal(40f, block.Width);
        Assert.Equal(40f, block.Height);

        // Two lines take 40 of the 45 pixels and a third would need 60, so it is dropped whole.
        Assert.Equal("a|b", Lines(Lay("a\nb\nc", 1000, maxHeight: 45)));
        Assert.Equal(new Vector2(40, 40), TextLayout.Measure("<color=red>ab</color>\nabcd", 20f, Fixed));
    }

    /// <summary>
    /// Each line is aligned across by its own width, but the block moves down as one. MiddleCenter
    /// gives x = (100 - 40) / 2 = 30 and (100 - 20) / 2 = 40, with y = (100 - 40) / 2 = 30 and then
    /// 30 + 20 = 50.
    /// </summary>
    [Theory]
    // Block of two lines, 40 and 20 wide, in a 100×100 rect at (0, 0); origin of line 0 and line 1.
    [InlineData(TextAnchor.UpperLeft, 0, 0, 0, 20)]
    [InlineData(TextAnchor.UpperCenter, 30, 0, 40, 20)]
    [InlineData(TextAnchor.UpperRight, 60, 0, 80, 20)]
    [InlineData(TextAnchor.MiddleLeft, 0, 30, 0, 50)]
    [InlineData(TextAnchor.MiddleCenter, 30, 30, 40, 50)]
    [InlineData(TextAnchor.MiddleRight, 60, 30, 80, 50)]
    [InlineData(TextAnchor.LowerLeft, 0, 60, 0, 80)]
    [InlineData(TextAnchor.LowerCenter, 30, 60, 40, 80)]
    [InlineData(TextAnchor.LowerRight, 60, 60, 80, 80)]
    public void Alignment_places_each_line(TextAnchor anchor, float x0, float y0, float x1, float y1)
    {
        var block = Lay("abcd\nab", 1000);
        var rect = new Rect(0, 0, 100, 100);
        Assert.Equal(new Vector2(x0, y0), block.LineOrigin(0, rect, anchor));
        Assert.Equal(new Vector2(x1, y1), block.LineOrigin(1, rect, anchor));
    }

    [Fact]
    public void A_label_wraps_to_its_rect_and_keeps_the_layout_until_something_changes()
    {
        using var rig = new UiRig();
        var label = rig.Create("label", 0, 0, 60, 100).AddComponent<Text>();
        label.text = "hello world";
        // Multiplies the line height: 20 × 1.5 = 30, so two lines take 60 and fit the 100 high
        // rect.
        label.lineSpacing = 1.5f;
        var rect = label.GetScreenRect();

        var block = label.Layout(rect, 20f, Fixed);
        Assert.Equal("hello|world", Lines(block));
        Assert.Equal(30f, block.LineHeight);
        // Same inputs must return the very same block, not just an equal one.
        Assert.Same(block, label.Layout(rect, 20f, Fixed));

        // Overflow ignores the rect's width, and the kept layout has to be dropped for this to
        // show.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal("hello world", Lines(label.Layout(rect, 20f, Fixed)));
        label.text = "bye";
        Assert.Equal("bye", Lines(label.Layout(rect, 20f, Fixed)));
    }
}
