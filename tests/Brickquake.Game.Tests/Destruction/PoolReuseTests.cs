/*
 * Checks that wrecked blocks and the fragment sets they burst into go through the pools and come
 * back as good as new. Most tests open a scene through Wreckage, strike blocks through their
 * DestroyCollision, let the host run past a burn or a fragment flight, and then inspect pools,
 * blocks and the player's record. Destroying takes a scene into the destroying phase and
 * BackToBuilding takes it back, restoring the saved blocks, which AssertIntact then examines. The
 * tests run twice, with threaded physics off and on, and Launch has to come first because it sets
 * that choice for the host the scene is built on.
 */
namespace Brickquake.Game.Tests.Destruction;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;
using Brickquake.Game.Modes;
using Brickquake.Game.Tests.Support;

public class PoolReuseTests : GameTest
{
    /// <summary>
    /// Builds the scene in the order the phases need: ground, a step, the saved row, another step,
    /// then the destroying phase, which steps once more. The blocks stand at x = 0, 2, 4 and so on,
    /// at y = 1. The row is placed before the phase changes, so its blocks are the ones
    /// BackToBuilding restores.
    /// </summary>
    private Wreckage Destroying(int blocks, int kind = Wreckage.Stone)
    {
        var w = Wreckage.Make();
        Wreckage.Ground();
        Host.Step();
        w.Row(blocks, kind);
        Host.Step();
        w.StartDestroying(Host);
        return w;
    }

    /// <summary>
    /// The step after the phase change lets removals and restored objects take effect before a test
    /// looks at them.
    /// </summary>
    private void BackToBuilding(Wreckage w)
    {
        w.Scene.Cycle.ActivateBuildingPhase();
        Host.Step();
    }

    /// <summary>
    /// Gathers what a restored block must satisfy: alive, active, unscaled, unrotated, back in the
    /// batch and open to damage again. Position is not checked here, so a test that moves a block
    /// compares positions itself.
    /// </summary>
    private static void AssertIntact(Block block)
    {
        var wreck = Wreckage.WreckOf(block);
        Assert.False(block.IsDestroyed);
        Assert.True(block.gameObject.activeInHierarchy);
        Assert.False(wreck.ObjectIsDestroying, $"{block.name} must be damageable again");
        Assert.Equal(Vector3.One, block.transform.lossyScale);
        Assert.Equal(Quaternion.Identity, block.transform.rotation);
        Assert.True(block.GetComponent<BatchedBlock>()!.isStanding, "a restored block stands in the batch again");
        // A leftover body would let physics move a block that should stand still.
        Assert.Null(block.GetComponent<Rigidbody>());
        // Null is accepted because a block need not hold a fragment set while it is whole; if it
        // does hold one, no piece of it may be showing.
        Assert.True(wreck.smallBlocks == null || wreck.smallBlocks.All(p => !p.activeInHierarchy));
    }

    /// <summary>
    /// Sets one of two plank blocks alight and lets it burn out. The burnt object must end up
    /// destroyed and in no pool, neither in the frame of its removal nor afterwards, so both a
    /// fresh request and the return to building have to supply a different, live object.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_block_removed_by_its_burn_is_never_kept_in_a_pool_nor_restored(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Destroying(2, Wreckage.Planks);
        var burnt = w.Scene.Store.BlocksOnScene[0];
        Wreckage.ReceiverOf(burnt).TakeFire();
        bool seenInPoolAtBurnEnd = false;
        // The result is gathered with |= over the frames, so a single frame in which a pool holds
        // the burnt block is enough to fail, even if it is gone again by the end of the run.
        LateInFrame(() => seenInPoolAtBurnEnd |= w.Scene.Objects.objectPool.Values.Any(p => p.pool.Any(o => ReferenceEquals(o, burnt.gameObject))));

        Host.RunFor(1.8f);

        Assert.True(burnt.IsDestroyed);
        Assert.False(seenInPoolAtBurnEnd, "a pool kept the burnt block in the frame of its removal");
        Assert.DoesNotContain(w.Scene.Objects.objectPool.Values, p => p.pool.Any(o => ReferenceEquals(o, burnt.gameObject)));
        // Asking the pool for the same kind is the practical proof: it must not answer with the
        // object that burnt.
        var fresh = w.Scene.Objects.GetObj(w.Scene.Kinds[Wreckage.Planks].gameObject)!;
        Assert.NotSame(burnt.gameObject, fresh);
        Assert.False(fresh.IsDestroyed);

        BackToBuilding(w);

        // Two blocks are expected although one was destroyed for good, so the burnt one has to be
        // replaced by another object.
        Assert.Equal(2, w.Scene.Store.BlocksOnScene.Count);
        Assert.All(w.Scene.Store.BlocksOnScene, AssertIntact);
    }

    /// <summary>
    /// Covers the narrow moment when a burn has been counted but the burnt object is not yet gone.
    /// A pool that still offered it would hand out an object about to vanish, so the request is
    /// made inside that frame and its result is checked after the run.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_same_frame_a_burn_ends_the_pool_hands_out_a_live_object(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Destroying(1, Wreckage.Planks);
        var burnt = w.Scene.Store.BlocksOnScene[0];
        GameObject? handedOut = null;
        // Asked later in the frame the burn ends, before the removal takes effect.
        LateInFrame(() =>
        {
            // DestroyCount reaching 1 marks the frame the burn ends. The null test keeps the first
            // object received, so later frames do not overwrite it with one requested after the
            // removal.
            if (handedOut == null && w.Record.DestroyCount == 1) handedOut = w.Scene.Objects.GetObj(w.Scene.Kinds[Wreckage.Planks].gameObject);
        });
        Wreckage.ReceiverOf(burnt).TakeFire();

        Host.RunFor(1.8f);

        Assert.NotNull(handedOut);
        Assert.NotSame(burnt.gameObject, handedOut);
        Assert.False(handedOut!.IsDestroyed);
    }

    /// <summary>
    /// Hooks a callback into the scene through a probe component on an object of its own. Attach it
    /// before running the host, or the frames already run are missed.
    /// </summary>
    private static void LateInFrame(Action each) => new GameObject("Late Probe").AddComponent<LateProbe>().Late = each;

    /// <summary>
    /// Leaves three stone blocks in three different states, burst, thrown and untouched, and
    /// restores them together. It then wrecks the restored build again, which catches state that
    /// survives the first round, such as a block still marked as destroying and so deaf to damage.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Burst_pushed_and_untouched_blocks_all_come_back_whole_and_a_restored_build_wrecks_a_second_time(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Destroying(3);
        var blocks = w.Scene.Store.BlocksOnScene.ToList();
        Wreckage.ReceiverOf(blocks[0]).TakeDamage(Vector3.Zero);
        Wreckage.ReceiverOf(blocks[1]).TakeExplosion(new Vector3(200f, 600f, 90f));
        Host.RunFor(0.6f);
        // Confirms that the push really turned the block; without it, the identity rotation
        // checked after the restore would prove nothing.
        Assert.NotEqual(Quaternion.Identity, blocks[1].transform.rotation);

        BackToBuilding(w);
        Host.Step();

        Assert.Equal(3, w.Scene.Store.BlocksOnScene.Count);
        Assert.All(w.Scene.Store.BlocksOnScene, AssertIntact);
        // Sorted by X because the order of the restored list is not part of what is promised; only
        // the three original cells are.
        Assert.Equal([new Vector3(0, 1, 0), new Vector3(2, 1, 0), new Vector3(4, 1, 0)],
            w.Scene.Store.BlocksOnScene.Select(b => b.transform.position).OrderBy(p => p.X));

        w.StartDestroying(Host);
        foreach (var block in w.Scene.Store.BlocksOnScene.ToList()) Wreckage.ReceiverOf(block).TakeDamage(Vector3.Zero);

        // The two counts differ on purpose. The counter covers the current round, 3 blocks, while
        // the record adds up over both rounds: 1 burst in the first plus 3 in the second makes 4.
        // The pushed block added nothing.
        Assert.Equal(3, w.Scene.Counter.DestroyedCurrent);
        Assert.Equal(4, w.Record.DestroyCount);
        // No step has run since the damage, so the 3 × 8 = 24 pieces must all fit in one frame's
        // fragment budget to be active already.
        Assert.All(w.Scene.Store.BlocksOnScene, b => Assert.Equal(8, Wreckage.WreckOf(b).smallBlocks!.Count(p => p.activeInHierarchy)));
    }

    /// <summary>
    /// Restores the build 0.8 seconds into a burn, then runs 2 seconds more. The other burn tests
    /// see a burn finished within 1.8 seconds, so a burn that had not been cancelled would end in
    /// this time, removing the block and adding to the record.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_block_restored_while_it_burns_stands_whole_and_its_burn_never_ends_nor_counts(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Destroying(2, Wreckage.Planks);
        var burning = w.Scene.Store.BlocksOnScene[0];
        Wreckage.ReceiverOf(burning).TakeFire();
        Host.RunFor(0.8f);

        BackToBuilding(w);
        Host.RunFor(2f);

        Assert.Equal(2, w.Scene.Store.BlocksOnScene.Count);
        Assert.All(w.Scene.Store.BlocksOnScene, AssertIntact);
        Assert.Empty(burning.GetComponentsInChildren<ParticleSystem>());
        Assert.Equal((0, 0), (w.Record.Coins, w.Record.DestroyCount));
        // The fire must be gone as an object too, both from under the block and under the name
        // made from the block's own.
        Assert.Null(GameObject.Find(burning.name + " Burning"));
    }

    /// <summary>
    /// Restores the block half a second after its burst, while the pieces are still out. They have
    /// to be withdrawn at once, and nothing still timed from the burst may disturb the restored
    /// block later.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_block_restored_while_its_fragments_still_fly_gives_them_back_and_stands_whole(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Destroying(1);
        var block = w.Scene.Store.BlocksOnScene[0];
        var wreck = Wreckage.WreckOf(block);
        Wreckage.ReceiverOf(block).TakeDamage(Vector3.Zero);
        // The array is kept now because the block may let go of its set on being restored, and the
        // check below needs these same pieces.
        var pieces = wreck.smallBlocks!;
        Host.RunFor(0.5f);

        BackToBuilding(w);

        AssertIntact(w.Scene.Store.BlocksOnScene.Single());
        Assert.All(pieces, p => Assert.False(p.activeInHierarchy));
        // Runs well past the 2.6 seconds after which other tests find a set back in the pool, so a
        // late return from the first burst would show up here.
        Host.RunFor(3f);
        Assert.All(w.Scene.Store.BlocksOnScene, AssertIntact);
    }

    /// <summary>
    /// Fragment sets are shared between kinds, so a set last used by stone still carries stone's
    /// look until it is dressed again. The test bursts stone, waits for its set to return, bursts
    /// planks, and expects the same set with the planks' material and fragment mesh on each piece.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_set_given_back_by_one_kind_is_dressed_as_the_next_kind_that_bursts(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Wreckage.Make();
        Wreckage.Ground();
        Host.Step();
        var stone = w.Row(1, Wreckage.Stone)[0];
        var planks = w.Scene.Pool.GetObjAt(w.Scene.Kinds[Wreckage.Planks], new Vector3(10f, 1f, 0f))!;
        // Placed by hand 10 units away, and saved just as Row saves its blocks.
        planks.AddBlockToSaveList();
        Host.Step();
        w.StartDestroying(Host);
        Wreckage.ReceiverOf(stone).TakeDamage(Vector3.Zero);
        var set = Wreckage.WreckOf(stone).parentSUKA!.gameObject;
        Host.RunFor(2.6f);

        Wreckage.ReceiverOf(planks).TakeDamage(Vector3.Zero);

        var wreck = Wreckage.WreckOf(planks);
        Assert.Same(set, wreck.parentSUKA!.gameObject);
        var look = planks.GetComponent<MeshRenderer>()!.sharedMaterial;
        Assert.All(wreck.smallBlocks!, p => Assert.Same(look, p.GetComponent<MeshRenderer>()!.sharedMaterial));
        Assert.All(wreck.smallBlocks!, p => Assert.Same(wreck.FragmentMesh, p.GetComponent<MeshFilter>()!.sharedMesh));
    }

    /// <summary>
    /// Covers the other kind of wreck, one whose template brings its own pieces instead of
    /// borrowing a set. The template is assembled by hand, cloned through the pool, burst, and
    /// requested again while its pieces are still out. The reused clone must have its container
    /// back under it, with the pieces hidden, kinematic and without active colliders.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_template_with_fragments_of_its_own_wears_its_look_on_them_and_gets_them_back_in_place_when_reused(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Wreckage.Make();
        Wreckage.Ground();
        var pool = w.Scene.Objects;
        var template = new GameObject("Statue");
        template.transform.SetParent(GameplayBuild.Templates(), false);
        template.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube(2f);
        var look = new Material("Marble");
        template.AddComponent<MeshRenderer>().sharedMaterial = look;
        template.AddComponent<BoxCollider>().size = new Vector3(2f);
        var container = new GameObject("Pieces");
        container.transform.SetParent(template.transform, false);
        var pieces = new GameObject[2];
        var bodies = new Rigidbody[2];
        var boxes = new BoxCollider[2];
        for (int i = 0; i < 2; i++)
        {
            pieces[i] = new GameObject("Piece " + i);
            pieces[i].transform.SetParent(container.transform, false);
            pieces[i].AddComponent<MeshFilter>().sharedMesh = Mesh.Cube(1f);
            // The pieces get no material here, so the marble found on them later must have been
            // taken over from the statue itself.
            pieces[i].AddComponent<MeshRenderer>();
            bodies[i] = pieces[i].AddComponent<Rigidbody>();
            bodies[i].isKinematic = true;
            boxes[i] = pieces[i].AddComponent<BoxCollider>();
            boxes[i].enabled = false;
            // Hidden, kinematic and with its collider off is the resting state of a piece, and the
            // state each must return to on reuse.
            pieces[i].SetActive(false);
        }
        var wreck = template.AddComponent<DestroySystem>();
        (wreck.RootObject, wreck.MeshObject, wreck.parentSUKA) = (template, template, container.transform);
        (wreck.smallBlocks, wreck.smallBlocksRb, wreck.smallBlocksColliders) = (pieces, bodies, boxes);
        template.AddComponent<DestroyCollision>().destroySystem = wreck;
        var statue = pool.GetObj(template, new Vector3(0f, 1f, 0f), Quaternion.Identity)!;
        var own = statue.GetComponent<DestroySystem>()!;
        Host.Step();
        w.Row(1);
        w.StartDestroying(Host);
        Assert.All(own.smallBlocks!, p => Assert.Same(look, p.GetComponent<MeshRenderer>()!.sharedMaterial));

        statue.GetComponent<DestroyCollision>()!.TakeDamage(Vector3.Zero);
        Host.RunFor(0.5f);
        // Asked for 0.5 seconds after the burst. The pool answers with the same object, so the
        // clone must be reset while its old burst is still running.
        var again = pool.GetObj(template, new Vector3(20f, 1f, 0f), Quaternion.Identity)!;

        Assert.Same(statue, again);
        Assert.False(own.ObjectIsDestroying);
        Assert.Same(statue.transform, own.parentSUKA!.parent);
        Assert.Equal(new Vector3(20f, 1f, 0f), own.parentSUKA.position);
        Assert.All(own.smallBlocks!, p => Assert.False(p.activeSelf));
        Assert.All(own.smallBlocksRb!, b => Assert.True(b.isKinematic));
        Assert.All(own.smallBlocksColliders!, c => Assert.False(c.enabled));
        // Brings the time since the burst to 3 seconds. Anything still timed from that burst would
        // have run by now, and the container must not have moved from the statue's new place.
        Host.RunFor(2.5f);
        Assert.Equal(new Vector3(20f, 1f, 0f), own.parentSUKA.position);
    }

    /// <summary>
    /// The stock fills the pool with as many sets as one strike can destroy blocks, so the first
    /// blast borrows instead of creating. The list is copied before any burst, since borrowing may
    /// change the pool, and the first waiting set is expected to be the first one used.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fragment_stock_makes_a_strikes_worth_of_sets_ahead_for_the_first_blast_to_borrow(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Wreckage.Make();
        Build.Component<FragmentStock>("Fragment Stock", s => s.FragmentsTemplate = w.Catalogue.FragmentsTemplate);
        Host.Step();
        var waiting = w.Scene.Objects.objectPool["Block Fragments"].pool.ToList();
        Assert.Equal(DestroyLimiter.MaxDestroyed, waiting.Count);
        Assert.All(waiting, set => Assert.False(set.activeSelf));

        var block = w.Row(1)[0];
        Host.Step();
        w.StartDestroying(Host);
        Wreckage.ReceiverOf(block).TakeDamage(Vector3.Zero);

        Assert.Same(waiting[0], Wreckage.WreckOf(block).parentSUKA!.gameObject);
    }

    /// <summary>
    /// Destroys more blocks in one frame than the fragment budget covers. Destruction and coins
    /// must not wait, while the pieces beyond the budget appear in the next frame, placed as the
    /// burst intended, and the sets all return to the pool in the end.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blast_lets_a_frames_budget_of_pieces_go_at_once_and_the_rest_in_the_next_frame(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        // Ten sets more than the budget can serve. If the budget were 320 with 8 pieces a set,
        // this would give 50 blocks and 400 pieces, of which 80 wait.
        int count = FragmentBudget.PiecesPerFrame / BlockFragmentSet.PieceCount + 10;
        var w = Destroying(count);
        var blocks = w.Scene.Store.BlocksOnScene.ToList();
        int coins = w.Record.Coins;

        foreach (var block in blocks) Wreckage.ReceiverOf(block).TakeDamage(Vector3.Zero);

        // Every block is gone and counted at once; only the pieces wait.
        Assert.All(blocks, b => Assert.False(b.gameObject.activeSelf));
        Assert.Equal(coins + count, w.Record.Coins);
        var sets = blocks.Select(b => Wreckage.WreckOf(b).parentSUKA!.GetComponent<BlockFragments>()!).ToList();
        // Notes each waiting piece with its set's centre before the step, so the offset is
        // measured from where the burst took place.
        var late = sets.SelectMany(s => s.Pieces.Select(p => (Piece: p, Centre: s.transform.position))).Where(x => !x.Piece.activeSelf).ToList();
        Assert.Equal(count * BlockFragmentSet.PieceCount - FragmentBudget.PiecesPerFrame, late.Count);

        Host.Step();
        // One step empties the queue, so the waiting pieces must themselves fit within a single
        // frame's budget.
        Assert.All(sets, s => Assert.Equal(0, s.WaitingCount));
        foreach (var (piece, centre) in late)
        {
            // Dropped out where the burst drew it: on the diagonal through the block, free and solid.
            var offset = piece.transform.position - centre;
            Assert.Equal(offset.X, offset.Y, 3);
            Assert.Equal(offset.X, offset.Z, 3);
            Assert.InRange(offset.X, -DestroySystem.FragmentScatter, DestroySystem.FragmentScatter);
            Assert.True(piece.activeSelf);
            Assert.False(piece.GetComponent<Rigidbody>()!.isKinematic);
            Assert.True(piece.GetComponent<BoxCollider>()!.enabled);
        }

        Host.RunFor(DestroySystem.FragmentLifetime + 0.1f);
        // No stock was made in this scene, so the pool holds exactly one set for each burst block.
        Assert.Equal(count, w.Scene.Objects.objectPool["Block Fragments"].pool.Count);
    }

    /// <summary>
    /// Returns a set to the pool while its pieces still wait for the budget. The release must also
    /// cancel the wait; otherwise the next step would let pieces loose from a set that is lying in
    /// the pool.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_set_given_back_before_its_late_pieces_went_lets_none_of_them_go(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var blocks = Destroying(FragmentBudget.PiecesPerFrame / BlockFragmentSet.PieceCount + 1).Scene.Store.BlocksOnScene.ToList();
        foreach (var block in blocks) Wreckage.ReceiverOf(block).TakeDamage(Vector3.Zero);
        var set = Wreckage.WreckOf(blocks[^1]).parentSUKA!.GetComponent<BlockFragments>()!;
        // Relies on the budget being an exact multiple of PieceCount. With 320 and 8, the 41st set
        // waits whole; with 324, four of its pieces would already be out and this would fail.
        Assert.Equal(BlockFragmentSet.PieceCount, set.WaitingCount);

        Singleton<PoolManager>.Instance!.ReleaseObj(set.gameObject);
        Host.Step();

        Assert.Equal(0, set.WaitingCount);
        Assert.All(set.Pieces, p => Assert.False(p.activeSelf));
    }

    /// <summary>
    /// Bursts three blocks, waits for their sets to return, then bursts three more. The second
    /// group must use the same three sets, with their pieces active, at full scale and free to
    /// move, whatever the first flight did to them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fragment_sets_are_shared_so_later_bursts_reuse_them_as_new(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Destroying(6);
        var blocks = w.Scene.Store.BlocksOnScene.ToList();
        for (int i = 0; i < 3; i++) Wreckage.ReceiverOf(blocks[i]).TakeDamage(Vector3.Zero);
        var firstSets = blocks.Take(3).Select(b => Wreckage.WreckOf(b).parentSUKA!.gameObject).ToList();
        Host.RunFor(2.6f);
        Assert.Equal(3, w.Scene.Objects.objectPool["Block Fragments"].pool.Count);

        for (int i = 3; i < 6; i++) Wreckage.ReceiverOf(blocks[i]).TakeDamage(Vector3.Zero);

        var secondSets = blocks.Skip(3).Select(b => Wreckage.WreckOf(b).parentSUKA!.gameObject).ToList();
        // Compared as sets because which block gets which fragments does not matter, only that no
        // new ones were made.
        Assert.Equal(firstSets.ToHashSet(), secondSets.ToHashSet());
        foreach (var set in secondSets)
            foreach (Transform piece in set.transform.Children)
            {
                Assert.True(piece.gameObject.activeSelf);
                Assert.Equal(1f, piece.localScale.X, 4);
                Assert.False(piece.GetComponent<Rigidbody>()!.isKinematic);
            }
    }
}
