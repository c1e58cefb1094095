/*
 * Checks drags, touches and hover by the exact order of events they cause. EventProbe components
 * write each event with its pointer id, and for drags the delta, into one journal list that
 * several probes can share, so the order between objects is tested as well as within one. A test
 * feeds mouse or finger positions frame by frame and compares the whole journal at the end, which
 * also catches events that should not have come. The mouse has id -1 and fingers use their own
 * ids.
 */
namespace Brickquake.Engine.Tests.UI;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

public class DragAndTouchTests
{
    /// <summary>
    /// Makes an image, so the pointer has something to hit, and puts a probe on it that writes to
    /// the caller's journal. Hover is left out here to keep the press and drag journals short; the
    /// hover test builds its probes itself.
    /// </summary>
    private static EventProbe Probe(UiRig rig, string name, float x, float y, float w, float h, List<string> journal, GameObject? parent = null)
    {
        var image = rig.Image(name, x, y, w, h, parent);
        var probe = image.gameObject.AddComponent<EventProbe>();
        probe.Journal = journal;
        probe.IgnoreHover = true;
        return probe;
    }

    /// <summary>
    /// The move of 5 pixels stays under the threshold and leaves no entry; at 15 pixels from the
    /// press the drag begins. Its delta is (10,0), the move since the last frame, not the 15 since
    /// the press. Later moves still go to the stick although (900, 100) lies outside it. Releasing
    /// there gives Up and then EndDrag, but no Click.
    /// </summary>
    [Fact]
    public void A_mouse_drag_begins_past_the_threshold_and_reports_each_move()
    {
        using var rig = new UiRig();
        var journal = new List<string>();
        Probe(rig, "stick", 0, 300, 400, 400, journal);

        rig.PressAt(100, 400);
        rig.MoveTo(105, 400); rig.Step();
        rig.MoveTo(115, 400); rig.Step();
        var data = rig.Events.GetPointerEventData(EventSystem.MousePointerId)!;
        Assert.Equal(new Vector2(100, 400), data.pressPosition);
        Assert.True(data.dragging);
        rig.MoveTo(120, 410); rig.Step();
        rig.MoveTo(900, 100); rig.Step();
        rig.ReleaseAt(900, 100);

        Assert.Equal(new[]
        {
            "stick:Down#-1",
            "stick:BeginDrag#-1(10,0)", "stick:Drag#-1(10,0)",
            "stick:Drag#-1(5,10)",
            "stick:Drag#-1(780,-310)",
            "stick:Up#-1", "stick:EndDrag#-1",
        }, journal);
    }

    /// <summary>
    /// The probe clears the threshold in its potential-drag callback, so one pixel is enough. The
    /// second step, without a move, must not add a Drag with a zero delta.
    /// </summary>
    [Fact]
    public void A_handler_that_clears_the_threshold_drags_from_the_first_pixel()
    {
        using var rig = new UiRig();
        var journal = new List<string>();
        Probe(rig, "stick", 0, 300, 400, 400, journal).NoDragThreshold = true;

        rig.PressAt(100, 400);
        rig.MoveTo(101, 400); rig.Step();
        rig.Step();

        Assert.Equal(new[] { "stick:Down#-1", "stick:BeginDrag#-1(1,0)", "stick:Drag#-1(1,0)" }, journal);
    }

    /// <summary>
    /// The button takes the press but handles no drags, so the drag goes to the panel, which
    /// therefore has no Down or Up in its journal. The pointer never leaves the button (y 160 is
    /// above its lower edge at 180) and is released where it was pressed, so only the drag can be
    /// what prevents the click.
    /// </summary>
    [Fact]
    public void Dragging_a_panel_from_its_button_releases_the_button_without_a_click()
    {
        using var rig = new UiRig();
        var journal = new List<string>();
        var panel = Probe(rig, "panel", 0, 0, 600, 600, journal);
        var (_, clicks) = rig.Button("buy", 100, 100, 200, 80, panel.gameObject);

        rig.PressAt(150, 120);
        rig.MoveTo(150, 160); rig.Step();
        rig.ReleaseAt(150, 120);

        Assert.Equal(0, clicks());
        Assert.Equal(new[] { "panel:BeginDrag#-1(0,40)", "panel:Drag#-1(0,40)", "panel:EndDrag#-1" }, journal);
    }

    /// <summary>
    /// Each finger keeps its own press, drag and hover. The stick is clicked even though it was
    /// dragged, since it handled both the press and the drag and the finger ended on it; in the
    /// panel test these were two objects. Within that frame the order is Up, Click, EndDrag.
    /// </summary>
    [Fact]
    public void Two_fingers_drag_the_stick_and_hold_the_fire_button_at_once()
    {
        using var rig = new UiRig();
        var journal = new List<string>();
        Probe(rig, "stick", 0, 300, 400, 400, journal).NoDragThreshold = true;
        Probe(rig, "fire", 1000, 400, 200, 200, journal);

        // Replaces the whole set of touches and steps once, so every finger still down has to be
        // listed again each frame. Called without arguments it means no fingers.
        void Frame(params Touch[] touches) { rig.Input.SetTouches(touches); rig.Step(); }

        Frame(UiRig.Finger(0, 100, 400, TouchPhase.Began), UiRig.Finger(1, 1100, 500, TouchPhase.Began));
        Frame(UiRig.Finger(0, 130, 380, TouchPhase.Moved), UiRig.Finger(1, 1100, 500, TouchPhase.Stationary));
        Assert.True(rig.Events.IsPointerOverGameObject(0));
        Assert.True(rig.Events.IsPointerUsedByUI(1));
        Assert.False(rig.Events.IsPointerOverGameObject(7), "a finger that is not down is over nothing");
        Frame(UiRig.Finger(0, 140, 380, TouchPhase.Moved), UiRig.Finger(1, 1100, 500, TouchPhase.Ended));
        Frame(UiRig.Finger(0, 140, 380, TouchPhase.Ended));
        Frame();

        Assert.Equal(new[]
        {
            "stick:Down#0", "fire:Down#1",
            "stick:BeginDrag#0(30,-20)", "stick:Drag#0(30,-20)",
            "stick:Drag#0(10,0)", "fire:Up#1", "fire:Click#1",
            "stick:Up#0", "stick:Click#0", "stick:EndDrag#0",
        }, journal);
    }

    /// <summary>
    /// In the second frame the finger is missing without having ended, which must count as a
    /// release, or the button would stay held for good. It gives Up but no Click. The Canceled
    /// phase that arrives afterwards for the same finger must add nothing, as the press is already
    /// over.
    /// </summary>
    [Fact]
    public void A_finger_that_vanishes_is_released_without_a_click()
    {
        using var rig = new UiRig();
        var journal = new List<string>();
        Probe(rig, "fire", 1000, 400, 200, 200, journal);

        rig.Input.SetTouches(UiRig.Finger(3, 1100, 500, TouchPhase.Began));
        rig.Step();
        rig.Input.SetTouches();
        rig.Step();
        rig.Input.SetTouches(UiRig.Finger(3, 1100, 500, TouchPhase.Canceled));
        rig.Step();

        Assert.Equal(new[] { "fire:Down#3", "fire:Up#3" }, journal);
    }

    /// <summary>
    /// Both sources press and release at the same place in the same frames, so counting them
    /// separately would give two clicks. The further frames leave room for a late one from the
    /// mouse.
    /// </summary>
    [Fact]
    public void A_contact_reported_as_finger_and_mouse_clicks_once()
    {
        // The window's touch mode turns the mouse into finger 0 and may still report the button.
        using var rig = new UiRig();
        var (_, clicks) = rig.Button("jump", 100, 100, 100, 100);

        rig.MoveTo(150, 150);
        rig.Input.HoldMouse(0);
        rig.Input.SetTouches(UiRig.Finger(0, 150, 150, TouchPhase.Began));
        rig.Step();
        rig.Input.ReleaseMouse(0);
        rig.Input.SetTouches(UiRig.Finger(0, 150, 150, TouchPhase.Ended));
        rig.Step();
        rig.Input.SetTouches();
        rig.Step(2);

        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// The inner image is a child of the outer, so the first position enters both, innermost first.
    /// Moving within the inner adds nothing. Going to (300, 300) leaves only the inner, and the
    /// outer must not be entered a second time, because the pointer was over it all along.
    /// </summary>
    [Fact]
    public void Hover_enters_and_exits_each_level_once()
    {
        using var rig = new UiRig();
        var journal = new List<string>();
        var outer = rig.Image("outer", 0, 0, 400, 400).gameObject.AddComponent<EventProbe>();
        outer.Journal = journal;
        var inner = rig.Image("inner", 0, 0, 100, 100, outer.gameObject).gameObject.AddComponent<EventProbe>();
        inner.Journal = journal;

        rig.MoveTo(50, 50); rig.Step();
        rig.MoveTo(60, 60); rig.Step();
        rig.MoveTo(300, 300); rig.Step();
        rig.MoveTo(900, 600); rig.Step();

        Assert.Equal(new[] { "inner:Enter#-1", "outer:Enter#-1", "inner:Exit#-1", "outer:Exit#-1" }, journal);
    }
}
