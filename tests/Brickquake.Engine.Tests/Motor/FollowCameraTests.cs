/*
 * Checks the orbiting camera: its place behind the follow point, pitch and zoom limits, pulling in
 * at obstacles, framing and field of view. Rig builds a player with a capsule, a follow point 1.5
 * above its origin and a camera told to ignore that capsule. The tests then call UpdateWithInput
 * themselves with a frame time, a zoom input and a look input, so the host is never stepped. Each
 * test disposes the host it gets from Rig.
 */
namespace Brickquake.Engine.Tests.Motor;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

public sealed class FollowCameraTests
{
    private static (GameHost Host, FollowCamera Camera, Transform Target, Collider Own) Rig()
    {
        var host = new GameHost();
        var player = new GameObject("player");
        var own = player.AddComponent<CapsuleCollider>();
        var point = new GameObject("follow point");
        point.transform.SetParent(player.transform);
        point.transform.localPosition = new Vector3(0, 1.5f, 0);
        var cam = new GameObject("camera").AddComponent<FollowCamera>();
        cam.SetFollowTransform(point.transform);
        // The follow point belongs to the character, so its own capsule must not count as an
        // obstacle between the point and the camera.
        cam.IgnoredColliders.Add(own);
        return (host, cam, point.transform, own);
    }

    [Fact]
    public void Orbits_behind_the_follow_point_at_the_target_distance()
    {
        var (host, cam, target, _) = Rig();
        using var _h = host;
        cam.DefaultVerticalAngle = 0f;
        // Set again after the default angle changes, so that the camera starts over from a level
        // pitch instead of the one taken in Rig.
        cam.SetFollowTransform(target);
        cam.UpdateWithInput(1f / 60f, 0f, Vector3.Zero);
        Assert.Equal(new Vector3(0, 1.5f, -6f), cam.transform.position, new Tolerance(0.05f));

        cam.UpdateWithInput(1f / 60f, 0f, new Vector3(90f, 0f, 0f));
        // After a yaw of 90 the camera looks along +X, so 6 units behind the point is x = -6 at
        // the same height.
        Assert.Equal(new Vector3(-6f, 1.5f, 0f), cam.transform.position, new Tolerance(0.05f));
        Assert.Equal(Vector3.UnitX, cam.transform.forward, new Tolerance(0.01f));
    }

    [Fact]
    public void Pitch_stays_within_its_limits_and_zoom_within_its_range()
    {
        var (host, cam, _, _) = Rig();
        using var _h = host;
        cam.MaxVerticalAngle = 60f;
        // Ten inputs of -30 ask for 300 degrees of downward pitch, far past the limit of 60.
        for (int i = 0; i < 10; i++) cam.UpdateWithInput(1f / 60f, 0f, new Vector3(0, -30f, 0));
        Assert.Equal(60f, Rotation.ToEuler(cam.transform.rotation).X, 1);
        for (int i = 0; i < 100; i++) cam.UpdateWithInput(1f / 60f, 1f, Vector3.Zero);
        Assert.Equal(cam.MaxDistance, cam.TargetDistance);
        cam.TargetDistance = 0f;
        // The current distance eases towards the target over many frames, so it needs time to get
        // near 0.
        for (int i = 0; i < 200; i++) cam.UpdateWithInput(1f / 60f, 0f, Vector3.Zero);
        Assert.True(cam.CurrentDistance < 0.01f, "distance 0 is first person");
    }

    [Fact]
    public void Pulls_in_when_a_block_stands_in_the_way_and_ignores_the_character()
    {
        var (host, cam, target, _) = Rig();
        using var _h = host;
        cam.DefaultVerticalAngle = 0f;
        cam.SetFollowTransform(target);
        var wall = new GameObject("wall");
        wall.transform.position = new Vector3(0, 1.5f, -3f);
        wall.AddComponent<BoxCollider>().size = new Vector3(4, 4, 0.5f);
        cam.UpdateWithInput(1f / 60f, 0f, Vector3.Zero);
        Assert.True(cam.DistanceIsObstructed);
        // The wall is 0.5 thick and centred at z = -3, so the face nearest the follow point is
        // 2.75 away. One update must already bring the camera in to about there.
        Assert.InRange(cam.CurrentDistance, 2.4f, 2.8f);
        EngineObject.DestroyImmediate(wall);
        // Unlike pulling in, moving back out is given two seconds of frames to ease to 6.
        for (int i = 0; i < 120; i++) cam.UpdateWithInput(1f / 60f, 0f, Vector3.Zero);
        Assert.False(cam.DistanceIsObstructed);
        Assert.Equal(6f, cam.CurrentDistance, 1);
    }

    [Fact]
    public void Framing_shifts_the_view_right_and_up_and_fov_reaches_the_camera()
    {
        var (host, cam, target, _) = Rig();
        using var _h = host;
        var camera = cam.gameObject.AddComponent<Camera>();
        cam.Camera = camera;
        cam.DefaultVerticalAngle = 0f;
        cam.SetFollowTransform(target);
        cam.FollowPointFraming = new Vector2(1.8f, 1.8f);
        cam.fieldOfView = 40f;
        cam.UpdateWithInput(1f / 60f, 0f, Vector3.Zero);
        // Framing adds 1.8 to the right and 1.8 up: the height becomes 1.5 + 1.8 = 3.3 and the
        // distance behind stays 6.
        Assert.Equal(new Vector3(1.8f, 3.3f, -6f), cam.transform.position, new Tolerance(0.05f));
        Assert.Equal(40f, camera.fieldOfView);
    }

    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        private readonly float t;
        public Tolerance(float t) => this.t = t;
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= t;
        /// <summary>
        /// Vectors that count as equal must share a hash, and nearness gives no finer grouping, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
