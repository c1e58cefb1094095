namespace Brickquake.Engine.Rendering;

using System.Numerics;
using Brickquake.Engine.Mathematics;

/// <summary>
/// Many small block textures in one image, so a whole chunk of different blocks draws with one
/// texture. Each tile is surrounded by a border of its own wrapped-round pixels: a face repeats its
/// tile across merged faces and the smaller copies for distant blocks never pick up a neighbour's
/// colour. <see cref="Painted"/> fills one from an <see cref="ITilePainter"/>; a batch given none draws
/// on <see cref="Plain"/>.
/// </summary>
public sealed class BlockAtlas
{
    private static readonly Lazy<BlockAtlas> plain = new(() => Painted(new PlainTile(), 1, name: "Plain Block Atlas"));

    public BlockAtlas(int columns, int rows, int tilePixels = 16, int gutter = 8, string name = "Block Atlas")
    {
        if (columns < 1 || rows < 1) throw new ArgumentOutOfRangeException(nameof(columns), "An atlas has at least one tile.");
        if (tilePixels < 1 || gutter < 0 || gutter > tilePixels) throw new ArgumentOutOfRangeException(nameof(gutter), "The border is at most one tile wide.");
        this.columns = columns;
        this.rows = rows;
        this.tilePixels = tilePixels;
        this.gutter = gutter;
        texture = new Texture2D(columns * Cell, rows * Cell, name) { filterMode = FilterMode.PointMipmapped, wrapMode = TextureWrapMode.Clamp };
    }

    /// <summary>One white tile: blocks show their tint alone until the game hands its batch real tiles.</summary>
    public static BlockAtlas Plain => plain.Value;

    /// <summary>An atlas <paramref name="columns"/> tiles wide holding every tile <paramref name="painter"/> paints, its texture applied.</summary>
    public static BlockAtlas Painted(ITilePainter painter, int columns, int tilePixels = 16, int gutter = 8, string name = "Block Atlas")
    {
        ArgumentNullException.ThrowIfNull(painter);
        int count = Math.Max(1, painter.TileCount);
        columns = Math.Clamp(columns, 1, count);
        var atlas = new BlockAtlas(columns, (count + columns - 1) / columns, tilePixels, gutter, name);
        for (int tile = 0; tile < painter.TileCount; tile++)
        {
            int t = tile;
            atlas.PaintTile(t, (x, y) => painter.Pixel(t, x, y));
        }
        atlas.texture.Apply();
        return atlas;
    }

    public readonly int columns;
    public readonly int rows;
    public readonly int tilePixels;
    public readonly int gutter;
    public readonly Texture2D texture;

    public int TileCount => columns * rows;

    private int Cell => tilePixels + 2 * gutter;

    /// <summary>
    /// How many halvings the smaller copies may go before a tile's border is used up; the window
    /// samples no smaller than this, so far faces blur instead of bleeding.
    /// </summary>
    public int MaxLod => gutter <= 0 ? 0 : Math.Min((int)MathF.Log2(gutter), (int)MathF.Log2(tilePixels));

    /// <summary>Texture coordinates of a tile's lower left corner.</summary>
    public Vector2 TileOrigin(int tile)
    {
        if ((uint)tile >= (uint)TileCount) tile = 0;
        int cx = tile % columns, cy = tile / columns;
        return new Vector2((cx * Cell + gutter) / (float)texture.width, (cy * Cell + gutter) / (float)texture.height);
    }

    /// <summary>One tile's width and height in texture coordinates.</summary>
    public Vector2 TileSize => new(tilePixels / (float)texture.width, tilePixels / (float)texture.height);

    /// <summary>Paints a tile pixel by pixel (0,0 at its lower left) and its border; call <see cref="Texture2D.Apply"/> when done.</summary>
    public void PaintTile(int tile, Func<int, int, Color> pixel)
    {
        if ((uint)tile >= (uint)TileCount) throw new ArgumentOutOfRangeException(nameof(tile), $"The atlas has {TileCount} tiles.");
        ArgumentNullException.ThrowIfNull(pixel);
        int cx = tile % columns * Cell, cy = tile / columns * Cell;
        var pixels = new Color[tilePixels * tilePixels];
        for (int y = 0; y < tilePixels; y++)
            for (int x = 0; x < tilePixels; x++) pixels[y * tilePixels + x] = pixel(x, y);
        for (int y = 0; y < Cell; y++)
            for (int x = 0; x < Cell; x++)
            {
                int sx = Wrap(x - gutter), sy = Wrap(y - gutter);
                texture.SetPixel(cx + x, cy + y, pixels[sy * tilePixels + sx]);
            }
    }

    /// <summary>A tile as a texture of its own, for a block drawn outside a batch (a loose block, its fragments, an icon).</summary>
    public Texture2D ExtractTile(int tile, string? name = null)
    {
        var o = TileOrigin(tile);
        int ox = (int)MathF.Round(o.X * texture.width), oy = (int)MathF.Round(o.Y * texture.height);
        var tex = new Texture2D(tilePixels, tilePixels, name ?? $"Tile {tile}") { filterMode = FilterMode.PointMipmapped, wrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < tilePixels; y++)
            for (int x = 0; x < tilePixels; x++) tex.SetPixel(x, y, texture.GetPixel(ox + x, oy + y));
        tex.Apply();
        return tex;
    }

    private int Wrap(int v) => ((v % tilePixels) + tilePixels) % tilePixels;

    private sealed class PlainTile : ITilePainter
    {
        public int TileCount => 1;

        public Color Pixel(int tile, int x, int y) => Color.white;
    }
}
