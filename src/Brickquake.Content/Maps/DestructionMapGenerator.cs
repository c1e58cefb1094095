namespace Brickquake.Content.Maps;

using Brickquake.Content.Blocks;
using Brickquake.Game.Building;
using Brickquake.Game.Core;

/// <summary>
/// Authors the built-in destruction maps. Deterministic: the same code always gives the same maps,
/// and its output is what the destruction map data file holds (<see cref="BuiltInMaps"/>; the bench
/// program's "maps-data" verb writes it). Add a map by adding a shape at the end of <see cref="Shapes"/>;
/// rewards grow with the block count.
/// </summary>
public static partial class DestructionMapGenerator
{
    /// <summary>Coins per standing block of a map's reward, rounded to tens.</summary>
    public const float CoinsPerBlock = 0.5f;

    private static readonly (string Title, Action<MapSketch> Draw)[] Shapes =
    [
        ("Cottage", Cottage),
        ("Watchtower", Watchtower),
        ("Windmill", Windmill),
        ("Farm", Farm),
        ("Lighthouse", Lighthouse),
        ("Village", Village),
        ("Ship", Ship),
        ("Pyramid", Pyramid),
        ("Statue", Statue),
        ("Bridge", Bridge),
        ("Temple", Temple),
        ("Cathedral", Cathedral),
        ("Skyscraper", Skyscraper),
        ("Castle", Castle),
        ("City Block", CityBlock),
    ];

    /// <summary>The titles of the maps in list order, for the menu.</summary>
    public static IReadOnlyList<string> Titles => Shapes.Select(s => s.Title).ToArray();

    public static List<MapData> Generate()
    {
        var maps = new List<MapData>(Shapes.Length);
        for (int i = 0; i < Shapes.Length; i++)
        {
            var sketch = new MapSketch();
            Shapes[i].Draw(sketch);
            var blocks = sketch.ToBlocks();
            maps.Add(new MapData
            {
                MapName = "Map_" + (i + 1),
                MapIndex = i,
                SaveDate = "",
                RewardForComplete = Reward(blocks.Count),
                SavedBlocks = blocks,
            });
        }
        return maps;
    }

    private static int Reward(int blocks) => Math.Max(10, (int)MathF.Round(blocks * CoinsPerBlock / 10f) * 10);

    // ---- the shapes: cells are counted in blocks (one cell = 2 world units), y = 0 is the first layer on the ground.

    /// <summary>A plank cottage with a door, glass windows, a log frame and a stepped tiled roof.</summary>
    private static void Cottage(MapSketch s)
    {
        const int x0 = -3, x1 = 3, z0 = -2, z1 = 2, wallTop = 3;
        for (int y = 0; y < wallTop; y++)
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    bool edgeX = x == x0 || x == x1, edgeZ = z == z0 || z == z1;
                    if (!edgeX && !edgeZ) continue;
                    bool corner = edgeX && edgeZ;
                    bool door = z == z0 && x == 0 && y < 2;
                    if (door) continue;
                    bool window = y == 1 && !corner && ((edgeZ && Math.Abs(x) == 2) || (edgeX && z == 0));
                    s.Set(x, y, z, corner ? "Log" : window ? "Glass" : "Planks");
                }
        // A roof that steps in towards a ridge along x.
        for (int step = 0; step <= 2; step++)
            for (int x = x0 - 1; x <= x1 + 1; x++)
                for (int z = z0 - 1 + step; z <= z1 + 1 - step; z++)
                    if (z == z0 - 1 + step || z == z1 + 1 - step || step == 2)
                        s.Set(x, wallTop + step, z, "Roof Tiles");
        // A little red awning over the door.
        s.Set(-1, 2, z0 - 1, "Red Wool");
        s.Set(0, 2, z0 - 1, "Red Wool");
        s.Set(1, 2, z0 - 1, "Red Wool");
    }

    /// <summary>A round-cornered stone tower on a grass mound, brick bands, a battlement and a flag.</summary>
    private static void Watchtower(MapSketch s)
    {
        const int r = 3, height = 12;
        for (int x = -r - 1; x <= r + 1; x++)
            for (int z = -r - 1; z <= r + 1; z++)
                if (Math.Abs(x) + Math.Abs(z) <= 2 * r) s.Set(x, 0, z, "Grass");
        for (int y = 1; y <= height; y++)
            for (int x = -r; x <= r; x++)
                for (int z = -r; z <= r; z++)
                {
                    bool wall = Math.Abs(x) == r || Math.Abs(z) == r;
                    bool cutCorner = Math.Abs(x) == r && Math.Abs(z) == r;
                    if (!wall || cutCorner) continue;
                    bool door = z == -r && x == 0 && y <= 2;
                    if (door) continue;
                    bool slit = y % 4 == 2 && (x == 0 || z == 0);
                    s.Set(x, y, z, slit ? "Glass" : y % 4 == 0 ? "Brick" : "Stone");
                }
        // Floors every fourth layer, so the tower comes down in stages.
        for (int y = 4; y <= height; y += 4)
            for (int x = -r + 1; x <= r - 1; x++)
                for (int z = -r + 1; z <= r - 1; z++)
                    s.Set(x, y, z, "Planks");
        // Battlement: every other wall cell one higher.
        for (int x = -r; x <= r; x++)
            for (int z = -r; z <= r; z++)
            {
                bool wall = Math.Abs(x) == r || Math.Abs(z) == r;
                if (wall && !(Math.Abs(x) == r && Math.Abs(z) == r) && (x + z) % 2 == 0) s.Set(x, height + 1, z, "Stone");
            }
        for (int y = height + 1; y <= height + 4; y++) s.Set(0, y, 0, "Log");
        s.Set(1, height + 4, 0, "Red Wool");
        s.Set(2, height + 4, 0, "Red Wool");
        s.Set(1, height + 3, 0, "Red Wool");
    }
}
