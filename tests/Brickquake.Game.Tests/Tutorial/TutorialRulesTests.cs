/*
 * Checks the tutorial's gating by driving the shipped scene through TutorialRig and reading the
 * manager's phases, the stored record and the recorded analytics events. Some tests go through the
 * real keys and walking; others set the manager's flags directly to reach a late stage without
 * walking there. Opening the rig again on the same host is a second visit, while Relaunch stands
 * for a restart of the game. What a visit has opened and what the record keeps are separate, and
 * both are checked.
 */
namespace Brickquake.Game.Tests.Tutorial;

using Brickquake.Content.Tutorial;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Tutorial;
using Brickquake.Game.UI.Gameplay;

/// <summary>The tutorial's gates in the shipped scene: phases only in order, keys and zones only in their turn, the abort and the kept progress.</summary>
public class TutorialRulesTests : GameTest
{
    /// <summary>
    /// Phase 0 is left out because it has no predecessor; the rest are indexes into the seven phase
    /// names.
    /// </summary>
    public static TheoryData<int> LaterPhases => new() { 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(LaterPhases))]
    public void A_phase_whose_predecessor_is_not_open_opens_nothing(int phase)
    {
        // On a fresh scene no phase is open, so asking for phase 3 finds phase 2 closed and must
        // leave all of them closed, earlier ones included.
        var m = TutorialRig.Open(Host).Manager;
        m.OpenPhase(TutorialScene.PhaseNames[phase]);
        Assert.All(m.Phases, Assert.False);
    }

    [Fact]
    public void Choosing_a_block_before_moving_does_nothing_and_moving_then_choosing_opens_both_in_turn()
    {
        var rig = TutorialRig.Open(Host);
        rig.Tap(Key.Alpha3);
        Assert.All(rig.Manager.Phases, Assert.False);

        // The short walk opens phase 0, after which the very key that was ignored above opens
        // phase 1.
        rig.Walk(0.3f);
        Assert.Equal([true, false], rig.Manager.Phases[..2]);
        rig.Tap(Key.Alpha3);
        Assert.Equal([true, true, false], rig.Manager.Phases[..3]);
        // The first wall opened: it is a trigger now.
        Assert.True(rig.Manager.PhaseBorders[0]!.InvisibleCollider!.isTrigger);
        // The second wall must stay solid: opening one phase frees one wall only.
        Assert.False(rig.Manager.PhaseBorders[1]!.InvisibleCollider!.isTrigger);
    }

    // An unset or repeated name would open several phases at once.
    [Fact]
    public void The_seven_phase_names_are_set_and_distinct_and_an_empty_name_opens_nothing()
    {
        Assert.Equal(TutorialManager.PhaseCount, TutorialScene.PhaseNames.Length);
        Assert.All(TutorialScene.PhaseNames, n => Assert.False(string.IsNullOrEmpty(n)));
        Assert.Equal(TutorialScene.PhaseNames.Length, TutorialScene.PhaseNames.Distinct(StringComparer.Ordinal).Count());

        var m = TutorialRig.Open(Host).Manager;
        Assert.Equal(TutorialScene.PhaseNames, m.PhasesNames);
        // Tried on a fresh scene, where a null or empty name must match no phase, not even the
        // first.
        m.OpenPhase(null);
        m.OpenPhase("");
        Assert.All(m.Phases, Assert.False);
    }

    [Fact]
    public void M_and_the_inventory_wait_for_their_turn()
    {
        var rig = TutorialRig.Open(Host);
        rig.Tap(Key.M);
        Assert.Equal(CycleManager.Phase.Building, rig.Cycle.currentPhase);
        rig.Tap(Key.I);
        Assert.False(CanvasManager.instance!.BuildingMenuActive);

        // Sets the two gates by hand in place of the walk that would open them, so the same keys
        // can be tried again in the same scene.
        rig.Manager.AbleToChangeMode = true;
        rig.Manager.AnimalZoneReached = true;
        rig.Tap(Key.I);
        Assert.True(CanvasManager.instance!.BuildingMenuActive);
        rig.Tap(Key.I);
        rig.Tap(Key.M);
        Assert.Equal(CycleManager.Phase.Destroying, rig.Cycle.currentPhase);
    }

    [Fact]
    public void The_end_zone_does_nothing_before_its_phase_and_sends_its_event_once()
    {
        var rig = TutorialRig.Open(Host);
        var endWindow = CanvasManager.instance!.OnWinMapUI!;
        var inArch = TutorialLayout.EndArch + new System.Numerics.Vector3(0f, 0.05f, 0f);
        rig.Teleport(inArch);
        Assert.False(endWindow.activeSelf);
        Assert.DoesNotContain(TutorialEndTriggerZone.EndEvent, Analytics.RecordedEvents);

        // Leaving the arch first makes the return a new entry into the zone, this time with the
        // flag set.
        rig.Teleport(TutorialLayout.PlayerStart);
        rig.Manager.AbleToEndTutorial = true;
        rig.Teleport(inArch);
        Assert.True(endWindow.activeSelf);
        // Hidden by hand so that the third entry has to show it again: the window comes back on
        // each permitted entry, while the event is sent once.
        CanvasManager.instance.ShowWinMapUI(false);
        rig.Teleport(TutorialLayout.PlayerStart);
        rig.Teleport(inArch);
        Assert.True(endWindow.activeSelf);
        Assert.Single(Analytics.RecordedEvents, e => e == TutorialEndTriggerZone.EndEvent);
        // Read back from storage, so a change to the live record alone would not pass.
        Assert.True(PlayerDataStore.ReadStored().TutorialBordersCompleted[TutorialEndTriggerZone.RecordEntry]);
    }

    // The abort was keyed on build index 2, a gameplay scene: in the tutorial's own scene it was never recorded.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Tab_in_the_tutorial_records_the_abort_once_and_not_once_it_may_end(bool mayEnd, bool aborted)
    {
        var rig = TutorialRig.Open(Host);
        rig.Manager.AbleToEndTutorial = mayEnd;
        rig.Tap(Key.Tab);
        Assert.Equal("Menu", Host.World.Scenes.ActiveScene.name);
        Assert.Equal(aborted, PlayerDataStore.ReadStored().IsTutorialAborted);

        // A second visit on the same host. The older rig can still press Tab, because its Tap uses
        // only the host and not the scene it was opened with.
        TutorialRig.Open(Host).Manager.AbleToEndTutorial = mayEnd;
        rig.Tap(Key.Tab);
        // Two aborted visits still give one event, and two visits that were allowed to end give
        // none.
        Assert.Equal(aborted ? 1 : 0, Analytics.RecordedEvents.Count(e => e == CanvasManager.TutorialAbortedEvent));
    }

    [Fact]
    public void The_progress_survives_a_restart_and_a_replay_sends_no_event_twice()
    {
        TutorialRig.Open(Host).Walk(0.3f);
        Assert.Single(Analytics.RecordedEvents, e => e == "Tutorial_1_PhaseCompleted_Movement");

        Relaunch();
        Assert.True(PlayerDataStore.ReadStored().TutorialPhasesCompleted[0]);
        var again = TutorialRig.Open(Host);
        Assert.False(again.Manager.Phases[0], "a new visit starts at the first phase");
        again.Walk(0.3f);
        Assert.True(again.Manager.Phases[0]);
        // The first run did record this event, so this can hold only if the relaunch begins with
        // an empty event list and the stored progress then keeps the replay from sending it.
        Assert.DoesNotContain("Tutorial_1_PhaseCompleted_Movement", Analytics.RecordedEvents);
    }

    // A short array from an older or edited record was read past its end.
    [Fact]
    public void A_short_progress_array_is_padded_not_overrun()
    {
        // The arrays are shortened after the scene has opened, so the padding has to happen while
        // the tutorial runs and not only when a record is loaded.
        var rig = TutorialRig.Open(Host);
        var data = Live.Tavrell.PlayerData;
        data.TutorialPhasesCompleted = [true, false];
        data.TutorialBordersCompleted = [true];
        rig.Walk(0.3f);
        rig.Tap(Key.Alpha2);
        Assert.True(rig.WalkPast(TutorialLayout.WallLines[0] + 1f));

        Assert.Equal(TutorialManager.RecordedPhases, data.TutorialPhasesCompleted.Length);
        Assert.Equal(TutorialManager.RecordedBorders, data.TutorialBordersCompleted.Length);
        // Entry 1 began as false, so it shows the block choice was written as well as the array
        // lengthened.
        Assert.True(data.TutorialPhasesCompleted[1]);
    }
}
