namespace Brickquake.Game.Modes;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;

/// <summary>Finds the scene's interface controller once per scene, not once per call: a scan walks every standing block.</summary>
internal static class GameplayInterfaceLookup
{
    [ThreadStatic] private static IGameplayInterface? cached;
    [ThreadStatic] private static World? cachedWorld;
    [ThreadStatic] private static Scene cachedScene;

    public static IGameplayInterface? Find()
    {
        var world = World.CurrentOrNull;
        if (world == null) return null;
        var scene = world.Scenes.ActiveScene;
        if (cached != null && ReferenceEquals(cachedWorld, world) && cachedScene == scene && IsLive(cached)) return cached;
        cached = EngineObject.FindObjectOfType<IGameplayInterface>();
        cachedWorld = world;
        cachedScene = scene;
        return cached;
    }

    /// <summary>Forgets what was found, for a scene that adds its interface late.</summary>
    public static void Forget()
    {
        cached = null;
        cachedWorld = null;
    }

    private static bool IsLive(IGameplayInterface ui) => ui is not EngineObject o || (!o.IsDestroyed && o is not Component { isActiveAndEnabled: false });
}
