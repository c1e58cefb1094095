namespace Brickquake.Game.Tests.Content;

using Brickquake.Content.Blocks;
using Brickquake.Content.Maps;
using Brickquake.Content.Menu;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Logging;
using Brickquake.Game.Building;
using Brickquake.Game.Tests.Support;

/// <summary>
/// The built-in parkour maps: the committed file is the generator's output (checked with the other
/// map files), every map passes the parkour lint, and the maps climb from easy to hard with all three
/// obstacle kinds from the third on. The lint itself is checked on a small broken file.
/// </summary>
public sealed class BuiltInParkourMapsTests : GameTest
{
    private const string Broken = "broken-parkour-maps.jsonl";

    private static readonly List<ParkourMapData> Generated = ParkourMapGenerator.Generate();

    public static TheoryData<int> MapIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Generated.Count; i++) data.Add(i);
        return data;
    }

    public static TheoryData<int, string> BadLines => new()
    {
        { 2, "parkour map \"No_Start\" has 0 start pads, not one" },
        { 3, "parkour map \"Two_Starts\" has 2 start pads, not one" },
        { 4, "parkour map \"No_Finish\" has no finish to win at" },
        { 5, "obstacle setting 1 of parkour map \"Setting_Out_Of_Range\" points at block 9, which the map does not have" },
        { 6, "obstacle setting 1 of parkour map \"Setting_On_A_Pad\" points at block 0, which is no obstacle" },
        { 7, "obstacle setting 2 of parkour map \"Twice_Set\" is a second setting of block 1" },
        { 8, "obstacle setting 1 of parkour map \"Bad_Speed\" has a speed, turn or stretch" },
        { 9, "obstacle setting 1 of parkour map \"Flat_Bar\" has a speed, turn or stretch" },
        { 10, "block 2 of map \"Unknown_Kind\" is of kind 999" },
        { 11, "block 2 of map \"Shared_Cell\" shares the cell (0, 2, 0)" },
    };

    [Fact]
    public void Every_committed_parkour_map_passes_the_lint_and_loads_as_generated()
    {
        // A map the lint skips would vanish from the menu without a failing test.
        var loaded = BuiltInMaps.Load().ParkourMaps;
        Assert.True(!Logs.Errors.Any(), string.Join("\n", Logs.Errors));
        Assert.Equal(Generated.Select(m => m.MapName), loaded.Select(m => m.MapName));
        for (int m = 0; m < loaded.Count; m++)
        {
            Assert.Equal(Generated[m].SavedBlocks.Select(b => (b.PrefabIndex, b.Position)), loaded[m].SavedBlocks.Select(b => (b.PrefabIndex, b.Position)));
            Assert.Equal(Generated[m].ParkourBlocksSaveData.Select(s => (s.BlockOnSceneIndex, s.rotation, s.Scale, s.Speed, s.InvertMoveCycle)),
                loaded[m].ParkourBlocksSaveData.Select(s => (s.BlockOnSceneIndex, s.rotation, s.Scale, s.Speed, s.InvertMoveCycle)));
        }
    }

    [Fact]
    public void Fifteen_maps_numbered_in_order_named_in_every_language_paying_more_as_they_get_harder()
    {
        Assert.Equal(ParkourMapGenerator.MapCount, Generated.Count);
        Assert.True(Generated.Count >= 15, $"only {Generated.Count} maps");
        for (int i = 0; i < Generated.Count; i++)
        {
            Assert.Equal(i, Generated[i].MapIndex);
            Assert.Equal("P_Map_" + (i + 1), Generated[i].MapName);
            if (i > 0) Assert.True(Generated[i].RewardForComplete > Generated[i - 1].RewardForComplete, $"map {i + 1} pays no more than map {i}");
            var title = MenuMapTitles.Parkour(i);
            Assert.Equal(ParkourMapGenerator.Titles[i], title.English);
            // A title missing from the table would show its English in every language.
            Assert.All(new[] { title.Ru, title.Tr, title.Zh }, t => Assert.NotEqual(title.English, t));
        }
        Assert.Equal(Generated.Count, ParkourMapGenerator.Titles.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void From_the_third_map_on_every_obstacle_kind_is_on_the_course(int mapIndex)
    {
        var roles = Generated[mapIndex].SavedBlocks.Select(b => BlockKinds.All[b.PrefabIndex].Role).ToHashSet();
        var obstacles = new[] { ParkourRole.Vanishing, ParkourRole.Roaming, ParkourRole.Rotating };
        if (mapIndex < ParkourMapGenerator.FirstMapWithObstacles) Assert.DoesNotContain(roles, obstacles.Contains);
        else Assert.All(obstacles, o => Assert.Contains(o, roles));
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void Every_moving_obstacle_has_its_settings(int mapIndex)
    {
        // Without a setting a roaming block would take the pooled block's rotation and roam the wrong way.
        var map = Generated[mapIndex];
        var set = map.ParkourBlocksSaveData.Select(s => s.BlockOnSceneIndex).ToHashSet();
        for (int i = 0; i < map.SavedBlocks.Count; i++)
        {
            var role = BlockKinds.All[map.SavedBlocks[i].PrefabIndex].Role;
            if (role is ParkourRole.Roaming or ParkourRole.Rotating) Assert.True(set.Contains(i), $"block {i} ({role}) has no settings");
        }
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void The_start_pad_lies_right_under_where_the_scene_drops_the_player(int mapIndex)
    {
        // The run's start pose is where the player stands at the map's set-up, before it lands:
        // moving the scene's drop point without the pads would start every run over the grass.
        var start = Generated[mapIndex].SavedBlocks.Single(b => BlockKinds.All[b.PrefabIndex].Role == ParkourRole.Start).Position;
        var drop = GameplayScene.PlayerStart;
        Assert.Equal((drop.X, drop.Z), ((float)start.x, (float)start.z));
        Assert.True(drop.Y > start.y + 1f, $"the player is dropped at {drop}, inside the start pad at {start}");
    }

    [Fact]
    public void Later_maps_are_longer_and_climb_higher()
    {
        static int Height(ParkourMapData m) => m.SavedBlocks.Max(b => b.Position.y);
        Assert.True(Generated[^1].SavedBlocks.Count > 2 * Generated[0].SavedBlocks.Count);
        Assert.True(Height(Generated[^1]) > 2 * Height(Generated[0]));
        Assert.True(Generated.Take(5).Average(m => m.SavedBlocks.Count) < Generated.Skip(10).Average(m => m.SavedBlocks.Count));
    }

    [Fact]
    public void Only_the_good_map_of_a_broken_parkour_file_loads()
    {
        var (maps, log) = ReadBroken();
        Assert.Equal(["Good_Course"], maps.Select(m => m.MapName));
        Assert.Equal(BadLines.Count, log.Errors.Count());
    }

    [Theory]
    [MemberData(nameof(BadLines))]
    public void Each_bad_parkour_line_is_logged_with_its_fault(int line, string fault)
    {
        var (_, log) = ReadBroken();
        BrokenMapFile.AssertSkipped(log, Broken, line, fault);
    }

    private static (List<ParkourMapData> Maps, LogCapture Log) ReadBroken() => BrokenMapFile.Read<ParkourMapData>(Broken, ParkourMapLint.Fault);
}
