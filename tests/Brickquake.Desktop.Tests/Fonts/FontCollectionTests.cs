/*
 * Tests how FontCollection turns one face of a collection into a font file of its own, and how it
 * refuses bad input. Most tests build a two-face collection from installed fonts and keep the
 * source files, so a cut face can be compared with the font it came from. SfntFile checks the
 * structure of the result, and GlyphProbe checks that raylib can draw from it. The tests therefore
 * need the fonts to be installed on the machine.
 */
namespace Brickquake.Desktop.Tests.Fonts;

using Brickquake.Desktop.Fonts;

/// <summary>Cutting one face out of a TrueType collection, since raylib reads only a face that starts the file.</summary>
public class FontCollectionTests
{
    /// <summary>
    /// Plain Latin, Turkish and Cyrillic letters, so a face must cover all three to pass.
    /// </summary>
    private static readonly int[] LatinSample = { 'A', 'İ', 'ş', 'Ж', 'я' };

    /// <summary>
    /// Sources are in face order: face i of the collection was built from Sources[i].
    /// </summary>
    private static (byte[] Collection, byte[][] Sources) TwoFaceCollection()
    {
        var files = InstalledFonts.PlainLatinFiles().Take(2).Select(f => File.ReadAllBytes(f.File)).ToArray();
        return (TestCollection.Build(files), files);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_face_cut_from_a_collection_has_its_own_tables_at_rewritten_offsets(int index)
    {
        var (collection, sources) = TwoFaceCollection();
        var source = SfntFile.Parse(sources[index]);

        var face = FontCollection.ExtractFace(collection, index);
        var cut = SfntFile.Parse(face);

        Assert.Equal(source.Tables.Select(t => t.Tag), cut.Tables.Select(t => t.Tag));
        // The directory as it stands inside the collection, kept to show below that the offsets
        // were rewritten and not copied.
        var inCollection = SfntFile.ReadDirectory(collection, FontCollection.FaceOffset(collection, index), out _);
        foreach (var t in cut.Tables)
        {
            Assert.True(t.Offset % 4 == 0, $"table '{t.Tag}' starts at {t.Offset}, not on a 4-byte boundary");
            Assert.True(t.Offset + t.Length <= face.Length, $"table '{t.Tag}' runs past the end of the face");
            // Tables are compared byte for byte, except that bytes 8 to 11 of 'head' are left out:
            // the slices join what comes before 8 with what starts at 12.
            Assert.True(source.TryGetTable(t.Tag, out var expected));
            Assert.True(cut.TryGetTable(t.Tag, out var actual));
            // The whole-file checksum in 'head' is the one value that has to change with the layout.
            bool same = t.Tag == "head"
                ? expected[..8].SequenceEqual(actual[..8]) && expected[12..].SequenceEqual(actual[12..])
                : expected.SequenceEqual(actual);
            Assert.True(same, $"table '{t.Tag}' differs from the original face's");
        }
        // Offsets copied as they were would point into the collection, past the tables of this small file.
        Assert.NotEqual(inCollection.Select(t => t.Offset), cut.Tables.Select(t => t.Offset));
        // A TrueType file whose 'head' adjustment is right sums to this constant, so the check
        // fails if the adjustment was not worked out again for the new layout.
        Assert.Equal(0xB1B0AFBAu, SfntFile.Checksum(face));
        Assert.Equal(source.Metrics, cut.Metrics);
    }

    [Fact]
    public void Raylib_rasterises_the_cut_face_and_nothing_from_the_collection_itself()
    {
        var (collection, _) = TwoFaceCollection();
        // Shows why the cutting is needed: raylib draws none of the sample from the collection,
        // yet all of it from each cut face.
        Assert.All(GlyphProbe.Renders(collection, LatinSample), Assert.False);
        for (int i = 0; i < 2; i++)
            Assert.All(GlyphProbe.Renders(FontCollection.ExtractFace(collection, i), LatinSample), Assert.True);
    }

    [Fact]
    public void Every_face_of_the_installed_chinese_collection_renders_all_three_scripts()
    {
        var file = File.ReadAllBytes(InstalledFonts.ChineseCollection().File);
        Assert.True(FontCollection.IsCollection(file));
        int count = FontCollection.FaceCount(file);
        Assert.True(count >= 2, $"WenQuanYi Micro Hei holds two faces, this file {count}");
        for (int i = 0; i < count; i++)
        {
            var face = FontCollection.ExtractFace(file, i);
            // One string mixes Chinese, full-width punctuation and Turkish, and the Cyrillic
            // letter is added at the end; each result answers for one character.
            var rendered = GlyphProbe.Renders(face, "此方块！Şİ".EnumerateRunes().Select(r => r.Value).Append('Ж').ToArray());
            Assert.True(rendered.All(r => r), $"face {i}: {string.Join(", ", rendered)}");
        }
    }

    [Fact]
    public void A_plain_font_file_is_its_own_only_face()
    {
        var bytes = File.ReadAllBytes(InstalledFonts.PlainLatinFiles()[0].File);
        Assert.False(FontCollection.IsCollection(bytes));
        Assert.Equal(1, FontCollection.FaceCount(bytes));
        // The very same array comes back, not a copy, so a caller that changes the result changes
        // its input as well.
        Assert.Same(bytes, FontCollection.ExtractFace(bytes, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => FontCollection.ExtractFace(bytes, 1));
    }

    /// <summary>
    /// Each row gives a name, the damage, the face asked for and the exact exception: a bad index
    /// is an argument error, bad bytes are a data error. With two faces, index 2 is the first one
    /// out of range. Setting b[12] to 0x7F changes the high byte of the first face offset, which
    /// then is at least 2,130,706,432 and far past the end.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, int, Type> Broken => new()
    {
        { "not a font at all", _ => "just some text, not a font file"u8.ToArray(), 0, typeof(InvalidDataException) },
        { "a face past the last", c => c, 2, typeof(ArgumentOutOfRangeException) },
        { "cut off inside the directories", c => c[..40], 0, typeof(InvalidDataException) },
        { "cut off inside the tables", c => c[..(c.Length / 2)], 1, typeof(InvalidDataException) },
        { "a face offset past the end", c => { var b = (byte[])c.Clone(); b[12] = 0x7F; return b; }, 0, typeof(InvalidDataException) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_collection_is_refused_with_a_reason(string what, Func<byte[], byte[]> damage, int index, Type expected)
    {
        var (collection, _) = TwoFaceCollection();
        // Any exception is caught here so that the next check can name the case and show what was
        // thrown; that check wants the exact type, not a derived one.
        var e = Assert.ThrowsAny<Exception>(() => FontCollection.ExtractFace(damage(collection), index));
        Assert.True(e.GetType() == expected, $"{what}: {e.GetType().Name}: {e.Message}");
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    /// <summary>
    /// 'head' gives the units per em and 'hhea' the vertical measures; the descent is negative
    /// because it lies below the baseline.
    /// </summary>
    [Fact]
    public void Metrics_come_from_head_and_hhea()
    {
        var dejavu = InstalledFonts.Latin.FirstOrDefault(f => f.Family == "DejaVu Sans" && f.Style == "Book");
        Assert.True(dejavu != null, $"DejaVu Sans is not installed; install {FontLocator.LatinPackage}.");
        // DejaVu Sans's published metrics.
        Assert.Equal(new FontMetrics(2048, 1901, -483, 0), SfntFile.Parse(File.ReadAllBytes(dejavu!.File)).Metrics);
    }
}
