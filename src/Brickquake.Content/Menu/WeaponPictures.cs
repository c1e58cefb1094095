/*
 * Draws five small pixel pictures from formulas instead of loading image files. Each painter is a
 * function that returns a colour for a pixel, or null for a transparent one, and Paint runs it
 * over the whole grid to make a texture. Inside a painter the first matching test wins, so shapes
 * in front are tested first. The set is made on the first read of Shop and then kept.
 */
namespace Brickquake.Content.Menu;

using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;

/// <summary>Blocky pictures of the five weapons sold in the shop (dynamite, monster truck, meteor, press, creeper), drawn in code once.</summary>
public static class WeaponPictures
{
    /// <summary>
    /// The painters use fixed coordinates from 0 to 31, so changing this alone would crop the
    /// pictures or leave empty space around them.
    /// </summary>
    public const int Size = 32;

    /// <summary>
    /// The order here is the order of the shop's cells, which look pictures up by index.
    /// </summary>
    private static readonly Lazy<Texture2D[]> all = new(() => [Dynamite(), Truck(), Meteor(), Press(), Creeper()]);

    /// <summary>Weapons 6 to 10 in shop order.</summary>
    public static IReadOnlyList<Texture2D> Shop => all.Value;

    /// <summary>
    /// Calls the painter with y = 0 as the top row and flips it on writing: row 0 goes to texture
    /// row 31. Apply comes after the last pixel, once the picture is complete.
    /// </summary>
    private static Texture2D Paint(string name, Func<int, int, Color?> pixel)
    {
        var tex = new Texture2D(Size, Size, name) { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        // Rows run bottom up; the painters think top down.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++) tex.SetPixel(x, Size - 1 - y, pixel(x, y) ?? Color.clear);
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Both corners are included, so 6 to 25 covers 20 columns, not 19.
    /// </summary>
    private static bool In(int x, int y, int x0, int y0, int x1, int y1) => x >= x0 && x <= x1 && y >= y0 && y <= y1;

    private static Texture2D Dynamite()
    {
        var red = Color.FromBytes(206, 40, 36);
        var dark = Color.FromBytes(150, 24, 24);
        var band = Color.FromBytes(240, 220, 170);
        var fuse = Color.FromBytes(90, 70, 50);
        var spark = Color.FromBytes(255, 214, 60);
        return Paint("Dynamite", (x, y) =>
        {
            // Three sticks bound by a band, a fuse curling up from the middle one with a spark.
            if (In(x, y, 6, 12, 25, 28))
            {
                // Tested before the sticks so that the band runs across them.
                if (In(x, y, 6, 18, 25, 21)) return band;
                int stick = (x - 6) / 7;
                // Sticks repeat every 7 columns, the last being a dark seam: x = 12 and x = 19.
                // The third stick ends at x = 25, before its seam. The middle one is slightly
                // brighter to stand out.
                return (x - 6) % 7 == 6 ? dark : (stick == 1 ? red * 1.05f : red);
            }
            if ((x == 15 || x == 16) && In(x, y, 0, 8, 31, 11)) return fuse;
            if (In(x, y, 17, 5, 18, 7)) return fuse;
            if (In(x, y, 19, 2, 22, 5)) return spark;
            return null;
        });
    }

    private static Texture2D Truck()
    {
        var body = Color.FromBytes(60, 130, 220);
        var glass = Color.FromBytes(190, 230, 250);
        var tyre = Color.FromBytes(36, 36, 40);
        var hub = Color.FromBytes(170, 170, 180);
        return Paint("Monster Truck", (x, y) =>
        {
            // Wheels come before the body so that they overlap its lower edge. Comparing squared
            // distances avoids a root: up to 4 is the hub, of radius 2, and up to 42 the tyre,
            // about 6.5.
            foreach (int cx in new[] { 8, 23 })
            {
                int dx = x - cx, dy = y - 23;
                int d2 = dx * dx + dy * dy;
                if (d2 <= 4) return hub;
                if (d2 <= 42) return tyre;
            }
            if (In(x, y, 12, 7, 21, 13)) return In(x, y, 14, 8, 20, 12) ? glass : body;
            if (In(x, y, 2, 13, 29, 18)) return body;
            return null;
        });
    }

    private static Texture2D Meteor()
    {
        var rock = Color.FromBytes(120, 70, 50);
        var hot = Color.FromBytes(255, 140, 40);
        var flame = Color.FromBytes(255, 200, 70);
        return Paint("Meteor", (x, y) =>
        {
            int dx = x - 20, dy = y - 20;
            // A rock of radius 6 with hot diagonal specks; the next test adds a glowing rim out to
            // radius 8.
            if (dx * dx + dy * dy <= 36) return (x + y) % 5 == 0 ? hot : rock;
            if (dx * dx + dy * dy <= 64) return hot;
            // The trail, up and to the left.
            int along = (31 - x) + (31 - y);
            // The trail follows the diagonal and widens towards the rock: its half width is 3 at
            // the top left corner and 6 where x + y is 30. Every third diagonal is lighter, for
            // instance at (10, 10), where along is 42.
            if (x < 20 && y < 20 && Math.Abs(x - y) <= 3 + (x + y) / 10 && along > 24) return along % 3 == 0 ? flame : hot;
            return null;
        });
    }

    private static Texture2D Press()
    {
        var steel = Color.FromBytes(150, 156, 170);
        var dark = Color.FromBytes(90, 96, 110);
        var warn = Color.FromBytes(250, 196, 40);
        return Paint("Press", (x, y) =>
        {
            if (In(x, y, 13, 0, 18, 8)) return dark;
            // The plate's lowest three rows carry warning stripes in blocks of three columns: x =
            // 6 to 8 gives 2, an even number, so yellow, and 9 to 11 gives 3, so dark.
            if (In(x, y, 4, 9, 27, 18)) return y >= 16 ? ((x / 3) % 2 == 0 ? warn : Color.FromBytes(30, 30, 30)) : steel;
            // The block under it, about to be flattened.
            if (In(x, y, 9, 24, 22, 30)) return Color.FromBytes(176, 120, 70);
            if (In(x, y, 6, 20, 7, 22) || In(x, y, 24, 20, 25, 22)) return warn;
            return null;
        });
    }

    private static Texture2D Creeper()
    {
        var green = Color.FromBytes(88, 176, 74);
        var light = Color.FromBytes(120, 204, 100);
        var face = Color.FromBytes(20, 30, 20);
        return Paint("Creeper", (x, y) =>
        {
            if (!In(x, y, 4, 4, 27, 27)) return null;
            if (In(x, y, 8, 9, 13, 14) || In(x, y, 18, 9, 23, 14)) return face;
            // The mouth is made of overlapping rectangles; they share one colour, so their order
            // does not matter.
            if (In(x, y, 13, 15, 18, 20) || In(x, y, 10, 18, 12, 25) || In(x, y, 19, 18, 21, 25) || In(x, y, 13, 20, 18, 23)) return face;
            // A fixed pattern instead of random noise, so the picture is the same on every run.
            // One pixel in five along a row is light: (4, 4) gives 80, which divides by 5, while
            // (5, 4) gives 87 and stays green.
            return ((x * 7 + y * 13) % 5 == 0) ? light : green;
        });
    }
}
