/*
 * Checks which graphic lies on top, both for the pointer and for drawing. The click tests overlap
 * two buttons in a UiRig, change one thing about their order or state, and see which click count
 * rises. Others read the draw list, which runs back to front, and the raycast hits, which run
 * front to back. The last one checks that the current event system follows the current world.
 */
namespace Brickquake.Engine.Tests.UI;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

public class RaycastOrderTests
{
    public enum Cover
    {
        LaterSiblingOnTop,
        EarlierSiblingBelow,
        ChildButtonAboveItsParent,
        ChildWithoutHandlerBubblesToParent,
        HigherCanvasCreatedFirst,
        LowerCanvasCreatedLater,
        TopImageNotARaycastTarget,
        TopImageFullyTransparent,
        TopPanelGroupLetsThrough,
        TopObjectInactive,
        TopImageDisabled,
    }

    // Two buttons over the same pixels; each case decides which one the click must reach.
    [Theory]
    [InlineData(Cover.LaterSiblingOnTop, "top")]
    [InlineData(Cover.EarlierSiblingBelow, "bottom")]
    [InlineData(Cover.ChildButtonAboveItsParent, "top")]
    [InlineData(Cover.ChildWithoutHandlerBubblesToParent, "bottom")]
    [InlineData(Cover.HigherCanvasCreatedFirst, "top")]
    [InlineData(Cover.LowerCanvasCreatedLater, "bottom")]
    [InlineData(Cover.TopImageNotARaycastTarget, "bottom")]
    [InlineData(Cover.TopImageFullyTransparent, "top")]
    [InlineData(Cover.TopPanelGroupLetsThrough, "bottom")]
    [InlineData(Cover.TopObjectInactive, "bottom")]
    [InlineData(Cover.TopImageDisabled, "bottom")]
    public void The_topmost_raycast_target_gets_the_click(Cover cover, string winner)
    {
        using var rig = new UiRig();
        Canvas? otherCanvas = null;
        // Both cases create the second canvas after the rig's own; only the sorting order set
        // further down, 5 or -1, puts it above or below.
        if (cover is Cover.HigherCanvasCreatedFirst or Cover.LowerCanvasCreatedLater)
        {
            otherCanvas = new GameObject("Overlay").AddComponent<Canvas>();
            // One unit per pixel, as on the rig's canvas, so (100, 100) means the same place on
            // both.
            otherCanvas.scaleMode = CanvasScaleMode.ConstantPixelSize;
        }
        var (bottom, bottomClicks) = rig.Button("bottom", 100, 100, 200, 100);
        bool asChild = cover is Cover.ChildButtonAboveItsParent or Cover.ChildWithoutHandlerBubblesToParent;
        // A child is placed from its parent's corner, so (0, 0) inside the bottom button lands on
        // the same pixels as (100, 100) on a canvas. With no second canvas the parent is null and
        // the rig's canvas is used.
        var (top, topClicks) = asChild
            ? rig.Button("top", 0, 0, 200, 100, bottom.gameObject)
            : rig.Button("top", 100, 100, 200, 100, otherCanvas?.gameObject);

        switch (cover)
        {
            // Later siblings lie on top, so moving this one to the front of the list puts it
            // underneath.
            case Cover.EarlierSiblingBelow: top.transform.SetAsFirstSibling(); break;
            case Cover.ChildWithoutHandlerBubblesToParent:
                // The child's image is hit first, but with its own button off the press goes to the parent's.
                top.enabled = false;
                break;
            case Cover.HigherCanvasCreatedFirst: otherCanvas!.sortingOrder = 5; break;
            case Cover.LowerCanvasCreatedLater: otherCanvas!.sortingOrder = -1; break;
            case Cover.TopImageNotARaycastTarget: top.image!.raycastTarget = false; break;
            // Full transparency does not let the click through: the expected winner is still the
            // top button.
            case Cover.TopImageFullyTransparent: top.image!.color = Color.clear; break;
            case Cover.TopPanelGroupLetsThrough:
                var panel = rig.Create("panel", 0, 0, 1280, 720);
                // Passing false keeps the local placement, and the panel starts at (0, 0), so the
                // button stays over the same pixels. The panel is the last sibling, so only its
                // group setting lets the click through.
                top.transform.SetParent(panel.transform, false);
                panel.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case Cover.TopObjectInactive: top.gameObject.SetActive(false); break;
            case Cover.TopImageDisabled: top.image!.enabled = false; break;
        }

        rig.ClickAt(150, 150);

        // Both counts are compared, so a click that reached both buttons would fail too.
        var expected = winner == "top" ? (1, 0) : (0, 1);
        Assert.Equal(expected, (topClicks(), bottomClicks()));
    }

    [Fact]
    public void The_draw_list_is_back_to_front_with_group_alpha_and_tint_applied()
    {
        using var rig = new UiRig();
        var overlay = new GameObject("Overlay").AddComponent<Canvas>();
        overlay.scaleMode = CanvasScaleMode.ConstantPixelSize;
        overlay.sortingOrder = 1;
        // Created first but expected last in the list, because its canvas has sorting order 1.
        var hud = rig.Image("hud", 0, 0, 100, 100, overlay.gameObject);

        var panel = rig.Create("panel", 10, 10, 300, 300);
        panel.AddComponent<CanvasGroup>().alpha = 0.5f;
        var back = panel.AddComponent<Image>();
        // The group's alpha multiplies the colour's own: 0.8 × 0.5 = 0.4, the value checked for
        // items[0].
        back.color = new Color(1, 0, 0, 0.8f);
        var label = rig.Create("label", 0, 0, 100, 20, panel).AddComponent<Text>();
        var hidden = rig.Image("hidden", 0, 0, 10, 10, panel);
        // An inactive object and, below, a disabled image must both be missing from the list.
        hidden.gameObject.SetActive(false);
        var off = rig.Image("off", 0, 0, 10, 10, panel);
        off.enabled = false;
        var lastSibling = rig.Image("last", 0, 0, 10, 10);
        lastSibling.SetTint(new Color(1, 1, 1, 0.5f));

        var items = new List<UIDrawItem>();
        // Filled directly from the world's registry, without stepping a frame.
        UIRegistry.For(rig.World).CollectDrawItems(items);

        Assert.Equal(new[] { "panel", "label", "last", "hud" }, items.Select(i => i.Graphic.name));
        Assert.Equal(0.4f, items[0].Color.a, 4);
        Assert.Equal(new Rect(10, 10, 300, 300), items[0].Rect);
        Assert.Equal(0.5f, items[2].Color.a, 4);
        Assert.Same(overlay, items[3].Canvas);
        Assert.Equal(new Vector2(1, 1), items[3].Scale);
    }

    [Fact]
    public void Raycast_all_lists_every_target_topmost_first()
    {
        using var rig = new UiRig();
        rig.Image("a", 0, 0, 100, 100);
        rig.Image("b", 50, 50, 100, 100);
        rig.Image("c", 500, 500, 10, 10);
        var hits = new List<RaycastResult>();

        // The point is inside a (0 to 100) and b (50 to 150) but not c (500 to 510). The later
        // sibling b comes first with depth 0, so depth counts from the front.
        rig.Events.RaycastAll(new Vector2(75, 75), hits);

        Assert.Equal(new[] { "b", "a" }, hits.Select(h => h.gameObject!.name));
        Assert.Equal(new[] { 0, 1 }, hits.Select(h => h.depth));
    }

    [Fact]
    public void Each_world_has_its_own_event_system()
    {
        using var first = new UiRig();
        var firstEvents = first.Events;
        using var second = new UiRig();
        Assert.Same(second.Events, EventSystem.current);
        first.World.MakeCurrent();
        Assert.Same(firstEvents, EventSystem.current);
        // The second world still has its event system, but current does not fall back to it while
        // the first world is current.
        EngineObject.DestroyImmediate(first.EventSystemObject);
        Assert.Null(EventSystem.current);
    }
}
