namespace Brickquake.Bench.Render;

using Brickquake.Content.Blocks;
using Brickquake.Content.Maps;
using Brickquake.Engine.Rendering;

/// <summary>
/// The game's own built-in destruction maps set out side by side on a grid, over and over, until
/// exactly the number of blocks asked for stand: what a big built-up scene of this game is made of.
/// Each block keeps its kind's look from the block catalogue.
/// </summary>
internal static class MapTownBuilder
{
    public static List<(BlockCell Cell, BlockAppearance Look)> Build(int blocks)
    {
        var maps = BuiltInMaps.Load().DestructionMaps.Where(m => m.SavedBlocks.Count > 0).ToList();
        var looks = BlockKinds.All.Select(k => BlockTiles.Look(k.Name, k.Top, k.Side, k.Bottom, k.Tint, k.Glow, k.SeeThrough)).ToArray();
        var cells = new List<(BlockCell, BlockAppearance)>(blocks);
        var taken = new HashSet<BlockCell>();
        // Maps packed in rows a few cells apart, a new row once a row is about as wide as the
        // town is deep, so the whole town stays roughly square at any size.
        int rowWidth = RowWidth(maps, blocks);
        int x = 0, z = 0, rowDepth = 0;
        for (int i = 0; cells.Count < blocks; i++)
        {
            var map = maps[i % maps.Count];
            var p = map.SavedBlocks;
            int minX = p.Min(b => b.Position.x) / 2, maxX = p.Max(b => b.Position.x) / 2;
            int minZ = p.Min(b => b.Position.z) / 2, maxZ = p.Max(b => b.Position.z) / 2;
            if (x > 0 && x + (maxX - minX) > rowWidth)
            {
                x = 0;
                z += rowDepth + 4;
                rowDepth = 0;
            }
            foreach (var b in p)
            {
                if (cells.Count >= blocks) break;
                if ((uint)b.PrefabIndex >= (uint)looks.Length) continue;
                // Saved centres stand on even coordinates: one cell per two units.
                var c = new BlockCell(b.Position.x / 2 - minX + x, b.Position.y / 2 - 1, b.Position.z / 2 - minZ + z);
                if (taken.Add(c)) cells.Add((c, looks[b.PrefabIndex]));
            }
            x += maxX - minX + 4;
            rowDepth = Math.Max(rowDepth, maxZ - minZ);
        }
        return cells;
    }

    // About the square root of the area the maps will cover, so the rows come out square.
    private static int RowWidth(List<Brickquake.Game.Building.MapData> maps, int blocks)
    {
        double area = 0;
        for (int i = 0, n = 0; n < blocks; i++)
        {
            var p = maps[i % maps.Count].SavedBlocks;
            int w = (p.Max(b => b.Position.x) - p.Min(b => b.Position.x)) / 2 + 4;
            int d = (p.Max(b => b.Position.z) - p.Min(b => b.Position.z)) / 2 + 4;
            area += w * d;
            n += p.Count;
        }
        return (int)Math.Sqrt(area);
    }
}
