/*
 * Covers what the map cells of the destruction and parkour grids show and what a parkour cell
 * hands to gameplay. DestructionGrid and ParkourGrid put the player's records into the services
 * object, make one cell per map, attach the grid and run a frame; the grid then passes maps and
 * records on to its cells. Some tests skip the grid and call SetTimeToSlot or TakeMap on a single
 * cell. The services object must exist before the cells, as they take the language from it.
 */
namespace Brickquake.Game.Tests.Menu;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Menu;

/// <summary>The map cells of the menu's grids: reward, completed mark, best time and numbering.</summary>
public class MapCellTests : GameTest
{
    /// <summary>
    /// Each entry yields two maps with the same index and reward: a destruction map under its own
    /// name and a parkour map with "P_" in front. Records for parkour must therefore use the
    /// prefixed name, such as "P_B" for "B".
    /// </summary>
    private static MapDataSO Maps(params (string Name, int Index, int Reward)[] maps) => GameplayBuild.Maps(
        maps.Select(m => GameplayBuild.RowMap(m.Name, m.Index, m.Reward, 1)),
        maps.Select(m => GameplayBuild.ParkourMap("P_" + m.Name, m.Index, m.Reward, (0, 0, 2, 0))));

    // A cell as the scene makes it: labels and titles set before it wakes.
    private static T Cell<T>(string name) where T : DestroyingMapCell, new() => Build.Component<T>(name, c =>
    {
        // Reward and title start with different texts, so a test can tell which of them was left
        // untouched.
        c.MapReward = Build.Label(name + " Reward", "scene");
        c.MapNameText = Build.Label(name + " Title", "scene title");
        c.CoinsImage = new GameObject(name + " Coin").AddComponent<Image>();
        c.MapNameRu = "Замок";
        c.MapNameEn = "城堡";
        c.MapNameTr = "Kale";
    });

    /// <summary>
    /// Records are matched to maps by MapName, so a record takes effect only if its name equals
    /// that of a map in the set.
    /// </summary>
    private DestroyingMapCell[] DestructionGrid(string? language, MapDataSO maps, params MapsPlayerData[] records)
    {
        var tavrell = Build.Tavrell(language);
        tavrell.PlayerData.DestroyingMapPlayerDataList = records.ToList();
        // One cell is made per map, in map order, so cells[i] belongs to the i-th map given.
        var cells = maps.DestructionMaps.Select((_, i) => Cell<DestroyingMapCell>("Cell " + i)).ToArray();
        Build.Component<DestroyingMainMenuGrid>("Grid", g =>
        {
            g.Cells = cells;
            g.Data = maps;
        });
        Host.Step();
        return cells;
    }

    private ParkourMapCell[] ParkourGrid(MapDataSO maps, params ParkourMapsPlayerData[] records)
    {
        var tavrell = Build.Tavrell("en");
        tavrell.PlayerData.parkourMapPlayerDataList = records.ToList();
        var cells = maps.ParkourMaps.Select((_, i) => Cell<ParkourMapCell>("Cell " + i)).ToArray();
        Build.Component<ParkourSlotMenuManager>("Parkour Grid", g =>
        {
            g.parkourCells = cells;
            g.Data = maps;
        });
        Host.Step();
        return cells;
    }

    /// <summary>
    /// Columns are language code, reward text for an open map of 60 coins, text for a completed
    /// map, and title. The English slot pairs English reward words with a Chinese title.
    /// </summary>
    public static TheoryData<string?, string, string, string> Languages => new()
    {
        { "ru", "Награда:60", "Пройдено", "Замок" },
        { "tr", "Ödül:60", "Geçti", "Kale" },
        { "en", "Reward:60", "Completed", "城堡" },
        // Any other code leaves the texts unset: the reward shows the bare number and the title stays.
        { "de", "60", "", "scene title" },
        { "RU", "60", "", "scene title" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_cell_shows_the_reward_or_for_a_completed_map_the_completed_text_without_the_coin(string? language, string reward, string completed, string title)
    {
        // Both maps carry the same reward, so the difference between the two cells comes only from
        // the completed record of Map_2.
        var cells = DestructionGrid(language, Maps(("Map_1", 0, 60), ("Map_2", 1, 60)),
            new MapsPlayerData { MapName = "Map_2", IsCompleted = true });

        Assert.Equal((reward, title), (cells[0].MapReward!.text, cells[0].MapNameText!.text));
        Assert.True(cells[0].CoinsImage!.enabled);
        Assert.Equal(completed, cells[1].MapReward!.text);
        Assert.False(cells[1].CoinsImage!.enabled, "a completed map still shows the coin icon");
    }

    [Fact]
    public void A_cell_takes_its_map_s_name_reward_and_number_and_an_unfinished_record_changes_nothing()
    {
        var cells = DestructionGrid("ru", Maps(("Map_1", 0, 60), ("Map_7", 6, 250)),
            new MapsPlayerData { MapName = "Map_7", IsCompleted = false });

        // Without a completed record the number comes from the map's own index, 6, and not from
        // the cell's position, 1.
        Assert.Equal(("Map_7", 250, 6), (cells[1].MapNameForScripts, cells[1].RewardForMap, cells[1].IndexOfMap));
        Assert.Equal("Награда:250", cells[1].MapReward!.text);
        Assert.True(cells[1].CoinsImage!.enabled);
    }

    // More cells than maps must not stop the menu: the extra cell keeps its scene look.
    [Fact]
    public void A_cell_without_a_map_keeps_its_scene_text()
    {
        Build.Tavrell("ru");
        var maps = Maps(("Map_1", 0, 60));
        // Two cells face a single map, so the grid has to stop at the shorter of the two lists.
        var cells = new[] { Cell<DestroyingMapCell>("A"), Cell<DestroyingMapCell>("B") };
        Build.Component<DestroyingMainMenuGrid>("Grid", g => { g.Cells = cells; g.Data = maps; });
        Host.Step();

        Assert.Equal(("Награда:60", "scene"), (cells[0].MapReward!.text, cells[1].MapReward!.text));
    }

    /// <summary>
    /// 125.25 seconds is 2 minutes, 5 seconds and 250 milliseconds. Minutes run past 59 without an
    /// hours field, so 3600.75 gives "60:00:750". The last case has 7.8125 milliseconds, which
    /// rounds to 8 and is padded to "08". The fractions are exact in binary, so float error cannot
    /// shift the expected digits.
    /// </summary>
    public static TheoryData<float, string> Times => new()
    {
        { 125.25f, "02:05:250" },
        { 65.5f, "01:05:500" },
        { 59.125f, "00:59:125" },
        { 3600.75f, "60:00:750" },
        // Under ten milliseconds the field still has two digits.
        { 7.0078125f, "00:07:08" },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void A_best_time_reads_minutes_seconds_and_milliseconds_without_the_coin(float seconds, string shown)
    {
        // No services object or grid is needed, as the time text does not depend on the language
        // or the map.
        var cell = Cell<ParkourMapCell>("Cell");
        cell.SetTimeToSlot(seconds);

        Assert.Equal(shown, cell.MapReward!.text);
        Assert.False(cell.CoinsImage!.enabled);
    }

    /// <summary>
    /// Zero and negative times mean that there is no best time, so neither the text nor the coin
    /// may change.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void No_time_leaves_the_cell_as_it_was(float seconds)
    {
        var cell = Cell<ParkourMapCell>("Cell");
        cell.SetTimeToSlot(seconds);

        Assert.Equal("scene", cell.MapReward!.text);
        Assert.True(cell.CoinsImage!.enabled);
    }

    [Fact]
    public void Without_parkour_records_the_cells_take_their_numbers_from_the_maps()
    {
        // The indexes 10, 20 and 30 are far from any position, which shows where the numbers come
        // from.
        var cells = ParkourGrid(Maps(("A", 10, 5), ("B", 20, 5), ("C", 30, 5)));

        Assert.Equal(new[] { 10, 20, 30 }, cells.Select(c => c.IndexOfMap));
        Assert.Equal("Reward:5", cells[0].MapReward!.text);
    }

    [Fact]
    public void With_one_parkour_record_the_cells_are_numbered_by_position_and_show_the_best_time()
    {
        // A single record switches the numbering of the whole grid to positions counted from 1,
        // including cells that have no record. Only the second cell, whose map is "P_B", swaps its
        // reward for the time.
        var cells = ParkourGrid(Maps(("A", 10, 5), ("B", 20, 5), ("C", 30, 5)),
            new ParkourMapsPlayerData { MapName = "P_B", timeInSeconds = 125.25f });

        Assert.Equal(new[] { 1, 2, 3 }, cells.Select(c => c.IndexOfMap));
        Assert.Equal(("Reward:5", "02:05:250", "Reward:5"), (cells[0].MapReward!.text, cells[1].MapReward!.text, cells[2].MapReward!.text));
        Assert.False(cells[1].CoinsImage!.enabled);
    }

    [Fact]
    public void A_parkour_cell_hands_its_map_to_gameplay_scene_2()
    {
        var tavrell = Build.Tavrell("en");
        // The target scene has to be registered under the index the cell loads, or there would be
        // nothing to switch to.
        Host.World.Scenes.Register(MenuScenes.GameplayFromMenuIndex, "Gameplay Stand-in", _ => { });
        var cell = Cell<ParkourMapCell>("Cell");
        cell.TakeMap(GameplayBuild.ParkourMap("P_Map_3", 2, 40));

        cell.LoadParkourMap();
        Host.Step();

        var data = tavrell.PlayerData;
        // The player data carries the choice into the next scene: a flag for the kind of map, its
        // name and its index. Only the parkour flag may be set, since the flag decides which kind
        // of map is meant.
        Assert.Equal((true, "P_Map_3", 2), (data.IsLoadingParkourMap, data.CurrentParkourMapName, data.CurrentParkourMapIndex));
        Assert.False(data.IsLoadingDestructionMap);
        Assert.Equal(MenuScenes.GameplayFromMenuIndex, SceneManager.GetActiveScene().buildIndex);
        Assert.Contains("StartedParkourMapAtNumber_2", Analytics.RecordedEvents);
    }
}
