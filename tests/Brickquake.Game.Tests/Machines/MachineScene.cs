namespace Brickquake.Game.Tests.Machines;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

/// <summary>The gameplay scene in the destroying phase with every weapon open, as the machines' tests start.</summary>
internal static class MachineScene
{
    public static Player Destroying(GameHost host, Func<Player> start)
    {
        var player = start();
        // Something to wreck first: one block where the crosshair points, then M.
        host.Input.Click();
        host.Step(5);
        host.Input.Tap(Key.M);
        host.RunFor(0.5f);
        WeaponSelector.instance!.UnlockAllWeaponForTutorial();
        return player;
    }

    public static void Take(GameHost host, Key key)
    {
        host.Input.Tap(key);
        host.Step(2);
    }

    /// <summary>Holds <paramref name="key"/> for <paramref name="seconds"/>.</summary>
    public static void Hold(GameHost host, Key key, float seconds)
    {
        host.Input.Hold(key);
        host.RunFor(seconds);
        host.Input.Release(key);
    }
}
