/*
 * Aims a camera at block faces and checks where a click puts a block, what it refuses and how a
 * block is deleted. BuildScene has to run first in the tests that use the shared fields: it fills
 * them and steps once, so that the builder already has a face in currentCell. A placement starts
 * with a click, a touch button or PlaceBlock and finishes only after a probe of the target cell,
 * so the tests let time run before they look at the result. Results are read from the store, the
 * player record, the pool and the log.
 */
namespace Brickquake.Game.Tests.Building;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

public class PlacementTests : GameTest
{
    // Looking down at the top of the ground cell at the origin: the target is the cell above it.
    private static readonly Vector3 Above = new(0.3f, 12f, -0.6f);
    /// <summary>
    /// One cell is two units, so this is the centre of the cell resting on the ground cell at the
    /// origin.
    /// </summary>
    private static readonly Vector3 Target = new(0f, 2f, 0f);

    private TestGameplay scene = null!;
    private BuildCellManager builder = null!;
    private Block ground = null!;

    /// <summary>
    /// The camera looks at the origin from wherever the eye is, so the eye alone decides which face
    /// of the ground cell is hit. The setup callback lets a test change the builder, for example
    /// its aiming mask, before the first step.
    /// </summary>
    private void BuildScene(Vector3? eye = null, Action<BuildCellManager>? setup = null)
    {
        scene = GameplayBuild.Scene();
        ground = GameplayBuild.GroundCell(Vector3.Zero);
        GameplayBuild.CameraLookingAt(eye ?? Above, Vector3.Zero);
        builder = GameplayBuild.Builder(scene.Templates, setup);
        Build.Component<PlayerBuildStep>("PlayerBuildStep");
        // The aim is worked out during a step. Without this one currentCell would still be empty
        // when the test begins.
        Host.Step();
    }

    /// <summary>
    /// Button 0 places and button 1 deletes. The 0.2 s give the probe of a placement time to
    /// finish.
    /// </summary>
    private void ClickAndWait(int button = 0)
    {
        Keys.Click(button);
        Host.Step();
        Host.RunFor(0.2f);
    }

    /// <summary>
    /// The offset gives the direction and the distance asked for gives the length: (0, 1, 0) at 2
    /// gives (0, 2, 0). An offset of zero has no direction and yields the parent's own centre.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> FaceTargets => new()
    {
        // face, face offset from the parent's centre, expected target
        { "top", 0f, 1f, 0f, 0f, 2f, 0f },
        { "east", 1f, 0f, 0f, 2f, 0f, 0f },
        { "south", 0f, 0f, -1f, 0f, 0f, -2f },
        { "at the centre", 0f, 0f, 0f, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(FaceTargets))]
    public void A_face_targets_the_cell_two_units_from_its_parents_centre_in_its_direction(string face, float ox, float oy, float oz, float tx, float ty, float tz)
    {
        var parent = new GameObject("Parent").AddComponent<Block>();
        var side = new GameObject("Face " + face).AddComponent<BuildCellSide>();
        side.transform.SetParent(parent.transform, false);
        side.transform.localPosition = new Vector3(ox, oy, oz);
        side.parentBlock = parent;

        Assert.Equal(new Vector3(tx, ty, tz), side.GetPositionToPlace(2f));
        // Holds the raw offset of the face, one unit long here, and not the two-unit step to the
        // target.
        Assert.Equal(new Vector3(ox, oy, oz), side.offsetForNewBlock);
    }

    /// <summary>
    /// The eyes stand slightly off the axis. From (12, 0.3, 0.4) the line to the origin crosses the
    /// face at x 1 near (1, 0.03, 0.03), yet the block must land exactly on the cell's centre.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> AimedFaces => new()
    {
        // where the camera stands, the cell a block goes into
        { "from above", 0.3f, 12f, -0.6f, 0f, 2f, 0f },
        { "from the east", 12f, 0.3f, 0.4f, 2f, 0f, 0f },
        { "from the north", 0.4f, 0.2f, 12f, 0f, 0f, 2f },
    };

    [Theory]
    [MemberData(nameof(AimedFaces))]
    public void Aiming_at_a_face_highlights_it_and_a_click_places_the_current_kind_beyond_it(string side, float ex, float ey, float ez, float tx, float ty, float tz)
    {
        BuildScene(new Vector3(ex, ey, ez));
        Assert.NotNull(builder.currentCell);
        Assert.Same(ground, builder.currentCell!.parentBlock);
        Assert.True(builder.currentCell.CellSideMesh!.enabled, $"aimed {side}: the face is highlighted");

        ClickAndWait();

        var placed = Assert.Single(scene.Store.BlocksOnScene);
        Assert.Equal(new Vector3(tx, ty, tz), placed.transform.position);
        Assert.Equal("Kind0", placed.NameToSerializing);
        Assert.Equal(Quaternion.Identity, placed.transform.rotation);
    }

    [Fact]
    public void Faces_are_made_once_when_first_aimed_at_not_with_the_block()
    {
        BuildScene();
        // One child is the single face lent for the current aim, not a set of six. Aiming on for
        // five more steps must not add another.
        Assert.Single(ground.transform.Children);
        Host.Step(5);
        Assert.Single(ground.transform.Children);

        // Not aimed at by anything, so it has to be without children.
        var fresh = EngineObject.Instantiate(scene.Kinds[1], new Vector3(20, 2, 20), Quaternion.Identity);
        Assert.Empty(fresh.transform.Children);
    }

    [Fact]
    public void A_sweep_over_many_blocks_uses_a_few_lent_faces_each_on_the_block_aimed_at()
    {
        BuildScene();
        // Past the phase switch, which hides the outline once.
        Host.RunFor(0.2f);
        // With the ground cell in front this makes three times as many cells as there are faces to
        // lend, plus one, so faces must be taken back along the way. A spacing of 4 leaves a gap
        // of two units between neighbours.
        var cells = Enumerable.Range(1, 3 * BuildCellManager.LentFaceCount)
            .Select(i => GameplayBuild.GroundCell(new Vector3(4f * i, 0f, 0f))).Prepend(ground).ToList();
        var view = Camera.main!.transform;
        // The ground cell is visited again at the end, after its face has had to move on to other
        // cells.
        foreach (var cell in cells.Append(ground))
        {
            var p = cell.transform.position;
            // The same offset from each cell keeps the angle of view, so the top face is hit every
            // time.
            view.position = p + Above;
            view.LookAt(p);
            Host.Step();
            Assert.True(ReferenceEquals(cell, builder.currentCell!.parentBlock), $"{p}: aimed {builder.currentCell.parentBlock?.transform.position}");
            Assert.Same(cell.transform, builder.currentCell.transform.parent);
            Assert.Equal(p + Vector3.UnitY, builder.currentCell.transform.position);
            Assert.True(builder.currentCell.CellSideMesh!.enabled, $"{p}: the face is highlighted");
        }
        // Only active objects are counted. The number equals the lending limit and does not grow
        // with the cells visited, and just one of the faces is lit.
        Assert.Equal(BuildCellManager.LentFaceCount, Host.World.AllObjects.Count(o => o.activeInHierarchy && o.GetComponent<BuildCellSide>() != null));
        Assert.Single(Host.World.AllObjects, o => o.GetComponent<BuildCellSide>() is { CellSideMesh.enabled: true });

        // The face lent back to the first cell places there.
        ClickAndWait();
        Assert.Equal(Target, Assert.Single(scene.Store.BlocksOnScene).transform.position);
    }

    [Fact]
    public void Looking_away_hides_the_highlight_and_leaves_no_face_aimed_at()
    {
        BuildScene();
        // Kept in a local because currentCell is null after the look away, while the highlight of
        // the old face still has to be checked.
        var face = builder.currentCell!;
        Camera.main!.transform.LookAt(new Vector3(0f, 40f, 50f));
        Host.Step();

        Assert.Null(builder.currentCell);
        Assert.False(face.CellSideMesh!.enabled);
    }

    // The click that took the pointer back (after Escape) also put a block down.
    [Fact]
    public void The_click_that_takes_the_pointer_back_places_nothing()
    {
        BuildScene();
        Cursor.lockState = CursorLockMode.None;
        ClickAndWait();
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        Assert.Empty(scene.Store.BlocksOnScene);

        // The pointer is locked again by now, so an ordinary click must place. This shows that one
        // click was swallowed and building was not left switched off.
        ClickAndWait();
        Assert.Single(scene.Store.BlocksOnScene);
    }

    [Fact]
    public void A_placement_names_the_copy_after_its_kind_counts_the_build_and_reports_the_first_block_once()
    {
        BuildScene();
        ClickAndWait();
        // The first block stands at y 2, so raising the eye from 12 to 14 restores the same
        // distance to the new top face. The step that follows moves the aim there before the next
        // click.
        Camera.main!.transform.position = new Vector3(0.3f, 14f, -0.6f);
        Host.Step();
        ClickAndWait();

        Assert.Equal(2, scene.Store.BlocksOnScene.Count);
        Assert.All(scene.Store.BlocksOnScene, b => Assert.Equal("Kind0", b.gameObject.name));
        Assert.Equal(new Vector3(0, 4, 0), scene.Store.BlocksOnScene[1].transform.position);
        Assert.Equal(2, scene.Record.BuildCount);
        Assert.True(scene.Record.IsFirstBlockPlaced);
        // Two blocks were placed but one event is expected. The record is then read from disk as
        // well, so the count must have been stored and not just held in memory.
        Assert.Single(Analytics.RecordedEvents, e => e == "FirstBlockPlaced");
        Assert.Contains("\"BuildCount\":2", StoredRecordOnDisk());
    }

    [Fact]
    public void A_deleted_placed_block_goes_back_to_its_kinds_pool_and_is_reused_from_there()
    {
        BuildScene();
        ClickAndWait();
        var placed = scene.Store.BlocksOnScene[0];
        // Moves the aim from the ground cell to the block that now covers it. The right click
        // deletes whatever is aimed at.
        Host.Step();

        ClickAndWait(button: 1);

        Assert.Empty(scene.Store.BlocksOnScene);
        Assert.False(placed.gameObject.activeSelf);
        Assert.Contains("del", Logs.Lines);
        // Asking the pool for this kind must hand back the same object, which shows that it was
        // returned under its own kind.
        Assert.Same(placed, scene.Pool.GetObj(scene.Kinds[0]));
    }

    [Fact]
    public void Right_clicking_a_ground_cell_neither_deletes_it_nor_plays_the_delete_sound()
    {
        // Nothing has been placed, so the click meets the ground cell itself.
        BuildScene();
        ClickAndWait(button: 1);

        Assert.True(ground.gameObject.activeSelf);
        Assert.False(builder.SoundSource!.isPlaying);
    }

    /// <summary>
    /// The last entry starts with "player" and ends with "block", so it passes both checks below
    /// and puts two obstacles into one cell.
    /// </summary>
    public static TheoryData<string> Obstacles => new() { "player", "block", "border", "player, then a block" };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void The_probe_refuses_a_cell_taken_by_the_player_a_block_or_the_map_border_silently(string obstacle)
    {
        // The aim sees only the ground, so whatever stands in the target cell is found by the probe alone.
        BuildScene(setup: m => m.AbleToBuildMask = new LayerMask(1 << GameplayBuild.GroundLayer));
        if (obstacle.StartsWith("player", StringComparison.Ordinal))
        {
            Player.instance!.gameObject.AddComponent<CapsuleCollider>().radius = 0.4f;
            // Kinematic, so the player stays in the target cell instead of falling out of it.
            Player.instance.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            Player.instance.transform.position = Target;
        }
        if (obstacle.EndsWith("block", StringComparison.Ordinal)) EngineObject.Instantiate(scene.Kinds[2], Target, Quaternion.Identity);
        if (obstacle == "border")
        {
            var wall = new GameObject("Border") { layer = GameplayBuild.MapBorderLayer };
            // Centred 1.5 units off and 2 deep, the wall covers z 0.5 to 2.5. It cuts into the
            // target cell, which ends at z 1, without reaching its centre, so a probe of the
            // centre point alone would miss it.
            wall.transform.position = Target + new Vector3(0f, 0f, 1.5f);
            wall.AddComponent<BoxCollider>().size = new Vector3(20f, 20f, 2f);
        }
        Host.Step();

        ClickAndWait();

        Assert.Empty(scene.Store.BlocksOnScene);
        Assert.False(builder.SoundSource!.isPlaying, "a refusal makes no sound");
        Assert.Equal(0, scene.Record.BuildCount);
    }

    [Fact]
    public void A_face_at_its_parents_centre_targets_the_parents_own_cell_which_the_probe_finds_taken()
    {
        // The mask takes in the block layer alone, so the aim passes over the ground cell and its
        // faces.
        BuildScene(setup: m => m.AbleToBuildMask = new LayerMask(1 << GameplayBuild.BlockLayer));
        var block = EngineObject.Instantiate(scene.Kinds[1], new Vector3(0, 2, 0), Quaternion.Identity);
        var inner = new GameObject("Inner Face").AddComponent<BuildCellSide>();
        inner.transform.SetParent(block.transform, false);
        inner.parentBlock = block;
        // Slightly larger than the two-unit block, so the ray from above meets this box at 1.1
        // units from the centre, before the block's own surface at 1.
        inner.gameObject.AddComponent<BoxCollider>().size = new Vector3(2.2f);
        inner.gameObject.layer = GameplayBuild.BlockLayer;
        Host.Step();
        Assert.Same(inner, builder.currentCell);

        ClickAndWait();

        Assert.Empty(scene.Store.BlocksOnScene);
    }

    [Fact]
    public void Aiming_at_nothing_within_reach_leaves_no_face_and_the_touch_buttons_do_nothing()
    {
        BuildScene(eye: new Vector3(0.3f, 40f, -0.6f));
        // Bound first, so that nothing happening is due to the missing face and not to buttons
        // without an action.
        builder.SetButtonsToBuildMode();

        scene.Ui!.Do!.Press();
        scene.Ui.Interact!.Press();
        Host.RunFor(0.2f);

        Assert.Null(builder.currentCell);
        Assert.Empty(scene.Store.BlocksOnScene);
    }

    [Fact]
    public void The_touch_buttons_place_and_delete_once_bound_to_building()
    {
        BuildScene();
        builder.SetButtonsToBuildMode();

        scene.Ui!.Do!.Press();
        Host.RunFor(0.2f);
        var placed = Assert.Single(scene.Store.BlocksOnScene);
        // Lets the aim move from the ground to the new block, which the second button then
        // deletes. Deleting needs no probe, so the result is checked without waiting.
        Host.Step();
        scene.Ui.Interact!.Press();

        Assert.Empty(scene.Store.BlocksOnScene);
        Assert.False(placed.gameObject.activeSelf);
    }

    /// <summary>
    /// The two conditions are tried one at a time: first a window is open while a kind is still
    /// chosen, then the window is closed and the kind is null. PlaceBlock is called directly, so
    /// the refusal has to come from the builder and not from the mouse handling.
    /// </summary>
    [Fact]
    public void With_a_window_open_or_no_kind_chosen_nothing_is_placed()
    {
        BuildScene();
        Player.instance!.InterfaceActive = true;
        builder.PlaceBlock();
        Host.RunFor(0.2f);
        Assert.Empty(scene.Store.BlocksOnScene);

        Player.instance.InterfaceActive = false;
        Player.instance.CurrentBlock = null;
        builder.PlaceBlock();
        Host.RunFor(0.2f);
        Assert.Empty(scene.Store.BlocksOnScene);
    }

    // Deleting twice in one frame (mouse and touch button together) used to pool one block twice,
    // and a later restore then stood one object in two cells.
    [Fact]
    public void Deleting_twice_in_one_frame_pools_the_block_once()
    {
        BuildScene();
        ClickAndWait();
        Host.Step();

        // No step runs between the two calls, so the aim is not worked out anew before the second
        // one.
        builder.DeleteBlock();
        builder.DeleteBlock();

        Assert.Single(scene.Pool.objectPool["Kind0"].pool);
    }

    // A click just before M used to put the block down after the snapshot; the next restore then lost it.
    [Fact]
    public void A_placement_still_probing_when_destroying_begins_is_dropped()
    {
        BuildScene();
        // A block far above the aimed cell gives the snapshot something to hold. It does not count
        // as a placement, so BuildCount is still 0 at the end.
        GameplayBuild.PlaceRow(scene, 1, y: 20);
        // Starts the probe and no more. The phase changes before any time has passed, so the probe
        // would finish during the destroying phase.
        builder.PlaceBlock();

        scene.Cycle.ActivateDestroyingPhase();
        Host.RunFor(0.2f);
        scene.Cycle.ActivateBuildingPhase();

        // The one block left is the one from the row. A late placement would make two.
        Assert.Single(scene.Store.BlocksOnScene);
        Assert.Equal(0, scene.Record.BuildCount);
    }

    [Fact]
    public void X_puts_the_player_on_top_of_the_aimed_block()
    {
        BuildScene();
        Keys.Tap(Key.X);
        Host.Step();

        // Two units above the centre of the ground cell, with its X and Z taken from the block and
        // not from the slightly off-centre point the camera stands over.
        Assert.Equal(new Vector3(0f, 2f, 0f), Player.instance!.transform.position);
    }
}
