namespace Brickquake.Game.Tests.Weapons;

using System.Numerics;
using Brickquake.Content.Scenes;
using Brickquake.Content.Weapons;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

/// <summary>The weapons of the gameplay scene as a person at the keyboard meets them.</summary>
public sealed class GameplayWeaponsTests : GameTest
{
    private Player StartDestroying()
    {
        GameplayScene.Register(Host.World);
        Host.LoadScene(GameplayScene.Name);
        Host.RunFor(1.5f);
        // Something to wreck: one block placed where the crosshair points (the interface locks the
        // cursor at start, and the first view looks down at the ground in front), then M.
        Keys.Click();
        Host.Step(5);
        Keys.Tap(Key.M);
        Host.RunFor(0.5f);
        return Player.instance!;
    }

    [Fact]
    public void A_click_in_the_destroying_phase_fires_a_pistol_shot_at_the_crosshair()
    {
        var player = StartDestroying();
        Assert.Equal(Player.PlayerState.Idle, player.currentState);
        Assert.Equal(Player.WeaponType.Pistol, player.CurrentWeapon);
        var shooting = PlayerShooting.instance!;
        Assert.Same(shooting, player.playerShooting);
        Assert.NotNull(shooting.Crosshair);

        Keys.Click();
        Host.Step();
        var shot = Assert.Single(EngineObject.FindObjectsOfType<ShootingProjectile>());
        var toAim = Vector3.Normalize(shooting.CrosshairWorldPosition - shot.transform.position);
        Assert.True(Vector3.Dot(shot.transform.forward, toAim) > 0.999f, "flies at the crosshair's point");
        Assert.True(shooting.FireAudioSource!.isPlaying);
        Host.RunFor(0.5f);
        Assert.Empty(EngineObject.FindObjectsOfType<ShootingProjectile>());
    }

    [Fact]
    public void A_locked_weapon_key_keeps_the_pistol_in_hand_and_an_open_area_weapon_shows_its_object()
    {
        var player = StartDestroying();
        var selector = WeaponSelector.instance!;
        Assert.Same(selector, player.weaponSelector);
        Assert.Equal(AreaWeaponSlots.Names, selector.WeaponsInChild.Select(w => w!.name));

        Keys.Tap(Key.Alpha6);
        Host.Step();
        Assert.Equal(6, player.CurrentWeaponIndex);
        Assert.Equal(Player.WeaponType.Pistol, player.CurrentWeapon);
        Assert.Equal(5, selector.CurrentIndexToOpen);
        Assert.DoesNotContain(selector.WeaponsInChild, w => w!.activeSelf);

        Keys.Tap(Key.Alpha5);
        Host.Step();
        Assert.Equal(Player.WeaponType.None, player.CurrentWeapon);
        Assert.Equal(["Lightning"], selector.WeaponsInChild.Where(w => w!.activeSelf).Select(w => w!.name));

        // The unlock window key 6 opened has closed; the interface lets go of input a frame later.
        Host.Step(2);
        Keys.Tap(Key.M);
        Host.RunFor(0.5f);
        Assert.DoesNotContain(selector.WeaponsInChild, w => w!.activeSelf);
    }
}
