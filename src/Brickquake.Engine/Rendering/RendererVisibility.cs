namespace Brickquake.Engine.Rendering;

using Brickquake.Engine.Hosting;

/// <summary>
/// Tells renderers that someone listens to when they come into and go out of any camera's view,
/// once a frame after LateUpdate, on the same view frustum the window culls with. Only watched
/// renderers are tested, so the thousands nobody asks about cost nothing. One per world.
/// </summary>
public sealed class RendererVisibility
{
    private readonly World world;
    private readonly List<Renderer> watched = new();

    private RendererVisibility(World world)
    {
        this.world = world;
        world.AfterLateUpdate += Check;
    }

    public static RendererVisibility For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Service(static w => new RendererVisibility(w));
    }

    internal void Watch(Renderer renderer)
    {
        if (!watched.Contains(renderer)) watched.Add(renderer);
    }

    internal void Forget(Renderer renderer) => watched.Remove(renderer);

    private void Check()
    {
        if (watched.Count == 0) return;
        var cameras = RenderRegistry.For(world).Cameras;
        // Index loop backwards: a callback may switch its renderer off and so leave the list.
        for (int i = watched.Count - 1; i >= 0; i--)
        {
            if (i >= watched.Count) continue;
            var renderer = watched[i];
            renderer.SetVisible(SeenByAny(renderer, cameras));
        }
    }

    private static bool SeenByAny(Renderer renderer, IReadOnlyList<Camera> cameras)
    {
        var box = renderer.bounds;
        int layerBit = 1 << renderer.gameObject.layer;
        for (int c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            if ((camera.cullingMask & layerBit) == 0) continue;
            if (ViewFrustum.Of(camera).Intersects(box)) return true;
        }
        return false;
    }
}
