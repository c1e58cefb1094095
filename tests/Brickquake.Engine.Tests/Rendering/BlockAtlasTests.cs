namespace Brickquake.Engine.Tests.Rendering;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;

/// <summary>The block atlas: every tile painted, and bordered with its own wrapped pixels so repeats and far copies never bleed.</summary>
public class BlockAtlasTests
{
    [Fact]
    public void Every_default_tile_is_painted()
    {
        var atlas = BlockAtlas.Default;
        foreach (var tile in Enum.GetValues<BlockTile>())
        {
            var tex = atlas.ExtractTile(tile);
            var colours = new HashSet<Color>();
            for (int y = 0; y < tex.height; y++)
                for (int x = 0; x < tex.width; x++)
                {
                    var c = tex.GetPixel(x, y);
                    Assert.False(c.r > 0.99f && c.g < 0.01f && c.b > 0.99f, $"{tile} has the missing-tile magenta");
                    colours.Add(c);
                }
            // Pixel art with a little noise, never one flat colour.
            Assert.True(colours.Count > 4, $"{tile} has only {colours.Count} colours");
        }
    }

    [Fact]
    public void A_tile_s_border_repeats_the_tile_wrapped_round()
    {
        var atlas = new BlockAtlas(2, 1, tilePixels: 4, gutter: 2);
        atlas.PaintTile(1, (x, y) => Color.FromBytes((byte)(x * 60), (byte)(y * 60), 7));
        var o = atlas.TileOrigin(1);
        int ox = (int)MathF.Round(o.X * atlas.texture.width), oy = (int)MathF.Round(o.Y * atlas.texture.height);
        Assert.Equal((10, 2), (ox, oy));
        for (int dy = -2; dy < 6; dy++)
            for (int dx = -2; dx < 6; dx++)
            {
                var expected = Color.FromBytes((byte)(((dx + 4) % 4) * 60), (byte)(((dy + 4) % 4) * 60), 7);
                Assert.Equal(expected, atlas.texture.GetPixel(ox + dx, oy + dy));
            }
        Assert.Equal(new Vector2(4f / 16f, 4f / 8f), atlas.TileSize);
        Assert.Equal(1, atlas.MaxLod);
    }

    [Fact]
    public void Glass_is_mostly_see_through_and_stone_is_solid()
    {
        float MeanAlpha(BlockTile t)
        {
            var tex = BlockAtlas.Default.ExtractTile(t);
            float sum = 0;
            for (int y = 0; y < tex.height; y++)
                for (int x = 0; x < tex.width; x++) sum += tex.GetPixel(x, y).a;
            return sum / (tex.width * tex.height);
        }
        Assert.InRange(MeanAlpha(BlockTile.Glass), 0.1f, 0.5f);
        Assert.Equal(1f, MeanAlpha(BlockTile.Stone));
    }
}
