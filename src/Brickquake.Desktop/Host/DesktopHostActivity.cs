namespace Brickquake.Desktop.Host;

using System.Numerics;
using Brickquake.Desktop.Input;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Timing;

/// <summary>
/// The phone host's advertisements on the desktop: a rewarded placement shows a card over the game
/// that counts down in real time and then offers a close button; closing it tells the game the video
/// was watched, the way the phone host does (a message to the "ADManager" object). Interstitial
/// placements show nothing, or a brief card that goes by itself. While a card is up it has the
/// mouse and keyboard: nothing reaches the game, and a button held at the close is kept from the
/// game until it is let go.
/// </summary>
public sealed class DesktopHostActivity : IDesktopHostActivity, IInputOverlay
{
    private const int KeptCalls = 100;

    private readonly World world;
    private readonly Queue<(string Method, bool Rewarded)> waiting = new();
    private readonly List<string> calls = new();
    private AdCard? card;
    private bool leftWasHeld;

    public DesktopHostActivity(World world, HostActivitySettings? settings = null)
    {
        this.world = world;
        Settings = settings ?? new HostActivitySettings();
    }

    public HostActivitySettings Settings { get; }

    /// <summary>The latest method names asked for, oldest first.</summary>
    public IReadOnlyList<string> Calls => calls;

    /// <summary>Rewarded cards closed and reported to the game.</summary>
    public int VideosReported { get; private set; }

    public bool IsShowing => card != null;

    /// <summary>Real time on the loop's clock: the countdown runs the same under a fixed frame time.</summary>
    private double Now => world.Time.realtimeAsDouble;

    private Vector2 Screen => new(world.ScreenWidth, world.ScreenHeight);

    public void Call(string method, bool rewarded)
    {
        method ??= "";
        calls.Add(method);
        if (calls.Count > KeptCalls) calls.RemoveAt(0);
        Log.Info($"Host: {method} ({(rewarded ? "rewarded" : "interstitial")})");
        if (!rewarded && !Settings.ShowInterstitialCard) return;
        // A second placement asked for while a card is up is shown after it, as the host queues them.
        waiting.Enqueue((method, rewarded));
        if (card == null) ShowNext(Now);
    }

    bool IInputOverlay.TakeInput(InputFrame frame, double now)
    {
        bool held = frame.MouseHeld[0];
        bool pressed = frame.MousePressed[0] || (held && !leftWasHeld);
        leftWasHeld = held;
        if (card == null) return false;

        if (!card.Rewarded)
        {
            if (card.Remaining(now) <= 0) Close(now, report: false);
        }
        else if (card.Closable(now))
        {
            bool over = AdCard.CloseButton(Screen).Contains(frame.MousePosition);
            if (pressed && over) card.CloseArmed = true;
            // A click is a press and a release on the button, as with any button.
            if (card.CloseArmed && !held)
            {
                if (over) Close(now, report: true);
                else card.CloseArmed = false;
            }
            else if (frame.KeysPressed[(int)Key.Escape] || frame.KeysPressed[(int)Key.Return])
                Close(now, report: true);
        }
        if (Settings.ReportFocusLoss) frame.Focused = false;
        return true;
    }

    /// <summary>Draws the card, if one is up, over whatever the frame holds.</summary>
    public void Draw()
    {
        if (card == null) return;
        var screen = Screen;
        AdCardPainter.Draw(card, screen, Now, AdCard.CloseButton(screen).Contains(world.Input.MousePosition));
    }

    private void Close(double now, bool report)
    {
        var closed = card!;
        card = null;
        if (report)
        {
            VideosReported++;
            Log.Info($"Host: {closed.Method} watched");
            if (!world.SendMessage(Settings.CallbackObject, Settings.CallbackMethod, Settings.CallbackArgument))
                Log.Warning($"No active object named {Settings.CallbackObject} took {Settings.CallbackMethod} for {closed.Method}.");
        }
        ShowNext(now);
    }

    private void ShowNext(double now)
    {
        if (waiting.Count == 0) return;
        var (method, rewarded) = waiting.Dequeue();
        card = new AdCard(method, rewarded, now, rewarded ? Settings.RewardedSeconds : Settings.InterstitialSeconds);
    }
}
