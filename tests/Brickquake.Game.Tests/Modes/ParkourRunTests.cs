/*
 * Plays parkour runs from count-down to win on ParkourRunRig's small map, and checks the time text
 * and the best-time rule on their own. A run is timed once the count-down ends; the win zone
 * freezes the stopwatch, stores the best time and pays the reward on the first completion. M then
 * resets the zone, the player and the clock for another run. The tests must pass ThroughCountDown
 * before their seconds count as run time.
 */
namespace Brickquake.Game.Tests.Modes;

using Brickquake.Engine.Input;
using Brickquake.Game.Building;
using Brickquake.Game.Modes;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Menu;

/// <summary>The parkour run in a small map: the count-down, the stopwatch, the win zone, the best time and the reward.</summary>
public class ParkourRunTests : GameTest
{
    /// <summary>
    /// Columns: run time in seconds, text expected as minutes:seconds:milliseconds. For 65.5 s that
    /// is 1 minute, 5 seconds and 500 milliseconds.
    /// </summary>
    public static TheoryData<double, string> StopwatchTimes => new()
    {
        // The design's reading rounded the seconds (59.6 s read 00:60) and took the milliseconds from the scene's clock.
        { 0, "00:00:00" },
        { 59.6, "00:59:600" },
        { 60.2, "01:00:200" },
        { 65.5, "01:05:500" },
    };

    [Theory]
    [MemberData(nameof(StopwatchTimes))]
    public void The_stopwatch_reads_the_run_time_and_the_menu_cell_shows_the_same_text_for_the_stored_best(double runSeconds, string expected)
    {
        var reading = ParkourStopwatch.Of(runSeconds);

        Assert.Equal(expected, reading.Text);
        // Zero is left out because a stored time of 0 stands for no time yet, not for a run of no
        // length.
        if (runSeconds > 0) Assert.Equal(expected, ParkourMapCell.BestTimeText(reading.InSeconds));
    }

    [Theory]
    [MemberData(nameof(StopwatchTimes))]
    public void A_run_won_after_its_time_shows_that_time_frozen_and_stores_it_as_the_best(double runSeconds, string expected)
    {
        // The zero row has no run to win, so there is nothing to check here.
        if (runSeconds == 0) return;
        var rig = ParkourRunRig.StartMap(Host);
        rig.ThroughCountDown();

        // The times in the table are whole numbers of 1/60 s frames, 59.6 s being 3576, so the
        // text can be compared to the millisecond.
        rig.RunSeconds(runSeconds);
        // Read before the win, because Win steps two frames of its own. The later comparison then
        // shows that neither those nor the two seconds after them moved the clock.
        var shown = rig.Stopwatch;
        rig.Win();
        rig.RunSeconds(2);

        Assert.Equal(expected, shown);
        Assert.Equal(expected, rig.Stopwatch);
        var entry = Assert.Single(rig.Scene.Record.parkourMapPlayerDataList);
        Assert.Equal(expected, ParkourMapCell.BestTimeText(entry.timeInSeconds));
        Assert.Contains("Win parkour", Logs.Lines);
    }

    [Fact]
    public void The_count_down_holds_the_player_for_three_seconds_showing_3_2_1_and_the_stopwatch_at_zero()
    {
        var rig = ParkourRunRig.StartMap(Host);
        var numbers = new List<string>();
        var sound = rig.Run.SoundSoure!;
        for (int second = 0; second < 3; second++)
        {
            Assert.True(sound.isPlaying && sound.clip == rig.Run.ParkourCountdown, $"no tick for second {second}");
            // The number is read half a second in, well away from the moment it changes, so a
            // frame more or less does not matter.
            rig.RunSeconds(0.5);
            numbers.Add(rig.Run.CountDownTimer!.text);
            Assert.Equal("00:00:00", rig.Stopwatch);
            Assert.True(rig.Scene.Player.InterfaceActive, "the player could act during the count-down");
            Assert.True(rig.Run.CountDownOnStartPanel!.activeSelf);
            rig.RunSeconds(0.5);
        }
        // Six more frames carry the run clear of the three-second mark before the end state is
        // checked.
        rig.RunSeconds(0.1);

        Assert.Equal(["3", "2", "1"], numbers);
        Assert.False(rig.Run.CountDown);
        Assert.False(rig.Run.CountDownOnStartPanel!.activeSelf);
        Assert.False(rig.Scene.Player.InterfaceActive);
        Assert.Equal(Game.Player.Player.PlayerState.Parkour, rig.Scene.Player.currentState);
    }

    public static TheoryData<float, float, float> BestTimes => new()
    {
        // stored, this run, kept
        { 0f, 30f, 30f },
        { 40f, 30f, 30f },
        { 20f, 30f, 20f },
    };

    [Theory]
    [MemberData(nameof(BestTimes))]
    public void The_best_time_is_replaced_only_when_none_is_stored_or_it_was_slower(float stored, float run, float kept)
    {
        // The whole time sits in the seconds field, with minutes and milliseconds at 0, so the run
        // column is the total compared with the stored time.
        var manager = Build.Component<ParkourManager>("ParkourManager", m => (m.minutes, m.seconds, m.milliseconds) = (0f, run, 0f));
        var entry = new ParkourMapsPlayerData { MapName = "P_Map_1", timeInSeconds = stored };

        manager.TrySerializeTime(entry);

        Assert.Equal(kept, entry.timeInSeconds);
    }

    [Fact]
    public void M_during_the_count_down_does_nothing_even_when_the_interface_flag_was_cleared_under_it()
    {
        var rig = ParkourRunRig.StartMap(Host);
        rig.RunSeconds(1);
        // The hidden win window's cursor check clears the flag one frame after a restart.
        rig.Scene.Player.InterfaceActive = false;
        Keys.Tap(Key.M);
        Host.Step();
        // With the second already run and the frame for the key, this comes to about 3.07 s, just
        // past the first count-down's end. One restarted by M would run until about 4 s.
        rig.RunSeconds(2.05);

        // A restart at the first second would still be counting down now.
        Assert.False(rig.Run.CountDown, "M restarted the count-down");
    }

    [Fact]
    public void The_win_zone_wins_once_per_run_and_M_after_the_win_starts_a_new_run_from_the_start()
    {
        var rig = ParkourRunRig.StartMap(Host);
        rig.ThroughCountDown();
        rig.RunSeconds(5);

        rig.Win();
        // Leaving the zone and stepping in again gives it a second entry to react to; the win
        // already marked has to keep Wins at 1.
        rig.PlayerTo(ParkourRunRig.HalfWay);
        rig.Win();
        Assert.Equal(1, rig.Wins);
        Assert.True(rig.Zone.IsWinAlready);

        Keys.Tap(Key.M);
        Host.Step();
        Assert.True(rig.Run.CountDown);
        Assert.False(rig.Zone.IsWinAlready);
        // The player was left at the finish, so standing at the start shows that M moved them
        // back.
        Assert.Equal(ParkourRunRig.Start, rig.Scene.Player.transform.position);
        Assert.Equal("00:00:00", rig.Stopwatch);
        rig.ThroughCountDown();
        rig.RunSeconds(3);
        rig.Win();

        Assert.Equal(2, rig.Wins);
        Assert.Equal(2, Logs.Lines.Count(l => l == "Win parkour"));
    }

    [Fact]
    public void The_reward_is_paid_the_first_time_only_and_a_slower_second_run_keeps_the_best_time()
    {
        var rig = ParkourRunRig.StartMap(Host);
        // Taken before the run, so the reward is checked as a difference whatever the record
        // starts with.
        int coins = rig.Scene.Record.Coins;
        rig.ThroughCountDown();
        rig.RunSeconds(4);
        rig.Win();
        Assert.Equal(coins + ParkourRunRig.Reward, rig.Scene.Record.Coins);

        Keys.Tap(Key.M);
        Host.Step();
        rig.ThroughCountDown();
        rig.RunSeconds(6);
        rig.Win();

        // The same sum as after the first win: the entry is already completed, so the second win
        // adds no coins.
        Assert.Equal(coins + ParkourRunRig.Reward, rig.Scene.Record.Coins);
        var entry = Assert.Single(rig.Scene.Record.parkourMapPlayerDataList);
        Assert.True(entry.IsCompleted);
        // The first run's 4 s stands against the second run's 6 s.
        Assert.Equal(4f, entry.timeInSeconds);
    }
}
