namespace Brickquake.Content.Demo;

using Brickquake.Game.Core;

/// <summary>
/// What the attract demo builds: a small stone keep with glass windows, a wooden gallery, a
/// battlement and a banner, in the order a builder would lay it (bottom up, ring by ring).
/// </summary>
public static class DemoKeep
{
    public const int HalfWidth = 3;
    public const int WallHeight = 6;

    /// <summary>Grid cells (in blocks; y = 0 on the ground) and kind names, in building order.</summary>
    public static IReadOnlyList<(Vector3Int Cell, string Kind)> Cells { get; } = Build();

    /// <summary>The middle of the keep in world units, for the camera to circle.</summary>
    public static System.Numerics.Vector3 Centre => new(0f, 2f + WallHeight, 0f);

    private static List<(Vector3Int, string)> Build()
    {
        var cells = new List<(Vector3Int, string)>();
        const int r = HalfWidth;
        for (int y = 0; y < WallHeight; y++)
            foreach (var (x, z) in Ring(r))
            {
                bool corner = Math.Abs(x) == r && Math.Abs(z) == r;
                bool door = z == -r && x == 0 && y < 2;
                if (door) continue;
                bool window = (y == 2 || y == 4) && !corner && (x == 0 || z == 0);
                string kind = corner ? "Stone Bricks" : window ? "Glass" : y == 3 ? "Brick" : "Stone";
                cells.Add((new Vector3Int(x, y, z), kind));
            }
        // A wooden gallery floor inside, then the battlement and a banner on a pole.
        for (int x = -r + 1; x <= r - 1; x++)
            for (int z = -r + 1; z <= r - 1; z++)
                cells.Add((new Vector3Int(x, WallHeight - 1, z), "Planks"));
        foreach (var (x, z) in Ring(r))
            if ((x + z) % 2 == 0) cells.Add((new Vector3Int(x, WallHeight, z), "Cobblestone"));
        for (int y = WallHeight; y < WallHeight + 4; y++) cells.Add((new Vector3Int(0, y, 0), "Log"));
        cells.Add((new Vector3Int(1, WallHeight + 3, 0), "Red Wool"));
        cells.Add((new Vector3Int(2, WallHeight + 3, 0), "Red Wool"));
        cells.Add((new Vector3Int(1, WallHeight + 2, 0), "Red Wool"));
        return cells;
    }

    // The cells of a square ring, walked round in order so a layer goes up like a builder lays it.
    private static IEnumerable<(int X, int Z)> Ring(int r)
    {
        for (int x = -r; x < r; x++) yield return (x, -r);
        for (int z = -r; z < r; z++) yield return (r, z);
        for (int x = r; x > -r; x--) yield return (x, r);
        for (int z = r; z > -r; z--) yield return (-r, z);
    }
}
