/*
 * Tests ViewFrustum from two sides. A table of boxes checks that Intersects rejects what lies
 * outside and keeps what is partly inside, and a run of random points checks that Contains agrees
 * with Camera.WorldToScreenPoint. The frustum is taken from the camera with ViewFrustum.Of after
 * the camera has been placed and its planes set.
 */
namespace Brickquake.Engine.Tests.Rendering;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>What the window skips as off screen must really be off screen, and nothing on screen may be skipped.</summary>
public class ViewFrustumTests
{
    /// <summary>
    /// At depth 20 the view reaches 20 × tan 30° ≈ 11.5 up and, at 16:9, about 20.5 sideways, so x
    /// = 19 is inside and x = 60 outside. The box of size 60 centred at x = 40 starts at x = 10 and
    /// so reaches into view.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> Boxes => new()
    {
        // name, box centre (camera at the origin looking along +Z, 60° tall view), box size, seen
        { "ahead", new Vector3(0, 0, 20), 1f, true },
        { "behind", new Vector3(0, 0, -20), 1f, false },
        { "far off to the right", new Vector3(60, 0, 20), 1f, false },
        { "far off to the left", new Vector3(-60, 0, 20), 1f, false },
        { "far above", new Vector3(0, 40, 20), 1f, false },
        { "big, reaching into view from the side", new Vector3(40, 0, 20), 60f, true },
        { "beyond the far plane", new Vector3(0, 0, 150), 1f, false },
        { "around the camera", Vector3.Zero, 4f, true },
        { "at the right edge", new Vector3(19, 0, 20), 1f, true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Boxes_off_screen_are_culled_and_boxes_on_screen_are_kept(string name, Vector3 centre, float size, bool seen)
    {
        using var host = new GameHost();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.farClipPlane = 100f;
        var frustum = ViewFrustum.Of(cam);
        Assert.True(frustum.Intersects(new Bounds(centre, new Vector3(size))) == seen, name);
    }

    [Fact]
    public void Every_point_projected_inside_the_screen_is_inside_the_frustum()
    {
        using var host = new GameHost();
        var go = new GameObject("Camera");
        var cam = go.AddComponent<Camera>();
        go.transform.position = new Vector3(-9, 11, -14);
        go.transform.LookAt(new Vector3(1, 1, 1));
        var frustum = ViewFrustum.Of(cam);
        // The fixed seed makes each run test the same points, so a failure can be repeated.
        var random = new Random(3);
        for (int i = 0; i < 500; i++)
        {
            var p = new Vector3(random.NextSingle() * 80 - 40, random.NextSingle() * 30 - 5, random.NextSingle() * 80 - 40);
            var s = cam.WorldToScreenPoint(p);
            // The depth test comes with the pixel test because a point behind the camera can also
            // project to a pixel within the screen.
            bool onScreen = s.Z > cam.nearClipPlane && s.Z < cam.farClipPlane && s.X >= 0 && s.X <= cam.pixelWidth && s.Y >= 0 && s.Y <= cam.pixelHeight;
            // Only one direction is checked: a point on screen must be kept, while a point off
            // screen may pass Contains without failing here.
            if (onScreen) Assert.True(frustum.Contains(p), $"{p} is on screen at {s} but culled");
        }
    }
}
