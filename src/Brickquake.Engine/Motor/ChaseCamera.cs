namespace Brickquake.Engine.Motor;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>
/// Takes the scene's main camera while enabled and keeps it behind and above
/// this object, eased, looking a little ahead of it. With <see cref="FollowPitch"/> off only the
/// heading is followed, so a vehicle's bounce does not shake the view.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    public float Distance = 9f;
    public float Height = 3.5f;

    /// <summary>What the camera looks at, above the object's origin.</summary>
    public float LookHeight = 1.2f;

    /// <summary>Higher follows more tightly (per second).</summary>
    public float Sharpness = 6f;

    public bool FollowPitch;

    /// <summary>What the view may not pass through: a wall between the camera and the object pulls it in.</summary>
    public int ObstructionLayers = Physics.DefaultRaycastLayers;

    /// <summary>How far in front of an obstruction the camera stays.</summary>
    public float ObstructionMargin = 0.4f;

    private bool placed;
    private readonly RaycastHit[] hits = new RaycastHit[8];

    protected internal override void OnEnable() => placed = false;

    protected internal override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera == null) return;
        var t = transform;
        var forward = t.forward;
        if (!FollowPitch)
        {
            forward.Y = 0f;
            forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        }
        var target = t.position + Vector3.UnitY * LookHeight;
        var wanted = Unobstructed(target, target - forward * Distance + Vector3.UnitY * Height);
        var view = camera.transform;
        float ease = placed ? 1f - MathF.Exp(-Sharpness * Time.deltaTime) : 1f;
        placed = true;
        view.position = Vector3.Lerp(view.position, wanted, ease);
        var look = target - view.position;
        if (look.LengthSquared() > 1e-6f) view.rotation = Rotation.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
    }

    // The nearest solid thing between the object and the wanted place, never the object's own body.
    private Vector3 Unobstructed(Vector3 target, Vector3 wanted)
    {
        var path = wanted - target;
        float length = path.Length();
        if (length < 1e-4f) return wanted;
        var direction = path / length;
        var own = GetComponentInParent<Rigidbody>();
        int count = Physics.RaycastNonAlloc(target, direction, hits, length, ObstructionLayers, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            var body = hits[i].collider.attachedRigidbody;
            if (own != null && ReferenceEquals(body, own)) continue;
            // Loose bodies (debris, say) fly past the view rather than push it about.
            if (body != null && !body.isKinematic) continue;
            return target + direction * MathF.Max(hits[i].distance - ObstructionMargin, 0.5f);
        }
        return wanted;
    }
}
