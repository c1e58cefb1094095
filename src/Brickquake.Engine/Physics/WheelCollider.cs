namespace Brickquake.Engine.Physics;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>
/// One wheel of a body, as a ray cast down its suspension every physics step: a spring and damper
/// hold the body up, the tyre grips along and across the wheel by its friction curves, and the
/// wheel spins under motor and brake torque. The object's position is the top of the suspension;
/// the wheel hangs up to <see cref="suspensionDistance"/> below it. Forces go to the nearest
/// <see cref="Rigidbody"/> above; the wheel itself has no collider shape.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    public float radius = 0.5f;

    /// <summary>The wheel's own mass; with the radius it sets how fast torque spins it.</summary>
    public float mass = 20f;

    /// <summary>How far the wheel can hang below the object, at full extension.</summary>
    public float suspensionDistance = 0.3f;

    /// <summary>Newtons per unit of compression from full extension.</summary>
    public float spring = 35000f;

    /// <summary>Newtons per unit per second of compression speed.</summary>
    public float damper = 4500f;

    /// <summary>How far above the contact point the forces act (lower leans the body less in turns).</summary>
    public float forceAppPointDistance;

    public WheelFrictionCurve forwardFriction = new() { extremumSlip = 0.4f, extremumValue = 1f, asymptoteSlip = 0.8f, asymptoteValue = 0.5f, stiffness = 1f };
    public WheelFrictionCurve sidewaysFriction = new() { extremumSlip = 0.2f, extremumValue = 1f, asymptoteSlip = 0.5f, asymptoteValue = 0.75f, stiffness = 1f };

    /// <summary>Newton-metres turning the wheel forward (negative: backward).</summary>
    public float motorTorque;

    /// <summary>Newton-metres slowing the wheel's spin towards standing; never reverses it.</summary>
    public float brakeTorque;

    /// <summary>Degrees about the object's up axis; positive turns right.</summary>
    public float steerAngle;

    /// <summary>What the ray can stand on.</summary>
    public int groundMask = Physics.DefaultRaycastLayers;

    /// <summary>Spin, radians per second (forward positive).</summary>
    public float angularVelocity { get; private set; }

    public float rpm => angularVelocity * 60f / (2f * MathF.PI);

    public bool isGrounded { get; private set; }

    /// <summary>The body mass this wheel carries this step (its spring's push over gravity).</summary>
    public float sprungMass { get; private set; }

    /// <summary>How far the spring is pressed in from full extension.</summary>
    public float compression { get; private set; }

    public Rigidbody? attachedRigidbody { get; private set; }

    private WheelHit hit;
    private float spinDegrees;
    private float lastCompression;
    private readonly RaycastHit[] hits = new RaycastHit[8];

    // Unpowered spin dies away in the air, as a real wheel's bearings would slow it.
    private const float AirSpinDamping = 0.99f;

    protected internal override void Awake() => attachedRigidbody = GetComponentInParent<Rigidbody>();

    /// <summary>The ground contact of the last step; false while the wheel hangs in the air.</summary>
    public bool GetGroundHit(out WheelHit groundHit)
    {
        groundHit = hit;
        return isGrounded;
    }

    /// <summary>Where the wheel's centre is and how it is turned (steer and spin), for its model.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = transform;
        float hang = isGrounded ? suspensionDistance - compression : suspensionDistance;
        position = t.position - t.up * hang;
        rotation = t.rotation * Rotation.Euler(spinDegrees, steerAngle, 0f);
    }

    protected internal override void FixedUpdate()
    {
        var rb = attachedRigidbody;
        float dt = Time.fixedDeltaTime;
        if (rb == null || rb.isKinematic || dt <= 0f) return;
        float inertia = MathF.Max(0.5f * mass * radius * radius, 1e-4f);
        float spin = angularVelocity + SafeTorque(motorTorque) * dt / inertia;
        float brakeSpin = SafeBrake(brakeTorque) * dt / inertia;

        var t = transform;
        var up = t.up;
        var top = t.position;
        if (!CastGround(top, -up, suspensionDistance + radius, rb, out var ground))
        {
            isGrounded = false;
            compression = lastCompression = 0f;
            sprungMass = 0f;
            hit = default;
            SetSpin(Mathf.MoveTowards(spin, 0f, brakeSpin) * AirSpinDamping, dt);
            return;
        }

        isGrounded = true;
        compression = MathF.Min(suspensionDistance + radius - ground.distance, suspensionDistance);
        float pressing = (compression - lastCompression) / dt;
        lastCompression = compression;
        float push = MathF.Max(0f, spring * compression + damper * pressing);
        float gravity = MathF.Max(Physics.gravity.Length(), 0.01f);
        sprungMass = MathF.Min(push / gravity, rb.mass);
        var at = ground.point + up * forceAppPointDistance;
        rb.AddForceAtPosition(up * (push * dt), at, ForceMode.Impulse);

        var forward = Vector3.Transform(t.forward, Rotation.AngleAxis(steerAngle, up));
        forward -= ground.normal * Vector3.Dot(forward, ground.normal);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : t.forward;
        var sideways = Vector3.Normalize(Vector3.Cross(ground.normal, forward));
        var velocity = rb.GetPointVelocity(ground.point);
        if (ground.rigidbody is { } under) velocity -= under.GetPointVelocity(ground.point);
        float along = Vector3.Dot(velocity, forward);
        float across = Vector3.Dot(velocity, sideways);
        // The body mass the tyre works against: its share of the load, so a wheel that barely touches barely grips.
        float share = MathF.Max(sprungMass, 1e-3f);

        float forwardImpulse;
        float slip;
        if (brakeSpin > 0f && brakeSpin >= MathF.Abs(spin))
        {
            // Locked by the brake: the tyre slides over the ground and only the body answers.
            spin = 0f;
            slip = -along;
            forwardImpulse = Grip(slip * share, forwardFriction.Evaluate(slip) * dt);
        }
        else
        {
            spin -= MathF.Sign(spin) * brakeSpin;
            slip = spin * radius - along;
            // The impulse that would make tyre and ground speed agree, shared between wheel and body.
            float needed = slip / (radius * radius / inertia + 1f / share);
            forwardImpulse = Grip(needed, forwardFriction.Evaluate(slip) * dt);
            spin -= forwardImpulse * radius / inertia;
        }
        float sideImpulse = Grip(-across * share, sidewaysFriction.Evaluate(across) * dt);
        rb.AddForceAtPosition(forward * forwardImpulse + sideways * sideImpulse, at, ForceMode.Impulse);
        SetSpin(spin, dt);

        hit = new WheelHit
        {
            collider = ground.collider,
            point = ground.point,
            normal = ground.normal,
            forwardDir = forward,
            sidewaysDir = sideways,
            force = push,
            forwardSlip = slip,
            sidewaysSlip = across,
        };
    }

    /// <summary>Up to <paramref name="limit"/> of <paramref name="wanted"/>, keeping its sign.</summary>
    private static float Grip(float wanted, float limit) => Mathf.Clamp(wanted, -limit, limit);

    private static float SafeTorque(float torque) => float.IsFinite(torque) ? torque : 0f;

    // Any brake beyond what stops the wheel this step acts the same; an infinite one just locks it.
    private static float SafeBrake(float torque) => float.IsNaN(torque) || torque < 0f ? 0f : MathF.Min(torque, float.MaxValue);

    private void SetSpin(float spin, float dt)
    {
        angularVelocity = float.IsFinite(spin) ? spin : 0f;
        spinDegrees = Mathf.Repeat(spinDegrees + angularVelocity * dt * (180f / MathF.PI), 360f);
    }

    // The nearest solid ground below, never the body's own colliders.
    private bool CastGround(Vector3 from, Vector3 down, float length, Rigidbody own, out RaycastHit ground)
    {
        int count = Physics.RaycastNonAlloc(from, down, hits, length, groundMask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            if (ReferenceEquals(hits[i].collider.attachedRigidbody, own)) continue;
            ground = hits[i];
            return true;
        }
        ground = default;
        return false;
    }
}
