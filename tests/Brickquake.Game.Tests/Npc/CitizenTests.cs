/*
 * Follows a citizen through the phases: still while building, wandering behind a marker while
 * destroying, dying from its wounds, and back at its place when building returns. Each test first
 * calls Citizen, which builds the cycle, the walkable ground and the manager and keeps the cycle
 * and manager in fields. Phases are then raised through PhaseSignal, and the host is stepped to
 * let the citizen act on them.
 */
namespace Brickquake.Game.Tests.Npc;

using System.Numerics;
using Brickquake.Content.Creatures;
using Brickquake.Content.Effects;
using Brickquake.Content.Player;
using Brickquake.Engine.Navigation;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Destruction;
using Brickquake.Game.Modes;
using Brickquake.Game.Npc;
using Brickquake.Game.Tests.Support;
using Xunit;

/// <summary>Citizens on a plain ground with the phase cycle, their manager and their real template.</summary>
public sealed class CitizenTests : GameTest
{
    /// <summary>
    /// Both fields are null until Citizen has run, so a test must call it before Destroying or any
    /// use of the manager.
    /// </summary>
    private CycleManager cycle = null!;
    private CitizenNavMeshManager manager = null!;

    /// <summary>
    /// The cycle, the ground and the manager are made before the citizen, and one step follows, so
    /// the citizen has started by the time a test raises a phase.
    /// </summary>
    private CitizenMovement Citizen(Vector3 at)
    {
        cycle = Build.Component<CycleManager>("CycleManager");
        var grid = NavGrid.For(Host.World);
        grid.Origin = new Vector3(-1f);
        grid.SetGround(-24, -24, 23, 23, 0);
        var templates = GameplayBuild.Templates();
        manager = Citizens.MakeManager(templates, new Vector3(-1f, 1f, -1f), 46f);
        var citizen = Citizens.Make(Citizens.Looks[0], at, Quaternion.Identity, DestructionEffects.Build(templates), null);
        Host.Step();
        return citizen;
    }

    private void Destroying() => PhaseSignal.Destroying(cycle);

    [Fact]
    public void StandsStillWhileBuildingAndWandersOnceDestroyingStarts()
    {
        var citizen = Citizen(new Vector3(10f, 1f, 10f));
        Host.RunFor(3f);
        Assert.Equal(new Vector3(10f, 1f, 10f), citizen.transform.position);

        Destroying();
        Assert.True(citizen.DestroyPhaseStarted);
        Assert.NotNull(citizen.checker);
        // Adds up the path step by step instead of measuring from the start, so a citizen that
        // wanders back to where it began still counts as having walked.
        float travelled = 0f;
        var last = citizen.transform.position;
        for (int i = 0; i < 60 * 8; i++)
        {
            Host.Step();
            travelled += Vector3.Distance(last, citizen.transform.position);
            last = citizen.transform.position;
        }
        Assert.True(travelled > 5f, $"walked only {travelled}");
    }

    // Near points drifted every citizen towards −x/−z; far points left a box away from the origin.
    [Fact]
    public void NewMarkerPointsSpreadRoundTheCitizenAndStayInsideTheArea()
    {
        Citizen(Vector3.Zero);
        var area = new GameObject("area");
        area.transform.position = new Vector3(60f, 3f, 60f);
        var box = area.AddComponent<BoxCollider>();
        box.size = new Vector3(20f, 2f, 10f);
        manager.teleportArea = box;
        var marker = new GameObject("marker");
        var at = new GameObject("unit").transform;
        at.position = new Vector3(5f, 1f, 5f);
        var near = new HashSet<Vector3>();
        for (int i = 0; i < 400; i++)
        {
            var p = manager.MoveCheckerToNewPoint(marker, at);
            // Near points lie at most 1 unit off on each axis, so no farther than √3, about 1.73.
            // The area is more than 40 units away, so 2 separates the two kinds cleanly.
            if (Vector3.Distance(p, at.position) < 2f)
            {
                near.Add(p - at.position);
                continue;
            }
            // The box spans x 50 to 70 and z 55 to 65. Points keep to nine tenths of each half
            // size, so 60 ± 9 and 60 ± 4.5, and their height is the box's top, 3 + 1 = 4.
            Assert.InRange(p.X, 51f, 69f);
            Assert.InRange(p.Z, 55.5f, 64.5f);
            Assert.Equal(4f, p.Y);
        }
        Assert.Contains(new Vector3(1f, 0f, 1f), near);
        Assert.Contains(new Vector3(-1f, 0f, -1f), near);
        // Offsets of -1, 0 and 1 on three axes give 3 × 3 × 3 = 27 points, and the 400 draws must
        // have met them all.
        Assert.Equal(27, near.Count);
    }

    // A second destroying phase stacked a second timer, bob and marker, and the bob crept upwards.
    [Fact]
    public void ASecondDestroyingPhaseLeavesOneMarkerAndTheBodyAtRest()
    {
        var citizen = Citizen(new Vector3(10f, 1f, 10f));
        var rest = citizen.ChildrenUnit!.transform.localPosition;
        Destroying();
        // Lets the bob lift the body off its rest, so a second phase that took the current height
        // as the new rest would be caught below.
        Host.RunFor(0.1f);
        var first = citizen.checker!;
        Destroying();
        Host.Step();
        // The variable still holds its reference; the comparison turns true because the engine's
        // == reports a removed object as null.
        Assert.True(first == null, "the first marker was left behind");
        Assert.Single(EngineObject.FindObjectsOfType<NavMeshChecker>());
        Assert.Equal(rest, citizen.ChildrenStartLocalPosition);
        Host.RunFor(5f);
        Assert.InRange(citizen.ChildrenUnit.transform.localPosition.Y, rest.Y, rest.Y + CitizenMovement.BobHeight + 1e-3f);
    }

    [Fact]
    public void DiesToItsLastHitPointStopsAndIsRemovedTwoSecondsLater()
    {
        var citizen = Citizen(new Vector3(10f, 1f, 10f));
        Destroying();
        // A shot finds what it hits by ray: the citizen's own body must be what it meets.
        Host.Step();
        // The ray runs along x = 10 at height 2 and meets the citizen about 10 units on. It is
        // cast one step into the phase, before wandering can carry the body out of its line.
        Assert.True(Physics.Raycast(new Vector3(10f, 2f, 0f), Vector3.UnitZ, out var hit, 20f));
        var wounds = hit.collider.GetComponent<DestroyCollision>()!;
        Assert.IsType<CitizenHitReceiver>(wounds);
        // Each blow takes one hit point, so this leaves exactly one, and the single point of
        // damage after it has to be the one that kills.
        for (int i = 0; i < Citizens.MaxHp - 1; i++) wounds.TakeDamage(citizen.transform.position);
        Assert.False(citizen.IsDying);
        citizen.GetComponent<HpSystemCollision>()!.TakeDamage(1);
        Assert.True(citizen.IsDying);
        Host.Step();
        var at = citizen.transform.position;
        // The body must still be there, unmoved, after 1.9 s and gone 0.2 s later, which brackets
        // the two-second delay.
        Host.RunFor(1.9f);
        Assert.True(citizen != null, "removed before its time");
        Assert.Equal(at, citizen.transform.position);
        Host.RunFor(0.2f);
        Assert.True(citizen == null, "never removed");
        Assert.Empty(EngineObject.FindObjectsOfType<NavMeshChecker>());
    }

    [Fact]
    public void BackInBuildingTheCitizenStandsAtItsPlace()
    {
        var citizen = Citizen(new Vector3(10f, 1f, 10f));
        Destroying();
        Host.RunFor(4f);
        PhaseSignal.Building(cycle);
        Host.Step();
        Assert.Equal(new Vector3(10f, 1f, 10f), citizen.transform.position);
        Assert.False(citizen.DestroyPhaseStarted);
        // Two more seconds show that no walk left over from the destroying phase carries the
        // citizen off again.
        Host.RunFor(2f);
        Assert.Equal(new Vector3(10f, 1f, 10f), citizen.transform.position);
    }
}
