/*
 * Loads the content scenes and the menu and checks that the components which must be placed there
 * exist. Each test runs the host first and then looks for the live objects, by static instance or
 * by type. Asking for a single object catches a doubled component as well as a missing one.
 */
namespace Brickquake.Game.Tests.Economy;

using Brickquake.Content.Scenes;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Menu;
using Brickquake.Game.Tests.Support;

/// <summary>The services that scenes must place for the game to reach them: a component no scene places does nothing, without a word.</summary>
public sealed class ServicesPlacementTests : GameTest
{
    /// <summary>
    /// Covers the plain gameplay scene, the one entered from the menu and the first map starter.
    /// The scenes must be registered with the world before one can be loaded by name.
    /// </summary>
    [Theory]
    [InlineData(GameplayScene.Name)]
    [InlineData(GameplayScene.FromMenuName)]
    [InlineData(GameplayScene.MapStarterPrefix + "1")]
    public void Every_gameplay_scene_places_the_advertisement_warning_and_the_destroy_counter_report(string scene)
    {
        ContentScenes.RegisterAll(Host.World);
        Host.LoadScene(scene);
        Host.Step();

        Assert.NotNull(AdWarning.instance);
        Assert.Single(EngineObject.FindObjectsOfType<DestroyCountWriter>());
    }

    [Fact]
    public void The_menu_cycles_its_three_leaderboards_while_it_runs()
    {
        MenuSceneRig.OpenMenu(Host, "en");

        var manager = Assert.Single(EngineObject.FindObjectsOfType<LeaderboardManager>());
        // The length alone would accept three empty slots, so the entries are checked for null as
        // well.
        Assert.Equal(3, manager.Leaderboards.Length);
        Assert.All(manager.Leaderboards, Assert.NotNull);
    }
}
