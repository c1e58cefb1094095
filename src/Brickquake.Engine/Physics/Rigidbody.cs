namespace Brickquake.Engine.Physics;

using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2.Unmanaged;
using JBody = Jitter2.Dynamics.RigidBody;
using Brickquake.Engine.Scene;

/// <summary>
/// Puts an object and the colliders below it under physics. Dynamic bodies fall and tumble and write
/// their placement back to the transform after every step; kinematic ones move only when code moves
/// them (<see cref="MovePosition"/> sweeps them there over the next step, pushing what is in the way;
/// setting the transform teleports them). The body follows its transform whenever code moves it.
/// </summary>
public sealed class Rigidbody : Component
{
    [SerializeField] private float bodyMass = 1f;
    [SerializeField] private float linearDrag;
    [SerializeField] private float angularDragValue = 0.05f;
    [SerializeField] private bool gravityOn = true;
    [SerializeField] private bool kinematic;
    [SerializeField] private RigidbodyConstraints frozen;
    [SerializeField] private Vector3 customCenterOfMass;
    [SerializeField] private bool centerOfMassSet;
    [SerializeField] private Vector3 storedVelocity;
    [SerializeField] private Vector3 storedAngularVelocity;

    internal JBody? body;
    /// <summary>Where this body stands in the world's list of bodies (-1: not in it).</summary>
    internal int bodyIndex = -1;
    /// <summary>The body's simulation data and our transform, kept at hand: the step looks at every body.</summary>
    internal JHandle<RigidBodyData> data;
    internal Transform? ownTransform;
    internal PhysicsWorld? physics;
    internal readonly List<Collider> colliders = new();
    internal Vector3 comLocal;
    internal int syncedVersion;
    /// <summary>Set by a character motor that moves this body itself.</summary>
    internal bool driven;
    /// <summary>The Jitter body kept while this one is switched off, for its next switch-on.</summary>
    internal JBody? kept;
    /// <summary>The kept body may not be awake yet: it serves again only once a step has shown it is.</summary>
    internal bool keptSettling;
    /// <summary>
    /// The simulated time this body was last seen moving after a step, or was switched on: Jitter may
    /// put it to sleep at the next step only once it has rested for its whole wait since.
    /// </summary>
    internal double movedAt = double.NegativeInfinity;
    /// <summary>Squared speeds at or above which Jitter counts the body as moving (a little above its own thresholds, to be sure).</summary>
    internal float movingLinearSq, movingAngularSq;

    private Vector3 pendingForce, pendingAcceleration, pendingTorque, pendingAngularAcceleration;
    private bool hasPendingForces;
    private bool hasMoveTarget, hasRotateTarget;
    /// <summary>The step length Jitter's damping was last worked out for (-1: work it out again).</summary>
    internal float dampingStep = -1f;
    private Vector3 moveTarget;
    private Quaternion rotateTarget = Quaternion.Identity;

    // The pose at the start and the end of the current step, for riders of moving platforms.
    internal Vector3 stepFromPosition, stepToPosition;
    internal Quaternion stepFromRotation = Quaternion.Identity, stepToRotation = Quaternion.Identity;
    internal bool movedThisStep;
    /// <summary>The velocity going into the solver this step: what a collision reports as the impact.</summary>
    internal Vector3 stepStartVelocity;

    public float mass
    {
        get => bodyMass;
        set
        {
            bodyMass = MathF.Max(value, 1e-7f);
            physics?.UpdateMass(this);
        }
    }

    /// <summary>Linear drag: each step the velocity loses drag × step of itself.</summary>
    public float drag
    {
        get => linearDrag;
        set
        {
            linearDrag = MathF.Max(value, 0f);
            dampingStep = -1f;
        }
    }

    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            angularDragValue = MathF.Max(value, 0f);
            dampingStep = -1f;
        }
    }

    public bool useGravity
    {
        get => gravityOn;
        set
        {
            gravityOn = value;
            if (body != null) body.AffectedByGravity = value;
        }
    }

    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            physics?.UpdateMotionType(this);
        }
    }

    public RigidbodyConstraints constraints
    {
        get => frozen;
        set
        {
            frozen = value;
            if (body != null) body.AllowedMotion = ToMotionAxes(value);
        }
    }

    public bool freezeRotation
    {
        get => (frozen & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? frozen | RigidbodyConstraints.FreezeRotation : frozen & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The centre of mass in the object's own space; worked out from the colliders until it is set.</summary>
    public Vector3 centerOfMass
    {
        get => centerOfMassSet ? customCenterOfMass : comLocal;
        set
        {
            customCenterOfMass = value;
            centerOfMassSet = true;
            physics?.RebuildBody(this);
        }
    }

    public void ResetCenterOfMass()
    {
        centerOfMassSet = false;
        physics?.RebuildBody(this);
    }

    internal bool HasCustomCenterOfMass => centerOfMassSet;
    internal Vector3 CustomCenterOfMass => customCenterOfMass;

    public Vector3 worldCenterOfMass => body != null ? body.Position.ToV() : transform.TransformPoint(centerOfMass);

    public Vector3 velocity
    {
        get => body != null ? body.Velocity.ToV() : storedVelocity;
        set
        {
            storedVelocity = value;
            if (body != null && !kinematic) { body.Velocity = value.ToJ(); Wake(); }
        }
    }

    public Vector3 angularVelocity
    {
        get => body != null ? body.AngularVelocity.ToV() : storedAngularVelocity;
        set
        {
            storedAngularVelocity = value;
            if (body != null && !kinematic) { body.AngularVelocity = value.ToJ(); Wake(); }
        }
    }

    /// <summary>Where the object's origin is as physics sees it.</summary>
    public Vector3 position
    {
        get
        {
            if (body == null) return transform.position;
            var r = body.Orientation.ToQ();
            return body.Position.ToV() - Vector3.Transform(comLocal * Vector3.Abs(transform.lossyScale), r);
        }
        set
        {
            transform.position = value;
            physics?.TeleportBody(this);
        }
    }

    public Quaternion rotation
    {
        get => body != null ? body.Orientation.ToQ() : transform.rotation;
        set
        {
            transform.rotation = value;
            physics?.TeleportBody(this);
        }
    }

    /// <summary>Kinematic: travels to <paramref name="target"/> over the next step, pushing dynamic bodies on the way. Dynamic: placed there at the next step.</summary>
    public void MovePosition(Vector3 target)
    {
        moveTarget = target;
        hasMoveTarget = true;
    }

    public void MoveRotation(Quaternion target)
    {
        rotateTarget = Quaternion.Normalize(target);
        hasRotateTarget = true;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (kinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; hasPendingForces = true; break;
            case ForceMode.Acceleration: pendingAcceleration += force; hasPendingForces = true; break;
            case ForceMode.Impulse: ChangeVelocity(force / bodyMass); break;
            case ForceMode.VelocityChange: ChangeVelocity(force); break;
        }
        Wake();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (kinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; hasPendingForces = true; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; hasPendingForces = true; break;
            case ForceMode.Impulse: ChangeAngularVelocity(ApplyInverseInertia(torque)); break;
            case ForceMode.VelocityChange: ChangeAngularVelocity(torque); break;
        }
        Wake();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>A force through a world point: the push plus the turn it gives about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPosition, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPosition - worldCenterOfMass, force), mode);
    }

    /// <summary>A blast from <paramref name="explosionPosition"/> that fades linearly to nothing at <paramref name="explosionRadius"/> (0 = no fading).</summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var com = worldCenterOfMass;
        var from = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var dir = com - from;
        float dist = dir.Length();
        if (explosionRadius > 0f && dist > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - dist / explosionRadius : 1f;
        dir = dist > 1e-6f ? dir / dist : Vector3.UnitY;
        AddForce(dir * explosionForce * falloff, mode);
    }

    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    public bool IsSleeping() => body != null && !kinematic && !body.IsActive;

    public void Sleep()
    {
        if (body == null) return;
        body.SetActivationState(false);
        movedAt = double.NegativeInfinity;
    }

    public void WakeUp() => Wake();

    private void Wake()
    {
        if (body != null && !body.IsActive) body.SetActivationState(true);
    }

    private void ChangeVelocity(Vector3 dv)
    {
        if (body == null) { storedVelocity += dv; return; }
        body.Velocity = (body.Velocity.ToV() + dv).ToJ();
    }

    private void ChangeAngularVelocity(Vector3 dw)
    {
        if (body == null) { storedAngularVelocity += dw; return; }
        body.AngularVelocity = (body.AngularVelocity.ToV() + dw).ToJ();
    }

    private Vector3 ApplyInverseInertia(Vector3 torque)
    {
        if (body == null) return torque / bodyMass;
        // The world-space inverse inertia is R · I⁻¹ · Rᵀ.
        var r = body.Orientation.ToQ();
        var local = Vector3.Transform(torque, Quaternion.Inverse(r));
        var inv = body.InverseInertia;
        var lj = local.ToJ();
        var res = JVector.Transform(lj, JMatrix.FromColumns(
            new JVector(inv.M11, inv.M12, inv.M13),
            new JVector(inv.M12, inv.M22, inv.M23),
            new JVector(inv.M13, inv.M23, inv.M33)));
        return Vector3.Transform(res.ToV(), r);
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    // ---- the step, driven by the physics world -------------------------------------------------

    /// <summary>Before Jitter steps: follow code moves, apply pending forces, drag and kinematic targets. <paramref name="fall"/> is gravity × step.</summary>
    internal void PreStep(float dt, Vector3 fall)
    {
        var t = ownTransform!;
        movedThisStep = false;
        bool untouched = t.Version == syncedVersion && !hasMoveTarget && !hasRotateTarget && !hasPendingForces;
        if (!kinematic && untouched)
        {
            // The common case costs a few comparisons: a sleeping body, or one Jitter simply carries on.
            ref var d = ref data.Data;
            if (!d.IsActive)
            {
                stepStartVelocity = Vector3.Zero;
                return;
            }
            if (dampingStep != dt) ApplyDrag(dt);
            stepStartVelocity = gravityOn ? d.Velocity.ToV() + fall : d.Velocity.ToV();
            return;
        }
        var b = body!;
        if (kinematic)
        {
            stepFromPosition = position;
            stepFromRotation = b.Orientation.ToQ();
        }
        if (t.Version != syncedVersion && !driven)
        {
            physics!.TeleportBody(this);
            stepToPosition = t.position;
            stepToRotation = t.rotation;
            movedThisStep = true;
        }

        if (kinematic)
        {
            if (driven) return;
            var v = Vector3.Zero;
            var w = Vector3.Zero;
            var fromPos = position;
            var fromRot = b.Orientation.ToQ();
            if (hasMoveTarget) v = (moveTarget - fromPos) / dt;
            if (hasRotateTarget)
            {
                var delta = Quaternion.Normalize(rotateTarget * Quaternion.Inverse(fromRot));
                if (delta.W < 0f) delta = -delta;
                float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                var axis = new Vector3(delta.X, delta.Y, delta.Z);
                if (angle > 1e-6f && axis.LengthSquared() > 1e-12f) w = Vector3.Normalize(axis) * (angle / dt);
            }
            if (hasMoveTarget || hasRotateTarget)
            {
                // The centre of mass moves with the origin plus the turn of its offset.
                var toRot = hasRotateTarget ? rotateTarget : fromRot;
                var toPos = hasMoveTarget ? moveTarget : fromPos;
                var off = comLocal * Vector3.Abs(t.lossyScale);
                var comFrom = fromPos + Vector3.Transform(off, fromRot);
                var comTo = toPos + Vector3.Transform(off, toRot);
                b.Velocity = ((comTo - comFrom) / dt).ToJ();
                b.AngularVelocity = w.ToJ();
                if (!b.IsActive) b.SetActivationState(true);
                stepToPosition = toPos;
                stepToRotation = toRot;
                movedThisStep = true;
                stepStartVelocity = b.Velocity.ToV();
            }
            else
            {
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                stepStartVelocity = Vector3.Zero;
            }
            return;
        }

        if (hasMoveTarget || hasRotateTarget)
        {
            // A dynamic body asked to move is placed there.
            var r = hasRotateTarget ? rotateTarget : b.Orientation.ToQ();
            var p = hasMoveTarget ? moveTarget : position;
            t.SetPositionAndRotation(p, r);
            physics!.TeleportBody(this);
            hasMoveTarget = hasRotateTarget = false;
        }

        if (dampingStep != dt) ApplyDrag(dt);
        var vel = b.Velocity.ToV();
        if (hasPendingForces)
        {
            hasPendingForces = false;
            var ang = b.AngularVelocity.ToV();
            if (pendingForce != Vector3.Zero || pendingAcceleration != Vector3.Zero)
            {
                vel += (pendingForce / bodyMass + pendingAcceleration) * dt;
                pendingForce = pendingAcceleration = Vector3.Zero;
                b.Velocity = vel.ToJ();
            }
            if (pendingTorque != Vector3.Zero || pendingAngularAcceleration != Vector3.Zero)
            {
                ang += (ApplyInverseInertia(pendingTorque) + pendingAngularAcceleration) * dt;
                pendingTorque = pendingAngularAcceleration = Vector3.Zero;
                b.AngularVelocity = ang.ToJ();
            }
        }
        stepStartVelocity = gravityOn && b.IsActive ? vel + fall : vel;
    }

    /// <summary>
    /// Drag is Jitter's own damping: it scales the velocity once per step, as drag × step asks, without
    /// our writing velocities (which would keep resting bodies from ever falling asleep).
    /// </summary>
    private void ApplyDrag(float dt)
    {
        dampingStep = dt;
        body!.Damping = (Math.Clamp(linearDrag * dt, 0f, 1f), Math.Clamp(angularDragValue * dt, 0f, 1f));
    }

    /// <summary>After Jitter stepped: land kinematic bodies exactly on their targets and write dynamic ones back. <paramref name="now"/> is the simulated time after the step.</summary>
    internal void PostStep(double now)
    {
        if (driven) return;
        if (kinematic)
        {
            if (!hasMoveTarget && !hasRotateTarget) return;
            ref var k = ref data.Data;
            if (k.Velocity != JVector.Zero || k.AngularVelocity != JVector.Zero) movedAt = now;
            var t = transform;
            var toRot = hasRotateTarget ? rotateTarget : t.rotation;
            var toPos = hasMoveTarget ? moveTarget : t.position;
            hasMoveTarget = hasRotateTarget = false;
            t.SetPositionAndRotation(toPos, toRot);
            physics!.PlaceBody(this);
            return;
        }
        // Sleeping bodies have not moved: nothing to write.
        ref var d = ref data.Data;
        if (!d.IsActive) return;
        if (d.Velocity.LengthSquared() >= movingLinearSq || d.AngularVelocity.LengthSquared() >= movingAngularSq) movedAt = now;
        var rot = d.Orientation.ToQ();
        var tr = ownTransform!;
        var origin = d.Position.ToV();
        if (comLocal != Vector3.Zero) origin -= Vector3.Transform(comLocal * Vector3.Abs(tr.lossyScale), rot);
        // A root object takes its world placement as its local one: one change instead of two.
        if (tr.parent == null) tr.SetLocalPositionAndRotation(origin, rot);
        else tr.SetPositionAndRotation(origin, rot);
        syncedVersion = tr.Version;
    }

    internal void StoreVelocities(Vector3 v, Vector3 w)
    {
        storedVelocity = v;
        storedAngularVelocity = w;
    }

    internal Vector3 StoredVelocity => storedVelocity;
    internal Vector3 StoredAngularVelocity => storedAngularVelocity;

    internal override void EngineEnable() => world.Physics.AddRigidbody(this);

    internal override void EngineDisable() => physics?.RemoveRigidbody(this);

    internal override void EngineDestroy() => physics?.DropKeptBody(this);
}
