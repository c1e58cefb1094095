namespace Brickquake.Desktop.Tests.Fonts;

using Brickquake.Desktop.Fonts;

/// <summary>
/// Real faces of this machine, found the way the game finds them. CI installs fonts-dejavu-core and
/// fonts-wqy-microhei; without them these tests say so rather than pass on nothing.
/// </summary>
internal static class InstalledFonts
{
    private static readonly Lazy<IReadOnlyList<FontFace>> latin = new(() => new FontLocator().FindLatin());
    private static readonly Lazy<IReadOnlyList<FontFace>> cjk = new(() => new FontLocator().FindCjk());

    public static IReadOnlyList<FontFace> Latin => latin.Value;
    public static IReadOnlyList<FontFace> Cjk => cjk.Value;

    /// <summary>Plain .ttf files with Latin, Turkish and Cyrillic letters, the preferred one first.</summary>
    public static IReadOnlyList<FontFace> PlainLatinFiles()
    {
        var plain = Latin.Where(f => f.File.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)).DistinctBy(f => f.File).ToList();
        Assert.True(plain.Count >= 2, $"Need two TrueType files with Latin, Turkish and Cyrillic letters; install {FontLocator.LatinPackage}.");
        return plain;
    }

    /// <summary>An installed collection with Chinese in it (WenQuanYi Micro Hei's .ttc).</summary>
    public static FontFace ChineseCollection()
    {
        var face = Cjk.FirstOrDefault(f => f.File.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase));
        Assert.True(face != null, $"No .ttc with Chinese glyphs is installed; install {FontLocator.CjkPackage}.");
        return face!;
    }
}
