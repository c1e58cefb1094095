namespace Brickquake.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using EngineMesh = Brickquake.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

/// <summary>
/// Many small copies of one box-like mesh (body parts, loose blocks, fragments) put together on the
/// processor into one mesh each frame, each copy with only the faces it can show the eye. A software
/// rasteriser spends most of a small copy's cost on its corners and triangles, half of them facing
/// away, and on starting each copy of an instanced call: this way it gets half the corners and one draw.
/// </summary>
internal sealed unsafe class CopyBatch : IDisposable
{
    // Raylib's buffer slots in a mesh.
    private const int PositionSlot = 0, TexCoordSlot = 1, NormalSlot = 2, ColourSlot = 3, IndexSlot = 6;
    private const int MostVertices = ushort.MaxValue + 1;

    private RlMesh gpu;
    private int vertexCapacity, indexCapacity;
    private bool uploaded;

    private int filledTriangles;

    /// <summary>The mesh as last filled, its triangle count what was filled (the rest of its room is not drawn).</summary>
    public RlMesh Gpu
    {
        get
        {
            var drawn = gpu;
            drawn.TriangleCount = filledTriangles;
            return drawn;
        }
    }

    /// <summary>
    /// Fills the mesh with the copies of <paramref name="mesh"/> at <paramref name="placements"/>
    /// (each with its colour, see <see cref="InstanceGroup"/>) as seen from <paramref name="eye"/>;
    /// false when they would not fit in one mesh, which then draw some other way.
    /// </summary>
    public bool Fill(EngineMesh mesh, FacingLayout layout, Matrix4x4[] placements, int count, Vector3 eye)
    {
        long most = (long)layout.MostCorners * count;
        if (most > MostVertices) return false;
        Reserve((int)most, layout.MostIndices * count);

        var src = mesh.vertices;
        var normals = mesh.normals ?? mesh.ComputeNormals();
        var uv = mesh.uv;
        var colours = mesh.colors;
        var pos = gpu.VerticesAs<Vector3>();
        var nor = gpu.NormalsAs<Vector3>();
        var tex = gpu.TexCoordsAs<Vector2>();
        var col = gpu.ColorsAs<byte>();
        var idx = gpu.IndicesAs<ushort>();
        int vertices = 0, indices = 0;
        for (int i = 0; i < count; i++)
        {
            var tint = InstanceGroup.ColourOf(placements[i]);
            var place = InstanceGroup.PlacementOf(placements[i]);
            // A copy scaled flat to nothing shows nothing.
            if (!Matrix4x4.Invert(place, out var toLocal)) continue;
            var localEye = Vector3.Transform(eye, toLocal);
            for (int w = 0; w < 6; w++)
            {
                if (!layout.Seen(w, localEye)) continue;
                var corners = layout.Corners[w];
                int first = vertices;
                for (int k = 0; k < corners.Length; k++)
                {
                    int v = corners[k];
                    pos[vertices] = Vector3.Transform(src[v], place);
                    // The shader makes it unit length again.
                    nor[vertices] = Vector3.TransformNormal(normals[v], place);
                    tex[vertices] = uv != null ? uv[v] : Vector2.Zero;
                    var c = colours != null ? colours[v] * tint : tint;
                    var (r, g, b, a) = c.ToBytes();
                    col[vertices * 4] = r;
                    col[vertices * 4 + 1] = g;
                    col[vertices * 4 + 2] = b;
                    col[vertices * 4 + 3] = a;
                    vertices++;
                }
                var triangles = layout.Triangles[w];
                for (int k = 0; k < triangles.Length; k++) idx[indices++] = (ushort)(first + triangles[k]);
            }
        }
        filledTriangles = indices / 3;
        if (indices == 0) return true;
        Raylib.UpdateMeshBuffer(gpu, PositionSlot, gpu.Vertices, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(gpu, TexCoordSlot, gpu.TexCoords, vertices * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(gpu, NormalSlot, gpu.Normals, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(gpu, ColourSlot, gpu.Colors, vertices * 4, 0);
        Raylib.UpdateMeshBuffer(gpu, IndexSlot, gpu.Indices, indices * sizeof(ushort), 0);
        return true;
    }

    // Room for at least this much, in a mesh kept from frame to frame and grown by doubling.
    private void Reserve(int vertices, int indices)
    {
        if (uploaded && vertices <= vertexCapacity && indices <= indexCapacity) return;
        int v = Math.Max(vertexCapacity, 1024), i = Math.Max(indexCapacity, 1536);
        while (v < vertices) v *= 2;
        while (i < indices) i *= 2;
        Release();
        vertexCapacity = Math.Min(v, MostVertices);
        indexCapacity = i;
        // Raylib counts indices as three per triangle; the spare ones are never drawn.
        gpu = new RlMesh(vertexCapacity, (indexCapacity + 2) / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        gpu.VerticesAs<Vector3>().Clear();
        gpu.NormalsAs<Vector3>().Clear();
        gpu.TexCoordsAs<Vector2>().Clear();
        gpu.ColorsAs<byte>().Clear();
        gpu.IndicesAs<ushort>().Clear();
        Raylib.UploadMesh(ref gpu, true);
        uploaded = true;
    }

    private void Release()
    {
        if (!uploaded) return;
        Raylib.UnloadMesh(gpu);
        gpu = default;
        uploaded = false;
    }

    public void Dispose() => Release();
}
