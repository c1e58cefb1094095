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

    // The overlay once drew its graph but never its figures (the texts waited for a counter that had overflowed).
    [Fact]
    public void F3_shows_the_overlay_with_its_figures_and_hides_it_again()
    {
        using var dir = new TempFolder();
        string before = dir.File("before.png"), shown = dir.File("shown.png"), hidden = dir.File("hidden.png");
        string script = dir.File("f3.txt");
        File.WriteAllText(script, $"wait 0.3\nscreenshot {before}\nwait 0.1\nkey down f3\nwait 0.1\nkey up f3\nwait 0.5\nscreenshot {shown}\nwait 0.1\n" +
            $"key down f3\nwait 0.1\nkey up f3\nwait 0.3\nscreenshot {hidden}\nwait 0.1\nquit\n");
        var run = DesktopProcess.RunWindowed(dir.Path, "--scene", ContentScenes.Placeholder, "--script", script, "--data-dir", dir.File("data"));
        Assert.True(run.ExitCode == 0, run.ToString());
        using var a = new Screenshot(before);
        using var b = new Screenshot(shown);
        using var c = new Screenshot(hidden);
        // The panel darkens the corner it sits in; its text lines are white on it.
        static int Brightness((int R, int G, int B) p) => p.R + p.G + p.B;
        int darker = 0, white = 0;
        for (int y = 125; y < 270; y += 3)
            for (int x = 12; x < 480; x += 3)
            {
                if (Brightness(b.Pixel(x, y)) < Brightness(a.Pixel(x, y)) - 60) darker++;
                if (y > 205 && b.Pixel(x, y) is { R: > 230, G: > 230, B: > 230 } && Brightness(a.Pixel(x, y)) < 600) white++;
            }
        Assert.True(darker > 1500, $"{darker} samples darkened");
        Assert.True(white > 20, $"{white} samples of white text");
        Assert.Equal(a.Pixel(100, 240), c.Pixel(100, 240));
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
