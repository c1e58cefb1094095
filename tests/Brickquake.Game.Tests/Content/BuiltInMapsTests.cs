/*
 * Holds the built-in destruction maps to their rules from two sides: a list generated once for the
 * whole class, and the asset that BuiltInMaps.Load reads back. The loading tests tie the two
 * together by count, name, reward and blocks. The tests on size, grid, order and the player's
 * start read the generated list alone, so their results reach the loaded maps only through that
 * comparison. MapIndices feeds the theories, so each map passes or fails by itself.
 */
namespace Brickquake.Game.Tests.Content;

using Brickquake.Content.Blocks;
using Brickquake.Content.Maps;
using Brickquake.Content.Scenes;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;

/// <summary>
/// The built-in destruction maps: the committed data files are exactly the generator's output, and
/// every map is one the game can load and play. After changing the generator, write the files again
/// with "dotnet run --project bench/Brickquake.Bench -- maps-data".
/// </summary>
public sealed class BuiltInMapsTests : GameTest
{
    // Block centres sit on even coordinates inside the border walls round the ground.
    private const int MinCoord = -GameplayScene.GroundCells, MaxCoord = GameplayScene.GroundCells - 2;

    /// <summary>
    /// Shared by the tests of this class and by MapIndices, so treat it as read-only: a test that
    /// changed a map would change what later tests see.
    /// </summary>
    private static readonly List<MapData> Generated = DestructionMapGenerator.Generate();

    /// <summary>
    /// Hands out indices, not maps, so a failing case is named by its number, and a map added to
    /// the generator gets its cases without an edit here.
    /// </summary>
    public static TheoryData<int> MapIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Generated.Count; i++) data.Add(i);
        return data;
    }

    [Fact]
    public void Committed_data_files_are_the_generators_output()
    {
        var stale = BuiltInMaps.StaleFiles();
        Assert.True(stale.Count == 0,
            $"Stale map data ({string.Join(", ", stale)}): run \"dotnet run --project bench/Brickquake.Bench -- maps-data\" and rebuild.");
    }

    // The asset read ahead while the window opens is handed out once: two scenes sharing it would
    // see each other's changes to the maps.
    [Fact]
    public void An_asset_read_ahead_is_whole_and_given_to_one_scene_only()
    {
        // Loaded before anything is read ahead, this is the yardstick for what a whole asset
        // holds.
        var plain = BuiltInMaps.Load();
        BuiltInMaps.ReadInBackground();
        var first = BuiltInMaps.Load();
        var second = BuiltInMaps.Load();
        Assert.Equal(plain.DestructionMaps.Count, first.DestructionMaps.Count);
        Assert.Equal(plain.ParkourMaps.Count, first.ParkourMaps.Count);
        Assert.NotSame(first, second);
        // Two separate assets could still share one list inside. Clearing the first would then
        // empty the second as well, which NotSame alone would not notice.
        first.DestructionMaps.Clear();
        Assert.Equal(plain.DestructionMaps.Count, second.DestructionMaps.Count);
    }

    [Fact]
    public void Every_committed_map_passes_the_data_lint()
    {
        // A map the lint skips would vanish from the menu without a failing test.
        var loaded = BuiltInMaps.Load().DestructionMaps;
        // Checked before the count, so that a failure shows what the lint logged and not just two
        // numbers.
        Assert.True(!Logs.Errors.Any(), string.Join("\n", Logs.Errors));
        Assert.Equal(Generated.Count, loaded.Count);
    }

    [Fact]
    public void Loaded_asset_holds_the_same_maps_block_for_block()
    {
        var loaded = BuiltInMaps.Load().DestructionMaps;
        Assert.Equal(Generated.Count, loaded.Count);
        for (int m = 0; m < loaded.Count; m++)
        {
            Assert.Equal(Generated[m].MapName, loaded[m].MapName);
            Assert.Equal(Generated[m].MapIndex, loaded[m].MapIndex);
            Assert.Equal(Generated[m].RewardForComplete, loaded[m].RewardForComplete);
            // The sequences are compared in order, so the same blocks listed in a different order
            // also fail.
            Assert.Equal(Generated[m].SavedBlocks.Select(b => (b.PrefabIndex, b.Position)), loaded[m].SavedBlocks.Select(b => (b.PrefabIndex, b.Position)));
        }
    }

    /// <summary>
    /// The generator runs a second time and the rendered text is compared. If its output varied
    /// between runs, the committed files would turn stale without any change to the generator.
    /// </summary>
    [Fact]
    public void Generator_gives_the_same_maps_every_time()
    {
        Assert.Equal(BuiltInMaps.RenderDataFile(Generated), BuiltInMaps.RenderDataFile(DestructionMapGenerator.Generate()));
    }

    [Fact]
    public void There_is_a_full_menu_page_of_maps_named_and_numbered_in_order()
    {
        Assert.True(Generated.Count >= 15, $"only {Generated.Count} maps");
        Assert.Equal(Generated.Count, DestructionMapGenerator.Titles.Count);
        Assert.Equal(Generated.Count, DestructionMapGenerator.Titles.Distinct().Count());
        for (int i = 0; i < Generated.Count; i++)
        {
            Assert.Equal(i, Generated[i].MapIndex);
            // Names count from 1 and indices from 0, so index 0 is "Map_1".
            Assert.Equal("Map_" + (i + 1), Generated[i].MapName);
        }
    }

    /// <summary>
    /// Neighbouring maps may tie in size and reward, but neither may drop. Together with the two
    /// ranges, this makes the first map one of the smallest and the last one of the largest.
    /// </summary>
    [Fact]
    public void Maps_grow_from_a_hundred_to_five_thousand_blocks_and_rewards_grow_with_them()
    {
        Assert.InRange(Generated.Min(m => m.SavedBlocks.Count), 80, 200);
        Assert.InRange(Generated.Max(m => m.SavedBlocks.Count), 4000, 5200);
        for (int i = 1; i < Generated.Count; i++)
        {
            Assert.True(Generated[i].SavedBlocks.Count >= Generated[i - 1].SavedBlocks.Count, $"map {i + 1} is smaller than map {i}");
            Assert.True(Generated[i].RewardForComplete >= Generated[i - 1].RewardForComplete, $"map {i + 1} pays less than map {i}");
        }
        Assert.True(Generated[^1].RewardForComplete > 10 * Generated[0].RewardForComplete);
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void Every_block_is_a_catalogue_kind_in_a_cell_of_its_own_within_the_border(int mapIndex)
    {
        var map = Generated[mapIndex];
        var cells = new HashSet<Vector3Int>();
        foreach (var block in map.SavedBlocks)
        {
            // The prefab index is a row of BlockKinds.All, so the last valid value is one less
            // than the count.
            Assert.InRange(block.PrefabIndex, 0, BlockKinds.All.Count - 1);
            var p = block.Position;
            Assert.True(cells.Add(p), $"two blocks at {p}");
            // The remainder of a negative odd number is -1 in C#, so comparing with 0 catches -3
            // as well as 3.
            Assert.True(p.x % 2 == 0 && p.y % 2 == 0 && p.z % 2 == 0, $"{p} is off the building grid");
            Assert.InRange(p.x, MinCoord, MaxCoord);
            Assert.InRange(p.z, MinCoord, MaxCoord);
            // Both ends are allowed: 2 is the first layer on the ground, and the highest block
            // stays at least 10 below the top of the border.
            Assert.InRange(p.y, 2, (int)GameplayScene.BorderHeight - 10);
        }
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void Every_map_mixes_several_kinds_and_loads_from_the_ground_up(int mapIndex)
    {
        var blocks = Generated[mapIndex].SavedBlocks;
        Assert.True(blocks.Select(b => b.PrefabIndex).Distinct().Count() >= 3, "a map of one or two kinds");
        // With the first block at height 2 and no later one lower than the one before it, nothing
        // in the list lies below the first layer.
        Assert.Equal(2, blocks[0].Position.y);
        for (int i = 1; i < blocks.Count; i++) Assert.True(blocks[i].Position.y >= blocks[i - 1].Position.y);
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void The_player_starts_in_the_open_not_inside_a_map(int mapIndex)
    {
        // Anything on the first layer is floor the player can stand on; above it would box the player in.
        var start = GameplayScene.PlayerStart;
        // The space kept free reaches 5 units each way from the start in x and z, and has no upper
        // limit in height.
        var inTheWay = Generated[mapIndex].SavedBlocks.Where(b =>
            b.Position.y > 2 && MathF.Abs(b.Position.x - start.X) <= 5f && MathF.Abs(b.Position.z - start.Z) <= 5f).ToList();
        // The message is built even when the test passes and the list is empty, hence the
        // null-conditional access to the first block.
        Assert.True(inTheWay.Count == 0, $"{inTheWay.Count} blocks round the player's start, the first at {inTheWay.FirstOrDefault()?.Position}");
    }

    /// <summary>
    /// Kinds are counted over all maps together, as a single map needs only three. A kind used in
    /// several maps counts once.
    /// </summary>
    [Fact]
    public void Maps_use_a_wide_spread_of_the_catalogue()
    {
        var used = Generated.SelectMany(m => m.SavedBlocks).Select(b => b.PrefabIndex).Distinct().Count();
        Assert.True(used >= 25, $"the maps use only {used} kinds");
    }
}
