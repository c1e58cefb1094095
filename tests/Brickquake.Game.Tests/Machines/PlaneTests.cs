/*
 * Flies the plane of weapon 4 in the gameplay scene and follows it from its start point to the
 * crash and back to the pistol. TakePlane() reaches the destroying phase through MachineScene,
 * notes where the player stood and presses key 4. A crash runs in timed stages: the touch sets
 * IsExploding, the blast breaks blocks after DelayBeforeExplosion, and the plane is then removed
 * and the player restored. PlaceBlock() and Broken() supply a target and read its state.
 */
namespace Brickquake.Game.Tests.Machines;

using System.Numerics;
using Brickquake.Content.Machines;
using Brickquake.Engine.Input;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

/// <summary>Weapon 4 in the gameplay scene: the plane's start, flight, steering, crash and the way back to the pistol.</summary>
public sealed class PlaneTests : GameTest
{
    private (Player Player, PlaneWeapon Plane, Vector3 TakenAt) TakePlane()
    {
        var player = MachineScene.Destroying(Host, () => StartGameplayScene());
        var takenAt = player.transform.position;
        MachineScene.Take(Host, Key.Alpha4);
        var plane = EngineObject.FindObjectOfType<PlaneWeapon>();
        Assert.NotNull(plane);
        return (player, plane!, takenAt);
    }

    [Fact]
    public void The_plane_starts_high_over_the_centre_facing_forward_and_flies_straight_on()
    {
        var (player, plane, _) = TakePlane();
        Assert.False(player.gameObject.activeSelf);
        // The plane has already flown for the two frames that Take steps, so a small distance from
        // the start point is allowed.
        Assert.True(Vector3.Distance(plane.transform.position, PlaneManager.StartPoint) < 1f, $"at {plane.transform.position}");
        // The dot product of two directions is the cosine of their angle; above 0.999 means within
        // about 2.6 degrees.
        Assert.True(Vector3.Dot(plane.transform.forward, Vector3.UnitZ) > 0.999f);
        var from = plane.transform.position;
        Host.RunFor(1f);
        // One second of flight covers Speed units, but only a straight path gives that as the
        // direct distance; the comparison rounds to whole units.
        Assert.Equal(PlaneTemplate.Speed, Vector3.Distance(plane.transform.position, from), 0);
    }

    [Fact]
    public void With_a_window_open_the_plane_hangs_still_and_does_not_turn()
    {
        var (player, plane, _) = TakePlane();
        player.InterfaceActive = true;
        Host.Step(2);
        // Position and facing are taken after the window is open, so movement from before it does
        // not count.
        var at = plane.transform.position;
        var facing = plane.transform.rotation;
        Keys.MoveMouseBy(new Vector2(200f, 0f));
        Host.RunFor(0.5f);
        Assert.True(Vector3.Distance(plane.transform.position, at) < 0.05f, "it hung still");
        Assert.True(Rotation.Angle(facing, plane.transform.rotation) < 0.01f, "it did not turn");
    }

    [Fact]
    public void The_mouse_turns_it_at_its_rate_per_unit_of_movement()
    {
        var (_, plane, _) = TakePlane();
        Host.Step();
        float yaw0 = Rotation.ToEuler(plane.transform.rotation).Y;
        Keys.MoveMouseBy(new Vector2(40f, 0f));
        Host.Step();
        // DeltaAngle takes the short way round, so a turn from 359 to 2 degrees reads as 3 and not
        // as -357.
        float turned = Mathf.DeltaAngle(yaw0, Rotation.ToEuler(plane.transform.rotation).Y);
        // The axis and frame time belong to the frame just stepped, so they must be read before
        // another step replaces them.
        float expected = Input.GetAxis("Mouse X") * Brickquake.Engine.Timing.Time.deltaTime * plane.RotatingSpeed;
        Assert.True(turned > 0f, "moving the mouse right turns it right");
        Assert.Equal(expected, turned, 2);
    }

    [Fact]
    public void A_crash_destroys_the_block_it_hits_after_the_delay_and_the_pistol_comes_back_where_it_was_taken()
    {
        var (player, plane, takenAt) = TakePlane();
        // A block right in the flight path, a few metres ahead.
        var target = PlaceBlock(new Vector3(0f, 50f, 6f));
        // Kept now because the plane is destroyed later, and the test must still be able to ask
        // whether the sphere went too.
        var blast = plane.explosionForceChecker!;
        Assert.True(Host.RunUntil(() => plane.IsExploding, 3f), "it crashed into the block");
        Assert.False(Broken(target), "nothing breaks at the touch itself");
        // A little more than the delay, so that the blast falls inside the wait and not on its
        // edge.
        Host.RunFor(plane.DelayBeforeExplosion + 0.05f);
        Assert.True(Broken(target), "the blast destroyed the block");
        // The bang and the return of the pistol each have a delay; their sum plus 0.1 s covers
        // both.
        Host.RunFor(PlaneWeapon.BangDelay + PlaneWeapon.PistolDelay + 0.1f);
        Assert.True(plane.IsDestroyed);
        Assert.True(blast.IsDestroyed, "no blast sphere left behind");
        Assert.True(player.gameObject.activeSelf);
        Assert.Equal(Player.WeaponType.Pistol, player.CurrentWeapon);
        Assert.True(Vector3.Distance(player.transform.position, takenAt) < 0.5f, $"back at {player.transform.position}, taken at {takenAt}");
    }

    [Fact]
    public void Leaving_the_weapon_between_the_crash_and_the_blast_takes_the_let_go_blast_sphere_too()
    {
        var (player, plane, _) = TakePlane();
        PlaceBlock(new Vector3(0f, 50f, 6f));
        var blast = plane.explosionForceChecker!;
        Assert.True(Host.RunUntil(() => plane.IsExploding, 3f));
        // After the crash the sphere has no parent, so destroying the plane would not take it
        // along; leaving the weapon has to remove it separately.
        Assert.Null(blast.transform.parent);
        MachineScene.Take(Host, Key.Alpha1);
        Assert.True(plane.IsDestroyed && blast.IsDestroyed, "the plane and its blast sphere are gone");
        Assert.True(player.gameObject.activeSelf);
    }

    private static bool Broken(DestroyCollision block) => block.destroySystem!.ObjectIsDestroying;

    /// <summary>
    /// Copies the store's first block prefab to the given point and returns its collision part. The
    /// gameplay scene must be loaded, since the store's instance is used without a null check. The
    /// copy is activated by hand, so it works whether or not the template itself is active.
    /// </summary>
    private static DestroyCollision PlaceBlock(Vector3 at)
    {
        var store = SerializeBlockManager.instance!;
        var template = store.BlocksPrefab[0];
        var block = EngineObject.Instantiate(template.gameObject, at, Quaternion.Identity);
        block.SetActive(true);
        return block.GetComponentInChildren<DestroyCollision>()!;
    }
}
