using Brickquake.Engine;

namespace Brickquake.Content;

/// <summary>Every scene the game ships, registered with a world under its build index and name.</summary>
public static class ContentScenes
{
    public const string Placeholder = "Placeholder";

    public static void RegisterAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(0, Placeholder, PlaceholderScene.Build);
        world.Scenes.Register(UiSampleScene.BuildIndex, UiSampleScene.Name, UiSampleScene.Build);
        GameplayScene.Register(world);
        world.Scenes.Register(900, InputTestScene.Name, InputTestScene.Build);
    }
}
