namespace Brickquake.Desktop.Rendering;

using System.Numerics;
using EngineMaterial = Brickquake.Engine.Rendering.Material;
using EngineMesh = Brickquake.Engine.Rendering.Mesh;

/// <summary>Solid renderers of one frame that share a mesh and a material, so they can go to the graphics card in one call.</summary>
internal sealed class InstanceGroup
{
    public InstanceGroup(EngineMesh mesh, EngineMaterial material, bool inLight)
    {
        Mesh = mesh;
        Material = material;
        InLight = inLight;
    }

    public EngineMesh Mesh { get; }
    public EngineMaterial Material { get; }

    /// <summary>Whether these copies stand in some point light's reach, and so need the per-pixel lights.</summary>
    public bool InLight { get; }

    /// <summary>Placements in raylib's layout (transposed), <see cref="Count"/> of them used.</summary>
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    public int Count;
    public int IdleFrames;

    public void Add(Matrix4x4 localToWorld)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
        Transforms[Count++] = Matrix4x4.Transpose(localToWorld);
    }
}
