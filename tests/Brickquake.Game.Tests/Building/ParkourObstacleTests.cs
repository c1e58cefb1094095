/*
 * Plays three kinds of obstacle block in the loaded gameplay scene and checks what they do over
 * game time. Most tests call Scene, which loads the scene and sets OnlyParkourMap, then Lay, which
 * writes save records and has LoadBlocks build from them. That order matters because the blocks
 * read the flag while they are being set up. Time moves through Host.Step and Host.RunFor, and
 * StepUntil turns a condition into a game time, so durations are differences between two such
 * times. The map test at the end skips Lay and selects its map through the player record.
 */
namespace Brickquake.Game.Tests.Building;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Maps;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Input;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Destruction;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

/// <summary>
/// The three obstacle kinds in the real gameplay scene, with the real player and physics: their
/// timings, frozen in a free build, carrying and pushing the player, and their settings kept
/// through a snapshot and a restore of the build.
/// </summary>
public sealed class ParkourObstacleTests : GameTest
{
    // Cells well away from the player's drop point, one layer over the ground.
    private const int X = 10, Y = 4, Z = 0;

    /// <summary>
    /// True lays the block in a parkour run, false in a free build. The same timings are expected
    /// of both.
    /// </summary>
    public static TheoryData<bool> BothModes => new() { true, false };

    /// <summary>
    /// Speed, then the expected seconds per leg. The template's 4 s are divided by the speed, so 2
    /// gives 2 s and 0.5 gives 8 s. A speed of 0 is not divided by and leaves the 4 s as they are.
    /// </summary>
    public static TheoryData<float, float> LegTimes => new()
    {
        { 2f, 2f },
        { 0f, 4f },
        { 1f, 4f },
        { 0.5f, 8f },
    };

    [Theory]
    [MemberData(nameof(BothModes))]
    public void A_vanishing_block_fades_in_twentieths_and_is_gone_a_second_after_it_is_stepped_on_in_every_mode(bool run)
    {
        var store = Scene(run);
        // Null settings mean that Lay writes no parkour record for the block, so it runs on what
        // its template holds.
        var block = Lay(store, ("Vanishing Block", X, Y, Z, null))[0].GetComponent<DisappearingBlock>()!;
        var player = StandOn(block.transform.position);

        // The player is dropped from just over the block, so the fade has to be started by the
        // contact and not by the test.
        float stepped = StepUntil(() => block.IsDisappearing, 2f);
        float gone = StepUntil(() => !block.BlockCollider!.enabled, 3f);
        Assert.Equal(1f, gone - stepped, 1);
        var alphas = Logs.Lines.Where(l => l.StartsWith("PlatformAlpha:", StringComparison.Ordinal)).ToArray();
        // Ten lines in this order, from 0.05 up to 0.5. The format drops trailing zeros, so the
        // second step reads 0.1 and not 0.10.
        Assert.Equal(Enumerable.Range(1, 10).Select(i => "PlatformAlpha:" + (i * 0.05f).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)), alphas);
        Assert.False(block.BlockMesh!.enabled);
        Assert.False(block.GetComponent<BatchedBlock>()!.enabled);
        Host.RunFor(0.5f);
        // The player began about one unit above the block's centre, so being below that centre
        // shows a fall through the place where the block was.
        Assert.True(player.motor!.TransientPosition.Y < block.transform.position.Y, "the player stood on in the air");

        // The time to come back is counted from the moment the collider went off, not from the
        // step that began the fade.
        float back = StepUntil(() => !block.IsDisappearing, 5f);
        Assert.Equal(ParkourObstacleTuning.TimeToAppearAgain, back - gone, 1);
        Assert.True(block.BlockCollider!.enabled && block.BlockMesh.enabled && block.TriggerCollider!.enabled);
    }

    [Fact]
    public void A_block_put_away_while_it_was_gone_comes_back_whole_with_the_build()
    {
        var store = Scene(run: false);
        var block = Lay(store, ("Vanishing Block", X, 1, Z, null))[0].GetComponent<DisappearingBlock>()!;
        // Started by hand, so no player has to reach the block. The 1.5 s that follow outlast the
        // one-second fade and leave the block gone when the build is put away.
        block.StartDisappearing();
        Host.RunFor(1.5f);
        Assert.False(block.BlockCollider!.enabled);
        // To the destroying phase and back: the build is snapshotted and stood again from the pool.
        Keys.Tap(Key.M);
        Host.RunFor(0.5f);
        Keys.Tap(Key.M);
        Host.RunFor(0.5f);

        // Single also fails if the restore lost the block or stood it twice.
        var restored = store.BlocksOnScene.Single().GetComponent<DisappearingBlock>()!;
        Assert.True(restored.BlockCollider!.enabled && restored.BlockMesh!.enabled && restored.TriggerCollider!.enabled);
        Assert.False(restored.IsDisappearing);
        Assert.True(restored.GetComponent<BatchedBlock>()!.enabled);
    }

    [Fact]
    public void Stepping_on_a_fading_block_again_changes_nothing_and_every_fade_reuses_one_overlay()
    {
        var store = Scene(run: true);
        var block = Lay(store, ("Vanishing Block", X, Y, Z, null))[0].GetComponent<DisappearingBlock>()!;
        block.StartDisappearing();
        Host.RunFor(0.5f);
        // Half a second is the middle of the fade, when the overlay is the last material on the
        // mesh. It is kept to compare with the overlay of the next fade.
        var overlay = block.BlockMesh!.sharedMaterials[^1];
        block.StartDisappearing();
        Host.RunFor(5f);
        // Ten lines are one whole fade. Had the repeated call started another, its steps would
        // have been added to the count.
        Assert.Equal(10, Logs.Lines.Count(l => l.StartsWith("PlatformAlpha:", StringComparison.Ordinal)));

        // A new material per cycle would pile up one copy for every time the block is stepped on.
        block.StartDisappearing();
        Host.RunFor(0.5f);
        Assert.Same(overlay, block.BlockMesh.sharedMaterials[^1]);
        // The block's own material and the overlay. An overlay added on top of one left from the
        // first fade would make three.
        Assert.Equal(2, block.BlockMesh.sharedMaterials.Length);
    }

    [Theory]
    [MemberData(nameof(LegTimes))]
    public void A_roaming_block_takes_the_template_time_over_its_speed_per_leg_also_when_reused_from_the_pool(float speed, float legSeconds)
    {
        var store = Scene(run: true);
        var settings = new SaveParkourBlockData { Speed = speed };
        var roaming = Lay(store, ("Roaming Block", X, Y, Z, settings))[0].GetComponent<RoamingBlock>()!;
        AssertLegs(roaming, legSeconds);

        // Dividing the template's time in place shortened every leg again on a block from the pool.
        Lay(store, ("Roaming Block", X, Y, Z, new SaveParkourBlockData { Speed = speed }));
        var reused = store.BlocksOnScene[0].GetComponent<RoamingBlock>()!;
        // Proves that the second build got the pooled object back. With a new block the second
        // timing would say nothing about reuse.
        Assert.Same(roaming, reused);
        AssertLegs(reused, legSeconds);
    }

    [Fact]
    public void In_a_free_build_roaming_and_rotating_blocks_stand_still_in_the_block_batch()
    {
        var store = Scene(run: false);
        // Six cells are twelve units, which keeps the two obstacles clear of each other. Both get
        // a speed of 2, so standing still cannot come from a missing speed.
        var blocks = Lay(store,
            ("Roaming Block", X, Y, Z, new SaveParkourBlockData { Speed = 2f }),
            ("Rotating Bar", X, Y, Z + 6, new SaveParkourBlockData { Speed = 2f }));
        // Compared exactly after 3 s, so the slightest drift fails. At speed 2 a leg takes 2 s,
        // and a roaming block could not have finished a trip out and back in that time.
        var at = blocks.Select(b => (b.transform.position, b.transform.rotation)).ToArray();
        Host.RunFor(3f);
        Assert.Equal(at, blocks.Select(b => (b.transform.position, b.transform.rotation)));
        Assert.All(blocks, b => Assert.True(b.GetComponent<IMoveableParkour>()!.IsFrozen));
        Assert.All(blocks, b => Assert.True(b.GetComponent<BatchedBlock>()!.enabled));
    }

    [Theory]
    [InlineData("Vanishing Block")]
    [InlineData("Roaming Block")]
    [InlineData("Rotating Bar")]
    public void The_parkour_tab_offers_each_obstacle_and_a_placed_one_stands_frozen(string kind)
    {
        var store = Scene(run: false);
        // Cells on a closed tab are inactive, hence includeInactive. Single also demands that the
        // kind is offered by exactly one cell.
        var cell = EngineObject.FindObjectsOfType<ChooseBlockCell>(includeInactive: true).Single(c => c.blockPrefab!.NameToSerializing == kind);
        Assert.Equal("Panel " + BlockKinds.ParkourGroup, cell.transform.parent!.gameObject.name);
        cell.ChooseBlock();
        // The default view aims at the ground ahead: a click places the chosen kind there.
        Host.Step(5);
        Keys.Click();
        Host.Step(5);
        // A new block is added at the end of the list, so the last entry is the one this click
        // placed.
        var placed = store.BlocksOnScene[^1];
        Assert.Equal(kind, placed.NameToSerializing);
        var at = (placed.transform.position, placed.transform.rotation);
        Host.RunFor(2f);
        Assert.True(placed.GetComponent<IMoveableParkour>()!.IsFrozen);
        Assert.Equal(at, (placed.transform.position, placed.transform.rotation));
    }

    [Fact]
    public void A_player_on_a_roaming_block_rides_it_off_the_batch()
    {
        var store = Scene(run: true);
        var block = Lay(store, ("Roaming Block", X, Y, Z, new SaveParkourBlockData { Speed = 2f }))[0];
        Assert.False(block.GetComponent<BatchedBlock>()!.enabled);
        var player = StandOn(block.transform.position);
        // Shorter than the 2 s leg that a speed of 2 gives.
        Host.RunFor(1.5f);
        var feet = player.motor!.TransientPosition;
        var top = block.transform.position + Vector3.UnitY;
        // Guards the checks below: a player on a block that stayed at its laid X of 20 would pass
        // them without riding anything.
        Assert.True(MathF.Abs(block.transform.position.X - X * 2f) > 1.5f, "the block did not roam");
        // The block reaches one unit from its centre to its edge, so a drift under 0.8 keeps the
        // feet over it. Height is compared separately.
        Assert.True(Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(top.X, top.Z)) < 0.8f, $"the player at {feet} was left behind by the block at {top}");
        Assert.Equal(top.Y, feet.Y, 1);
    }

    [Fact]
    public void A_spinning_bar_sweeps_a_player_standing_in_its_way()
    {
        var store = Scene(run: true);
        // A pad of three by three on the ground with the bar over its middle, at the height of a runner on it.
        var pad = new List<(string, int, int, int, SaveParkourBlockData?)>();
        // Cells 9 to 11 along X and -1 to 1 along Z. Block centres lie at y 2, so the pad's top is
        // at y 3.
        for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++) pad.Add(("Stone", X + dx, 1, Z + dz, null));
        pad.Add(("Rotating Bar", X, 2, Z, new SaveParkourBlockData(Quaternion.Identity, ParkourObstacleTuning.BarScale) { Speed = 2f }));
        // The bar was added to the list last and the build keeps the order of its records, so it
        // is the last block.
        var bar = Lay(store, pad.ToArray())[^1];
        // This is (22.5, 2, 1), and StandOn lifts it to y 3.05, just over the pad, whose edge is
        // at x 23. The bar's middle is at x 20, so the player stands 2.5 units out along X, in the
        // path of the turning arm.
        var player = StandOn(new Vector3(X * 2f + 2.5f, 2f, Z * 2f + 1f));
        var before = player.motor!.TransientPosition;
        var turned = bar.transform.rotation;
        Host.RunFor(2.5f);
        Assert.NotEqual(turned, bar.transform.rotation);
        // A bar stretched after its body was made spun as a plain cube and went past the player.
        Assert.True(Vector3.Distance(before, player.motor.TransientPosition) > 1f, "the bar went through the player");
    }

    [Fact]
    public void Obstacle_settings_come_back_with_the_build_including_the_spin_direction()
    {
        var store = Scene(run: false);
        // The three blocks cover a turned and inverted roamer, a scaled and inverted bar, and a
        // vanishing block laid without settings.
        Lay(store,
            ("Roaming Block", X, Y, Z, new SaveParkourBlockData(Rotation(90f), Vector3.One) { Speed = 1.5f, InvertMoveCycle = true }),
            ("Rotating Bar", X, Y, Z + 6, new SaveParkourBlockData(Rotation(30f), ParkourObstacleTuning.BarScale) { Speed = 2f, InvertMoveCycle = true }),
            ("Vanishing Block", X, Y, Z + 12, null));

        store.SaveBlocks();
        // Sorted by index so that the check does not depend on the order of the saved list. Index
        // 2 must be there too: saving writes a record for the vanishing block although it was laid
        // without one.
        var saved = store.ParkourBlocksData.OrderBy(s => s.BlockOnSceneIndex).ToList();
        Assert.Equal([0, 1, 2], saved.Select(s => s.BlockOnSceneIndex));
        Assert.Equal((1.5f, true), (saved[0].Speed, saved[0].InvertMoveCycle));
        // Saving the speed alone reloaded an inverted bar spinning its template's way.
        Assert.Equal((2f, true), (saved[1].Speed, saved[1].InvertMoveCycle));
        Assert.Equal(ParkourObstacleTuning.BarScale, saved[1].Scale);

        store.LoadBlocks();
        Host.Step(2);
        var bar = store.BlocksOnScene[1].GetComponent<ParkourRotatingObstacle>()!;
        // Inverting flips the sign of the turn. The speed of 2 is not part of this value, which
        // stays at the template's size.
        Assert.Equal(-ParkourObstacleTuning.BarTurnPerStep, bar.rotatingOrientationAndSpeed);
        Assert.Equal(ParkourObstacleTuning.BarScale, bar.transform.localScale);
        var roaming = store.BlocksOnScene[0].GetComponent<RoamingBlock>()!;
        Assert.Equal((1.5f, true), (roaming.Speed, roaming.InvertMoveCycle));
        // An unturned block would have a Y of 0 here, so this one component is enough to show that
        // the quarter turn came back.
        Assert.Equal(Rotation(90f).Y, roaming.transform.rotation.Y, 3);
    }

    [Fact]
    public void A_roaming_block_knocked_loose_in_a_free_build_comes_back_from_the_pool_moved_by_code()
    {
        var store = Scene(run: false);
        var block = Lay(store, ("Roaming Block", X, 1, Z, new SaveParkourBlockData { Speed = 2f }))[0];
        var home = block.transform.position;
        // The first M takes the snapshot and opens the destroying phase, the second one restores
        // the build. The blow has to land between them.
        Keys.Tap(Key.M);
        Host.RunFor(0.5f);
        block.GetComponent<DestroySystem>()!.ExplosionForce(new Vector3(0f, 400f, 0f));
        Host.RunFor(0.5f);
        Keys.Tap(Key.M);
        Host.RunFor(1f);

        // The pool's repair left the block's own body falling: it dropped out of every restored build.
        var restored = store.BlocksOnScene.Single(b => b.NameToSerializing == "Roaming Block");
        // A kinematic body is moved by code and ignores gravity. Without it the block would have
        // left its home position during the second that has just run.
        Assert.True(restored.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(home, restored.transform.position);
    }

    [Fact]
    public void A_built_in_parkour_map_stands_with_its_obstacles_on_the_move_and_the_player_on_its_start_pad()
    {
        // As the menu does it: the hand-off in the record, then the gameplay scene.
        Scene(run: false);
        var data = Live.Tavrell.PlayerData;
        data.IsLoadingParkourMap = true;
        data.CurrentParkourMapIndex = ParkourMapGenerator.FirstMapWithObstacles;
        data.CurrentParkourMapName = null;
        // The scene is loaded a second time, so the store and the player are fetched from their
        // static instances again below. What Scene returned belongs to the earlier load.
        Host.LoadScene(GameplayScene.Name);
        Host.RunFor(1.5f);

        var store = SerializeBlockManager.instance!;
        // Set by loading the map this time. Scene was called with false.
        Assert.True(store.OnlyParkourMap);
        var blocks = store.BlocksOnScene;
        var start = blocks.Single(b => b.NameToSerializing == "Parkour Start").transform.position;
        var feet = Player.instance!.motor!.TransientPosition;
        Assert.True(Vector3.Distance(start + Vector3.UnitY, feet) < 0.8f, $"the player at {feet} is not on the start pad at {start}");

        // GetComponent gives null for plain blocks, and OfType drops those.
        var moving = blocks.Select(b => b.GetComponent<IMoveableParkour>()).OfType<IMoveableParkour>().ToList();
        Assert.Contains(moving, m => m is RoamingBlock);
        Assert.Contains(moving, m => m is ParkourRotatingObstacle);
        Assert.All(moving, m => Assert.False(m.IsFrozen));
        var at = moving.Select(m => (((Behaviour)m).transform.position, ((Behaviour)m).transform.rotation)).ToArray();
        Host.RunFor(1f);
        var now = moving.Select(m => (((Behaviour)m).transform.position, ((Behaviour)m).transform.rotation)).ToArray();
        // Vanishing blocks are among these obstacles too but stay in place, so they are left out.
        // A pair differs when either half does, so one check serves both roaming and spinning.
        for (int i = 0; i < moving.Count; i++)
            if (moving[i] is not DisappearingBlock) Assert.NotEqual(at[i], now[i]);
    }

    // ---- helpers ---------------------------------------------------------------------------------

    private SerializeBlockManager Scene(bool run)
    {
        // The scene has to be registered with the world before it can be loaded by name. The store
        // is read after the load and a run of 1.5 s, once its instance exists.
        GameplayScene.Register(Host.World);
        Host.LoadScene(GameplayScene.Name);
        Host.RunFor(1.5f);
        var store = SerializeBlockManager.instance!;
        // What a loaded parkour map sets; the blocks read it when they are set up.
        store.OnlyParkourMap = run;
        return store;
    }

    /// <summary>Stands the blocks (kind, cell, settings) as the working build, the way a map loads.</summary>
    private List<Block> Lay(SerializeBlockManager store, params (string Kind, int X, int Y, int Z, SaveParkourBlockData? Settings)[] blocks)
    {
        // A cell is two units wide, so cell (10, 4, 0) becomes position (20, 8, 0).
        Live.Tavrell.PlayerData.SavedBlocks = blocks
            .Select(b => new SaveBlockData(BlockKinds.IndexOf(b.Kind), new Vector3Int(2 * b.X, 2 * b.Y, 2 * b.Z)))
            .ToList();
        // Settings find their block through its index in the build list, not through their own
        // place in this one. With the middle block of three left null, the two records carry 0 and
        // 2.
        store.ParkourBlocksData = blocks
            .Select((b, i) => (b.Settings, i))
            .Where(s => s.Settings != null)
            .Select(s =>
            {
                // Written into the caller's object, so two blocks in one call must not share a
                // settings instance: both records would end up with the later index.
                s.Settings!.BlockOnSceneIndex = s.i;
                return s.Settings;
            })
            .ToList();
        // Builds from the two lists above, so both must be filled first. It replaces the build
        // that stood before, which is how a second Lay gets blocks from the pool.
        store.LoadBlocks();
        Host.Step(1);
        return store.BlocksOnScene.ToList();
    }

    /// <summary>
    /// Blocks reach one unit above their centre. The extra 0.05 starts the feet just clear of the
    /// surface, so the player lands on it instead of starting inside it.
    /// </summary>
    private Player StandOn(Vector3 blockCentre)
    {
        var player = Player.instance!;
        player.motor!.SetPosition(blockCentre + new Vector3(0f, 1.05f, 0f));
        return player;
    }

    /// <summary>Steps until <paramref name="done"/> holds; the game time then.</summary>
    private float StepUntil(Func<bool> done, float within)
    {
        // The limit is in game time and makes a condition that does not come true fail the test
        // instead of looping forever. The condition is tested before the first step, so one that
        // already holds returns the current time.
        float until = Host.World.Time.time + within;
        while (!done())
        {
            Assert.True(Host.World.Time.time < until, $"nothing happened within {within} s");
            Host.Step(1);
        }
        return Host.World.Time.time;
    }

    /// <summary>
    /// The block may be partway through a leg when this starts, so the first wait just runs to the
    /// next turn. The second wait spans a whole leg from turn to turn, and that is the one
    /// measured.
    /// </summary>
    private void AssertLegs(RoamingBlock roaming, float legSeconds)
    {
        Assert.Equal(legSeconds, roaming.LegDuration, 3);
        bool heading = roaming.GoRight;
        float first = StepUntil(() => roaming.GoRight != heading, legSeconds + 1f);
        float second = StepUntil(() => roaming.GoRight == heading, legSeconds + 1f);
        Assert.Equal(legSeconds, second - first, 1);
    }

    /// <summary>
    /// Takes degrees and converts them to radians: 90 gives a Y and a W of about 0.707.
    /// </summary>
    private static Quaternion Rotation(float degreesAboutY) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesAboutY * MathF.PI / 180f);
}
