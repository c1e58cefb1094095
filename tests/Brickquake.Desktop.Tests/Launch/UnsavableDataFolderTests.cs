namespace Brickquake.Desktop.Tests.Launch;

using Brickquake.Desktop.Tests.Support;
using Brickquake.Tests.Shared;

/// <summary>The real game for a player who may read but not write the data folder, holding a damaged file.</summary>
public class UnsavableDataFolderTests
{
    // The file can be neither used nor moved aside: overwriting it would lose it, so the game plays
    // without saving and says so across the window (and once in the log).
    [UnprivilegedFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_damaged_file_that_cannot_be_moved_aside_is_left_as_it_was_and_the_window_says_nothing_is_saved()
    {
        using var dir = new TempFolder();
        string data = Directory.CreateDirectory(dir.File("data")).FullName;
        string work = Directory.CreateDirectory(dir.File("work")).FullName;
        const string damaged = "{\"PlayerData\":\"{\\\"_coinsDontUse\\\":75";
        File.WriteAllText(Path.Combine(data, "settings.json"), damaged);
        UnprivilegedRun.GiveAway(work);
        var open = File.GetUnixFileMode(data);
        File.SetUnixFileMode(data, open & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));

        var run = DesktopProcess.RunUnprivilegedWithoutDisplay(work, work, "--data-dir", data, "--frames", "5", "--screenshot", "shot.png");
        File.SetUnixFileMode(data, open);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal([Path.Combine(data, "settings.json")], Directory.GetFileSystemEntries(data));
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(data, "settings.json")));
        Assert.Single(run.StdErr.Split('\n'), l => l.StartsWith("[error] Settings file was unreadable and could not be moved aside", StringComparison.Ordinal));
        // The strip across the top is the one thing that red on the title screen.
        using var shot = new Screenshot(Path.Combine(work, "shot.png"));
        var strip = shot.Around(new System.Numerics.Vector2(1200, 8));
        Assert.True(strip.R > 120 && strip.G < 60 && strip.B < 60, $"no warning strip: {strip}");
    }
}
