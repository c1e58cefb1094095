/*
 * Checks how Camera converts between world, screen and clip space. MakeCamera places and aims a
 * camera while a GameHost is alive. The first theory then judges which side of the screen a point
 * lands on, and the second sends the pixel back through ScreenPointToRay and ScreenToWorldPoint
 * and expects the starting point. The last test leaves the screen out and multiplies the view and
 * projection matrices itself.
 */
namespace Brickquake.Engine.Tests.Rendering;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>
/// The camera's conversions, which the window draws with and the game picks with: they must agree
/// with each other and with our axes (+X right, +Y up, +Z forward, pixels from the top left).
/// </summary>
public class CameraProjectionTests
{
    /// <summary>
    /// The position is set before LookAt, because the direction to the target depends on where the
    /// camera stands.
    /// </summary>
    private static Camera MakeCamera(GameHost host, Vector3 position, Vector3 lookAt, bool orthographic = false)
    {
        var go = new GameObject("Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.orthographic = orthographic;
        cam.orthographicSize = 6f;
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        return cam;
    }

    public static TheoryData<string, Vector3, float, float> Directions => new()
    {
        // name, point seen by a camera at the origin looking along +Z, expected x and y side (−1, 0, +1)
        { "ahead", new Vector3(0, 0, 10), 0, 0 },
        { "right", new Vector3(3, 0, 10), 1, 0 },
        { "left", new Vector3(-3, 0, 10), -1, 0 },
        { "up", new Vector3(0, 3, 10), 0, -1 },
        { "down", new Vector3(0, -3, 10), 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void World_axes_land_on_the_expected_side_of_the_screen(string name, Vector3 point, float xSide, float ySide)
    {
        using var host = new GameHost();
        var cam = MakeCamera(host, Vector3.Zero, Vector3.UnitZ);
        var p = cam.WorldToScreenPoint(point);
        // A point straight ahead lands on (640, 360), so sides are measured from there. Rounding
        // to two decimals turns float noise into 0, without which Sign could give 1 or −1 for
        // "ahead".
        Assert.True(MathF.Sign(MathF.Round(p.X - 640f, 2)) == xSide, $"{name}: x = {p.X}");
        Assert.True(MathF.Sign(MathF.Round(p.Y - 360f, 2)) == ySide, $"{name}: y = {p.Y}");
        // Z is depth along the view, not distance: (3, 0, 10) is about 10.44 away but still has to
        // give 10.
        Assert.Equal(10f, p.Z, 3);
    }

    public static TheoryData<bool, Vector3> Points => new()
    {
        { false, new Vector3(1, 1, 1) },
        { false, new Vector3(-6, 0.5f, 12) },
        { false, new Vector3(9, 4, -2) },
        { true, new Vector3(1, 1, 1) },
        { true, new Vector3(-4, 2, 7) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void The_ray_through_a_point_s_pixel_passes_through_the_point(bool orthographic, Vector3 point)
    {
        using var host = new GameHost();
        var cam = MakeCamera(host, new Vector3(-9, 11, -14), new Vector3(1, 1, 1), orthographic);
        var screen = cam.WorldToScreenPoint(point);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toPoint = point - ray.origin;
        // The dot product is the distance along the ray to its nearest point, which holds only
        // while ray.direction has unit length.
        var closest = ray.GetPoint(Vector3.Dot(toPoint, ray.direction));
        Assert.True(Vector3.Distance(closest, point) < 1e-3f, $"the ray misses {point} by {Vector3.Distance(closest, point)}");
        Assert.True(Vector3.Distance(cam.ScreenToWorldPoint(screen), point) < 1e-3f, "ScreenToWorldPoint does not undo WorldToScreenPoint");
    }

    [Fact]
    public void The_near_and_far_planes_map_to_the_ends_of_the_depth_range()
    {
        using var host = new GameHost();
        var cam = MakeCamera(host, Vector3.Zero, Vector3.UnitZ);
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 200f;
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first and
        // the projection second.
        var m = cam.worldToCameraMatrix * cam.projectionMatrix;
        float Ndc(float z)
        {
            var c = Vector4.Transform(new Vector4(0, 0, z, 1), m);
            return c.Z / c.W;
        }
        Assert.Equal(-1f, Ndc(0.5f), 4);
        Assert.Equal(1f, Ndc(200f), 4);
    }
}
