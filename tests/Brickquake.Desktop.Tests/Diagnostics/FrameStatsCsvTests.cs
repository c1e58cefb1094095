namespace Brickquake.Desktop.Tests.Diagnostics;

using Brickquake.Content.Scenes;
using Brickquake.Desktop.Diagnostics;
using Brickquake.Desktop.Launch;
using Brickquake.Desktop.Tests.Support;

/// <summary>The --frame-stats file: its columns, its numbers in any locale, and a real window writing it.</summary>
public class FrameStatsCsvTests
{
    public static TheoryData<string> SceneNames => new() { "Destruction Map 15", "Main Menu", "a, b", "say \"hi\"", "Карта" };

    // A scene name with a comma or a quote in it once split the line into the wrong columns.
    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_line_reads_back_as_it_was_written(string scene)
    {
        var stats = new FrameStats(12, 1534.25, 16.5, 1.25, 0.5, 13.125, 1.5, 3, 81, 12368, 134, scene);
        string line = FrameStatsCsv.Line(stats);
        Assert.True(FrameStatsCsv.TryParse(line, out var back), line);
        Assert.Equal(stats, back);
    }

    // Scripts read the columns by position: the header and a line keep to the order the README gives.
    [Fact]
    public void A_line_has_the_header_s_columns_in_order()
    {
        string line = FrameStatsCsv.Line(new FrameStats(1, 2.5, 16.5, 0.25, 0.5, 14.75, 1, 1, 2, 3, 4, "Map"));
        Assert.Equal("frame,since_start_ms,frame_ms,physics_ms,logic_ms,draw_ms,present_ms,steps,draw_calls,triangles,bodies_awake,scene", FrameStatsCsv.Header);
        Assert.Equal("1,2.5,16.5,0.25,0.5,14.75,1,1,2,3,4,Map", line);
    }

    [Theory]
    [InlineData(FrameStatsCsv.Header)]
    [InlineData("")]
    [InlineData("1,2,3")]
    [InlineData("x,1,2,3,4,5,6,7,8,9,10,Map")]
    public void What_is_not_a_frame_line_is_refused(string line) => Assert.False(FrameStatsCsv.TryParse(line, out _));

    [Fact]
    public void The_window_writes_a_line_for_every_frame()
    {
        using var dir = new TempFolder();
        string csv = dir.File("frames.csv");
        var run = DesktopProcess.RunWindowed(dir.Path, "--scene", ContentScenes.Placeholder, "--frames", "20", "--frame-stats", csv, "--data-dir", dir.File("data"));
        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = File.ReadAllLines(csv);
        Assert.Equal(FrameStatsCsv.Header, lines[0]);
        Assert.Equal(21, lines.Length);
        double lastEnd = 0;
        for (int i = 1; i < lines.Length; i++)
        {
            Assert.True(FrameStatsCsv.TryParse(lines[i], out var f), lines[i]);
            Assert.Equal(i, f.Frame);
            Assert.Equal(ContentScenes.Placeholder, f.Scene);
            // The sections are parts of the frame, and frames end one after another.
            Assert.True(f.PhysicsMs + f.DrawMs + f.PresentMs <= f.FrameMs + 0.01, lines[i]);
            Assert.True(f.SinceStartMs > lastEnd, lines[i]);
            lastEnd = f.SinceStartMs;
            Assert.True(f.Steps <= 3, lines[i]);
        }
        Assert.Contains(lines.Skip(1), l => FrameStatsCsv.TryParse(l, out var f) && f.Triangles > 0 && f.DrawCalls > 0);
    }

    [Fact]
    public void A_file_that_cannot_be_written_stops_the_game_before_the_window_opens()
    {
        using var dir = new TempFolder();
        // A folder where the file should go.
        var run = DesktopProcess.RunWindowed(dir.Path, "--frame-stats", dir.Path, "--frames", "1");
        Assert.True(run.ExitCode == CommandLine.UsageExitCode, run.ToString());
        Assert.Contains("--frame-stats", run.StdErr);
    }
}
