namespace Brickquake.Engine.Rendering;

/// <summary>The tiles of the default block atlas, by their index in it.</summary>
public enum BlockTile
{
    Plain, Stone, Cobblestone, Brick, StoneBricks, Planks, DarkPlanks, LogSide,
    LogTop, GrassTop, GrassSide, Dirt, Sand, Gravel, Glass, Leaves,
    Metal, Concrete, RoofTiles, Snow, Ice, Obsidian, Lamp, HaySide,
    HayTop, Wool, Sandstone, Gold, Marble, Clay, Crate, Water,
}
