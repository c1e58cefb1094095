/*
 * Serves the active scene's interface controller from a per-world cache, and scans again only when
 * the cached one is missing, from another scene or no longer live.
 */
namespace Brickquake.Game.Modes;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;

/// <summary>Finds the scene's interface controller once per scene, not once per call: a scan walks every standing block.</summary>
internal static class GameplayInterfaceLookup
{
    private static readonly PerWorld<Found> found = new(() => new Found());

    public static IGameplayInterface? Find()
    {
        var world = World.CurrentOrNull;
        if (world == null) return null;
        var scene = world.Scenes.ActiveScene;
        var last = found.Value;
        // A failed scan is not remembered: while Interface is null, every call scans again.
        if (last.Interface != null && last.Scene == scene && IsLive(last.Interface)) return last.Interface;
        last.Interface = EngineObject.FindObjectOfType<IGameplayInterface>();
        last.Scene = scene;
        return last.Interface;
    }

    /// <summary>
    /// A destroyed object or an inactive or disabled component forces a rescan; an implementation
    /// that isn't an EngineObject always passes.
    /// </summary>
    private static bool IsLive(IGameplayInterface ui) => ui is not EngineObject o || (!o.IsDestroyed && o is not Component { isActiveAndEnabled: false });

    private sealed class Found
    {
        public IGameplayInterface? Interface;
        public Scene Scene;
    }
}
