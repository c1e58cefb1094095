/*
 * Checks the layout arithmetic that turns anchors, pivots, sizes and scales into pixel rects.
 * Layout values are in canvas units with y pointing up, while screen rects are in pixels from the
 * top-left corner with y pointing down, so most expected numbers come from a flip and a
 * multiplication by the canvas scale. A test builds objects under the canvas of a UiRig with a
 * chosen window size, then compares the resolved rects through AssertRect. The last tests go one
 * step further, to the quad and the picture area that an image draws inside its rect.
 */
namespace Brickquake.Engine.Tests.UI;

using System.Numerics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

public class LayoutTests
{
    /// <summary>
    /// Compares each part within a hundredth, because scales such as 2/3 leave rounding errors. The
    /// tolerance is fine for pixels and still tight enough for the picture areas between 0 and 1.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual, string because = "")
    {
        const float eps = 0.01f;
        bool close = MathF.Abs(expected.x - actual.x) < eps && MathF.Abs(expected.y - actual.y) < eps
            && MathF.Abs(expected.width - actual.width) < eps && MathF.Abs(expected.height - actual.height) < eps;
        Assert.True(close, $"{because} expected {expected}, got {actual}");
    }

    /// <summary>
    /// For 1600×1200 the width fits at 0.833 and the height at 1.111; a match of 0 takes the first,
    /// 1 the second. Halfway between them is √(0.833 × 1.111) ≈ 0.962. For 3840×540 the fits are 2
    /// and 0.5, which cancel out to 1, where a plain average would give 1.25.
    /// </summary>
    [Theory]
    // mode, match, window, expected pixels per unit (reference 1920×1080)
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0f, 1280, 720, 2f / 3f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1f, 1280, 720, 2f / 3f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0f, 1600, 1200, 1600f / 1920f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1f, 1600, 1200, 1200f / 1080f)]
    // Halfway blends in log space: the geometric mean of the two fits.
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0.5f, 1600, 1200, 0.9622505f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0.5f, 3840, 540, 1f)]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 0f, 1280, 720, 1.5f)]
    // Fitting the reference: a 4:3 window scales by its width, a wide one by its height, whatever the match.
    [InlineData(CanvasScaleMode.FitReference, 0.5f, 800, 600, 800f / 1920f)]
    [InlineData(CanvasScaleMode.FitReference, 0.5f, 2560, 1080, 1f)]
    [InlineData(CanvasScaleMode.FitReference, 0.5f, 1280, 720, 2f / 3f)]
    public void Canvas_scale_follows_the_window(CanvasScaleMode mode, float match, int w, int h, float expected)
    {
        using var rig = new UiRig(w, h);
        rig.Canvas.scaleMode = mode;
        rig.Canvas.matchWidthOrHeight = match;
        // Set in every case, though only the constant mode may use it; the other rows would fail
        // if it leaked into their scale.
        rig.Canvas.constantScaleFactor = 1.5f;
        Assert.Equal(expected, rig.Canvas.scaleFactor, 4);
    }

    /// <summary>
    /// Each layout comes at the reference size and at 2/3 of it. Bottom-left: the lower edge is 60
    /// up and the height 90, so the top is 1080 - 60 - 90 = 930; in the small window it is 720 - 40
    /// - 60 = 620. Where the anchors are apart, sizeDelta is added to the distance between them:
    /// the bottom bar is 1920 - 60 = 1860 wide.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, int, int, Rect> Anchors() => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, window, expected pixel rect (top-left origin)
        { "bottom-left corner", new(0, 0), new(0, 0), new(0, 0), new(30, 60), new(150, 90), 1920, 1080, new Rect(30, 930, 150, 90) },
        { "bottom-left corner", new(0, 0), new(0, 0), new(0, 0), new(30, 60), new(150, 90), 1280, 720, new Rect(20, 620, 100, 60) },
        { "top-right corner", new(1, 1), new(1, 1), new(1, 1), new(-30, -60), new(150, 90), 1920, 1080, new Rect(1740, 60, 150, 90) },
        { "top-right corner", new(1, 1), new(1, 1), new(1, 1), new(-30, -60), new(150, 90), 1280, 720, new Rect(1160, 40, 100, 60) },
        { "centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(300, 150), 1920, 1080, new Rect(810, 465, 300, 150) },
        { "centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(300, 150), 1280, 720, new Rect(540, 310, 200, 100) },
        { "centre moved up", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 90), new(300, 150), 1920, 1080, new Rect(810, 375, 300, 150) },
        { "centre moved up", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 90), new(300, 150), 1280, 720, new Rect(540, 250, 200, 100) },
        { "bottom bar stretched across", new(0, 0), new(1, 0), new(0.5f, 0), new(0, 30), new(-60, 90), 1920, 1080, new Rect(30, 960, 1860, 90) },
        { "bottom bar stretched across", new(0, 0), new(1, 0), new(0.5f, 0), new(0, 30), new(-60, 90), 1280, 720, new Rect(20, 640, 1240, 60) },
        { "right column stretched down", new(1, 0), new(1, 1), new(1, 0.5f), new(0, 0), new(120, 0), 1920, 1080, new Rect(1800, 0, 120, 1080) },
        { "right column stretched down", new(1, 0), new(1, 1), new(1, 0.5f), new(0, 0), new(120, 0), 1280, 720, new Rect(1200, 0, 80, 720) },
    };

    /// <summary>
    /// Both windows have the reference's proportions, so width and height fit at the same scale and
    /// the match setting has no influence on the result.
    /// </summary>
    [Theory]
    [MemberData(nameof(Anchors))]
    public void Anchors_and_pivots_place_the_rect_at_both_window_sizes(string name, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, int w, int h, Rect expected)
    {
        using var rig = new UiRig(w, h);
        rig.Canvas.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        var go = new GameObject(name);
        go.transform.SetParent(rig.Canvas.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = aMin; rt.anchorMax = aMax; rt.pivot = pivot; rt.anchoredPosition = pos; rt.sizeDelta = size;

        AssertRect(expected, rt.GetScreenRect(), name);
    }

    /// <summary>
    /// At full size the width is 1920 - 30 - 90 = 1800, the height 1080 - 60 - 120 = 900, and y is
    /// the top inset of 120; the small window shows 2/3 of each. The offsets must read the same in
    /// both windows because they are canvas units. The upper offset is negative: it points inwards
    /// from the top-right anchor.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 30, 120, 1800, 900)]
    [InlineData(1280, 720, 20, 80, 1200, 600)]
    public void Stretch_keeps_its_insets_in_canvas_units(int w, int h, float x, float y, float rw, float rh)
    {
        using var rig = new UiRig(w, h);
        rig.Canvas.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        var go = new GameObject("panel");
        go.transform.SetParent(rig.Canvas.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch(left: 30, bottom: 60, right: 90, top: 120);

        AssertRect(new Rect(x, y, rw, rh), rt.GetScreenRect());
        Assert.Equal(new Vector2(30, 60), rt.offsetMin);
        Assert.Equal(new Vector2(-90, -120), rt.offsetMax);
    }

    /// <summary>
    /// The 200×100 parent sits at the centre of the canvas with its pivot in its middle. At 1.5
    /// times the size it is 300×150 around (960, 540), so its corner is at (810, 465). The child's
    /// offset of 10 becomes 15 and its size of 20 becomes 30, measured from that grown corner.
    /// </summary>
    [Fact]
    public void Local_scale_grows_the_rect_around_its_pivot_and_carries_the_children()
    {
        using var rig = new UiRig(1920, 1080);
        var parent = new GameObject("pulse");
        parent.transform.SetParent(rig.Canvas.transform, false);
        var prt = parent.AddComponent<RectTransform>();
        prt.sizeDelta = new Vector2(200, 100);
        parent.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
        var child = rig.Create("badge", 10, 10, 20, 20, parent);

        AssertRect(new Rect(960 - 150, 540 - 75, 300, 150), prt.GetScreenRect(), "the parent grows about its centre");
        AssertRect(new Rect(810 + 15, 465 + 15, 30, 30), child.GetComponent<RectTransform>()!.GetScreenRect(), "the child's offset and size scale too");
    }

    /// <summary>
    /// A plain group between two rects must pass its parent's rect on unchanged, or everything
    /// placed below it would shift or lose its size. The inner rect, at offset 0, therefore starts
    /// at the panel's corner.
    /// </summary>
    [Fact]
    public void An_object_without_a_rect_transform_fills_its_parent()
    {
        using var rig = new UiRig();
        var panel = rig.Create("panel", 100, 50, 400, 300);
        var group = new GameObject("group");
        group.transform.SetParent(panel.transform, false);
        var inner = rig.Create("inner", 0, 0, 10, 10, group);

        AssertRect(new Rect(100, 50, 400, 300), UILayout.Resolve(group.transform).Pixels);
        AssertRect(new Rect(100, 50, 10, 10), inner.GetComponent<RectTransform>()!.GetScreenRect());
    }

    /// <summary>
    /// The scale is 2/3, so the pivot at (300, 300) units from the bottom left is 200 pixels across
    /// and 720 - 200 = 520 down. A point 30 pixels right and 20 pixels up from it is 30 / (2/3) =
    /// 45 and 20 / (2/3) = 30 units away; the screen's -20 turns into a positive y.
    /// </summary>
    [Fact]
    public void A_screen_point_converts_to_local_units_around_the_pivot_with_y_up()
    {
        // The on-screen stick places its knob with this: the result must be in the stick's own units.
        using var rig = new UiRig(1280, 720);
        rig.Canvas.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        var stick = new GameObject("stick");
        stick.transform.SetParent(rig.Canvas.transform, false);
        var rt = stick.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = new Vector2(300, 300);
        rt.sizeDelta = new Vector2(300, 300);

        var pivot = rt.GetScreenPivot();
        Assert.Equal(new Vector2(200, 520), pivot);
        var local = rt.ScreenPointToLocalPoint(pivot + new Vector2(30, -20));
        Assert.Equal(45f, local.X, 3);
        Assert.Equal(30f, local.Y, 3);
        // The own rect is measured from the pivot, so with the pivot in the middle it starts at
        // minus half the size, and the window scale has no part in it.
        AssertRect(new Rect(-150, -150, 300, 300), rt.rect, "own rect in own units");
    }

    /// <summary>
    /// Origin 0 is the left or bottom edge, 1 the right or top. A quarter of 400 is 100 wide; from
    /// the right it starts at 100 + 300 = 400 and shows the picture from 0.75 on. The picture is
    /// cut along with the quad, so it is uncovered and not squeezed. Picture y runs downwards, so
    /// the bottom half starts at 0.5. Amounts outside 0 to 1 are clamped: 1.5 fills everything, and
    /// -1 leaves a width of 0.
    /// </summary>
    [Theory]
    // method, origin, amount, expected quad in a 400×50 rect at (100, 200), expected part of the picture
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100, 200, 100, 50, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 400, 200, 100, 50, 0.75f, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 100, 225, 400, 25, 0, 0.5f, 1, 0.5f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 100, 200, 400, 25, 0, 0, 1, 0.5f)]
    [InlineData(FillMethod.Horizontal, 0, 1.5f, 100, 200, 400, 50, 0, 0, 1, 1)]
    [InlineData(FillMethod.Horizontal, 0, -1f, 100, 200, 0, 50, 0, 0, 0, 1)]
    public void A_filled_image_cuts_its_quad_and_picture_from_the_origin_edge(FillMethod method, int origin, float amount,
        float qx, float qy, float qw, float qh, float ux, float uy, float uw, float uh)
    {
        using var rig = new UiRig();
        var image = rig.Image("bar", 100, 200, 400, 50);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;

        var (quad, uv) = image.ComputeQuad(image.GetScreenRect());
        AssertRect(new Rect(qx, qy, qw, qh), quad, "quad");
        AssertRect(new Rect(ux, uy, uw, uh), uv, "uv");
    }

    /// <summary>
    /// The fill amount is set without switching the type to filled, so it must have no effect. A
    /// 2×1 picture in a 400×400 rect is limited by the width and becomes 400×200, and the pivot
    /// decides where the spare 200 goes.
    /// </summary>
    [Fact]
    public void A_simple_image_ignores_the_fill_and_preserve_aspect_fits_the_picture()
    {
        using var rig = new UiRig();
        var image = rig.Image("icon", 0, 0, 400, 400);
        image.fillAmount = 0.1f;
        AssertRect(new Rect(0, 0, 400, 400), image.ComputeQuad(image.GetScreenRect()).Quad, "simple");

        image.sprite = new Texture2D(2, 1);
        image.preserveAspect = true;
        // The rig pins rects by their top-left pivot, so the spare height goes below the picture.
        AssertRect(new Rect(0, 0, 400, 200), image.ComputeQuad(image.GetScreenRect()).Quad, "wide picture, top-left pivot");
        image.rectTransform.pivot = new Vector2(0.5f, 0f);
        // Read again because the pivot has just changed and the rect's place depends on it. With
        // the pivot at the bottom the spare height lies above the picture, which therefore starts
        // 200 further down.
        var rect = image.GetScreenRect();
        AssertRect(new Rect(rect.x, rect.y + 200, 400, 200), image.ComputeQuad(rect).Quad, "wide picture, bottom pivot");
    }
}
