/*
 * Drives the keyboard shortcuts of the gameplay interface through simulated key taps and checks
 * the windows, the active scene and the recorded analytics. Load registers a marker menu at index
 * 0 and a rig scene at the index under test, then loads the latter. Each test taps a key and steps
 * the host, because a tap has its effect only when a frame runs. Scene index 2 serves both the
 * tutorial and ordinary gameplay, so the tests vary whether a FakeTutorial is present.
 */
namespace Brickquake.Game.Tests.Interface;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

/// <summary>The interface's own keys: K opens and closes the save window while building, Tab goes back to the main menu.</summary>
public sealed class InterfaceKeysTests : GameTest
{
    private const string MenuName = "Menu";

    /// <summary>
    /// The rig is built inside the scene's registration callback, which fills the captured local
    /// when LoadScene and the run after it build the scene. The final return relies on that having
    /// happened. The optional tutorial is created in the same callback, so it belongs to the loaded
    /// scene.
    /// </summary>
    private InterfaceRig Load(int buildIndex, bool withTutorial = false, bool tutorialMayEnd = false)
    {
        InterfaceRig? rig = null;
        Host.World.Scenes.Register(0, MenuName, _ => new GameObject("Menu Marker"));
        Host.World.Scenes.Register(buildIndex, "Scene " + buildIndex, _ =>
        {
            rig = InterfaceRig.Make();
            if (withTutorial) Build.Component<FakeTutorial>("Tutorial", t => t.AbleToEndTutorial = tutorialMayEnd);
        });
        Host.LoadScene(buildIndex);
        Host.RunFor(0.3f);
        return rig!;
    }

    [Fact]
    public void K_toggles_the_save_window_while_building_only()
    {
        var rig = Load(1);
        Keys.Tap(Key.K);
        Host.Step(1);
        Assert.True(rig.SaveWindow.activeSelf);
        Assert.True(rig.Ui.SaveMapUIActive);
        Assert.True(rig.Player.InterfaceActive);

        Keys.Tap(Key.K);
        Host.Step(2);
        Assert.False(rig.SaveWindow.activeSelf);
        Assert.False(rig.Player.InterfaceActive);

        // Leaving the building state is the only change here, so the window staying shut shows
        // that K depends on the player's state.
        rig.Player.currentState = Player.PlayerState.Idle;
        Keys.Tap(Key.K);
        Host.Step(1);
        Assert.False(rig.SaveWindow.activeSelf);
    }

    [Fact]
    public void K_does_nothing_in_the_tutorial_nor_under_the_advertisement_warning()
    {
        var rig = Load(2, withTutorial: true);
        Keys.Tap(Key.K);
        Host.Step(1);
        Assert.False(rig.SaveWindow.activeSelf);

        // With the tutorial gone, the advertisement warning is the one remaining reason for K to
        // be ignored.
        EngineObject.Destroy(EngineObject.FindObjectOfType<FakeTutorial>()!);
        Host.Step(1);
        rig.Player.AdWarningActive = true;
        Keys.Tap(Key.K);
        Host.Step(1);
        Assert.False(rig.SaveWindow.activeSelf);
    }

    [Fact]
    public void Tab_loads_the_main_menu_unless_a_window_is_open()
    {
        var rig = Load(1);
        rig.Ui.ShowSaveMapUI(true);
        Keys.Tap(Key.Tab);
        Host.Step(2);
        // Still index 1: the open save window held Tab back.
        Assert.Equal(1, Host.World.Scenes.ActiveScene.buildIndex);

        rig.Ui.ShowSaveMapUI(false);
        Host.Step(1);
        Keys.Tap(Key.Tab);
        Host.Step(2);
        Assert.Equal(MenuName, Host.World.Scenes.ActiveScene.name);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
    }

    /// <summary>
    /// The last row shares index 2 with the tutorial but has no FakeTutorial, so a check on the
    /// index alone would wrongly record an abort.
    /// </summary>
    [Theory]
    [InlineData("tutorial, may not end yet", true, false, true)]
    [InlineData("tutorial that may end", true, true, false)]
    [InlineData("gameplay from the menu: same index, no tutorial", false, false, false)]
    public void Tab_in_scene_2_records_an_abort_only_while_the_tutorial_may_not_end(string scene, bool withTutorial, bool mayEnd, bool aborted)
    {
        Load(2, withTutorial, mayEnd);
        Keys.Tap(Key.Tab);
        Host.Step(2);
        Assert.Equal(MenuName, Host.World.Scenes.ActiveScene.name);
        Assert.True(aborted == Live.Tavrell.PlayerData.IsTutorialAborted, scene);
        Assert.Equal(aborted ? 1 : 0, Analytics.RecordedEvents.Count(e => e == "TutorialAborted"));
    }

    [Fact]
    public void A_second_visit_does_not_record_the_abort_again_nor_after_the_last_phase_was_done()
    {
        Load(2, withTutorial: true);
        Keys.Tap(Key.Tab);
        Host.Step(2);
        Load(2, withTutorial: true);
        Keys.Tap(Key.Tab);
        Host.Step(2);
        Assert.Equal(1, Analytics.RecordedEvents.Count(e => e == "TutorialAborted"));
        Assert.True(StoredRecordOnDisk()!.Contains("\"IsTutorialAborted\":true", StringComparison.Ordinal));

        // Clearing the flag allows a new record. With phases [true, true, false] the last one is
        // undone, so the count rises from 1 to 2; with [true, true] below it stays at 2 although
        // the flag was cleared again.
        Live.Tavrell.PlayerData.IsTutorialAborted = false;
        Live.Tavrell.PlayerData.TutorialPhasesCompleted = [true, true, false];
        Load(2, withTutorial: true);
        Keys.Tap(Key.Tab);
        Host.Step(2);
        Assert.Equal(2, Analytics.RecordedEvents.Count(e => e == "TutorialAborted"));

        Live.Tavrell.PlayerData.IsTutorialAborted = false;
        Live.Tavrell.PlayerData.TutorialPhasesCompleted = [true, true];
        Load(2, withTutorial: true);
        Keys.Tap(Key.Tab);
        Host.Step(2);
        Assert.Equal(2, Analytics.RecordedEvents.Count(e => e == "TutorialAborted"));
    }
}
