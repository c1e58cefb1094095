/*
 * Holds the fixed table that gives each block kind its number, and the lookups that turn a role or
 * a name back into that number. The row's position is the only link: saved blocks store it, and
 * the block templates and pictures are by default built from these rows in the same order, so one
 * index fits all of them. The plain indices are computed once from the table when the class is
 * initialised, and static initialisers run in textual order, so the table must stay declared above
 * them. The lookups scan the table on each call and change nothing.
 */
namespace Brickquake.Content.Blocks;

using Brickquake.Engine.Logging;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;

/// <summary>
/// The block catalogue, in index order: a saved block's kind index is its row here. Rows are only
/// ever added at the end, so the built-in maps and the players' saved builds keep their kinds.
/// </summary>
public static class BlockKinds
{
    /// <summary>The inventory tab of the parkour course pieces.</summary>
    public const string ParkourGroup = "Parkour";

    // Cracked stone bricks (39) are swapped for whole ones (11) by the map tools, and concrete (43)
    // is what the test tower is made of: those three rows must stay where they are.
    public static readonly IReadOnlyList<BlockKind> All =
    [
        new("Grass", BlockTile.GrassTop, BlockTile.GrassSide, BlockTile.Dirt, Color.white, false, Group: "Natural"),
        BlockKind.Uniform("Stone", BlockTile.Stone, group: "Stone"),
        BlockKind.Uniform("Brick", BlockTile.Brick, group: "Stone"),
        BlockKind.Uniform("Planks", BlockTile.Planks, flammable: true, group: "Wood"),
        new("Log", BlockTile.LogTop, BlockTile.LogSide, BlockTile.LogTop, Color.white, true, Group: "Wood"),
        BlockKind.Uniform("Glass", BlockTile.Glass, group: "Glass", seeThrough: true),
        BlockKind.Tinted("Red Wool", BlockTile.Wool, Color.FromBytes(200, 52, 44), flammable: true),
        BlockKind.Uniform("Roof Tiles", BlockTile.RoofTiles, group: "Stone"),
        BlockKind.Uniform("Cobblestone", BlockTile.Cobblestone, group: "Stone"),
        BlockKind.Uniform("Dirt", BlockTile.Dirt, group: "Natural"),
        BlockKind.Uniform("Sand", BlockTile.Sand, group: "Natural"),
        BlockKind.Uniform("Stone Bricks", BlockTile.StoneBricks, group: "Stone"),
        BlockKind.Uniform("Dark Planks", BlockTile.DarkPlanks, flammable: true, group: "Wood"),
        BlockKind.Uniform("Leaves", BlockTile.Leaves, flammable: true, group: "Natural"),
        BlockKind.Uniform("Gravel", BlockTile.Gravel, group: "Natural"),
        BlockKind.Uniform("Metal", BlockTile.Metal, group: "Metal"),
        BlockKind.Uniform("Snow", BlockTile.Snow, group: "Natural"),
        BlockKind.Uniform("Ice", BlockTile.Ice, group: "Glass", seeThrough: true),
        BlockKind.Uniform("Obsidian", BlockTile.Obsidian, group: "Stone"),
        BlockKind.Uniform("Lamp", BlockTile.Lamp, group: "Glowing", glow: 1f),
        new("Hay", BlockTile.HayTop, BlockTile.HaySide, BlockTile.HayTop, Color.white, true, Group: "Natural"),
        BlockKind.Uniform("White Wool", BlockTile.Wool, flammable: true, group: "Coloured"),
        BlockKind.Uniform("Sandstone", BlockTile.Sandstone, group: "Stone"),
        BlockKind.Uniform("Gold", BlockTile.Gold, group: "Metal"),
        BlockKind.Uniform("Marble", BlockTile.Marble, group: "Stone"),
        BlockKind.Uniform("Clay", BlockTile.Clay, group: "Natural"),
        BlockKind.Uniform("Crate", BlockTile.Crate, flammable: true, group: "Wood"),
        BlockKind.Tinted("Orange Wool", BlockTile.Wool, Color.FromBytes(232, 128, 40), flammable: true),
        BlockKind.Tinted("Yellow Wool", BlockTile.Wool, Color.FromBytes(240, 204, 52), flammable: true),
        BlockKind.Tinted("Green Wool", BlockTile.Wool, Color.FromBytes(84, 156, 52), flammable: true),
        BlockKind.Tinted("Blue Wool", BlockTile.Wool, Color.FromBytes(52, 88, 196), flammable: true),
        BlockKind.Tinted("Purple Wool", BlockTile.Wool, Color.FromBytes(130, 58, 176), flammable: true),
        BlockKind.Tinted("Black Wool", BlockTile.Wool, Color.FromBytes(44, 44, 50), flammable: true),
        new("Blue Glass", BlockTile.Glass, BlockTile.Glass, BlockTile.Glass, Color.FromBytes(120, 170, 255), false, 0f, true, "Glass"),
        new("Green Glass", BlockTile.Glass, BlockTile.Glass, BlockTile.Glass, Color.FromBytes(130, 230, 140), false, 0f, true, "Glass"),
        new("Red Lamp", BlockTile.Lamp, BlockTile.Lamp, BlockTile.Lamp, Color.FromBytes(255, 110, 96), false, 1f, false, "Glowing"),
        new("Blue Lamp", BlockTile.Lamp, BlockTile.Lamp, BlockTile.Lamp, Color.FromBytes(110, 170, 255), false, 1f, false, "Glowing"),
        new("Dark Stone", BlockTile.Stone, BlockTile.Stone, BlockTile.Stone, Color.FromBytes(120, 120, 130), false, 0f, false, "Stone"),
        new("Painted Planks", BlockTile.Planks, BlockTile.Planks, BlockTile.Planks, Color.FromBytes(150, 190, 235), true, 0f, false, "Wood"),
        new("Cracked Stone Bricks", BlockTile.StoneBricks, BlockTile.StoneBricks, BlockTile.StoneBricks, Color.FromBytes(196, 190, 178), false, 0f, false, "Stone"),
        new("Copper", BlockTile.Metal, BlockTile.Metal, BlockTile.Metal, Color.FromBytes(222, 138, 92), false, 0f, false, "Metal"),
        BlockKind.Uniform("Plaster", BlockTile.Plain, group: "Stone"),
        new("Slate Roof", BlockTile.RoofTiles, BlockTile.RoofTiles, BlockTile.RoofTiles, Color.FromBytes(120, 140, 176), false, 0f, false, "Stone"),
        BlockKind.Uniform("Concrete", BlockTile.Concrete, group: "Stone"),
        new("Glowstone", BlockTile.Lamp, BlockTile.Lamp, BlockTile.Lamp, Color.FromBytes(255, 214, 120), false, 1f, false, "Glowing"),
        BlockKind.Tinted("Pink Wool", BlockTile.Wool, Color.FromBytes(236, 140, 170), flammable: true),
        new("Birch Log", BlockTile.LogTop, BlockTile.LogSide, BlockTile.LogTop, Color.FromBytes(236, 226, 200), true, Group: "Wood"),
        new("Mossy Cobblestone", BlockTile.Cobblestone, BlockTile.Cobblestone, BlockTile.Cobblestone, Color.FromBytes(170, 200, 150), false, 0f, false, "Stone"),
        BlockKind.Uniform("Water", BlockTile.Water, group: "Natural", seeThrough: true),
        new("Weathered Copper", BlockTile.Metal, BlockTile.Metal, BlockTile.Metal, Color.FromBytes(120, 196, 170), false, 0f, false, "Metal"),
        // The parkour course pieces, in their own inventory tab.
        new("Vanishing Block", BlockTile.Plain, BlockTile.Plain, BlockTile.Plain, Color.FromBytes(236, 128, 206), false, 0f, false, ParkourGroup, ParkourRole.Vanishing),
        new("Roaming Block", BlockTile.Metal, BlockTile.Metal, BlockTile.Metal, Color.FromBytes(96, 164, 244), false, 0f, false, ParkourGroup, ParkourRole.Roaming),
        new("Rotating Bar", BlockTile.Metal, BlockTile.Metal, BlockTile.Metal, Color.FromBytes(232, 84, 64), false, 0f, false, ParkourGroup, ParkourRole.Rotating),
        new("Parkour Start", BlockTile.Concrete, BlockTile.Concrete, BlockTile.Concrete, Color.FromBytes(120, 224, 128), false, 0.35f, false, ParkourGroup, ParkourRole.Start),
        new("Parkour Finish", BlockTile.Gold, BlockTile.Gold, BlockTile.Gold, Color.white, false, 1f, false, ParkourGroup, ParkourRole.Finish),
        BlockKind.Creature("Zombie", "Monsters"),
        BlockKind.Creature("Spider", "Monsters"),
        BlockKind.Creature("Creeper", "Monsters"),
        BlockKind.Creature("Pig", "Animals"),
        BlockKind.Creature("Sheep", "Animals"),
    ];

    /// <summary>The catalogue indices of the plain building blocks (no parkour role, no creature), in catalogue order.</summary>
    public static IReadOnlyList<int> PlainIndices { get; } =
        Enumerable.Range(0, All.Count).Where(i => All[i].Role == ParkourRole.None && !All[i].IsCreature).ToArray();

    /// <summary>The catalogue index of the first kind with <paramref name="role"/>, or -1.</summary>
    public static int IndexOf(ParkourRole role)
    {
        // Walks the rows from the front and stops at the first match, so when several rows share a
        // role the lowest index wins. Roaming gives 51, for example, as the plain blocks fill rows
        // 0 to 49 and Vanishing sits at 50. Asking for None is legal but tells little: it gives 0,
        // the Grass row, and creatures carry None as well, so a test for a plain block must also
        // look at IsCreature, as the plain indices do.
        for (int i = 0; i < All.Count; i++)
            if (All[i].Role == role) return i;
        // Reached when no row carries the role. The result must be checked before it is used as an
        // index, since -1 lies outside the table and outside the template array built from it.
        return -1;
    }

    /// <summary>The catalogue index of the kind called <paramref name="name"/>, or -1.</summary>
    public static int IndexOf(string name)
    {
        // Names are compared exactly, by case and in full: "Lamp" gives 19 and does not match "Red
        // Lamp" at 35, while "lamp" finds nothing. The names are all different today; if a new row
        // repeated one, this scan would keep returning the older row and the new one could not be
        // reached by name. Renaming a row leaves saved blocks alone, because they hold the index,
        // but breaks callers that pass the old name. The scan is linear over 60 rows, so code that
        // needs the same kind many times can look it up once and keep the index, which stays fixed
        // while the program runs.
        for (int i = 0; i < All.Count; i++)
            if (All[i].Name == name) return i;
        // An unknown name ends here rather than in an exception, and so does null, because every
        // row has a name. Callers have to treat -1 as not found before indexing with it.
        return -1;
    }
}
