namespace Brickquake.Content.Maps;

using Brickquake.Game.Building;

/// <summary>
/// Authors the built-in parkour maps, easy to hard. Deterministic: the same code always gives the
/// same maps, and its output is what the parkour map data file holds (the bench program's
/// "maps-data" verb writes it). Each map is a course laid in lanes across the ground, climbing as it
/// goes: a start pad where the player comes down, jumps that widen and rise map by map, and from the
/// third map on vanishing blocks, roaming blocks and spinning bars; a finish block ends it.
/// </summary>
public static class ParkourMapGenerator
{
    /// <summary>How many maps: one page of the menu's grid, and then some.</summary>
    public const int MapCount = 15;

    /// <summary>The first map (counted from 0) with all three obstacle kinds.</summary>
    public const int FirstMapWithObstacles = 2;

    private static readonly string[] titles =
    [
        "First Steps", "Garden Hops", "Fading Path", "Sky Stairs", "Drifting Bridge",
        "Windmill Run", "Crystal Climb", "Sunset Leap", "Cloud Walk", "Spinning Tower",
        "Ghost Steps", "Storm Ridge", "Iron Gauntlet", "Eagle's Nest", "Summit",
    ];

    /// <summary>The titles of the maps in list order, for the menu.</summary>
    public static IReadOnlyList<string> Titles => titles;

    public static List<ParkourMapData> Generate()
    {
        var maps = new List<ParkourMapData>(MapCount);
        for (int i = 0; i < MapCount; i++)
        {
            var course = ParkourCourseLayout.Lay(Difficulty.For(i), seed: 7919u * (uint)(i + 1));
            var (blocks, settings) = course.ToRecords();
            maps.Add(new ParkourMapData
            {
                MapName = "P_Map_" + (i + 1),
                MapIndex = i,
                SaveDate = "",
                RewardForComplete = 50 + 30 * i,
                SavedBlocks = blocks,
                ParkourBlocksSaveData = settings,
                Checkpoints = course.Checkpoints(),
            });
        }
        return maps;
    }

    /// <summary>How hard map <see cref="Index"/> is: what the course layout may use.</summary>
    internal sealed record Difficulty(int Index, int Segments, int LevelGap, int RiseGap, int Width, int Obstacles, float RoamSpeed, float BarSpeed)
    {
        public bool HasObstacles => Index >= FirstMapWithObstacles;

        public static Difficulty For(int i)
        {
            float t = i / (float)(MapCount - 1);
            return new Difficulty(
                Index: i,
                Segments: 6 + (int)MathF.Round(t * 20f),
                // Empty cells a jump may clear: on one level, and when landing a block higher.
                LevelGap: 1 + (i >= 4 ? 1 : 0) + (i >= 10 ? 1 : 0),
                RiseGap: 1 + (i >= 7 ? 1 : 0),
                // Landing pads of three, then two, then one block across.
                Width: i < 2 ? 3 : i < 6 ? 2 : 1,
                Obstacles: i < FirstMapWithObstacles ? 0 : 3 + (i - FirstMapWithObstacles) / 2,
                RoamSpeed: MathF.Round((1f + t) * 4f) / 4f,
                BarSpeed: MathF.Round((1f + 0.8f * t) * 4f) / 4f);
        }
    }
}
