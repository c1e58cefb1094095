namespace Brickquake.Game.Core;

/// <summary>The host the game talks to. A window host swaps in its own (an overlay card); tests and headless runs keep the stand-in.</summary>
public static class HostActivity
{
    public static IHostActivity Current { get; set; } = new HeadlessHostActivity();
}
