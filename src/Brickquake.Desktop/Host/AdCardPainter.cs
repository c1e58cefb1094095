/*
 * Paints one card over whatever the frame already holds and keeps no state between calls. Draw
 * works back to front, so each later shape covers the earlier ones. Its geometry comes from
 * AdCard's static methods, which DesktopHostActivity also uses to test the pointer, so the button
 * seen is the button that reacts. What it shows follows from the card and the given time, which
 * must be on the same clock as ShownAt.
 */
namespace Brickquake.Desktop.Host;

using System.Globalization;
using System.Numerics;
using Raylib_cs;
using EngineRect = Brickquake.Engine.UI.Rect;

/// <summary>Draws an advertisement card: the game dimmed behind a dark panel, a title, a countdown bar, and the close button once it may be used.</summary>
internal static class AdCardPainter
{
    /// <summary>
    /// The last number is opacity: black at 150 of 255 leaves the game about 41% of its brightness.
    /// </summary>
    private static readonly Color Dim = new(0, 0, 0, 150);
    private static readonly Color PanelColour = new(22, 24, 30, 235);
    private static readonly Color Edge = new(255, 255, 255, 40);
    private static readonly Color Title = new(250, 250, 250, 255);
    private static readonly Color Subtle = new(170, 176, 190, 255);
    private static readonly Color Bar = new(255, 196, 40, 255);
    private static readonly Color BarBack = new(255, 255, 255, 30);
    private static readonly Color ButtonIdle = new(70, 140, 235, 255);
    private static readonly Color ButtonHover = new(100, 165, 250, 255);
    private static readonly Color ButtonWaiting = new(60, 62, 72, 255);

    public static void Draw(AdCard card, Vector2 screen, double now, bool hover)
    {
        float s = AdCard.Scale(screen);
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, Dim);
        var panel = Rl(AdCard.Panel(screen));
        Raylib.DrawRectangleRounded(panel, 0.08f, 8, PanelColour);
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.08f, 8, 2f, Edge);

        int margin = (int)(AdCard.Margin * s);
        int x = (int)panel.X + margin, y = (int)panel.Y + margin;
        Raylib.DrawText(card.Rewarded ? "Rewarded video" : "Advertisement", x, y, (int)(34 * s), Title);
        Raylib.DrawText(card.Method, x, y + (int)(46 * s), (int)(20 * s), Subtle);

        double remaining = card.Remaining(now);
        // Rounding up shows "1 s" with 0.2 s left, never "0 s"; the text changes at the moment
        // Closable turns true.
        string status = card.Rewarded
            ? remaining > 0 ? $"Reward in {Math.Ceiling(remaining).ToString(CultureInfo.InvariantCulture)} s" : "Reward earned: close to collect"
            : "The game goes on in a moment";
        Raylib.DrawText(status, x, y + (int)(92 * s), (int)(22 * s), Title);

        // The bar fills as the countdown runs.
        float barWidth = panel.Width - 2 * margin, barHeight = 8 * s;
        // A length of zero counts as full, which avoids dividing by it. With 2 of 5 seconds left,
        // 1 - 2/5 fills 0.6 of the bar.
        float done = card.Seconds <= 0 ? 1f : (float)Math.Clamp(1 - remaining / card.Seconds, 0, 1);
        var bar = new Rectangle(x, y + 130 * s, barWidth, barHeight);
        Raylib.DrawRectangleRec(bar, BarBack);
        Raylib.DrawRectangleRec(bar with { Width = barWidth * done }, Bar);

        if (!card.Rewarded) return;
        var button = Rl(AdCard.CloseButton(screen));
        bool closable = card.Closable(now);
        // Hover changes the colour only once the card can be closed.
        Raylib.DrawRectangleRounded(button, 0.3f, 8, closable ? hover ? ButtonHover : ButtonIdle : ButtonWaiting);
        var text = closable ? Title : Subtle;
        // The cross is drawn as lines: the built-in font has no glyph for it.
        float cx = button.X + 26 * s, cy = button.Y + button.Height / 2, arm = 8 * s;
        Raylib.DrawLineEx(new Vector2(cx - arm, cy - arm), new Vector2(cx + arm, cy + arm), 3 * s, text);
        Raylib.DrawLineEx(new Vector2(cx - arm, cy + arm), new Vector2(cx + arm, cy - arm), 3 * s, text);
        int fontSize = (int)(24 * s);
        // DrawText takes the top of the text, so half the font size is subtracted to centre it on
        // the cross.
        Raylib.DrawText("Close", (int)(button.X + 48 * s), (int)(cy - fontSize / 2f), fontSize, text);
    }

    private static Rectangle Rl(EngineRect r) => new(r.x, r.y, r.width, r.height);
}
