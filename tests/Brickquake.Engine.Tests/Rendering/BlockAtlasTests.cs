/*
 * Paints small atlases with colours computed from tile number and pixel position, then reads the
 * pixels back to check placement, borders and size. The first test looks at the raw texture,
 * gutter included; the other two go through ExtractTile, which returns a tile without its border.
 * Stripes is the painter whose colours the second test recomputes.
 */
namespace Brickquake.Engine.Tests.Rendering;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;

/// <summary>The block atlas: every tile painted, and bordered with its own wrapped pixels so repeats and far copies never bleed.</summary>
public class BlockAtlasTests
{
    [Fact]
    public void A_tile_s_border_repeats_the_tile_wrapped_round()
    {
        var atlas = new BlockAtlas(2, 1, tilePixels: 4, gutter: 2);
        atlas.PaintTile(1, (x, y) => Color.FromBytes((byte)(x * 60), (byte)(y * 60), 7));
        var o = atlas.TileOrigin(1);
        int ox = (int)MathF.Round(o.X * atlas.texture.width), oy = (int)MathF.Round(o.Y * atlas.texture.height);
        // Each slot is 4 pixels plus a gutter of 2 on both sides, 8 in all, so tile 1 starts at 8
        // + 2 = 10 across and 2 down the other axis.
        Assert.Equal((10, 2), (ox, oy));
        for (int dy = -2; dy < 6; dy++)
            for (int dx = -2; dx < 6; dx++)
            {
                // Adding 4 before the remainder keeps it from going negative: -2 maps to pixel 2,
                // and 5 on the far side maps to 1.
                var expected = Color.FromBytes((byte)(((dx + 4) % 4) * 60), (byte)(((dy + 4) % 4) * 60), 7);
                Assert.Equal(expected, atlas.texture.GetPixel(ox + dx, oy + dy));
            }
        Assert.Equal(new Vector2(4f / 16f, 4f / 8f), atlas.TileSize);
        // Halved once, the 2-pixel gutter is still one whole pixel wide; halved again it would not
        // be.
        Assert.Equal(1, atlas.MaxLod);
    }

    // A painter's tiles land in reading order, the rows it needs and no more, each under its own number.
    [Fact]
    public void A_painted_atlas_holds_every_tile_of_its_painter()
    {
        var atlas = BlockAtlas.Painted(new Stripes(5), columns: 2, tilePixels: 4, gutter: 2);

        // Five tiles in two columns need three rows, with the last slot left over.
        Assert.Equal((2, 3), (atlas.columns, atlas.rows));
        for (int tile = 0; tile < 5; tile++)
        {
            var tex = atlas.ExtractTile(tile);
            // The two pixels sit at opposite ends of y, whose value is the blue channel, so a tile
            // turned upside down or with its axes swapped would fail.
            Assert.Equal(Color.FromBytes((byte)(tile * 40), 3, 0), tex.GetPixel(3, 0));
            Assert.Equal(Color.FromBytes((byte)(tile * 40), 3, 3), tex.GetPixel(0, 3));
        }
    }

    [Fact]
    public void The_plain_atlas_draws_every_block_in_its_tint_alone()
    {
        var tex = BlockAtlas.Plain.ExtractTile(7);
        // White multiplied by a tint gives the tint unchanged.
        Assert.Equal(Color.white, tex.GetPixel(0, 0));
        Assert.Equal(Color.white, tex.GetPixel(tex.width - 1, tex.height - 1));
    }

    private sealed class Stripes(int count) : ITilePainter
    {
        public int TileCount => count;

        /// <summary>
        /// Red tells the tiles apart and fits a byte up to tile 6, at 240.
        /// </summary>
        public Color Pixel(int tile, int x, int y) => Color.FromBytes((byte)(tile * 40), 3, (byte)y);
    }
}
