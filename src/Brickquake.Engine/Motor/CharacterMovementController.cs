namespace Brickquake.Engine.Motor;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>
/// Turns move, look and jump input into the character motor's velocity and rotation: quick, sharp
/// ground movement, steerable air movement with drag, gravity from the physics world, and a jump
/// that raises <see cref="myJumpAction"/> the moment it launches. The six tuning values are public so
/// the game can swap in its parkour set.
/// </summary>
public sealed class CharacterMovementController : Behaviour, ICharacterMotorController
{
    public KinematicCharacterMotor? Motor;

    public float MaxStableMoveSpeed = 10f;
    public float StableMovementSharpness = 15f;
    public float OrientationSharpness = 10f;

    public float MaxAirMoveSpeed = 10f;
    public float AirAccelerationSpeed = 15f;
    public float Drag = 0.1f;

    /// <summary>13 units/s under a gravity of 30 lifts the feet about 2.8 units: over one block, not two.</summary>
    public float JumpUpSpeed = 13f;
    public float JumpScalableForwardSpeed;
    public float JumpPreGroundingGraceTime = 0.1f;
    public float JumpPostGroundingGraceTime = 0.1f;

    /// <summary>While set the character flies: no gravity, no jump, moving along the input and <see cref="CharacterMovementInputs.FlyAxisUp"/>.</summary>
    public bool Flying;

    /// <summary>Flying speed across and up or down.</summary>
    public float FlySpeed = 12f;
    public float FlyVerticalSpeed = 9f;

    /// <summary>The point the follow camera looks at (usually a child at head height).</summary>
    public Transform? CameraFollowPoint;

    /// <summary>Raised at the moment a jump launches.</summary>
    public event Action? myJumpAction;

    private Vector3 moveInputVector;
    private float flyAxisUp;
    private Vector3 lookInputVector;
    private bool jumpRequested, jumpConsumed, jumpedThisFrame;
    private float timeSinceJumpRequested = float.PositiveInfinity;
    private float timeSinceLastAbleToJump;

    protected internal override void Awake()
    {
        Motor ??= GetComponent<KinematicCharacterMotor>();
        if (Motor != null) Motor.CharacterController = this;
    }

    protected internal override void OnEnable()
    {
        if (Motor != null) Motor.CharacterController = this;
    }

    /// <summary>Feeds this frame's input; the motor uses it at its next physics steps.</summary>
    public void SetInputs(ref CharacterMovementInputs inputs)
    {
        var up = Motor != null ? Motor.CharacterUp : Vector3.UnitY;
        var move = new Vector3(inputs.MoveAxisRight, 0f, inputs.MoveAxisForward);
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);

        var camForward = Vector3.Transform(Vector3.UnitZ, inputs.CameraRotation);
        var planar = camForward - up * Vector3.Dot(camForward, up);
        if (planar.LengthSquared() < 1e-8f)
        {
            // Looking straight down: the camera's up tells where forward is.
            var camUp = Vector3.Transform(Vector3.UnitY, inputs.CameraRotation);
            planar = camUp - up * Vector3.Dot(camUp, up);
        }
        planar = planar.LengthSquared() > 1e-8f ? Vector3.Normalize(planar) : Vector3.UnitZ;
        var planarRotation = Rotation.LookRotation(planar, up);

        moveInputVector = Vector3.Transform(move, planarRotation);
        lookInputVector = planar;
        flyAxisUp = Math.Clamp(inputs.FlyAxisUp, -1f, 1f);
        if (inputs.JumpDown)
        {
            timeSinceJumpRequested = 0f;
            jumpRequested = true;
        }
    }

    public void BeforeCharacterUpdate(float deltaTime) { }

    public void UpdateRotation(ref Quaternion currentRotation, float deltaTime)
    {
        if (Motor == null || lookInputVector.LengthSquared() < 1e-8f || OrientationSharpness <= 0f) return;
        var forward = Motor.CharacterForward;
        var smoothed = Vector3.Lerp(forward, lookInputVector, 1f - MathF.Exp(-OrientationSharpness * deltaTime));
        if (smoothed.LengthSquared() < 1e-8f) smoothed = lookInputVector;
        currentRotation = Rotation.LookRotation(Vector3.Normalize(smoothed), Motor.CharacterUp);
    }

    public void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime)
    {
        if (Motor == null) return;
        var up = Motor.CharacterUp;
        jumpedThisFrame = false;
        timeSinceJumpRequested += deltaTime;
        if (Flying)
        {
            Fly(ref currentVelocity, up, deltaTime);
            return;
        }

        if (Motor.GroundingStatus.IsStableOnGround)
        {
            var normal = Motor.GroundingStatus.GroundNormal;
            float speed = currentVelocity.Length();
            currentVelocity = Motor.GetDirectionTangentToSurface(currentVelocity, normal) * speed;
            var inputRight = Vector3.Cross(moveInputVector, up);
            var reoriented = Vector3.Cross(normal, inputRight);
            reoriented = reoriented.LengthSquared() > 1e-12f ? Vector3.Normalize(reoriented) * moveInputVector.Length() : Vector3.Zero;
            var target = reoriented * MaxStableMoveSpeed;
            currentVelocity = Vector3.Lerp(currentVelocity, target, 1f - MathF.Exp(-StableMovementSharpness * deltaTime));
        }
        else
        {
            if (moveInputVector.LengthSquared() > 0f)
            {
                var added = moveInputVector * AirAccelerationSpeed * deltaTime;
                var onPlane = currentVelocity - up * Vector3.Dot(currentVelocity, up);
                if (onPlane.Length() < MaxAirMoveSpeed)
                {
                    var total = onPlane + added;
                    if (total.Length() > MaxAirMoveSpeed) total = Vector3.Normalize(total) * MaxAirMoveSpeed;
                    added = total - onPlane;
                }
                else if (Vector3.Dot(onPlane, added) > 0f)
                {
                    // At the speed limit input may steer but not speed up.
                    var along = Vector3.Normalize(onPlane);
                    added -= along * Vector3.Dot(added, along);
                }
                currentVelocity += added;
            }
            currentVelocity += world.Physics.gravity * deltaTime;
            currentVelocity *= 1f / (1f + Drag * deltaTime);
        }

        if (jumpRequested && !jumpConsumed && (Motor.GroundingStatus.IsStableOnGround || timeSinceLastAbleToJump <= JumpPostGroundingGraceTime))
        {
            Motor.ForceUnground();
            currentVelocity += up * JumpUpSpeed - up * Vector3.Dot(currentVelocity, up);
            currentVelocity += moveInputVector * JumpScalableForwardSpeed;
            jumpRequested = false;
            jumpConsumed = true;
            jumpedThisFrame = true;
            myJumpAction?.Invoke();
        }
    }

    // Hovering: the velocity eases to where the keys point, and the ground never holds the feet.
    private void Fly(ref Vector3 currentVelocity, Vector3 up, float deltaTime)
    {
        jumpRequested = false;
        var target = moveInputVector * FlySpeed + up * (flyAxisUp * FlyVerticalSpeed);
        if (flyAxisUp >= 0f) Motor!.ForceUnground();
        currentVelocity = Vector3.Lerp(currentVelocity, target, 1f - MathF.Exp(-StableMovementSharpness * deltaTime));
    }

    public void PostGroundingUpdate(float deltaTime) { }

    public void AfterCharacterUpdate(float deltaTime)
    {
        if (Motor == null) return;
        if (jumpRequested && timeSinceJumpRequested > JumpPreGroundingGraceTime) jumpRequested = false;
        if (Motor.GroundingStatus.IsStableOnGround)
        {
            if (!jumpedThisFrame) jumpConsumed = false;
            timeSinceLastAbleToJump = 0f;
        }
        else timeSinceLastAbleToJump += deltaTime;
    }
}
