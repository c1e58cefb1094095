namespace Brickquake.Game.Building;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;

/// <summary>
/// The templates path-keyed pools load by name, registered by the scene that owns them. Our engine
/// has no resource folder, so content registers what a path stands for.
/// </summary>
public sealed class PoolResources
{
    private readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);

    private PoolResources() { }

    /// <summary>The registry of the running world.</summary>
    public static PoolResources Current => World.Current.Service(static _ => new PoolResources());

    public void Register(string path, GameObject template)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(template);
        templates[path] = template;
    }

    /// <summary>The template registered under <paramref name="path"/>, or null.</summary>
    public GameObject? Load(string path)
    {
        if (path == null || !templates.TryGetValue(path, out var template)) return null;
        return template == null ? null : template;
    }
}
