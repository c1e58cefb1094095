namespace Brickquake.Engine.Motor;

using System.Numerics;
using Brickquake.Engine.Mathematics;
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

    private bool placed;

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
        var wanted = target - forward * Distance + Vector3.UnitY * Height;
        var view = camera.transform;
        float ease = placed ? 1f - MathF.Exp(-Sharpness * Time.deltaTime) : 1f;
        placed = true;
        view.position = Vector3.Lerp(view.position, wanted, ease);
        var look = target - view.position;
        if (look.LengthSquared() > 1e-6f) view.rotation = Rotation.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
    }
}
