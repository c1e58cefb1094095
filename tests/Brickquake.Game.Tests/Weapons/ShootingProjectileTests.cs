/*
 * Fires pooled shots from the origin along +Z into boxes set across their path, steps the host,
 * and reads the outcome from three places: whether the shot has gone inactive, what the recording
 * destructible noted, and where the sparks stand. Start fills the pool, the sparks and the
 * template, so each test calls it before Fire or Pooled, which read those fields. Distances and
 * run times belong together: a shot flies at 300 units a second, so a wall at 40 is met after
 * about 0.13 seconds, well inside the usual 0.3 second run.
 */
namespace Brickquake.Game.Tests.Weapons;

using System.Numerics;
using Brickquake.Content.Weapons;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

/// <summary>The pooled shot: what it flies through, what stops it, what it damages, and its reuse.</summary>
public sealed class ShootingProjectileTests : GameTest
{
    private PoolManager pool = null!;
    private ShootingProjectile template = null!;
    private ParticleSystem sparks = null!;

    /// <summary>
    /// The sparks are made first because the template takes them, and the test keeps the same
    /// instance to read its position and particle count after a hit.
    /// </summary>
    private void Start()
    {
        pool = GameplayBuild.ObjectPool();
        sparks = ProjectileTemplate.MakeImpactSparks();
        template = ProjectileTemplate.Make(GameplayBuild.Templates(), sparks);
    }

    /// <summary>A shot from the origin along +Z, as a gun hands it out.</summary>
    private ShootingProjectile Fire() =>
        pool.GetObj(template.gameObject, Vector3.Zero, Quaternion.Identity)!.GetComponent<ShootingProjectile>()!;

    /// <summary>A box across the shot's path at <paramref name="z"/>, <paramref name="thickness"/> deep; a destructible when asked.</summary>
    private static (GameObject Box, RecordingDestroySystem? Destructible) Wall(string name, float z, float thickness = 2f, bool trigger = false, bool receiver = false)
    {
        // The box is centred on z, so its front face lies at z minus half the thickness: a wall at
        // 40 that is 2 deep is met at 39. Without a receiver the second value is null, so only
        // callers that pass receiver: true may use it.
        var go = new GameObject(name);
        go.transform.position = new Vector3(0f, 0f, z);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 4f, thickness);
        box.isTrigger = trigger;
        if (!receiver) return (go, null);
        var destructible = go.AddComponent<RecordingDestroySystem>();
        go.AddComponent<DestroyCollision>().destroySystem = destructible;
        return (go, destructible);
    }

    /// <summary>
    /// Shots waiting in the pool, not those in flight. The pool files them under the template's
    /// name, and an absent entry counts as zero.
    /// </summary>
    private int Pooled => pool.objectPool.TryGetValue(ProjectileTemplate.Name, out var data) ? data.pool.Count : 0;

    [Theory]
    [InlineData(2f)]
    [InlineData(0.3f)] // thinner than one physics step of flight
    public void A_shot_flies_through_a_trigger_without_receiver_and_destroys_the_destructible_behind(float thickness)
    {
        Start();
        Wall("Mist", 12f, trigger: true);
        var (_, target) = Wall("Target", 40f, thickness, receiver: true);
        var shot = Fire();
        Host.RunFor(0.3f);
        Assert.False(shot.gameObject.activeSelf);
        Assert.Equal(1, Pooled);
        // Damaged, and sparks sprayed, where the shot met the front face, not a physics step short of it.
        var hit = Assert.Single(target!.Damage);
        // The front face is at 39 for the thick wall and at 39.85 for the thin one.
        Assert.Equal(40f - thickness * 0.5f, hit.Z, 1);
        Assert.Equal(hit, sparks.transform.position);
        Assert.True(sparks.particleCount > 0);
    }

    [Fact]
    public void A_shot_flying_past_a_row_of_blocks_leaves_the_physics_no_pairs_to_look_at()
    {
        // At its speed the physics would stretch a moving body's box some fifty units along its
        // path and pair it with every block in that stretch, step after step.
        Start();
        // The blocks are centred at x = 3 and 2 wide, so their near faces stand at x = 2 and the
        // shot along x = 0 touches none. They reach from z = 0 to 236, short of the wall at 250.
        for (int i = 0; i < 60; i++)
        {
            var block = new GameObject("Block " + i);
            block.transform.position = new Vector3(3f, 0f, 4f * i);
            block.AddComponent<BoxCollider>().size = new Vector3(2f);
        }
        Wall("Target", 250f, receiver: true);
        Host.Step();
        var tree = Host.World.Physics.JitterWorld.DynamicTree;
        // Taken after a step with the blocks standing but before the shot exists, so any pair
        // above this number comes from the shot.
        int before = tree.HashSetInfo.Count;
        var shot = Fire();
        int most = before;
        for (int i = 0; i < 120 && shot.gameObject.activeSelf; i++)
        {
            Host.Step();
            // The peak is kept because pairs may come and go between steps, and a look at the end
            // alone would miss them.
            most = Math.Max(most, tree.HashSetInfo.Count);
        }
        Assert.Equal(before, most);
        Assert.False(shot.gameObject.activeSelf, "the shot still meets the wall at the end of its path");
    }

    [Fact]
    public void A_trigger_with_a_receiver_takes_the_shot()
    {
        Start();
        // The volume is met first, at z = 11. The wall behind it proves by its empty list that the
        // shot ended there instead of flying on.
        var (_, volume) = Wall("Unit Volume", 12f, trigger: true, receiver: true);
        var (_, behind) = Wall("Behind", 40f, receiver: true);
        var shot = Fire();
        Host.RunFor(0.3f);
        Assert.False(shot.gameObject.activeSelf);
        Assert.Single(volume!.Damage);
        Assert.Empty(behind!.Damage);
    }

    [Fact]
    public void Any_solid_thing_stops_the_shot_and_only_a_receiver_is_damaged()
    {
        Start();
        // No receiver here, so nothing can note a hit; the shot's return to the pool and the
        // untouched wall behind show that it stopped.
        Wall("Plain Wall", 12f, thickness: 0.5f);
        var (_, behind) = Wall("Behind", 40f, receiver: true);
        var shot = Fire();
        Host.RunFor(0.3f);
        Assert.False(shot.gameObject.activeSelf);
        Assert.Equal(1, Pooled);
        Assert.Empty(behind!.Damage);
    }

    [Fact]
    public void A_shot_that_meets_nothing_goes_back_to_the_pool_after_three_seconds()
    {
        Start();
        var shot = Fire();
        // 2.9 and then 0.15 more seconds put the two checks on either side of the three second
        // life.
        Host.RunFor(2.9f);
        Assert.True(shot.gameObject.activeSelf);
        Host.RunFor(0.15f);
        Assert.False(shot.gameObject.activeSelf);
        Assert.Equal(1, Pooled);
        Assert.Equal(0, sparks.particleCount);

        // Handed out again it flies afresh: forward at full speed, with a whole life ahead.
        var again = pool.GetObj(template.gameObject, new Vector3(0f, 5f, 0f), Rotation.Euler(0f, 90f, 0f))!.GetComponent<ShootingProjectile>()!;
        Assert.Same(shot, again);
        Host.Step();
        Assert.True(Vector3.Distance(new Vector3(300f, 0f, 0f), again.bulletRigidbody!.velocity) < 0.5f);
        Host.RunFor(2.8f);
        Assert.True(again.gameObject.activeSelf);
    }

    [Fact]
    public void Rapid_fire_reuses_the_pooled_shots_and_makes_no_new_ones_after_warm_up()
    {
        Start();
        var (_, target) = Wall("Target", 30f, receiver: true);
        // The pause after the last shot lets it cover the 29 units to the wall, so a burst ends
        // with its shots spent and ready for reuse.
        void Burst(int shots)
        {
            for (int i = 0; i < shots; i++)
            {
                Fire();
                Host.Step(3);
            }
            Host.RunFor(0.3f);
        }
        Burst(10);
        // Inactive shots are counted too, since the spent ones wait switched off. Only the
        // difference between the two counts matters.
        int made = EngineObject.FindObjectsOfType<ShootingProjectile>(includeInactive: true).Length;
        Burst(60);
        Assert.Equal(made, EngineObject.FindObjectsOfType<ShootingProjectile>(includeInactive: true).Length);
        // 10 and 60 shots give 70 hits: a shot lost in reuse or one that damages twice would
        // change the sum.
        Assert.Equal(70, target!.Damage.Count);
    }
}
