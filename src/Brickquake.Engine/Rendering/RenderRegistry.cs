namespace Brickquake.Engine;

/// <summary>
/// What a world has to draw: its live cameras, renderers and lights, kept up to date as components
/// switch on and off, so a window never scans every object to find them. One per world.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<Light> lights = new();

    private RenderRegistry() { }

    public static RenderRegistry For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Service(static _ => new RenderRegistry());
    }

    /// <summary>Live cameras in the order they were switched on.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Live renderers; the order is not meaningful (removal swaps the last one in).</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>Live lights in the order they were switched on.</summary>
    public IReadOnlyList<Light> Lights => lights;

    public Color AmbientLight { get; set; } = new(0.2f, 0.2f, 0.2f);

    public bool Fog { get; set; }
    public Color FogColor { get; set; } = Color.gray;
    public float FogStartDistance { get; set; } = 0f;
    public float FogEndDistance { get; set; } = 300f;

    /// <summary>The first live camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    internal void AddCamera(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void RemoveCamera(Camera c) => cameras.Remove(c);
    internal void AddLight(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void RemoveLight(Light l) => lights.Remove(l);

    // Renderers can number in the thousands: each remembers its slot so removal is constant time.
    internal void AddRenderer(Renderer r)
    {
        if (r.registrySlot >= 0) return;
        r.registrySlot = renderers.Count;
        renderers.Add(r);
    }

    internal void RemoveRenderer(Renderer r)
    {
        int slot = r.registrySlot;
        if (slot < 0) return;
        int last = renderers.Count - 1;
        var moved = renderers[last];
        renderers[slot] = moved;
        moved.registrySlot = slot;
        renderers.RemoveAt(last);
        r.registrySlot = -1;
    }
}
