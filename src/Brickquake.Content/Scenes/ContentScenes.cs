namespace Brickquake.Content.Scenes;

using Brickquake.Content.Menu;
using Brickquake.Content.Tutorial;
using Brickquake.Engine.Hosting;

/// <summary>Every scene the game ships, registered with a world under its build index and name.</summary>
public static class ContentScenes
{
    public const string Placeholder = "Placeholder";

    /// <summary>The lit diorama of the attract demo and the window tests, out of the way of the game's own indices.</summary>
    public const int PlaceholderIndex = 80;

    /// <summary>The scene the game opens with.</summary>
    public const string First = StartScene.Name;

    public static void RegisterAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(PlaceholderIndex, Placeholder, PlaceholderScene.Build);
        world.Scenes.Register(MainMenuScene.BuildIndex, MainMenuScene.Name, MainMenuScene.Build);
        world.Scenes.Register(StartScene.BuildIndex, StartScene.Name, StartScene.Build);
        world.Scenes.Register(UiSampleScene.BuildIndex, UiSampleScene.Name, UiSampleScene.Build);
        GameplayScene.Register(world);
        TutorialScene.Register(world);
        world.Scenes.Register(900, InputTestScene.Name, InputTestScene.Build);
        world.Scenes.Register(CreatureLineupScene.BuildIndex, CreatureLineupScene.Name, CreatureLineupScene.Build);
    }
}
