/*
 * Drives the flamethrower on a test range and reads the state of blocks, flame and warning panel
 * after set stretches of game time. Aimed stands the requested blocks in the jet's row and returns
 * a player already holding the weapon, so a test only has to call StartFire and let the Host run.
 * Ignition and warnings both depend on elapsed time, so the durations passed to RunFor and
 * CountPops decide what each case proves.
 */
namespace Brickquake.Game.Tests.Weapons;

using System.Numerics;
using Brickquake.Content.Weapons;
using Brickquake.Engine.Mathematics;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Destruction;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

/// <summary>The flame jet: its ignition, the fire it sets and the warning over what cannot burn.</summary>
public sealed class FlamethrowerTests : GameTest
{
    // A player west of the blocks facing east: the jet runs along the row from x = -4.4 to 3.9.
    private (WeaponRange Range, Flamethrower Flame) Aimed(params (int Kind, float X)[] blocks)
    {
        var range = WeaponRange.Open(Host);
        foreach (var (kind, x) in blocks) range.Stand(kind, new Vector3(x, 1f, 0f));
        var player = range.Wreckage.Scene.Player;
        player.transform.SetPositionAndRotation(new Vector3(-6f, 0f, 0.36f), Rotation.LookRotation(Vector3.UnitX));
        var flame = FlameJet.Add(player);
        range.StartDestroying(Host);
        // The phase switch leaves the test player in its building state a moment: then it takes the flamethrower.
        Host.RunFor(1f);
        player.currentState = Player.PlayerState.Idle;
        player.CurrentWeapon = Player.WeaponType.FlameThrower;
        Host.Step();
        return (range, flame);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.5f, true)]
    public void The_flame_sets_fire_only_once_it_has_burned_for_0_4_s(float held, bool burns)
    {
        var (range, flame) = Aimed((Wreckage.Planks, 0f));
        var planks = range.Wreckage.Scene.Store.BlocksOnScene[0];
        flame.StartFire();
        Assert.True(flame.FireThrowAnimation!.activeSelf, "the flame shows at once");
        Host.RunFor(held);
        flame.EndFire();
        Assert.False(flame.FireThrowAnimation.activeSelf);
        Host.RunFor(0.5f);
        // Held for 0.3 s the flame stays under the 0.4 s threshold, held for 0.5 s it passes it.
        // The half second after EndFire gives a lit block time to break and shows that an unlit
        // one stays whole.
        Assert.Equal(burns, WeaponRange.Wrecked(planks));
        Host.RunFor(2f);
        Assert.Equal(burns ? 1 : 0, range.Wreckage.Record.DestroyCount);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_lone_block_that_cannot_burn_warns_but_not_while_something_else_catches_fire(bool withPlanks, int pops)
    {
        var blocks = withPlanks ? new[] { (Wreckage.Stone, 0f), (Wreckage.Planks, 2f) } : new[] { (Wreckage.Stone, 0f) };
        var (range, flame) = Aimed(blocks);
        var panel = range.Warning.NotFlamingWarning!;
        flame.StartFire();
        Assert.Equal(pops, CountPops(panel, 1.5f));
    }

    // Holding the flame keeps asking; the warning pops again only after the last pop is over.
    [Fact]
    public void Holding_the_flame_on_stone_pops_the_warning_at_most_once_per_2_8_s()
    {
        var (range, flame) = Aimed((Wreckage.Stone, 0f));
        flame.StartFire();
        // With pops at least 2.8 s apart, a third could come no sooner than 5.6 s after the first,
        // outside this 5 s window, so exactly two fit.
        Assert.Equal(2, CountPops(range.Warning.NotFlamingWarning!, 5f));
    }

    [Fact]
    public void Another_weapon_in_hand_puts_the_flame_out()
    {
        var (range, flame) = Aimed((Wreckage.Planks, 0f));
        flame.StartFire();
        Host.Step();
        range.Wreckage.Scene.Player.CurrentWeapon = Player.WeaponType.Pistol;
        Host.Step();
        Assert.False(flame.IsFiring);
        Assert.False(flame.HitCollider!.enabled);
        // 0.6 s is longer than the 0.4 s needed to ignite, so a flame that was still burning would
        // wreck the planks in this time.
        Host.RunFor(0.6f);
        Assert.False(WeaponRange.Wrecked(range.Wreckage.Scene.Store.BlocksOnScene[0]));
    }

    private int CountPops(Brickquake.Engine.Scene.GameObject panel, float seconds)
    {
        int pops = 0;
        bool shown = panel.activeSelf;
        for (float t = 0f; t < seconds; t += Host.FrameTime)
        {
            Host.Step();
            // Only a change from hidden to shown counts: a panel that stays up for many frames is
            // one pop, and one already up at the start is none.
            if (panel.activeSelf && !shown) pops++;
            shown = panel.activeSelf;
        }
        return pops;
    }
}
