/*
 * Records the becameVisible and becameInvisible events of a box while the camera turns, switches
 * off or masks the box's layer. Each test builds a camera and a box, attaches a Watch, and then
 * changes something and steps the host so that visibility is worked out again. The order of the
 * Heard list is the main result, as it shows missing, repeated and misplaced events alike.
 */
namespace Brickquake.Engine.Tests.Rendering;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>Renderers that someone listens to hear when they come into and leave every camera's view.</summary>
public class RendererVisibilityTests
{
    /// <summary>
    /// It hears only what happens after its construction, so it must be made before the first step
    /// to catch the first "visible".
    /// </summary>
    private sealed class Watch
    {
        public readonly List<string> Heard = new();

        public Watch(Renderer renderer)
        {
            renderer.becameVisible += () => Heard.Add("visible");
            renderer.becameInvisible += () => Heard.Add("invisible");
        }
    }

    private static MeshRenderer Box(Vector3 at)
    {
        var go = new GameObject("Box");
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube(1f);
        return go.AddComponent<MeshRenderer>();
    }

    private static Camera MainCamera()
    {
        var go = new GameObject("Camera") { tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.farClipPlane = 100f;
        return camera;
    }

    [Fact]
    public void Turning_the_camera_away_and_back_is_heard_once_each_way()
    {
        using var host = new GameHost();
        var camera = MainCamera();
        var box = Box(new Vector3(0f, 0f, 20f));
        var watch = new Watch(box);

        // Several steps run in each state, so an event raised on every step instead of on a change
        // would lengthen the list.
        host.Step(3);
        Assert.True(box.isVisible);
        // Half a turn about the Y axis points the camera along −Z, which puts the box at z = 20
        // behind it.
        camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        host.Step(3);
        Assert.False(box.isVisible);
        camera.transform.rotation = Quaternion.Identity;
        host.Step(3);
        Assert.Equal(["visible", "invisible", "visible"], watch.Heard);
    }

    [Fact]
    public void A_renderer_switched_off_or_with_no_camera_left_is_invisible()
    {
        using var host = new GameHost();
        var camera = MainCamera();
        var box = Box(new Vector3(0f, 0f, 20f));
        var watch = new Watch(box);
        host.Step(1);

        box.enabled = false;
        // A step follows each switch, since turning the box off and on again between two steps
        // could go unnoticed.
        host.Step(1);
        box.enabled = true;
        host.Step(1);
        camera.enabled = false;
        host.Step(1);
        Assert.Equal(["visible", "invisible", "visible", "invisible"], watch.Heard);
    }

    [Fact]
    public void A_camera_that_does_not_draw_the_layer_does_not_see_it()
    {
        using var host = new GameHost();
        var camera = MainCamera();
        var box = Box(new Vector3(0f, 0f, 20f));
        box.gameObject.layer = 5;
        // Every bit is set except bit 5, the box's layer.
        camera.cullingMask = ~(1 << 5);
        var watch = new Watch(box);
        host.Step(2);
        // The box lies straight ahead, so only the mask keeps it out. As it was never visible, no
        // "invisible" may be heard either.
        Assert.Empty(watch.Heard);
    }
}
