/*
 * Drives the monster truck through the real gameplay scene with simulated keys and clicks.
 * TakeTruck() brings the scene to the destroying phase through MachineScene, turns the player
 * towards open ground and switches to weapon 7, which puts the player's object to sleep and a
 * VehicleControl in the scene. The tests then hold keys for a time and read the truck's gear,
 * speed and wheels. Choosing another weapon is the way out: it destroys the truck and wakes the
 * player.
 */
namespace Brickquake.Game.Tests.Machines;

using System.Numerics;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Input;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

/// <summary>Weapon 7 in the gameplay scene: the truck made where the player stands, driven, fired, left.</summary>
public sealed class MonsterTruckTests : GameTest
{
    private (Player Player, VehicleControl Truck, Vector3 TakenAt) TakeTruck()
    {
        var player = MachineScene.Destroying(Host, () => StartGameplayScene());
        // Read before the switch, as the place the player must return to when the truck is left.
        var takenAt = player.transform.position;
        // Facing along the open ground, away from the one block the build has: crushing it would end the phase.
        player.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        MachineScene.Take(Host, Key.Alpha7);
        var truck = EngineObject.FindObjectOfType<VehicleControl>();
        Assert.NotNull(truck);
        return (player, truck!, takenAt);
    }

    [Fact]
    public void The_truck_replaces_the_player_drives_off_and_leaving_it_puts_the_player_back_where_it_was_taken()
    {
        var (player, truck, takenAt) = TakeTruck();
        Assert.False(player.gameObject.activeSelf, "the player's object sleeps while the truck is out");
        Assert.True(Vector3.Distance(truck.transform.position, takenAt) < 4f, $"made at {truck.transform.position}, taken at {takenAt}");
        // The truck gets a second to settle, so the distance measured from here comes from driving
        // and not from being placed.
        Host.RunFor(1f);
        var start = truck.transform.position;

        MachineScene.Hold(Host, Key.W, 1.5f);
        Assert.True(truck.currentGear >= 1, $"in gear {truck.currentGear}");
        Assert.True(truck.speed > 20f, $"speed {truck.speed}");
        Assert.True(Vector3.Distance(truck.transform.position, start) > 6f, "it drove away");
        Assert.True(float.IsFinite(truck.transform.position.Y) && truck.transform.up.Y > 0.8f, $"upright: {truck.transform.up}");

        MachineScene.Take(Host, Key.Alpha1);
        Assert.True(truck.IsDestroyed, "the truck goes with the weapon");
        Assert.True(player.gameObject.activeSelf);
        Assert.Equal(Player.WeaponType.Pistol, player.CurrentWeapon);
        Assert.True(Vector3.Distance(player.transform.position, takenAt) < 0.5f, $"back at {player.transform.position}, taken at {takenAt}");
        // No wheel may outlive the truck in the scene.
        Assert.Empty(EngineObject.FindObjectsOfType<WheelCollider>());
    }

    [Fact]
    public void Each_click_fires_one_cannon_shot_however_fast_they_come()
    {
        TakeTruck();
        Host.RunFor(0.5f);
        for (int i = 0; i < 3; i++)
        {
            // One click per frame on three frames in a row must give three shots, so no cooldown
            // may swallow a click. Only projectiles marked TankProjectile are counted.
            Keys.Click();
            Host.Step();
        }
        var shots = EngineObject.FindObjectsOfType<ShootingProjectile>().Where(s => s.TankProjectile).ToList();
        Assert.Equal(3, shots.Count);
    }

    [Fact]
    public void Holding_back_brakes_hard_then_drops_into_reverse_and_drives_backwards()
    {
        var (_, truck, _) = TakeTruck();
        Host.RunFor(1f);
        MachineScene.Hold(Host, Key.W, 1.5f);
        // Held without MachineScene.Hold, which would release the key before the brakes can be
        // read.
        Host.Input.Hold(Key.S);
        Host.Step(6);
        // The truck still rolls forward here, so the back key acts as a brake and puts the full
        // brakePower on every wheel.
        Assert.All(truck.wheels, w => Assert.Equal(truck.carSetting.brakePower, w.collider!.brakeTorque));
        Host.RunFor(4f);
        Host.Input.Release(Key.S);
        Assert.Equal(0, truck.currentGear);
        // The velocity's share along the truck's nose: moving at 3 against its facing gives -3, so
        // a sideways slide does not count as reversing.
        float backwards = Vector3.Dot(truck.myRigidbody!.velocity, truck.transform.forward);
        Assert.True(backwards < -1f, $"driving backwards: {backwards}");
    }

    [Theory]
    [InlineData(Key.Alpha7)]
    [InlineData(Key.Alpha4)]
    public void Reloading_the_scene_with_a_machine_out_leaves_a_fresh_player_on_foot(Key weapon)
    {
        // The weapon's switch-off runs while the old scene is torn down: it must not reach for a gone player.
        MachineScene.Destroying(Host, () => StartGameplayScene());
        // Key 7 takes out the truck and key 4 the plane, so both kinds of machine are looked for
        // after the reload.
        MachineScene.Take(Host, weapon);
        Host.LoadScene(GameplayScene.Name);
        Host.RunFor(1f);
        // Fetched again after the load, because a player held from before would belong to the
        // scene that was torn down.
        var player = Player.instance;
        Assert.NotNull(player);
        Assert.True(player!.gameObject.activeSelf);
        Assert.Null(EngineObject.FindObjectOfType<VehicleControl>());
        Assert.Null(EngineObject.FindObjectOfType<PlaneWeapon>());
        // Catches a teardown failure that was logged rather than thrown.
        Assert.Empty(Logs.Errors);
    }
}
