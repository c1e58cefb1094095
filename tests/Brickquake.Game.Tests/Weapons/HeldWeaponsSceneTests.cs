namespace Brickquake.Game.Tests.Weapons;

using System.Numerics;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

/// <summary>The molotov, the flamethrower and the dynamite on the largest destruction map, as a person at the keyboard uses them.</summary>
public sealed class HeldWeaponsSceneTests : GameTest
{
    private Player OpenMap()
    {
        Launch(threadedPhysics: true);
        GameplayScene.Register(Host.World);
        Host.LoadScene(GameplayScene.MapStarterPrefix + "1");
        Host.RunFor(2f);
        return Player.instance!;
    }

    [Fact]
    public void A_held_and_released_click_throws_a_molotov_that_wrecks_the_map()
    {
        var player = OpenMap();
        Assert.Equal(CycleManager.Phase.Destroying, CycleManager.instance!.currentPhase);
        var data = Tavrell.Instance!.PlayerData;
        int before = data.DestroyCount;
        Keys.Tap(Key.Alpha2);
        Host.Step(2);
        Assert.Equal(Player.WeaponType.Grenade, player.CurrentWeapon);
        Keys.HoldMouse(0);
        Host.Step(5);
        var launcher = (GrenadeLauncher)player.grenadeLauncher!;
        Assert.True(launcher.lineRenderer!.enabled);
        Keys.ReleaseMouse(0);
        Host.Step();
        Assert.False(launcher.lineRenderer!.enabled);
        Host.RunFor(4f);
        Assert.True(data.DestroyCount > before, $"destroyed {data.DestroyCount - before}");
    }
}
