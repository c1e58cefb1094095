/*
 * Checks that a subclass of DestroySystem can lift the phase check, the weapon limit and the
 * counting by overriding three methods. The test sets up both obstacles, a building phase and a
 * used-up limit, and then sends damage through DestroyCollision as a real hit would.
 */
namespace Brickquake.Game.Tests.Destruction;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;
using Brickquake.Game.Modes;
using Brickquake.Game.Tests.Support;

/// <summary>The three overridable checks are the seams a guided variant (the tutorial's) builds on.</summary>
public class OverridableChecksTests : GameTest
{
    /// <summary>
    /// Both checks ask whether something stands in the way, so returning false lets the destruction
    /// go ahead. The empty override keeps it out of the totals.
    /// </summary>
    private sealed class AlwaysDestroyingSystem : DestroySystem
    {
        public override bool CheckPhaseNotDestroying() => false;
        public override bool CheckDestroyNotAvailable() => false;
        public override void PlusCountOnObjectDestroyed() { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_variant_that_overrides_the_checks_destroys_in_any_phase_unlimited_and_uncounted(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var scene = GameplayBuild.Scene();
        Host.Step();
        DestroyLimiter.IsWeaponWithLimit = true;
        // The limiter's state is static and starts here at its maximum, so a counted destruction
        // would show up as one above it.
        DestroyLimiter.DestroyedThisWeapon = DestroyLimiter.MaxDestroyed;
        var go = new GameObject("House Block");
        var wreck = go.AddComponent<AlwaysDestroyingSystem>();
        wreck.RootObject = go;
        wreck.IsFireable = true;
        go.AddComponent<DestroyCollision>().destroySystem = wreck;

        go.GetComponent<DestroyCollision>()!.TakeDamage(Vector3.Zero);

        Assert.Equal(CycleManager.Phase.Building, scene.Cycle.currentPhase);
        Assert.True(wreck.ObjectIsDestroying);
        // The object is switched off within the TakeDamage call itself; no step is needed.
        Assert.False(go.activeSelf);
        Assert.Equal(DestroyLimiter.MaxDestroyed, DestroyLimiter.DestroyedThisWeapon);
        Assert.Equal((0, 0), (scene.Record.Coins, scene.Record.DestroyCount));
    }
}
