namespace Brickquake.Desktop.Host;

using System.Numerics;
using Brickquake.Engine.UI;

/// <summary>One advertisement card on screen: what it is for, when it appeared, and where its parts are drawn.</summary>
internal sealed class AdCard
{
    public const float PanelWidth = 480, PanelHeight = 270, ButtonWidth = 140, ButtonHeight = 48, Margin = 24;

    public AdCard(string method, bool rewarded, double shownAt, double seconds)
    {
        Method = method;
        Rewarded = rewarded;
        ShownAt = shownAt;
        Seconds = seconds;
    }

    public string Method { get; }
    public bool Rewarded { get; }
    public double ShownAt { get; }
    /// <summary>The countdown (rewarded) or how long the card stays (interstitial).</summary>
    public double Seconds { get; }
    /// <summary>The close button took a press that has not been released yet.</summary>
    public bool CloseArmed { get; set; }

    public double Remaining(double now) => Math.Max(0, ShownAt + Seconds - now);

    public bool Closable(double now) => Rewarded && Remaining(now) <= 0;

    /// <summary>The panel, centred, shrunk on small windows.</summary>
    public static Rect Panel(Vector2 screen)
    {
        float scale = Scale(screen);
        float w = PanelWidth * scale, h = PanelHeight * scale;
        return new Rect((screen.X - w) / 2, (screen.Y - h) / 2, w, h);
    }

    /// <summary>The close button, bottom right in the panel.</summary>
    public static Rect CloseButton(Vector2 screen)
    {
        var p = Panel(screen);
        float scale = Scale(screen);
        float w = ButtonWidth * scale, h = ButtonHeight * scale, m = Margin * scale;
        return new Rect(p.xMax - m - w, p.yMax - m - h, w, h);
    }

    public static float Scale(Vector2 screen) => Math.Clamp(Math.Min(screen.X / 1280f, screen.Y / 720f), 0.5f, 2f);
}
