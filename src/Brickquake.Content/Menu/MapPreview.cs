namespace Brickquake.Content.Menu;

using Brickquake.Content.Blocks;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Game.Building;

/// <summary>
/// A small isometric picture of a map's blocks for its menu cell: every block a little cube with a
/// lit top and two shaded sides in its kind's colour, drawn back to front and fitted to the picture.
/// Pictures are made once per map name and shared.
/// </summary>
public static class MapPreview
{
    public const int Width = 240;
    public const int Height = 160;

    private static readonly Dictionary<string, Texture2D> made = new();
    private static readonly Lazy<Color[]> kindColours = new(KindColours);

    public static Texture2D For(MapData map)
    {
        var key = map.MapName ?? "";
        lock (made)
        {
            if (made.TryGetValue(key, out var cached)) return cached;
            var picture = Draw(map.SavedBlocks, key);
            made[key] = picture;
            return picture;
        }
    }

    /// <summary>Draws the blocks; grid positions are in world units on the 2-unit grid.</summary>
    public static Texture2D Draw(IReadOnlyList<SaveBlockData> blocks, string name = "Map Preview")
    {
        var tex = new Texture2D(Width, Height, name) { wrapMode = TextureWrapMode.Clamp };
        var pixels = new Color[Width * Height];
        if (blocks.Count > 0) Paint(blocks, pixels);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) tex.SetPixel(x, y, pixels[(Height - 1 - y) * Width + x]);
        tex.Apply();
        return tex;
    }

    private static void Paint(IReadOnlyList<SaveBlockData> blocks, Color[] pixels)
    {
        // Cells on the 2-unit grid, seen from the player's side of the map (low z) and a little to the right:
        // u = x and v = -z run away from the eye, screen x = u - v, screen y = (u + v) / 2 - y, in cube halves.
        var cells = blocks.Select(b => (X: b.Position.x / 2, Y: b.Position.y / 2, Z: -b.Position.z / 2, Kind: b.PrefabIndex)).ToList();
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var c in cells)
        {
            float sx = c.X - c.Z, sy = (c.X + c.Z) * 0.5f - c.Y;
            minX = MathF.Min(minX, sx - 1f); maxX = MathF.Max(maxX, sx + 1f);
            minY = MathF.Min(minY, sy - 1f); maxY = MathF.Max(maxY, sy + 1f);
        }
        // Pixels per cube half: the whole map fits with a margin.
        float unit = MathF.Min((Width - 16) / (maxX - minX), (Height - 16) / (maxY - minY));
        unit = MathF.Min(unit, 14f);
        float ox = Width * 0.5f - (minX + maxX) * 0.5f * unit, oy = Height * 0.5f - (minY + maxY) * 0.5f * unit;

        // Far first: depth runs along u + v + y.
        foreach (var c in cells.OrderBy(c => c.X + c.Z + c.Y))
        {
            var colour = ColourOf(c.Kind);
            float cx = ox + (c.X - c.Z) * unit, cy = oy + ((c.X + c.Z) * 0.5f - c.Y) * unit;
            Cube(pixels, cx, cy, unit, colour);
        }
    }

    // One cube seen from above the x and z corner: a rhombus on top, the left and right faces below it.
    private static void Cube(Color[] pixels, float cx, float cy, float u, Color colour)
    {
        var top = Shade(colour, 1.12f);
        var left = Shade(colour, 0.82f);
        var right = Shade(colour, 0.62f);
        int x0 = (int)MathF.Floor(cx - u), x1 = (int)MathF.Ceiling(cx + u);
        int y0 = (int)MathF.Floor(cy - u), y1 = (int)MathF.Ceiling(cy + u);
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                float dx = (x + 0.5f - cx) / u, dy = (y + 0.5f - cy) / u;
                float ax = MathF.Abs(dx);
                if (ax > 1f) continue;
                // The hexagon's top rhombus, then the two side faces below it down to the bottom edges.
                if (ax * 0.5f + MathF.Abs(dy + 0.5f) <= 0.5f) pixels[y * Width + x] = top;
                else if (dy >= -0.5f * ax && dy <= 1f - 0.5f * ax) pixels[y * Width + x] = dx < 0f ? left : right;
            }
    }

    private static Color Shade(Color c, float f) => new(MathF.Min(1f, c.r * f), MathF.Min(1f, c.g * f), MathF.Min(1f, c.b * f), 1f);

    private static Color ColourOf(int kind)
    {
        var colours = kindColours.Value;
        return kind >= 0 && kind < colours.Length ? colours[kind] : Color.FromBytes(160, 160, 160);
    }

    // The average colour of each kind's side tile, tinted as the block is.
    private static Color[] KindColours()
    {
        var atlas = BlockTiles.Atlas;
        var kinds = BlockKinds.All;
        var colours = new Color[kinds.Count];
        for (int k = 0; k < kinds.Count; k++)
        {
            var tile = atlas.ExtractTile((int)kinds[k].Side);
            float r = 0f, g = 0f, b = 0f;
            int n = tile.width * tile.height;
            for (int y = 0; y < tile.height; y++)
                for (int x = 0; x < tile.width; x++)
                {
                    var p = tile.GetPixel(x, y);
                    r += p.r; g += p.g; b += p.b;
                }
            colours[k] = new Color(r / n, g / n, b / n) * kinds[k].Tint;
            colours[k].a = 1f;
        }
        return colours;
    }
}
