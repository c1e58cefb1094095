namespace Brickquake.Game.Player;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Core.Settings;

public partial class VehicleControl
{
    /// <summary>Above this much slip, braking and sliding tyres count as skidding.</summary>
    private const float SkidSlip = 0.6f;

    private static bool InterfaceOpen => Player.instance is { } p && p != null && p.InterfaceActive;

    private static bool AdWarningOpen => Player.instance is { } p && p != null && p.AdWarningActive;

    private bool HasDrivenAxle => carWheels.wheels.frontWheelDrive || carWheels.wheels.backWheelDrive;

    protected override void FixedUpdate()
    {
        // An open window freezes the control step; the body still falls and rolls.
        if (InterfaceOpen || myRigidbody == null) return;
        var rb = myRigidbody;
        speed = BodyVelocity(rb).Length() * SpeedScale;
        if (speed < lastSpeed - 10f && slip < 10f) slip = lastSpeed / 15f;
        lastSpeed = speed;
        slip2 = Mathf.MoveTowards(slip2, 0f, 0.1f);
        // Setting it rebuilds the body: only when it differs.
        if (rb.centerOfMass != carSetting.shiftCentre) rb.centerOfMass = carSetting.shiftCentre;

        if (!TakeInput()) return;

        if (carSetting.carSteer != null)
            carSetting.carSteer.localEulerAngles = new Vector3(steerCurAngle.X, steerCurAngle.Y, steerCurAngle.Z + steer * -120f);

        ChangeGears();
        if (speed < 1f) Backward = true;
        if (currentGear > 0) Backward = false;
        if (currentGear == 0 && Backward && speed < carSetting.gears[0] * -10f) accel = -accel;
        UpdateLights();

        wantedRPM = 5500f * accel * 0.1f + wantedRPM * 0.9f;
        float rpmSum = 0f;
        int driven = 0;
        for (int i = 0; i < wheels.Length; i++)
        {
            if (wheels[i].collider == null) continue;
            StepWheel(i, ref rpmSum, ref driven);
        }
        float average = driven > 0 ? rpmSum / driven : 0f;
        motorRPM = 0.95f * motorRPM + 0.05f * MathF.Abs(average * carSetting.gears[currentGear]);
        if (motorRPM > 5500f) motorRPM = 5200f;
        int band = (int)(motorRPM / efficiencyTableStep);
        float efficiency = efficiencyTable.Length > 0 ? efficiencyTable[Math.Clamp(band, 0, efficiencyTable.Length - 1)] : 1f;
        foreach (var w in wheels)
            if (w.collider != null) DriveAndSteer(w, efficiency);
        UpdateEngineSound();
    }

    // On its wheels the body's speed along its own up axis is the springs at work, not travel: the
    // fall of one step, which the springs take out in the next, would otherwise read as a standing
    // vehicle moving, and it would never find reverse.
    private Vector3 BodyVelocity(Rigidbody rb)
    {
        var v = rb.velocity;
        foreach (var w in wheels)
        {
            if (w.collider == null || !w.collider.isGrounded) continue;
            var up = transform.up;
            return v - up * Vector3.Dot(v, up);
        }
        return v;
    }

    // False when the whole step waits (the advertisement warning on a keyboard-driven vehicle).
    private bool TakeInput()
    {
        if (activeControl)
        {
            if (controlMode == ControlMode.touch)
            {
                accel = accelFwd != 0f ? accelFwd : accelBack;
                steer = Mathf.MoveTowards(steer, steerAmount, 0.07f);
            }
            else
            {
                accel = 0f;
                brake = false;
                shift = false;
                if (HasDrivenAxle && !MobileInput)
                {
                    if (AdWarningOpen) return false;
                    ReadKeyboard();
                }
            }
        }
        else
        {
            accel = 0f;
            steer = 0f;
            brake = false;
            shift = false;
        }
        if (!HasDrivenAxle) accel = 0f;
        return true;
    }

    private void ReadKeyboard()
    {
        steer = Mathf.MoveTowards(steer, Input.GetAxis("Horizontal"), 0.2f);
        accel = Input.GetAxis("Vertical");
        // The brake and the boost sit on the jump and crouch keys, wherever those are bound.
        var keys = KeyBindings.Current;
        brake = keys.Held(KeyAction.Jump);
        shift = keys.Held(KeyAction.Crouch);
    }

    private void ChangeGears()
    {
        if (!carSetting.automaticGear) return;
        if (currentGear == 0 && accel > 0f && speed < 5f) ShiftUp();
        else if (currentGear == 1 && accel < 0f && speed < 5f) ShiftDown();
        else if (motorRPM > carSetting.shiftUpRPM && accel > 0f && speed > 10f && !brake) ShiftUp();
        else if (motorRPM < carSetting.shiftDownRPM && currentGear > 1) ShiftDown();
    }

    private void UpdateLights()
    {
        bool braking = brake || accel < 0f || speed < 1f;
        foreach (var light in carLights.brakeLights) Fade(light, braking ? 8f : 0f);
        bool reversing = speed > 2f && currentGear == 0;
        foreach (var light in carLights.reverseLights) Fade(light, reversing ? 8f : 0f);
    }

    private static void Fade(Light? light, float target)
    {
        if (light == null) return;
        light.intensity = Mathf.MoveTowards(light.intensity, target, 0.5f);
        light.enabled = light.intensity != 0f;
    }

    // Another vehicle run into: it slides, and this one's spin and bounce are damped.
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = OtherVehicle(collision);
        if (other == null || myRigidbody == null) return;
        other.slip2 = MathF.Min(collision.relativeVelocity.Length(), 10f);
        var spin = myRigidbody.angularVelocity;
        myRigidbody.angularVelocity = new Vector3(spin.X * -0.5f, spin.Y * 0.5f, spin.Z * -0.5f);
        var v = myRigidbody.velocity;
        myRigidbody.velocity = new Vector3(v.X, v.Y * 0.5f, v.Z);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        var other = OtherVehicle(collision);
        if (other != null) other.slip2 = 5f;
    }

    private VehicleControl? OtherVehicle(Collision collision)
    {
        var other = collision.collider != null ? collision.collider.transform.root.GetComponent<VehicleControl>() : null;
        return other != null && !ReferenceEquals(other, this) ? other : null;
    }
}
