/*
 * Steps each wheel of the vehicle through one physics step: grip, brakes, boost, ground effects,
 * torque, steering and the engine sound. FixedUpdate calls StepWheel for each wheel with a
 * collider, turns the summed rpm into motorRPM and an efficiency, then calls DriveAndSteer per
 * wheel and UpdateEngineSound once. That order matters, because torque needs the average over all
 * driven wheels and the wantedRPM and curTorque that StepWheel leaves behind. The slip, boost
 * charge and w_rotate are shared by the whole vehicle, so each wheel's call moves them on for the
 * next.
 */
namespace Brickquake.Game.Player;

using System.Numerics;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

public partial class VehicleControl
{
    /// <summary>Rolling with no throttle: the wheels drag this much, so a released vehicle slows.</summary>
    public const float RollingBrake = 1000f;

    /// <summary>Above the speed limit a driven wheel is held back with this.</summary>
    public const float OverSpeedBrake = 2000f;

    /// <summary>Pressed down on a wheel hanging in the air, so a jump comes back down on its tyres.</summary>
    public const float AirPush = 5000f;

    // Boost rates (per second; the step runs once per wheel, so four times per physics step).
    private const float BoostDrain = 10f, BoostRefill = 5f, BoostRestart = 20f;

    private void StepWheel(int index, ref float rpmSum, ref int driven)
    {
        var w = wheels[index];
        var col = w.collider!;
        // Relies on the order of the wheels array: the first two entries are the front, the rest
        // the back.
        bool back = index >= 2;
        float dt = Time.fixedDeltaTime;
        if (w.drive)
        {
            // In neutral, or braking in reverse or first gear, the engine follows the throttle
            // instead of the wheels, so braked wheels do not drag its rpm down.
            rpmSum += NeutralGear || (brake && currentGear < 2) ? accel * carSetting.idleRPM : col.rpm;
            driven++;
        }

        // With the brake held and no negative throttle, a front wheel enters neither branch and
        // keeps its last brake torque.
        if (accel < 0f || (brake && back))
        {
            // Full throttle against the brake gives a fraction of 0.01, so each back wheel moves
            // slip one hundredth of the way to 5.
            float fraction = accel > 0f ? Mathf.Clamp01(accel * 0.01f) : 0f;
            if (accel > 0f) slip = Mathf.Lerp(slip, 5f, fraction);
            else if (speed > 1f) slip = Mathf.Lerp(slip, 1f, 0.002f);
            else slip = Mathf.Lerp(slip, 1f, 0.02f);
            // At zero, any turning wheel exceeds the wanted rpm, so DriveAndSteer cuts its torque.
            wantedRPM = 0f;
            col.brakeTorque = carSetting.brakePower;
            // Puts the model back to the last angle noted while rolling, so a braked wheel does
            // not appear to keep spinning.
            w.rotation = w_rotate;
        }
        else if (!brake)
        {
            col.brakeTorque = accel == 0f || NeutralGear ? RollingBrake : 0f;
            float target = speed > 100f ? MathF.Abs(steer) + 1f : speed > 1f ? 1.5f : 0.01f;
            slip = Mathf.Lerp(slip, target, 0.02f);
            w_rotate = w.rotation;
        }

        // More slip means less grip: slip 1.5 with slip2 at 0 divides the stiffness by 1.5, and
        // slip2 at 5 after a collision divides it by 6.5.
        float stiffness = carSetting.stiffness / (slip + slip2);
        col.forwardFriction = ForwardCurve(stiffness);
        col.sidewaysFriction = SidewaysCurve(stiffness, MathF.Abs(steer) + 0.2f);

        StepBoost(dt);

        // One rpm is 6 degrees a second, so 60 rpm turns the model a full circle each second.
        w.rotation = Mathf.Repeat(w.rotation + dt * col.rpm * 6f, 360f);
        w.rotation2 = Mathf.Lerp(w.rotation2, col.steerAngle, 0.1f);

        if (col.GetGroundHit(out var hit)) OnGround(index, w, col, hit, back);
        else
        {
            SetModelHeight(w, w.startPos.Y - carWheels.setting.Distance);
            // Applied once per airborne wheel, so four wheels off the ground push with 20000 in
            // total.
            myRigidbody!.AddForce(new Vector3(0f, -AirPush, 0f));
        }
        if (w.wheel != null) w.wheel.localRotation = Rotation.Euler(w.rotation, w.rotation2, 0f);
    }

    /// <summary>
    /// With four wheels the charge drains 40 a second and refills 20 a second: a full 100 lasts 2.5
    /// seconds.
    /// </summary>
    private void StepBoost(float dt)
    {
        var nitro = carSounds.nitro;
        if (shift && currentGear > 1 && speed > 50f && shifmotor && MathF.Abs(steer) < 0.2f)
        {
            // An emptied charge locks the boost until it has refilled past BoostRestart; otherwise
            // a held key would flicker it on and off near zero.
            if (powerShift == 0f) shifmotor = false;
            powerShift = Mathf.MoveTowards(powerShift, 0f, dt * BoostDrain);
            if (nitro != null)
            {
                nitro.volume = Mathf.Lerp(nitro.volume, 1f, dt * 10f);
                if (!nitro.isPlaying) nitro.Play();
            }
            curTorque = powerShift > 0f ? carSetting.shiftPower : carSetting.carPower;
            FadeBoostFlames(powerShift > 0f ? 50f : 0f, dt);
        }
        else
        {
            if (powerShift > BoostRestart) shifmotor = true;
            if (nitro != null)
            {
                nitro.volume = Mathf.MoveTowards(nitro.volume, 0f, dt * 2f);
                // MoveTowards lands exactly on 0, which makes this equality test dependable; a
                // Lerp would only come close.
                if (nitro.volume == 0f && nitro.isPlaying) nitro.Stop();
            }
            powerShift = Mathf.MoveTowards(powerShift, 100f, dt * BoostRefill);
            curTorque = carSetting.carPower;
            FadeBoostFlames(0f, dt);
        }
    }

    private void FadeBoostFlames(float rate, float dt)
    {
        FadeFlame(carParticles.shiftParticle1, rate, dt);
        FadeFlame(carParticles.shiftParticle2, rate, dt);
    }

    private static void FadeFlame(Engine.Particles.ParticleSystem? flame, float rate, float dt)
    {
        if (flame != null) flame.emissionRate = Mathf.MoveTowards(flame.emissionRate, rate, dt * 50f);
    }

    private void OnGround(int index, WheelComponent w, WheelCollider col, WheelHit hit, bool back)
    {
        bool sliding = MathF.Abs(hit.sidewaysSlip) > SkidSlip;
        // The dust object is made on the wheel's first ground contact and reused from Particle
        // afterwards.
        var dust = Particle[index] ?? MakeDust(index, w);
        var sound = dust != null ? dust.GetComponent<AudioSource>() : null;
        var puffs = DustOf(index);
        bool dusty = false;
        // There is no break, so if several entries match the tag, the last one decides dustiness
        // and colour.
        foreach (var ground in carSetting.hitGround)
        {
            if (hit.collider == null || !hit.collider.CompareTag(ground.tag)) continue;
            dusty = ground.grounded;
            if (sound != null)
            {
                if ((brake || MathF.Abs(hit.sidewaysSlip) > 0.5f) && speed > 1f) sound.clip = ground.brakeSound;
                else if (!sound.isPlaying && sound.clip != ground.groundSound) sound.clip = ground.groundSound;
            }
            if (puffs != null) puffs.startColor = ground.brakeColor;
        }

        if (dusty && speed > 5f && !brake)
        {
            // Dust only while rolling fast on a dusty surface: a vehicle standing still throws none.
            if (puffs != null && !puffs.isEmitting) puffs.Play();
            if (sound != null)
            {
                sound.volume = 0.5f;
                if (!sound.isPlaying && sound.clip != null) sound.Play();
            }
        }
        else
        {
            if (puffs != null && puffs.isEmitting) puffs.Stop();
            float counted = brake || sliding ? speed : 0f;
            if (sound != null)
            {
                // Above 1 the wheel is already braking or sliding, so the next test only picks
                // which wheels sound: the back ones, or all under negative throttle.
                if (counted <= 1f) sound.volume = Mathf.Lerp(sound.volume, 0f, Time.fixedDeltaTime * 10f);
                else if (accel < 0f || ((brake || sliding) && back))
                {
                    sound.volume = 10f;
                    if (!sound.isPlaying && sound.clip != null) sound.Play();
                }
            }
        }

        // Height of the hub over the contact point. With radius 0.4, a height of 0.6 lowers the
        // model 0.2 below pos_y, while 0.3 would raise it and is capped at pos_y.
        float above = Vector3.Dot(col.transform.position - hit.point, transform.up);
        SetModelHeight(w, Mathf.Clamp(w.pos_y - above + col.radius, -10f, w.pos_y));
    }

    private GameObject? MakeDust(int index, WheelComponent w)
    {
        var template = carParticles.brakeParticlePerfab;
        if (template == null || w.wheel == null) return null;
        var dust = Instantiate(template, w.wheel.position, Quaternion.Identity);
        dust.name = "WheelParticle";
        dust.transform.SetParent(transform, true);
        var sound = dust.GetComponent<AudioSource>() ?? dust.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.loop = true;
        sound.spatialBlend = 1f;
        sound.maxDistance = 50f;
        sound.dopplerLevel = 5f;
        sound.rolloffMode = AudioRolloffMode.Custom;
        sound.customRolloff = TyreRolloff;
        Particle[index] = dust;
        return dust;
    }

    // Full up close, gone at the source's maximum distance (the curve gets the distance as a part of it).
    private static readonly Func<float, float> TyreRolloff = part => Mathf.Clamp01(1f - part);

    private static void SetModelHeight(WheelComponent w, float y)
    {
        if (w.wheel == null) return;
        var p = w.wheel.localPosition;
        w.wheel.localPosition = new Vector3(p.X, y, p.Z);
    }

    private void DriveAndSteer(WheelComponent w, float efficiency)
    {
        var col = w.collider!;
        if (w.drive)
        {
            bool forwardGear = currentGear > 0;
            // Below the limit, torque builds on nine tenths of its last value, so a constant push
            // levels out near ten times a single step's share.
            if (MathF.Abs(col.rpm) > MathF.Abs(wantedRPM) || brake || accel == 0f || NeutralGear) col.motorTorque = 0f;
            else if ((forwardGear && speed < carSetting.LimitForwardSpeed) || (!forwardGear && speed < carSetting.LimitBackwardSpeed))
                col.motorTorque = carSetting.gears[currentGear] * curTorque * efficiency + 0.9f * col.motorTorque;
            else
            {
                col.motorTorque = 0f;
                // Overrides the brake torque set by StepWheel, which sets it again next step.
                col.brakeTorque = OverSpeedBrake;
            }
        }
        if (brake || slip2 > 2f) col.steerAngle = Mathf.Lerp(col.steerAngle, steer * w.maxSteer, 0.02f);
        else
        {
            // Steering narrows with speed: with maxSteerAngle 30, speed 60 halves the angle, and
            // up to 30 it stays full.
            float tighten = Mathf.Clamp(speed / carSetting.maxSteerAngle, 1f, carSetting.maxSteerAngle);
            col.steerAngle = steer * w.maxSteer / tighten;
        }
    }

    private void UpdateEngineSound()
    {
        var s = carSounds;
        // Gives 1.2 at idle rpm and 2.2 at the shift-up rpm.
        Pitch = Mathf.Clamp((motorRPM - carSetting.idleRPM) / (carSetting.shiftUpRPM - carSetting.idleRPM) + 1.2f, 1f, 10f);
        shiftTime = Mathf.MoveTowards(shiftTime, 0f, 0.1f);
        if (Pitch == 1f)
        {
            Ease(s.IdleEngine, 0.8f, 0.1f);
            Ease(s.LowEngine, 0.5f, 0.1f);
            Ease(s.HighEngine, 0f, 0.1f);
            return;
        }
        Ease(s.IdleEngine, 1.6f - Pitch, 0.1f);
        // PitchDelay holds the pitch from the last step above idle, so this asks whether the
        // engine is revving up or under throttle, with the shift pause over.
        if ((Pitch > PitchDelay || accel > 0f) && shiftTime == 0f)
        {
            Ease(s.LowEngine, 0f, 0.2f);
            Ease(s.HighEngine, 0.8f, 0.1f);
        }
        else
        {
            Ease(s.LowEngine, 0.5f, 0.1f);
            Ease(s.HighEngine, 0f, 0.2f);
        }
        if (s.HighEngine != null) s.HighEngine.pitch = Pitch;
        if (s.LowEngine != null) s.LowEngine.pitch = Pitch;
        PitchDelay = Pitch;
    }

    private static void Ease(AudioSource? source, float volume, float fraction)
    {
        if (source != null) source.volume = Mathf.Lerp(source.volume, volume, fraction);
    }
}
