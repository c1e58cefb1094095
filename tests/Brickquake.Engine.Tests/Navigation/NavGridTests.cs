namespace Brickquake.Engine.Tests.Navigation;

using System.Numerics;
using Brickquake.Engine.Navigation;
using Brickquake.Engine.Rendering;
using Xunit;

public class NavGridTests
{
    // Ground columns -10..10 at cell height 0, so walkers stand on spots at height 1.
    private static NavGrid Field(params (int X, int Y, int Z)[] blocks)
    {
        var grid = new NavGrid();
        grid.SetGround(-10, -10, 10, 10, 0);
        foreach (var (x, y, z) in blocks) grid.AddSolid(new BlockCell(x, y, z));
        return grid;
    }

    private static (int, int, int)[] Wall(int x, int fromZ, int toZ, int height)
    {
        var cells = new List<(int, int, int)>();
        for (int z = fromZ; z <= toZ; z++)
            for (int y = 1; y <= height; y++) cells.Add((x, y, z));
        return cells.ToArray();
    }

    public static TheoryData<string, (int, int, int)[], BlockCell, NavPathStatus, int> Walks => new()
    {
        // Open ground: the walk is exactly as many steps as columns between.
        { "open ground", [], new BlockCell(4, 1, 0), NavPathStatus.Complete, 8 },
        // A wall two high from z -3 to 3 between start and goal: round it, never through.
        { "round a wall", Wall(0, -3, 3, 2), new BlockCell(4, 1, 0), NavPathStatus.Complete, 16 },
        // Stairs of single steps are climbed to the top of a three-high stack.
        { "up single steps", [(-2, 1, 0), (-1, 1, 0), (-1, 2, 0), (0, 1, 0), (0, 2, 0), (0, 3, 0)], new BlockCell(0, 4, 0), NavPathStatus.Complete, 4 },
        // A two-high stack has no way up: the walk ends beside it, as near as it gets.
        { "not up two", [(0, 1, 0), (0, 2, 0)], new BlockCell(0, 3, 0), NavPathStatus.Partial, 3 },
        // A goal walled in on every side cannot be reached: the search ends next to the wall.
        { "walled in", [.. Wall(3, -1, 1, 2), .. Wall(5, -1, 1, 2), (4, 1, -1), (4, 2, -1), (4, 1, 1), (4, 2, 1)], new BlockCell(4, 1, 0), NavPathStatus.Partial, 6 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void FindsTheWalkOrTheNearestEnd(string name, (int, int, int)[] blocks, BlockCell goal, NavPathStatus status, int steps)
    {
        var grid = Field(blocks);
        var corners = new List<Vector3>();
        var found = new NavPathfinder().FindPath(grid, new BlockCell(-4, 1, 0), goal, corners);
        Assert.True(status == found, $"{name}: {found}");
        Assert.True(steps == corners.Count, $"{name}: {corners.Count} steps");
        for (int i = 1; i < corners.Count; i++)
            Assert.True(corners[i].Y - corners[i - 1].Y <= grid.CellSize + 1e-4f, $"{name}: a climb of more than one block at step {i}");
        if (status == NavPathStatus.Complete) Assert.Equal(grid.FloorOf(goal), corners[^1]);
    }

    // A blast that opens a wall must open the path without a full rebuild.
    [Fact]
    public void AWallBlownOpenOpensThePath()
    {
        var wall = Wall(0, -10, 10, 2);
        var grid = Field(wall);
        var corners = new List<Vector3>();
        var finder = new NavPathfinder();
        var goal = new BlockCell(4, 1, 0);
        Assert.Equal(NavPathStatus.Partial, finder.FindPath(grid, new BlockCell(-4, 1, 0), goal, corners));

        int version = grid.Version;
        grid.RemoveSolid(new BlockCell(0, 1, 0));
        grid.RemoveSolid(new BlockCell(0, 2, 0));
        Assert.NotEqual(version, grid.Version);
        Assert.Equal(NavPathStatus.Complete, finder.FindPath(grid, new BlockCell(-4, 1, 0), goal, corners));
        Assert.Equal(8, corners.Count);
    }

    // The incremental updates must agree with building everything again from the solid cells.
    [Fact]
    public void IncrementalChangesMatchAFullRebuild()
    {
        var grid = Field(Wall(0, -5, 5, 3));
        var rng = new Random(7);
        for (int i = 0; i < 400; i++)
        {
            var cell = new BlockCell(rng.Next(-4, 5), rng.Next(1, 5), rng.Next(-4, 5));
            if (rng.Next(2) == 0) grid.AddSolid(cell);
            else grid.RemoveSolid(cell);
        }
        var spots = Snapshot(grid);
        grid.RebuildAll();
        Assert.Equal(spots, Snapshot(grid));
    }

    // Two owners in one cell (a block restored over one falling away): the cell stays solid until both leave.
    [Fact]
    public void ACellStaysSolidUntilItsLastOwnerLeaves()
    {
        var grid = Field();
        var cell = new BlockCell(2, 1, 2);
        grid.AddSolid(cell);
        grid.AddSolid(cell);
        grid.RemoveSolid(cell);
        Assert.True(grid.IsSolid(cell));
        grid.RemoveSolid(cell);
        grid.RemoveSolid(cell);
        Assert.False(grid.IsSolid(cell));
        Assert.True(grid.IsWalkable(cell));
    }

    [Theory]
    [InlineData(false, 0f, 7f, 0f, 1)]   // falls onto the ground
    [InlineData(true, 0f, 5.5f, 0f, 2)]  // lands on top of the block
    [InlineData(true, 0f, 3.5f, 0f, 2)]  // half way up the block: on it
    [InlineData(true, 30f, 1f, 0f, -1)]  // beyond the ground's edge: nowhere
    public void SeatsAWalkerOnTheSpotUnderIt(bool block, float x, float y, float z, int spotY)
    {
        var grid = block ? Field((0, 1, 0)) : Field();
        bool seated = grid.TrySeat(new Vector3(x + 1f, y, z + 1f), out var spot);
        Assert.Equal(spotY >= 0, seated);
        if (seated) Assert.Equal(spotY, spot.y);
    }

    private static HashSet<BlockCell> Snapshot(NavGrid grid)
    {
        var set = new HashSet<BlockCell>();
        for (int x = -10; x <= 10; x++)
            for (int y = 0; y <= 8; y++)
                for (int z = -10; z <= 10; z++)
                    if (grid.IsWalkable(new BlockCell(x, y, z))) set.Add(new BlockCell(x, y, z));
        return set;
    }
}
