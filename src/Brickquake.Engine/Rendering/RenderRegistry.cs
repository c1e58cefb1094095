namespace Brickquake.Engine.Rendering;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Scene;

/// <summary>
/// What a world has to draw: its live cameras, renderers and lights, kept up to date as components
/// switch on and off, so a window never scans every object to find them. One per world.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<BlockBatch> batches = new();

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

    /// <summary>Live particle systems; the order is not meaningful.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>The block batches that draw in this world (the world's own one, and any made for it).</summary>
    public IReadOnlyList<BlockBatch> BlockBatches => batches;

    /// <summary>Light from the sky reaching every surface; faces turned up get this.</summary>
    public Color AmbientLight { get; set; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>Light bounced up from the ground reaching faces turned down; null means the same as <see cref="AmbientLight"/>.</summary>
    public Color? AmbientGroundLight { get; set; }

    public SkySettings Sky { get; } = new();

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
    internal void AddBatch(BlockBatch b) { if (!batches.Contains(b)) batches.Add(b); }
    internal void RemoveBatch(BlockBatch b) => batches.Remove(b);

    internal void AddParticleSystem(ParticleSystem p) => SlotList.Add(particleSystems, p, static x => ref x.registrySlot);

    internal void RemoveParticleSystem(ParticleSystem p) => SlotList.Remove(particleSystems, p, static x => ref x.registrySlot);

    // Renderers can number in the thousands: each remembers its slot so removal is constant time.
    internal void AddRenderer(Renderer r) => SlotList.Add(renderers, r, static x => ref x.registrySlot);

    internal void RemoveRenderer(Renderer r) => SlotList.Remove(renderers, r, static x => ref x.registrySlot);
}
