/*
 * Checks the build slots along two paths: LoadMapView, which fills labels and buttons from
 * MapDataArray and can load a slot, and MainMenu.LoadMapFromSlot, which starts one from the menu.
 * Open prepares the record, the active scene and the view's labels and buttons, then steps a frame
 * so the view fills them. A null entry, an entry without a saved build and an index past the
 * array's end are treated as empty slots.
 */
namespace Brickquake.Game.Tests.Menu;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Menu;

/// <summary>The four build slots: in the menu list and through the menu's own loader.</summary>
public class SavedBuildListTests : GameTest
{
    /// <summary>
    /// The three arrays run in parallel: index i in each belongs to slot i, from 0 to 3.
    /// </summary>
    private sealed record Slots(LoadMapView View, Text[] Dates, Button[] Buttons, Text[] Titles);

    /// <summary>
    /// The slots array may hold fewer than four entries, or none; the view still shows four.
    /// </summary>
    private Slots Open(int sceneIndex, string? language, MapData?[] slots)
    {
        var tavrell = Build.Tavrell(language);
        tavrell.PlayerData.MapDataArray = slots;
        Host.World.Scenes.Register(sceneIndex, "Scene " + sceneIndex, _ => { });
        // Loaded before the view is built, because the view treats the buttons differently in the
        // menu scene and in a gameplay scene.
        Host.LoadScene(sceneIndex);
        var dates = Enumerable.Range(0, 4).Select(i => Build.Label("Date " + i, "scene")).ToArray();
        // The text "scene" marks a label as untouched: a title that still reads so after the frame
        // was not written by the view.
        var titles = Enumerable.Range(0, 4).Select(i => Build.Label("Title " + i, "scene")).ToArray();
        var buttons = Enumerable.Range(0, 4).Select(i => new GameObject("Slot " + i).AddComponent<Button>()).ToArray();
        var view = Build.Component<LoadMapView>("Saved Builds", v =>
        {
            v.Dates = dates;
            v.LoadSlots = buttons;
            (v.MapName1, v.MapName2, v.MapName3, v.MapName4) = (titles[0], titles[1], titles[2], titles[3]);
            // Stays on show for a language the view has no text for, as the "de" row expects.
            v.EmptySlotText = "—";
        });
        Host.Step();
        return new Slots(view, dates, buttons, titles);
    }

    private static MapData Saved(string date) => new() { SaveDate = date, SavedBlocks = [new SaveBlockData(0, new Vector3Int(0, 2, 0))] };

    [Fact]
    public void In_the_menu_saved_slots_show_their_date_and_only_they_can_be_clicked()
    {
        var slots = Open(MenuScenes.MainMenuIndex, "ru", [Saved("07:05  09.03.2024"), null, new MapData { SaveDate = "" }, Saved("23:59  31.12.2025")]);

        Assert.Equal(new[] { "07:05  09.03.2024", "Пустой слот", "Пустой слот", "23:59  31.12.2025" }, slots.Dates.Select(d => d.text));
        Assert.Equal(new[] { true, false, false, true }, slots.Buttons.Select(b => b.interactable));
        Assert.Equal(new[] { "Карта 1", "Карта 2", "Карта 3", "Карта 4" }, slots.Titles.Select(t => t.text));
    }

    /// <summary>
    /// Columns: language code, text of an empty slot, title of the third slot.
    /// </summary>
    public static TheoryData<string?, string, string> Languages => new()
    {
        { "en", "Empty slot", "Map 3" },
        { "tr", "boş yuva", "Harita 3" },
        // Other codes keep the scene's texts.
        { "de", "—", "scene" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_record_without_slots_lists_four_empty_ones(string? language, string empty, string third)
    {
        var slots = Open(MenuScenes.MainMenuIndex, language, []);

        // The record's array has no entries here, so the view has to pad its own list up to four.
        Assert.Equal(4, slots.View.mapData.Count);
        Assert.All(slots.Dates, d => Assert.Equal(empty, d.text));
        Assert.All(slots.Buttons, b => Assert.False(b.interactable));
        Assert.Equal(third, slots.Titles[2].text);
    }

    // Outside the menu the buttons keep what the scene gave them; a saved slot is made clickable.
    [Fact]
    public void In_a_gameplay_scene_the_buttons_keep_their_scene_state()
    {
        // The array ends after two entries, so slots 2 and 3 are missing rather than null. New
        // buttons start out clickable, which is why empty slots 0, 2 and 3 still expect true.
        var slots = Open(MenuScenes.GameplayIndex, "en", [null, Saved("10:00  01.01.2025")]);

        Assert.Equal(new[] { true, true, true, true }, slots.Buttons.Select(b => b.interactable));
        Assert.Equal(new[] { "Empty slot", "10:00  01.01.2025", "Empty slot", "Empty slot" }, slots.Dates.Select(d => d.text));
    }

    [Fact]
    public void The_list_s_load_saves_the_hand_off_and_opens_gameplay_scene_1()
    {
        var slots = Open(MenuScenes.GameplayIndex, "en", [null, null, Saved("10:00  01.01.2025")]);

        slots.View.LoadMap(2);
        Host.Step();

        Assert.Equal(MenuScenes.GameplayIndex, SceneManager.GetActiveScene().buildIndex);
        // Read back from storage rather than from memory, so the hand-off must have been saved by
        // the time the scene opens.
        var stored = PlayerDataStore.ReadStored();
        Assert.Equal((true, 2), (stored.IsLoadingMapFromSlot, stored.MapSlotToLoad));
    }

    /// <summary>
    /// Columns: slot index, whether a map loads. The array in the test has four entries, so 4 is
    /// one past its last index.
    /// </summary>
    public static TheoryData<int, bool> MenuSlots => new()
    {
        { 0, true },
        // Empty, unset, and outside the array: the menu's button does nothing.
        { 1, false },
        { 2, false },
        { 4, false },
        { -1, false },
    };

    [Theory]
    [MemberData(nameof(MenuSlots))]
    public void The_menu_plays_a_saved_slot_in_gameplay_scene_2_and_ignores_an_empty_one(int slot, bool loads)
    {
        var tavrell = Build.Tavrell("en");
        tavrell.PlayerData.MapDataArray = [Saved("10:00  01.01.2025"), new MapData { SaveDate = "" }, null, Saved("11:00  01.01.2025")];
        Host.World.Scenes.Register(MenuScenes.GameplayFromMenuIndex, "Gameplay Stand-in", _ => { });
        var menu = Build.Component<MainMenu>("Main Menu");

        menu.LoadMapFromSlot(slot);
        Host.Step();

        var data = tavrell.PlayerData;
        // One expected value drives the checks: a saved slot sets the hand-off flag, changes the
        // scene and logs "loading", and an ignored press does none of these.
        Assert.Equal(loads, data.IsLoadingMapFromSlot);
        Assert.Equal(loads, SceneManager.GetActiveScene().buildIndex == MenuScenes.GameplayFromMenuIndex);
        if (loads) Assert.Equal(slot, data.MapSlotToLoad);
        Assert.Equal(loads, Logs.Lines.Contains("loading"));
    }
}
