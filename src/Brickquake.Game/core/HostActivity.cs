namespace Brickquake.Game.Core;

using Brickquake.Engine.Hosting;

/// <summary>The host the game talks to. A window host swaps in its own (an overlay card); tests and headless runs keep the stand-in.</summary>
public static class HostActivity
{
    private static readonly PerWorld<IHostActivity> current = new(() => new HeadlessHostActivity());

    public static IHostActivity Current { get => current.Value; set => current.Value = value; }
}
