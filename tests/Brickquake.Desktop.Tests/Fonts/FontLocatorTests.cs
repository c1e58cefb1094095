/*
 * Feeds FontLocator listings made up in memory, through a delegate that returns the listing text,
 * and checks which faces come out and in what order. Entries are seven fields joined by bars,
 * mostly built by Line, so the ranking test and the parsing test share one format. The last test
 * takes the faces from InstalledFonts instead and renders real characters with the first face of
 * each script, so it depends on the fonts installed on the machine.
 */
namespace Brickquake.Desktop.Tests.Fonts;

using Brickquake.Desktop.Fonts;

/// <summary>Choosing faces from what fontconfig lists: by the characters they have, then by how they look.</summary>
public class FontLocatorTests
{
    /// <summary>
    /// The defaults describe a regular, upright, proportional face, so an entry in the listing
    /// spells out just what sets it apart.
    /// </summary>
    private static string Line(string file, int index, string family, string style, int weight = 80, int slant = 0, string spacing = "") =>
        $"{file}|{index}|{family}|{style}|{weight}|{slant}|{spacing}";

    /// <summary>
    /// The wanted Latin face comes last and the monospaced face of the .ttc comes before its
    /// proportional one, so taking the first acceptable entry would give the wrong answer even
    /// unshuffled.
    /// </summary>
    private static readonly string[] Listing =
    {
        Line("/fonts/DejaVuSans-Bold.ttf", 0, "DejaVu Sans", "Bold", weight: 200),
        Line("/fonts/DejaVuSansMono.ttf", 0, "DejaVu Sans Mono", "Book", spacing: "100"),
        Line("/fonts/DejaVuSans-Oblique.ttf", 0, "DejaVu Sans", "Oblique", slant: 110),
        Line("/fonts/wqy-microhei.ttc", 1, "WenQuanYi Micro Hei Mono,文泉驛等寬微米黑", "Regular"),
        Line("/fonts/DejaVuSansCondensed.ttf", 0, "DejaVu Sans,DejaVu Sans Condensed", "Condensed,Book"),
        Line("/fonts/DejaVuSerif.ttf", 0, "DejaVu Serif", "Book"),
        Line("/fonts/wqy-microhei.ttc", 0, "WenQuanYi Micro Hei,文泉驛微米黑", "Regular"),
        Line("/fonts/DejaVuSans.ttf", 0, "DejaVu Sans", "Book"),
    };

    /// <summary>
    /// Fixed seeds, so a failing order can be repeated.
    /// </summary>
    public static TheoryData<int> Shuffles => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Shuffles))]
    public void The_regular_upright_proportional_face_of_the_preferred_family_wins_whatever_the_listing_order(int seed)
    {
        // Shuffle works in place, so it gets a copy; the static Listing is shared by the cases.
        var shuffled = (string[])Listing.Clone();
        new Random(seed).Shuffle(shuffled);
        var locator = new FontLocator(_ => string.Join('\n', shuffled) + "\n");
        var latin = locator.FindLatin();
        Assert.Equal("/fonts/DejaVuSans.ttf", latin[0].File);
        // For Chinese the same listing ranks WenQuanYi first, its proportional face before the monospaced one.
        var cjk = locator.FindCjk();
        Assert.Equal(("/fonts/wqy-microhei.ttc", 0), (cjk[0].File, cjk[0].Index));
        // FindIndex gives -1 when nothing matches, so this fails both if the monospaced face is
        // dropped and if it is ranked first.
        Assert.True(cjk.ToList().FindIndex(f => f.Index == 1 && f.File.EndsWith(".ttc")) > 0);
    }

    /// <summary>
    /// Skipped cases include a negative face index, an entry cut off after three fields and file
    /// types other than .ttf, .ttc or .otf. Empty weight, slant and spacing fields do not
    /// disqualify a face, and neither an upper-case extension nor a trailing carriage return does.
    /// </summary>
    public static TheoryData<string, string?> Lines => new()
    {
        // line, the file and face it yields (null: skipped)
        { Line("/f/a.ttf", 0, "A", "Book"), "/f/a.ttf#0" },
        { Line("/f/b.ttc", 3, "B", "Regular"), "/f/b.ttc#3" },
        { Line("/f/c.OTF", 0, "C", "Regular") + "\r", "/f/c.OTF#0" },
        { "/f/d.pcf.gz|0|Fixed|Regular|80|0|100", null },
        { "/f/e.pfb|0|Type One|Regular|80|0|", null },
        { "/f/f.ttf|-1|F|Book|80|0|", null },
        { "/f/g.ttf|0|G", null },
        { "", null },
        { "/f/h.ttf|0|H|Book|||", "/f/h.ttf#0" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Lines_raylib_could_not_use_are_skipped(string line, string? expected)
    {
        var faces = FontLocator.Parse(line + "\n");
        // No face gives null, which matches the skipped cases; two faces from one line would throw
        // here.
        Assert.Equal(expected, faces.Select(f => $"{f.File}#{f.Index}").SingleOrDefault());
    }

    [Fact]
    public void Without_fc_list_nothing_is_found_and_that_is_known()
    {
        // Null stands for a listing that could not be had, an empty string for one that ran and
        // named no fonts; both find nothing, and FontconfigMissing tells them apart.
        var locator = new FontLocator(_ => null);
        Assert.Empty(locator.FindLatin());
        Assert.True(locator.FontconfigMissing);
        var working = new FontLocator(_ => "");
        Assert.Empty(working.FindLatin());
        Assert.False(working.FontconfigMissing);
    }

    [Fact]
    public void On_this_machine_fontconfig_finds_faces_that_really_render_each_script()
    {
        var latin = InstalledFonts.Latin;
        var cjk = InstalledFonts.Cjk;
        Assert.True(latin.Count > 0, $"fontconfig lists no face with Latin, Turkish and Cyrillic letters; install {FontLocator.LatinPackage}.");
        Assert.True(cjk.Count > 0, $"fontconfig lists no face with Chinese; install {FontLocator.CjkPackage}.");
        // The index picks one face out of a collection, so the probe sees the face the locator
        // chose and not its neighbour in the file.
        var latinFace = FontCollection.ExtractFace(File.ReadAllBytes(latin[0].File), latin[0].Index);
        Assert.True(GlyphProbe.RendersAll(latinFace, new[] { (int)'İ', 'ı', 'Ş', 'ş', 'Ğ', 'ğ', 'Ж', 'ё' }), latin[0].ToString());
        var cjkFace = FontCollection.ExtractFace(File.ReadAllBytes(cjk[0].File), cjk[0].Index);
        Assert.True(GlyphProbe.RendersAll(cjkFace, "此方块是防火的！".EnumerateRunes().Select(r => r.Value).ToArray()), cjk[0].ToString());
        Assert.False(latin[0].IsMonospaced, $"{latin[0]} is monospaced");
    }
}
