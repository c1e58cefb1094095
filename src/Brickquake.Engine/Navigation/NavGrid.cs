namespace Brickquake.Engine.Navigation;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Rendering;

/// <summary>
/// The walkable grid of a world of cube blocks: cells of <see cref="CellSize"/> counted from
/// <see cref="Origin"/> (as the block batch counts them), solid where a block stands or where the
/// ground lies. A walkable spot is an empty cell on top of a solid one with an empty cell above it
/// (head room). From a spot a walker steps to the four neighbouring columns: one cell up (a single
/// block is climbed), level, or down a drop of up to <see cref="MaxDrop"/> cells; two cells up is a
/// wall. Placing or removing a block touches only the three spots it can change (its own, the one on
/// top of it and the one under it), so a blast that
/// opens a wall opens the path at once.
/// </summary>
public sealed class NavGrid
{
    /// <summary>How many cells a walker steps down in one go.</summary>
    public const int MaxDrop = 3;

    private readonly HashSet<long> solid = new();
    private readonly HashSet<long> walkable = new();
    private readonly Dictionary<long, int> owners = new();
    private bool hasGround;
    private int groundY, minX, maxX, minZ, maxZ;

    public NavGrid(float cellSize = 2f, Vector3 origin = default)
    {
        if (cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize), "Cells have a positive size.");
        CellSize = cellSize;
        Origin = origin;
    }

    /// <summary>The world's own grid, which its blocks (<see cref="NavObstacle"/>) and walkers (<see cref="NavAgent"/>) use; made on first use.</summary>
    public static NavGrid For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Service(static _ => new NavGrid());
    }

    public float CellSize { get; }

    public Vector3 Origin { get; set; }

    /// <summary>Goes up by one whenever a spot becomes walkable or stops being so: walkers take a new path then.</summary>
    public int Version { get; private set; }

    /// <summary>Walkable spots known now.</summary>
    public int WalkableCount => walkable.Count;

    /// <summary>Solid cells from blocks (the ground not counted).</summary>
    public int SolidCount => solid.Count;

    /// <summary>Walkers never leave the ground's columns: outside them is the edge of the world.</summary>
    public bool IsInside(int x, int z) => hasGround && x >= minX && x <= maxX && z >= minZ && z <= maxZ;

    // ---- cells ---------------------------------------------------------------------------------

    public BlockCell CellAt(Vector3 worldPoint)
    {
        var p = (worldPoint - Origin) / CellSize;
        return new BlockCell((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z));
    }

    /// <summary>Where a walker stands on spot <paramref name="spot"/>: the middle of the cell's floor.</summary>
    public Vector3 FloorOf(BlockCell spot) =>
        Origin + new Vector3((spot.x + 0.5f) * CellSize, spot.y * CellSize, (spot.z + 0.5f) * CellSize);

    /// <summary>
    /// The ground: a solid layer at cell height <paramref name="y"/> under every column from
    /// (<paramref name="x0"/>, <paramref name="z0"/>) to (<paramref name="x1"/>, <paramref name="z1"/>), inclusive.
    /// </summary>
    public void SetGround(int x0, int z0, int x1, int z1, int y)
    {
        (minX, maxX) = (Math.Min(x0, x1), Math.Max(x0, x1));
        (minZ, maxZ) = (Math.Min(z0, z1), Math.Max(z0, z1));
        groundY = y;
        hasGround = true;
        RebuildAll();
    }

    public bool IsSolid(BlockCell cell) => IsSolid(cell.x, cell.y, cell.z);

    public bool IsWalkable(BlockCell spot) => walkable.Contains(Key(spot.x, spot.y, spot.z));

    /// <summary>A block fills <paramref name="cell"/>; several owners of one cell count once each.</summary>
    public void AddSolid(BlockCell cell)
    {
        long key = Key(cell.x, cell.y, cell.z);
        owners.TryGetValue(key, out int count);
        owners[key] = count + 1;
        if (count == 0 && solid.Add(key)) Touch(cell);
    }

    /// <summary>One owner of <paramref name="cell"/> has gone; the cell empties when the last one has.</summary>
    public void RemoveSolid(BlockCell cell)
    {
        long key = Key(cell.x, cell.y, cell.z);
        if (!owners.TryGetValue(key, out int count)) return;
        if (count > 1)
        {
            owners[key] = count - 1;
            return;
        }
        owners.Remove(key);
        if (solid.Remove(key)) Touch(cell);
    }

    /// <summary>
    /// Remakes every walkable spot from the solid cells, the slow way: what the incremental updates
    /// must always agree with, and the baseline the benchmark measures them against.
    /// </summary>
    public void RebuildAll()
    {
        walkable.Clear();
        if (hasGround)
            for (int x = minX; x <= maxX; x++)
                for (int z = minZ; z <= maxZ; z++)
                    Refresh(x, groundY + 1, z);
        foreach (long key in solid)
        {
            var (x, y, z) = Unkey(key);
            Refresh(x, y + 1, z);
        }
        Version++;
    }

    /// <summary>How many cells above a walker <see cref="TrySeat"/> looks for a spot (one stood inside a stack climbs onto it).</summary>
    public const int SeatReach = 12;

    /// <summary>
    /// The spot a walker at <paramref name="worldPoint"/> stands on: the walkable spot in its column
    /// at or below it (it falls onto it), else the nearest above within <see cref="SeatReach"/>;
    /// false when the column holds none.
    /// </summary>
    public bool TrySeat(Vector3 worldPoint, out BlockCell spot)
    {
        var cell = CellAt(worldPoint + new Vector3(0f, CellSize * 0.25f, 0f));
        spot = default;
        if (!IsInside(cell.x, cell.z)) return false;
        if (IsWalkableAt(cell.x, cell.y + 1, cell.z) && !IsWalkableAt(cell.x, cell.y, cell.z))
        {
            spot = new BlockCell(cell.x, cell.y + 1, cell.z);
            return true;
        }
        for (int y = Math.Max(cell.y, groundY + 1); y > groundY; y--)
            if (IsWalkableAt(cell.x, y, cell.z))
            {
                spot = new BlockCell(cell.x, y, cell.z);
                return true;
            }
        for (int y = cell.y + 1; y <= cell.y + SeatReach; y++)
            if (IsWalkableAt(cell.x, y, cell.z))
            {
                spot = new BlockCell(cell.x, y, cell.z);
                return true;
            }
        return false;
    }

    /// <summary>
    /// The spots a walker on <paramref name="spot"/> can step to next, written into
    /// <paramref name="into"/> (room for four); returns how many.
    /// </summary>
    public int Neighbours(BlockCell spot, Span<BlockCell> into)
    {
        int n = 0;
        bool headroomUp = !IsSolid(spot.x, spot.y + 2, spot.z);
        for (int d = 0; d < 4; d++)
        {
            int x = spot.x + StepX[d], z = spot.z + StepZ[d];
            if (!IsInside(x, z)) continue;
            if (headroomUp && IsWalkableAt(x, spot.y + 1, z)) into[n++] = new BlockCell(x, spot.y + 1, z);
            else if (IsWalkableAt(x, spot.y, z)) into[n++] = new BlockCell(x, spot.y, z);
            else
                for (int y = spot.y - 1; y >= spot.y - MaxDrop; y--)
                {
                    if (IsSolid(x, y + 1, z)) break;
                    if (!IsWalkableAt(x, y, z)) continue;
                    into[n++] = new BlockCell(x, y, z);
                    break;
                }
        }
        return n;
    }

    private static readonly int[] StepX = [1, -1, 0, 0];
    private static readonly int[] StepZ = [0, 0, 1, -1];

    // ---- internals ------------------------------------------------------------------------------

    // A cell changed: the spot it is and the spot on top of it are the only ones it decides.
    private void Touch(BlockCell cell)
    {
        bool changed = Refresh(cell.x, cell.y, cell.z);
        changed |= Refresh(cell.x, cell.y + 1, cell.z);
        changed |= Refresh(cell.x, cell.y - 1, cell.z);
        if (changed) Version++;
    }

    private bool Refresh(int x, int y, int z)
    {
        long key = Key(x, y, z);
        bool now = IsInside(x, z) && !IsSolid(x, y, z) && !IsSolid(x, y + 1, z) && IsSolid(x, y - 1, z);
        return now ? walkable.Add(key) : walkable.Remove(key);
    }

    private bool IsWalkableAt(int x, int y, int z) => walkable.Contains(Key(x, y, z));

    private bool IsSolid(int x, int y, int z) =>
        hasGround && y == groundY && x >= minX && x <= maxX && z >= minZ && z <= maxZ
        || solid.Contains(Key(x, y, z));

    private const int Bias = 1 << 20;

    internal static long Key(int x, int y, int z) =>
        ((long)(x + Bias) << 42) | ((long)(y + Bias) << 21) | (uint)(z + Bias);

    internal static (int X, int Y, int Z) Unkey(long key) =>
        ((int)(key >> 42) - Bias, (int)((key >> 21) & 0x1FFFFF) - Bias, (int)(key & 0x1FFFFF) - Bias);
}
