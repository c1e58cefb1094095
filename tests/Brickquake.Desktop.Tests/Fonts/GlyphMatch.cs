namespace Brickquake.Desktop.Tests.Fonts;

using Raylib_cs;
using Brickquake.Desktop.Tests.UI;

/// <summary>
/// How well the pixels inside a drawn glyph's box match a glyph picture of the atlas stretched over
/// the same box: the correlation of screen brightness with atlas coverage, 1 for the same shape.
/// </summary>
internal static class GlyphMatch
{
    public static float Correlation(ScreenPixels screen, Rectangle box, AtlasPicture atlas, Rectangle source)
    {
        int x0 = (int)MathF.Floor(box.X), y0 = (int)MathF.Floor(box.Y);
        int x1 = (int)MathF.Ceiling(box.X + box.Width), y1 = (int)MathF.Ceiling(box.Y + box.Height);
        double n = 0, sx = 0, sy = 0, sxx = 0, syy = 0, sxy = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float u = source.X + (x + 0.5f - box.X) / box.Width * source.Width;
                float v = source.Y + (y + 0.5f - box.Y) / box.Height * source.Height;
                double expected = atlas.Coverage(u, v);
                double seen = screen.Luma(x, y);
                n++; sx += expected; sy += seen; sxx += expected * expected; syy += seen * seen; sxy += expected * seen;
            }
        double cov = sxy - sx * sy / n, vx = sxx - sx * sx / n, vy = syy - sy * sy / n;
        return vx <= 1e-9 || vy <= 1e-9 ? 0f : (float)(cov / Math.Sqrt(vx * vy));
    }

    /// <summary>Sum of brightness inside the box: how much ink was drawn there.</summary>
    public static float Ink(ScreenPixels screen, Rectangle box)
    {
        float ink = 0f;
        for (int y = (int)MathF.Floor(box.Y); y < (int)MathF.Ceiling(box.Y + box.Height); y++)
            for (int x = (int)MathF.Floor(box.X); x < (int)MathF.Ceiling(box.X + box.Width); x++)
                ink += screen.Luma(x, y);
        return ink;
    }

    /// <summary>A drawn box without the empty padding around the glyph, so a neighbour's ink does not count.</summary>
    public static Rectangle Inner(Rectangle drawn, float padding) =>
        new(drawn.X + padding, drawn.Y + padding, drawn.Width - 2 * padding, drawn.Height - 2 * padding);
}
