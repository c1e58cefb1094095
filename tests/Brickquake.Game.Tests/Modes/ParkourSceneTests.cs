/*
 * Plays the first starter parkour map in the real gameplay scene and checks a run from its
 * count-down to its restart. Both tests register the scene, load it by name and advance the host
 * until the count-down is over. The first then sets the player down at the finish and follows the
 * win into the stored record, the ghost file and the reload button. The second presses M during
 * the run and expects the same fresh start.
 */
namespace Brickquake.Game.Tests.Modes;

using System.Numerics;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Gameplay;

/// <summary>The first built-in parkour map in the real gameplay scene: count-down, win on the finish, best time, ghost, restart.</summary>
public sealed class ParkourSceneTests : GameTest
{
    [Fact]
    public void Map_1_counts_down_is_won_on_its_finish_books_the_time_and_keeps_the_ghost_and_reload_runs_it_again()
    {
        GameplayScene.Register(Host.World);
        Host.LoadScene(GameplayScene.ParkourStarterPrefix + "1");
        Host.RunFor(0.5f);

        var run = ParkourManager.instance!;
        var ui = CanvasManager.instance!;
        var player = Player.instance!;
        Assert.True(run.CountDown);
        Assert.True(ui.ParkourUI!.activeSelf);
        Assert.True(run.CountDownOnStartPanel!.activeInHierarchy);
        Assert.Equal("00:00:00", run.timerText!.text);
        Assert.Equal(Player.PlayerState.Parkour, player.currentState);
        var store = SerializeBlockManager.instance!;
        var finish = store.BlocksOnScene.Single(b => b.NameToSerializing == run.Course!.FinishKind);
        // Single also fails the test unless exactly one standing block is of the finish kind. The
        // win zone belongs 2 units above that block's origin: a finish at y = 4 puts it at y = 6.
        Assert.Equal(finish.transform.position + new Vector3(0f, 2f, 0f), ParkourWinZone.instance!.transform.position);
        var checkpoint = Assert.Single(((ParkourMapData)store.currentMapData!).Checkpoints);
        Assert.Equal(new Vector3(checkpoint.x, checkpoint.y + 2f, checkpoint.z), Assert.Single(run.Course!.Checkpoints).transform.position);

        Assert.True(Host.RunUntil(() => !run.CountDown, 5f));
        Host.RunFor(1f);
        Assert.NotEqual("00:00:00", run.timerText.text);
        // The motor is moved straight to a point 1 unit below the win zone's centre, so the win
        // does not depend on steering through the course.
        player.motor!.SetPositionAndRotation(finish.transform.position + new Vector3(0f, 1f, 0f), Quaternion.Identity, bypassInterpolation: true);
        Host.RunFor(0.2f);

        Assert.True(run.WinMap);
        Assert.True(ui.OnWinMapUI!.activeSelf);
        var entry = Assert.Single(Live.Tavrell.PlayerData.parkourMapPlayerDataList);
        Assert.Equal("P_Map_1", entry.MapName);
        // The clock ran 1 s before the jump and the win fell within the next 0.2 s, so a right
        // time lies between about 1 and 1.2 s.
        Assert.True(entry.timeInSeconds is >= 1f and < 1.3f, $"best time {entry.timeInSeconds}");
        Assert.NotNull(GhostRunFile.Load(DataFolder, "P_Map_1"));

        // The win window frees the cursor and holds M back; its reload button runs the map again.
        Keys.Tap(Key.M);
        Host.Step();
        Assert.False(run.CountDown);
        // Behind the double-reward offer the win buttons come after their delay.
        Host.RunFor(2f * CanvasManager.WinButtonsDelay);
        ui.ReloadButtonOnWinPanel!.Press();
        Host.Step();
        Assert.True(run.CountDown);
        Assert.False(ui.OnWinMapUI.activeSelf);
        Assert.Equal(player.parkourStartPosition, player.transform.position);
        Assert.NotNull(run.Ghost!.Best);
    }

    [Fact]
    public void M_in_the_middle_of_a_run_starts_it_again_from_the_start()
    {
        GameplayScene.Register(Host.World);
        Host.LoadScene(GameplayScene.ParkourStarterPrefix + "1");
        var run = ParkourManager.instance!;
        var player = Player.instance!;
        Host.Step();
        Assert.True(Host.RunUntil(() => !run.CountDown, 5f));
        // Six units away from the start, so that the position check at the end fails if the
        // restart leaves the player where he is.
        player.motor!.SetPositionAndRotation(player.parkourStartPosition + new Vector3(6f, 0f, 0f), Quaternion.Identity, bypassInterpolation: true);
        Host.RunFor(2f);

        Keys.Tap(Key.M);
        Host.Step();

        Assert.True(run.CountDown);
        Assert.Equal("00:00:00", run.timerText!.text);
        Assert.Equal(player.parkourStartPosition, player.transform.position);
    }
}
