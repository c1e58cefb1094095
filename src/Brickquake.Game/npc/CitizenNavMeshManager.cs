namespace Brickquake.Game.Npc;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Navigation;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>
/// Chooses where the scene's citizens wander: half the time a step from where the citizen stands,
/// half the time a far point on the top of the teleport area. B rebuilds the walkable grid at once.
/// </summary>
public class CitizenNavMeshManager : Behaviour
{
    /// <summary>The share of the teleport area's half size far points are drawn from, round its centre.</summary>
    public const float FarPointShare = 0.9f;

    private static readonly PerWorld<CitizenNavMeshManager?> instanceSlot = new();
    public static CitizenNavMeshManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>Its bounding box is the area far points are drawn in.</summary>
    public Collider? teleportArea;

    /// <summary>The marker template: copied once per citizen.</summary>
    public NavMeshChecker? Checker;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        // Not while a window takes the keys (a save name being typed).
        if (Player.Player.instance is { InterfaceActive: true }) return;
        if (Input.GetKeyDown(Key.B)) BuildNavMesh();
    }

    /// <summary>Moves the marker <paramref name="sphere"/> to a new point for the citizen at <paramref name="UnitTransform"/>; returns where it went.</summary>
    public Vector3 MoveCheckerToNewPoint(GameObject sphere, Transform UnitTransform)
    {
        ArgumentNullException.ThrowIfNull(sphere);
        ArgumentNullException.ThrowIfNull(UnitTransform);
        bool far = Rng.Range(0, 2) == 1;
        sphere.SetActive(false);
        sphere.transform.position = far && teleportArea != null
            ? RandomPointInBounds(teleportArea.bounds)
            : UnitTransform.position + NearStep();
        sphere.SetActive(true);
        return sphere.transform.position;
    }

    /// <summary>
    /// A point on the top face of <paramref name="bounds"/>, drawn within <see cref="FarPointShare"/> of
    /// its half size round its centre. (Scaling the coordinates themselves, as first planned, drew from
    /// a box that shrinks towards the world's origin and leaves a teleport area away from it altogether.)
    /// </summary>
    public Vector3 RandomPointInBounds(Bounds bounds)
    {
        var c = bounds.center;
        var e = bounds.extents * FarPointShare;
        return new Vector3(Rng.Range(c.X - e.X, c.X + e.X), bounds.max.Y, Rng.Range(c.Z - e.Z, c.Z + e.Z));
    }

    /// <summary>Makes the walkable grid again from every standing block (it is otherwise kept up to date block by block).</summary>
    public void BuildNavMesh() => NavGrid.For(World).RebuildAll();

    // From −1 to +1 on each axis: a step in any direction. (Only −1 or 0, as first planned, walks
    // every citizen off towards −x and −z over time.)
    private static Vector3 NearStep() => new(Rng.Range(-1, 2), Rng.Range(-1, 2), Rng.Range(-1, 2));
}
