namespace Brickquake.Game.Tests.Content;

using Brickquake.Content.Blocks;
using Brickquake.Content.Menu;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Game.Tests.Support;

/// <summary>The game's block tiles: every one painted, glass see-through, and the world's batch drawing them.</summary>
public sealed class BlockTilesTests : GameTest
{
    [Fact]
    public void Every_tile_is_painted()
    {
        Assert.Equal(Enum.GetValues<BlockTile>().Length, new BlockTilePainter().TileCount);
        foreach (var tile in Enum.GetValues<BlockTile>())
        {
            var tex = BlockTiles.Extract(tile);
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
    public void Glass_is_mostly_see_through_and_stone_is_solid()
    {
        float MeanAlpha(BlockTile t)
        {
            var tex = BlockTiles.Extract(t);
            float sum = 0;
            for (int y = 0; y < tex.height; y++)
                for (int x = 0; x < tex.width; x++) sum += tex.GetPixel(x, y).a;
            return sum / (tex.width * tex.height);
        }
        Assert.InRange(MeanAlpha(BlockTile.Glass), 0.1f, 0.5f);
        Assert.Equal(1f, MeanAlpha(BlockTile.Stone));
    }

    // The fault this guards: a scene whose blocks stand in the world's batch before anything gave it
    // the game's tiles, so every block shows up as a flat white cube in its tint.
    [Theory]
    [InlineData(ContentScenes.Placeholder)]
    [InlineData(MainMenuScene.Name)]
    public void Scenes_with_standing_blocks_draw_them_with_the_game_s_tiles(string scene)
    {
        ContentScenes.RegisterAll(Host.World);
        Host.LoadScene(scene);
        Host.Step(2);
        Assert.Same(BlockTiles.Atlas, BlockBatch.For(Host.World).Atlas);
        Assert.True(BlockBatch.For(Host.World).BlockCount > 0, $"{scene} stands no blocks in the world's batch");
    }
}
