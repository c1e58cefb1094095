/*
 * Checks what damage, fire and explosion force do to standing blocks, and what each death pays.
 * Calls go to a block's DestroyCollision receiver, and the results are read from its destruction
 * component, the player's record, the scene's counter and the shared DestroyLimiter. Every test
 * runs with threaded physics off and on; Launch comes before the scene is built, and the blocks
 * must stand and the destroying phase must have begun before damage counts.
 */
namespace Brickquake.Game.Tests.Destruction;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

public class DamageTests : GameTest
{
    /// <summary>
    /// Builds a row of blocks on the ground, with a step after each stage so that the new objects
    /// are set up before the next one uses them. With destroying false the scene stays out of the
    /// destroying phase.
    /// </summary>
    private Wreckage Standing(int blocks, int kind = Wreckage.Stone, bool destroying = true)
    {
        var w = Wreckage.Make();
        Wreckage.Ground();
        Host.Step();
        w.Row(blocks, kind);
        Host.Step();
        if (destroying) w.StartDestroying(Host);
        return w;
    }

    /// <summary>
    /// Coins, the record's count and the scene's counter are compared together, so a death that
    /// reaches only some of them fails the test.
    /// </summary>
    private static (int Coins, int DestroyCount, int Counter) Tally(Wreckage w) =>
        (w.Record.Coins, w.Record.DestroyCount, w.Scene.Counter.DestroyedCurrent);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Outside_the_destroying_phase_damage_fire_and_force_do_nothing_and_leave_the_limiter_alone(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Standing(1, Wreckage.Planks, destroying: false);
        var block = w.Scene.Store.BlocksOnScene[0];
        var receiver = Wreckage.ReceiverOf(block);
        // The limit is switched on so that a refused call that was counted all the same would show
        // up as 1 instead of 0.
        DestroyLimiter.IsWeaponWithLimit = true;
        w.Scene.Player.CurrentWeapon = Player.WeaponType.FlameThrower;

        receiver.TakeDamage(Vector3.Zero);
        receiver.TakeFire();
        receiver.TakeExplosion(new Vector3(0f, 500f, 0f));
        // Long enough for a burning block to die, as fire takes between one and two seconds, so a
        // fire wrongly lit would be seen.
        Host.RunFor(2f);

        Assert.True(block.gameObject.activeSelf);
        Assert.False(Wreckage.WreckOf(block).ObjectIsDestroying);
        Assert.Null(block.GetComponent<Rigidbody>());
        Assert.Equal(0, DestroyLimiter.DestroyedThisWeapon);
        Assert.Equal((0, 0, 0), Tally(w));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_a_limited_weapon_the_151st_damage_is_refused_but_fire_and_force_still_work(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        // Blocks 0 to 149 take the allowed damage, block 150 is refused and then pushed, and block
        // 151 is left for the fire.
        var w = Standing(152, Wreckage.Planks);
        DestroyLimiter.IsWeaponWithLimit = true;
        // The count is shared by all blocks, so it has to start from zero for the 151st call to be
        // the refused one.
        DestroyLimiter.ResetCurrentDestroyed();
        var blocks = w.Scene.Store.BlocksOnScene.ToList();

        for (int i = 0; i < 151; i++) Wreckage.ReceiverOf(blocks[i]).TakeDamage(Vector3.Zero);

        Assert.True(Wreckage.WreckOf(blocks[149]).ObjectIsDestroying);
        Assert.False(Wreckage.WreckOf(blocks[150]).ObjectIsDestroying, "the 151st damage call must be refused");
        Assert.True(blocks[150].gameObject.activeSelf);
        Assert.Equal(150, w.Record.DestroyCount);

        Wreckage.ReceiverOf(blocks[150]).TakeExplosion(new Vector3(0f, 800f, 0f));
        Wreckage.ReceiverOf(blocks[151]).TakeFire();
        // Force acts in a physics step, so the velocity cannot be read straight after the call.
        Host.Step(2);

        Assert.True(blocks[150].GetComponent<Rigidbody>()!.velocity.Y > 0f, "force is not limited");
        Assert.True(Wreckage.WreckOf(blocks[151]).ObjectIsDestroying, "fire is not limited");
        Host.RunFor(2f);
        // 150 deaths by damage and one by fire. The pushed block is not counted.
        Assert.Equal(151, w.Record.DestroyCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_damage_on_a_bursting_block_changes_nothing_but_still_uses_up_the_limit(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Standing(1);
        DestroyLimiter.IsWeaponWithLimit = true;
        DestroyLimiter.ResetCurrentDestroyed();
        var receiver = Wreckage.ReceiverOf(w.Scene.Store.BlocksOnScene[0]);

        receiver.TakeDamage(Vector3.Zero);
        receiver.TakeDamage(Vector3.Zero);

        Assert.Equal((1, 1, 1), Tally(w));
        // The limiter counts accepted calls, not deaths: two calls on one block give 2 here, while
        // the tally stays at one death.
        Assert.Equal(2, DestroyLimiter.DestroyedThisWeapon);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_death_pays_one_coin_and_counts_once_by_damage_or_fire_and_pushing_pays_nothing(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Standing(3, Wreckage.Planks);
        var coinsRaised = new List<int>();
        w.Record.CoinsChanged += coinsRaised.Add;
        var blocks = w.Scene.Store.BlocksOnScene.ToList();

        Wreckage.ReceiverOf(blocks[0]).TakeDamage(Vector3.Zero);
        Assert.Equal((1, 1, 1), Tally(w));

        Wreckage.ReceiverOf(blocks[1]).TakeFire();
        // Fire kills with a delay. After one second the block has not been counted yet, after two
        // it has.
        Host.RunFor(1f);
        Assert.Equal((1, 1, 1), Tally(w));
        Host.RunFor(1f);
        Assert.Equal((2, 2, 2), Tally(w));

        Wreckage.ReceiverOf(blocks[2]).TakeExplosion(new Vector3(300f, 300f, 0f));
        Host.RunFor(1f);
        Assert.Equal((2, 2, 2), Tally(w));
        // The event carries the new total rather than the gain, hence 1 and then 2. The push
        // raised nothing.
        Assert.Equal([1, 2], coinsRaised);
        // One such line is logged for each death. The spelling is the one the game writes, so the
        // two must match.
        Assert.Equal(2, Logs.Lines.Count(l => l == "destory"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_burst_block_leaves_the_batch_and_its_eight_fragments_fall_shrink_and_go_back(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Standing(1);
        var block = w.Scene.Store.BlocksOnScene[0];
        var wreck = Wreckage.WreckOf(block);
        var centre = block.transform.position;
        // The fragments are fetched only when the block bursts, so there are none to see
        // beforehand.
        Assert.Null(wreck.smallBlocks);

        Wreckage.ReceiverOf(block).TakeDamage(Vector3.Zero);

        Assert.False(block.gameObject.activeSelf, "the block itself is handed to the pool");
        Assert.False(block.GetComponent<BatchedBlock>()!.isStanding);
        var pieces = wreck.smallBlocks!;
        Assert.Equal(8, pieces.Length);
        Assert.All(pieces, p => Assert.True(p.activeInHierarchy));
        Assert.All(wreck.smallBlocksRb!, rb => Assert.False(rb.isKinematic));
        Assert.All(wreck.smallBlocksColliders!, c => Assert.True(c.enabled));
        foreach (var piece in pieces)
        {
            var offset = piece.transform.position - centre;
            // All three parts of the offset must be equal, as in (0.7, 0.7, 0.7), and none may
            // exceed 1.3. The small tolerance is for float rounding.
            Assert.True(MathF.Abs(offset.X) <= 1.3f + 1e-4f && MathF.Abs(offset.X - offset.Y) < 1e-4f && MathF.Abs(offset.X - offset.Z) < 1e-4f,
                $"a fragment lands on the diagonal within 1.3 of the centre, not at {offset}");
        }
        // The fragments share the block's own material and mesh objects, so each must be the same
        // instance and not a look-alike.
        Assert.All(pieces, p => Assert.Same(block.GetComponent<MeshRenderer>()!.sharedMaterial, p.GetComponent<MeshRenderer>()!.sharedMaterial));
        Assert.All(pieces, p => Assert.Same(wreck.FragmentMesh, p.GetComponent<MeshFilter>()!.sharedMesh));

        float startTop = pieces.Max(p => p.transform.position.Y);
        Host.RunFor(0.9f);
        // Still full size at 0.9 seconds and gone to nothing at 1.3, so the shrinking lies between
        // these two moments.
        Assert.All(pieces, p => Assert.Equal(1f, p.transform.localScale.X, 3));
        Assert.True(pieces.Max(p => p.transform.position.Y) < startTop - 0.5f, "fragments fall under physics");
        Host.RunFor(0.4f);
        Assert.All(pieces, p => Assert.Equal(0f, p.transform.localScale.X, 3));

        // Brings the total to 2.6 seconds, by which time the fragments have been handed back and
        // the block has let go of its references to them. Holding on would let it touch pieces
        // that another block may be using.
        Host.RunFor(1.3f);
        Assert.All(pieces, p => Assert.False(p.activeInHierarchy));
        Assert.Null(wreck.smallBlocks);
        // The eight pieces go back as a single pool entry, so the count is 1 and not 8.
        Assert.Contains(w.Scene.Objects.objectPool, kv => kv.Key == "Block Fragments" && kv.Value.pool.Count == 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dead_block_waits_in_the_object_pool_where_it_stood(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Standing(1);
        var block = w.Scene.Store.BlocksOnScene[0];
        var parentBefore = block.transform.parent;

        Wreckage.ReceiverOf(block).TakeDamage(Vector3.Zero);

        // Going into the pool does not move the block to another parent in the hierarchy.
        Assert.Same(parentBefore, block.transform.parent);
        Assert.Contains(block.gameObject, w.Scene.Objects.objectPool["Stone"].pool);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Listeners_hear_the_death_before_it_is_counted(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Standing(1);
        var wreck = Wreckage.WreckOf(w.Scene.Store.BlocksOnScene[0]);
        // Starts at -1 so that a listener that was never called cannot pass for one that saw a
        // count of 0.
        int countAtDeath = -1;
        wreck.OnDied += () => countAtDeath = w.Record.DestroyCount;

        Wreckage.ReceiverOf(w.Scene.Store.BlocksOnScene[0]).TakeDamage(Vector3.Zero);

        // The count is still 0 while OnDied runs, so a listener that reads it gets the number
        // without this death.
        Assert.Equal(0, countAtDeath);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_receiver_without_a_destruction_component_ignores_every_call(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        // A bare object gives the receiver nothing to pass its calls on to. The test holds as long
        // as none of them throws and destroySystem stays null.
        var receiver = new GameObject("Loose").AddComponent<DestroyCollision>();

        receiver.TakeDamage(Vector3.Zero);
        receiver.TakeExplosion(Vector3.One);
        receiver.TakeFire();
        Host.Step();

        Assert.Null(receiver.destroySystem);
    }
}
