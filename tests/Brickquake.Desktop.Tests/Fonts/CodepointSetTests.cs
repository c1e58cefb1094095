/*
 * Checks which characters CodepointSet takes in, in what order, and what Add reports. The table
 * cases start from the base set and look at what a text appends to it, while the order test starts
 * from an empty set so that nothing else is in the way. Characters are compared as whole code
 * points, not as UTF-16 units.
 */
namespace Brickquake.Desktop.Tests.Fonts;

using System.Text;
using Brickquake.Desktop.Fonts;

/// <summary>Which characters go into the atlas: the base set every language needs, and what the texts add.</summary>
public class CodepointSetTests
{
    /// <summary>
    /// An empty third value means the base set already covers the text or the text holds nothing to
    /// draw. In the Chinese case seven characters are new, but the full-width exclamation mark is
    /// not.
    /// </summary>
    public static TheoryData<string, string, string> Texts => new()
    {
        // what, text, characters it adds beyond the base set
        { "Russian", "Уничтожено: 128", "" },
        { "Turkish", "SONRAKİ SEVİYE ığüşöç", "" },
        { "Chinese with full-width punctuation", "此方块是防火的！", "此方块是防火的" },
        { "colour tags are plain ASCII", "<color=yellow>1250</color>", "" },
        { "line breaks and tabs are not glyphs", "a\nb\tc\r", "" },
        { "ideographic and no-break spaces are spaced, not drawn", "a\u3000b\u00A0c\u200B", "" },
        { "a character outside the basic plane counts once", "𠀀", "𠀀" },
        { "repeats count once", "火火火", "火" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_adds_exactly_the_characters_the_atlas_lacks(string what, string text, string expected)
    {
        var set = new CodepointSet();
        int before = set.Count;
        bool added = set.Add(text);
        // Skipping the old count works because new characters are appended after those already
        // held.
        var new_ = set.InOrder.Skip(before).ToArray();
        Assert.True(expected.EnumerateRunes().Select(r => r.Value).SequenceEqual(new_),
            $"{what}: added [{string.Join(' ', new_.Select(c => $"U+{c:X4}"))}]");
        // Add must return true exactly when the set grew.
        Assert.Equal(expected.Length > 0, added);
    }

    [Fact]
    public void The_base_set_holds_every_letter_of_the_three_alphabets_and_the_common_punctuation()
    {
        var set = new CodepointSet();
        var wanted = "ABCXYZabcxyz0123456789 .,:;!?%+-()'\"«»–—…№"
            + "İıŞşĞğÇçÖöÜü"
            + "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдеёжзийклмнопрстуфхцчшщъыьэюя"
            + "，。！？：；（）、《》【】";
        foreach (var r in wanted.EnumerateRunes()) Assert.True(set.Contains(r.Value), $"'{r}' (U+{r.Value:X4}) is missing from the base set");
        Assert.InRange(set.Count, 300, 700);
    }

    [Fact]
    public void New_characters_keep_the_order_they_were_first_seen_in()
    {
        var set = new CodepointSet(withBaseSet: false);
        set.Add("方此");
        // Two of these three are already held, so just 块 is appended, after 方 and 此.
        set.Add("此块方");
        Assert.Equal("方此块", string.Concat(set.InOrder.Select(c => new Rune(c).ToString())));
    }
}
