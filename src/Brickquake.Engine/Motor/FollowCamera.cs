namespace Brickquake.Engine.Motor;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>
/// An orbit camera behind a follow point: look input turns it round and tilts it within pitch
/// limits, zoom moves it between the minimum and maximum distance (a target distance of 0 is first
/// person), the framing offset shifts the look-at point right and up in the camera's own axes, and a
/// block between the character and the camera pulls it in. The character's own colliders are ignored.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    /// <summary>The camera whose field of view this rig sets; optional.</summary>
    public Camera? Camera;

    public Vector2 FollowPointFraming;
    public float FollowingSharpness = 10000f;

    public float DefaultDistance = 6f;
    public float MinDistance;
    public float MaxDistance = 10f;
    public float DistanceMovementSpeed = 5f;
    public float DistanceMovementSharpness = 10f;

    public bool InvertX;
    public bool InvertY;
    public float DefaultVerticalAngle = 20f;
    public float MinVerticalAngle = -89f;
    public float MaxVerticalAngle = 89f;
    public float RotationSpeed = 1f;
    public float RotationSharpness = 10000f;

    public float ObstructionCheckRadius = 0.2f;
    public LayerMask ObstructionLayers = LayerMask.Everything;
    public float ObstructionSharpness = 10000f;
    public List<Collider> IgnoredColliders = new();

    public Transform? FollowTransform { get; private set; }
    public Vector3 PlanarDirection { get; set; } = Vector3.UnitZ;
    public float TargetDistance { get; set; }
    public float CurrentDistance => currentDistance;
    public bool DistanceIsObstructed => obstructed;

    [SerializeField] private float fov = 55f;
    private float targetVerticalAngle;
    private float currentDistance;
    private bool obstructed;
    private Vector3 currentFollowPosition;

    /// <summary>The field of view in degrees; passed on to <see cref="Camera"/> when there is one.</summary>
    public float fieldOfView
    {
        get => Camera != null ? Camera.fieldOfView : fov;
        set
        {
            fov = value;
            if (Camera != null) Camera.fieldOfView = value;
        }
    }

    protected internal override void Awake()
    {
        currentDistance = DefaultDistance;
        TargetDistance = currentDistance;
        targetVerticalAngle = 0f;
        PlanarDirection = Vector3.UnitZ;
        Camera ??= GetComponent<Camera>();
    }

    public void SetFollowTransform(Transform t)
    {
        FollowTransform = t;
        var f = t.forward;
        f.Y = 0f;
        PlanarDirection = f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
        currentFollowPosition = t.position;
        targetVerticalAngle = DefaultVerticalAngle;
    }

    /// <summary>
    /// Turns the rig to look along <paramref name="planarDirection"/> (flattened) tilted down by
    /// <paramref name="verticalAngle"/> degrees (within the pitch limits), from the next frame on.
    /// </summary>
    public void Aim(Vector3 planarDirection, float verticalAngle)
    {
        planarDirection.Y = 0f;
        if (planarDirection.LengthSquared() > 1e-8f) PlanarDirection = Vector3.Normalize(planarDirection);
        targetVerticalAngle = Math.Clamp(verticalAngle, MinVerticalAngle, MaxVerticalAngle);
    }

    /// <summary>One frame: <paramref name="rotationInput"/> x turns, y tilts; <paramref name="zoomInput"/> changes the distance.</summary>
    public void UpdateWithInput(float deltaTime, float zoomInput, Vector3 rotationInput)
    {
        if (FollowTransform == null) return;
        if (InvertX) rotationInput.X *= -1f;
        if (InvertY) rotationInput.Y *= -1f;
        var up = Vector3.UnitY;

        var turn = Rotation.AngleAxis(rotationInput.X * RotationSpeed, up);
        var planar = Vector3.Transform(PlanarDirection, turn);
        planar -= up * Vector3.Dot(planar, up);
        PlanarDirection = planar.LengthSquared() > 1e-8f ? Vector3.Normalize(planar) : PlanarDirection;
        var planarRotation = Rotation.LookRotation(PlanarDirection, up);

        targetVerticalAngle = Math.Clamp(targetVerticalAngle - rotationInput.Y * RotationSpeed, MinVerticalAngle, MaxVerticalAngle);
        var verticalRotation = Rotation.Euler(targetVerticalAngle, 0f, 0f);
        var targetRotation = Quaternion.Slerp(transform.rotation, planarRotation * verticalRotation, 1f - MathF.Exp(-RotationSharpness * deltaTime));
        transform.rotation = targetRotation;

        if (obstructed && MathF.Abs(zoomInput) > 0f) TargetDistance = currentDistance;
        TargetDistance = Math.Clamp(TargetDistance + zoomInput * DistanceMovementSpeed, MinDistance, MaxDistance);

        currentFollowPosition = Vector3.Lerp(currentFollowPosition, FollowTransform.position, 1f - MathF.Exp(-FollowingSharpness * deltaTime));

        var back = -Vector3.Transform(Vector3.UnitZ, targetRotation);
        obstructed = false;
        float wanted = TargetDistance;
        if (wanted > 0f && world.Physics.queries.Sweep(ObstructionCheckRadius, 0f, Quaternion.Identity, currentFollowPosition, back, wanted,
                ObstructionLayers, QueryTriggerInteraction.Ignore, null, IgnoredColliders, out var hit, out bool inside))
        {
            obstructed = true;
            float d = inside ? 0f : hit.distance;
            currentDistance = Mathf.LerpUnclamped(currentDistance, d, 1f - MathF.Exp(-ObstructionSharpness * deltaTime));
        }
        else
        {
            currentDistance = Mathf.LerpUnclamped(currentDistance, wanted, 1f - MathF.Exp(-DistanceMovementSharpness * deltaTime));
        }

        var position = currentFollowPosition + back * currentDistance;
        position += Vector3.Transform(Vector3.UnitX, targetRotation) * FollowPointFraming.X;
        position += Vector3.Transform(Vector3.UnitY, targetRotation) * FollowPointFraming.Y;
        transform.position = position;
    }
}
