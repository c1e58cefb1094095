namespace Brickquake.Content.Maps;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Difficulty = ParkourMapGenerator.Difficulty;

/// <summary>
/// Lays one parkour course, cell by cell (one cell = one block; y = 0 is the first layer on the
/// ground). The course runs in lanes along z, five cells apart, joined by short hops along x, and
/// climbs as it goes. Every cell a jump lands in keeps two free cells above it for the player, and
/// each obstacle keeps the room it moves in; a layout that would break that throws, so a generator
/// change that crowds a course fails at once instead of shipping a course nobody can run.
/// </summary>
internal sealed class ParkourCourseLayout
{
    /// <summary>The start pad's cell: right under where the gameplay scene drops the player.</summary>
    public static readonly (int X, int Y, int Z) StartCell = (0, 0, -13);

    /// <summary>Lanes run between these z cells; the ground's border is a few cells further.</summary>
    public const int LaneEnd = 21;

    public const int LaneSpacing = 5;

    /// <summary>The course keeps this far from the ground's middle along x.</summary>
    public const int SideLimit = 21;

    private const int Bar = 2; // the bar's reach in cells either side of its middle

    private static readonly string[][] Palettes =
    [
        ["Grass", "Planks"],
        ["Leaves", "Log", "Hay"],
        ["Stone Bricks", "Cobblestone"],
        ["Sandstone", "Clay"],
        ["Marble", "Blue Glass"],
    ];

    private readonly MapSketch sketch = new();
    private readonly HashSet<(int X, int Y, int Z)> kept = new();
    private readonly List<((int X, int Y, int Z) Cell, SaveParkourBlockData Settings)> special = new();
    private readonly List<(int X, int Y, int Z)> turns = new();
    private readonly List<(int X, int Y, int Z)> landings = new();
    private readonly Difficulty difficulty;
    private readonly string[] palette;
    private uint state;
    private (int X, int Y, int Z) at;
    private (int X, int Z) heading = (0, 1);
    private int laneX;
    private int laneHeading = 1;

    private ParkourCourseLayout(Difficulty difficulty, uint seed)
    {
        this.difficulty = difficulty;
        palette = Palettes[difficulty.Index % Palettes.Length];
        state = seed | 1u;
    }

    /// <summary>The whole course of one map.</summary>
    public static ParkourCourseLayout Lay(Difficulty difficulty, uint seed)
    {
        var course = new ParkourCourseLayout(difficulty, seed);
        course.LayAll();
        return course;
    }

    /// <summary>The map's blocks (ground up) and the settings of its obstacles, indexed into that list.</summary>
    public (List<SaveBlockData> Blocks, List<SaveParkourBlockData> Settings) ToRecords()
    {
        var blocks = sketch.ToBlocks();
        var index = new Dictionary<Vector3Int, int>();
        for (int i = 0; i < blocks.Count; i++) index[blocks[i].Position] = i;
        var settings = special
            .Select(s =>
            {
                s.Settings.BlockOnSceneIndex = index[MapSketch.GridPosition(s.Cell.X, s.Cell.Y, s.Cell.Z)];
                return s.Settings;
            })
            .OrderBy(s => s.BlockOnSceneIndex)
            .ToList();
        return (blocks, settings);
    }

    /// <summary>
    /// The map's checkpoints, in running order: the first pad of a new lane, at most <paramref name="most"/>
    /// of them spread evenly, so a split compares the same stretch of every run; a course of one lane
    /// has its middle pad.
    /// </summary>
    public List<Vector3Int> Checkpoints(int most = 4)
    {
        var pads = turns.Count > 0 ? turns : landings;
        int count = Math.Min(turns.Count > 0 ? most : 1, pads.Count);
        return Enumerable.Range(0, count)
            .Select(i => pads[(i + 1) * pads.Count / (count + 1)])
            .Select(c => MapSketch.GridPosition(c.X, c.Y, c.Z))
            .ToList();
    }

    private void LayAll()
    {
        at = StartCell;
        Stand(at, "Parkour Start");
        // Up off the ground first, so the course can't be walked round on the grass.
        Jump(1, 1);
        Jump(1, 1);
        foreach (var step in Plan())
        {
            if (!FitsInLane(step.Length)) Turn();
            step.Lay();
        }
        if (!FitsInLane(2)) Turn();
        Jump(1, 0, "Parkour Finish");
    }

    private sealed record Step(int Length, Action Lay);

    // The plain jumps of the map with its obstacles spread evenly among them: one of each kind
    // first (in an order that changes map by map), then a random mix.
    private List<Step> Plan()
    {
        var steps = new List<Step>();
        for (int i = 0; i < difficulty.Segments; i++) steps.Add(PlainJump());
        for (int o = 0; o < difficulty.Obstacles; o++)
        {
            int kind = o < 3 ? (o + difficulty.Index) % 3 : (int)(Next() % 3);
            var obstacle = kind switch
            {
                0 => new Step(2 * 3, () => VanishingRun(2 + (int)(Next() % 3))),
                1 => new Step(4 * MovesFromMiddle, () => Roaming()),
                _ => new Step(6, () => Spinner()),
            };
            int where = (o + 1) * steps.Count / (difficulty.Obstacles + 1);
            steps.Insert(where, obstacle);
        }
        return steps;
    }

    private static int MovesFromMiddle => ParkourObstacleTuning.MovesFromMiddlePosition;

    private Step PlainJump()
    {
        int roll = (int)(Next() % 100);
        int rise = roll < 45 ? 1 : roll < 85 ? 0 : -1;
        int gap = 1 + (int)(Next() % (uint)(rise > 0 ? difficulty.RiseGap : difficulty.LevelGap));
        return new Step(gap + 1, () => Jump(gap, at.Y >= 3 ? rise : Math.Max(rise, 0)));
    }

    // ---- the pieces of a course ----------------------------------------------------------------

    /// <summary>A jump over <paramref name="gap"/> empty cells onto a pad <paramref name="rise"/> layers up (or down).</summary>
    private void Jump(int gap, int rise, string? kind = null)
    {
        at = Ahead(gap + 1, rise);
        Pad(at, kind ?? palette[(int)(Next() % (uint)palette.Length)]);
        landings.Add(at);
    }

    /// <summary>A row of vanishing blocks one cell apart: no time to stop on any of them.</summary>
    private void VanishingRun(int count)
    {
        for (int i = 0; i < count; i++)
        {
            at = Ahead(2, 0);
            Stand(at, "Vanishing Block");
            special.Add((at, new SaveParkourBlockData(Quaternion.Identity, Vector3.One)));
        }
        // The run is 2 × count long; the plan reserved it for three.
        for (int i = count; i < 3; i++) Jump(1, 0);
    }

    /// <summary>A gap too wide to jump, bridged by a block roaming along it from one side to the other.</summary>
    private void Roaming()
    {
        var from = at;
        int reach = MovesFromMiddle;
        var middle = Ahead(reach + 2, 0);
        // Its line, and the room to ride it, stay free of anything else.
        for (int d = 1; d < 2 * (reach + 2); d++)
            for (int up = 0; up <= 2; up++) Keep(Offset(from, d, up));
        kept.Remove(middle);
        Stand(middle, "Roaming Block", keepRoom: false);
        float angle = MathF.Atan2(-heading.Z, heading.X);
        special.Add((middle, new SaveParkourBlockData(Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle), Vector3.One)
        {
            Speed = difficulty.RoamSpeed,
            InvertMoveCycle = (Next() & 1) == 0,
        }));
        at = Offset(from, 2 * (reach + 2), 0);
        Pad(at, palette[0]);
    }

    /// <summary>A wide pad swept by a spinning bar at the player's height: time the crossing, or hop the bar.</summary>
    private void Spinner()
    {
        var from = at;
        var centre = Offset(from, 3, 0);
        var across = Across;
        for (int d = 2; d <= 4; d++)
            for (int w = -1; w <= 1; w++)
            {
                var cell = Offset(from, d, 0);
                Stand((cell.X + across.X * w, cell.Y, cell.Z + across.Z * w), palette[^1], keepRoom: false);
            }
        // The bar's circle, one layer up, and a layer over it, are its own.
        for (int dx = -Bar - 1; dx <= Bar + 1; dx++)
            for (int dz = -Bar - 1; dz <= Bar + 1; dz++)
                if (dx * dx + dz * dz <= (Bar + 0.5f) * (Bar + 0.5f))
                    for (int up = 1; up <= 2; up++) Keep((centre.X + dx, centre.Y + up, centre.Z + dz));
        var bar = (centre.X, centre.Y + 1, centre.Z);
        kept.Remove(bar);
        Stand(bar, "Rotating Bar", keepRoom: false);
        float angle = (Next() % 12) * 15f * MathF.PI / 180f;
        special.Add((bar, new SaveParkourBlockData(Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle), ParkourObstacleTuning.BarScale)
        {
            Speed = difficulty.BarSpeed,
            InvertMoveCycle = (Next() & 1) == 0,
        }));
        at = Offset(from, 4, 0);
    }

    // ---- lanes -----------------------------------------------------------------------------------

    private bool FitsInLane(int length)
    {
        if (heading.X != 0) return true;
        int z = at.Z + heading.Z * (length + Bar);
        return Math.Abs(z) <= LaneEnd - 1;
    }

    // Hops along x to the next lane, then heads back the other way along z.
    private void Turn()
    {
        heading = (1, 0);
        laneX += LaneSpacing;
        while (at.X < laneX)
        {
            int gap = Math.Min(difficulty.LevelGap, Math.Max(1, laneX - at.X - 1));
            // Only as wide a jump up as the map allows one up.
            bool up = (Next() & 1) == 0 && gap <= difficulty.RiseGap;
            Jump(gap, up ? 1 : 0);
        }
        laneHeading = -laneHeading;
        heading = (0, laneHeading);
        turns.Add(at);
    }

    // ---- cells -----------------------------------------------------------------------------------

    private (int X, int Z) Across => (heading.Z, heading.X);

    private (int X, int Y, int Z) Ahead(int cells, int rise) => Offset(at, cells, rise);

    private (int X, int Y, int Z) Offset((int X, int Y, int Z) from, int cells, int rise) =>
        (from.X + heading.X * cells, from.Y + rise, from.Z + heading.Z * cells);

    /// <summary>A landing pad as wide across the course as the map allows.</summary>
    private void Pad((int X, int Y, int Z) cell, string kind)
    {
        Stand(cell, kind);
        if (kind == "Parkour Finish") return;
        var across = Across;
        if (difficulty.Width >= 2) Stand((cell.X + across.X, cell.Y, cell.Z + across.Z), kind);
        if (difficulty.Width >= 3) Stand((cell.X - across.X, cell.Y, cell.Z - across.Z), kind);
    }

    private void Stand((int X, int Y, int Z) cell, string kind, bool keepRoom = true)
    {
        if (Math.Abs(cell.X) > SideLimit || Math.Abs(cell.Z) > LaneEnd || cell.Y < 0)
            throw new InvalidOperationException($"Parkour map {difficulty.Index + 1}: the course leaves the ground at {cell}.");
        if (sketch.Has(cell.X, cell.Y, cell.Z) || kept.Contains(cell))
            throw new InvalidOperationException($"Parkour map {difficulty.Index + 1}: the course runs into itself at {cell}.");
        sketch.Set(cell.X, cell.Y, cell.Z, kind);
        if (!keepRoom) return;
        Keep((cell.X, cell.Y + 1, cell.Z));
        Keep((cell.X, cell.Y + 2, cell.Z));
    }

    private void Keep((int X, int Y, int Z) cell)
    {
        if (sketch.Has(cell.X, cell.Y, cell.Z))
            throw new InvalidOperationException($"Parkour map {difficulty.Index + 1}: the room at {cell} is taken by a block.");
        kept.Add(cell);
    }

    // xorshift: the same numbers on every machine and runtime.
    private uint Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }
}
