namespace Brickquake.Game.Npc;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>
/// What a fighting unit sees: the box of <see cref="Area"/> ahead of it. A unit of another kind that
/// comes into it becomes the enemy, if there is none yet. The box is looked through every physics
/// step (units walk through one another's boxes, which trigger contacts between moving kinematic
/// bodies would not report).
/// </summary>
public class UnitVision : Behaviour
{
    public UnitMovement? Controller;

    /// <summary>The seen box; only its shape counts, so it stays switched off.</summary>
    public BoxCollider? Area;

    private readonly HashSet<UnitMovement> inside = new();
    private readonly List<UnitMovement> seenNow = new();
    private Predicate<UnitMovement>? goneFromView;

    protected override void OnDisable() => inside.Clear();

    protected override void FixedUpdate()
    {
        if (Controller == null || Area == null || !Controller.IsAlive) return;
        seenNow.Clear();
        foreach (var other in UnitRoster.All)
            if (!ReferenceEquals(other, Controller) && other.IsAlive && BoxArea.Contains(Area, other.transform.position)) seenNow.Add(other);
        // One predicate for the unit's life: a lambda made here would be a new one every step.
        inside.RemoveWhere(goneFromView ??= u => !seenNow.Contains(u));
        foreach (var other in seenNow)
            if (inside.Add(other)) Spotted(other);
    }

    /// <summary>A unit came into view: one of another kind becomes the enemy when there is none.</summary>
    public void Spotted(UnitMovement other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (Controller == null || !Controller.IsAlive || !other.CompareTag("Unit")) return;
        if (other.Type == Controller.Type) return;
        if (Controller.CurrentEnemy == null) Controller.TakeEnemy(other.gameObject);
    }
}
