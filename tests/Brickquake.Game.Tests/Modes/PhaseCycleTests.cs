/*
 * Checks how the phase cycle moves between building, destroying and parkour, and what the counter,
 * the stored record, the player and the interface do with it. FreeBuild and DestructionMap set up
 * the two kinds of scene, and PressM drives the cycle through the key a player would use. The
 * interface records its calls as text, so several tests clear that list first and then compare the
 * order of what follows. The win tests report destroyed objects to the counter by hand and step
 * time around its half-second delay.
 */
namespace Brickquake.Game.Tests.Modes;

using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

public class PhaseCycleTests : GameTest
{
    /// <summary>
    /// Starts the scene with one step, then places the row and lets 0.2 s pass before a test acts
    /// on it. Zero is a valid count and gives the build with nothing to destroy.
    /// </summary>
    private TestGameplay FreeBuild(int blocks)
    {
        var scene = GameplayBuild.Scene();
        Host.Step();
        GameplayBuild.PlaceRow(scene, blocks);
        Host.RunFor(0.2f);
        return scene;
    }

    /// <summary>
    /// The flag and the map name go into the record before the first step, so the scene starts as
    /// that map: it comes up in the destroying phase without M being pressed.
    /// </summary>
    private TestGameplay DestructionMap(int blocks)
    {
        var scene = GameplayBuild.Scene(maps: GameplayBuild.Maps([GameplayBuild.RowMap("Map_1", 0, 30, blocks)]));
        scene.Record.IsLoadingDestructionMap = true;
        scene.Record.CurrentDestructionMapName = "Map_1";
        Host.Step();
        Host.RunFor(0.2f);
        return scene;
    }

    /// <summary>
    /// The tap is followed by one step in which the game reads the key, so callers can check the
    /// new phase at once.
    /// </summary>
    private void PressM()
    {
        Keys.Tap(Key.M);
        Host.Step();
    }

    [Fact]
    public void M_switches_a_free_build_to_destroying_with_the_standing_blocks_as_target_and_back()
    {
        var scene = FreeBuild(10);
        int destroying = 0, building = 0;
        scene.Cycle.DestroyingPhaseStarted += () => destroying++;
        scene.Cycle.BuildingPhaseStarted += () => building++;

        PressM();

        Assert.Equal(CycleManager.Phase.Destroying, scene.Cycle.currentPhase);
        // The target is the number of blocks standing at the moment of the switch, here the whole
        // row of ten.
        Assert.Equal(10, scene.Counter.DestroyedMax);
        Assert.Equal(Player.PlayerState.Idle, scene.Player.currentState);
        Assert.Equal(10, scene.Record.SavedBlocks.Count);
        Assert.Contains("Tavrell.Instance.PlayerData.SavedBlocks:10", Logs.Lines);
        // The file is read as well as the record in memory: the build must be on disk before its
        // blocks can be destroyed.
        Assert.Contains("\"SavedBlocks\":[{\"PrefabIndex\":0", StoredRecordOnDisk());
        // Calls made while the scene was set up come before the counter's reset to 0 and are
        // skipped; from there on the order must match exactly.
        Assert.Equal(
            ["DestroyCountChanged(0)", "ShowCurrentDestroyInterface(True)", "ChangePhaseButtonIcon(0)", "ChangeDoButtonImageToMode(False)"],
            scene.Ui!.CallsBesidesPlayer.SkipWhile(c => c != "DestroyCountChanged(0)"));

        scene.Ui.Calls.Clear();
        PressM();

        Assert.Equal(CycleManager.Phase.Building, scene.Cycle.currentPhase);
        Assert.Equal(Player.PlayerState.Building, scene.Player.currentState);
        Assert.Equal(["ShowWinMapUI(False)", "ShowCurrentDestroyInterface(False)", "ChangePhaseButtonIcon(1)", "ChangeDoButtonImageToMode(True)"], scene.Ui.CallsBesidesPlayer);
        Assert.Equal((1, 1), (destroying, building));
    }

    [Fact]
    public void The_player_swaps_the_bars_and_the_hints_as_the_phase_changes()
    {
        var scene = FreeBuild(3);
        scene.Ui!.Calls.Clear();
        // Except is a set difference: it keeps the player's calls in the order first made but
        // drops repeats, so a call made twice shows up once in these lists.
        List<string> PlayerCalls() => scene.Ui.Calls.Except(scene.Ui.CallsBesidesPlayer).ToList();

        PressM();
        Host.RunFor(0.3f);
        Assert.Equal(["ShowBuildingInstruction(False)", "ShowWeaponSlotsAndHideBlocks(True)", "ShowCurrentWeaponInstruction(0, False)"], PlayerCalls());

        scene.Ui.Calls.Clear();
        PressM();
        Host.RunFor(0.3f);
        Assert.Equal(["ShowCurrentWeaponInstruction(0, True)", "ShowBuildingInstruction(True)", "ShowBlockSlotsAndHideWeapons(True)"], PlayerCalls());
    }

    [Fact]
    public void With_no_blocks_standing_destroying_does_not_start()
    {
        var scene = FreeBuild(0);

        PressM();

        Assert.Equal(CycleManager.Phase.Building, scene.Cycle.currentPhase);
        Assert.Equal(Player.PlayerState.Building, scene.Player.currentState);
    }

    public static TheoryData<string> Blockers => new() { "a window", "the advertisement warning", "the inventory state" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void M_is_ignored_while_a_window_or_the_warning_is_open(string blocker)
    {
        var scene = FreeBuild(3);
        switch (blocker)
        {
            case "a window": scene.Player.InterfaceActive = true; break;
            case "the advertisement warning": scene.Player.AdWarningActive = true; break;
            // The default stands for the inventory state. A label added to Blockers without a case
            // of its own would run as this one.
            default: scene.Player.currentState = Player.PlayerState.InBuildingMenu; break;
        }

        PressM();

        Assert.Equal(CycleManager.Phase.Building, scene.Cycle.currentPhase);
        // A switch that went through would have saved the three blocks, so an empty list shows
        // that M stopped before the snapshot.
        Assert.Empty(scene.Record.SavedBlocks);
    }

    [Fact]
    public void A_free_build_with_10_blocks_is_won_once_half_a_second_after_the_tenth_is_destroyed()
    {
        var scene = FreeBuild(10);
        PressM();
        int wins = 0;
        scene.Counter.AllBlockDestroyed += () => wins++;
        var counts = new List<int>();
        scene.Counter.DestroyBlockCountChanged += counts.Add;

        // Nine of ten, then four times the win's delay: a win set off one object too early would
        // have arrived by now.
        for (int i = 0; i < 9; i++) scene.Counter.ObjectDestroyed();
        Host.RunFor(2f);
        Assert.Equal(0, wins);

        // Locked beforehand, so that finding the cursor free at the end proves the win released
        // it.
        Cursor.lockState = CursorLockMode.Locked;
        scene.Counter.ObjectDestroyed();
        // The two waits close in on the half second: no win yet at 0.45 s, exactly one at 0.55 s.
        Host.RunFor(0.45f);
        Assert.Equal(0, wins);
        Host.RunFor(0.1f);
        Assert.Equal(1, wins);
        Assert.Contains("All blocks destroy Event", Logs.Lines);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        // Objects destroyed after the target keep counting but win nothing more.
        scene.Counter.ObjectDestroyed();
        Host.RunFor(1f);
        Assert.Equal(1, wins);
        // Eleven objects were reported against a target of ten, so the count runs from 1 to 11
        // without stopping at the target, and each object brings one coin.
        Assert.Equal(Enumerable.Range(1, 11), counts);
        Assert.Equal(11, scene.Counter.GainedCoins);
    }

    [Fact]
    public void M_in_a_destruction_map_stands_every_block_again_and_counts_from_0_to_the_same_target()
    {
        var scene = DestructionMap(6);
        Assert.Equal(CycleManager.Phase.Destroying, scene.Cycle.currentPhase);
        Assert.Equal(Player.PlayerState.Idle, scene.Player.currentState);
        var stood = scene.Standing();
        // ToList fixes the four blocks before the loop, so releasing one cannot disturb the
        // enumeration of the store's list. The release does not stand in for the count here; the
        // counter is told separately.
        foreach (var block in scene.Store.BlocksOnScene.Take(4).ToList())
        {
            scene.Objects.ReleaseObj(block.gameObject, false);
            scene.Counter.ObjectDestroyed();
        }
        Assert.Equal(4, scene.Counter.DestroyedCurrent);

        PressM();

        Assert.Equal(CycleManager.Phase.Destroying, scene.Cycle.currentPhase);
        Assert.Equal(stood, scene.Standing());
        Assert.All(scene.Store.BlocksOnScene, b => Assert.True(b.gameObject.activeInHierarchy));
        Assert.Equal((0, 6), (scene.Counter.DestroyedCurrent, scene.Counter.DestroyedMax));
    }

    // The win of the last round used to land half a second later in the restarted map, paying its reward there.
    [Fact]
    public void Restarting_the_map_within_half_a_second_of_the_last_block_voids_that_win()
    {
        var scene = DestructionMap(2);
        int wins = 0;
        scene.Counter.AllBlockDestroyed += () => wins++;
        scene.Counter.ObjectDestroyed();
        scene.Counter.ObjectDestroyed();
        Host.RunFor(0.2f);

        // Only 0.2 s of the win's 0.5 s have passed, so it is still pending when M restarts the
        // map. If it survived, it would arrive 0.3 s into the following second.
        PressM();
        Host.RunFor(1f);

        Assert.Equal(0, wins);
        Assert.Equal(0, scene.Record.Coins);
        Assert.Empty(scene.Record.DestroyingMapPlayerDataList);
    }

    [Fact]
    public void A_destruction_map_sets_the_player_up_idle_and_hides_the_phase_button()
    {
        var scene = DestructionMap(2);

        Assert.Equal(Player.PlayerState.Idle, scene.Player.currentState);
        Assert.False(scene.Ui!.PhaseButton!.gameObject.activeSelf);
        Assert.Contains("MapModeUISetup", scene.Ui.Calls);
    }

    [Fact]
    public void On_a_touch_screen_the_phase_button_switches_both_ways_and_in_a_parkour_run_does_nothing()
    {
        Tavrell.TouchScreen = true;
        var scene = FreeBuild(2);
        var button = scene.Ui!.PhaseButton!;

        button.Press();
        Assert.Equal(CycleManager.Phase.Destroying, scene.Cycle.currentPhase);
        // Still one listener after the switch: the cycle must replace the button's action, because
        // a second one left beside it would switch twice on a single press.
        Assert.Equal(1, button.onClick.Count);
        button.Press();
        Assert.Equal(CycleManager.Phase.Building, scene.Cycle.currentPhase);

        // Setting the button up for parkour leaves it without a listener and does not touch the
        // current phase, which stays Building.
        scene.Cycle.ChangePhaseButtonFunc(CycleManager.Phase.Parkour);
        button.Press();
        Assert.Equal(0, button.onClick.Count);
        Assert.Equal(CycleManager.Phase.Building, scene.Cycle.currentPhase);
    }

    [Fact]
    public void M_in_a_parkour_run_restarts_it_and_the_cycle_ignores_phase_switches()
    {
        var scene = FreeBuild(2);
        // Only the player's state says parkour at this point; the cycle takes on the Parkour phase
        // when M is pressed.
        scene.Player.currentState = Player.PlayerState.Parkour;
        int restarts = 0;
        scene.Cycle.ParkourPhaseStarted += () => restarts++;

        PressM();
        PressM();
        // A direct switch must not count as a restart: the two expected below come from the two
        // presses alone.
        scene.Cycle.SwitchPhase();

        Assert.Equal(2, restarts);
        Assert.Equal(CycleManager.Phase.Parkour, scene.Cycle.currentPhase);
        Assert.Contains("ShowWinParkourUI(False)", scene.Ui!.Calls);
    }

    [Fact]
    public void The_destroying_mode_manager_does_nothing()
    {
        var manager = Build.Component<DestroyingModeManager>("DestroyingModeManager");
        Host.Step(3);
        Assert.True(manager.isActiveAndEnabled);
    }
}
