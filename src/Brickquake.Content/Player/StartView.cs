namespace Brickquake.Content.Player;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Player;

/// <summary>
/// Starts a map with its whole build in view: once the map is loaded the character is placed outside
/// the build facing it and the camera tilted and set back (see <see cref="StartViewSearch"/>).
/// When the build is too big for the ground the camera starts further back than usual and comes
/// back to its usual distance (and the fog with it) as soon as the character walks off. A parkour
/// run keeps its own start.
/// </summary>
public sealed class StartView : Behaviour
{
    /// <summary>How far the character walks before a pulled-back camera comes in again.</summary>
    public const float WalkOff = 2f;

    public Player? player;
    public FollowCamera? view;
    /// <summary>The ground the character may start on (x, z) and the height of its top.</summary>
    public Vector2 GroundMin;
    public Vector2 GroundMax;
    public float GroundTop;

    // Beyond the build's farthest corner the fog may begin to close in.
    private const float FogRoom = 20f;

    private Vector3 startedAt;
    private (float Start, float End)? usualFog;
    private float usualMaxDistance;
    private bool pulledBack;

    protected override void Start()
    {
        var store = SerializeBlockManager.instance;
        if (player == null || view == null || store == null || store.OnlyParkourMap) return;
        if (!BuildBounds(store.BlocksOnScene, out var build)) return;
        var camera = view.Camera;
        var eye = player.characterController?.CameraFollowPoint;
        float eyeHeight = eye != null ? eye.position.Y - player.transform.position.Y : PlayerCharacter.EyeHeight;
        bool firstPerson = view.TargetDistance <= 0f;
        var rig = new ViewRig(eyeHeight, view.FollowPointFraming, view.fieldOfView, camera != null ? camera.aspect : 16f / 9f, firstPerson ? 0f : view.DefaultDistance);
        var pose = StartViewSearch.Find(build, rig, GroundMin, GroundMax, GroundTop, canPullBack: !firstPerson);

        var facing = Rotation.LookRotation(pose.Heading);
        if (player.motor != null) player.motor.SetPositionAndRotation(pose.Feet, facing, bypassInterpolation: true);
        else player.transform.SetPositionAndRotation(pose.Feet, facing);
        // Building again (and a map's restart) comes back to this spot, not to the scene's default.
        player.EndBuildingPosition = pose.Feet;
        view.Aim(pose.Heading, pose.Pitch);
        startedAt = pose.Feet;
        if (firstPerson || pose.Distance <= view.DefaultDistance) return;
        usualMaxDistance = view.MaxDistance;
        view.MaxDistance = MathF.Max(view.MaxDistance, pose.Distance);
        view.TargetDistance = pose.Distance;
        pulledBack = true;
        ClearFogFor(build, StartViewSearch.Camera(pose, rig).Position);
    }

    protected override void Update()
    {
        if (!pulledBack || player == null || view == null) return;
        var moved = player.transform.position - startedAt;
        moved.Y = 0f;
        if (moved.Length() < WalkOff) return;
        pulledBack = false;
        view.MaxDistance = usualMaxDistance;
        if (view.TargetDistance > 0f) view.TargetDistance = view.DefaultDistance;
        RestoreFog();
    }

    protected override void OnDestroy() => RestoreFog();

    // From far back the build's far side would fade into the fog: the fog moves back with the camera.
    private void ClearFogFor(Bounds build, Vector3 camera)
    {
        float end = StartViewSearch.Corners(build).Max(p => Vector3.Distance(p, camera)) + FogRoom;
        if (!RenderSettings.fog || end <= RenderSettings.fogEndDistance) return;
        usualFog = (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance);
        RenderSettings.fogStartDistance += end - RenderSettings.fogEndDistance;
        RenderSettings.fogEndDistance = end;
    }

    private void RestoreFog()
    {
        if (usualFog is not var (start, end)) return;
        usualFog = null;
        RenderSettings.fogStartDistance = start;
        RenderSettings.fogEndDistance = end;
    }

    /// <summary>The box round every standing block of the build; false when there is none.</summary>
    public static bool BuildBounds(IEnumerable<Block> blocks, out Bounds bounds)
    {
        bounds = default;
        bool any = false;
        foreach (var block in blocks)
        {
            if (block == null || !block.gameObject.activeInHierarchy) continue;
            var box = block.GetComponent<Collider>() is { } collider && collider != null
                ? collider.bounds
                : new Bounds(block.transform.position, new Vector3(2f));
            if (!any) bounds = box;
            else bounds.Encapsulate(box);
            any = true;
        }
        return any;
    }
}
