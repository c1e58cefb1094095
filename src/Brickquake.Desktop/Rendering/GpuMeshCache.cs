namespace Brickquake.Desktop.Rendering;

using Raylib_cs;
using EngineMesh = Brickquake.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Rendering;

/// <summary>
/// Engine meshes on the graphics card: each uploaded on first draw and again only when its version
/// changes; a mesh nobody holds any more is released by <see cref="Sweep"/>.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private sealed class Entry
    {
        public required WeakReference<EngineMesh> Source;
        public int Version;
        public RlMesh Gpu;
        public bool Uploaded;
    }

    private readonly Dictionary<int, Entry> entries = new();
    private readonly List<int> dead = new();

    public int Count => entries.Count;

    /// <summary>The uploaded mesh, or false if it cannot be drawn (nothing in it, or broken — logged once per version).</summary>
    public bool TryGet(EngineMesh mesh, out RlMesh gpu)
    {
        if (!entries.TryGetValue(mesh.Id, out var e))
        {
            e = new Entry { Source = new WeakReference<EngineMesh>(mesh), Version = mesh.Version - 1 };
            entries[mesh.Id] = e;
        }
        if (e.Version != mesh.Version)
        {
            Release(e);
            e.Version = mesh.Version;
            e.Uploaded = Upload(mesh, out e.Gpu);
        }
        gpu = e.Gpu;
        return e.Uploaded;
    }

    private static unsafe bool Upload(EngineMesh mesh, out RlMesh gpu)
    {
        gpu = default;
        if (mesh.vertexCount == 0 || mesh.triangleCount == 0) return false;
        if (!mesh.IsValid(out var problem))
        {
            Log.Error($"Mesh '{mesh.name}' cannot be drawn: {problem}.");
            return false;
        }
        // raylib indexes vertices with 16 bits.
        if (mesh.vertexCount > ushort.MaxValue + 1)
        {
            Log.Error($"Mesh '{mesh.name}' has {mesh.vertexCount} vertices; one mesh can draw at most {ushort.MaxValue + 1}. Split it.");
            return false;
        }

        var src = mesh.vertices;
        var normals = mesh.normals ?? mesh.ComputeNormals();
        var uv = mesh.uv;
        var uv2 = mesh.uv2;
        var colors = mesh.colors;
        var tris = mesh.triangles;

        gpu = new RlMesh(src.Length, tris.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        if (uv2 != null) gpu.AllocTexCoords2();
        gpu.AllocColors();
        gpu.AllocIndices();
        var v = gpu.VerticesAs<System.Numerics.Vector3>();
        var n = gpu.NormalsAs<System.Numerics.Vector3>();
        var t = gpu.TexCoordsAs<System.Numerics.Vector2>();
        var c = gpu.ColorsAs<byte>();
        var idx = gpu.IndicesAs<ushort>();
        src.AsSpan().CopyTo(v);
        normals.AsSpan().CopyTo(n);
        if (uv != null) uv.AsSpan().CopyTo(t);
        else t.Clear();
        if (uv2 != null) uv2.AsSpan().CopyTo(gpu.TexCoords2As<System.Numerics.Vector2>());
        // Always send colours: white where the mesh has none, so no stale default leaks in.
        if (colors == null) c.Fill(255);
        else
            for (int i = 0; i < src.Length; i++)
            {
                var k = colors[i];
                c[i * 4] = ToByte(k.r); c[i * 4 + 1] = ToByte(k.g); c[i * 4 + 2] = ToByte(k.b); c[i * 4 + 3] = ToByte(k.a);
            }
        for (int i = 0; i < tris.Length; i++) idx[i] = (ushort)tris[i];
        Raylib.UploadMesh(ref gpu, false);
        return true;
    }

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);

    /// <summary>Frees the uploads of meshes that have been garbage collected.</summary>
    public void Sweep()
    {
        dead.Clear();
        foreach (var (id, e) in entries)
            if (!e.Source.TryGetTarget(out _)) dead.Add(id);
        foreach (var id in dead)
        {
            Release(entries[id]);
            entries.Remove(id);
        }
    }

    private static void Release(Entry e)
    {
        if (!e.Uploaded) return;
        Raylib.UnloadMesh(e.Gpu);
        e.Uploaded = false;
        e.Gpu = default;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
    }
}
