/*
 * Checks that BuildHistory undoes and redoes block placements and deletions, and when it starts
 * over or reports unsaved changes. BuildScene fills the two shared fields and has to run before
 * the other helpers. Play turns a line of short steps into placements, deletions and direct Undo
 * and Redo calls, while Chord sends the same wishes through the keyboard. Results are read from
 * the history's counts and from Standing, a text of the blocks now in the scene.
 */
namespace Brickquake.Game.Tests.Building;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Tests.Support;

public class BuildHistoryTests : GameTest
{
    private TestGameplay scene = null!;
    private BuildHistory history = null!;

    private void BuildScene(bool aimedBuilder = false)
    {
        scene = GameplayBuild.Scene();
        // Only the mouse test needs ground, a camera looking down at it and a builder; the others
        // put blocks in directly through PlaceAt.
        if (aimedBuilder)
        {
            GameplayBuild.GroundCell(Vector3.Zero);
            GameplayBuild.CameraLookingAt(new Vector3(0.3f, 12f, -0.6f), Vector3.Zero);
            GameplayBuild.Builder(scene.Templates);
            Build.Component<PlayerBuildStep>("PlayerBuildStep");
        }
        history = Build.Component<BuildHistory>("BuildHistory");
        Host.Step();
    }

    // As the builder does it: the block goes in, then the history hears of it.
    private void PlaceAt(int cell)
    {
        // Cell n lies at x = 2n and kinds alternate, so cell 1 gets Kind1 and cell 2 gets Kind0
        // again.
        var block = EngineObject.Instantiate(scene.Kinds[cell % 2], new Vector3(2 * cell, 2, 0), Quaternion.Identity);
        block.gameObject.name = scene.Kinds[cell % 2].gameObject.name;
        block.AddBlockToSaveList();
        history.RecordPlaced(block);
    }

    private void DeleteAt(int cell)
    {
        // Single throws unless exactly one block stands at the cell, so a step line that deletes
        // from an empty cell fails here.
        var block = scene.Store.BlocksOnScene.Single(b => b.transform.position.X == 2 * cell);
        // The reverse order of PlaceAt: the history is told while the block still stands, before
        // it is deleted.
        history.RecordDeleted(block);
        block.DeleteBlock();
    }

    private void Play(string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The cell is one digit, so 0 to 9 can be written. A step with an unknown first letter
            // does nothing, as there is no default case.
            switch (step[0])
            {
                case '+': PlaceAt(step[1] - '0'); break;
                case '-': DeleteAt(step[1] - '0'); break;
                case 'u': history.Undo(); break;
                case 'r': history.Redo(); break;
            }
            Host.Step();
        }
    }

    /// <summary>
    /// Leaves out missing and inactive blocks and sorts the rest, so the order in which undo and
    /// redo put blocks back does not matter. A Kind0 block at x = 4 reads "2:Kind0".
    /// </summary>
    private string Standing() => string.Join(" ", scene.Store.BlocksOnScene
        .Where(b => b != null && b.gameObject.activeSelf)
        .Select(b => $"{(int)b.transform.position.X / 2}:{b.NameToSerializing}")
        .Order(StringComparer.Ordinal));

    /// <summary>
    /// In "+0 -0 u u" the first undo brings the deleted block back and the second takes back its
    /// placement, which leaves nothing standing, no undo and two redos. Undo or redo with nothing
    /// left changes neither the blocks nor the counts.
    /// </summary>
    public static TheoryData<string, string, int, int> Sequences => new()
    {
        // steps (+N place at cell N, -N delete it, u undo, r redo), what stands after, undo count, redo count
        { "+0 +1 u", "0:Kind0", 1, 1 },
        { "+0 u u u", "", 0, 1 },
        { "+0 +1 u u r r", "0:Kind0 1:Kind1", 2, 0 },
        { "+0 -0 u", "0:Kind0", 1, 1 },
        { "+0 -0 u u", "", 0, 2 },
        { "+0 -0 u u r r", "", 2, 0 },
        // A new action after an undo drops the undone one: redo has nothing left.
        { "+0 +1 u +2 r", "0:Kind0 2:Kind0", 2, 0 },
        { "+0 +1 -0 u r u", "0:Kind0 1:Kind1", 2, 1 },
        { "r u", "", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Undo_and_redo_walk_the_placements_and_deletions(string steps, string standing, int undoCount, int redoCount)
    {
        BuildScene();
        Play(steps);

        Assert.Equal(standing, Standing());
        Assert.Equal(undoCount, history.UndoCount);
        Assert.Equal(redoCount, history.RedoCount);
    }

    [Fact]
    public void Ctrl_z_takes_back_a_block_placed_with_the_mouse_and_ctrl_y_or_ctrl_shift_z_puts_it_again()
    {
        BuildScene(aimedBuilder: true);
        Keys.Click();
        Host.Step();
        Host.RunFor(0.2f);
        Assert.Single(scene.Store.BlocksOnScene);

        Chord(Key.Z);
        Assert.Empty(scene.Store.BlocksOnScene);
        Chord(Key.Y);
        Assert.Equal(new Vector3(0f, 2f, 0f), Assert.Single(scene.Store.BlocksOnScene).transform.position);
        Chord(Key.Z);
        // Shift stays down around the whole chord, so this Z arrives with Ctrl and Shift and must
        // redo what the Ctrl+Z before it took away.
        Keys.Hold(Key.LeftShift);
        Chord(Key.Z);
        Keys.Release(Key.LeftShift);
        Assert.Single(scene.Store.BlocksOnScene);
        // Z alone is no undo.
        Keys.Tap(Key.Z);
        Host.Step();
        Assert.Single(scene.Store.BlocksOnScene);
    }

    // The history must not reach into destroying: an undo there would change the build kept for the way back.
    [Fact]
    public void A_phase_switch_starts_a_new_history_and_undo_leaves_the_destroying_snapshot_alone()
    {
        BuildScene();
        // Leaves two undo steps and one redo step, so both counts have something to lose at the
        // phase switch.
        Play("+0 +1 +2 u");
        Assert.True(history.HasUnsavedChanges);

        scene.Cycle.SwitchPhase();
        Host.Step();
        Assert.Equal(0, history.UndoCount);
        Assert.Equal(0, history.RedoCount);
        Chord(Key.Z);
        Assert.Equal(2, scene.Store.BlocksOnScene.Count);
        Assert.Equal(2, scene.Tavrell.PlayerData.SavedBlocks.Count);

        scene.Cycle.SwitchPhase();
        Host.Step();
        Assert.False(history.Undo());
        Assert.Equal("0:Kind0 1:Kind1", Standing());
    }

    [Fact]
    public void Saving_into_a_slot_clears_the_unsaved_mark_and_loading_a_slot_starts_a_new_history()
    {
        BuildScene();
        Assert.False(history.HasUnsavedChanges);
        Play("+0 +1");
        Assert.True(history.HasUnsavedChanges);

        scene.Store.SaveBlocksInSlot(0);
        Assert.False(history.HasUnsavedChanges);
        // Saving clears the unsaved mark but keeps the steps, so the player can still undo past
        // the save; doing so sets the mark again.
        Assert.Equal(2, history.UndoCount);
        Play("u");
        Assert.True(history.HasUnsavedChanges);

        scene.Store.LoadBlocksFromSlot(0);
        Assert.Equal(0, history.UndoCount);
        Assert.False(history.HasUnsavedChanges);
    }

    private void Chord(Key key)
    {
        // Ctrl goes down before the key and both are seen in the same frame. The second frame
        // passes with Ctrl released, so it does not leak into the next input.
        Keys.Hold(Key.LeftControl);
        Keys.Tap(key);
        Host.Step();
        Keys.Release(Key.LeftControl);
        Host.Step();
    }
}
