namespace Brickquake.Desktop.Fonts;

/// <summary>
/// The vertical metrics raylib sizes a face by, in font units: it scales so that
/// <see cref="Ascender"/> − <see cref="Descender"/> (from 'hhea') is the pixel size asked for.
/// </summary>
internal readonly record struct FontMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>Pixels per font unit when raylib loads the face at <paramref name="pixelSize"/>.</summary>
    public float ScaleAt(float pixelSize) => pixelSize / Math.Max(Ascender - Descender, 1);

    /// <summary>How many em the line box raylib calls "one size" spans: faces with tall ascenders come out small.</summary>
    public float EmPerSize => UnitsPerEm / (float)Math.Max(Ascender - Descender, 1);
}
