namespace Brickquake.Engine.Scene;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Timing;

/// <summary>Scenes registered by build index and name; a load replaces every object that does not survive loads, at the end of the frame.</summary>
public sealed class SceneRegistry
{
    private readonly World world;
    private readonly List<(int Index, string Name, Action<World> Build)> scenes = new();
    private (int Index, string Name, Action<World> Build)? pending;

    internal SceneRegistry(World world) => this.world = world;

    public Scene ActiveScene { get; private set; } = new("", -1);

    public int Count => scenes.Count;

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(int buildIndex, string name, Action<World> build)
    {
        scenes.RemoveAll(s => s.Index == buildIndex || s.Name == name);
        scenes.Add((buildIndex, name, build));
    }

    /// <summary>Every registered scene, in the order registered.</summary>
    public IEnumerable<Scene> Registered => scenes.Select(s => new Scene(s.Name, s.Index));

    public bool Has(string name) => scenes.Any(s => s.Name == name);
    public bool Has(int buildIndex) => scenes.Any(s => s.Index == buildIndex);

    /// <summary>Asks for a load at the end of this frame. An unknown scene is logged and ignored.</summary>
    public void Load(int buildIndex)
    {
        var found = scenes.FirstOrDefault(s => s.Index == buildIndex);
        if (found.Build == null) { Log.Error($"Scene with build index {buildIndex} is not registered."); return; }
        pending = found;
    }

    public void Load(string name)
    {
        var found = scenes.FirstOrDefault(s => s.Name == name);
        if (found.Build == null) { Log.Error($"Scene '{name}' is not registered."); return; }
        pending = found;
    }

    public bool LoadPending => pending != null;

    internal void FlushPendingLoad()
    {
        if (pending is not { } next) return;
        pending = null;
        world.MakeCurrent();
        foreach (var root in world.Objects.SceneRoots()) world.Objects.DestroyNow(root);
        ActiveScene = new Scene(next.Name, next.Index);
        world.Time.MarkLevelLoaded();
        next.Build(world);
        SceneLoaded?.Invoke(ActiveScene);
    }
}
