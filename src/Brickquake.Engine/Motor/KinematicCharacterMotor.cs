namespace Brickquake.Engine.Motor;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>
/// The player's kinematic capsule. Every physics step it asks its movement controller for a rotation
/// and a velocity, rides the kinematic platform it stands on, moves by capsule sweeps (sliding along
/// blocks, never tunnelling), snaps down onto stable ground and reports what it stands on. Between
/// steps the transform is interpolated from the previous step's pose to the current one, unless a
/// teleport asked to skip that. Dynamic bodies in the way are pushed lightly, not shoved.
/// </summary>
public sealed class KinematicCharacterMotor : Behaviour
{
    public float CapsuleRadius = 0.5f;
    public float CapsuleHeight = 2f;
    /// <summary>Height of the capsule's centre above the object's origin (the feet).</summary>
    public float CapsuleYOffset = 1f;
    /// <summary>Steepest ground, in degrees, the character stands on without sliding off.</summary>
    public float MaxStableSlopeAngle = 60f;
    /// <summary>How far below the feet the motor looks for ground to stick to while it stands.</summary>
    public float GroundSnapDistance = 0.5f;
    public LayerMask CollidableLayers = LayerMask.Everything;
    public bool InteractiveRigidbodyHandling = true;
    /// <summary>How hard the character leans on dynamic bodies it walks into.</summary>
    public float SimulatedCharacterMass = 1f;
    public bool Interpolate = true;

    public ICharacterMotorController? CharacterController;

    public CharacterGroundingReport GroundingStatus;
    public CharacterGroundingReport LastGroundingStatus;
    public Vector3 BaseVelocity;
    public Vector3 TransientPosition;
    public Quaternion TransientRotation = Quaternion.Identity;

    private CapsuleCollider? capsule;
    private Rigidbody? body;
    private CapsuleMover? mover;
    // Made once: a method handed over as a delegate would otherwise make a new one every step.
    private CapsuleMover.SlidePlane? slidePlane;
    private Action<RaycastHit, Vector3>? onMovementHit;
    private Vector3 tickFromPosition;
    private Quaternion tickFromRotation = Quaternion.Identity;
    private int writtenVersion = -1;
    private float mustUngroundTime;
    private bool ungroundNow;
    private bool hasMoveRequest, hasRotateRequest;
    private Vector3 moveRequest;
    private Quaternion rotateRequest = Quaternion.Identity;

    public Vector3 CharacterUp => Vector3.Transform(Vector3.UnitY, TransientRotation);
    public Vector3 CharacterForward => Vector3.Transform(Vector3.UnitZ, TransientRotation);
    public Vector3 CharacterRight => Vector3.Transform(Vector3.UnitX, TransientRotation);
    public CapsuleCollider? Capsule => capsule;
    /// <summary>The kinematic body the character stands on, if any.</summary>
    public Rigidbody? AttachedRigidbody => GroundingStatus.IsStableOnGround ? GroundingStatus.GroundCollider?.attachedRigidbody : null;

    // ---- requests from the game ----------------------------------------------------------------

    /// <summary>Teleports the character; with <paramref name="bypassInterpolation"/> it does not glide there.</summary>
    public void SetPosition(Vector3 position, bool bypassInterpolation = true)
    {
        TransientPosition = position;
        hasMoveRequest = false;
        if (bypassInterpolation) tickFromPosition = position;
        WriteTransform(bypassInterpolation ? position : tickFromPosition, bypassInterpolation ? TransientRotation : tickFromRotation);
        PlaceBody();
    }

    public void SetRotation(Quaternion rotation, bool bypassInterpolation = true)
    {
        TransientRotation = Quaternion.Normalize(rotation);
        hasRotateRequest = false;
        if (bypassInterpolation) tickFromRotation = TransientRotation;
        WriteTransform(bypassInterpolation ? TransientPosition : tickFromPosition, bypassInterpolation ? TransientRotation : tickFromRotation);
        PlaceBody();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation, bool bypassInterpolation = true)
    {
        SetRotation(rotation, bypassInterpolation);
        SetPosition(position, bypassInterpolation);
    }

    /// <summary>Moves the character to <paramref name="toPosition"/> at the next step, by a sweep (it stops at walls).</summary>
    public void MoveCharacter(Vector3 toPosition)
    {
        moveRequest = toPosition;
        hasMoveRequest = true;
    }

    /// <summary>Turns the character at its next step.</summary>
    public void RotateCharacter(Quaternion toRotation)
    {
        rotateRequest = Quaternion.Normalize(toRotation);
        hasRotateRequest = true;
    }

    /// <summary>Leaves the ground for at least <paramref name="time"/> seconds (a jump must not be snapped back down).</summary>
    public void ForceUnground(float time = 0.1f)
    {
        mustUngroundTime = MathF.Max(mustUngroundTime, time);
        ungroundNow = true;
    }

    public bool MustUnground() => ungroundNow || mustUngroundTime > 0f;

    public bool IsStableOnNormal(Vector3 normal) =>
        Vector3.Dot(Vector3.Normalize(normal), CharacterUp) >= MathF.Cos(MaxStableSlopeAngle * Rotation.Deg2Rad) - 1e-4f;

    /// <summary>The direction along <paramref name="surfaceNormal"/> that keeps the heading of <paramref name="direction"/> seen from above.</summary>
    public Vector3 GetDirectionTangentToSurface(Vector3 direction, Vector3 surfaceNormal)
    {
        var right = Vector3.Cross(direction, CharacterUp);
        var t = Vector3.Cross(surfaceNormal, right);
        return t.LengthSquared() > 1e-12f ? Vector3.Normalize(t) : Vector3.Zero;
    }

    // ---- life ----------------------------------------------------------------------------------

    internal override void EngineEnable()
    {
        capsule = GetComponent<CapsuleCollider>() ?? gameObject.AddComponent<CapsuleCollider>();
        capsule.radius = CapsuleRadius;
        capsule.height = CapsuleHeight;
        capsule.center = new Vector3(0f, CapsuleYOffset, 0f);
        body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        body.driven = true;
        TransientPosition = tickFromPosition = transform.position;
        TransientRotation = tickFromRotation = transform.rotation;
        writtenVersion = transform.Version;
        mover = new CapsuleMover(world.Physics);
        slidePlane ??= SlidePlane;
        onMovementHit ??= OnMovementHit;
        world.Physics.AddMotor(this);
    }

    internal override void EngineDisable()
    {
        world.Physics.RemoveMotor(this);
        if (body != null) body.driven = false;
    }

    /// <summary>One physics step of the character, run by the physics world before Jitter steps.</summary>
    internal void Simulate(float dt)
    {
        if (mover == null || body == null || body.body == null) return;
        var t = transform;
        if (t.Version != writtenVersion)
        {
            // Code moved the object itself: that is a teleport.
            TransientPosition = tickFromPosition = t.position;
            TransientRotation = tickFromRotation = t.rotation;
        }
        tickFromPosition = TransientPosition;
        tickFromRotation = TransientRotation;

        float halfLength = MathF.Max(CapsuleHeight * 0.5f - CapsuleRadius, 0f);
        mover.Radius = CapsuleRadius;
        mover.HalfLength = halfLength;
        mover.CenterOffset = new Vector3(0f, CapsuleYOffset, 0f);
        mover.LayerMask = CollidableLayers;
        mover.Ignore = body.body;

        CharacterController?.BeforeCharacterUpdate(dt);

        RidePlatform();

        if (hasRotateRequest)
        {
            TransientRotation = rotateRequest;
            hasRotateRequest = false;
        }
        TransientPosition = mover.Depenetrate(TransientPosition, TransientRotation);

        var rot = TransientRotation;
        CharacterController?.UpdateRotation(ref rot, dt);
        TransientRotation = Quaternion.Normalize(rot);

        var vel = BaseVelocity;
        CharacterController?.UpdateVelocity(ref vel, dt);
        BaseVelocity = vel;

        LastGroundingStatus = GroundingStatus;
        if (hasMoveRequest)
        {
            hasMoveRequest = false;
            TransientPosition = mover.Move(TransientPosition, TransientRotation, moveRequest - TransientPosition, slidePlane!, null);
        }
        else
        {
            TransientPosition = mover.Move(TransientPosition, TransientRotation, BaseVelocity * dt, slidePlane!, onMovementHit);
        }

        ProbeGround(dt);
        CharacterController?.PostGroundingUpdate(dt);

        WriteTransform(Interpolate ? tickFromPosition : TransientPosition, Interpolate ? tickFromRotation : TransientRotation);
        PlaceBody();
        CharacterController?.AfterCharacterUpdate(dt);
        if (mustUngroundTime > 0f) mustUngroundTime -= dt;
        ungroundNow = false;
    }

    private void RidePlatform()
    {
        if (!GroundingStatus.IsStableOnGround) return;
        var rb = GroundingStatus.GroundCollider?.attachedRigidbody;
        if (rb == null || !rb.isKinematic || !rb.movedThisStep) return;
        var delta = Quaternion.Normalize(rb.stepToRotation * Quaternion.Inverse(rb.stepFromRotation));
        var offset = TransientPosition - rb.stepFromPosition;
        var target = rb.stepToPosition + Vector3.Transform(offset, delta);
        // A teleported platform leaves its riders behind.
        if (Vector3.Distance(target, TransientPosition) > 5f) return;
        TransientPosition = target;
        // Only the turn about the character's up carries over: the rider stays upright.
        var f = Vector3.Transform(CharacterForward, delta);
        f -= CharacterUp * Vector3.Dot(f, CharacterUp);
        if (f.LengthSquared() > 1e-8f) TransientRotation = Rotation.LookRotation(f, CharacterUp);
    }

    private Vector3 SlidePlane(in RaycastHit hit, Vector3 direction)
    {
        var n = hit.normal;
        // Standing on ground, a wall is a wall: sliding must not lift the character up it.
        if (GroundingStatus.IsStableOnGround && !MustUnground() && !IsStableOnNormal(n))
        {
            var up = CharacterUp;
            var flat = n - up * Vector3.Dot(n, up);
            if (flat.LengthSquared() > 1e-8f) n = Vector3.Normalize(flat);
        }
        float into = Vector3.Dot(BaseVelocity, n);
        if (into < 0f) BaseVelocity -= n * into;
        return n;
    }

    private void OnMovementHit(RaycastHit hit, Vector3 direction)
    {
        if (!InteractiveRigidbodyHandling) return;
        var rb = hit.collider.attachedRigidbody;
        if (rb == null || rb.isKinematic) return;
        // A light lean, not an infinite-mass shove: the body is brought up to a share of the
        // character's speed that shrinks as the body gets heavier.
        var push = direction - CharacterUp * Vector3.Dot(direction, CharacterUp);
        if (push.LengthSquared() < 1e-8f) return;
        push = Vector3.Normalize(push);
        float share = SimulatedCharacterMass / (SimulatedCharacterMass + rb.mass);
        float wanted = MathF.Max(BaseVelocity.Length(), 2f) * share;
        float has = Vector3.Dot(rb.velocity, push);
        if (has < wanted) rb.AddForceAtPosition(push * (wanted - has) * rb.mass, hit.point, ForceMode.Impulse);
    }

    private void ProbeGround(float dt)
    {
        var up = CharacterUp;
        var report = new CharacterGroundingReport();
        bool leaving = MustUnground() || Vector3.Dot(BaseVelocity, up) > 0.1f && !LastGroundingStatus.IsStableOnGround;
        if (!MustUnground())
        {
            float probe = LastGroundingStatus.IsStableOnGround ? GroundSnapDistance : CapsuleMover.Skin;
            if (!leaving && mover!.Sweep(TransientPosition, TransientRotation, -up, probe + CapsuleMover.Skin + CapsuleMover.Gap, out var hit, out bool inside) && !inside)
            {
                report.FoundAnyGround = true;
                report.GroundNormal = hit.normal;
                report.GroundPoint = hit.point;
                report.GroundCollider = hit.collider;
                report.IsStableOnGround = IsStableOnNormal(hit.normal);
                if (report.IsStableOnGround)
                {
                    TransientPosition -= up * CapsuleMover.FreeDistance(hit.distance);
                    float into = Vector3.Dot(BaseVelocity, up);
                    if (into < 0f) BaseVelocity -= up * into;
                }
            }
        }
        GroundingStatus = report;
    }

    private void WriteTransform(Vector3 position, Quaternion rotation)
    {
        transform.SetPositionAndRotation(position, rotation);
        writtenVersion = transform.Version;
    }

    private void PlaceBody()
    {
        if (body?.body == null) return;
        var center = TransientPosition + Vector3.Transform(new Vector3(0f, CapsuleYOffset, 0f), TransientRotation);
        body.body.Position = center.ToJ();
        body.body.Orientation = TransientRotation.ToJ();
        body.body.Velocity = Jitter2.LinearMath.JVector.Zero;
    }

    /// <summary>Between physics steps the transform glides from the last step's pose to the current one.</summary>
    protected internal override void Update()
    {
        if (!Interpolate || mover == null) return;
        var time = world.Time;
        if (transform.Version != writtenVersion) return;
        float alpha = Mathf.Clamp01((time.time - time.fixedTime) / MathF.Max(time.fixedDeltaTime, 1e-6f));
        WriteTransform(Vector3.Lerp(tickFromPosition, TransientPosition, alpha), Quaternion.Slerp(tickFromRotation, TransientRotation, alpha));
    }
}
