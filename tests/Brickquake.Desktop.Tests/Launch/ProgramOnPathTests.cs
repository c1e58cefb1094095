/*
 * Checks how ProgramOnPath.Find searches a PATH text handed to it, which leaves the process's own
 * PATH alone. Plant writes the small runnable scripts to be found or passed over, and other launch
 * tests use it too.
 */
namespace Brickquake.Desktop.Tests.Launch;

using Brickquake.Desktop.Launch;
using Brickquake.Desktop.Tests.Support;

/// <summary>Helper programs come from the absolute folders of PATH, never from wherever the game was started.</summary>
public class ProgramOnPathTests
{
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("here")]
    [InlineData("./here")]
    public void A_relative_PATH_entry_is_never_searched(string relative)
    {
        using var dir = new TempFolder();
        var bin = Directory.CreateDirectory(dir.File("bin")).FullName;
        // Relative entries resolve against the test process's own current folder, so the decoy has
        // to go there and be removed in the finally block.
        string planted = Plant(Path.Combine(Environment.CurrentDirectory, relative.Length == 0 ? "." : relative), "bq-helper");
        string real = Plant(bin, "bq-helper");
        try
        {
            // The relative entry comes first, so a search that tried it would return the decoy.
            Assert.Equal(real, ProgramOnPath.Find("bq-helper", $"{relative}{Path.PathSeparator}{bin}"));
            Assert.Null(ProgramOnPath.Find("bq-helper", relative));
        }
        finally
        {
            File.Delete(planted);
            // For "" and "." the parent is the current folder itself, which must stay.
            if (relative.Contains("here", StringComparison.Ordinal)) Directory.Delete(Path.GetDirectoryName(planted)!);
        }
    }

    [Fact]
    public void A_name_with_a_folder_or_a_file_that_cannot_run_is_not_found()
    {
        using var dir = new TempFolder();
        Plant(dir.Path, "runs");
        File.WriteAllText(dir.File("plain"), "");

        Assert.Null(ProgramOnPath.Find("plain", dir.Path));
        // A runnable file does exist at that path, so the folder part alone causes the null.
        Assert.Null(ProgramOnPath.Find("./runs", dir.Path));
        Assert.Equal(dir.File("runs"), ProgramOnPath.Find("runs", dir.Path));
    }

    internal static string Plant(string folder, string name, string body = "#!/bin/sh\nexit 0\n")
    {
        Directory.CreateDirectory(folder);
        // A full path, so that callers can compare it directly with what Find returns.
        string path = Path.GetFullPath(Path.Combine(folder, name));
        File.WriteAllText(path, body);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }
}
