namespace Brickquake.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

/// <summary>
/// One buffer of quads refilled for every camera with everything that faces it (particles, line
/// ribbons): all of them are written first, sent to the graphics card in one go, and then drawn
/// run by run straight from the buffer. A draw through raylib costs about ten times a bare one, and
/// a frame may hold a hundred particle systems: drawing them bare from one upload is what keeps
/// thousands of particles cheap.
/// </summary>
internal sealed unsafe class DynamicQuads : IDisposable
{
    /// <summary>65,536 corners: as far as 16-bit indices reach.</summary>
    public const int MaxQuads = 16384;

    private readonly float[] positions = new float[MaxQuads * 4 * 3];
    private readonly float[] uvs = new float[MaxQuads * 4 * 2];
    private readonly byte[] colors = new byte[MaxQuads * 4 * 4];
    private RlMesh mesh;
    private int quads;

    public DynamicQuads()
    {
        mesh = new RlMesh(MaxQuads * 4, MaxQuads * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var idx = mesh.IndicesAs<ushort>();
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            idx[i] = (ushort)v; idx[i + 1] = (ushort)(v + 1); idx[i + 2] = (ushort)(v + 2);
            idx[i + 3] = (ushort)v; idx[i + 4] = (ushort)(v + 2); idx[i + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref mesh, true);
    }

    /// <summary>Quads written since <see cref="Clear"/>.</summary>
    public int Count => quads;

    public bool IsFull => quads == MaxQuads;

    public void Clear() => quads = 0;

    /// <summary>Adds a quad with corners a, b, c, d in order round it; false when the buffer is full.</summary>
    public bool Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, RlColor ca, RlColor cb, RlColor cc, RlColor cd)
    {
        if (quads == MaxQuads) return false;
        int v = quads * 4;
        Put(v, a, ua, ca);
        Put(v + 1, b, ub, cb);
        Put(v + 2, c, uc, cc);
        Put(v + 3, d, ud, cd);
        quads++;
        return true;
    }

    public bool Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, RlColor colour) =>
        Add(a, b, c, d, new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1), colour, colour, colour, colour);

    private void Put(int v, Vector3 p, Vector2 uv, RlColor c)
    {
        int p3 = v * 3, p2 = v * 2, p4 = v * 4;
        positions[p3] = p.X; positions[p3 + 1] = p.Y; positions[p3 + 2] = p.Z;
        uvs[p2] = uv.X; uvs[p2 + 1] = uv.Y;
        colors[p4] = c.R; colors[p4 + 1] = c.G; colors[p4 + 2] = c.B; colors[p4 + 3] = c.A;
    }

    /// <summary>Sends every quad written since <see cref="Clear"/> to the graphics card.</summary>
    public void Upload()
    {
        if (quads == 0) return;
        int n = quads * 4;
        fixed (float* p = positions) Raylib.UpdateMeshBuffer(mesh, 0, p, n * 3 * sizeof(float), 0);
        fixed (float* t = uvs) Raylib.UpdateMeshBuffer(mesh, 1, t, n * 2 * sizeof(float), 0);
        fixed (byte* c = colors) Raylib.UpdateMeshBuffer(mesh, 3, c, n * 4, 0);
    }

    /// <summary>Draws uploaded quads <paramref name="first"/> .. first + count − 1 with whatever shader and state are set.</summary>
    public void Draw(int first, int count)
    {
        if (count <= 0 || !Rlgl.EnableVertexArray(mesh.VaoId)) return;
        Rlgl.DrawVertexArrayElements(first * 6, count * 6, null);
        Rlgl.DisableVertexArray();
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);
}
