/*
 * Checks whether a mouse press belongs to the interface or to the game. Each test builds a UiRig,
 * lays out a few controls and drives scripted mouse input one frame at a time. GameClicks plays
 * the game's part: in its Update it asks the current event system who has the pointer and keeps
 * counts and per-frame answers. The tests then compare those records with the button's own click
 * count, so a click claimed by both sides or by neither shows up.
 */
namespace Brickquake.Engine.Tests.UI;

using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

public class PointerOverUiTests
{
    /// <summary>Stands in for the player controller: it fires on a press and acts on a release unless the interface has the pointer.</summary>
    public class GameClicks : Behaviour
    {
        public int Presses, Releases;
        /// <summary>
        /// Gains one entry per Update that finds an event system, as does UsedByUi, so the last
        /// entry is the latest frame and a saved Count marks where a later stretch begins.
        /// </summary>
        public List<bool> OverUi = new();
        public List<bool> UsedByUi = new();

        protected internal override void Update()
        {
            // The test switches the event system off for a frame to order the scripts.
            if (EventSystem.current is not { } ui) return;
            // Press and release are judged separately, each in its own frame, so a release can
            // leak to the game even when its press did not.
            if (Input.GetMouseButtonDown(0) && !ui.IsPointerUsedByUI()) Presses++;
            if (Input.GetMouseButtonUp(0) && !ui.IsPointerUsedByUI()) Releases++;
            OverUi.Add(ui.IsPointerOverGameObject());
            UsedByUi.Add(ui.IsPointerUsedByUI());
        }
    }

    private static GameClicks AddGame(UiRig rig, bool beforeEventSystem)
    {
        if (!beforeEventSystem) return new GameObject("player").AddComponent<GameClicks>();
        // Switching the event system off and on again puts its Update after the game's.
        rig.EventSystemObject.SetActive(false);
        // Has to be added while the event system is off, and the step must run before it returns;
        // in that frame Update exits early and records nothing.
        var game = new GameObject("player").AddComponent<GameClicks>();
        rig.Step();
        rig.EventSystemObject.SetActive(true);
        return game;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_click_that_closes_a_window_runs_once_and_never_reaches_the_game(bool gameBeforeEventSystem, bool tapWithinAFrame)
    {
        using var rig = new UiRig();
        var window = rig.Image("window", 100, 100, 400, 300).gameObject;
        // Placed from the window's corner: 100 + 250 = 350 and 100 + 20 = 120, so it covers x 350
        // to 450 and y 120 to 170, and the pointer at (400, 140) is on it.
        var (close, clicks) = rig.Button("close", 250, 20, 100, 50, window);
        close.onClick.Add(() => window.SetActive(false));
        var game = AddGame(rig, gameBeforeEventSystem);

        rig.MoveTo(400, 140);
        rig.Step();
        Assert.True(game.OverUi[^1], "the game's check sees the pointer over the window");
        // Taken before the press, so Skip(before) starts at the press frame.
        int before = game.UsedByUi.Count;
        // The tap runs 1 + 3 = 4 frames with the steps below and the held press 2 + 3 = 5, so
        // either way there are three entries to compare.
        if (tapWithinAFrame) { rig.Input.Click(0); rig.Step(); }
        else { rig.Input.HoldMouse(0); rig.Step(); rig.Input.ReleaseMouse(0); rig.Step(); }
        rig.Step(3);

        Assert.Equal(1, clicks());
        Assert.False(window.activeSelf);
        Assert.Equal((0, 0), (game.Presses, game.Releases));
        // Through the frame the game sees the release, even though the window has gone by then.
        Assert.Equal(new[] { true, true, false }, game.UsedByUi.Skip(before).Take(3));
    }

    [Fact]
    public void A_click_on_empty_screen_reaches_the_game()
    {
        using var rig = new UiRig();
        rig.Button("ok", 100, 100, 100, 50);
        var game = AddGame(rig, beforeEventSystem: false);

        rig.ClickAt(900, 600);

        Assert.Equal((1, 1), (game.Presses, game.Releases));
        Assert.False(rig.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void A_drag_that_starts_on_the_interface_keeps_the_pointer_when_it_leaves()
    {
        using var rig = new UiRig();
        // Covers x 0 to 300 and y 300 to 600: the press at (100, 400) lands on it and the move to
        // (900, 100) leaves it.
        rig.Image("stick", 0, 300, 300, 300).gameObject.AddComponent<EventProbe>();
        var game = AddGame(rig, beforeEventSystem: false);

        rig.PressAt(100, 400);
        rig.MoveTo(900, 100); rig.Step();
        // The two queries part here: one goes by what lies under the pointer now, the other by
        // where the held press began.
        Assert.False(rig.Events.IsPointerOverGameObject());
        Assert.True(rig.Events.IsPointerUsedByUI());
        rig.ReleaseAt(900, 100);
        // ReleaseAt has already run the release frame, in which the interface still holds the
        // pointer; one more frame is needed before it lets go.
        rig.Step();

        Assert.Equal((0, 0), (game.Presses, game.Releases));
        Assert.False(rig.Events.IsPointerUsedByUI());
    }

    [Fact]
    public void While_the_cursor_is_locked_the_mouse_belongs_to_the_game()
    {
        // The crosshair sits in the middle of the screen; if it took the pointer no shot would ever fire.
        using var rig = new UiRig();
        rig.Image("crosshair", 620, 340, 40, 40);
        // Spans (540, 300) to (740, 420), so the click at (640, 360) is over both this button and
        // the crosshair, yet neither may take it.
        var (_, clicks) = rig.Button("under", 540, 300, 200, 120);
        var game = AddGame(rig, beforeEventSystem: false);
        Cursor.lockState = CursorLockMode.Locked;

        rig.ClickAt(640, 360);

        Assert.Equal(0, clicks());
        Assert.Equal((1, 1), (game.Presses, game.Releases));
        Assert.False(rig.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void A_press_made_while_locked_stays_with_the_game_after_the_lock_ends()
    {
        using var rig = new UiRig();
        var (_, clicks) = rig.Button("ok", 100, 100, 200, 100);
        Cursor.lockState = CursorLockMode.Locked;
        rig.PressAt(150, 150);
        Cursor.lockState = CursorLockMode.None;
        rig.Step(2);
        rig.ReleaseAt(150, 150);
        Assert.Equal(0, clicks());

        // A full click with the cursor free must count, which shows the ignored press left nothing
        // stuck.
        rig.ClickAt(150, 150);
        Assert.Equal(1, clicks());
    }

    /// <summary>A button that takes the cursor for the game as soon as it is pressed, and acts at once.</summary>
    public class LockingButton : Button
    {
        public override void OnPointerDown(PointerEventData eventData)
        {
            base.OnPointerDown(eventData);
            Cursor.lockState = CursorLockMode.Locked;
            Press();
        }
    }

    /// <summary>
    /// Two actions are one from Press during the pointer down and one from the ordinary click on
    /// release. Hiding the button in the first action leaves nothing to click on release, so one
    /// remains.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_press_that_locks_the_cursor_still_finishes_on_the_interface(bool actionHidesTheButton, int expectedActions)
    {
        using var rig = new UiRig();
        var go = rig.Create("resume", 100, 100, 200, 100);
        go.AddComponent<Image>();
        var button = go.AddComponent<LockingButton>();
        int actions = 0;
        button.onClick.Add(() => { actions++; if (actionHidesTheButton) go.SetActive(false); });
        var game = AddGame(rig, beforeEventSystem: false);

        rig.ClickAt(150, 150);
        rig.Step();

        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        Assert.Equal(expectedActions, actions);
        Assert.Equal((0, 0), (game.Presses, game.Releases));
    }
}
