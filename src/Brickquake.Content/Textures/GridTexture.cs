namespace Brickquake.Content.Textures;

using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;

/// <summary>One ground cell: white with a thin dark border, so tiled cells show the building grid.</summary>
public static class GridTexture
{
    public static Texture2D Create(int size = 64, int line = 2)
    {
        var tex = new Texture2D(size, size, "Grid") { filterMode = FilterMode.Trilinear, wrapMode = TextureWrapMode.Repeat };
        var fill = Color.white;
        var edge = new Color(0.62f, 0.64f, 0.6f);
        // Half the line on each side of the cell, so neighbouring cells join into one even line.
        int half = Math.Max(line / 2, 1);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool border = x < half || x >= size - half || y < half || y >= size - half;
                tex.SetPixel(x, y, border ? edge : fill);
            }
        tex.Apply();
        return tex;
    }
}
