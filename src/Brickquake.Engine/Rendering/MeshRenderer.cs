namespace Brickquake.Engine.Rendering;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> at the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    /// <summary>The mesh this renderer draws, or null while the object has no filter or the filter no mesh.</summary>
    public Mesh? Mesh
    {
        get
        {
            // Looked up once and kept: drawing asks every frame for every renderer.
            if (filter == null) filter = GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }

    public override Bounds bounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh == null) return new Bounds(transform.position, Vector3.Zero);
            return BoundsMath.Transform(mesh.bounds, transform.localToWorldMatrix);
        }
    }
}
