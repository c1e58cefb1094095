/*
 * Runs the registered content scenes through the host, from the title to the menu and on into
 * gameplay, with clicks and pointer moves in place of direct calls to components. MenuSceneRig
 * opens the menu and presses objects by name, and the tests then step frames so that scene loads
 * and start-up can happen. What was picked travels to gameplay through the player data, where
 * SerializeBlockManager ends up holding the chosen map. The tests check the active scene, the
 * state of the managers, the host calls and the recorded events.
 */
namespace Brickquake.Game.Tests.Menu;

using Brickquake.Content.Maps;
using Brickquake.Content.Menu;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Menu;

/// <summary>The shipped scenes end to end: the start scene, the menu, and a map picked in it.</summary>
public class MenuFlowTests : GameTest
{
    /// <summary>
    /// Host calls are compared by name, so nameof on the ADName members gives the expected strings.
    /// </summary>
    private static IReadOnlyList<string> HostCalls => ((HeadlessHostActivity)HostActivity.Current!).Calls;

    private void Register() => ContentScenes.RegisterAll(Host.World);

    [Fact]
    public void The_start_scene_asks_for_the_start_advertisement_and_hands_over_to_the_menu()
    {
        Register();
        Host.LoadScene(ContentScenes.First);
        var services = Tavrell.Instance;
        Assert.NotNull(services);
        // Half the splash time must still show the title; the full splash time added below brings
        // the total to one and a half, well past the change.
        Host.RunFor(StartScene.SplashSeconds * 0.5f);
        Assert.Equal(StartScene.Name, SceneManager.GetActiveScene().name);

        Host.RunFor(StartScene.SplashSeconds);

        Assert.Equal((MainMenuScene.Name, MainMenuScene.BuildIndex), (SceneManager.GetActiveScene().name, SceneManager.GetActiveScene().buildIndex));
        Assert.Single(HostCalls, c => c == nameof(ADManager.ADName.ShowStart));
        // The services object made at the start is the one the menu uses.
        Assert.Same(services, Tavrell.Instance);
        Assert.NotNull(EngineObject.FindObjectOfType<MainMenu>());
    }

    // A click on the title and the title's own timer must not load the menu or ask the host twice.
    [Fact]
    public void A_click_on_the_title_opens_the_menu_at_once_and_only_once()
    {
        Register();
        Host.LoadScene(ContentScenes.First);
        Host.Step();

        // The click comes after a single frame, long before the title's timer would run out.
        MenuSceneRig.Press("Skip");
        Host.Step();
        Assert.Equal(MainMenuScene.Name, SceneManager.GetActiveScene().name);
        // Runs past the moment when the title's timer would have fired, so a second load or a
        // second host call would show up.
        Host.RunFor(StartScene.SplashSeconds + 0.5f);

        Assert.Single(HostCalls, c => c == nameof(ADManager.ADName.ShowStart));
        Assert.Equal(MainMenuScene.Name, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Picking_a_destruction_map_plays_that_map_in_gameplay_scene_2()
    {
        MenuSceneRig.OpenMenu(Host, "en");
        MenuSceneRig.Press(MainMenuScene.DestroyCard);
        Host.Step();
        // The third map is taken because its number, 2, can be told apart from a default of zero
        // in the event checked at the end.
        var map = BuiltInMaps.Load().DestructionMaps[2];
        var cell = MenuSceneRig.All<DestroyingMapCell>().Single(c => c.MapNameForScripts == map.MapName);

        cell.GetComponent<Button>()!.Press();
        Host.Step();
        Host.Step();

        Assert.Equal(MenuScenes.GameplayFromMenuIndex, SceneManager.GetActiveScene().buildIndex);
        var store = SerializeBlockManager.instance!;
        Assert.True(store.OnlyDestroyingMap);
        Assert.Equal(map.MapName, store.currentMapData!.MapName);
        // The block count of the saved map must match the scene, which shows that the whole map
        // was built and not merely named.
        Assert.Equal(map.SavedBlocks.Count, store.BlocksOnScene.Count);
        Assert.Equal(CycleManager.Phase.Destroying, CycleManager.instance!.currentPhase);
        // The flag must be cleared once gameplay has taken the map, otherwise a later load of the
        // scene would take the same request again.
        Assert.False(Live.Tavrell.PlayerData.IsLoadingDestructionMap, "the hand-off was not consumed");
        Assert.Contains("StartedDestroyMapAtNumber_2", Analytics.RecordedEvents);
    }

    [Fact]
    public void The_parkour_card_opens_the_fifteen_courses_and_a_course_declined_the_bonus_runs_in_gameplay_scene_2()
    {
        MenuSceneRig.OpenMenu(Host, "en");
        // The record is added after the menu opens but before the parkour card is pressed, so the
        // grid must read the records when its window opens. 65.5 seconds then shows as
        // "01:05:500".
        Live.Tavrell.PlayerData.parkourMapPlayerDataList = [new ParkourMapsPlayerData { MapName = "P_Map_1", IsCompleted = true, timeInSeconds = 65.5f }];
        MenuSceneRig.Press(MainMenuScene.ParkourCard);
        Host.Step();
        var cells = EngineObject.FindObjectOfType<ParkourSlotMenuManager>()!.parkourCells.Select(c => c!).ToArray();
        Assert.Equal(15, cells.Length);
        Assert.Equal("01:05:500", cells.Single(c => c.MapNameForScripts == "P_Map_1").MapReward!.text);

        cells.Single(c => c.MapNameForScripts == "P_Map_2").GetComponent<Button>()!.Press();
        Host.Step();
        // Picking a course does not load it at once: the bonus window opens first, and the scene
        // changes only after the player has answered.
        Assert.True(ParkourRewardManager.instance!.RewardWindow!.activeSelf);
        ParkourRewardManager.instance.DeclineButton!.Press();
        Host.Step();
        Host.Step();

        Assert.Equal(MenuScenes.GameplayFromMenuIndex, SceneManager.GetActiveScene().buildIndex);
        var store = SerializeBlockManager.instance!;
        Assert.True(store.OnlyParkourMap);
        Assert.Equal("P_Map_2", store.currentMapData!.MapName);
        // The course must begin with its countdown running.
        Assert.True(ParkourManager.instance!.CountDown);
        Assert.Contains("StartedParkourMapAtNumber_2", Analytics.RecordedEvents);
    }

    [Fact]
    public void Build_new_opens_a_free_build()
    {
        MenuSceneRig.OpenMenu(Host, "en");

        MenuSceneRig.Press("Build New");
        Host.Step();
        Host.Step();

        Assert.Equal(MainMenuScene.NewBuildSceneIndex, SceneManager.GetActiveScene().buildIndex);
        var store = SerializeBlockManager.instance!;
        // Neither map mode may be on and no block may be present, which is what sets a free build
        // apart from a picked map.
        Assert.False(store.OnlyDestroyingMap || store.OnlyParkourMap);
        Assert.Empty(store.BlocksOnScene);
        // The filter drops events that do not come from buttons, such as those sent at start-up.
        // What remains must be in order: the general mode event first, then the one for building.
        Assert.Equal(new[] { "AnyModeMenuButtonPressed", "BuildModeMenuButtonPressed" }, Analytics.RecordedEvents.Where(e => e.EndsWith("ButtonPressed", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_map_completed_earlier_shows_as_completed_in_the_menu()
    {
        // The services object of an earlier scene, with a record that has the first map done.
        Build.Tavrell("ru").PlayerData.DestroyingMapPlayerDataList.Add(new MapsPlayerData { MapName = "Map_1", IsCompleted = true });
        MenuSceneRig.OpenMenu(Host, "ru");
        MenuSceneRig.Press(MainMenuScene.DestroyCard);
        Host.Step();

        // Sorting by map number puts Map_1 first whatever order the search returns the cells in.
        var cells = MenuSceneRig.All<DestroyingMapCell>().OrderBy(c => c.IndexOfMap).ToArray();
        Assert.Equal(("Пройдено", false), (cells[0].MapReward!.text, cells[0].CoinsImage!.enabled));
        Assert.True(cells[0].CompletedMark!.activeSelf);
        Assert.False(cells[1].CompletedMark!.activeSelf);
        Assert.StartsWith("Награда:", cells[1].MapReward!.text);
    }

    // The first start opened the tutorial question before the menu was translated, and its title
    // copied the button's scene caption: "TUTORIAL" over a Russian or Turkish question.
    [Theory]
    [InlineData("ru", "ОБУЧЕНИЕ")]
    [InlineData("tr", "EĞİTİM")]
    [InlineData("en", "教程")]
    public void The_first_starts_tutorial_question_has_its_title_in_the_players_language(string language, string title)
    {
        // No services object is built here, so the language is set through the override, and
        // before the scene loads, because the menu reads it while starting.
        Tavrell.LanguageOverride = language;
        ContentScenes.RegisterAll(Host.World);
        Host.LoadScene(MainMenuScene.Name);
        // The title is read after two frames, when both the menu's start-up and the translation
        // have run.
        Host.Step(2);

        var question = MenuSceneRig.Find(MainMenuScene.TutorialQuestionName);
        Assert.True(question.activeInHierarchy, "a first start asks about the tutorial");
        Assert.Equal(title, question.transform.Find("Panel")!.Find("Header")!.Find("Title")!.GetComponent<Text>()!.text);
    }

    // The counter grouped thousands with a comma: "20,000" reads as twenty to a Russian or Turkish
    // player, and the gameplay counter beside it showed "20000".
    [Fact]
    public void The_coin_counter_shows_the_balance_from_the_start_and_follows_it()
    {
        Build.Tavrell("ru").PlayerData.Coins = 1250;
        MenuSceneRig.OpenMenu(Host, "ru");
        var counter = MenuSceneRig.Find("Coins").GetComponent<MenuCoinsLabel>()!.CoinsCount!;
        Assert.Equal("1250", counter.text);

        // Adds 500 to 1250. No frame is run before the check, so the counter has to react to the
        // change of balance itself.
        Live.Tavrell.PlayerData.Coins += MainMenu.DeveloperCoins;

        Assert.Equal("1750", counter.text);
    }

    [Fact]
    public void A_map_cell_lifts_under_the_pointer_and_settles_when_it_leaves()
    {
        MenuSceneRig.OpenMenu(Host, "en");
        MenuSceneRig.Press(MainMenuScene.DestroyCard);
        Host.Step();
        var cell = MenuSceneRig.All<DestroyingMapCell>().Single(c => c.IndexOfMap == 0);

        // The pointer goes to the cell's centre in screen coordinates, so the normal hit test
        // finds the cell. Half a second leaves time for the scaling to play out.
        Keys.MoveMouseTo(cell.GetComponent<Image>()!.GetScreenRect().center);
        Host.RunFor(0.5f);
        Assert.True(cell.transform.localScale.X > 1.03f, $"the cell under the pointer stands at {cell.transform.localScale.X}");

        // A point close to the screen's corner lies off the cell, so its scale must return to 1,
        // compared to two decimals.
        Keys.MoveMouseTo(new System.Numerics.Vector2(2f, 2f));
        Host.RunFor(0.5f);
        Assert.Equal(1f, cell.transform.localScale.X, 2);
    }
}
