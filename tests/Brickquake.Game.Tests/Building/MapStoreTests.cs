/*
 * Checks the map store, the SerializeBlockManager reached as scene.Store: saving blocks, loading
 * them back from slots and map lists, paying rewards and adding new maps. Most tests go through
 * StartScene, whose handOff fills the player record before the first frame, since the store reads
 * the loading flags when the scene starts. Switching to destroying saves the build into the
 * record, and switching back builds it again from there. Outcomes are read from the blocks on the
 * scene, the record, the log and the record on disk.
 */
namespace Brickquake.Game.Tests.Building;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Tests.Support;

public class MapStoreTests : GameTest
{
    /// <summary>
    /// Map i is named Map_(i + 1), pays 100 * (i + 1) and has i + 2 blocks. Index 3 is therefore
    /// Map_4 with five blocks, and the block count alone tells which map was loaded.
    /// </summary>
    private static MapDataSO FiveMaps() => GameplayBuild.Maps(
        Enumerable.Range(0, 5).Select(i => GameplayBuild.RowMap("Map_" + (i + 1), i, 100 * (i + 1), i + 2)));

    private TestGameplay StartScene(MapDataSO? maps = null, Action<PlayerData>? handOff = null, int kinds = 4)
    {
        var scene = GameplayBuild.Scene(kindCount: kinds, maps: maps);
        // Has to come before the step: flags set after the first frame would be too late for the
        // load at scene start.
        handOff?.Invoke(scene.Record);
        Host.Step();
        return scene;
    }

    [Fact]
    public void A_free_build_switched_to_destroying_and_back_stands_again_exactly_as_it_stood()
    {
        var scene = StartScene();
        var templates = scene.Templates;
        var placed = new List<Block>();
        (int Kind, Vector3 At)[] build = [(0, new(0, 2, 0)), (1, new(2, 2, 0)), (2, new(2, 4, 0)), (3, new(-6, 2, 8)), (1, new(0, 2, 2))];
        foreach (var (kind, at) in build)
        {
            var block = EngineObject.Instantiate(scene.Kinds[kind], at, Quaternion.Identity);
            block.gameObject.name = scene.Kinds[kind].gameObject.name;
            block.AddBlockToSaveList();
            placed.Add(block);
        }
        // Taken before the switch, as the picture to return to; the list of placed blocks is kept
        // to wreck them and to look for them in the pool later.
        var stood = scene.Standing();
        Host.Step();

        Keys.Tap(Key.M);
        Host.Step();
        Assert.Equal(CycleManager.Phase.Destroying, scene.Cycle.currentPhase);
        // Wreck it: two blocks destroyed (pooled where they lie), one flung away.
        scene.Objects.ReleaseObj(placed[0].gameObject, false);
        scene.Objects.ReleaseObj(placed[3].gameObject, false);
        // Off the grid on purpose: if the way back used the block's present position and not the
        // saved one, the comparison would fail.
        placed[2].transform.position = new Vector3(13.7f, 0.4f, -9.1f);
        Host.Step();

        Keys.Tap(Key.M);
        Host.Step();

        Assert.Equal(CycleManager.Phase.Building, scene.Cycle.currentPhase);
        Assert.Equal(stood, scene.Standing());
        Assert.All(scene.Store.BlocksOnScene, b => Assert.True(b.gameObject.activeInHierarchy));
        // Every standing block came from the pool: the wreck was reused, nothing piled up.
        Assert.Equal(build.Length, EngineObject.FindObjectsOfType<Block>().Count(b => b.NameToSerializing.StartsWith("Kind", StringComparison.Ordinal)));
        // The destroyed ones no longer wait in the object pool as well: it could hand a standing block
        // out again, and each round would leave it longer.
        Assert.All(scene.Objects.objectPool.Values, data => Assert.Empty(data.pool));
        Assert.NotSame(placed[0].gameObject, scene.Objects.GetObj(scene.Kinds[0].gameObject));
    }

    [Fact]
    public void Parkour_settings_come_back_with_the_build()
    {
        var scene = StartScene();
        var kind = GameplayBuild.KindOf<TestParkourBlock>(scene.Templates, "Mover");
        // The new kind joins the store's templates at index 4. Without this it would be saved with
        // index -1 and left out when the build is loaded.
        scene.Store.BlocksPrefab = [.. scene.Kinds, kind];
        // Two plain blocks go in first, which makes the mover the third block and explains the
        // index 2 in the checks below.
        GameplayBuild.PlaceRow(scene, 2);
        var mover = EngineObject.Instantiate(kind, new Vector3(0, 2, 6), Rotation.Euler(0f, 45f, 0f));
        mover.gameObject.name = "Mover";
        mover.transform.localScale = new Vector3(1f, 2f, 1f);
        mover.AddBlockToSaveList();

        scene.Cycle.ActivateDestroyingPhase();
        // Rotation and scale are wiped while destroying, so the values found afterwards can only
        // come from the saved parkour data.
        mover.transform.rotation = Quaternion.Identity;
        mover.transform.localScale = Vector3.One;
        scene.Cycle.ActivateBuildingPhase();

        var back = Assert.IsType<TestParkourBlock>(scene.Store.BlocksOnScene[2]);
        Assert.True(Rotation.Angle(Rotation.Euler(0f, 45f, 0f), back.transform.rotation) < 0.01f);
        Assert.Equal(new Vector3(1f, 2f, 1f), back.transform.localScale);
        Assert.Equal(2, back.saveParkourBlockData!.BlockOnSceneIndex);
        Assert.Contains("Added Parkour Data", Logs.Lines);
    }

    /// <summary>
    /// Rounding goes up on each axis, also below zero: -1.5 becomes -1, -0.2 becomes 0 and 7.9
    /// becomes 8.
    /// </summary>
    public static TheoryData<float, float, float, int, int, int> Cells => new()
    {
        { 2.0f, 0.5f, -1.5f, 2, 1, -1 },
        { 3.2f, -0.2f, 7.9f, 4, 0, 8 },
        // A hair above a whole number is that number, not the next cell up.
        { 4.0000005f, 1.9999999f, -6.0000005f, 4, 2, -6 },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_block_is_saved_at_its_position_rounded_up(float x, float y, float z, int cx, int cy, int cz)
    {
        var scene = StartScene();
        var block = EngineObject.Instantiate(scene.Kinds[0], new Vector3(x, y, z), Quaternion.Identity);

        var saved = block.SaveBlock();

        Assert.Equal(new Vector3Int(cx, cy, cz), saved.Position);
        Assert.Equal(new Vector3Int(cx, cy, cz), block.saveBlockData!.Position);
        // The block keeps its own data with the same cell, but the returned object is a different
        // one, so changing one does not change the other.
        Assert.NotSame(saved, block.saveBlockData);
    }

    // Blocks stand under their pool's holder; a holder off the grid made one at x = -64 read back as
    // -63.999996, and rounding up saved it a cell away from where it stood.
    [Fact]
    public void Blocks_under_a_holder_off_the_grid_save_at_their_own_cells()
    {
        // Eighty blocks with x from -80 to 78. The mask i & 7 stays within 0 to 7 for negative i
        // too, so heights run from 2 to 16; i = -32 gives the cell (-64, 2, 64).
        var map = GameplayBuild.Map("Map_1", 0, 10, Enumerable.Range(-40, 80).Select(i => (0, 2 * i, 2 + 2 * (i & 7), -2 * i)).ToArray());
        var scene = GameplayBuild.Scene(maps: GameplayBuild.Maps([map]));
        scene.Record.IsLoadingDestructionMap = true;
        scene.Record.CurrentDestructionMapName = "Map_1";
        // Makes the pool ahead of the load so that its holder exists and can be moved; the step
        // after that loads the map's blocks under the shifted holder.
        scene.Pool.CreatePoolData(null, scene.Kinds[0]);
        scene.Pool.objectPool["Kind0"].poolParent!.position = new Vector3(0.7460058f, 0.33223194f, 1.401032f);
        Host.Step();
        var expected = map.SavedBlocks.Select(b => b.Position).ToList();

        scene.Cycle.ActivateBuildingPhase();

        // The record's list was written from the standing blocks when destroying began, so it
        // shows what rounding made of their positions.
        Assert.Equal(expected, scene.Record.SavedBlocks.Select(b => b.Position).ToList());
    }

    /// <summary>
    /// An array with fewer than four slots is replaced by a new one and its old entries are lost;
    /// an array of four is kept and only slot 2 changes.
    /// </summary>
    public static TheoryData<int, bool> SlotArrays => new() { { 0, false }, { 3, false }, { 4, true } };

    [Theory]
    [MemberData(nameof(SlotArrays))]
    public void Saving_into_slot_2_keeps_the_other_slots_only_when_there_are_four(int slotsBefore, bool othersKept)
    {
        var scene = StartScene();
        scene.Record.MapDataArray = Enumerable.Range(0, slotsBefore).Select(i => (MapData?)new MapData { SaveDate = "old " + i }).ToArray();
        GameplayBuild.PlaceRow(scene, 3);

        // Pins the clock for the save alone, so the date text is known: hours and minutes, two
        // spaces, then day, month and year.
        using (WallClock.Pin(() => new DateTime(2024, 3, 9, 7, 5, 0)))
            scene.Store.SaveBlocksInSlot(2);

        var slots = scene.Record.MapDataArray;
        Assert.Equal(4, slots.Length);
        Assert.Equal("07:05  09.03.2024", slots[2]!.SaveDate);
        Assert.Equal(3, slots[2]!.SavedBlocks.Count);
        Assert.Equal(othersKept, slots[0] != null);
        Assert.Contains("Tavrell.Instance.PlayerData.MapaDataList[2].SavedBlocks:3", Logs.Lines);
        Assert.Contains("07:05  09.03.2024", StoredRecordOnDisk());
    }

    [Fact]
    public void A_slot_loads_at_scene_start_and_the_record_is_saved_with_the_flag_cleared()
    {
        var slot = GameplayBuild.RowMap("", 0, 0, 3);
        var scene = StartScene(handOff: d =>
        {
            d.MapDataArray = [null, slot, null, null];
            d.IsLoadingMapFromSlot = true;
            d.MapSlotToLoad = 1;
        });

        Assert.Equal(3, scene.Store.BlocksOnScene.Count);
        // The store works on the slot's own list, not on a copy, so a change made to BlocksData
        // would also show in the slot.
        Assert.Same(slot.SavedBlocks, scene.Store.BlocksData);
        Assert.Empty(scene.Record.SavedBlocks);
        Assert.False(scene.Store.OnlyDestroyingMap);
        // Checked on disk as well as in memory, because a flag still stored as true would load the
        // slot again at the next start.
        Assert.Contains("\"IsLoadingMapFromSlot\":false", StoredRecordOnDisk());
    }

    /// <summary>
    /// Only the slot flag and the flag of the map that loads are cleared. With all three set the
    /// slot loads and the other two stay set; with the last two set, destruction is cleared and
    /// parkour stays.
    /// </summary>
    public static TheoryData<bool, bool, bool, string, bool, bool> HandOffs => new()
    {
        // slot, destruction, parkour flags set → what loads, destruction and parkour flags left set
        { true, true, true, "slot", true, true },
        { false, true, true, "destruction", false, true },
        { false, false, true, "parkour", false, false },
        { false, false, false, "nothing", false, false },
    };

    [Theory]
    [MemberData(nameof(HandOffs))]
    public void The_slot_flag_wins_over_the_destruction_flag_which_wins_over_the_parkour_flag(
        bool slot, bool destruction, bool parkour, string loads, bool destructionLeft, bool parkourLeft)
    {
        // The destruction map has two blocks and the parkour map three, while the slot below has
        // one, so the number of standing blocks tells which source was loaded.
        var maps = GameplayBuild.Maps(
            [GameplayBuild.RowMap("Map_1", 0, 10, 2)],
            [GameplayBuild.ParkourMap("P_Map_1", 0, 10, (0, 0, 2, 0), (0, 2, 2, 0), (0, 4, 2, 0))]);
        var scene = StartScene(maps, d =>
        {
            d.MapDataArray = [GameplayBuild.RowMap("", 0, 0, 1), null, null, null];
            d.IsLoadingMapFromSlot = slot;
            d.IsLoadingDestructionMap = destruction;
            d.IsLoadingParkourMap = parkour;
            d.CurrentDestructionMapName = "Map_1";
            d.CurrentParkourMapName = "P_Map_1";
        });

        var standing = scene.Store.BlocksOnScene.Count;
        var loaded = standing switch { 1 => "slot", 2 => "destruction", 3 => "parkour", _ => "nothing" };
        Assert.Equal(loads, loaded);
        Assert.Equal(loads == "destruction", scene.Store.OnlyDestroyingMap);
        Assert.Equal(loads == "parkour", scene.Store.OnlyParkourMap);
        Assert.False(scene.Record.IsLoadingMapFromSlot);
        Assert.Equal((destructionLeft, parkourLeft), (scene.Record.IsLoadingDestructionMap, scene.Record.IsLoadingParkourMap));
    }

    [Fact]
    public void A_map_asked_for_by_index_is_found_and_its_name_recorded_and_the_working_build_is_its_own_list()
    {
        var maps = FiveMaps();
        var scene = StartScene(maps, d =>
        {
            d.IsLoadingDestructionMap = true;
            // With an empty name the map is looked up by its index, and the name found is then
            // written back into the record.
            d.CurrentDestructionMapName = "";
            d.CurrentDestructionMapIndex = 3;
        });

        Assert.Same(maps.DestructionMaps[3], scene.Store.currentMapData);
        Assert.Equal("Map_4", scene.Record.CurrentDestructionMapName);
        Assert.Equal(5, scene.Store.BlocksOnScene.Count);
        Assert.False(scene.Store.IsCurrentMapLast);
        // The destroying phase began at once and snapshotted into a new list: the map's own list is untouched.
        Assert.Equal(CycleManager.Phase.Destroying, scene.Cycle.currentPhase);
        Assert.NotSame(maps.DestructionMaps[3].SavedBlocks, scene.Record.SavedBlocks);
        // The map list is shared by everything that plays these maps; a snapshot written into it
        // would change the map for later loads.
        Assert.Equal(5, maps.DestructionMaps[3].SavedBlocks.Count);
    }

    [Fact]
    public void A_map_the_lists_do_not_hold_starts_a_free_build_and_the_flag_stays_consumed()
    {
        var scene = StartScene(FiveMaps(), d =>
        {
            d.IsLoadingDestructionMap = true;
            d.CurrentDestructionMapName = "Map_99";
        });

        Assert.Empty(scene.Store.BlocksOnScene);
        Assert.False(scene.Store.OnlyDestroyingMap);
        // The flag is cleared even though nothing was found, so the failed request is not repeated
        // at the next start.
        Assert.False(scene.Record.IsLoadingDestructionMap);
        Assert.Equal(CycleManager.Phase.Building, scene.Cycle.currentPhase);
    }

    [Fact]
    public void Blocks_of_unknown_kinds_are_left_out_with_one_line_each_and_the_rest_of_the_map_loads()
    {
        // Each entry is a kind followed by x, y and z. With four kinds the valid indexes are 0 to
        // 3, so -1 and 7 are skipped and three of the five blocks stand.
        var map = GameplayBuild.Map("Map_1", 0, 10, (0, 0, 2, 0), (-1, 2, 2, 0), (1, 4, 2, 0), (7, 6, 2, 0), (2, 8, 2, 0));
        var scene = StartScene(GameplayBuild.Maps([map]), d =>
        {
            d.IsLoadingDestructionMap = true;
            d.CurrentDestructionMapName = "Map_1";
        });

        Assert.Equal(["Kind0", "Kind1", "Kind2"], scene.Store.BlocksOnScene.Select(b => b.NameToSerializing));
        Assert.Equal(2, Logs.Lines.Count(l => l.Contains("is not among the 4 block kinds", StringComparison.Ordinal)));
        // This line counts the entries of the list, unknown kinds included, and so says 5 although
        // three blocks were made.
        Assert.Contains("Tavrell.Instance.PlayerData.SavedBlocks:5", Logs.Lines);
        Assert.Equal(3, Logs.Lines.Count(l => l.StartsWith("生成", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_block_whose_kind_is_not_a_template_saves_as_minus_one()
    {
        var scene = StartScene();
        var stranger = GameplayBuild.Kind(scene.Templates, "Stranger");
        var block = EngineObject.Instantiate(stranger, new Vector3(0, 2, 0), Quaternion.Identity);

        // The kind exists in the scene but not in the store's template list, so the search finds
        // no index. On loading, an entry with -1 is skipped.
        Assert.Equal(-1, block.SaveBlock().PrefabIndex);
        Assert.Equal(2, EngineObject.Instantiate(scene.Kinds[2]).FindIndexInPrefabList());
    }

    [Fact]
    public void A_destruction_map_pays_its_reward_the_first_time_and_nothing_the_second()
    {
        var maps = GameplayBuild.Maps([GameplayBuild.RowMap("Map_1", 0, 250, 3)]);
        void HandOff(PlayerData d)
        {
            d.IsLoadingDestructionMap = true;
            d.CurrentDestructionMapName = "Map_1";
        }
        var scene = StartScene(maps, HandOff);

        // The map has three blocks, so the third call reports the last one destroyed. The win is
        // checked after 0.6 seconds of game time, not at once.
        for (int i = 0; i < 3; i++) scene.Counter.ObjectDestroyed();
        Host.RunFor(0.6f);

        Assert.Equal(250, scene.Record.Coins);
        Assert.Equal(250, scene.Store.CurrentReward);
        Assert.Equal(250, scene.Ui!.ShownReward);
        var entry = Assert.Single(scene.Record.DestroyingMapPlayerDataList);
        Assert.Equal(("Map_1", true), (entry.MapName, entry.IsCompleted));
        Assert.Contains("EndedDestroyMapAtNumber_0", Analytics.RecordedEvents);
        Assert.Contains("\"_coinsDontUse\":250", StoredRecordOnDisk());

        // Restart the map (as the reload control does) and win it again.
        scene.Cycle.ActivateBuildingPhase();
        for (int i = 0; i < 3; i++) scene.Counter.ObjectDestroyed();
        Host.RunFor(0.6f);

        // The entry from the first win marks the map as completed, so the second win pays 0,
        // leaves the coins at 250 and adds no second entry.
        Assert.Equal(250, scene.Record.Coins);
        Assert.Equal(0, scene.Store.CurrentReward);
        Assert.Equal(0, scene.Ui.ShownReward);
        Assert.Single(scene.Record.DestroyingMapPlayerDataList);
    }

    [Fact]
    public void A_parkour_map_pays_once_and_keeps_the_best_time()
    {
        var maps = GameplayBuild.Maps(parkour: [GameplayBuild.ParkourMap("P_Map_1", 0, 40, (0, 0, 2, 0))]);
        var scene = StartScene(maps, d =>
        {
            d.IsLoadingParkourMap = true;
            d.CurrentParkourMapName = "P_Map_1";
        });
        var timer = Build.Component<FakeParkourTimer>("Timer", t => t.RunSeconds = 31.5f);

        scene.Store.TryGetRewardForParkourMap();
        timer.RunSeconds = 40f;
        scene.Store.TryGetRewardForParkourMap();
        // Read between the second and third runs, since the third changes the stored time. It must
        // still be 31.5 after the slower run of 40 seconds.
        var slower = scene.Record.parkourMapPlayerDataList[0].timeInSeconds;
        timer.RunSeconds = 20.25f;
        scene.Store.TryGetRewardForParkourMap();

        Assert.Equal(40, scene.Record.Coins);
        var entry = Assert.Single(scene.Record.parkourMapPlayerDataList);
        Assert.Equal(31.5f, slower);
        Assert.Equal(20.25f, entry.timeInSeconds);
        // Shows the reward of the latest run, which is 0, while the coins still hold the 40 paid
        // for the first.
        Assert.Equal(0, scene.Ui!.ShownReward);
    }

    [Fact]
    public void The_next_level_hands_off_the_map_after_this_one_by_index_and_loads_scene_one()
    {
        var maps = FiveMaps();
        // Scene 1 is registered with the same map lists, so the map loaded there can be compared
        // by reference with the one expected.
        Host.World.Scenes.Register(1, "Gameplay", _ => GameplayBuild.Scene(maps: maps));
        var scene = StartScene(maps, d =>
        {
            d.IsLoadingDestructionMap = true;
            d.CurrentDestructionMapName = "Map_3";
        });
        Assert.Equal(2, scene.Store.currentMapData!.MapIndex);

        scene.Store.LoadNextLevel();
        // The name is cleared along with setting the index, because a name left from the old map
        // would not lead to the next one; an empty name makes the new scene search by index.
        Assert.Equal((3, true, (string?)null), (scene.Record.CurrentDestructionMapIndex, scene.Record.IsLoadingDestructionMap, scene.Record.CurrentDestructionMapName));
        Host.Step(2);

        // The static instance is read again after the load, as the scene variable still refers to
        // the store of the scene that was left.
        var next = SerializeBlockManager.instance!;
        Assert.NotSame(scene.Store, next);
        Assert.Same(maps.DestructionMaps[3], next.currentMapData);
        Assert.Equal("Map_4", Live.Tavrell.PlayerData.CurrentDestructionMapName);
        Assert.Equal(5, next.BlocksOnScene.Count);
    }

    [Fact]
    public void The_last_map_of_its_list_says_so()
    {
        var scene = StartScene(FiveMaps(), d =>
        {
            d.IsLoadingDestructionMap = true;
            d.CurrentDestructionMapIndex = 4;
        });

        // Index 4 is the last of five. The call below asks about index 1 of five, which shows that
        // the check also turns the mark off again.
        Assert.True(scene.Store.IsCurrentMapLast);
        scene.Store.CheckMapIsLastInLevelList(1, 5);
        Assert.False(scene.Store.IsCurrentMapLast);
    }

    [Fact]
    public void Authoring_appends_maps_named_by_their_number()
    {
        var maps = GameplayBuild.Maps([GameplayBuild.RowMap("Map_1", 0, 0, 1), GameplayBuild.RowMap("Map_2", 1, 0, 1)]);
        var scene = StartScene(maps);
        GameplayBuild.PlaceRow(scene, 2);
        // The maps take over the lists that this call fills, so it has to come before the two map
        // saves.
        scene.Store.SaveBlocks();

        scene.Store.SaveDestrMap();
        scene.Store.SaveParkourMap();

        // The number is one more than the maps already in that list: two destruction maps give
        // Map_3, and the empty parkour list gives P_Map_1.
        Assert.Equal("Map_3", maps.DestructionMaps[2].MapName);
        // The new map holds the store's list itself, not a copy, so later changes to that same
        // list would also change the map.
        Assert.Same(scene.Store.BlocksData, maps.DestructionMaps[2].SavedBlocks);
        Assert.Equal("P_Map_1", maps.ParkourMaps[0].MapName);
        Assert.Same(scene.Store.ParkourBlocksData, maps.ParkourMaps[0].ParkourBlocksSaveData);
    }

    [Fact]
    public void The_last_parkour_map_stands_for_editing_in_the_building_phase()
    {
        // The maps differ in size, one block against two, so the count shows that the last one was
        // loaded.
        var maps = GameplayBuild.Maps(parkour: [GameplayBuild.ParkourMap("P_Map_1", 0, 0, (0, 0, 2, 0)), GameplayBuild.ParkourMap("P_Map_2", 1, 0, (1, 0, 2, 0), (1, 2, 2, 0))]);
        var scene = StartScene(maps);

        scene.Store.LoadLastParkourMapForBuilding();

        Assert.Equal(2, scene.Store.BlocksOnScene.Count);
        Assert.False(scene.Store.OnlyParkourMap);
        Assert.Equal("P_Map_2", scene.Record.CurrentParkourMapName);
    }

    [Fact]
    public void The_test_tower_stands_walls_and_a_floor_every_fourth_layer_of_kind_43()
    {
        // The tower is made of the kind at index 43, so at least 44 kinds are needed.
        var scene = StartScene(kinds: 44);

        scene.Store.Generate();

        var blocks = scene.Store.BlocksOnScene;
        Assert.All(blocks, b => Assert.Equal("Kind43", b.NameToSerializing));
        int expected = 0;
        // Counts walls and floors over 6 by 5 by 26 cells. The inside is 3 by 3 and filled only on
        // the 7 layers where k % 4 is 0, so the total is 21 * 26 + 9 * 7 = 609.
        for (int i = 0; i <= 5; i++)
            for (int j = 0; j <= 4; j++)
                for (int k = 0; k <= 25; k++)
                    if (i == 0 || i >= 4 || j == 0 || j == 4 || k % 4 == 0) expected++;
        Assert.Equal(expected, blocks.Count);
        Assert.Contains(blocks, b => b.transform.position == new Vector3(50, 2, 2));
        Assert.Contains(blocks, b => b.transform.position == new Vector3(58, 52, 12));
        // An inside cell on the second layer, where there is no floor, so it has to stay empty.
        Assert.DoesNotContain(blocks, b => b.transform.position == new Vector3(52, 4, 4));
    }

    [Fact]
    public void Loading_with_kind_change_turns_kind_39_into_11_in_the_stored_list()
    {
        var scene = StartScene(kinds: 44);
        scene.Record.SavedBlocks = [new SaveBlockData(39, new Vector3Int(0, 2, 0)), new SaveBlockData(5, new Vector3Int(2, 2, 0))];

        scene.Store.LoadBlocksAndChangeBlocks();

        // The change is made in the stored list itself, not just in the blocks built from it, and
        // kind 5 passes through unchanged.
        Assert.Equal([11, 5], scene.Record.SavedBlocks.Select(b => b.PrefabIndex));
        Assert.Equal(["Kind11", "Kind5"], scene.Store.BlocksOnScene.Select(b => b.NameToSerializing));
    }

    [Fact]
    public void Loading_the_last_saved_list_again_adds_to_what_stands()
    {
        var scene = StartScene();
        GameplayBuild.PlaceRow(scene, 2);
        scene.Store.SaveBlocks();

        // Nothing is cleared first: the two saved blocks are built again beside the two still
        // standing, at the same positions.
        scene.Store.LoadBlocksFromBlocksData();

        Assert.Equal(4, scene.Store.BlocksOnScene.Count);
    }
}
