/*
 * Checks wheel suspension, drive, brakes, grip and steering by running a WheelCar on flat ground.
 * Every test builds a fresh scene and car at Start and lets it settle for 100 steps, so that the
 * wheels carry the weight before anything is measured. Simple manoeuvres are rows in Drives, each
 * with its own set-up, step count and check, all run by one theory; drift and steering have tests
 * of their own.
 */
namespace Brickquake.Engine.Tests.Physics;

using System.Numerics;
using Brickquake.Engine.Physics;

public sealed class WheelColliderTests
{
    /// <summary>One drive of the test car: what is set up, how long it runs, and what must hold after.</summary>
    public sealed record Drive(string Name, Action<WheelCar> Setup, int Steps, Action<WheelCar> Check)
    {
        /// <summary>
        /// The name identifies the row in test output in place of the record's printed delegates.
        /// </summary>
        public override string ToString() => Name;
    }

    // The car starts just above the ground with its wheels hanging free.
    private static readonly Vector3 Start = new(0f, 0.9f, 0f);

    // How far the springs press in when the car's weight is shared by four.
    private static float RestCompression => WheelCar.Mass * Physics.gravity.Length() / 4f / WheelCar.Spring;

    public static TheoryData<Drive> Drives => new()
    {
        new Drive("a car at rest settles where its springs carry its weight", _ => { }, 200, car =>
        {
            foreach (var w in car.Wheels) Assert.Equal(RestCompression, w.compression, 2);
            Assert.True(car.Body.velocity.Length() < 0.01f, $"still settling: {car.Body.velocity}");
        }),
        new Drive("motor torque drives it forward and spins the wheels to match", car => car.Each(w => w.motorTorque = 600f), 80, car =>
        {
            Assert.True(car.ForwardSpeed > 4f, $"forward speed {car.ForwardSpeed}");
            // Turns speed into the rpm of a wheel that rolls without slip: 4 units a second on a
            // radius of 0.4 is 10 radians a second, about 95 rpm. The range reaches further
            // upwards because a driven tyre turns somewhat faster than the ground passes.
            float rolling = car.ForwardSpeed / WheelCar.Radius * 60f / (2f * MathF.PI);
            Assert.InRange(car.Wheels[2].rpm, rolling * 0.9f, rolling * 1.3f);
        }),
        new Drive("the brake stops a moving car and holds it", car => { car.Body.velocity = new Vector3(0f, 0f, 12f); car.Each(w => w.brakeTorque = 4000f); }, 250, car =>
        {
            Assert.True(MathF.Abs(car.ForwardSpeed) < 0.05f, $"still rolling at {car.ForwardSpeed}");
            // Even with all four tyres at their peak of 6000, a mass of 500 slows by 48 a second
            // each second, so stopping from 12 takes about 1.5 units. Ending short of 1.2 would
            // mean more grip than the curve allows.
            Assert.True(car.Body.position.Z > 1.2f, $"a car at 12 stopped dead instead of braking: {car.Body.position.Z}");
            foreach (var w in car.Wheels) Assert.Equal(0f, w.rpm, 1);
        }),
        new Drive("the largest brake torque locks the wheels without breaking the solver", car => { car.Body.velocity = new Vector3(0f, 0f, 8f); car.Each(w => w.brakeTorque = float.MaxValue); }, 100, car =>
        {
            // Infinity or NaN from such a huge torque would spread into the position and rpm, so
            // both are checked for being finite.
            Assert.True(float.IsFinite(car.Body.position.Z) && float.IsFinite(car.Wheels[0].rpm));
            Assert.True(MathF.Abs(car.ForwardSpeed) < 0.05f, $"still sliding at {car.ForwardSpeed}");
        }),
        new Drive("thrown sideways past the grip's peak it slides, held only by the low grip", car => car.Body.velocity = new Vector3(8f, 0f, 0f), 1, car =>
        {
            Assert.True(car.Wheels[0].GetGroundHit(out var hit), "the wheel is on the ground");
            Assert.True(hit.sidewaysSlip > 2f, $"sideways slip {hit.sidewaysSlip}");
            // Four tyres at most at the curve's tail for one step: well short of stopping the slide.
            Assert.True(car.Body.velocity.X > 8f - 4f * 2000f * 0.02f / WheelCar.Mass - 0.2f, $"it gripped: {car.Body.velocity.X}");
        }),
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void The_car_drives_as_its_wheels_say(Drive drive)
    {
        using var s = new PhysicsScene(ground: true);
        var car = new WheelCar(s, Start);
        s.Steps(100);
        drive.Setup(car);
        s.Steps(drive.Steps);
        drive.Check(car);
    }

    [Fact]
    public void Below_the_grip_peak_sideways_drift_is_taken_out_at_once()
    {
        using var s = new PhysicsScene(ground: true);
        var car = new WheelCar(s, Start);
        s.Steps(100);
        // A drift of 0.3 lies under the sideways peak at slip 0.5. Stopping it takes an impulse of
        // 150, while four tyres at their peak could give 640 in one step.
        car.Body.velocity = new Vector3(0.3f, 0f, 0f);
        s.Steps(3);
        Assert.True(MathF.Abs(car.Body.velocity.X) < 0.05f, $"still drifting at {car.Body.velocity.X}");
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(20f)]
    public void Steered_at_walking_pace_it_runs_a_circle_of_the_wheelbase_over_the_steer_tangent(float degrees)
    {
        using var s = new PhysicsScene(ground: true);
        s.Ground(400f);
        var car = new WheelCar(s, Start);
        s.Steps(100);
        car.Steer(degrees);
        // Hold a slow, steady speed so the tyres hardly slip sideways.
        for (int i = 0; i < 400; i++)
        {
            // A proportional controller: 900 of torque at standstill, none at speed 3, and braking
            // above it. It reads the speed afresh each time, which is why the loop advances one
            // step at a time.
            float torque = (3f - car.ForwardSpeed) * 300f;
            car.Wheels[2].motorTorque = car.Wheels[3].motorTorque = torque;
            s.Steps(1);
        }
        float yawRate = car.Body.angularVelocity.Y;
        // Forward speed over yaw rate is the turning radius at the rear axle, the same one the
        // tangent formula gives. A car that did not turn would yield infinity and fail the range.
        float radius = car.ForwardSpeed / MathF.Abs(yawRate);
        // A wheelbase of 3 gives a radius of about 17.0 at 10 degrees and 8.2 at 20.
        float expected = WheelCar.Wheelbase / MathF.Tan(degrees * MathF.PI / 180f);
        Assert.InRange(radius, expected * 0.85f, expected * 1.2f);
        Assert.True(yawRate > 0f, "a positive steer angle turns right (clockwise seen from above)");
    }
}
