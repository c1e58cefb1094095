namespace Brickquake.Content.Blocks;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;

/// <summary>
/// The game's block tiles in one atlas, painted once per run, and the ways content uses them: the
/// world's batch drawing them, a tile as a texture of its own, a block's look by tile.
/// </summary>
public static class BlockTiles
{
    // Eight tiles a row: the 32 tiles make a 4-row atlas.
    private static readonly Lazy<BlockAtlas> atlas = new(() => BlockAtlas.Painted(new BlockTilePainter(), 8, BlockTilePainter.Size, 8, "Block Tiles"));

    public static BlockAtlas Atlas => atlas.Value;

    /// <summary>The world's own batch, drawing the game's tiles.</summary>
    public static BlockBatch BatchFor(World world)
    {
        var batch = BlockBatch.For(world);
        // Handing it the same atlas again would rebuild every chunk for nothing.
        if (batch.Atlas != Atlas) batch.Atlas = Atlas;
        return batch;
    }

    /// <summary>A tile as a texture of its own (a loose block, an icon, a menu picture).</summary>
    public static Texture2D Extract(BlockTile tile) => Atlas.ExtractTile((int)tile, tile.ToString());

    /// <summary>The same tile on every face.</summary>
    public static BlockAppearance Look(string name, BlockTile tile, Color? tint = null, float glow = 0f, bool seeThrough = false) =>
        new(name, (int)tile, tint, glow, seeThrough);

    /// <summary>Tiles for top, sides and bottom (grass, logs, hay).</summary>
    public static BlockAppearance Look(string name, BlockTile top, BlockTile side, BlockTile bottom, Color? tint = null, float glow = 0f, bool seeThrough = false) =>
        new(name, (int)top, (int)side, (int)bottom, tint, glow, seeThrough);
}
