namespace Brickquake.Desktop.Tests.Rendering;

using System.Numerics;
using Brickquake.Desktop.Rendering;
using Brickquake.Engine.Physics;

/// <summary>Which shapes are too small on screen to be drawn: those under a pixel across, and never in an orthographic view.</summary>
public class SmallShapeTests
{
    // A 60° view 720 pixels high: one unit spans about 623.5 pixels at a distance of one.
    private const float Pixels60 = 623.5f;

    public static TheoryData<string, float, float, float, bool> Shapes => new()
    {
        { "an eye 0.1 across at 100 (about 1.1 pixels)", 0.1f, 100f, Pixels60, false },
        { "the same eye at 200 (about half a pixel)", 0.1f, 200f, Pixels60, true },
        { "a whole block at 500 (about 4 pixels)", 2f, 500f, Pixels60, false },
        { "a splinter 0.02 across at 30 (about 0.7 pixels)", 0.02f, 30f, Pixels60, true },
        { "a splinter in an orthographic view", 0.02f, 30f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_under_a_pixel_across_is_left_out(string what, float size, float distance, float pixelsAtOne, bool leftOut)
    {
        var box = new Bounds(Vector3.Zero, new Vector3(size));
        Assert.True(SceneRenderer.SmallerThanAPixel(box, distance, pixelsAtOne) == leftOut, $"{what}: left out should be {leftOut}");
    }
}
