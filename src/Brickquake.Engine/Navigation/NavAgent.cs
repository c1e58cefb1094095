namespace Brickquake.Engine.Navigation;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>
/// A walker on the world's <see cref="NavGrid"/>: given a destination it finds a walk there and
/// follows it at <see cref="speed"/>, climbing single blocks, stepping down drops and turning to
/// where it goes. When the grid changes (a block placed, a wall blown open) it takes a new walk,
/// at most every <see cref="RepathInterval"/> seconds. Switching it off and on again re-seats it on
/// the spot under where it now is (after it was thrown, say).
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>Seconds between two new walks taken because the grid changed.</summary>
    public const float RepathInterval = 0.5f;

    /// <summary>Units a second along the walk.</summary>
    public float speed = 3.5f;

    /// <summary>The walk counts as done this far (along the ground) from the destination.</summary>
    public float stoppingDistance;

    /// <summary>Degrees a second the walker turns towards where it goes.</summary>
    public float angularSpeed = 540f;

    /// <summary>Halts the walker where it is; the walk is kept.</summary>
    public bool isStopped;

    private readonly List<Vector3> corners = new();
    private NavGrid? grid;
    private Vector3 target;
    private BlockCell goalSpot;
    private bool hasTarget;
    private int next;
    private int pathVersion = -1;
    private float pathTime = float.NegativeInfinity;
    private Vector3 legStart;

    /// <summary>Where the walker is going; setting it takes a walk there.</summary>
    public Vector3 destination
    {
        get => target;
        set => SetDestination(value);
    }

    /// <summary>The walker has a walk it has not finished.</summary>
    public bool hasPath => hasTarget && next < corners.Count;

    /// <summary>How the last search ended: a partial walk ends as near the destination as the walker can get.</summary>
    public NavPathStatus pathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>The walker stands on a walkable spot of the grid.</summary>
    public bool isOnNavMesh => grid != null && grid.TrySeat(transform.position, out _);

    /// <summary>Along-the-ground distance left to the end of the walk.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            var here = transform.position;
            float d = Flat(corners[next] - here).Length();
            for (int i = next + 1; i < corners.Count; i++) d += Flat(corners[i] - corners[i - 1]).Length();
            return d;
        }
    }

    /// <summary>The walk is done: the walker stands at its end (or within <see cref="stoppingDistance"/> of it).</summary>
    public bool pathComplete => hasTarget && !hasPath;

    /// <summary>The floor points still ahead, nearest first.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    public Vector3 velocity { get; private set; }

    /// <summary>Takes a walk to <paramref name="point"/> now; false when none begins (the walker stands on nothing).</summary>
    public bool SetDestination(Vector3 point)
    {
        target = point;
        hasTarget = true;
        var g = Grid;
        var spot = g.TrySeat(point, out var seat) ? seat : g.CellAt(point);
        // The same goal again (a walker steering at a marker every frame): the walk stands; a changed grid
        // is taken up by Update, at most every repath interval.
        if (spot == goalSpot && pathStatus != NavPathStatus.Invalid) return true;
        goalSpot = spot;
        return Repath();
    }

    /// <summary>Drops the walk: the walker stands.</summary>
    public void ResetPath()
    {
        hasTarget = false;
        corners.Clear();
        next = 0;
        velocity = Vector3.Zero;
    }

    /// <summary>Puts the walker at <paramref name="position"/> (on the spot under it) and drops its walk.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        transform.position = position;
        Seat();
    }

    protected internal override void OnEnable()
    {
        grid = NavGrid.For(world);
        Seat();
        if (hasTarget) Repath();
    }

    protected internal override void Update()
    {
        if (!hasTarget || grid == null) return;
        float now = world.Time.time;
        if (pathVersion != grid.Version && now - pathTime >= RepathInterval) Repath();
        if (isStopped || !hasPath)
        {
            velocity = Vector3.Zero;
            return;
        }
        Walk(world.Time.deltaTime);
    }

    private NavGrid Grid => grid ??= NavGrid.For(world);

    private bool Repath()
    {
        var g = Grid;
        pathVersion = g.Version;
        pathTime = world.Time.time;
        next = 0;
        legStart = transform.position;
        if (!g.TrySeat(transform.position, out var start))
        {
            corners.Clear();
            pathStatus = NavPathStatus.Invalid;
            return false;
        }
        pathStatus = Finder.FindPath(g, start, goalSpot, corners);
        if (corners.Count > 0 && pathStatus == NavPathStatus.Complete) corners[^1] = EndPoint(corners[^1]);
        SkipReached();
        return pathStatus != NavPathStatus.Invalid;
    }

    // The last corner is the destination itself when it lies within the goal's cell.
    private Vector3 EndPoint(Vector3 cellFloor)
    {
        var g = Grid;
        var flat = Flat(target - cellFloor);
        float half = g.CellSize * 0.5f;
        return MathF.Abs(flat.X) <= half && MathF.Abs(flat.Z) <= half ? new Vector3(target.X, cellFloor.Y, target.Z) : cellFloor;
    }

    private NavPathfinder Finder => world.Service(static _ => new NavPathfinder());

    private void Walk(float dt)
    {
        var here = transform.position;
        float step = speed * dt;
        var moved = here;
        while (step > 0f && next < corners.Count)
        {
            var corner = corners[next];
            var flat = Flat(corner - moved);
            float left = flat.Length();
            bool last = next == corners.Count - 1;
            float stopAt = last ? Math.Max(0f, stoppingDistance) : 0f;
            if (left - stopAt <= step)
            {
                float go = Math.Max(0f, left - stopAt);
                moved += left > 1e-6f ? flat / left * go : Vector3.Zero;
                moved.Y = last && stopAt > 0f ? Height(moved, corner) : corner.Y;
                step -= go;
                legStart = corner;
                next++;
                continue;
            }
            moved += flat / left * step;
            moved.Y = Height(moved, corner);
            step = 0f;
        }
        var delta = moved - here;
        velocity = dt > 0f ? delta / dt : Vector3.Zero;
        transform.position = moved;
        var heading = Flat(delta);
        if (heading.LengthSquared() > 1e-10f)
            transform.rotation = Rotation.RotateTowards(transform.rotation, Rotation.LookRotation(heading), angularSpeed * dt);
    }

    // A climb lifts the walker over the first part of the leg and a drop lowers it over the last, so it
    // reads as a step onto the block rather than a slide up a ramp.
    private float Height(Vector3 at, Vector3 corner)
    {
        float total = Flat(corner - legStart).Length();
        if (total < 1e-5f) return corner.Y;
        float done = 1f - Flat(corner - at).Length() / total;
        float t = corner.Y > legStart.Y ? Math.Clamp(done / 0.6f, 0f, 1f) : Math.Clamp((done - 0.4f) / 0.6f, 0f, 1f);
        return legStart.Y + (corner.Y - legStart.Y) * t;
    }

    // The first corner may be where the walker already stands.
    private void SkipReached()
    {
        var here = transform.position;
        while (next < corners.Count - 1 && Flat(corners[next] - here).LengthSquared() < 1e-4f) next++;
    }

    private void Seat()
    {
        var g = Grid;
        if (!g.TrySeat(transform.position, out var spot)) return;
        var p = transform.position;
        transform.position = new Vector3(p.X, g.FloorOf(spot).Y, p.Z);
        legStart = transform.position;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
