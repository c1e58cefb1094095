namespace Brickquake.Desktop.Diagnostics;

using System.Globalization;
using Raylib_cs;

/// <summary>
/// The F3 overlay: the last few seconds of frame times as a graph (with the 60 and 30 fps lines),
/// frames per second, and the last frame's draw calls, triangles, physics time and awake bodies.
/// </summary>
internal sealed class FrameStatsOverlay
{
    private const int History = 240;
    private const int GraphHeight = 80;
    private const double GraphTopMs = 50.0;
    private const int Margin = 8;
    // Below the coin and destroy counters at the top of the game's screen.
    private const int Top = 120;
    private const int FramesBetweenTexts = 15;

    private readonly double[] frameMs = new double[History];
    private int next, filled;
    private FrameStats last;
    private string[] lines = Array.Empty<string>();
    private int linesAge = FramesBetweenTexts;

    public bool Visible { get; set; }

    public void Add(in FrameStats stats)
    {
        frameMs[next] = stats.FrameMs;
        next = (next + 1) % History;
        filled = Math.Min(filled + 1, History);
        last = stats;
    }

    public void Draw()
    {
        if (!Visible || filled == 0) return;
        // The texts change a few times a second: readable, and no new strings every frame.
        if (++linesAge >= FramesBetweenTexts) RefreshLines();
        int width = History * 2;
        int height = GraphHeight + lines.Length * 18 + Margin * 3;
        Raylib.DrawRectangle(Margin, Top, width + Margin * 2, height, new Color(0, 0, 0, 170));
        int x0 = Margin * 2, y0 = Top + Margin, bottom = y0 + GraphHeight;
        for (int i = 0; i < filled; i++)
        {
            double ms = frameMs[(next - filled + i + History) % History];
            int h = (int)Math.Min(GraphHeight, ms / GraphTopMs * GraphHeight);
            var colour = ms <= 1000.0 / 60.0 ? Color.Green : ms <= 1000.0 / 30.0 ? Color.Yellow : Color.Red;
            Raylib.DrawRectangle(x0 + i * 2, bottom - h, 2, h, colour);
        }
        foreach (double mark in new[] { 1000.0 / 60.0, 1000.0 / 30.0 })
        {
            int y = bottom - (int)(mark / GraphTopMs * GraphHeight);
            Raylib.DrawLine(x0, y, x0 + width, y, new Color(255, 255, 255, 120));
        }
        for (int i = 0; i < lines.Length; i++) Raylib.DrawText(lines[i], x0, bottom + Margin + i * 18, 16, Color.White);
    }

    private void RefreshLines()
    {
        linesAge = 0;
        double sum = 0;
        int count = Math.Min(filled, 60);
        for (int i = 1; i <= count; i++) sum += frameMs[(next - i + History) % History];
        double mean = count > 0 ? sum / count : 0;
        var c = CultureInfo.InvariantCulture;
        lines = new[]
        {
            string.Create(c, $"{(mean > 0 ? 1000.0 / mean : 0):0} fps   {last.FrameMs:0.0} ms   (draw {last.DrawMs:0.0}, present {last.PresentMs:0.0}, logic {last.LogicMs:0.0})"),
            string.Create(c, $"{last.DrawCalls} draw calls   {last.Triangles} triangles"),
            string.Create(c, $"physics {last.PhysicsMs:0.00} ms in {last.Steps} steps   {last.BodiesAwake} bodies awake"),
        };
    }
}
