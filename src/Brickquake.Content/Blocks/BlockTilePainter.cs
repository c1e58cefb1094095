/*
 * Computes the colour of one block-tile pixel at a time. Pixel looks the tile up in a table of
 * functions that For builds once; that table is the only stored state and is not written again. A
 * pattern usually starts from a base colour, varies it broadly with Wave, then adds grain with
 * Jitter and specks with Speckle, while Cells lays out irregular stones. Rows count upward, so y =
 * 15 is the top edge and y = 0 the bottom. The numbers passed as seeds are fixed and keep the
 * noise layers apart.
 */
namespace Brickquake.Content.Blocks;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;

/// <summary>
/// Paints the game's block tiles (<see cref="BlockTile"/>), 16×16 pixel art with a little noise. Every pattern repeats
/// seamlessly (the noise wraps round the tile), because one face of a long wall shows the same tile
/// side by side; a faint bevel keeps single blocks readable inside a big flat wall.
/// </summary>
public sealed class BlockTilePainter : ITilePainter
{
    /// <summary>The side of a tile in pixels: the patterns are drawn for it.</summary>
    public const int Size = 16;

    /// <summary>
    /// A tile's number is its index here, which holds because the enum counts up from 0 without
    /// gaps and GetValues returns it in that order.
    /// </summary>
    private static readonly Func<int, int, Color>[] patterns = Enum.GetValues<BlockTile>().Select(For).ToArray();

    public int TileCount => patterns.Length;

    /// <summary>
    /// The cast to uint turns a negative index into a huge one, so a single comparison rejects both
    /// ends of the range. x and y are not checked.
    /// </summary>
    public Color Pixel(int tile, int x, int y) => (uint)tile < (uint)patterns.Length ? patterns[tile](x, y) : Missing(x, y);

    /// <summary>
    /// A tile added to the enum without an arm here still counts in TileCount and paints as
    /// Missing. Where Bevel wraps a pattern it runs last, over grain and specks alike. Water
    /// multiplies two waves, so it turns light only where both are high.
    /// </summary>
    private static Func<int, int, Color> For(BlockTile tile) => tile switch
    {
        BlockTile.Plain => Bevel(0.06f, (x, y) => Jitter(C(236, 236, 232), x, y, 1, 0.025f)),
        BlockTile.Stone => Bevel(0.05f, Stone),
        BlockTile.Cobblestone => Cobble,
        BlockTile.Brick => Brick,
        BlockTile.StoneBricks => StoneBricks,
        BlockTile.Planks => (x, y) => Planks(x, y, C(178, 134, 82), 11),
        BlockTile.DarkPlanks => (x, y) => Planks(x, y, C(104, 72, 44), 12),
        BlockTile.LogSide => LogSide,
        BlockTile.LogTop => LogTop,
        BlockTile.GrassTop => Bevel(0.03f, GrassTop),
        BlockTile.GrassSide => GrassSide,
        BlockTile.Dirt => Bevel(0.04f, Dirt),
        BlockTile.Sand => Bevel(0.04f, (x, y) => Speckle(Jitter(C(224, 208, 152), x, y, 2, 0.03f), x, y, 3, 0.9f, 0.10f)),
        BlockTile.Gravel => Gravel,
        BlockTile.Glass => Glass,
        BlockTile.Leaves => Leaves,
        BlockTile.Metal => Metal,
        BlockTile.Concrete => Bevel(0.05f, (x, y) => Speckle(Jitter(C(160, 160, 156), x, y, 4, 0.02f), x, y, 4, 0.96f, 0.12f)),
        BlockTile.RoofTiles => RoofTiles,
        BlockTile.Snow => Bevel(0.04f, (x, y) => Jitter(Color.Lerp(C(244, 247, 252), C(214, 226, 244), Wave(x, y, 4, 5)), x, y, 6, 0.015f)),
        BlockTile.Ice => Ice,
        BlockTile.Obsidian => Bevel(0.06f, (x, y) => Speckle(Jitter(C(34, 26, 46), x, y, 7, 0.08f), x, y, 8, 0.9f, -0.9f)),
        BlockTile.Lamp => Lamp,
        BlockTile.HaySide => HaySide,
        BlockTile.HayTop => Bevel(0.05f, (x, y) => Jitter(C(206, 172, 76), x, y, 9, 0.09f)),
        BlockTile.Wool => Bevel(0.07f, (x, y) => Jitter(Color.Lerp(C(236, 236, 230), C(214, 214, 208), Wave(x, y, 2, 10)), x, y, 10, 0.02f)),
        BlockTile.Sandstone => Sandstone,
        BlockTile.Gold => Bevel(0.16f, Gold),
        BlockTile.Marble => Bevel(0.04f, Marble),
        BlockTile.Clay => Bevel(0.05f, (x, y) => Jitter(C(178, 98, 68), x, y, 13, 0.035f)),
        BlockTile.Crate => Crate,
        BlockTile.Water => (x, y) => Color.Lerp(C(44, 96, 176), C(90, 150, 214), Wave(x, y, 4, 14) * Wave(y, x, 2, 15)).WithAlpha(0.72f),
        _ => Missing,
    };

    // Loud magenta, so a tile without a pattern is seen at once.
    private static Color Missing(int x, int y) => C(255, 0, 255);

    // ---- patterns -----------------------------------------------------------------------------

    private static Color Stone(int x, int y)
    {
        // Broad lumps first, then fine grain, then dark specks on the pixels whose hash reaches
        // 0.93, about 7 in 100 if the hash is evenly spread.
        var c = Color.Lerp(C(112, 112, 116), C(142, 142, 146), Wave(x, y, 4, 20));
        c = Jitter(c, x, y, 21, 0.05f);
        return Speckle(c, x, y, 22, 0.93f, -0.22f);
    }

    private static Color Cobble(int x, int y)
    {
        var (d1, d2, id, offset) = Cells(x, y, 6, 30);
        // The two distances are equal on the line between two stones and draw apart towards a
        // centre, so a small difference marks the joint.
        if (d2 - d1 < 1.3f) return Jitter(C(70, 70, 72), x, y, 31, 0.05f);
        // Light comes from the upper left: an offset of (-2, 2) gives the full +0.22, (2, -2) the
        // full -0.22. The last term darkens the stone's rim and fades out once the distances
        // differ by 2.2.
        float shade = 1f + 0.22f * Mathf.Clamp(-(offset.X - offset.Y) / 4f, -1f, 1f) - 0.15f * Mathf.Clamp01((2.2f - (d2 - d1)) / 2f);
        // Hashing the stone's id instead of the pixel gives the whole stone one grey.
        var c = Shade(Color.Lerp(C(108, 108, 110), C(150, 148, 146), Noise.Hash(id, 7, 32)), shade);
        return Jitter(c, x, y, 33, 0.04f);
    }

    private static Color Brick(int x, int y)
    {
        int row = y / 4;
        int shift = row % 2 == 0 ? 0 : 4;
        // Wrapping before the division gives a brick cut by the tile's edge one number on both
        // sides: in an odd row x = 12 to 15 and x = 0 to 3 all get column 0, so the shade matches
        // across the seam.
        int col = ((x + shift) % Size) / 8;
        bool mortar = y % 4 == 0 || (x + shift) % 8 == 0;
        if (mortar) return Jitter(C(184, 176, 164), x, y, 40, 0.03f);
        var c = Shade(C(152, 64, 46), 0.9f + 0.2f * Noise.Hash(row, col, 41));
        c.a = 1f;
        // The top edge of each brick catches the light; the bottom sits in the mortar's shadow.
        if (y % 4 == 3) c = Shade(c, 1.1f);
        if (y % 4 == 1) c = Shade(c, 0.88f);
        c.a = 1f;
        return Jitter(c, x, y, 42, 0.05f);
    }

    private static Color StoneBricks(int x, int y)
    {
        int row = y / 8;
        int shift = row % 2 == 0 ? 0 : 4;
        bool mortar = y % 8 == 0 || (x + shift) % 8 == 0;
        if (mortar) return Jitter(C(86, 86, 90), x, y, 50, 0.04f);
        var c = Color.Lerp(C(124, 124, 128), C(146, 146, 148), Wave(x, y, 4, 51));
        // Lit top and left, shaded bottom and right. These are separate ifs, so a corner on both,
        // such as top right, gets 1.08 × 0.86, about 0.93.
        if (y % 8 == 7 || (x + shift) % 8 == 1) c = Shade(c, 1.08f);
        if (y % 8 == 1 || (x + shift) % 8 == 7) c = Shade(c, 0.86f);
        c.a = 1f;
        return Speckle(Jitter(c, x, y, 52, 0.04f), x, y, 53, 0.94f, -0.18f);
    }

    private static Color Planks(int x, int y, Color wood, int seed)
    {
        int plank = y / 4;
        if (y % 4 == 0) return Shade(wood, 0.58f);
        // Each plank ends somewhere else, like a real floor.
        int joint = (int)(Noise.Hash(plank, 3, seed) * Size);
        if (x == joint) return Shade(wood, 0.62f);
        // Dividing x by 5 stretches the grain along the board, and the plank terms move each board
        // to another stretch of noise so that neighbours differ.
        float grain = Noise.Value(x / 5f + plank * 3.1f, (y % 4) * 0.9f + plank, seed);
        var c = Shade(wood, (0.88f + 0.18f * Noise.Hash(plank, 9, seed + 1)) * (0.9f + 0.16f * grain));
        if (y % 4 == 3) c = Shade(c, 1.06f);
        c.a = 1f;
        return Jitter(c, x, y, seed + 2, 0.03f);
    }

    private static Color LogSide(int x, int y)
    {
        // The noise changes almost per column but slowly with height, which makes upright grooves.
        float groove = Noise.Value(x * 0.9f, y / 6f, 60);
        var c = Color.Lerp(C(74, 54, 34), C(112, 84, 52), groove);
        // The hash ignores y, so a column is darkened over its full height.
        if (Noise.Hash(x, 0, 61) > 0.75f) c = Shade(c, 0.8f);
        c.a = 1f;
        return Jitter(c, x, y, 62, 0.05f);
    }

    private static Color LogTop(int x, int y)
    {
        float dx = x - 7.5f, dy = y - 7.5f;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        // Bark is what lies outside the circle: one pixel at the middle of each side, more in the
        // corners.
        if (d > 6.8f) return Jitter(C(92, 68, 42), x, y, 63, 0.06f);
        // The sine gives a ring about every 3.7 pixels, and the noise shifts its phase by up to
        // 1.5 radians so the rings are not perfect circles.
        float ring = 0.5f + 0.5f * MathF.Sin(d * 1.7f + Noise.Value(x / 3f, y / 3f, 64) * 1.5f);
        return Jitter(Color.Lerp(C(150, 110, 64), C(190, 150, 96), ring), x, y, 65, 0.03f);
    }

    private static Color GrassTop(int x, int y)
    {
        var c = Color.Lerp(C(82, 146, 52), C(112, 178, 66), Wave(x, y, 4, 70));
        // Light and dark specks use different seeds, so a pixel can get both: 1.16 × 0.8, about
        // 0.93.
        return Speckle(Speckle(Jitter(c, x, y, 71, 0.06f), x, y, 72, 0.9f, 0.16f), x, y, 73, 0.92f, -0.2f);
    }

    private static Color GrassSide(int x, int y)
    {
        // The turf hangs 3 to 5 pixels down over the soil, raggedly.
        int hang = 3 + (Noise.Hash(x, 1, 74) > 0.5f ? 1 : 0) + (Noise.Hash(x, 2, 75) > 0.8f ? 1 : 0);
        // With a hang of 3 the turf covers rows 13 to 15, and row 13, its lowest, is darkened as
        // the ragged edge.
        if (y >= Size - hang)
        {
            var g = GrassTop(x, y);
            return y == Size - hang ? Shade(g, 0.8f) : g;
        }
        return Dirt(x, y);
    }

    private static Color Dirt(int x, int y)
    {
        var c = Color.Lerp(C(120, 86, 58), C(146, 106, 72), Wave(x, y, 4, 80));
        return Speckle(Speckle(Jitter(c, x, y, 81, 0.05f), x, y, 82, 0.9f, -0.25f), x, y, 83, 0.94f, 0.18f);
    }

    private static Color Gravel(int x, int y)
    {
        // Eleven points against the six of Cobble make smaller stones.
        var (d1, d2, id, _) = Cells(x, y, 11, 90);
        if (d2 - d1 < 0.9f) return C(78, 74, 72);
        var c = Color.Lerp(C(112, 108, 104), C(160, 154, 148), Noise.Hash(id, 1, 91));
        // Some stones turn warmer, with red raised and blue lowered; the hash is per stone, so a
        // stone never mixes tints.
        if (Noise.Hash(id, 2, 92) > 0.7f) c = new Color(c.r * 1.05f, c.g * 0.96f, c.b * 0.88f);
        c.a = 1f;
        return Jitter(c, x, y, 93, 0.05f);
    }

    private static Color Glass(int x, int y)
    {
        bool frame = x == 0 || y == 0 || x == Size - 1 || y == Size - 1;
        if (frame) return Jitter(C(206, 226, 234), x, y, 200, 0.04f).WithAlpha(0.9f);
        // Two diagonal glints, the classic way to say "glass".
        int d = x - y;
        // A constant x - y is a line rising to the right: 5 and 6 make a glint two pixels wide, -7
        // a single one nearer the upper left.
        if (d == 5 || d == 6 || d == -7) return C(255, 255, 255).WithAlpha(0.5f);
        return C(214, 234, 244).WithAlpha(0.13f + 0.06f * Wave(x, y, 4, 201));
    }

    private static Color Leaves(int x, int y)
    {
        var c = Color.Lerp(C(44, 98, 36), C(78, 140, 54), Wave(x, y, 2, 100));
        float h = Noise.Hash(x, y, 101);
        // One hash decides both cases, so a pixel is a dark gap, a lit leaf or neither.
        if (h < 0.16f) c = C(26, 62, 24);
        else if (h > 0.9f) c = Shade(c, 1.25f);
        c.a = 1f;
        return c;
    }

    private static Color Metal(int x, int y)
    {
        // Passing 0 for x gives a whole row the same brightness, which reads as brushed streaks;
        // the weaker second pass adds grain per pixel.
        var c = Jitter(C(168, 172, 178), 0, y, 110, 0.03f);
        c = Jitter(c, x, y, 111, 0.015f);
        if (x == 0 || y == Size - 1) c = Shade(c, 1.16f);
        else if (x == Size - 1 || y == 0) c = Shade(c, 0.7f);
        bool rivet = (x == 2 || x == 13) && (y == 2 || y == 13);
        // Each shadow pixel lies one to the right of and one below its rivet.
        bool rivetShadow = (x == 3 || x == 14) && (y == 1 || y == 12);
        if (rivet) c = C(214, 218, 224);
        else if (rivetShadow) c = Shade(c, 0.75f);
        c.a = 1f;
        return c;
    }

    private static Color RoofTiles(int x, int y)
    {
        int row = y / 4;
        int shift = row % 2 == 0 ? 0 : 2;
        // Wrapped as in Brick, so a roof tile cut by the edge keeps one shade on both sides.
        int col = ((x + shift) % Size) / 4;
        int lx = (x + shift) % 4, ly = y % 4;
        if (lx == 0 && ly < 3) return C(92, 40, 30);
        var c = Shade(C(172, 78, 50), 0.9f + 0.2f * Noise.Hash(row, col, 120));
        // Rounded tiles: lit at the top, in shadow where the next row overlaps.
        c = Shade(c, 0.78f + 0.11f * ly);
        c.a = 1f;
        return Jitter(c, x, y, 121, 0.04f);
    }

    private static Color Ice(int x, int y)
    {
        var c = Color.Lerp(C(168, 208, 240), C(206, 232, 250), Wave(x, y, 4, 130));
        // Cracks follow the lines where the noise passes through 0.5; values between 0.46 and 0.54
        // count, which keeps them thin.
        float crack = MathF.Abs(Noise.Value(x / 4f, y / 4f, 131) - 0.5f);
        if (crack < 0.04f) c = C(240, 250, 255);
        return c.WithAlpha(0.7f);
    }

    private static Color Lamp(int x, int y)
    {
        // The border and the middle cross leave four panes of 5 × 5 pixels.
        bool frame = x <= 1 || y <= 1 || x >= Size - 2 || y >= Size - 2 || x == 7 || x == 8 || y == 7 || y == 8;
        if (frame) return Jitter(C(86, 74, 60), x, y, 140, 0.05f);
        float dx = x - 7.5f, dy = y - 7.5f;
        // Falls with distance from the tile's centre: about 0.79 at a pane's inner corner and 0.22
        // at its outer one.
        float glow = 1f - MathF.Sqrt(dx * dx + dy * dy) / 10f;
        return Color.Lerp(C(238, 178, 90), C(255, 240, 190), glow);
    }

    private static Color HaySide(int x, int y)
    {
        if (y == 4 || y == 11) return Jitter(C(150, 112, 46), x, y, 150, 0.05f);
        // One brightness per column makes upright straws.
        var c = Shade(C(214, 180, 82), 0.88f + 0.22f * Noise.Hash(x, 0, 151));
        c.a = 1f;
        return Jitter(c, x, y, 152, 0.05f);
    }

    private static Color Sandstone(int x, int y)
    {
        if (y == Size - 1) return C(232, 214, 162);
        // Stretched far more across than up, the noise forms flat layers.
        float band = Noise.Value(x / 8f, y / 2.5f, 160);
        var c = Color.Lerp(C(200, 178, 124), C(222, 202, 148), band);
        return Jitter(c, x, y, 161, 0.02f);
    }

    private static Color Gold(int x, int y)
    {
        var c = Color.Lerp(C(222, 170, 40), C(252, 214, 90), Wave(x, y, 4, 170));
        // A constant x + y runs from upper left down to the right, here as a gleam two pixels
        // wide.
        int d = x + y;
        if (d == 9 || d == 10) c = C(255, 244, 190);
        return c;
    }

    private static Color Marble(int x, int y)
    {
        // Veins lie where the sine crosses zero, roughly every 7 pixels along x before the noise
        // bends them.
        float v = MathF.Abs(MathF.Sin((x + y * 0.6f) * 0.45f + Noise.Value(x / 4f, y / 4f, 180) * 4f));
        var c = v < 0.14f ? C(168, 168, 176) : Jitter(C(236, 234, 230), x, y, 181, 0.015f);
        return c;
    }

    private static Color Crate(int x, int y)
    {
        var wood = C(168, 120, 70);
        bool border = x <= 1 || y <= 1 || x >= Size - 2 || y >= Size - 2;
        // A diagonal three pixels wide, from the bottom left to the top right.
        bool brace = Math.Abs(x - y) <= 1;
        if (border || brace)
        {
            var c = Shade(wood, x == 0 || y == 0 || x == Size - 1 || y == Size - 1 ? 0.62f : 0.78f);
            c.a = 1f;
            return Jitter(c, x, y, 190, 0.04f);
        }
        return Planks(x, y, Shade(wood, 1.08f), 191);
    }

    // ---- helpers ------------------------------------------------------------------------------

    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    /// <summary>Darker or lighter by a factor, alpha kept.</summary>
    private static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    /// <summary>Brightens the top and left edges and darkens the bottom and right ones by <paramref name="amount"/>.</summary>
    private static Func<int, int, Color> Bevel(float amount, Func<int, int, Color> inner) => (x, y) =>
    {
        var c = inner(x, y);
        float f = 1f;
        if (y == Size - 1 || x == 0) f += amount;
        // Added to the line above, not instead of it: with amount 0.05 a lit edge is 1.05, a dark
        // one 0.92, and the top right and bottom left corners 0.97.
        if (y == 0 || x == Size - 1) f -= amount * 1.6f;
        return new Color(c.r * f, c.g * f, c.b * f, c.a);
    };

    /// <summary>Per-pixel brightness noise of ± <paramref name="amount"/>.</summary>
    private static Color Jitter(Color c, int x, int y, int seed, float amount)
    {
        // Maps a hash of 0..1 to -1..1. One factor for all three channels changes brightness but
        // not hue.
        float f = 1f + (Noise.Hash(x, y, seed) * 2f - 1f) * amount;
        return new Color(c.r * f, c.g * f, c.b * f, c.a);
    }

    /// <summary>Occasional lighter (positive) or darker (negative) specks where the pixel's hash passes <paramref name="threshold"/>.</summary>
    private static Color Speckle(Color c, int x, int y, int seed, float threshold, float strength)
    {
        // The added 1000 keeps the specks independent of a Jitter given the same seed, as Concrete
        // does with 4.
        if (Noise.Hash(x, y, seed + 1000) < threshold) return c;
        float f = 1f + strength;
        return new Color(c.r * f, c.g * f, c.b * f, c.a);
    }

    /// <summary>Smooth noise 0..1 that wraps round the tile, with lumps <paramref name="cell"/> pixels apart.</summary>
    private static float Wave(int x, int y, int cell, int seed)
    {
        // The cell must divide 16, as the 2 and 4 in use do; otherwise the lattice does not close
        // at the tile's edge, and above 16 the period is 0 and the modulo throws.
        int period = Size / cell;
        float fx = x / (float)cell, fy = y / (float)cell;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        // Eases the blend so its slope is zero at lattice points, which hides the grid.
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        // Wraps lattice indices, negative ones too: with cell 4, x = 15 blends towards column 4,
        // which becomes column 0, the one x = 0 starts from.
        float Lattice(int i, int j) => Noise.Hash(((i % period) + period) % period, ((j % period) + period) % period, seed);
        float a = Lattice(x0, y0), b = Lattice(x0 + 1, y0), c = Lattice(x0, y0 + 1), d = Lattice(x0 + 1, y0 + 1);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    /// <summary>
    /// Stones: the nearest and second-nearest of <paramref name="count"/> points scattered over the
    /// tile (wrapping round), which stone a pixel belongs to and its offset from that stone's centre.
    /// </summary>
    private static (float D1, float D2, int Id, Vector2 Offset) Cells(int x, int y, int count, int seed)
    {
        float d1 = float.MaxValue, d2 = float.MaxValue;
        int id = 0;
        var offset = Vector2.Zero;
        for (int i = 0; i < count; i++)
        {
            var p = new Vector2(Noise.Hash(i, 0, seed) * Size, Noise.Hash(i, 1, seed) * Size);
            // Tries each point in the tile and its eight neighbours: for a point at x = 15.5, the
            // pixel at x = 0 finds the copy at -0.5, one pixel away instead of 15. Copies share an
            // id, so a stone crossing the edge keeps its colour.
            for (int ox = -1; ox <= 1; ox++)
                for (int oy = -1; oy <= 1; oy++)
                {
                    var q = p + new Vector2(ox * Size, oy * Size);
                    var off = new Vector2(x + 0.5f, y + 0.5f) - q;
                    float d = off.Length();
                    // The old nearest must move to second place before it is overwritten.
                    if (d < d1) { d2 = d1; d1 = d; id = i; offset = off; }
                    else if (d < d2) d2 = d;
                }
        }
        return (d1, d2, id, offset);
    }
}
