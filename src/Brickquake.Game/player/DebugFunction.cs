namespace Brickquake.Game.Player;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;

/// <summary>Quits the application when Escape goes down; for development scenes only.</summary>
public sealed class DebugFunction : Behaviour
{
    /// <summary>How the host quits; set by the window. Headless there is nothing to quit.</summary>
    private static readonly PerWorld<Action?> quit = new();

    public static Action? Quit { get => quit.Value; set => quit.Value = value; }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Quit?.Invoke();
    }
}
