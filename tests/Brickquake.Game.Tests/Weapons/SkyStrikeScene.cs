namespace Brickquake.Game.Tests.Weapons;

using Brickquake.Content.Scenes;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Destruction;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.Weapons;

/// <summary>
/// The real gameplay scene on built-in destruction map 1, every weapon open, in the destroying phase,
/// the crosshair on the build: where a newcomer calls down the sky weapons.
/// </summary>
public sealed class SkyStrikeScene
{
    private readonly GameHost host;

    private SkyStrikeScene(GameHost host, Player player)
    {
        this.host = host;
        Player = player;
    }

    public Player Player { get; }

    public static SkyStrikeScene Start(GameHost host)
    {
        GameplayScene.Register(host.World);
        host.LoadScene(GameplayScene.MapStarterBaseIndex + 1);
        host.RunFor(1.5f);
        var player = Player.instance ?? throw new Xunit.Sdk.XunitException("The gameplay scene made no player.");
        WeaponSelector.instance!.UnlockAllWeaponForTutorial();
        return new SkyStrikeScene(host, player);
    }

    /// <summary>Blocks the map's counter has counted as destroyed.</summary>
    public int Destroyed => DestroyCounter.instance!.DestroyedCurrent;

    public bool Destroying => CycleManager.instance!.currentPhase == CycleManager.Phase.Destroying;

    /// <summary>Takes weapon <paramref name="number"/> by its key.</summary>
    public void Take(int number)
    {
        host.Input.Tap(number == 10 ? Key.Alpha0 : Key.Alpha0 + number);
        host.Step();
    }

    /// <summary>Left click where the crosshair is.</summary>
    public void Click()
    {
        host.Input.Click();
        host.Step();
    }

    /// <summary>Strike objects in the scene: bolts, meteors and presses.</summary>
    public static int Strikes() =>
        EngineObject.FindObjectsOfType<Lightning>().Length + EngineObject.FindObjectsOfType<Meteor>().Length + EngineObject.FindObjectsOfType<Press>().Length;

    /// <summary>Helper objects of the strikes still in the scene (checkers, strike objects, pieces of an explosion).</summary>
    public static int StrikeObjects() =>
        Strikes() + EngineObject.FindObjectsOfType<ExplosionForceChecker>().Length;
}
