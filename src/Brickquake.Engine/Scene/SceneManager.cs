/*
 * Forwards scripts' scene calls to the scene registry of whichever world is current at that
 * moment.
 */
namespace Brickquake.Engine.Scene;

using Brickquake.Engine.Hosting;

/// <summary>Scene loading for scripts, on the running world.</summary>
public static class SceneManager
{
    public static void LoadScene(int buildIndex) => World.Current.Scenes.Load(buildIndex);
    public static void LoadScene(string name) => World.Current.Scenes.Load(name);
    public static Scene GetActiveScene() => World.Current.Scenes.ActiveScene;
    public static int sceneCountInBuildSettings => World.Current.Scenes.Count;

    public static event Action<Scene>? sceneLoaded
    {
        // Binds to the current world's registry, so a handler must be removed while that same
        // world is current.
        add => World.Current.Scenes.SceneLoaded += value;
        remove => World.Current.Scenes.SceneLoaded -= value;
    }
}
