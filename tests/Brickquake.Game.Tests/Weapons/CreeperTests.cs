/*
 * Plays the creeper weapon through real key presses on a small destruction scene. WalkAsCreeper
 * gives each test the same start: the weapon taken and the body walked away from where it was
 * taken, so that a return to that place can be told from never having left. The tests then press T
 * and look at set moments into the fuse, so their waits depend on the timing of the swell, the
 * flash and the blast.
 */
namespace Brickquake.Game.Tests.Weapons;

using System.Globalization;
using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

/// <summary>The player turned creeper on a destruction map: the walk, the fuse, the blast, the way back.</summary>
public sealed class CreeperTests : GameTest
{
    /// <summary>
    /// The position is read before weapon 10 is taken and the walk begins; the body is fetched
    /// afterwards, once the creeper is in play.
    /// </summary>
    private (SkyStrikeScene Scene, Creeper Body, Vector3 Taken) WalkAsCreeper()
    {
        var scene = SkyStrikeScene.Start(Host);
        var taken = scene.Player.transform.position;
        scene.Take(10);
        // Up to the build: the creeper walks as the player does.
        Keys.Hold(Key.W);
        Host.RunFor(1f);
        Keys.Release(Key.W);
        Host.Step();
        return (scene, Creeper.instance!, taken);
    }

    [Fact]
    public void T_hisses_swells_and_blasts_after_the_fuse_and_the_player_is_back_where_the_weapon_was_taken_with_the_pistol()
    {
        var (scene, body, taken) = WalkAsCreeper();
        var player = scene.Player;
        Assert.True(player.CreeperModel!.activeSelf && !player.CharacterModel!.activeSelf, "a creeper, not a person");
        Assert.NotEqual(taken, player.transform.position);
        // Counted after the walk, so anything destroyed on the way is not credited to the blast.
        int walked = scene.Destroyed;

        Keys.Tap(Key.T);
        Host.Step();
        Assert.True(body.IsExploding && player.playerInput!.MyLockOnShoot);
        Assert.Same(body.fuse, body.SoundSource!.clip);
        Assert.True(body.SoundSource.isPlaying, "it hisses");
        // A second T during the fuse must leave this same routine object in place; a new one would
        // mean the fuse had started over.
        var routine = body.ExplosionCor;
        Host.RunFor(0.3f);
        Keys.Tap(Key.T);
        Host.Step();
        Assert.Same(routine, body.ExplosionCor);
        // About 0.3 seconds in, the body is partly swollen: larger than normal but not yet at
        // SwellFactor.
        Assert.InRange(body.transform.localScale.X, 1.05f, 1.25f);
        Assert.Equal(walked, scene.Destroyed);

        // Brings the time since the first T to about 0.65 seconds, when the blast has happened but
        // the body is still at full swell and the player not yet returned.
        Host.RunFor(0.35f);
        Assert.True(scene.Destroyed > walked, "the blast destroys what is around");
        Assert.Equal(Creeper.SwellFactor, body.transform.localScale.X, 3);
        Host.RunFor(1.1f);

        Assert.Equal(1, player.CurrentWeaponIndex);
        Assert.Equal(Player.WeaponType.Pistol, player.CurrentWeapon);
        AssertStandsAt(taken, player);
        Assert.True(player.CharacterModel!.activeSelf && !player.CreeperModel!.activeSelf, "a person again");
        Assert.False(player.playerInput!.MyLockOnShoot);
        Assert.Empty(EngineObject.FindObjectsOfType<Game.Destruction.ExplosionForceChecker>());
    }

    [Fact]
    public void The_flash_rises_in_nine_growing_steps_over_nine_tenths_of_a_second()
    {
        var (_, body, _) = WalkAsCreeper();
        Keys.Tap(Key.T);
        Host.Step();
        Host.RunFor(1f);

        // The alphas are taken from the log, since the material shows only its latest value; the
        // number is what follows the first colon.
        var alphas = Logs.Lines.Where(l => l.Contains("CreepersAlpha:", StringComparison.Ordinal))
            .Select(l => float.Parse(l[(l.IndexOf(':', StringComparison.Ordinal) + 1)..], CultureInfo.InvariantCulture)).ToArray();
        // The first step is 0.05 and each later one is 0.01 larger than the last: 0.05, then 0.06
        // more is 0.11, then 0.07 more is 0.18, up to 0.13 more for 0.81. Rounding hides the drift
        // of float sums.
        Assert.Equal([0.05f, 0.11f, 0.18f, 0.26f, 0.35f, 0.45f, 0.56f, 0.68f, 0.81f], alphas.Select(a => MathF.Round(a, 2)));
        Assert.Equal(0.81f, body.CreeperWhiteMaterial!.color.a, 2);
    }

    // Leaving during the fuse stopped the routine but left the swell growing the put-away body.
    [Fact]
    public void A_switch_during_the_fuse_cancels_the_blast_and_stops_the_swell()
    {
        var (scene, body, taken) = WalkAsCreeper();
        int before = scene.Destroyed;
        Keys.Tap(Key.T);
        Host.Step();
        Host.RunFor(0.3f);

        // Switches at about 0.3 seconds, before the blast is due; the character must be back at
        // once, without waiting out the fuse.
        scene.Take(1);
        AssertStandsAt(taken, scene.Player);
        // Taken after the switch and compared exactly after 1.5 seconds, longer than the fuse, so
        // any growth still running would show.
        var scale = body.transform.localScale;
        Host.RunFor(1.5f);

        Assert.Equal(before, scene.Destroyed);
        Assert.Equal(scale, body.transform.localScale);
        Assert.False(body.IsExploding);
        Assert.False(scene.Player.playerInput!.MyLockOnShoot);
        // Until now the scale only had to stop changing; taking the weapon again must restore the
        // default size and clear the flash.
        scene.Take(10);
        Assert.Equal(body.DefaultScale, body.transform.localScale);
        Assert.Equal(0f, body.CreeperWhiteMaterial!.color.a);
    }

    // The motor settles the character by a hair on the frame after a teleport.
    private static void AssertStandsAt(Vector3 expected, Player player) =>
        Assert.True(Vector3.Distance(expected, player.transform.position) < 0.01f, $"stands at {player.transform.position}, not {expected}");
}
