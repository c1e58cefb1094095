namespace Brickquake.Bench.Render;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;

/// <summary>
/// A built-map-like town of exactly the number of blocks asked for: houses of one to three storeys
/// with stone footings, brick walls, glass windows, log corners, plank floors and stepped tile
/// roofs, on a grid of plots. What a player's build is made of — walls, floors and roofs — rather
/// than a solid cube (which hides nearly everything) or a lattice (which shows every face).
/// </summary>
internal static class TownBuilder
{
    public static readonly BlockAppearance Stone = BlockTiles.Look("Stone Bricks", BlockTile.StoneBricks);
    public static readonly BlockAppearance Brick = BlockTiles.Look("Brick", BlockTile.Brick);
    public static readonly BlockAppearance Planks = BlockTiles.Look("Planks", BlockTile.Planks);
    public static readonly BlockAppearance Log = BlockTiles.Look("Log", BlockTile.LogTop, BlockTile.LogSide, BlockTile.LogTop);
    public static readonly BlockAppearance Roof = BlockTiles.Look("Roof", BlockTile.RoofTiles);
    public static readonly BlockAppearance Glass = BlockTiles.Look("Glass", BlockTile.Glass, seeThrough: true);

    public static readonly BlockAppearance[] Kinds = { Stone, Brick, Planks, Log, Roof, Glass };

    /// <summary>The cells of the town and what stands in each, in building order.</summary>
    public static List<(BlockCell Cell, BlockAppearance Look)> Build(int blocks, int seed = 42)
    {
        var random = new Random(seed);
        var cells = new List<(BlockCell, BlockAppearance)>(blocks);
        var taken = new HashSet<BlockCell>();
        // Plots on a square grid grown from the middle, so the town stays compact at any size.
        int plot = 0;
        while (cells.Count < blocks)
        {
            var (px, pz) = Spiral(plot++);
            int w = random.Next(6, 11), d = random.Next(6, 10), storeys = random.Next(1, 4);
            House(cells, taken, px * 13, pz * 12, w, d, storeys, blocks);
        }
        return cells;
    }

    private static void House(List<(BlockCell, BlockAppearance)> cells, HashSet<BlockCell> taken, int x0, int z0, int w, int d, int storeys, int limit)
    {
        void Put(int x, int y, int z, BlockAppearance look)
        {
            if (cells.Count >= limit) return;
            var c = new BlockCell(x, y, z);
            if (taken.Add(c)) cells.Add((c, look));
        }

        int x1 = x0 + w - 1, z1 = z0 + d - 1;
        int doorX = x0 + w / 2;
        for (int s = 0; s < storeys; s++)
        {
            int floorY = s * 4;
            // The floor slab of each storey.
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    Put(x, floorY, z, s == 0 ? Stone : Planks);
            for (int y = floorY + 1; y <= floorY + 3; y++)
                for (int x = x0; x <= x1; x++)
                    for (int z = z0; z <= z1; z++)
                    {
                        bool edgeX = x == x0 || x == x1, edgeZ = z == z0 || z == z1;
                        if (!edgeX && !edgeZ) continue;
                        if (s == 0 && z == z0 && x == doorX && y <= 2) continue;
                        bool corner = edgeX && edgeZ;
                        bool window = y == floorY + 2 && !corner && ((edgeZ && (x - x0) % 3 == 1) || (edgeX && (z - z0) % 3 == 1));
                        Put(x, y, z, corner ? Log : y == 1 ? Stone : window ? Glass : Brick);
                    }
        }
        // A stepped roof: each course one cell in from the last, closed at the top.
        int roofY = storeys * 4;
        for (int step = 0; ; step++)
        {
            int ax = x0 - 1 + step, bx = x1 + 1 - step, az = z0 - 1 + step, bz = z1 + 1 - step;
            if (ax > bx || az > bz) break;
            bool top = ax + 1 >= bx || az + 1 >= bz;
            for (int x = ax; x <= bx; x++)
                for (int z = az; z <= bz; z++)
                    if (top || x == ax || x == bx || z == az || z == bz)
                        Put(x, roofY + step, z, Roof);
            if (top) break;
        }
    }

    // Plot coordinates ring by ring out from (0, 0).
    private static (int X, int Z) Spiral(int n)
    {
        for (int ring = 0; ; ring++)
        {
            int size = ring == 0 ? 1 : 8 * ring;
            if (n >= size) { n -= size; continue; }
            for (int x = -ring; x <= ring; x++)
                for (int z = -ring; z <= ring; z++)
                {
                    if (Math.Max(Math.Abs(x), Math.Abs(z)) != ring) continue;
                    if (n-- == 0) return (x, z);
                }
        }
    }

    /// <summary>The world box round the town's cells on a 2-unit grid from the origin.</summary>
    public static Bounds Extent(IEnumerable<(BlockCell Cell, BlockAppearance Look)> cells)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var (c, _) in cells)
        {
            var p = c.ToVector3() * 2f;
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p + new Vector3(2f));
        }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        return b;
    }
}
