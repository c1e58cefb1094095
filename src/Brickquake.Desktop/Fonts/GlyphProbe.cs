namespace Brickquake.Desktop.Fonts;

using Raylib_cs;

/// <summary>Asks the rasteriser itself whether a face has glyphs: fontconfig's word is only where to look.</summary>
internal static unsafe class GlyphProbe
{
    /// <summary>For each of <paramref name="codepoints"/>, whether raylib draws it from <paramref name="face"/> (a stand-alone face, not a collection).</summary>
    public static bool[] Renders(byte[] face, IReadOnlyList<int> codepoints, int size = 16)
    {
        ArgumentNullException.ThrowIfNull(face);
        var cps = codepoints.ToArray();
        var found = new bool[cps.Length];
        if (cps.Length == 0 || face.Length == 0) return found;
        GlyphInfo* glyphs;
        fixed (byte* data = face)
        fixed (int* cp = cps)
            glyphs = Raylib.LoadFontData(data, face.Length, size, cp, cps.Length, FontType.Default);
        if (glyphs == null) return found;
        for (int i = 0; i < cps.Length; i++) found[i] = glyphs[i].Image.Data != null;
        Raylib.UnloadFontData(glyphs, cps.Length);
        return found;
    }

    public static bool RendersAll(byte[] face, IReadOnlyList<int> codepoints) => Renders(face, codepoints).All(f => f);
}
