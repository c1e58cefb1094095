namespace Brickquake.Desktop.Tests.Automation;

using System.Numerics;
using Brickquake.Desktop.Automation;
using Brickquake.Desktop.Host;
using Brickquake.Desktop.Input;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;

/// <summary>
/// A headless world whose input comes through the window's own input chain (script, host card,
/// touch), with the test's scripted device standing where the real keyboard and mouse would be.
/// A recorder notes what the game's scripts see each frame.
/// </summary>
internal sealed class ScriptRig : IDisposable
{
    public ScriptRig(string script = "", float frameTime = 1f / 60f, bool touch = false, bool withHost = false, HostActivitySettings? hostSettings = null)
    {
        Assert.True(InputScript.TryParse(script, "test.txt", out var parsed, out var error), error);
        Host = new GameHost(frameTime);
        Activity = withHost ? new DesktopHostActivity(World, hostSettings) : null;
        Input = new DesktopInput(Host.Input, new ScriptPlayer(parsed, UiElementLocator.Locate), Activity, touch,
            () => World.Time.realtimeAsDouble, () => new Vector2(World.ScreenWidth, World.ScreenHeight), Act);
        World.Input.Device = Input;
        Recorder = new GameObject("recorder").AddComponent<FrameRecorder>();
    }

    public GameHost Host { get; }
    public World World => Host.World;
    /// <summary>Stands in the real keyboard and mouse's place in the chain.</summary>
    public ScriptedInput Window => Host.Input;
    public DesktopInput Input { get; }
    public DesktopHostActivity? Activity { get; }
    public FrameRecorder Recorder { get; }
    public List<ScriptCommand> Actions { get; } = new();
    public IReadOnlyList<SeenFrame> Seen => Recorder.Frames;

    public void Step(int frames = 1) => Host.Step(frames);

    // As the window does: host lines reach the host stand-in, the rest are noted.
    private void Act(ScriptCommand line)
    {
        Actions.Add(line);
        if (line.Kind == ScriptCommandKind.Host) Activity?.Call(line.Text, line.Rewarded);
    }

    public void Dispose() => Host.Dispose();
}
