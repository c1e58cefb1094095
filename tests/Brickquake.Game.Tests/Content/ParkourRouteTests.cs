namespace Brickquake.Game.Tests.Content;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Maps;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;

/// <summary>
/// Every built-in parkour map can be run: a search over the surfaces a runner can stand on finds a
/// way from the start pad to the finish with jumps the character makes (<see cref="JumpEnvelope.Assumed"/>,
/// itself checked against the real motor). A roaming block is a surface anywhere along its line
/// (the runner waits for it); a spinning bar must leave time to cross its pad between two sweeps
/// and must never sweep through a block.
/// </summary>
public sealed class ParkourRouteTests
{
    private const float Cell = BlockCatalogue.BlockSize;

    /// <summary>The physics steps at 50 Hz; a bar turns once a step.</summary>
    private const float PhysicsStep = 1f / 50f;

    // The pad a bar sweeps is three cells across; the runner crosses it at the assumed run speed.
    private const float BarPadWidth = 3f * Cell;

    private static readonly List<ParkourMapData> Maps = ParkourMapGenerator.Generate();

    public static TheoryData<int> MapIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Maps.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void The_finish_can_be_reached_from_the_start_with_the_characters_jumps(int mapIndex)
    {
        var course = Course.Of(Maps[mapIndex]);
        var reached = course.Reachable(JumpEnvelope.Assumed);
        Assert.True(course.Finishes.Any(reached.Contains),
            $"map {mapIndex + 1}: no way to the finish; the furthest surface reached is {course.Furthest(reached)}");
    }

    // The search must say no where the character can't go, or it proves nothing about the maps.
    public static TheoryData<int, int, bool> Jumps => new()
    {
        { 3, 0, true },
        { 4, 0, false },
        { 2, 1, true },
        { 3, 1, false },
        { 1, 2, false },
        { 3, -1, true },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void The_search_tells_a_jump_the_character_makes_from_one_it_does_not(int emptyCells, int rise, bool reachable)
    {
        var map = new ParkourMapData
        {
            SavedBlocks =
            [
                new SaveBlockData(BlockKinds.IndexOf(ParkourRole.Start), new Vector3Int(0, 4, 0)),
                new SaveBlockData(BlockKinds.IndexOf(ParkourRole.Finish), new Vector3Int(0, 4 + 2 * rise, 2 * (emptyCells + 1))),
            ],
        };
        var course = Course.Of(map);
        Assert.Equal(reachable, course.Finishes.Any(course.Reachable(JumpEnvelope.Assumed).Contains));
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void Spinning_bars_leave_time_to_cross_and_sweep_only_open_air(int mapIndex)
    {
        var course = Course.Of(Maps[mapIndex]);
        foreach (var bar in course.Bars)
        {
            float degreesPerSecond = ParkourObstacleTuning.BarTurnPerStep.Length() * bar.Speed / PhysicsStep;
            // Two arms: a point on the pad is swept every half turn.
            float window = 180f / degreesPerSecond;
            Assert.True(window > BarPadWidth / JumpEnvelope.Assumed.RunSpeed, $"map {mapIndex + 1}: the bar at {bar.Centre} sweeps every {window:0.00} s");
            float reach = bar.HalfLength + Cell * MathF.Sqrt(0.5f);
            var hit = course.Solid.FirstOrDefault(b => MathF.Abs(b.Y - bar.Centre.Y) < Cell && Flat(b - bar.Centre).Length() < reach);
            Assert.True(hit == default, $"map {mapIndex + 1}: the bar at {bar.Centre} sweeps through the block at {hit}");
        }
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void Roaming_blocks_travel_through_open_air(int mapIndex)
    {
        var course = Course.Of(Maps[mapIndex]);
        foreach (var line in course.RoamingLines)
            foreach (var at in line)
                Assert.DoesNotContain(at, course.Solid);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private sealed record Bar(Vector3 Centre, float HalfLength, float Speed);

    /// <summary>One map as the route search sees it: standing blocks, roaming lines and bars, by world centre.</summary>
    private sealed class Course
    {
        public List<Vector3> Solid { get; } = new();
        public List<Vector3[]> RoamingLines { get; } = new();
        public List<Bar> Bars { get; } = new();
        public List<Vector3> Finishes { get; } = new();
        public Vector3 Start { get; private set; }

        public static Course Of(ParkourMapData map)
        {
            var course = new Course();
            var settings = map.ParkourBlocksSaveData.ToDictionary(s => s.BlockOnSceneIndex);
            for (int i = 0; i < map.SavedBlocks.Count; i++)
            {
                var block = map.SavedBlocks[i];
                var at = new Vector3(block.Position.x, block.Position.y, block.Position.z);
                var set = settings.GetValueOrDefault(i) ?? new SaveParkourBlockData(Quaternion.Identity, Vector3.One);
                switch (BlockKinds.All[block.PrefabIndex].Role)
                {
                    case ParkourRole.Roaming:
                        var step = Vector3.Transform(ParkourObstacleTuning.SideToRoam, set.rotation);
                        int m = ParkourObstacleTuning.MovesFromMiddlePosition;
                        course.RoamingLines.Add(Enumerable.Range(-m, 2 * m + 1).Select(k => Round(at + step * k)).ToArray());
                        break;
                    case ParkourRole.Rotating:
                        course.Bars.Add(new Bar(at, set.Scale.X * Cell / 2f, set.Speed == 0f ? 1f : set.Speed));
                        break;
                    default:
                        course.Solid.Add(at);
                        if (BlockKinds.All[block.PrefabIndex].Role == ParkourRole.Start) course.Start = at;
                        if (BlockKinds.All[block.PrefabIndex].Role == ParkourRole.Finish) course.Finishes.Add(at);
                        break;
                }
            }
            return course;
        }

        /// <summary>Every surface (block centre) a runner can get to from the start pad.</summary>
        public HashSet<Vector3> Reachable(JumpEnvelope jump)
        {
            var solid = Solid.ToHashSet();
            // A surface needs room for the runner over it: two free cells (a bar passing by is timing, not a ceiling).
            var surfaces = Solid.Where(b => !solid.Contains(b + new Vector3(0f, Cell, 0f)) && !solid.Contains(b + new Vector3(0f, 2f * Cell, 0f))).ToList();
            var groups = surfaces.Select(s => new[] { s }).Concat(RoamingLines).ToList();
            var reached = new HashSet<Vector3>();
            var done = new bool[groups.Count];
            var queue = new Queue<int>();
            for (int g = 0; g < groups.Count; g++)
                if (groups[g].Contains(Start)) { done[g] = true; queue.Enqueue(g); }
            while (queue.Count > 0)
            {
                var from = groups[queue.Dequeue()];
                // Riding a roaming block reaches its whole line.
                reached.UnionWith(from);
                for (int g = 0; g < groups.Count; g++)
                {
                    if (done[g] || !from.Any(a => groups[g].Any(b => Jumpable(a, b, jump)))) continue;
                    done[g] = true;
                    queue.Enqueue(g);
                }
            }
            return reached;
        }

        public Vector3 Furthest(HashSet<Vector3> reached) => reached.OrderByDescending(r => Vector3.Distance(r, Start)).FirstOrDefault();

        // Edge to edge over the ground between two block tops, within what the jump carries for the rise.
        private static bool Jumpable(Vector3 a, Vector3 b, JumpEnvelope jump)
        {
            float gx = MathF.Max(MathF.Abs(a.X - b.X) - Cell, 0f);
            float gz = MathF.Max(MathF.Abs(a.Z - b.Z) - Cell, 0f);
            float gap = MathF.Sqrt(gx * gx + gz * gz);
            float rise = b.Y - a.Y;
            return rise <= jump.Height && gap <= jump.DistanceFor(rise);
        }

        private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
    }
}
