/*
 * Plays through pausing, settings and leaving in the shipped gameplay scene, using the same keys
 * and buttons as a player. Start registers the content scenes, opens gameplay in Russian and keeps
 * the pause menu, so each test must call it first. Escape and Press step the host afterwards,
 * because windows open, close and change scene over the following frames. The windows form a stack
 * that Escape unwinds one at a time. PlaceABlock creates the unsaved change that brings up the
 * question before leaving.
 */
namespace Brickquake.Game.Tests.Interface;

using Brickquake.Content.Menu;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Core.Settings;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Gameplay;

/// <summary>The pause menu, the settings window over it and the question before leaving an unsaved build, in the shipped gameplay scene.</summary>
public sealed class PauseMenuTests : GameTest
{
    /// <summary>
    /// Filled by Start, and null until then. It refers to the menu of the scene opened there.
    /// </summary>
    private PauseMenu pause = null!;

    private CanvasManager Start()
    {
        // The main menu must be registered as well, or the tests that leave the game would have no
        // scene to go to.
        ContentScenes.RegisterAll(Host.World);
        var ui = GameplaySceneRig.Open(Host, "ru", seconds: 1f);
        pause = PauseMenu.instance!;
        return ui;
    }

    /// <summary>
    /// Invokes the button directly, so neither pointer position nor overlapping elements matter.
    /// The button is looked up by object name, not by its translated label.
    /// </summary>
    private void Press(GameObject window, string button)
    {
        Find(window, button).GetComponent<Button>()!.Press();
        Host.Step(2);
    }

    private void Escape()
    {
        Keys.Tap(Key.Escape);
        Host.Step(2);
    }

    /// <summary>
    /// The steps before the click let the player settle on a target, those after let the placement
    /// be recorded. The assertion guards the callers: without an unsaved change the leave question
    /// would never appear and their later checks would mislead.
    /// </summary>
    private void PlaceABlock()
    {
        Host.Step(5);
        Keys.Click();
        Host.Step(5);
        Assert.True(BuildHistory.instance!.HasUnsavedChanges);
    }

    private static string Scene => SceneManager.GetActiveScene().name;

    [Fact]
    public void Escape_pauses_and_stands_the_game_still_and_escape_again_resumes()
    {
        Start();
        Escape();
        Assert.True(pause.PauseWindow!.activeSelf);
        // Game time stops, yet host steps go on handling input, which is how the second Escape can
        // resume.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        Assert.True(Game.Player.Player.instance!.InterfaceActive);

        Escape();
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
    }

    // The Escape that closes the inventory must not also pause.
    [Fact]
    public void Escape_closes_an_open_window_first()
    {
        var ui = Start();
        Keys.Tap(Key.I);
        Host.Step(3);
        Assert.True(ui.BuildingMenu!.activeSelf);
        Escape();
        Assert.False(ui.BuildingMenu.activeSelf);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void Settings_open_over_the_pause_menu_and_escape_goes_back_a_window_at_a_time()
    {
        Start();
        Escape();
        Press(pause.PauseWindow!, "Settings");
        Assert.True(pause.SettingsWindow!.activeSelf);
        Assert.False(pause.PauseWindow!.activeSelf);

        // One press lands on 110, and the label must show the stored value with a percent sign.
        Press(pause.SettingsWindow, "MouseSensitivity More");
        Assert.Equal(110, GameSettings.Current.Get(Setting.MouseSensitivity));
        Assert.Equal("110%", Label(pause.SettingsWindow, "MouseSensitivity Value"));

        // Escape while a key is awaited gives up the key, not the window.
        Press(pause.SettingsWindow, "Keys Tab");
        Press(pause.SettingsWindow, "Jump Key");
        Escape();
        Assert.True(pause.SettingsWindow.activeSelf);
        Assert.Equal(Key.Space, KeyBindings.Current.KeyFor(KeyAction.Jump));
        // M already belongs to SwitchPhase, so the first tap only shows a message and Jump keeps
        // Space. Tapping M again confirms, and the two actions swap keys: Jump takes M and
        // SwitchPhase takes Space, so no action is left without a key.
        Press(pause.SettingsWindow, "Jump Key");
        Keys.Tap(Key.M);
        Host.Step(2);
        Assert.Equal(Key.Space, KeyBindings.Current.KeyFor(KeyAction.Jump));
        Assert.Contains("«", Label(pause.SettingsWindow, "Message"), StringComparison.Ordinal);
        Keys.Tap(Key.M);
        Host.Step(2);
        Assert.Equal(Key.M, KeyBindings.Current.KeyFor(KeyAction.Jump));
        Assert.Equal(Key.Space, KeyBindings.Current.KeyFor(KeyAction.SwitchPhase));

        Escape();
        Assert.True(pause.PauseWindow.activeSelf);
        Escape();
        Assert.False(pause.IsPaused);
    }

    // The table written again would drop the key line the keyboard layout adds to the big buttons.
    [Fact]
    public void A_language_chosen_in_the_settings_rewrites_the_scene_with_its_key_lines()
    {
        Start();
        var texts = Game.UI.Localization.GameplayLocalization.instance!;
        Escape();
        Press(pause.PauseWindow!, "Settings");
        Press(pause.SettingsWindow!, "Language More");
        Assert.Equal("tr", Tavrell.Instance!.language);
        Assert.Equal("Ayarlar", Label(pause.SettingsWindow!, "Title"));
        // The first Escape closes the settings, the second the pause menu, so game time runs again
        // before the wait in which the key lines are added back.
        Escape();
        Escape();
        Host.RunFor(0.2f);
        Assert.Equal("<color=orange>[M]</color> İmha modu", texts.DestroyMode!.text);
        Assert.StartsWith("[I]", texts.InventoryButton!.text, StringComparison.Ordinal);
        Assert.EndsWith("ENVANTER", texts.InventoryButton.text, StringComparison.Ordinal);
        // The choice must also reach the stored settings, not just the running game.
        Assert.Equal("tr", SettingsAccess.GetString(Tavrell.LanguageKey));
    }

    [Fact]
    public void Leaving_an_unchanged_build_goes_straight_to_the_menu()
    {
        Start();
        Escape();
        Press(pause.PauseWindow!, "To Menu");
        Host.Step(2);
        Assert.Equal(MainMenuScene.Name, Scene);
        // Leaving from the pause menu has to restore the time scale, or the main menu would stand
        // still.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Leaving_unsaved_building_asks_and_stay_save_and_leave_do_what_they_say()
    {
        var ui = Start();
        PlaceABlock();
        Escape();
        Press(pause.PauseWindow!, "To Menu");
        Assert.True(pause.LeaveQuestion!.activeSelf);
        // Stay closes the question and also ends the pause, rather than going back to the pause
        // window.
        Press(pause.LeaveQuestion, "Stay");
        Assert.False(pause.IsPaused);
        Assert.Equal(GameplayScene.Name, Scene);

        // Tab asks the same.
        Host.Step(2);
        Keys.Tap(Key.Tab);
        Host.Step(2);
        Assert.True(pause.LeaveQuestion.activeSelf);
        Press(pause.LeaveQuestion, "Save");
        Assert.True(ui.SaveMapUI!.activeSelf);
        Press(ui.SaveMapUI, "Slot 2");
        // Saving clears the unsaved mark, so To Menu further down leaves without asking again.
        Assert.False(BuildHistory.instance!.HasUnsavedChanges);
        // One Escape closes the save window, the next pauses.
        Escape();
        Assert.False(pause.IsPaused);
        Escape();
        Press(pause.PauseWindow!, "To Menu");
        Host.Step(2);
        Assert.Equal(MainMenuScene.Name, Scene);
        // Window slots count from 1 and the array from 0, so "Slot 2" is index 1. It holds exactly
        // the one block placed above.
        Assert.Single(Tavrell.Instance!.PlayerData.MapDataArray![1]!.SavedBlocks!);
    }

    [Fact]
    public void Leave_drops_the_unsaved_build_when_the_player_says_so()
    {
        Start();
        PlaceABlock();
        Escape();
        Press(pause.PauseWindow!, "To Menu");
        Press(pause.LeaveQuestion!, "Leave");
        Host.Step(2);
        Assert.Equal(MainMenuScene.Name, Scene);
    }

    /// <summary>
    /// Widgets keep their text either in a direct "Text" child or in "Label/Text". The first is
    /// tried, and the second serves when that child, its component or its text is null. If neither
    /// exists the lookup throws, which fails the test.
    /// </summary>
    private static string Label(GameObject root, string name) => Find(root, name).transform.Find("Text")?.gameObject.GetComponent<Text>()?.text
        ?? Find(root, name).transform.Find("Label")!.Find("Text")!.gameObject.GetComponent<Text>()!.text;

    private static GameObject Find(GameObject root, string name) => Hierarchy.Find(root, name);
}
