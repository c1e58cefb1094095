namespace Brickquake.Desktop.Tests.EndToEnd;

using System.Globalization;
using System.Text;
using Brickquake.Desktop.Tests.Support;
using Brickquake.Engine.Storage;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;

/// <summary>
/// The parkour road in the real window: the parkour card, the first course, the speed offer declined,
/// the count-down, the course hopped pad to pad with the keyboard to the finish — and the stored best
/// time, reward and ghost run afterwards.
/// </summary>
public class ParkourMapEndToEndTests
{
    private const string FirstMap = "P_Map_1";
    private const int FirstMapReward = 50;

    // How long W is held through each hop of the first course, measured on the character at this
    // frame time: a rising hop needs the longest run-up, a level one less, a hop down the least.
    private static readonly float[] Hops = [0.25f, 0.25f, 0.25f, 0.25f, 0.15f, 0.12f, 0.15f, 0.15f, 0.15f];

    private static string HopLines()
    {
        var lines = new StringBuilder();
        foreach (var hold in Hops)
        {
            lines.AppendLine("key down w");
            lines.AppendLine("key press space");
            lines.AppendLine("wait " + hold.ToString(CultureInfo.InvariantCulture));
            lines.AppendLine("key up w");
            lines.AppendLine("wait 1");
        }
        return lines.ToString();
    }

    [Fact]
    public void A_newcomer_runs_the_first_course_to_the_finish_and_the_best_time_and_the_ghost_are_kept()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("run.txt"), $"""
            # The first start asks about the tutorial: not now.
            click No 20
            wait 0.3
            click "Mode Parkour/Play" 20
            wait 1
            click {FirstMap}
            wait 1
            click "No Speed Bonus"
            # The scene loads, then the 3-2-1 count-down holds the runner on the start pad.
            wait 4.5
            {HopLines()}
            wait 1
            screenshot shots/finish.png
            quit
            """);
        using var display = new PrivateDisplay();
        var run = DesktopProcess.RunOn(display, dir.Path, "--script", "run.txt", "--frame-time", "0.05", "--lang", "ru", "--data-dir", "data");
        Assert.True(run.ExitCode == 0, run.ToString());

        var store = SettingsStore.Open(dir.File("data"));
        Assert.True(PlayerDataStore.TryParse(store.GetString(PlayerDataStore.Key), out var record), "no readable record was saved");
        var entry = Assert.Single(record.parkourMapPlayerDataList);
        Assert.Equal((FirstMap, true), (entry.MapName, entry.IsCompleted));
        Assert.True(entry.timeInSeconds is > 5f and < 20f, $"best time {entry.timeInSeconds}\n{run}");
        Assert.Equal(FirstMapReward, record.Coins);
        Assert.NotNull(GhostRunFile.Load(dir.File("data"), FirstMap));
        Assert.True(File.Exists(dir.File("shots/finish.png")), run.ToString());
    }
}
