/*
 * Checks how a button turns pointer input into clicks, selection and tint, using a UiRig that
 * supplies a canvas, an event system and simulated input. A test places buttons by their top-left
 * corner in pixels, moves and presses the pointer, steps frames and then reads the click counter
 * that comes with each rig button. Input set on the rig counts only once a frame is stepped, so
 * the order of moves, presses and steps is part of what each test says. The last tests cover which
 * action a click runs: one whose owner is gone, or one that belongs to a copied button.
 */
namespace Brickquake.Engine.Tests.UI;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

public class ButtonTests
{
    /// <summary>
    /// The two ways a click can arrive: through the rig's ClickAt, or with press and release both
    /// queued before a single step. In the second, no frame ever sees the button held down.
    /// </summary>
    public enum ClickKind { HeldOverTwoFrames, TapWithinAFrame }

    /// <summary>
    /// The tap queues the whole click before its one Step, so code that only compares the held
    /// state between frames would miss it.
    /// </summary>
    private static void Click(UiRig rig, float x, float y, ClickKind kind)
    {
        if (kind == ClickKind.HeldOverTwoFrames) rig.ClickAt(x, y);
        else
        {
            rig.MoveTo(x, y);
            rig.Input.Click(0);
            rig.Step();
        }
    }

    /// <summary>
    /// The five further frames after the click make sure that a click is used up and does not run
    /// the actions again.
    /// </summary>
    [Theory]
    [InlineData(ClickKind.HeldOverTwoFrames)]
    [InlineData(ClickKind.TapWithinAFrame)]
    public void A_click_runs_the_actions_once(ClickKind kind)
    {
        using var rig = new UiRig();
        var (_, clicks) = rig.Button("ok", 100, 100, 200, 80);

        Click(rig, 150, 120, kind);
        rig.Step(5);

        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// A click needs press and release on the same button. The step between them lets the event
    /// system see the pointer over the second button while the first is still pressed.
    /// </summary>
    [Fact]
    public void Down_on_one_button_and_up_on_another_clicks_neither()
    {
        using var rig = new UiRig();
        var (_, a) = rig.Button("a", 100, 100, 100, 50);
        var (_, b) = rig.Button("b", 300, 100, 100, 50);

        rig.PressAt(150, 120);
        rig.MoveTo(350, 120);
        rig.Step();
        rig.ReleaseAt(350, 120);

        Assert.Equal((0, 0), (a(), b()));
    }

    /// <summary>
    /// Leaving the button does not cancel the press; only where the pointer is on release counts.
    /// The release point differs a little from the press point, so an exact match is not needed
    /// either.
    /// </summary>
    [Fact]
    public void Moving_off_and_back_before_release_still_clicks()
    {
        using var rig = new UiRig();
        var (_, clicks) = rig.Button("ok", 100, 100, 100, 50);

        rig.PressAt(150, 120);
        rig.MoveTo(500, 500);
        rig.Step();
        rig.ReleaseAt(160, 125);

        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// The three ways to lock a button: its own flag, disabling the component, and a CanvasGroup on
    /// a parent.
    /// </summary>
    public enum Lock { NotInteractable, ComponentDisabled, GroupNotInteractable }

    /// <summary>
    /// The button sits inside a panel so that the group case can lock it from above. Whatever the
    /// lock, the press must not fall through to the game behind the UI, and it must not select the
    /// button.
    /// </summary>
    [Theory]
    [InlineData(Lock.NotInteractable)]
    [InlineData(Lock.ComponentDisabled)]
    [InlineData(Lock.GroupNotInteractable)]
    public void A_locked_button_ignores_clicks_but_still_keeps_them_from_the_game(Lock how)
    {
        using var rig = new UiRig();
        var panel = rig.Create("panel", 0, 0, 600, 400);
        var (button, clicks) = rig.Button("ok", 100, 100, 200, 80, panel);
        switch (how)
        {
            case Lock.NotInteractable: button.interactable = false; break;
            case Lock.ComponentDisabled: button.enabled = false; break;
            case Lock.GroupNotInteractable: panel.AddComponent<CanvasGroup>().interactable = false; break;
        }

        // Press and release are written out because the question whether the UI used the pointer
        // has to be asked while the button is still held.
        rig.MoveTo(150, 120);
        rig.Input.HoldMouse(0);
        rig.Step();
        Assert.True(rig.Events.IsPointerUsedByUI(), "the button's image still catches the press");
        rig.Input.ReleaseMouse(0);
        rig.Step();

        Assert.Equal(0, clicks());
        Assert.Null(rig.Events.currentSelectedGameObject);
    }

    /// <summary>
    /// Highlighted, pressed and selected get colours of their own, so a wrong state can't pass by
    /// having the same tint. The state changes in a fixed order, each step building on the last:
    /// selected, for example, is only visible once the press has selected the button and the
    /// pointer has moved away.
    /// </summary>
    [Fact]
    public void The_tint_follows_hover_press_and_interactable()
    {
        using var rig = new UiRig();
        var (button, _) = rig.Button("ok", 100, 100, 200, 80);
        button.colors = ColorBlock.defaultColorBlock with { highlightedColor = Color.yellow, pressedColor = Color.red, selectedColor = Color.cyan };
        var image = button.image!;
        // Parks the pointer outside the button, which covers x 100 to 300 and y 100 to 180, so the
        // first look is not a hover.
        rig.MoveTo(10, 10);
        rig.Step();

        (SelectionState, Color) Look() => (button.currentSelectionState, image.tint);
        Assert.Equal((SelectionState.Normal, Color.white), Look());

        rig.MoveTo(150, 120);
        rig.Step();
        Assert.Equal((SelectionState.Highlighted, Color.yellow), Look());

        rig.Input.HoldMouse(0);
        rig.Step();
        Assert.Equal((SelectionState.Pressed, Color.red), Look());

        rig.Input.ReleaseMouse(0);
        rig.MoveTo(10, 10);
        rig.Step();
        Assert.Equal((SelectionState.Selected, Color.cyan), Look());

        // Takes effect without a step. The default disabled colour halves alpha through the tint,
        // while the image's own colour stays white, so the tint never overwrites a colour set by
        // the user of the image.
        button.interactable = false;
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
        Assert.Equal(0.5f, image.tint.a, 3);
        Assert.Equal(Color.white, image.color);

        // A disabled button must take its tint back, or the image would stay half transparent with
        // nothing left to restore it.
        button.enabled = false;
        Assert.Equal(Color.white, image.tint);
    }

    /// <summary>
    /// Selection goes to what was pressed last. Both kinds of elsewhere are tried: the backdrop, an
    /// image that catches the press but can't be selected, and (900, 600), where there is nothing.
    /// The button is selected again in between, so the second clearing has something to clear.
    /// </summary>
    [Fact]
    public void A_press_selects_the_button_and_a_press_elsewhere_clears_the_selection()
    {
        using var rig = new UiRig();
        var (a, _) = rig.Button("a", 100, 100, 100, 50);
        var (b, _) = rig.Button("b", 300, 100, 100, 50);
        rig.Image("backdrop", 0, 300, 600, 100);

        rig.ClickAt(150, 120);
        Assert.Same(a.gameObject, rig.Events.currentSelectedGameObject);
        rig.ClickAt(350, 120);
        Assert.Same(b.gameObject, rig.Events.currentSelectedGameObject);
        rig.ClickAt(100, 350);
        Assert.Null(rig.Events.currentSelectedGameObject);
        rig.ClickAt(150, 120);
        rig.ClickAt(900, 600);
        Assert.Null(rig.Events.currentSelectedGameObject);
    }

    /// <summary>
    /// The stretched label covers the whole button and lies on top, so it is what the pointer hits.
    /// It has no click handler, so the click must pass up to the parent that has one.
    /// </summary>
    [Fact]
    public void A_click_on_the_label_bubbles_up_to_the_button()
    {
        using var rig = new UiRig();
        var (button, clicks) = rig.Button("ok", 100, 100, 200, 80);
        var label = new GameObject("Text");
        label.transform.SetParent(button.transform, false);
        RectTransform.Of(label).Stretch();
        label.AddComponent<Text>().text = "OK";

        rig.ClickAt(150, 120);

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_pulsing_button_is_hit_where_it_is_drawn()
    {
        // The hit test must use the scaled rect, or a grown button misses clicks on its rim.
        using var rig = new UiRig();
        var go = rig.Create("pulse", 100, 100, 100, 100);
        RectTransform.Of(go).pivot = new Vector2(0.5f, 0.5f);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        int clicks = 0;
        button.onClick.Add(() => clicks++);
        // Read after the pivot is set and before the scale. Doubling a 100-pixel rect about its
        // centre moves each edge out by 50, so a click 20 past the old right edge is outside the
        // unscaled rect and inside the drawn one.
        var rect = button.image!.GetScreenRect();
        go.transform.localScale = new Vector3(2, 2, 1);

        rig.ClickAt(rect.xMax + 20, rect.center.Y);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The action is registered with an owner, which is then destroyed, and a frame is stepped
    /// before the click. The button's other action must still run: skipping one must not stop the
    /// rest.
    /// </summary>
    [Fact]
    public void An_action_owned_by_a_destroyed_component_is_skipped()
    {
        using var rig = new UiRig();
        var (button, clicks) = rig.Button("ok", 100, 100, 200, 80);
        var owner = new GameObject("owner").AddComponent<EventProbe>();
        int ownerCalls = 0;
        button.onClick.Add(() => ownerCalls++, owner);
        EngineObject.Destroy(owner.gameObject);
        rig.Step();

        rig.ClickAt(150, 120);

        Assert.Equal((1, 0), (clicks(), ownerCalls));
    }

    /// <summary>
    /// Counts its own calls. Passing its Add as a method group makes the component the delegate's
    /// target, which gives a copy something to point at its own Counter.
    /// </summary>
    public class Counter : Behaviour
    {
        public int Count;
        public void Add() => Count++;
    }

    [Fact]
    public void A_copied_button_clicks_its_own_copy_of_the_action()
    {
        // Slot bars are made from one template: each copy must call its own counter, not the template's.
        using var rig = new UiRig();
        var (template, _) = rig.Button("slot", 100, 100, 100, 100);
        var counter = template.gameObject.AddComponent<Counter>();
        template.onClick.Add(counter.Add);

        // The copy is moved to x 300, y 100 from the top (anchored y points up, hence -100), so
        // the click at (350, 150) hits its middle and misses the template, which ends at x 200.
        // The target graphic must also be the copy's own image, or hovering the copy would tint
        // the template.
        var copy = EngineObject.Instantiate(template.gameObject, rig.Canvas.transform);
        RectTransform.Of(copy).anchoredPosition = new Vector2(300, -100);
        rig.ClickAt(350, 150);

        Assert.Equal((0, 1), (counter.Count, copy.GetComponent<Counter>()!.Count));
        Assert.Same(copy.GetComponent<Image>(), copy.GetComponent<Button>()!.targetGraphic);
    }
}
