/*
 * Plays the shipped tutorial from the first step to the end window in three languages, using only
 * input and the passing of time. The steps depend on one another: each phase opens the wall or the
 * mode the next step needs, so a failure early on stops the rest. The stored record and the end
 * event are checked last.
 */
namespace Brickquake.Game.Tests.Tutorial;

using Brickquake.Content.Tutorial;
using Brickquake.Engine.Input;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Tutorial;

/// <summary>A newcomer walks the shipped tutorial with keys and mouse, step by step, to the arch.</summary>
public class TutorialWalkTests : GameTest
{
    [Theory]
    [InlineData("ru")]
    [InlineData("tr")]
    [InlineData("en")]
    public void The_whole_tutorial_walks_to_the_arch_and_keeps_the_progress(string language)
    {
        var rig = TutorialRig.Open(Host, language);
        var m = rig.Manager;
        // The first step's text stands on screen before the first move: it says how to walk.
        Assert.NotEqual("", m.TutorLoc!.CurrentTutorialText!.text);
        Assert.True(m.TutorialPhaseText!.activeInHierarchy);

        rig.Walk(0.4f);
        Assert.True(m.Phases[0], "walking opens the first phase");
        rig.Tap(Key.Alpha2);
        Assert.True(m.Phases[1], "a block choice opens the second phase");

        Assert.True(rig.WalkPast(TutorialLayout.WallLines[0] + 1f), "the first wall lets the player through once open");
        Assert.False(m.PhaseBorders[0]!.gameObject.activeSelf, "walking through an open wall completes it");
        // Clicks at each check until a block is placed. The message is built after the run, so it
        // names the cell aimed at when time ran out.
        Assert.True(Host.RunUntil(() =>
        {
            Host.Input.Click();
            return m.Phases[2];
        }, 3f), "placing a block opens the third phase; aimed at: " + (Game.Building.BuildCellManager.instance?.currentCell?.name ?? "nothing") + " at " + rig.Player.transform.position);

        // Sidesteps before the long walk north; the equally long walk with D further on brings the
        // character back across.
        rig.Walk(0.6f, Key.A);
        Assert.True(rig.WalkPast(TutorialLayout.WallLines[2] + 1f, 20f), "on past the weapon show");
        Assert.True(m.Phases[3], "crossing the weapon-show line starts destroying");
        Assert.Equal(CycleManager.Phase.Destroying, rig.Cycle.currentPhase);

        rig.Walk(0.6f, Key.D);
        Host.RunFor(0.3f);
        Assert.True(Host.RunUntil(() =>
        {
            Host.Input.Click();
            return m.Phases[4];
        }, 6f), "a shot at the wall destroys a block and opens the fifth phase");

        Assert.True(rig.WalkPast(TutorialLayout.WallLines[3] + 1f, 20f), "the last wall opens after a block is destroyed");
        Assert.True(m.AnimalZoneReached);
        // Crossing the last line has put the cycle back to building, so the M that follows has a
        // phase to switch from.
        Assert.Equal(CycleManager.Phase.Building, rig.Cycle.currentPhase);

        rig.Tap(Key.M);
        Assert.True(m.Phases[5] && m.AbleToEndTutorial, "M in the last zone switches phase and lets the tutorial end");

        var endWindow = Game.UI.Gameplay.CanvasManager.instance!.OnWinMapUI!;
        // Walks until the window appears and not to a set line, since the window is what ends the
        // tutorial.
        Keys.Hold(Key.W);
        Assert.True(Host.RunUntil(() => endWindow.activeSelf, 20f), "the arch shows the end window");
        Keys.Release(Key.W);

        var stored = PlayerDataStore.ReadStored();
        // Entry 3 stays false although that phase was opened above: crossing the weapon-show line
        // is kept among the borders and not here. There are six entries for seven phases.
        Assert.Equal([true, true, true, false, true, true], stored.TutorialPhasesCompleted);
        Assert.Equal([true, true, true, true, true], stored.TutorialBordersCompleted);
        Assert.Single(Analytics.RecordedEvents, e => e == TutorialEndTriggerZone.EndEvent);
    }
}
