/*
 * Checks how colour tags in a string turn into coloured runs, and how a Text label exposes them.
 * Most tests call RichText.Parse directly and flatten the runs with Describe, so a whole result is
 * compared as one string. The label tests go through Text instead, changing its text or colour and
 * reading Runs or plainText straight after, with no frame in between.
 */
namespace Brickquake.Engine.Tests.UI;

using System.Text;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Tests;
using Brickquake.Engine.UI;

public class RichTextTests
{
    /// <summary>Runs written as "RRGGBBAA:text" joined by " | ", so a table row reads like the label looks.</summary>
    private static string Describe(IEnumerable<TextRun> runs) => string.Join(" | ", runs.Select(r =>
    {
        // Colours are compared as whole bytes, alpha last, and a line feed is written as a visible
        // \n so that each expected string stays on one line.
        var (R, G, B, A) = r.Color.ToBytes();
        return $"{R:X2}{G:X2}{B:X2}{A:X2}:{r.Text.Replace("\n", "\\n")}";
    }));

    private const string White = "FFFFFFFF";
    private const string Red = "FF0000FF";
    private const string Lime = "00FF00FF";
    private const string Orange = "FFA500FF";

    /// <summary>
    /// Tags nest like a stack: in the third row the first close goes back from lime to red and the
    /// second to white. An unknown colour still takes its place on the stack, so the close after
    /// "nope" returns to red, not white. Neighbouring text of equal colour comes out as one run,
    /// hence "xy" and "abc".
    /// </summary>
    [Theory]
    [InlineData("plain", White + ":plain")]
    [InlineData("<color=red>Hot</color> stuff", Red + ":Hot | " + White + ": stuff")]
    [InlineData("<color=red>a<color=#00FF00>b</color>c</color>d", Red + ":a | " + Lime + ":b | " + Red + ":c | " + White + ":d")]
    [InlineData("<COLOR=Red>x</Color>", Red + ":x")]
    [InlineData("<color=\"orange\">[ЛКМ]</color> Бросить", Orange + ":[ЛКМ] | " + White + ": Бросить")]
    [InlineData("<color='#f00'>r</color>", Red + ":r")]
    [InlineData("<color=#FF000080>half</color>", "FF000080:half")]
    // A colour we do not know keeps the text readable in the surrounding colour, tag hidden.
    [InlineData("<color=chartreuse>x</color>y", White + ":xy")]
    [InlineData("<color=red>a<color=nope>b</color>c</color>", Red + ":abc")]
    // An open tag colours the rest; a stray close is dropped.
    [InlineData("a<color=orange>b", White + ":a | " + Orange + ":b")]
    [InlineData("a</color>b", White + ":ab")]
    // Line feeds stay inside the runs.
    [InlineData("Больше\n<color=orange>Золота!</color>", White + ":Больше\\n | " + Orange + ":Золота!")]
    [InlineData("<color=red>a\nb</color>", Red + ":a\\nb")]
    // Other markup: bold, italic and size are hidden; anything else is just text.
    [InlineData("<b>bold</b> <i>it</i> <size=20>big</size>", White + ":bold it big")]
    [InlineData("a < b > c", White + ":a < b > c")]
    [InlineData("<3 <unknown>x</unknown>", White + ":<3 <unknown>x</unknown>")]
    [InlineData("<color=>x", White + ":<color=>x")]
    [InlineData("<color=red", White + ":<color=red")]
    [InlineData("", "")]
    public void Colour_tags_become_runs(string text, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(text, Color.white)));

    [Fact]
    public void Without_rich_text_the_tags_are_shown_as_typed() =>
        Assert.Equal(White + ":<color=red>x</color>", Describe(RichText.Parse("<color=red>x</color>", Color.white, richText: false)));

    [Fact]
    public void A_fading_label_fades_its_coloured_words_too()
    {
        // The base alpha also applies to tagged text: opaque red becomes 1 × 0.5 = 0.5, the same
        // as the plain part.
        var runs = RichText.Parse("a<color=red>b</color>", new Color(1, 1, 1, 0.5f));
        Assert.Equal(new[] { 0.5f, 0.5f }, runs.Select(r => r.Color.a));
        Assert.Equal("ab", RichText.StripTags("a<color=red>b</color>"));
    }

    [Fact]
    public void A_label_reparses_only_when_its_text_or_colour_changes()
    {
        using var rig = new UiRig();
        var label = rig.Create("label", 0, 0, 100, 20).AddComponent<Text>();
        label.text = "<color=red>1</color> / 3";
        label.color = Color.white;
        var first = label.Runs;
        Assert.Equal(Red + ":1 | " + White + ": / 3", Describe(first));
        // Only untagged text takes the label's colour, so the "1" stays red while the rest turns
        // black.
        label.color = Color.black;
        Assert.Equal(Red + ":1 | 000000FF: / 3", Describe(label.Runs));
        label.text = "2 / 3";
        Assert.Equal("000000FF:2 / 3", Describe(label.Runs));
        Assert.Equal("2 / 3", label.plainText);
    }

    [Fact]
    public void A_tagless_label_is_its_own_plain_text_and_parses_without_copies()
    {
        // Counters change with every burst block; their shadows copy the plain text each time.
        using var rig = new UiRig();
        var label = rig.Create("label", 0, 0, 100, 20).AddComponent<Text>();
        // Built up front, because formatting them inside the measured code would itself allocate.
        var texts = Enumerable.Range(0, 8).Select(i => $"{i} / 8").ToArray();
        label.text = texts[0];
        // Read once before measuring, so that any first-use work is not counted.
        _ = label.plainText;
        long bytes = Allocations.Least(() =>
        {
            foreach (var t in texts)
            {
                label.text = t;
                // Compares identity, not content: an equal copy would pass a plain comparison but
                // cost memory on each change.
                if (!ReferenceEquals(t, label.plainText)) throw new InvalidOperationException("plain text is a copy");
            }
        });
        Assert.Equal(0, bytes);
        // Once there is a tag the plain text differs from the source, so it can no longer be the
        // same string.
        label.text = "<color=red>1</color> / 8";
        Assert.Equal("1 / 8", label.plainText);
    }
}
