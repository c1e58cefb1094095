namespace Brickquake.Desktop.Tests.EndToEnd;

using System.Globalization;
using System.Text;

/// <summary>
/// Script lines for a player who wrecks a building with the pistol by looking over it row by row,
/// one shot per step, and comes back to where they started looking. The mouse turns the view by
/// 0.1° a pixel; a step smaller than a block seen from the shooting spot leaves none unaimed at.
/// </summary>
internal static class PistolSweep
{
    private const float PixelsPerDegree = 10f;

    /// <param name="halfWidth">Degrees to either side of the starting view.</param>
    /// <param name="up">Degrees above the starting view where the first row is.</param>
    /// <param name="down">Degrees below the starting view where the last row is.</param>
    /// <param name="step">Degrees between shots and between rows.</param>
    /// <param name="offset">Degrees the whole grid is moved right and down, so that passes over the same building aim between each other's shots.</param>
    public static string Lines(float halfWidth, float up, float down, float step, float secondsPerShot, float offset = 0f)
    {
        var script = new StringBuilder();
        int columns = (int)(2f * halfWidth / step) + 1, rows = (int)((up + down) / step) + 1;
        float x = (offset - halfWidth) * PixelsPerDegree, y = (offset - up) * PixelsPerDegree;
        Move(script, x, y);
        int direction = 1;
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                script.AppendLine("mouse click left");
                script.AppendLine(Invariant($"wait {secondsPerShot}"));
                if (column == columns - 1) continue;
                Move(script, direction * step * PixelsPerDegree, 0f);
                x += direction * step * PixelsPerDegree;
            }
            direction = -direction;
            if (row == rows - 1) continue;
            Move(script, 0f, step * PixelsPerDegree);
            y += step * PixelsPerDegree;
        }
        Move(script, -x, -y);
        return script.ToString();
    }

    /// <summary>
    /// The first destruction map wrecked from where it starts: the first click only takes the mouse,
    /// a few steps closer, then three passes over the cottage (what one leaves behind a wall is in sight for the next).
    /// </summary>
    public static string WreckTheFirstMap()
    {
        var script = new StringBuilder("""
            mouse click left 640 360
            wait 0.8
            key down w
            wait 0.6
            key up w
            wait 0.5

            """);
        for (int pass = 0; pass < 3; pass++)
            script.Append(Lines(halfWidth: 35f, up: 35f, down: 10f, step: 3f, secondsPerShot: 0.05f, offset: pass));
        return script.ToString();
    }

    private static void Move(StringBuilder script, float dx, float dy) =>
        script.AppendLine(Invariant($"mouse move {dx:0.#} {dy:0.#}"));

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
