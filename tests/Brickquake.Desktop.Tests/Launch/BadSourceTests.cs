namespace Brickquake.Desktop.Tests.Launch;

using System.Diagnostics;
using Brickquake.Desktop.Launch;
using Brickquake.Desktop.Tests.Support;

/// <summary>
/// Options and script files a hostile tester hands the game: each ends before any window in one line
/// and a plain exit code (2 for a script or option the game cannot take, 1 for a picture folder it
/// cannot make, as a script's own screenshot line does), never a stack trace, never a hang.
/// </summary>
public class BadSourceTests
{
    /// <param name="Prepare">Fills the working folder and gives the command line.</param>
    public sealed record Source(string What, Func<string, string[]> Prepare, int ExitCode, string Message)
    {
        public override string ToString() => What;
    }

    public static TheoryData<Source> Sources() => new()
    {
        // Read to the end, /dev/zero never ended and ran the machine out of memory.
        new("/dev/zero as the script", _ => ["--script", "/dev/zero"], 2, "/dev/zero: cannot read the script: it is a character device, not a file"),
        // A FIFO blocks the reader until someone writes into it.
        new("a FIFO as the script", d => { Mkfifo(In(d, "pipe")); return ["--script", "pipe"]; }, 2, "pipe: cannot read the script: it is a pipe, not a file"),
        new("a folder as the script", d => { Directory.CreateDirectory(In(d, "dir")); return ["--script", "dir"]; }, 2, "dir: cannot read the script: it is a folder"),
        new("a huge script", d => { using (var f = File.Create(In(d, "huge.txt"))) f.SetLength(8 * 1024 * 1024 + 1); return ["--script", "huge.txt"]; }, 2, "huge.txt: cannot read the script: it is larger than 8 MB"),
        new("a missing script", _ => ["--script", "gone.txt"], 2, "gone.txt: no such script file"),
        new("random bytes as the script", d => { File.WriteAllBytes(In(d, "noise.txt"), Noise()); return ["--script", "noise.txt"]; }, 2, "noise.txt:1: "),
        new("a picture path out of both folders", d => Script(d, "screenshot ../../escape.png\nquit\n"), 2, "run.txt:1: screenshot path '../../escape.png' leaves both the working folder and the script's folder"),
        new("--screenshot into a folder that cannot be made", d => { File.WriteAllText(In(d, "file"), "x"); return ["--screenshot", "file/sub/a.png"]; }, 1, "Brickquake: --screenshot: cannot create the folder for file/sub/a.png"),
        new("--screenshot-dir that cannot be made", d => { File.WriteAllText(In(d, "file"), "x"); return ["--screenshot-every", "5", "--screenshot-dir", "file/shots"]; }, 1, "Brickquake: --screenshot-dir: cannot create the folder for file/shots"),
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Each_ends_before_any_window_in_one_line_and_a_plain_exit_code(Source source)
    {
        using var dir = new TempFolder();
        var args = source.Prepare(dir.Path);

        // Without a display and with no xvfb-run on PATH: had the game got past its checks it would say so.
        var run = DesktopProcess.RunWithoutDisplay(dir.Path, dir.Path, args);

        Assert.True(run.ExitCode == source.ExitCode, $"{source.What}: {run}");
        var lines = run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"{source.What}: {run}");
        Assert.StartsWith(source.Message, lines[0]);
        Assert.Equal("", run.StdOut);
    }

    private static string In(string dir, string name) => Path.Combine(dir, name);

    private static string[] Script(string dir, string text)
    {
        File.WriteAllText(In(dir, "run.txt"), text);
        return ["--script", "run.txt"];
    }

    private static byte[] Noise()
    {
        var bytes = new byte[4000];
        new Random(15).NextBytes(bytes);
        return bytes;
    }

    internal static void Mkfifo(string path)
    {
        using var p = Process.Start(ProgramOnPath.Find("mkfifo") ?? throw new InvalidOperationException("No mkfifo on PATH."), [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
