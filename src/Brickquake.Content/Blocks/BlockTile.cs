namespace Brickquake.Content.Blocks;

/// <summary>The game's block tiles, by their index in <see cref="BlockTiles.Atlas"/>.</summary>
public enum BlockTile
{
    Plain, Stone, Cobblestone, Brick, StoneBricks, Planks, DarkPlanks, LogSide,
    LogTop, GrassTop, GrassSide, Dirt, Sand, Gravel, Glass, Leaves,
    Metal, Concrete, RoofTiles, Snow, Ice, Obsidian, Lamp, HaySide,
    HayTop, Wool, Sandstone, Gold, Marble, Clay, Crate, Water,
}
