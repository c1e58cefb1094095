namespace Brickquake.Content.Menu;

using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;

/// <summary>
/// Pictures drawn in code for the menu: white rounded panels (tinted by the image colour), the coin,
/// arrows, a close cross, a check mark and a stopwatch. Made once per process and shared by every
/// menu scene load.
/// </summary>
public static class MenuPictures
{
    // Panels are drawn at this fraction of their canvas size: sharp enough at 1080p, cheap to make.
    private const float PanelDetail = 0.75f;

    private static readonly Dictionary<(int W, int H, int R), Texture2D> panels = new();
    private static readonly Dictionary<string, Texture2D> icons = new();

    /// <summary>A white rounded rectangle for a panel of <paramref name="width"/> × <paramref name="height"/> canvas units.</summary>
    public static Texture2D Rounded(float width, float height, float radius)
    {
        int w = Math.Max(4, (int)MathF.Round(width * PanelDetail));
        int h = Math.Max(4, (int)MathF.Round(height * PanelDetail));
        int r = Math.Clamp((int)MathF.Round(radius * PanelDetail), 1, Math.Min(w, h) / 2);
        lock (panels)
        {
            if (panels.TryGetValue((w, h, r), out var cached)) return cached;
            var tex = Shape(w, h, "Panel", (x, y) => RoundedCoverage(x, y, w, h, r));
            panels[(w, h, r)] = tex;
            return tex;
        }
    }

    public static Texture2D Coin => Icon("Coin", () => CoinPicture(96));
    public static Texture2D ArrowRight => Icon("Arrow Right", () => Arrow(64, right: true));
    public static Texture2D ArrowLeft => Icon("Arrow Left", () => Arrow(64, right: false));
    public static Texture2D Cross => Icon("Cross", () => CrossPicture(64));
    public static Texture2D Check => Icon("Check", () => CheckPicture(64));
    public static Texture2D Lock => Icon("Lock", () => LockPicture(64));

    /// <summary>A disc in <paramref name="colour"/> itself (for pictures swapped rather than tinted, such as page badges).</summary>
    public static Texture2D Disc(Color colour) => Icon("Disc " + colour, () =>
    {
        const int size = 64;
        var tex = new Texture2D(size, size, "Disc") { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float a = RoundedCoverage(x + 0.5f, y + 0.5f, size, size, size / 2);
                tex.SetPixel(x, y, new Color(colour.r, colour.g, colour.b, a * colour.a));
            }
        tex.Apply();
        return tex;
    });

    /// <summary>A soft vertical shade, opaque at the top and clear at the bottom: for the top of the screen.</summary>
    public static Texture2D EdgeShade => Icon("Edge Shade", () => Shade(top: true));

    /// <summary>The same, opaque at the bottom.</summary>
    public static Texture2D EdgeShadeBottom => Icon("Edge Shade Bottom", () => Shade(top: false));

    private static Texture2D Shade(bool top)
    {
        var tex = new Texture2D(4, 64, "Edge Shade") { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 4; x++) tex.SetPixel(x, y, new Color(1f, 1f, 1f, MathF.Pow((top ? y : 63 - y) / 63f, 1.6f)));
        tex.Apply();
        return tex;
    }

    private static Texture2D Icon(string name, Func<Texture2D> make)
    {
        lock (icons)
        {
            if (icons.TryGetValue(name, out var cached)) return cached;
            var tex = make();
            icons[name] = tex;
            return tex;
        }
    }

    private static Texture2D Shape(int w, int h, string name, Func<float, float, float> coverage)
    {
        var tex = new Texture2D(w, h, name) { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) tex.SetPixel(x, y, new Color(1f, 1f, 1f, coverage(x + 0.5f, y + 0.5f)));
        tex.Apply();
        return tex;
    }

    // One pixel of soft edge around the rounded corners.
    private static float RoundedCoverage(float x, float y, int w, int h, int r)
    {
        float cx = Math.Clamp(x, r, w - r), cy = Math.Clamp(y, r, h - r);
        float dx = x - cx, dy = y - cy;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        return Math.Clamp(r - d + 0.5f, 0f, 1f);
    }

    private static Texture2D CoinPicture(int size)
    {
        var tex = new Texture2D(size, size, "Coin") { wrapMode = TextureWrapMode.Clamp };
        var rim = Color.FromBytes(190, 126, 18);
        var face = MenuPalette.Gold;
        var shine = Color.FromBytes(255, 236, 150);
        float c = size * 0.5f, r = c - 1f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float alpha = Math.Clamp(r - d + 0.5f, 0f, 1f);
                var colour = d > r * 0.82f ? rim : face;
                // A raised inner ring and a highlight towards the top left.
                if (d > r * 0.56f && d < r * 0.64f) colour = rim;
                else if (d < r * 0.56f && dx < 0 && dy > 0 && -dx + dy > r * 0.55f) colour = shine;
                tex.SetPixel(x, y, new Color(colour.r, colour.g, colour.b, alpha));
            }
        tex.Apply();
        return tex;
    }

    private static Texture2D Arrow(int size, bool right) => Shape(size, size, "Arrow", (x, y) =>
    {
        // A chevron: two thick strokes meeting at the point.
        float u = right ? x : size - x, v = y;
        float px = size * 0.68f, py = size * 0.5f;
        float d1 = DistanceToSegment(u, v, size * 0.34f, size * 0.18f, px, py);
        float d2 = DistanceToSegment(u, v, size * 0.34f, size * 0.82f, px, py);
        return Math.Clamp(size * 0.09f - MathF.Min(d1, d2) + 0.5f, 0f, 1f);
    });

    private static Texture2D CrossPicture(int size) => Shape(size, size, "Cross", (x, y) =>
    {
        float a = size * 0.26f, b = size * 0.74f;
        float d = MathF.Min(DistanceToSegment(x, y, a, a, b, b), DistanceToSegment(x, y, a, b, b, a));
        return Math.Clamp(size * 0.075f - d + 0.5f, 0f, 1f);
    });

    private static Texture2D CheckPicture(int size) => Shape(size, size, "Check", (x, y) =>
    {
        float d = MathF.Min(DistanceToSegment(x, y, size * 0.2f, size * 0.52f, size * 0.42f, size * 0.28f),
            DistanceToSegment(x, y, size * 0.42f, size * 0.28f, size * 0.82f, size * 0.74f));
        return Math.Clamp(size * 0.09f - d + 0.5f, 0f, 1f);
    });

    private static Texture2D LockPicture(int size) => Shape(size, size, "Lock", (x, y) =>
    {
        // A body and a shackle ring over it.
        bool body = x > size * 0.22f && x < size * 0.78f && y > size * 0.12f && y < size * 0.56f;
        float dx = x - size * 0.5f, dy = y - size * 0.56f;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        bool shackle = dy >= 0f && d > size * 0.14f && d < size * 0.24f;
        bool sides = dy < 0f && dy > -size * 0.05f && MathF.Abs(MathF.Abs(dx) - size * 0.19f) < size * 0.05f;
        return body || shackle || sides ? 1f : 0f;
    });

    private static float DistanceToSegment(float px, float py, float ax, float ay, float bx, float by)
    {
        float vx = bx - ax, vy = by - ay;
        float t = Math.Clamp(((px - ax) * vx + (py - ay) * vy) / (vx * vx + vy * vy), 0f, 1f);
        float dx = px - (ax + t * vx), dy = py - (ay + t * vy);
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
