/*
 * Tests the bookkeeping of BlockBatch at two levels. The first half edits cells directly with
 * SetBlock and RemoveBlock and watches which chunks the next Rebuild touches, since edits reach
 * the chunk meshes only there. The second half puts GameObjects with a BatchedBlock into a
 * GameHost's world and checks that the batch from BlockBatch.For follows them as they switch,
 * move, copy or go. The host must exist before the blocks, because they join its world without
 * being handed it.
 */
namespace Brickquake.Engine.Tests.Rendering;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>
/// A block batch rebuilds only what a change touches, and scene blocks keep their cells in it as
/// they switch on, off, move and go.
/// </summary>
public class BlockBatchTests
{
    private static readonly BlockAppearance Stone = new("Stone", 1);
    private static readonly BlockAppearance Brick = new("Brick", 3);

    /// <summary>A floor of 40×40 cells over 3×3 chunks, one cell thick at y = 5, built and rebuilt once.</summary>
    private static BlockBatch Floor()
    {
        // Chunks are 16 cells long, so 40 cells split into 16, 16 and 8 along each axis, giving
        // nine chunks.
        var batch = new BlockBatch();
        for (int x = 0; x < 40; x++)
            for (int z = 0; z < 40; z++)
                batch.SetBlock(new BlockCell(x, 5, z), Stone);
        // Building here clears the pending changes, so whatever a test's next Rebuild reports
        // comes from the test's own edit.
        batch.Rebuild();
        return batch;
    }

    /// <summary>
    /// Cell 15 is the last of chunk 0 and cell 16 the first of chunk 1, so an edit at either
    /// touches both chunks. At the corner (16, 5, 16) the chunk (0, 0, 0) meets the cell along an
    /// edge only, yet must be rebuilt too: corner shading depends on blocks that touch at an edge.
    /// </summary>
    public static TheoryData<string, BlockCell, bool, BlockCell[]> Changes => new()
    {
        // name, cell changed, whether a block is added (else removed), the chunks that must be rebuilt (no other may be)
        { "removed inside a chunk", new BlockCell(20, 5, 20), false, new[] { new BlockCell(1, 0, 1) } },
        { "replaced inside a chunk", new BlockCell(20, 5, 20), true, new[] { new BlockCell(1, 0, 1) } },
        { "removed on a border between two chunks", new BlockCell(15, 5, 20), false, new[] { new BlockCell(0, 0, 1), new BlockCell(1, 0, 1) } },
        { "removed on the other side of that border", new BlockCell(16, 5, 20), false, new[] { new BlockCell(0, 0, 1), new BlockCell(1, 0, 1) } },
        { "replaced at a corner of four chunks", new BlockCell(16, 5, 16), true, new[] { new BlockCell(0, 0, 0), new BlockCell(1, 0, 0), new BlockCell(0, 0, 1), new BlockCell(1, 0, 1) } },
        { "added above the floor, inside a chunk", new BlockCell(20, 6, 20), true, new[] { new BlockCell(1, 0, 1) } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_rebuilds_its_chunk_and_only_the_neighbours_it_touches(string name, BlockCell cell, bool add, BlockCell[] expected)
    {
        {
            Action<BlockBatch> change = add ? b => b.SetBlock(cell, Brick) : b => b.RemoveBlock(cell);
            var batch = Floor();
            // The chunk objects live on and their BuildCount rises, so the counts are copied out
            // before the change.
            var before = batch.Chunks.ToDictionary(c => c.Coordinates, c => c.BuildCount);
            change(batch);
            int rebuilt = batch.Rebuild();
            // Looking up by coordinates throws for a chunk that was not there before, so a new row
            // in Changes must not create a chunk. Both lists are sorted because the order of
            // Chunks does not matter here.
            var changed = batch.Chunks.Where(c => c.BuildCount != before[c.Coordinates]).Select(c => c.Coordinates).OrderBy(c => (c.x, c.y, c.z)).ToArray();
            Assert.True(expected.OrderBy(c => (c.x, c.y, c.z)).SequenceEqual(changed),
                $"{name}: rebuilt {string.Join(", ", changed)}; expected {string.Join(", ", expected)}");
            // Rebuild's return value has to agree with what the build counts showed.
            Assert.Equal(expected.Length, rebuilt);
        }
    }

    [Fact]
    public void Removing_a_block_at_a_border_reopens_the_neighbour_chunk_s_face()
    {
        // The fault this guards: rebuilding only the changed chunk leaves a hole in the one beside it.
        var batch = new BlockBatch();
        batch.SetBlock(new BlockCell(15, 0, 0), Stone);
        batch.SetBlock(new BlockCell(16, 0, 0), Stone);
        batch.Rebuild();
        // Held across the second Rebuild: the chunk must be updated in place, not replaced by a
        // new object, for the last assertion to see the change.
        var right = batch.Chunks.Single(c => c.Coordinates == new BlockCell(1, 0, 0));
        // The two blocks touch across the chunk border, so the right one hides one of its six
        // faces.
        Assert.Equal(5, right.FaceCount);
        batch.RemoveBlock(new BlockCell(15, 0, 0));
        batch.Rebuild();
        Assert.Equal(6, right.FaceCount);
    }

    [Fact]
    public void Nothing_changed_means_nothing_rebuilt()
    {
        var batch = Floor();
        Assert.Equal(0, batch.Rebuild());
        // Setting what is already there is no change either.
        Assert.False(batch.SetBlock(new BlockCell(3, 5, 3), Stone));
        Assert.Equal(0, batch.Rebuild());
    }

    [Fact]
    public void An_emptied_chunk_is_dropped()
    {
        var batch = new BlockBatch();
        batch.SetBlock(new BlockCell(0, 0, 0), Stone);
        // Cell 40 lies in chunk 2 along x, well away from the first block's chunk.
        batch.SetBlock(new BlockCell(40, 0, 0), Stone);
        batch.Rebuild();
        Assert.Equal(2, batch.Chunks.Count);
        Assert.True(batch.RemoveBlock(new BlockCell(40, 0, 0)));
        // Removing from an empty cell is allowed and answers false.
        Assert.False(batch.RemoveBlock(new BlockCell(40, 0, 0)));
        // The empty chunk is looked for after this call, so dropping it may wait for the rebuild.
        batch.Rebuild();
        Assert.Single(batch.Chunks);
        Assert.Equal(1, batch.BlockCount);
        Assert.Same(Stone, batch.GetBlock(new BlockCell(0, 0, 0)));
        Assert.Null(batch.GetBlock(new BlockCell(40, 0, 0)));
    }

    // ---- blocks as scene objects --------------------------------------------------------------

    private static GameObject SceneBlock(Vector3 centre, BlockAppearance look, bool withRenderer = false)
    {
        var go = new GameObject("Block");
        go.transform.position = centre;
        if (withRenderer)
        {
            // A cube of 2 matches the size of a cell.
            go.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube(2f);
            go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Block");
        }
        go.AddComponent<BatchedBlock>().appearance = look;
        return go;
    }

    /// <summary>
    /// Four ways for a block to go, each of which must empty its cell.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> Removals => new()
    {
        { "deactivated", go => go.SetActive(false) },
        { "component switched off", go => go.GetComponent<BatchedBlock>()!.enabled = false },
        { "destroyed", go => EngineObject.Destroy(go) },
        { "appearance cleared", go => go.GetComponent<BatchedBlock>()!.appearance = null },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_scene_block_leaves_its_cell_when_it_goes(string name, Action<GameObject> remove)
    {
        using var host = new GameHost();
        var batch = BlockBatch.For(host.World);
        var go = SceneBlock(new Vector3(1, 1, 1), Stone);
        var other = SceneBlock(new Vector3(3, 1, 1), Brick);
        // Cells are 2 units wide and start at 0, so a centre at 1 falls in cell 0 and one at 3 in
        // cell 1. The block is found without any Rebuild, since lookups read the cells, not the
        // meshes.
        Assert.Same(Stone, batch.GetBlock(new BlockCell(0, 0, 0)));
        remove(go);
        // One frame runs before the check, leaving room for removals that take effect at its end,
        // such as Destroy.
        host.Step();
        Assert.True(batch.GetBlock(new BlockCell(0, 0, 0)) == null, $"{name}: the cell is still filled");
        Assert.Same(Brick, batch.GetBlock(new BlockCell(1, 0, 0)));
        // The neighbour is checked for both its look and its owner, so that clearing one cell
        // cannot disturb another unnoticed.
        Assert.Same(other.GetComponent<BatchedBlock>(), batch.OwnerOf(new BlockCell(1, 0, 0)));
    }

    [Fact]
    public void The_world_s_batch_is_drawn_and_a_moved_block_moves_its_cell()
    {
        using var host = new GameHost();
        var batch = BlockBatch.For(host.World);
        Assert.Contains(batch, RenderRegistry.For(host.World).BlockBatches);
        var go = SceneBlock(new Vector3(1, 1, 1), Stone);
        // No step follows the move: the batch has to follow the transform at once, from cell 0 to
        // cell 2, which spans 4 to 6.
        go.transform.position = new Vector3(5, 1, 1);
        Assert.Null(batch.GetBlock(new BlockCell(0, 0, 0)));
        Assert.Same(Stone, batch.GetBlock(new BlockCell(2, 0, 0)));
        Assert.Equal(new BlockCell(2, 0, 0), go.GetComponent<BatchedBlock>()!.Cell);
    }

    [Fact]
    public void A_batched_block_s_renderer_draws_only_overlays_until_the_block_comes_loose()
    {
        using var host = new GameHost();
        var go = SceneBlock(new Vector3(1, 1, 1), Stone, withRenderer: true);
        var renderer = go.GetComponent<MeshRenderer>()!;
        // While this flag is set the batch draws the block's body; leaving it false as well would
        // draw the block twice.
        Assert.True(renderer.isBatched);
        go.GetComponent<BatchedBlock>()!.enabled = false;
        Assert.False(renderer.isBatched);
        go.GetComponent<BatchedBlock>()!.enabled = true;
        Assert.True(renderer.isBatched);
    }

    [Fact]
    public void A_block_leaving_a_shared_cell_leaves_the_other_one_standing()
    {
        using var host = new GameHost();
        // Capturing starts before the blocks are made, because the message is logged as the second
        // one enters the cell.
        using var log = Log.Capture();
        var batch = BlockBatch.For(host.World);
        var first = SceneBlock(new Vector3(1, 1, 1), Stone);
        var second = SceneBlock(new Vector3(1, 1, 1), Brick);
        Assert.Contains(log.Lines, l => l.Contains("Two blocks stand in cell (0, 0, 0)"));
        // Destroyed at once, so no step is needed before the lookups. The cell must now hold the
        // survivor's look and owner, not turn empty.
        EngineObject.DestroyImmediate(first);
        Assert.Same(Brick, batch.GetBlock(new BlockCell(0, 0, 0)));
        Assert.Same(second.GetComponent<BatchedBlock>(), batch.OwnerOf(new BlockCell(0, 0, 0)));
    }

    [Fact]
    public void Copies_of_a_template_stand_in_their_own_cells()
    {
        using var host = new GameHost();
        var batch = BlockBatch.For(host.World);
        // Parked far from the copies, in cell -50 on each axis, so that it cannot be mistaken for
        // one of them.
        var template = SceneBlock(new Vector3(-99, -99, -99), Stone);
        // Hiding the template empties its own cell, which is why the count below is 5 and not 6.
        template.SetActive(false);
        // Centres at 1, 3, 5, 7 and 9 land in cells 0 to 4. Each copy is placed before it is
        // activated, so it takes the cell at its own position.
        for (int i = 0; i < 5; i++) EngineObject.Instantiate(template, new Vector3(1 + 2 * i, 1, 1), Quaternion.Identity).SetActive(true);
        Assert.Equal(5, batch.BlockCount);
        for (int i = 0; i < 5; i++) Assert.Same(Stone, batch.GetBlock(new BlockCell(i, 0, 0)));
    }
}
