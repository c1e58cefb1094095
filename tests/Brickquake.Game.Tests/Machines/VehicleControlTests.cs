namespace Brickquake.Game.Tests.Machines;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

/// <summary>The vehicle's gearbox, limits, coasting and controls, on the game's own truck.</summary>
public sealed class VehicleControlTests : GameTest
{
    /// <summary>One drive: keys held and for how long, a speed forced on it, and what must hold one step later.</summary>
    public sealed record Drive(string Name, Key Held, float Warmup, float? ForcedSpeed, Action<VehicleControl> Check)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Drive> Drives => new()
    {
        new Drive("standing in reverse, throttle shifts to gear 1 at once", Key.W, 0f, null, t => Assert.Equal(1, t.currentGear)),
        // A gear change holds the next one off for a second.
        new Drive("in gear 1 below speed 5, pulling back drops into reverse once the last change is a second old", Key.S, 1.1f, null, t => Assert.Equal(0, t.currentGear)),
        new Drive("above 220 forward the driven wheels get no torque and a brake of 2000", Key.W, 1f, 230f, t =>
        {
            Assert.True(t.currentGear >= 1);
            Assert.All(TruckRig.Driven(t), w => Assert.Equal((0f, VehicleControl.OverSpeedBrake), (w.motorTorque, w.brakeTorque)));
        }),
        new Drive("above 60 in reverse the driven wheels get no torque and a brake of 2000", Key.S, 1f, -65f, t =>
        {
            Assert.Equal(0, t.currentGear);
            Assert.All(TruckRig.Driven(t), w => Assert.Equal((0f, VehicleControl.OverSpeedBrake), (w.motorTorque, w.brakeTorque)));
        }),
        new Drive("below the limit the driven wheels pull", Key.W, 1f, 200f, t => Assert.All(TruckRig.Driven(t), w => Assert.True(w.motorTorque > 0f, $"torque {w.motorTorque}"))),
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void The_gearbox_and_the_speed_limits(Drive drive)
    {
        var truck = TruckRig.Make(Host, new Vector3(0f, 1.5f, 0f));
        Host.RunFor(1f);
        Assert.Equal(0, truck.currentGear);
        // Into gear 1 first, by a touch of throttle.
        if (drive.Held == Key.S && drive.ForcedSpeed == null) MachineScene.Hold(Host, Key.W, 0.1f);
        Keys.Hold(drive.Held);
        Host.RunFor(drive.Warmup);
        if (drive.ForcedSpeed is { } speed) TruckRig.SetSpeed(truck, speed);
        Host.Step(2);
        drive.Check(truck);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void A_truck_left_by_its_driver_coasts_down_by_a_fixed_share_each_frame_so_slower_at_fewer_frames(float frameTime)
    {
        // As designed: the divide is per frame, not per second, so the same second of coasting
        // keeps more speed at 30 frames a second than at 60.
        Host.FrameTime = frameTime;
        var truck = TruckRig.Make(Host, new Vector3(0f, 80f, 0f), ground: false);
        truck.myRigidbody!.useGravity = false;
        truck.GetComponent<CarEnterController>()!.DeactivateTransport();
        truck.myRigidbody.velocity = new Vector3(10f, 0f, 0f);
        int frames = (int)MathF.Round(1f / frameTime);
        Host.Step(frames);
        Assert.Equal(10f / MathF.Pow(VehicleControl.CoastDivisor, frames), truck.myRigidbody.velocity.X, 2);
    }

    [Fact]
    public void A_driver_leaving_locks_the_wheels_with_a_finite_brake_and_the_truck_stops_whole()
    {
        // The design's brake for this was the largest float, which drives a wheel solver to infinity.
        var truck = TruckRig.Make(Host, new Vector3(0f, 1.5f, 0f));
        Host.RunFor(1f);
        TruckRig.SetSpeed(truck, 60f);
        truck.GetComponent<CarEnterController>()!.DeactivateTransport();
        Assert.True(float.IsFinite(truck.carSetting.brakePower));
        Host.RunFor(2f);
        var rb = truck.myRigidbody!;
        Assert.True(rb.velocity.Length() < 0.5f, $"still moving at {rb.velocity}");
        Assert.True(float.IsFinite(rb.position.X) && float.IsFinite(rb.position.Y));
        Assert.All(truck.wheels, w => Assert.True(float.IsFinite(w.collider!.rpm)));
    }

    [Fact]
    public void The_touch_steering_buttons_steer_three_times_as_hard_as_the_full_keyboard_axis()
    {
        var truck = TruckRig.Make(Host, new Vector3(0f, 1.5f, 0f));
        Host.RunFor(0.5f);
        MachineScene.Hold(Host, Key.A, 1f);
        float keyboard = truck.wheels[0].collider!.steerAngle;

        var buttons = new GameObject("CarButtons").AddComponent<CarButtons>();
        buttons.GoLeft = new GameObject("GoLeft").AddComponent<Button>();
        var hold = buttons.GoLeft.gameObject.AddComponent<HelicopterButton>();
        truck.MyInitializeButtons();
        var press = new PointerEventData(new GameObject("EventSystem").AddComponent<EventSystem>());
        hold.OnPointerDown(press);
        for (int i = 0; i < 30; i++)
        {
            hold.OnUpdateSelected(press);
            Host.Step();
        }
        float touch = truck.wheels[0].collider!.steerAngle;
        Assert.Equal(-truck.carSetting.maxSteerAngle, keyboard, 1);
        Assert.InRange(touch / keyboard, 2.9f, 3.01f);

        hold.OnPointerUp(press);
        Assert.Equal(0f, truck.steer);
    }

    [Fact]
    public void The_engine_sound_revs_above_the_old_mixer_cap_of_three()
    {
        // The mixer once clamped pitch at 3, flattening the top of every rev the engine makes.
        var truck = TruckRig.Make(Host, new Vector3(0f, 1.5f, 0f));
        Host.RunFor(0.5f);
        Keys.Hold(Key.W);
        float highest = 0f;
        for (int i = 0; i < 150; i++)
        {
            Host.Step();
            highest = MathF.Max(highest, truck.carSounds.HighEngine!.pitch);
        }
        Assert.True(highest > 3f, $"the engine note topped out at {highest}");
        Assert.Equal(truck.Pitch, truck.carSounds.HighEngine!.pitch, 3);
    }

    [Fact]
    public void The_boost_drains_its_reserve_once_per_wheel_so_four_times_per_step()
    {
        // As designed: the boost runs in the per-wheel loop, so its 10 a second drains 40 a second.
        var truck = TruckRig.Make(Host, new Vector3(0f, 1.5f, 0f));
        Host.RunFor(0.5f);
        Keys.Hold(Key.W);
        Assert.True(Host.RunUntil(() => truck.currentGear >= 2 && truck.speed > 55f, 5f), $"gear {truck.currentGear}, speed {truck.speed}");
        Keys.Hold(Key.LeftShift);
        Host.Step(2);
        float before = truck.powerShift;
        Host.RunFor(0.5f);
        Assert.Equal(4 * 10f * 0.5f, before - truck.powerShift, 0);
        Assert.Equal(truck.carSetting.shiftPower, truck.curTorque);
    }

    [Fact]
    public void Tyre_dust_flies_while_rolling_on_dusty_ground_and_stops_when_the_truck_stands()
    {
        // The design switched the dust on and never off: a parked truck smoked for ever.
        var truck = TruckRig.Make(Host, new Vector3(0f, 1.5f, 0f));
        Host.RunFor(0.5f);
        MachineScene.Hold(Host, Key.W, 1f);
        var dust = truck.Particle.Select(p => p!.GetComponent<Brickquake.Engine.Particles.ParticleSystem>()!).ToList();
        Assert.Contains(dust, d => d.isEmitting);
        MachineScene.Hold(Host, Key.Space, 3f);
        Host.RunFor(1f);
        Assert.DoesNotContain(dust, d => d.isEmitting);
    }
}
