namespace Brickquake.Desktop.Rendering;

using System.Numerics;
using EngineColor = Brickquake.Engine.Mathematics.Color;
using EngineMaterial = Brickquake.Engine.Rendering.Material;
using EngineMesh = Brickquake.Engine.Rendering.Mesh;

/// <summary>
/// Solid renderers of one frame that share a mesh and all of their material but its colour, so
/// they can go to the graphics card in one call.
/// </summary>
internal sealed class InstanceGroup : IDisposable
{
    private FacingLayout? facing;
    private int facingVersion = -1;
    private CopyBatch? batch;

    public InstanceGroup(EngineMesh mesh, bool inLight)
    {
        Mesh = mesh;
        InLight = inLight;
    }

    public EngineMesh Mesh { get; }

    /// <summary>The material of this frame's first copy: the settings the copies share (texture, emission, sides).</summary>
    public EngineMaterial? Material { get; private set; }

    /// <summary>Whether these copies stand in some point light's reach, and so need the per-pixel lights.</summary>
    public bool InLight { get; }

    /// <summary>
    /// Local-to-world matrices, <see cref="Count"/> of them used, each with its copy's colour in the
    /// column a placement leaves 0, 0, 0, 1 (see <see cref="ColourOf"/>).
    /// </summary>
    public Matrix4x4[] Placements = new Matrix4x4[16];
    public int Count;
    public int IdleFrames;

    /// <param name="solid">Solid copies are opaque whatever their colour's alpha; blended ones keep it.</param>
    public void Add(Matrix4x4 localToWorld, EngineMaterial material, bool solid = true)
    {
        if (Count == 0) Material = material;
        if (Count == Placements.Length) Array.Resize(ref Placements, Count * 2);
        var c = material.color;
        localToWorld.M14 = c.r;
        localToWorld.M24 = c.g;
        localToWorld.M34 = c.b;
        localToWorld.M44 = solid ? 1f : c.a;
        Placements[Count++] = localToWorld;
    }

    /// <summary>A copy's colour, read back for drawing it alone.</summary>
    public static EngineColor ColourOf(in Matrix4x4 placed) => new(placed.M14, placed.M24, placed.M34, placed.M44);

    /// <summary>A copy's placement without its colour.</summary>
    public static Matrix4x4 PlacementOf(Matrix4x4 placed)
    {
        placed.M14 = 0f;
        placed.M24 = 0f;
        placed.M34 = 0f;
        placed.M44 = 1f;
        return placed;
    }

    /// <summary>The mesh cut by the way its faces look, if it is made only of axis faces; null otherwise.</summary>
    public FacingLayout? Facing
    {
        get
        {
            if (facingVersion != Mesh.Version)
            {
                facing = FacingLayout.Of(Mesh);
                facingVersion = Mesh.Version;
            }
            return facing;
        }
    }

    /// <summary>The copies put together into one mesh as <paramref name="eye"/> sees them; null when there is no such mesh to draw.</summary>
    public CopyBatch? Batched(Vector3 eye)
    {
        if (Facing is not { } layout) return null;
        batch ??= new CopyBatch();
        return batch.Fill(Mesh, layout, Placements, Count, eye) ? batch : null;
    }

    public void Dispose() => batch?.Dispose();
}
