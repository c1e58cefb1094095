/*
 * Throws bombs from the pool at blocks on a WeaponRange and checks which blocks are wrecked, when,
 * and where the bomb ends up. The order of the set-up matters: open the range, stand at least one
 * block, start the destroying phase, then throw, because the phase does not change while nothing
 * is built. A block counts as wrecked as soon as its destruction begins, so one that is still
 * burning already does.
 */
namespace Brickquake.Game.Tests.Weapons;

using System.Numerics;
using Brickquake.Content.Weapons;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;
using Brickquake.Game.Tests.Destruction;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

/// <summary>The molotov and the timed grenade in flight and when they go off.</summary>
public sealed class ThrownBombTests : GameTest
{
    /// <summary>
    /// Takes the bomb from the current PoolManager, so a range must be open. The velocity is given
    /// after the bomb has been placed, and the bomb is returned so that a test can follow it into
    /// the pool.
    /// </summary>
    private static ThrownBomb Throw(GameObject template, Vector3 from, Vector3 velocity)
    {
        var bomb = PoolManager.instance!.GetObj(template, from, Quaternion.Identity)!.GetComponent<ThrownBomb>()!;
        bomb.Throw(velocity);
        return bomb;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_molotov_bursts_what_it_strikes_at_once_burns_what_can_burn_and_bursts_only_what_is_close(bool threaded)
    {
        // The physics mode is chosen before the range is opened, since the range is built on the
        // launched host.
        Launch(threadedPhysics: threaded);
        var range = WeaponRange.Open(Host);
        // The planks at 4 and the far stone at -4 are equally distant from the burst, so only
        // their kind decides which of them is caught.
        var struck = range.Stand(Wreckage.Stone, new Vector3(0f, 1f, 0f));
        var close = range.Stand(Wreckage.Stone, new Vector3(2f, 1f, 0f));
        var planks = range.Stand(Wreckage.Planks, new Vector3(4f, 1f, 0f));
        var farStone = range.Stand(Wreckage.Stone, new Vector3(-4f, 1f, 0f));
        var molotov = MolotovTemplate.Make(range.Templates, range.Effects);
        range.StartDestroying(Host);

        Throw(molotov.gameObject, new Vector3(0f, 3f, 0f), new Vector3(0f, -6f, 0f));
        // Stops at the first step that wrecks the struck block, so the check on its neighbour sees
        // the scene as it is at the contact.
        for (int i = 0; i < 20 && !WeaponRange.Wrecked(struck); i++) Host.Step();
        Assert.True(WeaponRange.Wrecked(struck), "the block struck bursts at the contact");
        Assert.False(WeaponRange.Wrecked(close), "the rest waits for the ranges to collect");

        Host.RunFor(0.3f);
        Assert.True(WeaponRange.Wrecked(close), "non-flammable and close: burst");
        Assert.True(WeaponRange.Wrecked(planks), "flammable in the fire range: burning");
        Assert.False(planks.IsDestroyed, "a burn takes its time");
        Assert.False(WeaponRange.Wrecked(farStone), "non-flammable beyond the damage range: untouched by the fire");
        Host.RunFor(2f);
        // The struck stone, the close stone and the planks make three; the far stone is never
        // counted.
        Assert.Equal(3, range.Wreckage.Record.DestroyCount);
    }

    // Guards the double blast: a bomb touching two blocks at once banged, burned and damaged twice.
    [Fact]
    public void A_molotov_landing_on_two_blocks_at_once_goes_off_once()
    {
        var range = WeaponRange.Open(Host);
        range.Stand(Wreckage.Stone, new Vector3(0f, 1f, 0f));
        range.Stand(Wreckage.Stone, new Vector3(2f, 1f, 0f));
        var molotov = MolotovTemplate.Make(range.Templates, range.Effects);
        range.StartDestroying(Host);

        // x = 1 is midway between the blocks at 0 and 2, so the bomb comes down on both.
        var bomb = Throw(molotov.gameObject, new Vector3(1f, 2.6f, 0f), new Vector3(0f, -8f, 0f));
        Host.RunFor(0.3f);
        // Either state will do: the blast may still be running or the bomb may already be back in
        // the pool.
        Assert.True(bomb.Exploding || !bomb.gameObject.activeSelf);
        // A second blast would leave a second effect and a second sound, so one of each means one
        // blast.
        Assert.Single(EngineObject.FindObjectsOfType<DestroyEffect>());
        var bang = Assert.Single(EngineObject.FindObjectsOfType<AudioExplosion>());
        Assert.True(bang.audioSource!.isPlaying, "the burst is heard");
    }

    // Guards the growing pool: every throw made a new bomb, and the spent ones piled up in the pool.
    [Fact]
    public void Bombs_come_from_the_pool_and_go_back_to_it()
    {
        var range = WeaponRange.Open(Host);
        var molotov = MolotovTemplate.Make(range.Templates, range.Effects);
        // The stone at z = 30 is no target. It is there so that the destroying phase can start.
        range.Stand(Wreckage.Stone, new Vector3(0f, 1f, 30f));
        range.StartDestroying(Host);
        for (int i = 0; i < 4; i++)
        {
            Throw(molotov.gameObject, new Vector3(10f * i, 3f, 0f), new Vector3(0f, -6f, 0f));
            // Long enough for a bomb to be spent before the next throw, which can then reuse it;
            // closer throws would need more than one bomb.
            Host.RunFor(0.6f);
        }
        // The search includes inactive objects and so finds the template as well, which is left
        // out of the count.
        var bombs = EngineObject.FindObjectsOfType<Molotov>(includeInactive: true).Where(m => m != molotov).ToList();
        Assert.Single(bombs);
        Assert.False(bombs[0].gameObject.activeSelf, "spent, it waits in the pool");
    }

    [Fact]
    public void A_grenade_waits_its_fuse_then_destroys_what_is_in_its_range_and_goes_back_to_the_pool()
    {
        var range = WeaponRange.Open(Host);
        // With a radius of 3, the block at 2 is within reach and the one at 12 far outside.
        var near = range.Stand(Wreckage.Stone, new Vector3(2f, 1f, 0f));
        var far = range.Stand(Wreckage.Stone, new Vector3(12f, 1f, 0f));
        var grenade = MakeGrenade(range.Templates, fuse: 1f, radius: 3f);
        range.StartDestroying(Host);

        var bomb = Throw(grenade.gameObject, new Vector3(0f, 1f, 0f), Vector3.Zero);
        // 0.9 seconds is short of the one second fuse, and 0.3 more takes the clock past it.
        Host.RunFor(0.9f);
        Assert.False(WeaponRange.Wrecked(near), "still burning its fuse");
        Host.RunFor(0.3f);
        Assert.True(WeaponRange.Wrecked(near));
        Assert.False(WeaponRange.Wrecked(far));
        Assert.False(bomb.gameObject.activeSelf, "back in the pool");
    }

    /// <summary>
    /// Builds a grenade template by hand so that the test sets its own fuse and radius. The body
    /// and collider handed to the grenade are those on its own object, and the range and blast
    /// sphere hang under it, so each pooled copy brings its own. The sphere gets twice the range's
    /// radius, 6 for a radius of 3.
    /// </summary>
    private static Grenade MakeGrenade(Transform templates, float fuse, float radius)
    {
        var go = new GameObject("Grenade") { layer = PlayerWeapons.ProjectileLayer };
        go.transform.SetParent(templates, false);
        var body = go.AddComponent<Rigidbody>();
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.15f;
        capsule.height = 0.4f;
        var grenade = go.AddComponent<Grenade>();
        grenade.body = body;
        grenade.solidCollider = capsule;
        grenade.DelayBeforeExplosion = fuse;
        grenade.Range = TargetRange.Make(go.transform, "Range", radius);
        grenade.explosionForceChecker = DormantBlastSphere.Make(go.transform, radius * 2f, 300f);
        return grenade;
    }
}
