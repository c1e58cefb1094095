/*
 * Tests ghost runs first as files and then in play. GhostRunFile is checked for a whole round trip
 * and for answering null, with one log line, when a file is damaged or missing. The rides go
 * through ParkourRunRig: starting a map loads the stored best, passing the checkpoint shows a
 * split against it, and a win writes the run if it is the better one. The file in DataFolder is
 * what links one launch to the next.
 */
namespace Brickquake.Game.Tests.Modes;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Serialization;
using Brickquake.Game.Modes;
using Brickquake.Game.Tests.Support;

/// <summary>The best run kept per map as a small file, raced as a ghost with splits at the checkpoints.</summary>
public class GhostRunTests : GameTest
{
    /// <summary>
    /// Positions are samples 0.1 s apart, so 0.15 s falls midway between the second and third.
    /// Splits are indexed by checkpoint, and a 0 there means no time was taken.
    /// </summary>
    private static GhostRun SampleRun(string map = "P_Map_1") => new()
    {
        MapName = map,
        RunSeconds = 12.345f,
        Positions = [new(0f, 4f, 0f), new(0.5f, 4.2f, 0f), new(1.25f, 5f, -0.5f)],
        Splits = [0f, 6.5f],
    };

    [Fact]
    public void A_saved_ghost_run_loads_back_whole_and_leaves_no_temporary_file()
    {
        var run = SampleRun();

        Assert.True(GhostRunFile.Save(DataFolder, run));
        var back = GhostRunFile.Load(DataFolder, "P_Map_1");

        Assert.NotNull(back);
        Assert.Equal(PlainJson.Serialize(run), PlainJson.Serialize(back));
        // The search takes in any name with the ghost prefix, so a temporary file left beside the
        // saved one would show up as a second entry.
        Assert.Equal([GhostRunFile.PathFor(DataFolder, "P_Map_1")], Directory.GetFiles(DataFolder, GhostRunFile.Prefix + "*"));
        // Half-way between the second and third samples.
        Assert.True(Vector3.Distance(new Vector3(0.875f, 4.6f, -0.25f), back.PositionAt(0.15)) < 1e-5f, $"{back.PositionAt(0.15)}");
        Assert.Equal((float?)6.5f, back.SplitAt(1));
        Assert.Null(back.SplitAt(0));
    }

    /// <summary>
    /// Columns: name of the case for the failure message, file content. The first two rows do not
    /// parse; the others are readable JSON turned down for what they hold. The version row depends
    /// on the serialised text containing "Version":1 exactly, or the replacement would change
    /// nothing.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "garbage", "ghost?\u0000\u0001" },
        { "cut short", PlainJson.Serialize(SampleRun())[..40] },
        { "another map's", PlainJson.Serialize(SampleRun("P_Map_2")) },
        { "a later version", PlainJson.Serialize(SampleRun()).Replace("\"Version\":1", "\"Version\":2", StringComparison.Ordinal) },
        { "no positions", PlainJson.Serialize(new GhostRun { MapName = "P_Map_1", RunSeconds = 3f }) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_ghost_file_is_ignored_with_one_log_line(string what, string text)
    {
        // WriteAllText does not create missing folders.
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(GhostRunFile.PathFor(DataFolder, "P_Map_1"), text);

        Assert.Null(GhostRunFile.Load(DataFolder, "P_Map_1"));
        Assert.True(1 == Logs.Lines.Count(l => l.Contains("Ghost run file", StringComparison.Ordinal)), what + ": " + string.Join(" | ", Logs.Lines));
    }

    [Fact]
    public void A_missing_ghost_file_says_so_in_one_line()
    {
        Assert.Null(GhostRunFile.Load(DataFolder, "P_Map_1"));
        Assert.Single(Logs.Lines, l => l.Contains("No ghost run for P_Map_1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_on_a_map_with_a_damaged_ghost_file_starts_and_is_won_and_its_ghost_replaces_the_file()
    {
        Directory.CreateDirectory(DataFolder);
        // Written before the map starts, since the start is when the stored ghost is read.
        File.WriteAllText(GhostRunFile.PathFor(DataFolder, ParkourRunRig.MapName), "{\"Version\":");
        var rig = ParkourRunRig.StartMap(Host);
        rig.ThroughCountDown();
        rig.RunSeconds(3);
        rig.Win();

        Assert.Equal(1, rig.Wins);
        // A file that loads again shows that the winning run took the broken one's place.
        Assert.NotNull(GhostRunFile.Load(DataFolder, ParkourRunRig.MapName));
    }

    [Fact]
    public void The_next_run_races_the_best_run_as_a_ghost_with_splits_and_G_hides_it()
    {
        var first = ParkourRunRig.StartMap(Host);
        Assert.Null(first.Ghost.Best);
        // The rig makes the runner active, so it was hidden here for want of a best run.
        Assert.False(first.Ghost.Runner!.activeSelf);
        first.ThroughCountDown();
        first.RunSeconds(2);
        first.PlayerTo(ParkourRunRig.HalfWay);
        first.RunSeconds(2);
        first.Win();

        // The second launch shares no objects with the first, so its best run has to come from the
        // file.
        Relaunch();
        var second = ParkourRunRig.StartMap(Host);
        var best = second.Ghost.Best;
        Assert.NotNull(best);
        // The checkpoint was reached after 2 s of running plus the two frames PlayerTo steps,
        // about 2.03 s at most.
        Assert.True(best.SplitAt(0) is > 2f and < 2.1f, $"split {best.SplitAt(0)}");
        second.ThroughCountDown();
        second.RunSeconds(1);
        Assert.True(second.Ghost.Runner!.activeSelf);
        // One second in, the best run was still standing at the start; it moved at 2 s.
        Assert.Equal(ParkourRunRig.Start, second.Ghost.transform.position);

        second.PlayerTo(ParkourRunRig.HalfWay);
        // Half-way is reached about 1 s into this run against about 2 s in the best, so the split
        // is roughly a second ahead. The milliseconds are left out because they hang on single
        // frames.
        Assert.StartsWith("<color=lime>-00:01:", second.Run.SplitText!.text, StringComparison.Ordinal);
        second.RunSeconds(2);
        // The run is now a little past 3 s, a time at which the best run stood half-way, between
        // its moves at 2 s and 4 s.
        Assert.Equal(ParkourRunRig.HalfWay, second.Ghost.transform.position);
        second.RunSeconds(ParkourManager.SplitShownSeconds);
        Assert.False(second.Run.SplitText.gameObject.activeSelf);

        Keys.Tap(Key.G);
        Host.Step();
        Assert.False(second.Ghost.Runner.activeSelf);
        Keys.Tap(Key.G);
        Host.Step();
        Assert.True(second.Ghost.Runner.activeSelf);
    }

    [Fact]
    public void A_slower_run_keeps_the_faster_ghost()
    {
        var rig = ParkourRunRig.StartMap(Host);
        rig.ThroughCountDown();
        rig.RunSeconds(3);
        rig.Win();
        float best = GhostRunFile.Load(DataFolder, ParkourRunRig.MapName)!.RunSeconds;

        // M restarts within the same scene, so the faster run must survive both in the file and in
        // the ghost's memory.
        Keys.Tap(Key.M);
        Host.Step();
        rig.ThroughCountDown();
        rig.RunSeconds(5);
        rig.Win();

        Assert.Equal(best, GhostRunFile.Load(DataFolder, ParkourRunRig.MapName)!.RunSeconds);
        Assert.Equal(best, rig.Ghost.Best!.RunSeconds);
    }
}
