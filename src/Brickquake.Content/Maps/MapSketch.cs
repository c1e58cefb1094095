namespace Brickquake.Content.Maps;

using Brickquake.Content.Blocks;
using Brickquake.Game.Building;
using Brickquake.Game.Core;

/// <summary>Cells of one map by kind name; a later block in a cell replaces an earlier one.</summary>
internal sealed class MapSketch
{
    private readonly Dictionary<(int X, int Y, int Z), string> cells = new();
    private readonly List<(int X, int Y, int Z)> order = new();

    public int Count => cells.Count;

    /// <summary>Moves everything set after it along z: a shape drawn round the middle can stand back from the player.</summary>
    public int OffsetZ { get; set; }

    /// <summary>Every cell of the box between the two corners (inclusive).</summary>
    public void Box(int x0, int y0, int z0, int x1, int y1, int z1, string kind)
    {
        for (int y = Math.Min(y0, y1); y <= Math.Max(y0, y1); y++)
            for (int z = Math.Min(z0, z1); z <= Math.Max(z0, z1); z++)
                for (int x = Math.Min(x0, x1); x <= Math.Max(x0, x1); x++)
                    Set(x, y, z, kind);
    }

    /// <summary>The four walls of the box, no floor or roof.</summary>
    public void Walls(int x0, int y0, int z0, int x1, int y1, int z1, string kind)
    {
        for (int y = y0; y <= y1; y++)
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    if (x == x0 || x == x1 || z == z0 || z == z1) Set(x, y, z, kind);
    }

    /// <summary>A round tower's cells round (cx, cz); hollow keeps only the outer ring.</summary>
    public void Cylinder(int cx, int cz, float r, int y0, int y1, string kind, bool hollow = true)
    {
        int ri = (int)MathF.Ceiling(r);
        for (int y = y0; y <= y1; y++)
            for (int z = -ri; z <= ri; z++)
                for (int x = -ri; x <= ri; x++)
                {
                    float d = MathF.Sqrt(x * x + z * z);
                    if (d > r + 0.3f) continue;
                    if (hollow && d < r - 0.7f) continue;
                    Set(cx + x, y, cz + z, kind);
                }
    }

    /// <summary>Every other cell along the top of a wall: the teeth of a battlement.</summary>
    public void Battlement(int x0, int z0, int x1, int z1, int y, string kind)
    {
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                if ((x == x0 || x == x1 || z == z0 || z == z1) && ((x + z) & 1) == 0) Set(x, y, z, kind);
    }

    public bool Has(int x, int y, int z) => cells.ContainsKey((x, y, z + OffsetZ));

    public void Clear(int x, int y, int z)
    {
        var key = (x, y, z + OffsetZ);
        if (cells.Remove(key)) order.Remove(key);
    }

    public void ClearBox(int x0, int y0, int z0, int x1, int y1, int z1)
    {
        for (int y = y0; y <= y1; y++)
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    Clear(x, y, z);
    }

    public void Set(int x, int y, int z, string kind)
    {
        if (BlockKinds.IndexOf(kind) < 0) throw new ArgumentException($"No block kind is called \"{kind}\".", nameof(kind));
        var key = (x, y, z + OffsetZ);
        if (!cells.ContainsKey(key)) order.Add(key);
        cells[key] = kind;
    }

    // Bottom layer first, so a map loads (and stands) from the ground up.
    public List<SaveBlockData> ToBlocks() => order
        .OrderBy(c => c.Y).ThenBy(c => c.Z).ThenBy(c => c.X)
        .Select(c => new SaveBlockData(BlockKinds.IndexOf(cells[c]), GridPosition(c.X, c.Y, c.Z)))
        .ToList();

    // Block centres stand on even coordinates; the first layer sits on the ground cells' tops at y = 2.
    public static Vector3Int GridPosition(int x, int y, int z) => new(2 * x, 2 + 2 * y, 2 * z);
}
