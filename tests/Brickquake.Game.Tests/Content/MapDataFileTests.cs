namespace Brickquake.Game.Tests.Content;

using Brickquake.Content.Maps;
using Brickquake.Engine.Logging;
using Brickquake.Game.Building;
using Brickquake.Game.Tests.Support;

/// <summary>
/// A map data file with bad lines (an unknown kind, a line cut off, shared cells, ...) loads the good
/// maps round them, says in one line which line was skipped and why, and never throws.
/// </summary>
public sealed class MapDataFileTests
{
    private const string Broken = "broken-maps.jsonl";

    public static TheoryData<int, string> BadLines => new()
    {
        { 2, "block 2 of map \"Unknown_Kind\" is of kind 999, which the block catalogue does not have" },
        { 3, "not a whole map record" },
        { 5, "block 2 of map \"Shared_Cell\" shares the cell (0, 2, 0) with an earlier block" },
        { 6, "map \"No_Blocks\" has no blocks" },
        { 7, "map \"No_Reward\" pays no reward" },
        { 8, "block 1 of map \"Negative_Kind\" is of kind -1" },
        { 9, "an earlier line already holds a map called \"Good_1\"" },
        { 10, "not a whole map record" },
        { 11, "the map has no name" },
    };

    [Fact]
    public void Only_the_good_maps_of_a_broken_file_load_in_file_order()
    {
        var (maps, log) = ReadBroken();
        Assert.Equal(["Good_1", "Good_2"], maps.Select(m => m.MapName));
        Assert.Equal([2, 1], maps.Select(m => m.SavedBlocks.Count));
        // One line per bad line of the file; the blank line is no fault.
        Assert.Equal(BadLines.Count, log.Errors.Count());
    }

    [Theory]
    [MemberData(nameof(BadLines))]
    public void Each_bad_line_is_logged_with_its_number_and_fault(int line, string fault)
    {
        var (_, log) = ReadBroken();
        BrokenMapFile.AssertSkipped(log, Broken, line, fault);
    }

    [Fact]
    public void A_missing_file_gives_no_maps_and_a_log_line()
    {
        using var log = Log.Capture();
        var maps = MapDataFile.Read<MapData>(typeof(MapDataFileTests).Assembly, "no-such-maps.jsonl", MapLint.Fault);
        Assert.Empty(maps);
        Assert.Equal(["Map data no-such-maps.jsonl is missing from Brickquake.Game.Tests: none of its maps can be played."], log.Errors);
    }

    private static (List<MapData> Maps, LogCapture Log) ReadBroken() => BrokenMapFile.Read<MapData>(Broken, MapLint.Fault);
}
