namespace Brickquake.Content.Interface;

using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;

/// <summary>
/// Small pictures drawn from rows of letters, one letter a pixel, top row first: each letter names a
/// colour of one shared palette, '.' is see-through. Drawn with point filtering so they stay crisp
/// at any size.
/// </summary>
public static class PixelArt
{
    private static readonly Dictionary<char, Color> Palette = new()
    {
        ['k'] = Color.FromBytes(24, 22, 28),
        ['w'] = Color.FromBytes(245, 245, 240),
        ['g'] = Color.FromBytes(168, 172, 180),
        ['G'] = Color.FromBytes(96, 100, 110),
        ['r'] = Color.FromBytes(220, 50, 44),
        ['R'] = Color.FromBytes(140, 28, 28),
        ['o'] = Color.FromBytes(255, 140, 30),
        ['y'] = Color.FromBytes(255, 220, 60),
        ['Y'] = Color.FromBytes(200, 150, 30),
        ['b'] = Color.FromBytes(150, 98, 56),
        ['B'] = Color.FromBytes(96, 60, 34),
        ['e'] = Color.FromBytes(96, 196, 76),
        ['E'] = Color.FromBytes(56, 140, 48),
        ['K'] = Color.FromBytes(20, 48, 20),
        ['c'] = Color.FromBytes(150, 210, 250),
        ['C'] = Color.FromBytes(52, 110, 200),
    };

    /// <summary>A picture of the rows, as wide as the longest; shorter rows are see-through on the right.</summary>
    public static Texture2D Draw(string name, params string[] rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        int width = rows.Max(r => r.Length), height = rows.Length;
        var picture = new Texture2D(width, height, name) { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        picture.Fill(Color.clear);
        for (int row = 0; row < height; row++)
            for (int x = 0; x < rows[row].Length; x++)
                if (Palette.TryGetValue(rows[row][x], out var colour))
                    picture.SetPixel(x, height - 1 - row, colour); // our textures keep their rows bottom-up
        picture.Apply();
        return picture;
    }
}
